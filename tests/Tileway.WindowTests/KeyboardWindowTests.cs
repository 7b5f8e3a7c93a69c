using System.Globalization;

namespace Tileway.Tests.Window;

/// <summary>The built game in a virtual display, played by a replay of keys only, and a button press the mouse takes back.</summary>
[Collection(TypedKeysAlone.Name)]
public sealed class KeyboardWindowTests : IDisposable
{
    private const string Seasoned = "\"HOW_TO_PLAY\": 1, \"USED_BALL_FREEZE\": 1";

    // Level 1 of pack 0: the first key shows the cursor on the gap at (0, 2); Space and Left pull the tile beside it
    // in; two steps right and Space and Down drop the tile at (2, 2) into the gap below it.
    private const string KeysOnly = """
        0.50 key right
        0.60 key space
        0.70 key left
        0.80 key right
        0.90 key right
        1.00 key space
        1.10 key down
        """;

    // The same two moves by mouse, in world units.
    private const string MouseOnly = """
        0.50 wdown 12.5 -25
        0.55 wmove 9 -25
        0.60 wmove 6 -25
        0.65 wup 6 -25
        0.80 wdown 25 -25
        0.85 wmove 25 -28
        0.90 wmove 25 -31
        0.95 wup 25 -31
        """;

    // The pause button of level 1 on the 540x960 window, and a point well above it on the board's margin.
    private const string PauseButton = "-0.75 -56.5";
    private const string AbovePause = "-0.75 -40";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-keys-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_level_won_by_keys_alone_stores_the_same_result_as_the_same_moves_by_mouse()
    {
        var byKeys = Run("keys", KeysOnly, 8.5);
        var byMouse = Run("mouse", MouseOnly, 8.5);

        Assert.Contains("Solved in 2 moves", byKeys.Text);
        Assert.Equal(2, byKeys.Ints["Pack0PlayerLevelMax"]);
        Assert.Equal(byMouse.Ints["Pack0PlayerLevelMax"], byKeys.Ints["Pack0PlayerLevelMax"]);
        Assert.Equal(byMouse.Strings["PlayerScoresPack0"], byKeys.Strings["PlayerScoresPack0"]);
    }

    [Theory]
    [InlineData("clicked", $"0.50 wdown {PauseButton}\n0.60 wup {PauseButton}\n", true)]
    [InlineData("slid off", $"0.50 wdown {PauseButton}\n0.55 wmove {AbovePause}\n0.60 wup {AbovePause}\n", false)]
    public void The_pause_button_pauses_on_a_click_and_a_press_slid_off_it_before_release_does_nothing(string name, string replay, bool paused)
    {
        var run = Run(name, replay, 1.2);

        Assert.Equal(paused, run.Text.Contains("Paused", StringComparison.Ordinal));
        // Read as scattered words: the board and the button row under the panel leave tesseract no page to read.
        if (!paused) Assert.Contains("Freeze", run.Words);
    }

    [Fact]
    public void Real_keys_typed_into_the_window_reach_the_game_and_are_recorded_by_their_names()
    {
        var prefs = Path.Combine(folder.FullName, "typed.json");
        File.WriteAllText(prefs, $$"""{ "ints": { {{Seasoned}} }, "floats": {}, "strings": {} }""");
        var record = Path.Combine(folder.FullName, "typed.replay");
        var shot = Path.Combine(folder.FullName, "typed.png");

        var run = DesktopProcess.RunInWindowTyping(folder.FullName, ["Next", "q", "KP_Enter", "p"],
            "--window", "540x960", "--level", "0:1", "--exit-after", "8", "--record", record, "--screenshot", shot, "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // A key let go within the frame it went down in is recorded as one press; a longer one as its down and its up.
        var keys = string.Join(", ", File.ReadLines(record).Select(line => string.Join(' ', line.Split(' ')[1..]))
            .Where(e => e.StartsWith("key", StringComparison.Ordinal))).Replace(" down, key ", " ~ ", StringComparison.Ordinal);
        Assert.Matches(@"^key pagedown( ~ pagedown up)?, key other, key enter( ~ enter up)?, key p( ~ p up)?$", keys);
        Assert.Contains("Paused", ScreenWords.Text(shot));
    }

    private (string Text, string Words, Dictionary<string, int> Ints, Dictionary<string, string> Strings) Run(string name, string replay, double seconds)
    {
        var file = name.Replace(' ', '-');
        var prefs = Path.Combine(folder.FullName, file + ".json");
        File.WriteAllText(prefs, $$"""{ "ints": { {{Seasoned}} }, "floats": {}, "strings": {} }""");
        var script = Path.Combine(folder.FullName, file + ".replay");
        File.WriteAllText(script, replay);
        var shot = Path.Combine(folder.FullName, file + ".png");

        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", "540x960", "--level", "0:1", "--fixed-dt",
            "--exit-after", seconds.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--prefs", prefs, "--replay", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return (ScreenWords.Text(shot), ScreenWords.Read(shot), StoredPrefs.Ints(prefs), StoredPrefs.Strings(prefs));
    }
}
