/*
 * Starts the game in a child process with its preference file in a temporary folder, lets it exit
 * by itself after a set time, then judges the screenshot it saved. xUnit builds a new instance for
 * each test, so neither sees the other's files, and Dispose deletes the folder afterwards.
 */
namespace Tileway.Tests.Window;

[CasesInParallel]
public sealed class SplashWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-splash-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void TheSplashIsNotBlankAndShowsTheGamesName()
    {
        var shot = Path.Combine(folder.FullName, "splash.png");
        var run = DesktopProcess.RunInWindow(folder.FullName,
            "--window", "540x960", "--fixed-dt", "--exit-after", "2", "--screenshot", shot, "--prefs", Path.Combine(folder.FullName, "prefs.json"));

        // Checked before the screenshot is loaded, so that a failed run is reported with its own
        // error text.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        Assert.True(DistinctColours(frame) > 500, "the splash looks blank");
        Assert.Contains("Tileway", ScreenWords.Text(shot));
    }

    [Fact]
    public void FiveSecondsAfterLaunchTheMenuIsShownAndThePreferenceFileParses()
    {
        var shot = Path.Combine(folder.FullName, "menu.png");
        var prefs = Path.Combine(folder.FullName, "prefs.json");
        var run = DesktopProcess.RunInWindow(folder.FullName,
            "--window", "540x960", "--prefs", prefs, "--exit-after", "5", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var words = ScreenWords.Text(shot);
        Assert.Contains("Beginner", words);
        Assert.Contains("0/40", words);
        using (System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs))) { }
    }

    private static int DistinctColours(PngImage frame)
    {
        var colours = new HashSet<int>();
        // Packs red, green and blue into one int, so (1, 2, 3) becomes 66051; alpha is left out.
        // The bound skips a trailing partial pixel.
        for (var i = 0; i + 3 < frame.Rgba.Length; i += 4)
            colours.Add(frame.Rgba[i] << 16 | frame.Rgba[i + 1] << 8 | frame.Rgba[i + 2]);
        return colours.Count;
    }
}
