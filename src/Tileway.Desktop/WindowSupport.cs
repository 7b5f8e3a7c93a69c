namespace Tileway.Desktop;

/// <summary>
/// Asks the system, before raylib tries, whether a window with OpenGL can be had: raylib does not stop
/// when its window fails, and the process dies in the graphics calls that follow, so the player would
/// see a crash instead of a reason.
/// </summary>
internal static class WindowSupport
{
    /// <summary>Raises <see cref="WindowUnavailableException"/> naming what is missing.</summary>
    public static void Check()
    {
        var missing = OperatingSystem.IsWindows() ? WglProbe.WhyNoOpenGl()
            : OperatingSystem.IsLinux() ? X11Probe.WhyNoWindow()
            : null;
        if (missing is not null) throw new WindowUnavailableException("Could not open a window: " + missing);
    }
}
