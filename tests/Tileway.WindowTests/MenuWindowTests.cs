/*
 * Checks what the menu draws and what play leaves stored, by running the built game on recorded
 * input and reading its last frame. Record plays the steps headless and returns the time at which
 * they end; RunWindow then gives the game the same replay and stops it at that time. The
 * screenshot is read twice: as words, and as colours at points taken from a second headless scene
 * of the same size. The rehearsal and that second scene work on copies of the preference file, so
 * only the window run, or a test's own setup, changes the file under test.
 */
using System.Globalization;
using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Window;

/// <summary>
/// The menu scene in the real window. Each replay is recorded by playing the same steps on the
/// headless host at the window's size, so it holds whole window pixels over the scene's own objects.
/// </summary>
[CasesInParallel]
public sealed class MenuWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-menu-");

    public void Dispose() => folder.Delete(recursive: true);

    private string InFolder(string name) => Path.Combine(folder.FullName, name);

    [Fact]
    public void TwoLevelsPlayedFromAnEmptyPreferenceFileShowOnTheNextLaunch()
    {
        // Nothing creates this file before the first window run, because the rehearsal writes to a
        // file of its own.
        var prefs = InFolder("prefs.json");
        var firstShot = InFolder("first.png");
        var end = Record("first.txt", null, session =>
        {
            session.WaitForMenu();
            session.ChoosePack(0);
            session.Tap(session.Menu.levelSelectButtons![0]);
            session.WaitForLevel(0, 1);
            // With nothing stored, level 1 opens under the How to Play tip, which is tapped before
            // the level is solved.
            session.Tap(session.Game.popupHowToPlayTip);
            session.Solve(SceneRun.FirstTwoBeginnerLevels[0]);
            session.WaitForLevelCompletedPopup();
            session.Tap(session.Game.levelCompleted.popupLevelCompletedButtonNext);
            session.WaitForLevel(0, 2);
            session.Solve(SceneRun.FirstTwoBeginnerLevels[1]);
            session.WaitForLevelCompletedPopup();
            session.Tap(session.Game.levelCompleted.popupLevelCompletedButtonMainMenu);
            session.Tap(session.WaitForMenu(Scene.LevelSelect).buttonHome);
        });

        RunWindow("540x960", "first.txt", end, firstShot, prefs);

        var stored = File.ReadAllText(prefs);
        // Levels 1 and 2 are won, so the stored level is 3, the next to play.
        Assert.Contains("\"Pack0PlayerLevelMax\": 3", stored);
        Assert.Contains("\"PlayerScoresPack0\": \"lp=0,l=1,m=2,sr=3|lp=0,l=2,m=3,sr=3\"", stored);
        var menuWords = ScreenWords.Read(firstShot);
        Assert.Contains("Beginner", menuWords);
        Assert.Contains("2/40", menuWords);
        Assert.DoesNotContain("0/40", menuWords);

        var secondShot = InFolder("second.png");
        // The rehearsal now starts from a copy of what the first window run stored, so it meets
        // the same progress as the second launch will.
        end = Record("second.txt", prefs, session =>
        {
            session.WaitForMenu();
            session.ChoosePack(0);
        });
        RunWindow("540x960", "second.txt", end, secondShot, prefs);

        // Two levels won with three stars each make 6, out of 40 levels times three.
        Assert.Contains("6/120", ScreenWords.Read(secondShot));
        var frame = PngImage.Load(secondShot);
        var view = new SceneRun(prefsPath: Copy(prefs)).OpenMenu(Scene.LevelSelect);
        // Slot 2 is level 3, which is open but not yet won, so its first star stays dark.
        Assert.Equal(["gold", "gold", "dark"], Enumerable.Range(0, 3).Select(slot => FirstStar(frame, view, slot)));
        // Levels 1 to 3 are open and blue; level 4 is still locked and grey.
        Assert.Equal(["blue", "blue", "blue", "grey"], Enumerable.Range(0, 4).Select(slot => ButtonFace(frame, view, slot)));
    }

    /// <summary>
    /// Each view is checked at two window shapes, 9:16 and 1:2, since points that fit one need not
    /// fit the other.
    /// </summary>
    public static TheoryData<int, int, string> Views => new()
    {
        { 540, 960, "main menu" }, { 540, 960, "beginner page 1" }, { 540, 960, "beginner page 2" }, { 540, 960, "medium" },
        { 720, 1440, "main menu" }, { 720, 1440, "beginner page 1" }, { 720, 1440, "beginner page 2" }, { 720, 1440, "medium" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void EachViewIsReadableAndDrawnWhereTheSceneLaysItOut(int width, int height, string view)
    {
        var prefs = InFolder("prefs.json");
        // Only the beginner views need stored progress. The others start with no preference file,
        // which is why Record is given null when none exists.
        if (view.StartsWith("beginner", StringComparison.Ordinal)) StoreProgressToLevel25(prefs);
        var shot = InFolder("view.png");
        var end = Record("view.txt", File.Exists(prefs) ? prefs : null, session =>
        {
            session.WaitForMenu();
            if (view == "main menu") return;
            session.ChoosePack(view == "medium" ? 1 : 0);
            // Level 25 is next to play and a page holds 20 levels, so the pack opens on its second
            // page and the first is one tap back.
            if (view == "beginner page 1") session.Tap(session.Menu.buttonPagePrevious);
        }, width, height);

        RunWindow($"{width}x{height}", "view.txt", end, shot, prefs);

        var words = ScreenWords.Read(shot);
        var frame = PngImage.Load(shot);
        // This scene is never compared as a picture: it only tells where the objects stand. Its
        // size and pack must match the window's, or Face would sample the wrong pixels.
        var scene = new SceneRun(width: width, height: height, prefsPath: Copy(prefs))
            .OpenMenu(view == "main menu" ? Scene.MainMenu : Scene.LevelSelect, selectedPack: view == "medium" ? 1 : 0);
        // Where the page buttons stand when shown, whichever page the look opened on.
        Helpers.ShowItem(scene.Menu.buttonPageNext);
        Helpers.ShowItem(scene.Menu.buttonPagePrevious);
        switch (view)
        {
            case "main menu":
                foreach (var text in new[] { "Tileway", "Beginner", "Medium", "Hard", "Extreme", "Multi-ball", "0/40", "0/20" })
                    Assert.Contains(text, words);
                break;
            case "beginner page 1":
                Assert.Contains("Beginner", words);
                // The 24 stored wins go through 3, 2 and 1 stars eight times, and 8 times 6 is 48.
                Assert.Contains("48/120", words);
                Assert.All(Enumerable.Range(0, 20), slot => Assert.Equal("blue", ButtonFace(frame, scene, slot)));
                // These slots are levels 1, 2, 3 and 5, won with 3, 2, 1 and 2 stars. A single
                // star is enough to turn the first one gold.
                Assert.Equal(["gold", "gold", "gold", "gold"], new[] { 0, 1, 2, 4 }.Select(slot => FirstStar(frame, scene, slot)));
                Assert.Equal("green", Face(frame, scene, scene.Menu.buttonPageNext.Position - new Vector3(2.6f, 0f, 0f)));
                break;
            case "beginner page 2":
                Assert.Contains("Beginner", words);
                // The page begins at level 21, so slots 0 to 4 are levels 21 to 25, and the rest
                // are locked.
                Assert.All(Enumerable.Range(0, 20), slot => Assert.Equal(slot < 5 ? "blue" : "grey", ButtonFace(frame, scene, slot)));
                Assert.Equal("green", Face(frame, scene, scene.Menu.buttonPagePrevious.Position - new Vector3(2.6f, 0f, 0f)));
                break;
            default:
                Assert.Contains("Medium", words);
                Assert.Contains("0/60", words);
                Assert.All(Enumerable.Range(0, 20), slot => Assert.Equal(slot == 0 ? "blue" : "grey", ButtonFace(frame, scene, slot)));
                // A total of 60 stars means 20 levels, a single page, so the window shows no next
                // button and the background is seen at its place.
                Assert.Equal("dark", Face(frame, scene, scene.Menu.buttonPageNext.Position));
                break;
        }
    }

    /// <summary>Plays <paramref name="steps"/> on the headless host and writes them as a replay; returns when the window should stop.</summary>
    private double Record(string replayName, string? prefs, Action<SceneRun> steps, int width = 540, int height = 960)
    {
        var rehearsal = InFolder("rehearsal.json");
        // A test may record more than once in its folder, so a rehearsal file left by an earlier
        // recording must not pass its progress on.
        if (prefs is null) File.Delete(rehearsal);
        else File.Copy(prefs, rehearsal, overwrite: true);
        // Disposed when this method returns, so the recorder is finished with the file before
        // RunWindow hands it to the game.
        using var recorder = new InputRecorder(InFolder(replayName));
        var session = new SceneRun(width: width, height: height, prefsPath: rehearsal, recorder: recorder).Launch();
        steps(session);
        // The window exits at the time returned here, so this extra time lets the result of the
        // last step reach the final frame.
        session.Run(0.3);
        return session.GameTime;
    }

    private void RunWindow(string size, string replayName, double end, string shot, string prefs)
    {
        // The exit time is written with a decimal point whatever the machine's culture, and with
        // at most three decimals: 12.34567 becomes 12.346.
        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", size, "--fixed-dt", "--replay", InFolder(replayName),
            "--exit-after", end.ToString("0.###", CultureInfo.InvariantCulture), "--screenshot", shot, "--prefs", prefs);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
    }

    /// <summary>A copy of the preference file for a look at the scene in this process, which must not write to the window's.</summary>
    private string Copy(string prefs)
    {
        var copy = InFolder("look.json");
        // With no file to copy, an older copy is removed, so the scene opens with nothing stored.
        if (File.Exists(prefs)) File.Copy(prefs, copy, overwrite: true);
        else File.Delete(copy);
        return copy;
    }

    /// <summary>Levels 1 to 24 of the first pack won with three, two and one stars in turn; 25 is the next to play.</summary>
    private static void StoreProgressToLevel25(string prefs)
    {
        using var log = new DebugLog(toStandardError: false);
        var store = new PreferenceStore(prefs, log);
        store.SetInt("Pack0PlayerLevelMax", 25);
        // The remainder gives levels 1, 2, 3 and 4 the stars 3, 2, 1 and 3. Moves are the level
        // plus 3, so level 1 reads "lp=0,l=1,m=4,sr=3".
        var records = Enumerable.Range(1, 24).Select(level => $"lp=0,l={level},m={level + 3},sr={3 - (level - 1) % 3}");
        store.SetString("PlayerScoresPack0", string.Join('|', records));
        // Waits for the lock as the game does on leaving: a game started beside this test may hold a copy of its handle.
        store.FlushBeforeExit();
    }

    // A level button's face left of its number or padlock.
    private static string ButtonFace(PngImage frame, SceneRun scene, int slot) =>
        Face(frame, scene, scene.LevelButton(slot).Position - new Vector3(3f, 0f, 0f));

    // The middle of the first star of a level's star row.
    private static string FirstStar(PngImage frame, SceneRun scene, int slot) =>
        Face(frame, scene, scene.Menu.starsRating![slot].Position - new Vector3(2.5f, 0f, 0f));

    /// <summary>
    /// Names the colour drawn at a world point by broad channel ranges. A colour outside them comes
    /// back as its numbers, so a failed assertion shows what was really there.
    /// </summary>
    private static string Face(PngImage frame, SceneRun scene, Vector3 world)
    {
        var screen = scene.Engine.MainCamera!.WorldToScreenPoint(world);
        // Screen points count up from the bottom and image rows down from the top, so y is
        // flipped: in a frame 960 high, screen y 0 is row 959.
        var (r, g, b, _) = frame.Pixel((int)screen.X, frame.Height - 1 - (int)screen.Y);
        if (r > 200 && g > 140 && b < 120) return "gold";
        if (b > r + 60 && b > g + 20) return "blue";
        if (g > r + 40 && g > b + 30) return "green";
        if (Math.Abs(r - b) < 40 && Math.Abs(r - g) < 30 && r is > 80 and < 170) return "grey";
        if (r < 70 && g < 70 && b < 80) return "dark";
        return $"({r},{g},{b})";
    }
}
