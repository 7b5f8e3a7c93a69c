using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tileway.Platform;

/// <summary>What a path names; <see cref="Pipe"/> and <see cref="Device"/> (a character device, such as a terminal) are told apart on Linux only.</summary>
public enum FileKind { Missing, Regular, Directory, Link, Pipe, Device, Other }

/// <summary>
/// What a path names, asked without opening it (a FIFO would block the open), and an exclusive
/// lock file opened without following a link planted at its name. .NET tells neither, so on Linux
/// they come from the C library; elsewhere the nearest .NET calls stand in.
/// </summary>
public static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxOwner = 0x8;
    private const uint StatxInode = 0x100;
    private const int StatxSize = 256;
    private const int StatxOwnerOffset = 20;
    private const int StatxModeOffset = 28;
    private const int StatxInodeOffset = 32;
    private const int StatxDeviceOffset = 136;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int PipeType = 0x1000;
    private const int DeviceType = 0x2000;

    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int CloseOnExec = 0x80000;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int WouldBlock = 11;
    private const int TooManyLinks = 40;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    /// <summary>What <paramref name="path"/> names; with <paramref name="followLinks"/> a link counts as what it leads to.</summary>
    public static FileKind Of(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux()) return FallbackKind(path, followLinks);
        var buffer = Statx(path, followLinks, StatxType);
        if (buffer is null) return FileKind.Missing;
        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            LinkType => FileKind.Link,
            PipeType => FileKind.Pipe,
            DeviceType => FileKind.Device,
            _ => FileKind.Other,
        };
    }

    /// <summary>
    /// A name for the file <paramref name="path"/> leads to that two paths share exactly when they lead to the same
    /// file, through links, <c>..</c> and, on Linux, hard links. A missing file is named by its folder's name and its own.
    /// </summary>
    public static string Identity(string path)
    {
        var full = Path.GetFullPath(path);
        if (!OperatingSystem.IsLinux()) return FallbackIdentity(full);
        var buffer = Statx(full, followLinks: true, StatxInode);
        if (buffer is not null)
            return $"{BitConverter.ToUInt32(buffer, StatxDeviceOffset)}:{BitConverter.ToUInt32(buffer, StatxDeviceOffset + 4)}:{BitConverter.ToUInt64(buffer, StatxInodeOffset)}";
        var folder = Path.GetDirectoryName(full);
        return folder is null ? full : Identity(folder) + "/" + Path.GetFileName(full);
    }

    /// <summary>How <see cref="Identity"/> names compare: letter case counts only where the usual file systems say so.</summary>
    public static StringComparer IdentityComparer => OperatingSystem.IsLinux() ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase;

    /// <summary>
    /// Whether this user may replace <paramref name="path"/> by renaming a new file over it: not in a folder marked
    /// sticky (as /tmp is) when both the file and the folder belong to someone else. Asked on Linux only; true elsewhere.
    /// </summary>
    public static bool MayReplace(string path)
    {
        if (!OperatingSystem.IsLinux()) return true;
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null || (File.GetUnixFileMode(folder) & UnixFileMode.StickyBit) == 0) return true;
        var me = geteuid();
        return me == 0 || Owner(full) is not { } owner || owner == me || Owner(folder) == me;
    }

    private static uint? Owner(string path) => Statx(path, followLinks: true, StatxOwner) is { } buffer ? BitConverter.ToUInt32(buffer, StatxOwnerOffset) : null;

    /// <summary>The file's status, null when it is missing.</summary>
    private static byte[]? Statx(string path, bool followLinks, uint mask)
    {
        var buffer = new byte[StatxSize];
        if (statx(AtCurrentFolder, CPath(path), followLinks ? 0 : AtSymlinkNoFollow, mask, buffer) == 0) return buffer;
        var error = Marshal.GetLastPInvokeError();
        if (error is NoSuchFile or NotAFolder) return null;
        throw new IOException($"cannot look at {path} ({Marshal.GetPInvokeErrorMessage(error)})");
    }

    private static string FallbackIdentity(string full)
    {
        try
        {
            full = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
        }
        return Path.TrimEndingDirectorySeparator(full);
    }

    /// <summary>
    /// Takes an advisory lock on <paramref name="path"/>, creating it (mode 0600) if needed, without
    /// waiting; null when another holder has it. The lock goes with the handle, and with its process.
    /// </summary>
    /// <exception cref="IOException">The lock cannot be opened: a link at its name, no permission...</exception>
    public static IDisposable? TryLock(string path)
    {
        if (!OperatingSystem.IsLinux()) return FallbackLock(path);
        var fd = open(CPath(path), ReadWrite | Create | CloseOnExec | NoFollow, Convert.ToUInt32("600", 8));
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var reason = error == TooManyLinks ? "it is a link" : Marshal.GetPInvokeErrorMessage(error);
            throw new IOException($"cannot open the lock {path} ({reason})");
        }
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        if (flock(fd, LockExclusive | LockNoWait) == 0) return handle;
        var lockError = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (lockError == WouldBlock) return null;
        throw new IOException($"cannot lock {path} ({Marshal.GetPInvokeErrorMessage(lockError)})");
    }

    // The flag's value differs between the processor families Linux runs on.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    private static FileKind FallbackKind(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && !followLinks) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static FileStream? FallbackLock(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    private static byte[] CPath(string path) => Encoding.UTF8.GetBytes(path + "\0");

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc")]
    private static extern uint geteuid();
}
