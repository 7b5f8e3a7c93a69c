namespace Tileway.Desktop;

/// <summary>
/// The left button's presses and releases as the system reports them to the window, each one counted. raylib keeps
/// only the button's state between two frames, so a press and its release that both come before the next frame
/// (a touchpad tap, a slow frame, a scripted click) leave no trace there.
/// </summary>
internal interface IClickWatch : IDisposable
{
    /// <summary>How often the left button went down and came up since the last call.</summary>
    (int Presses, int Releases) Take();

    /// <summary>The watch this system offers on the open window, or null where there is none.</summary>
    static IClickWatch? Open() => OperatingSystem.IsWindows() ? Win32ClickWatch.Open() : X11ClickWatch.Open();
}
