using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tileway.Tests.Window;

/// <summary>
/// A private X server for tests that open the window inside the test process. DISPLAY is set
/// twice: in the C environment, which raylib reads and which the managed one does not change on
/// Linux, and in the managed one, which the host checks before it opens a window.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process server;
    private readonly string? previousDisplay;

    public XvfbDisplay()
    {
        var xvfb = Executables.Find("Xvfb") ?? throw new InvalidOperationException(
            "Xvfb is not installed, so the window cannot be tested: apt-get install -y xvfb (./test does this).");
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        server = Process.Start(start)!;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb started but named no display.");
        Name = ":" + number.Trim();
        previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        _ = SetEnv("DISPLAY", Name, 1);
        _ = UnsetEnv("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", Name);
    }

    public string Name { get; }

    public void Dispose()
    {
        if (previousDisplay is null) _ = UnsetEnv("DISPLAY");
        else _ = SetEnv("DISPLAY", previousDisplay, 1);
        Environment.SetEnvironmentVariable("DISPLAY", previousDisplay);
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);
}
