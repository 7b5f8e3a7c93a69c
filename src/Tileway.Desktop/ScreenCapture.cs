using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// Saves what has been drawn so far this frame as a PNG at a full path. Call it before the frame
/// ends: once the buffers are swapped the back buffer holds nothing worth keeping.
/// </summary>
internal static unsafe class ScreenCapture
{
    public static bool SavePng(string path, DebugLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (png is null)
        {
            log.Write($"Could not encode the screenshot for {path}.");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Could not save the screenshot to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
