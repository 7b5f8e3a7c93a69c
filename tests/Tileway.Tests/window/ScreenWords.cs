using System.Diagnostics;

namespace Tileway.Tests.Window;

/// <summary>
/// The words of a screenshot, read by tesseract as scattered text (a grid of buttons confuses its
/// page layout), without spaces, so that "0 / 120" and "0/120" read alike.
/// </summary>
public static class ScreenWords
{
    public static string Read(string shot)
    {
        var tesseract = Executables.Find("tesseract") ?? throw new InvalidOperationException(
            "tesseract is not installed, so the screenshot cannot be read: apt-get install -y tesseract-ocr (./test does this).");
        var start = new ProcessStartInfo(tesseract) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { shot, "-", "--psm", "11" }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text.Replace(" ", "");
    }
}
