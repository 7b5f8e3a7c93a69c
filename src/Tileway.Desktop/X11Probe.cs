using System.Runtime.InteropServices;

namespace Tileway.Desktop;

/// <summary>The X display the window would open on, and its OpenGL, asked for through Xlib as the window's own library does.</summary>
internal static partial class X11Probe
{
    // The names the window's library looks for OpenGL under.
    private static readonly string[] OpenGlLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    /// <summary>Null when a window with OpenGL can be opened; otherwise why not, in a sentence for the player.</summary>
    public static string? WhyNoWindow()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set. Run under xvfb-run, or use --headless.";
        if (!OpenGlLibraries.Any(library => NativeLibrary.TryLoad(library, out _)))
            return "no OpenGL library (libGL.so.1) is installed; the game needs OpenGL 3.3.";
        try
        {
            return DisplayProblem(name);
        }
        catch (DllNotFoundException)
        {
            return $"the X11 library ({Xlib.Library}) is not installed.";
        }
    }

    private static string? DisplayProblem(string name)
    {
        var display = Xlib.XOpenDisplay(0);
        if (display == 0) return $"the display {name} cannot be reached. Check DISPLAY, or use --headless.";
        try
        {
            return Xlib.XQueryExtension(display, "GLX", out _, out _, out _) == 0
                ? $"the display {name} offers no OpenGL (GLX); the game needs OpenGL 3.3."
                : null;
        }
        finally
        {
            _ = Xlib.XCloseDisplay(display);
        }
    }



}
