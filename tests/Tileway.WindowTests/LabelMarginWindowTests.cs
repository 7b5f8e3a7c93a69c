/*
 * Brings up the quit question in the built game with a replay of two keys, then measures on the
 * screenshot how close the white label comes to its button's sides.
 */
namespace Tileway.Tests.Window;

/// <summary>A button's label keeps a margin inside the button's face, as the window draws it.</summary>
[CasesInParallel]
public sealed class LabelMarginWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-labels-");

    public void Dispose() => folder.Delete(recursive: true);

    // The quit question at 540x960: its buttons are 20 units wide, 192 pixels, centred 10.5 units either side of the middle.
    [Theory]
    [InlineData("Keep Playing", 169)]
    [InlineData("Quit", 371)]
    public void The_quit_questions_labels_keep_a_tenth_of_their_button_free_on_either_side(string label, int centreX)
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var shot = Path.Combine(folder.FullName, "quit.png");
        var replay = Path.Combine(folder.FullName, "quit.replay");
        // Space skips the splash and escape asks the question, which leaves 0.6 seconds to draw it
        // before the exit at 1.2.
        File.WriteAllText(replay, "0.3 key space\n0.6 key escape\n");

        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", "540x960", "--fixed-dt", "--replay", replay,
            "--exit-after", "1.2", "--screenshot", shot, "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        const int halfWidth = 96;
        const int centreY = 547;
        // The bounds start crossed, so a scan that finds no white pixel leaves left above right
        // and fails the first assertion below.
        var (left, right) = (int.MaxValue, int.MinValue);
        for (var y = centreY - 14; y <= centreY + 14; y++)
        {
            for (var x = centreX - halfWidth; x <= centreX + halfWidth; x++)
            {
                var (r, g, b, _) = frame.Pixel(x, y);
                if (r < 235 || g < 235 || b < 235) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }

        Assert.True(left <= right, $"no white label on the {label} button");
        // The smaller of the two gaps counts. For Keep Playing the button spans x 73 to 265, so
        // white from 93 to 240 gives gaps of 20 and 25, and a margin of 20.
        var margin = Math.Min(left - (centreX - halfWidth), centreX + halfWidth - right);
        // Integer division makes the limit 19 pixels, a tenth of the 192 pixel width rounded down.
        Assert.True(margin >= halfWidth / 5, $"{label} comes within {margin} px of its button's edge");
    }
}
