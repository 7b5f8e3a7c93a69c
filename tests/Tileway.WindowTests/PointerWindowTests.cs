using System.Globalization;

namespace Tileway.Tests.Window;

/// <summary>
/// The mouse of a real X server moved and clicked by xdotool over the main menu of a 540x960 window,
/// where the first pack button's middle lies at (270, 365) and the second's at (270, 490).
/// </summary>
[CasesInParallel]
public sealed class PointerWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-pointer-");

    public void Dispose() => folder.Delete(recursive: true);

    private string InFolder(string name) => Path.Combine(folder.FullName, name);

    [Fact]
    public void A_hovered_button_looks_as_the_others_once_the_pointer_has_left_the_window()
    {
        var frame = Run("xdotool mousemove --window $w 270 365; sleep 0.6; xdotool mousemove 5 5; sleep 0.6");

        var hovered = frame.Pixel(100, 345);
        var other = frame.Pixel(100, 470);
        Assert.True(Near(hovered, other), $"the button left behind reads {hovered}, its neighbour {other}");
    }

    [Fact]
    public void A_click_whose_press_and_release_come_between_two_frames_presses_the_button()
    {
        var title = Run("xdotool mousemove --window $w 270 365; sleep 0.5; xdotool click 1; sleep 1; xdotool getwindowname $w", output: true);

        Assert.Contains("Beginner", title.Output);
    }

    private static bool Near((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= 12;

    private PngImage Run(string moves) => PngImage.Load(Run(moves, output: false).Shot);

    /// <summary>The game skips its splash with a key, then the mouse does as told; the window's id is $w.</summary>
    private (string Output, string Shot) Run(string moves, bool output)
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(InFolder("prefs.json"));
        var shot = InFolder("shot.png");
        var probe = "w=$(xdotool search --sync --name Tileway | head -1); xdotool windowfocus --sync \"$w\"; sleep 0.5; " +
                    "xdotool key space; sleep 0.8; " + moves;
        var run = DesktopProcess.RunWithProbe(folder.FullName, probe,
            "--window", "540x960", "--exit-after", (output ? 7 : 6).ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--prefs", prefs);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return (run.Output, shot);
    }
}
