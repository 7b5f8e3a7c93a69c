/*
 * Starts the built game once per case with a chosen level, stored state and replay, and checks the
 * popup by the words on the last frame. Screenshot does the whole run: it writes the preference
 * file and replay, starts the game, requires a clean exit and returns the text. The game writes
 * back to that same preference file, so StoredInts, called with the same name after the run, shows
 * what the popup left stored.
 */
using System.Globalization;

namespace Tileway.Tests.Window;

/// <summary>
/// Every popup of the game scene, and the forced freeze tip, brought up in the built game under a virtual display by
/// a level, a stored state and a replay of touches, then read off the screenshot.
/// </summary>
[CasesInParallel]
public sealed class PopupWindowTests : IDisposable
{
    // World points of level 1 of pack 0 on the 540x960 window: the three buttons of the row and two tiles of the board.
    private const string PauseButton = "-0.75 -56.5";
    private const string FreezeButton = "12.75 -56.5";
    private const string FastForwardButton = "38.25 -56.5";

    /// <summary>
    /// Marks the How to Play tip as seen and a freeze as used, so neither of those tips opens over
    /// the popup a case is about.
    /// </summary>
    private const string Seasoned = "\"HOW_TO_PLAY\": 1, \"USED_BALL_FREEZE\": 1";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-popups-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The seconds must outlast what brings the popup up. Game over holds fast forward from 0.5 to
    /// 2.0 and looks at 4; level completed makes its two drags within the first second, then waits
    /// until 8.5 for the ball to finish; the forced freeze tip comes with no input at all, so it
    /// waits 13.2.
    /// </summary>
    public static TheoryData<string, string, string, string, double, string[], string?> Popups => new()
    {
        // popup, level, stored ints, replay, seconds, words on the screenshot, a stored int the run leaves (key=value)
        { "how to play", "0:1", "", "", 1, ["How to Play", "Drag a wooden tile"], "HOW_TO_PLAY=1" },
        { "fast forward", "0:11", Seasoned, "", 1, ["Fast Forward", "or Tab"], "FAST_FORWARD=1" },
        { "ride along", "0:5", Seasoned, "", 1, ["Ride Along", "slide the tile"], null },
        { "ball freeze", "0:4", "\"HOW_TO_PLAY\": 1", "", 1, ["Ball Freeze", "Click the snowflake"], "BALL_FREEZE_TIP=1" },
        { "fixed tiles", "0:1", Seasoned, Drag("37.5 -12.5", "34 -12.5", "31 -12.5"), 1.5, ["Fixed Tiles", "slides", "stays"], "FIXED_TILES_TIP=1" },
        { "paused", "0:1", Seasoned, Tap(PauseButton), 1, ["Paused"], null },
        { "game over", "0:1", Seasoned, $"0.5 wdown {FastForwardButton}\n2.0 wup {FastForwardButton}", 4, ["Ball Lost!"], null },
        {
            "level completed", "0:1", Seasoned, Drag("12.5 -25", "9 -25", "6 -25") + Drag("25 -25", "25 -28", "25 -31", at: 0.8), 8.5,
            ["Level Complete!", "Solved in 2 moves"], "Pack0PlayerLevelMax=2"
        },
        {
            "forced freeze tip", "0:1", "\"HOW_TO_PLAY\": 1, \"BALL_FREEZE_TIP\": 1, \"SC_BallFreezeForceTipLevel\": 1", "", 13.2,
            ["Click the snowflake to freeze"], null
        },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void ThePopupIsDrawnOverTheBoard(string popup, string level, string ints, string replay, double seconds, string[] words, string? stored)
    {
        var text = Screenshot(popup, level, ints, "", replay, seconds);

        foreach (var word in words) Assert.Contains(word, text);
        // A null skips this check, as the pattern needs exactly two parts. "HOW_TO_PLAY=1" gives
        // the key HOW_TO_PLAY and the number 1.
        if (stored?.Split('=') is [var key, var value]) Assert.Equal(int.Parse(value, CultureInfo.InvariantCulture), StoredInts(popup)[key]);
    }

    [Fact]
    public void OutOfFreezesCountsDownToTheStoredRefillDate()
    {
        // The 20 minutes beyond three hours leave time for the game to start and run while the
        // countdown still begins with 03. The quoted separators keep the format fixed.
        var due = (DateTime.UtcNow + new TimeSpan(3, 20, 5)).ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture);
        var text = Screenshot("out of freezes", "0:1", Seasoned + ", \"NumberOfBallFreezes\": 0, \"HasRegisteredForLocalNotification\": 1",
            $"\"GBFREEZEREFILLDS\": \"{due}\"", Tap(FreezeButton), 1.5, "--online");

        Assert.Contains("Out of Freezes", text);
        Assert.Contains("Refill to 5 freezes in 03:", text);
    }

    [Fact]
    public void OfflineTheOutOfFreezesAlertOpensAndNoFreezeIsSpent()
    {
        var text = Screenshot("offline", "0:1", Seasoned + ", \"NumberOfBallFreezes\": 0", "", Tap(FreezeButton), 1.5, "--offline");

        Assert.Contains("Ball Freeze", text);
        // The count was stored as 0 and must still be 0, so the tap has neither taken a freeze nor
        // added one.
        Assert.Equal(0, StoredInts("offline")["NumberOfBallFreezes"]);
    }

    /// <summary>Runs the game and returns what tesseract reads on its last frame.</summary>
    private string Screenshot(string name, string level, string ints, string strings, string replay, double seconds, params string[] extra)
    {
        // StoredInts builds its path with the same replacement, so the two must change together.
        var file = name.Replace(' ', '-');
        var prefs = Path.Combine(folder.FullName, file + ".json");
        // The ints and strings arrive as ready JSON members and are pasted in unchanged, so an
        // empty argument gives an empty object.
        File.WriteAllText(prefs, $$"""{ "ints": { {{ints}} }, "floats": {}, "strings": { {{strings}} } }""");
        var shot = Path.Combine(folder.FullName, file + ".png");
        string[] args = ["--window", "540x960", "--level", level, "--fixed-dt", "--exit-after", seconds.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--prefs", prefs, .. extra];
        // A case without input gets no replay option at all, rather than an empty script.
        if (replay.Length > 0)
        {
            var script = Path.Combine(folder.FullName, file + ".replay");
            File.WriteAllText(script, replay);
            args = [.. args, "--replay", script];
        }

        var run = DesktopProcess.RunInWindow(folder.FullName, args);

        // Checked before the screenshot, so a failed run reports its exit code and errors instead
        // of only a missing picture.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        return ScreenWords.Text(shot);
    }

    private Dictionary<string, int> StoredInts(string name) => StoredPrefs.Ints(Path.Combine(folder.FullName, name.Replace(' ', '-') + ".json"));

    private static string Tap(string at) => $"0.5 wdown {at}\n0.55 wup {at}\n";

    /// <summary>
    /// A drag lasts 0.15 seconds from its start: at the default 0.5 it ends at 0.65, before the
    /// level's second drag begins at 0.8. The invariant culture keeps the decimal points the replay
    /// is written with.
    /// </summary>
    private static string Drag(string from, string via, string to, double at = 0.5) => string.Create(CultureInfo.InvariantCulture,
        $"{at} wdown {from}\n{at + 0.05} wmove {via}\n{at + 0.1} wmove {to}\n{at + 0.15} wup {to}\n");
}
