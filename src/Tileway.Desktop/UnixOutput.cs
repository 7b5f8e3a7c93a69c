using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tileway.Desktop;

/// <summary>
/// Opens a path for writing without waiting, as a plain open would for a pipe that nobody reads yet;
/// nothing is made or emptied. Linux and macOS share the call but not the flags' values. Elsewhere
/// there are no pipes at paths, and <see cref="Supported"/> is false.
/// </summary>
internal static class UnixOutput
{
    private const int WriteOnly = 0x1;
    private const int NoSuchDeviceOrAddress = 6;
    private const int NotSupported = 95;
    private const int NotSupportedOnMac = 102;

    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>The open handle, or null with the reason it cannot be written to now.</summary>
    public static SafeFileHandle? OpenWithoutWaiting(string path, out string? reason)
    {
        var flags = WriteOnly | (OperatingSystem.IsMacOS() ? 0x4 | 0x20000 | 0x1000000 : 0x800 | 0x100 | 0x80000);
        var fd = open(System.Text.Encoding.UTF8.GetBytes(path + "\0"), flags, 0);
        if (fd >= 0)
        {
            reason = null;
            return new SafeFileHandle(fd, ownsHandle: true);
        }
        var error = Marshal.GetLastPInvokeError();
        reason = error switch
        {
            NoSuchDeviceOrAddress => "nobody is reading it, so the game would wait for ever",
            NotSupported or NotSupportedOnMac => "it is a socket, not a file",
            _ => "cannot be written: " + Marshal.GetPInvokeErrorMessage(error),
        };
        return null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags, uint mode);
}
