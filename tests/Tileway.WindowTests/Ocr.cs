using System.Diagnostics;

namespace Tileway.Tests.Window;

/// <summary>The words on a screenshot, read by tesseract as a person would read them.</summary>
public static class Ocr
{
    /// <summary>
    /// The text of <paramref name="png"/>; <paramref name="scattered"/> reads it as scattered words, for screens whose
    /// grid of buttons confuses tesseract's page layout. Tesseract runs on one thread: window tests run side by side.
    /// </summary>
    public static string Read(string png, bool scattered = false)
    {
        var tesseract = Executables.Find("tesseract") ?? throw new InvalidOperationException(
            "tesseract is not installed, so the screenshot cannot be read: apt-get install -y tesseract-ocr (./test does this).");
        var start = new ProcessStartInfo(tesseract) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in scattered ? new[] { png, "-", "--psm", "11" } : [png, "-"]) start.ArgumentList.Add(arg);
        start.Environment["OMP_THREAD_LIMIT"] = "1";
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        return text;
    }
}
