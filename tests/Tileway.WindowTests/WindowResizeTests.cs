using System.Globalization;
using System.Numerics;
using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Window;

/// <summary>
/// The built game resized while it runs: on the main menu, on the level select, in a level with the ball
/// rolling and with a popup open. The replay is rehearsed on the headless host, which records where each
/// press lands in window pixels; the window must draw each view where the rehearsal laid it out, and the
/// presses must hit what the window shows there, or the level is never won.
/// </summary>
[CasesInParallel]
public sealed class WindowResizeTests : IDisposable
{
    private const string Screen = "2600x1500";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-resize-");

    public void Dispose() => folder.Delete(recursive: true);

    private string InFolder(string name) => Path.Combine(folder.FullName, name);

    private sealed record Stop(string Name, int Width, int Height, double Time, (string What, Vector2 Pixel, string Look)[] Probes, string[] Words);

    [Fact]
    public async Task Each_view_follows_the_window_to_its_new_size_and_answers_where_it_is_drawn()
    {
        var prefs = InFolder("prefs.json");
        File.WriteAllText(prefs, """{ "ints": { "HOW_TO_PLAY": 1, "USED_BALL_FREEZE": 1, "FAST_FORWARD": 1 } }""");
        var stops = Rehearse(prefs);

        // Each stop is a run of its own, on its own display and copy of the stored state, so they run side by side
        // as lanes come free, like the cases of other window tests.
        var runs = Task.WhenAll(stops.Select(stop => CaseLanes.Run(() =>
        {
            var stored = InFolder(stop.Name + ".json");
            File.Copy(prefs, stored, overwrite: true);
            return Task.FromResult(DesktopProcess.RunOnScreen(Screen, folder.FullName, "--window", "540x960", "--fixed-dt", "--replay", InFolder("replay.txt"),
                "--exit-after", ExitTime(stop.Time), "--screenshot", InFolder(stop.Name + ".png"), "--prefs", stored));
        })));

        foreach (var (stop, run) in stops.Zip(await runs))
        {
            var shot = InFolder(stop.Name + ".png");
            var stored = InFolder(stop.Name + ".json");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

            var frame = PngImage.Load(shot);
            Assert.Equal((stop.Width, stop.Height), (frame.Width, frame.Height));
            foreach (var (what, pixel, look) in stop.Probes) Assert.Equal($"{what}: {look}", $"{what}: {Look(frame, pixel)}");
            var words = ScreenWords.Read(shot);
            foreach (var word in stop.Words) Assert.Contains(word, words);
            if (stop.Name == "next level") Assert.Equal(2, StoredPrefs.Ints(stored)["Pack0PlayerLevelMax"]);
        }
    }

    // Rounded down, so that the run ends in the frame the stop was noted in, before a press that follows it
    // (a button shows its pressed look while held).
    private static string ExitTime(double seconds) =>
        (Math.Floor(seconds * 10000) / 10000).ToString("0.0000", CultureInfo.InvariantCulture);

    /// <summary>Plays the session on the headless host, writing the replay, and notes at each stop what the window must show.</summary>
    private List<Stop> Rehearse(string prefs)
    {
        var rehearsal = InFolder("rehearsal.json");
        File.Copy(prefs, rehearsal, overwrite: true);
        var stops = new List<Stop>();
        using var recorder = new InputRecorder(InFolder("replay.txt"));
        var game = new SceneRun(prefsPath: rehearsal, recorder: recorder).Launch();
        void Resize(int width, int height)
        {
            game.Resize(width, height);
            game.Run(0.5);
        }
        void Note(string name, (string, Vector3, string)[] probes, params string[] words) =>
            stops.Add(new Stop(name, game.Engine.Screen.Width, game.Engine.Screen.Height, game.GameTime,
                [.. probes.Select(p => (p.Item1, game.WindowPixel(p.Item2), p.Item3))], words));

        var menu = game.WaitForMenu();
        Resize(1366, 768);
        Note("main menu", [("Beginner's button", menu.mainMenuButtonLevelPack0.Position - new Vector3(15f, 0f, 0f), "warm")], "Tileway", "slidethetiles");
        game.ChoosePack(0);
        Resize(800, 800);
        Note("level select", [("level 1", game.LevelButton(0).Position - new Vector3(3f, 0f, 0f), "blue")], "Beginner", "0/120");
        game.Tap(game.LevelButton(0));
        game.WaitForLevel(0, 1);
        game.Slide(1, 2, MoveDirection.WEST);
        Resize(1920, 1080);
        Note("level", [("a slid tile", game.Game.board.GetTileWorldPosFromIndex(0, 2) + new Vector3(3f, 3f, 0f), "warm"),
            ("the gap it left", game.Game.board.GetTileWorldPosFromIndex(1, 2), "dark"), ("the pause button", game.Game.buttonPause.Position, "blue")]);
        game.Slide(2, 2, MoveDirection.SOUTH);
        game.Frames(3);
        Assert.True(game.Balls[0].isRolling, "the ball is not rolling when the window changes size");
        Resize(2560, 1080);
        game.WaitForLevelCompletedPopup();
        game.Run(1.5);
        Note("popup", [("Next Level", NextLevelFace(game), "warm"), ("the popup's panel", PanelEdge(game), "panel")]);
        Resize(1024, 768);
        Note("popup again", [("Next Level", NextLevelFace(game), "warm"), ("the popup's panel", PanelEdge(game), "panel")]);
        game.Tap(game.Game.levelCompleted.popupLevelCompletedButtonNext);
        game.WaitForLevel(0, 2);
        game.Run(0.5);
        Note("next level", [("the pause button", game.Game.buttonPause.Position, "blue")]);
        Assert.Equal(Scene.GamePlay, game.Helpers.SCENE_CURRENT);
        return stops;
    }

    // Left of the label, a third of the way in from the button's edge, at whatever scale the popup has.
    private static Vector3 NextLevelFace(SceneRun game)
    {
        var button = game.Game.levelCompleted.popupLevelCompletedButtonNext;
        return button.Position - new Vector3(9f * button.LossyScale.X, 0f, 0f);
    }

    // Inside the panel's left edge, beside the buttons.
    private static Vector3 PanelEdge(SceneRun game)
    {
        var popup = game.Game.levelCompleted.popupLevelCompleted;
        return popup.Position - new Vector3(20f * popup.LossyScale.X, 5f * popup.LossyScale.Y, 0f);
    }

    private static string Look(PngImage frame, Vector2 pixel)
    {
        var (r, g, b, _) = frame.Pixel((int)pixel.X, (int)pixel.Y);
        // The orange buttons and the light wood of the tiles.
        if (r > 150 && g is > 90 and < 210 && r > b + 60) return "warm";
        if (b > r + 60 && b > g + 20) return "blue";
        if (r < 70 && g < 70 && b < 80) return "dark";
        if (r is > 35 and < 80 && g is > 50 and < 95 && b is > 70 and < 120 && b > r + 20) return "panel";
        return $"({r},{g},{b})";
    }
}
