using System.Globalization;
using System.Runtime.InteropServices;

namespace Tileway.Desktop;

/// <summary>
/// Whether Windows has an OpenGL driver, asked with a hidden window of its own and the oldest kind of
/// context, which every driver gives: without a graphics card's driver only Windows' own OpenGL 1.1
/// answers, and the game needs 3.3.
/// </summary>
internal static unsafe partial class WglProbe
{
    private const uint PfdDoubleBuffer = 0x1, PfdDrawToWindow = 0x4, PfdSupportOpenGl = 0x20;
    private const uint GlVersion = 0x1F02;

    /// <summary>Null when a driver answers; otherwise why not, in a sentence for the player.</summary>
    public static string? WhyNoOpenGl()
    {
        var window = CreateWindowExW(0, "STATIC", "", 0, 0, 0, 1, 1, 0, 0, 0, 0);
        if (window == 0) return "this desktop does not let the game make a window.";
        var dc = GetDC(window);
        try
        {
            return Version(dc) is not { } version ? "this system offers no OpenGL; the game needs OpenGL 3.3."
                : version.Major < 2 ? $"this system offers only OpenGL {version}, with no graphics driver; the game needs OpenGL 3.3. Install your graphics card's driver."
                : null;
        }
        finally
        {
            _ = ReleaseDC(window, dc);
            _ = DestroyWindow(window);
        }
    }

    /// <summary>The version the driver gives an old-style context; null when it gives none.</summary>
    private static Version? Version(nint dc)
    {
        var format = PixelFormat();
        fixed (byte* descriptor = format)
        {
            var index = ChoosePixelFormat(dc, descriptor);
            if (index == 0 || SetPixelFormat(dc, index, descriptor) == 0) return null;
        }
        var context = wglCreateContext(dc);
        if (context == 0) return null;
        try
        {
            if (wglMakeCurrent(dc, context) == 0) return null;
            var text = Marshal.PtrToStringAnsi(glGetString(GlVersion)) ?? "";
            _ = wglMakeCurrent(0, 0);
            var number = text.Split(' ')[0].Split('.');
            return number.Length >= 2 && int.TryParse(number[0], CultureInfo.InvariantCulture, out var major) &&
                int.TryParse(number[1], CultureInfo.InvariantCulture, out var minor) ? new Version(major, minor) : null;
        }
        finally
        {
            _ = wglDeleteContext(context);
        }
    }

    /// <summary>A PIXELFORMATDESCRIPTOR (40 bytes) asking for 32-bit colour, a 24-bit depth buffer and double buffering.</summary>
    private static byte[] PixelFormat()
    {
        var descriptor = new byte[40];
        BitConverter.TryWriteBytes(descriptor.AsSpan(0), (ushort)descriptor.Length);
        BitConverter.TryWriteBytes(descriptor.AsSpan(2), (ushort)1);
        BitConverter.TryWriteBytes(descriptor.AsSpan(4), PfdDrawToWindow | PfdSupportOpenGl | PfdDoubleBuffer);
        descriptor[9] = 32;
        descriptor[23] = 24;
        return descriptor;
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateWindowExW(uint exStyle, string className, string windowName, uint style, int x, int y,
        int width, int height, nint parent, nint menu, nint instance, nint param);

    [LibraryImport("user32.dll")]
    private static partial int DestroyWindow(nint window);

    [LibraryImport("user32.dll")]
    private static partial nint GetDC(nint window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(nint window, nint dc);

    [LibraryImport("gdi32.dll")]
    private static partial int ChoosePixelFormat(nint dc, byte* descriptor);

    [LibraryImport("gdi32.dll")]
    private static partial int SetPixelFormat(nint dc, int format, byte* descriptor);

    [LibraryImport("opengl32.dll")]
    private static partial nint wglCreateContext(nint dc);

    [LibraryImport("opengl32.dll")]
    private static partial int wglMakeCurrent(nint dc, nint context);

    [LibraryImport("opengl32.dll")]
    private static partial int wglDeleteContext(nint context);

    [LibraryImport("opengl32.dll")]
    private static partial nint glGetString(uint name);
}
