using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Tileway.Tests.Platform;

/// <summary>
/// A Linux write lease on a file: while it is held, anyone else opening the file waits, as a save
/// on a slow or busy disk would. The holder is told by a signal that nothing acts on.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class FileLease : IDisposable
{
    private const int SetLease = 1024;
    private const int SetSignal = 10;
    private const int WriteLease = 1;
    private const int NoLease = 2;
    private const int UrgentDataSignal = 23;

    private readonly SafeFileHandle handle;

    public FileLease(string path)
    {
        handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (fcntl(Descriptor, SetSignal, UrgentDataSignal) != 0 || fcntl(Descriptor, SetLease, WriteLease) != 0)
            throw new IOException($"cannot take a lease on {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    private int Descriptor => (int)handle.DangerousGetHandle();

    public void Dispose()
    {
        // Closing the file ends the lease as well.
        _ = fcntl(Descriptor, SetLease, NoLease);
        handle.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command, int argument);
}
