/*
 * Starts the built game in a window of its own and judges it from outside, by its exit code, its
 * screenshot and its preference file. Both tests write into a temporary folder that Dispose
 * deletes. DistinctColours tells a drawn picture from a flat one, and ReadText hands the
 * screenshot to tesseract for its words.
 */
using System.Diagnostics;

namespace Tileway.Tests.Window;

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

        // Checked before the screenshot is opened, so that a failed run reports the game's own
        // errors and not a missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        Assert.True(DistinctColours(frame) > 500, "the splash looks blank");
        Assert.Contains("Tileway", ReadText(shot));
    }

    [Fact]
    public void FiveSecondsAfterLaunchTheMenuIsShownAndThePreferenceFileParses()
    {
        var shot = Path.Combine(folder.FullName, "menu.png");
        var prefs = Path.Combine(folder.FullName, "prefs.json");
        var run = DesktopProcess.RunInWindow(folder.FullName,
            "--window", "540x960", "--prefs", prefs, "--exit-after", "5", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var words = ReadText(shot);
        Assert.Contains("Beginner", words);
        Assert.Contains("0/40", words);
        // Parse throws on malformed JSON, which is the whole check; the document is disposed
        // unread.
        using (System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs))) { }
    }

    private static int DistinctColours(PngImage frame)
    {
        var colours = new HashSet<int>();
        // Steps one RGBA pixel at a time and leaves alpha out. Colour (1, 2, 3) packs to 66051, so
        // different colours never share a key.
        for (var i = 0; i + 3 < frame.Rgba.Length; i += 4)
            colours.Add(frame.Rgba[i] << 16 | frame.Rgba[i + 1] << 8 | frame.Rgba[i + 2]);
        return colours.Count;
    }

    /// <summary>The words on a screenshot, read by tesseract as a person would read them.</summary>
    internal static string ReadText(string png)
    {
        var tesseract = Executables.Find("tesseract") ?? throw new InvalidOperationException(
            "tesseract is not installed, so the screenshot cannot be read: apt-get install -y tesseract-ocr (./test does this).");
        var start = new ProcessStartInfo(tesseract) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(png);
        start.ArgumentList.Add("-");
        using var process = Process.Start(start)!;
        // Read to the end before waiting, or tesseract could block on a full pipe and never exit.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }
}
