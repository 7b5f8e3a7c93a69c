/*
 * Starts the built game as a child process through DesktopProcess and judges it from outside, by
 * its exit code, its error text and the files it leaves. The tests expect 0 from a finished run, 2
 * for a bad argument and 1 when no window can open. Runs that need a window get a virtual display,
 * while bad arguments are tried without one. xUnit makes a new instance for each case, so cases
 * running side by side have separate temporary folders, which Dispose removes.
 */
using Tileway.Desktop;

namespace Tileway.Tests.Window;

/// <summary>The built game run as a user runs it, in a window on a virtual display.</summary>
[CasesInParallel]
public sealed class DesktopRunTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-desktop-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(360, 780)]
    public void A_timed_run_exits_cleanly_and_leaves_a_screenshot_of_the_window(int width, int height)
    {
        // A folder that does not exist yet, away from the working folder: the full path must be honoured.
        var shot = Path.Combine(folder.FullName, "shots", "deeper", "last.png");
        // The game starts in this empty folder, apart from the screenshot and preference paths, so
        // a file written relative to the working folder shows up in the check that it is still
        // empty.
        var elsewhere = Directory.CreateDirectory(Path.Combine(folder.FullName, "cwd")).FullName;

        var run = DesktopProcess.RunInWindow(elsewhere,
            "--window", $"{width}x{height}", "--exit-after", "0.5", "--screenshot", shot, "--prefs", Path.Combine(folder.FullName, "prefs.json"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        Assert.Empty(Directory.GetFiles(elsewhere));
        var frame = PngImage.Load(shot);
        Assert.Equal((width, height), (frame.Width, frame.Height));
        AssertOpaque(frame);
    }

    [Fact]
    public void A_run_over_in_the_frame_that_runs_while_the_window_opens_still_leaves_a_screenshot()
    {
        // The 0.01 s limit is shorter than one step at 60 frames a second, about 0.0167 s, so the
        // time is already up after the first step.
        var shot = Path.Combine(folder.FullName, "first.png");

        var run = DesktopProcess.RunInWindow(folder.FullName,
            "--fixed-dt", "--exit-after", "0.01", "--screenshot", shot, "--prefs", Path.Combine(folder.FullName, "prefs.json"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        AssertOpaque(frame);
        // A frame of one flat colour would pass the opacity check; a variance above zero needs at
        // least two brightnesses.
        Assert.True(frame.BrightnessVariance() > 0, "the splash was never drawn");
    }

    [Fact]
    public void A_replay_with_clicks_drags_escape_and_focus_changes_runs_to_its_end()
    {
        // The last event comes at 0.60 and the run ends at 0.8, so the focus change still has
        // frames to act in. The wdown and wup lines take world coordinates, as
        // HeadlessReplay.Pointer writes them.
        var replay = Path.Combine(folder.FullName, "clicks.txt");
        File.WriteAllText(replay, """
            # a tap, a drag, the back key and a trip away from the window
            0.10 down 270 480
            0.15 up 270 480
            0.20 down 100 200
            0.25 move 150 220
            0.30 up 200 240
            0.35 wdown 0 0
            0.40 wup 0 0
            0.45 key escape
            0.50 focus lost
            0.60 focus gained
            """);
        var shot = Path.Combine(folder.FullName, "replay.png");

        var run = DesktopProcess.RunInWindow(folder.FullName,
            "--replay", replay, "--fixed-dt", "--exit-after", "0.8", "--screenshot", shot, "--prefs", Path.Combine(folder.FullName, "prefs.json"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        AssertOpaque(PngImage.Load(shot));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--window", "20x20")]
    [InlineData("--exit-after")]
    [InlineData("--replay", "no-such-replay.txt")]
    public void A_bad_argument_exits_2_with_one_line_and_the_usage(params string[] args)
    {
        var run = DesktopProcess.RunWithoutDisplay(folder.FullName, args);

        Assert.Equal(2, run.ExitCode);
        // The final newline is trimmed first, since Split would otherwise add an empty last entry
        // and the joined rest would no longer equal the usage text.
        var lines = run.Errors.TrimEnd('\n').Split('\n');
        Assert.StartsWith("tileway: ", lines[0]);
        Assert.Equal(LaunchOptions.Usage, string.Join('\n', lines[1..]));
        Assert.Empty(Directory.GetFiles(folder.FullName, "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("no display", "DISPLAY is not set")]
    [InlineData("a display that is not there", "the display :4711 cannot be reached")]
    [InlineData("a display without OpenGL", "offers no OpenGL (GLX)")]
    public void Where_no_window_can_open_the_game_says_why_and_fails_without_crashing(string where, string reason)
    {
        var shot = Path.Combine(folder.FullName, "shot.png");
        string[] args = ["--exit-after", "0.2", "--screenshot", shot, "--prefs", Path.Combine(folder.FullName, "prefs.json")];

        // Three different routes to the same failure: DISPLAY removed, DISPLAY naming a server
        // that is not running, and a running server started with its GLX extension turned off.
        var run = where switch
        {
            "no display" => DesktopProcess.RunWithoutDisplay(folder.FullName, args),
            "a display that is not there" => DesktopProcess.RunWithEnvironment(folder.FullName, new Dictionary<string, string?> { ["DISPLAY"] = ":4711" }, args),
            _ => DesktopProcess.RunOnOwnServer(["-extension", "GLX"], folder.FullName, args),
        };

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        // Other lines may come before the game's own message on the error stream, so only the last
        // line that is not empty is judged.
        var said = run.Errors.Split('\n').Last(l => l.Length > 0);
        Assert.StartsWith("tileway: Could not open a window: ", said);
        Assert.Contains(reason, said);
        Assert.False(File.Exists(shot));
    }

    /// <summary>
    /// A frame read back from the window is opaque everywhere. What it shows is checked by the
    /// scene tests, which draw known scenes through the same host.
    /// </summary>
    private static void AssertOpaque(PngImage frame)
    {
        // Pixels are four bytes each with alpha last, so the loop reads bytes 3, 7, 11 and so on.
        for (var i = 3; i < frame.Rgba.Length; i += 4) Assert.Equal(255, frame.Rgba[i]);
    }
}
