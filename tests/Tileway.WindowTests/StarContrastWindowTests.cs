using Tileway.Tests.Scenes;

namespace Tileway.Tests.Window;

/// <summary>The empty star slots under a level button, as the window draws them on the level select.</summary>
[CasesInParallel]
public sealed class StarContrastWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-stars-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 600)]
    public void An_empty_stars_outline_stands_out_from_the_background_by_at_least_three_to_one(int width, int height)
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var shot = Path.Combine(folder.FullName, "stars.png");
        var replay = Path.Combine(folder.FullName, "stars.replay");
        // The splash skipped, then Enter opens the first pack with nothing focused.
        File.WriteAllText(replay, "0.3 key space\n0.6 key enter\n");

        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", $"{width}x{height}", "--fixed-dt", "--replay", replay,
            "--exit-after", "1.5", "--screenshot", shot, "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        var menu = new SceneRun(TipsSeen.All, width, height).OpenMenu();
        menu.ChoosePack(0);
        // Level 2 is locked on a fresh pack: its row shows three empty slots.
        var row = menu.Menu.starsRating![1];
        var centre = menu.WindowPixel(row.Position);
        var corner = menu.WindowPixel(row.Position + new System.Numerics.Vector3(3.75f, 1.25f, 0f));
        // Beside the row, in the gap between two columns.
        var background = Luminance(frame.Pixel(2 * (int)centre.X - (int)corner.X - 6, (int)centre.Y));
        // The outline as a whole, not its brightest pixel: the median of the pixels lighter than the background.
        var outline = new List<double>();
        for (var y = (int)corner.Y; y <= 2 * (int)centre.Y - (int)corner.Y; y++)
        {
            for (var x = 2 * (int)centre.X - (int)corner.X; x <= (int)corner.X; x++)
            {
                var luminance = Luminance(frame.Pixel(x, y));
                if (luminance > background * 1.2 + 0.002) outline.Add(luminance);
            }
        }
        outline.Sort();
        var contrast = (outline[outline.Count / 2] + 0.05) / (background + 0.05);
        Assert.True(contrast >= 3.0, $"at {width}x{height} the empty stars' outlines stand out by {contrast:0.00}:1");
    }

    /// <summary>Relative luminance of an sRGB colour, as contrast ratios are reckoned.</summary>
    private static double Luminance((byte R, byte G, byte B, byte A) pixel)
    {
        static double Linear(byte channel)
        {
            var c = channel / 255.0;
            return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(pixel.R) + 0.7152 * Linear(pixel.G) + 0.0722 * Linear(pixel.B);
    }
}
