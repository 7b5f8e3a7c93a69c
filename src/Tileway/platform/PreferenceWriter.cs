using System.Diagnostics;
using System.Globalization;

namespace Tileway.Platform;

/// <summary>
/// The preference file's side of the store: loading it, and each save, which may run off the frame
/// loop. A save takes the lock file, reads the file again, lays this copy's changes over what it
/// finds (where both copies changed a key, <see cref="Merge"/> decides), writes a temporary file of
/// its own beside it, syncs it to disk and renames it over the old one, so a crash at any moment
/// leaves the old or the new file. Through a link, the file the link leads to is the one rewritten.
/// One save at a time: the store never starts one while another runs.
/// </summary>
internal sealed class PreferenceWriter
{
    /// <summary>Far above anything the game writes (a few kilobytes); a larger file counts as damaged as a whole.</summary>
    public const long MaxFileBytes = 8L << 20;

    /// <summary>A temporary older than this cannot be one that a running copy is still writing.</summary>
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    private readonly string path;

    // The keys changed since the last save that reached the file, kept across failed saves.
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private List<string> lines = [];
    private PreferenceData written = new();
    private bool startAfresh;
    private byte[]? keptAside;
    private bool clearedLeftovers;

    public PreferenceWriter(string path)
    {
        this.path = path;
    }

    public IPreferenceMerge? Merge { get; set; }

    /// <summary>
    /// What the file holds, for the store to start from, and the lines for the log; with a reason to
    /// leave the file alone (not a regular file, unreadable, damaged and not movable) when it is not ours to write.
    /// </summary>
    public (PreferenceData Data, (string Why, string Shown)? LeaveAlone, IReadOnlyList<string> Lines) Load()
    {
        lines = [];
        (string, string)? leaveAlone = null;
        try
        {
            var target = Target(path);
            switch (FileKinds.Of(target, followLinks: false))
            {
                case FileKind.Missing: break;
                case FileKind.Regular: leaveAlone = LoadFile(target); break;
                default: leaveAlone = ($"{path} is not a regular file", "the preference file is not a regular file"); break;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            leaveAlone = ($"cannot read {path} ({e.Message})", "the preference file cannot be read");
        }
        return (written.Clone(), leaveAlone, lines);
    }

    /// <summary>Takes these changes in and tries to save them all, with those of earlier saves that failed.</summary>
    public SaveOutcome Save(PreferenceChanges changes, TimeSpan lockWait)
    {
        lines = [];
        TakeIn(changes);
        try
        {
            // Another copy saving at the same moment is normal; only a lock held for long is worth a line.
            if (!SaveUnderLock(lockWait)) return new SaveOutcome(SaveResult.LockHeld, null, $"another copy of the game holds the lock of {path}", lines);
            return new SaveOutcome(SaveResult.Saved, written.Clone(), null, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveOutcome(SaveResult.Failed, null, $"cannot save to {path} ({e.Message})", lines);
        }
    }

    private void TakeIn(PreferenceChanges changes)
    {
        if (changes.StartAfresh)
        {
            startAfresh = true;
            written = new PreferenceData();
            changed.Clear();
        }
        foreach (var key in changes.Keys)
        {
            written.TakeEntry(changes.Values, key);
            changed.Add(key);
        }
    }

    private (string, string)? LoadFile(string target)
    {
        try
        {
            var bytes = ReadBounded(target);
            written = PreferenceFile.Read(bytes, out var dropped);
            if (dropped.Count > 0) KeepCopyAside(target, bytes, dropped);
            return null;
        }
        catch (FormatException e)
        {
            return SetAsideOnLoad(target, e.Message);
        }
    }

    private (string, string)? SetAsideOnLoad(string target, string damage)
    {
        try
        {
            var aside = SetAside(target, "corrupt");
            lines.Add($"Preferences: {target} is damaged ({damage}); kept it as {aside} and started with empty settings.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ($"{target} is damaged ({damage}) and cannot be set aside ({e.Message})", "the preference file is damaged");
        }
    }

    /// <returns>false when another copy holds the lock.</returns>
    private bool SaveUnderLock(TimeSpan lockWait)
    {
        var target = Target(path);
        if (FileKinds.Of(target, followLinks: false) is not (FileKind.Missing or FileKind.Regular))
            throw new IOException("it is not a regular file");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
        using var fileLock = AcquireLock(target + ".lock", lockWait);
        if (fileLock is null) return false;
        if (startAfresh) KeepAsideForAFreshStart(target);
        var merged = MergeWithFile(target);
        if (!clearedLeftovers) RemoveLeftoverTemporaries(target);
        clearedLeftovers = true;
        WriteReplacing(target, PreferenceFile.Write(merged));
        written = merged;
        changed.Clear();
        return true;
    }

    private void KeepAsideForAFreshStart(string target)
    {
        if (FileKinds.Of(target, followLinks: false) == FileKind.Regular)
            lines.Add($"Preferences: started afresh; the file as it was is kept as {SetAside(target, "reset")}.");
        startAfresh = false;
    }

    /// <summary>The file as it is now, with this copy's own changes laid over it.</summary>
    private PreferenceData MergeWithFile(string target)
    {
        if (FileKinds.Of(target, followLinks: false) == FileKind.Missing) return written;
        PreferenceData onDisk;
        try
        {
            var bytes = ReadBounded(target);
            onDisk = PreferenceFile.Read(bytes, out var dropped);
            if (dropped.Count > 0) KeepCopyAside(target, bytes, dropped);
        }
        catch (FormatException e)
        {
            var aside = SetAside(target, "corrupt");
            lines.Add($"Preferences: {target} was damaged ({e.Message}); kept it as {aside} and wrote this game's settings in its place.");
            return written;
        }
        foreach (var key in changed) TakeChange(onDisk, key);
        return onDisk;
    }

    private void TakeChange(PreferenceData onDisk, string key)
    {
        if (Merge is { } merge)
        {
            if (onDisk.Ints.TryGetValue(key, out var diskInt) && written.Ints.TryGetValue(key, out var myInt)
                && merge.TryMergeInt(key, diskInt, myInt, out var mergedInt))
            {
                onDisk.Ints[key] = mergedInt;
                return;
            }
            if (onDisk.Strings.TryGetValue(key, out var diskText) && written.Strings.TryGetValue(key, out var myText)
                && merge.TryMergeString(key, diskText, myText, out var mergedText))
            {
                onDisk.Strings[key] = mergedText;
                return;
            }
        }
        onDisk.TakeEntry(written, key);
    }

    /// <summary>A file with a few bad entries stays in place; a copy of it as it was is kept, once for each content.</summary>
    private void KeepCopyAside(string target, byte[] bytes, IReadOnlyList<string> dropped)
    {
        if (keptAside is not null && bytes.AsSpan().SequenceEqual(keptAside)) return;
        keptAside = bytes;
        var shown = string.Join(", ", dropped);
        try
        {
            var aside = CopyAside(target, bytes);
            lines.Add($"Preferences: dropped {shown} from {target} and kept the rest; the file as it was is kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines.Add($"Preferences: dropped {shown} from {target} and kept the rest; no copy of it could be kept ({e.Message}).");
        }
    }

    /// <summary>The file a path names, through any links, so that a save replaces the file and not the link.</summary>
    private static string Target(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (FileKinds.Of(full, followLinks: false) != FileKind.Link) return full;
        return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
    }

    /// <exception cref="FormatException">The file is too large to be a preference file.</exception>
    private static byte[] ReadBounded(string target)
    {
        using var stream = new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > MaxFileBytes) throw new FormatException($"{stream.Length} bytes, more than the {MaxFileBytes} a preference file may hold");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <returns>The name the file now has.</returns>
    private static string SetAside(string target, string why)
    {
        var aside = AsideName(target, why);
        File.Move(target, aside);
        return System.IO.Path.GetFileName(aside);
    }

    private static string CopyAside(string target, byte[] bytes)
    {
        var aside = AsideName(target, "corrupt");
        using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None)) stream.Write(bytes);
        return System.IO.Path.GetFileName(aside);
    }

    private static string AsideName(string target, string why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{target}.{why}-{stamp}";
        for (var n = 2; FileKinds.Of(aside, followLinks: false) != FileKind.Missing; n++) aside = $"{target}.{why}-{stamp}-{n}";
        return aside;
    }

    /// <summary>
    /// Writes a temporary file of an unpredictable name, created exclusively (so a link planted
    /// beside the file is never followed), with the file's own permissions, then renames it over the file.
    /// </summary>
    /// <exception cref="IOException">The write failed; the message names the file, never the temporary, so that a repeated failure reads the same.</exception>
    private static void WriteReplacing(string target, byte[] bytes)
    {
        var mode = !OperatingSystem.IsWindows() && File.Exists(target) ? File.GetUnixFileMode(target) : (UnixFileMode?)null;
        string? temporary = null;
        try
        {
            (temporary, var stream) = CreateTemporary(target);
            using (stream)
            {
                if (mode is { } keep && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, keep);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temporary is not null) TryDelete(temporary);
            var why = temporary is null ? e.Message : e.Message.Replace(temporary, "its new copy", StringComparison.Ordinal);
            throw new IOException(why, e);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // A version 4 GUID: random bits from the system's secure source, without loading a crypto library.
    private static (string, FileStream) CreateTemporary(string target)
    {
        for (var attempt = 1; ; attempt++)
        {
            var name = $"{target}.{Guid.NewGuid().ToString("N")}.tmp";
            try
            {
                return (name, new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (attempt < 5 && FileKinds.Of(name, followLinks: false) != FileKind.Missing)
            {
            }
        }
    }

    // Called under the lock, once a process: a temporary of our own pattern, older than any save takes,
    // was left by a copy that died mid-save. Anything else in the folder is someone else's.
    private static void RemoveLeftoverTemporaries(string target)
    {
        var folder = System.IO.Path.GetDirectoryName(target)!;
        var prefix = System.IO.Path.GetFileName(target) + ".";
        var before = DateTime.UtcNow - LeftoverAge;
        foreach (var leftover in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            if (IsOurTemporary(System.IO.Path.GetFileName(leftover), prefix) && FileKinds.Of(leftover, followLinks: false) == FileKind.Regular
                && File.GetLastWriteTimeUtc(leftover) < before)
                TryDelete(leftover);
        }
    }

    private static bool IsOurTemporary(string name, string prefix) =>
        name.Length == prefix.Length + 32 + ".tmp".Length && name.StartsWith(prefix, StringComparison.Ordinal)
        && name.EndsWith(".tmp", StringComparison.Ordinal) && !name.AsSpan(prefix.Length, 32).ContainsAnyExcept(HexDigits);

    private static IDisposable? AcquireLock(string lockPath, TimeSpan wait)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var held = FileKinds.TryLock(lockPath);
            if (held is not null || waited.Elapsed >= wait) return held;
            Thread.Sleep(10);
        }
    }
}
