using System.Runtime.InteropServices;

namespace Tileway.Desktop;

/// <summary>
/// Tells the player why the game cannot start: on standard error, and on Windows, where the game is a
/// windowed program that no console shows, in a message box as well, unless a script is reading
/// standard error (a file or a pipe), which a box would only hold up.
/// </summary>
internal static partial class FailureMessage
{
    private const int StdErrorHandle = -12;
    private const uint FileTypeDisk = 1, FileTypePipe = 3;
    private const uint MbIconError = 0x10;

    public static void Show(string message)
    {
        Console.Error.WriteLine($"tileway: {message}");
        if (OperatingSystem.IsWindows() && !ErrorsAreRead()) _ = MessageBoxW(0, message, "Tileway", MbIconError);
    }

    private static bool ErrorsAreRead() => GetFileType(GetStdHandle(StdErrorHandle)) is FileTypeDisk or FileTypePipe;

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint file);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
