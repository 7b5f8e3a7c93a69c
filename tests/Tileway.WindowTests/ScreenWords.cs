using System.Diagnostics;

namespace Tileway.Tests.Window;

/// <summary>The words of a screenshot, read by tesseract; on one thread each, as window tests run side by side.</summary>
public static class ScreenWords
{
    /// <summary>
    /// Read as scattered text (a grid of buttons confuses tesseract's page layout), without spaces, so that
    /// "0 / 120" and "0/120" read alike.
    /// </summary>
    public static string Read(string shot) => Tesseract(shot, "--psm", "11").Replace(" ", "");

    /// <summary>Read as a person reads the page, line by line.</summary>
    public static string Text(string shot) => Tesseract(shot);

    private static string Tesseract(string shot, params string[] options)
    {
        var tesseract = Executables.Find("tesseract") ?? throw new InvalidOperationException(
            "tesseract is not installed, so the screenshot cannot be read: apt-get install -y tesseract-ocr (./test does this).");
        var start = new ProcessStartInfo(tesseract) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { shot, "-" }.Concat(options)) start.ArgumentList.Add(arg);
        start.Environment["OMP_THREAD_LIMIT"] = "1";
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        return text;
    }
}
