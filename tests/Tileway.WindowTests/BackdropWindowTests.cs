using Tileway.Tests.Scenes;

namespace Tileway.Tests.Window;

/// <summary>A popup's dark backdrop over the main menu in windows wider than the game's column, as the window draws it.</summary>
[CasesInParallel]
public sealed class BackdropWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-backdrop-");

    public void Dispose() => folder.Delete(recursive: true);

    // The quit question opens with the back key, the Settings screen with a click on its button.
    [Theory]
    [InlineData("quit", 1366, 768)]
    [InlineData("quit", 700, 900)]
    [InlineData("settings", 1366, 768)]
    [InlineData("settings", 700, 900)]
    public void A_popups_backdrop_darkens_the_bands_beside_the_column_as_it_darkens_the_column(string popup, int width, int height)
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var shot = Path.Combine(folder.FullName, "popup.png");
        var replay = Path.Combine(folder.FullName, "popup.replay");
        var (settings, background) = MainMenu(width, height);
        File.WriteAllText(replay, "0.3 key space\n" + (popup == "quit" ? "0.6 key escape\n"
            : HeadlessReplay.Pointer(0.6, "down", settings) + HeadlessReplay.Pointer(0.65, "up", settings)));

        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", $"{width}x{height}", "--fixed-dt", "--replay", replay,
            "--exit-after", "1.2", "--screenshot", shot, "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        // Along the top and bottom edges, where nothing but the background lies, from one side of the window to the other.
        foreach (var y in new[] { 6, height - 4 })
        {
            var band = frame.Pixel(0, y);
            Assert.True(band.R < background.R * 255 * 0.6 && band.G < background.G * 255 * 0.6 && band.B < background.B * 255 * 0.6,
                $"{popup} at {width}x{height}: the band beside the column reads {band}, not darkened");
            for (var x = 0; x < width; x++)
            {
                var pixel = frame.Pixel(x, y);
                Assert.True(Math.Abs(pixel.R - band.R) + Math.Abs(pixel.G - band.G) + Math.Abs(pixel.B - band.B) <= 6,
                    $"{popup} at {width}x{height}: the backdrop changes from {band} at the window's edge to {pixel} at ({x}, {y})");
            }
        }
    }

    /// <summary>Where the main menu's Settings button lies and the colour behind the menu, from the game's own scene.</summary>
    private static (System.Numerics.Vector3 Settings, Tileway.Platform.Color Background) MainMenu(int width, int height)
    {
        var menu = new SceneRun(TipsSeen.All, width, height).OpenMenu();
        return (menu.Menu.mainMenuButtonSettings.Position, menu.Engine.MainCamera!.Background);
    }
}
