using System.Runtime.InteropServices;

namespace Tileway.Desktop;

/// <summary>
/// Linux's sound library prints its complaints straight to standard error, a dozen lines on a machine without a
/// sound card, while the sound device is looked for; the game says in one line of its own that it plays silently.
/// Elsewhere, or where the library is not there, this does nothing.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The library's handler also takes printf's variable arguments, which a handler that reads none may leave alone.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
