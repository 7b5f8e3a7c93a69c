using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tileway.Desktop;

/// <summary>
/// The left button's presses and releases on Windows, counted in the window's own procedure, which the
/// watch puts in front of the one the window had and hands every message on to.
/// </summary>
internal sealed partial class Win32ClickWatch : IClickWatch
{
    private const int WindowProcedureSlot = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;

    private readonly IntPtr window;
    private readonly IntPtr previous;
    // Windows calls the procedure through a pointer to this delegate, so it is held as long as the window has it.
    private readonly WindowProcedure procedure;
    private int presses;
    private int releases;

    private Win32ClickWatch(IntPtr window)
    {
        this.window = window;
        procedure = Procedure;
        previous = SetWindowLongPtrW(window, WindowProcedureSlot, Marshal.GetFunctionPointerForDelegate(procedure));
    }

    private delegate IntPtr WindowProcedure(IntPtr window, uint message, IntPtr wParam, IntPtr lParam);

    /// <summary>A watch on the game's window, or null where the window has no handle to be had.</summary>
    public static unsafe Win32ClickWatch? Open()
    {
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return null;
        var watch = new Win32ClickWatch(window);
        return watch.previous == IntPtr.Zero ? null : watch;
    }

    public (int Presses, int Releases) Take()
    {
        var taken = (presses, releases);
        presses = releases = 0;
        return taken;
    }

    public void Dispose() => _ = SetWindowLongPtrW(window, WindowProcedureSlot, previous);

    // Messages come to the procedure while raylib polls the window's events, on the thread that also takes the counts.
    private IntPtr Procedure(IntPtr hwnd, uint message, IntPtr wParam, IntPtr lParam)
    {
        if (message == LeftButtonDown) presses++;
        if (message == LeftButtonUp) releases++;
        return CallWindowProcW(previous, hwnd, message, wParam, lParam);
    }

    [LibraryImport("user32.dll")]
    private static partial IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32.dll")]
    private static partial IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}
