using Tileway.Tests.Scenes;

namespace Tileway.Tests.Window;

/// <summary>A popup's dark backdrop over the main menu in windows wider than the game's column, as the window draws it.</summary>
[CasesInParallel]
public sealed class BackdropWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-backdrop-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(700, 900)]
    public void The_quit_questions_backdrop_darkens_the_bands_beside_the_column_as_it_darkens_the_column(int width, int height)
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var shot = Path.Combine(folder.FullName, "quit.png");
        var replay = Path.Combine(folder.FullName, "quit.replay");
        File.WriteAllText(replay, "0.3 key space\n0.6 key escape\n");

        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", $"{width}x{height}", "--fixed-dt", "--replay", replay,
            "--exit-after", "1.2", "--screenshot", shot, "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        using var turn = InProcessGame.Hold();
        var background = new SceneRun(TipsSeen.All, width, height).OpenMenu().Engine.MainCamera!.Background;
        // Along the top and bottom edges, where nothing but the background lies, from one side of the window to the other.
        foreach (var y in new[] { 6, height - 4 })
        {
            var band = frame.Pixel(0, y);
            Assert.True(band.R < background.R * 255 * 0.6 && band.G < background.G * 255 * 0.6 && band.B < background.B * 255 * 0.6,
                $"at {width}x{height} the band beside the column reads {band}, not darkened");
            for (var x = 0; x < width; x++)
            {
                var pixel = frame.Pixel(x, y);
                Assert.True(Math.Abs(pixel.R - band.R) + Math.Abs(pixel.G - band.G) + Math.Abs(pixel.B - band.B) <= 6,
                    $"at {width}x{height} the backdrop changes from {band} at the window's edge to {pixel} at ({x}, {y})");
            }
        }
    }
}
