using System.Diagnostics;
using System.Globalization;

namespace Tileway.Platform;

/// <summary>
/// Typed ints, floats and strings by key, kept in memory; Flush writes them to the preference
/// file. Without a path the store lives in memory only.
/// </summary>
/// <remarks>
/// Flush never writes the file in place: it writes a temporary file of its own beside it, syncs
/// it to disk and renames it over the old one, so a crash at any moment leaves the old or the new
/// file. Through a link, the file the link leads to is the one rewritten, and the link stays.
/// Another copy of the game may share the file. Each flush therefore takes a lock file, reads
/// the file again and lays only the keys this store changed over what it finds; where both copies
/// changed a key, <see cref="Merge"/> decides (the better record, the higher level). A lock held
/// by another copy never holds up a frame: the flush waits for a later frame instead, and the
/// player sees <see cref="SaveNotice"/> while progress stays unsaved.
/// </remarks>
public sealed class PreferenceStore
{
    private const float RetrySeconds = 0.5f;
    private const float NoticeAfterSeconds = 1f;
    private const long MaxFileBytes = 512L << 20;
    private static readonly TimeSpan ExitLockWait = TimeSpan.FromSeconds(3);

    private readonly DebugLog log;
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedProblems = new(StringComparer.Ordinal);
    private PreferenceData data = new();
    private byte[]? keptAside;
    private bool leftAlone;
    private bool unsaved;
    private bool clearedLeftovers;
    private bool replaceFile;
    private float unsavedSeconds;
    private float retryIn;
    private string? problem;
    private string? notice;
    private string? unloggedProblem;

    public PreferenceStore(string? path, DebugLog log)
    {
        Path = path;
        this.log = log;
        if (path is not null) Load(path);
    }

    public string? Path { get; }
    public int FlushCount { get; private set; }

    /// <summary>The game's rules for keys that two copies changed; without them the later flush wins.</summary>
    public IPreferenceMerge? Merge { get; set; }

    /// <summary>What the window tells the player while a flush is overdue; null while everything is saved.</summary>
    public string? SaveNotice => unsaved && (leftAlone || unsavedSeconds >= NoticeAfterSeconds) ? notice : null;

    public int GetInt(string key, int defaultValue = 0) => data.Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => data.Floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => data.Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        DeleteKey(key);
        data.Ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        DeleteKey(key);
        data.Floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        DeleteKey(key);
        data.Strings[key] = value;
    }

    public bool HasKey(string key) => data.Has(key);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        data.Remove(key);
        changedKeys.Add(key);
    }

    /// <summary>
    /// Forgets every key but those <paramref name="keep"/> names, and has the next save replace the file
    /// instead of merging with it, once the file as it was is copied aside under a dated name; then flushes.
    /// </summary>
    public void ResetKeeping(Predicate<string> keep)
    {
        var kept = new PreferenceData();
        foreach (var key in data.Keys())
        {
            if (keep(key)) kept.TakeEntry(data, key);
        }
        data = kept;
        changedKeys.Clear();
        replaceFile = true;
        Flush();
    }

    /// <summary>Writes the file now if its lock is free at once; otherwise a later <see cref="Update"/> does.</summary>
    public void Flush()
    {
        FlushCount++;
        if (Path is null) return;
        unsaved = true;
        TrySave(Path, TimeSpan.Zero);
    }

    /// <summary>Once a frame: retries an overdue flush now and then.</summary>
    public void Update(float deltaTime)
    {
        if (!unsaved || Path is null) return;
        unsavedSeconds += deltaTime;
        retryIn -= deltaTime;
        if (retryIn <= 0f) TrySave(Path, TimeSpan.Zero);
        if (unsavedSeconds >= NoticeAfterSeconds && unloggedProblem is { } why) LogOnce(why);
    }

    /// <summary>The last flush of a process, which may wait a few seconds for another copy to let go of the lock.</summary>
    public void FlushBeforeExit()
    {
        FlushCount++;
        if (Path is null) return;
        unsaved = true;
        if (!TrySave(Path, ExitLockWait)) log.Write($"Preferences: leaving without saving the latest progress ({problem}).");
    }

    private void Load(string path)
    {
        try
        {
            var target = Target(path);
            switch (FileKinds.Of(target, followLinks: false))
            {
                case FileKind.Missing:
                    return;
                case FileKind.Regular:
                    LoadFile(target);
                    return;
                default:
                    LeaveAlone($"{path} is not a regular file", "the preference file is not a regular file");
                    return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"cannot read {path} ({e.Message})", "the preference file cannot be read");
        }
    }

    private void LoadFile(string target)
    {
        var bytes = ReadBounded(target);
        try
        {
            data = PreferenceFile.Read(bytes, out var dropped);
            if (dropped.Count > 0) KeepCopyAside(target, bytes, dropped);
        }
        catch (FormatException e)
        {
            SetAsideOnLoad(target, e.Message);
        }
    }

    private void SetAsideOnLoad(string target, string damage)
    {
        try
        {
            var aside = SetAsideDamaged(target);
            log.Write($"Preferences: {target} is damaged ({damage}); kept it as {aside} and started with empty settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"{target} is damaged ({damage}) and cannot be set aside ({e.Message})", "the preference file is damaged");
        }
    }

    /// <summary>There is nowhere to keep the file: the store stays in memory, and the player is told from the start.</summary>
    public void KeepInMemory(string why)
    {
        unsaved = true;
        leftAlone = true;
        SetProblem(why);
        log.Write($"Preferences: {why}; settings stay in memory.");
    }

    /// <summary>The file is not ours to write: the store stays in memory and the player is told.</summary>
    private void LeaveAlone(string why, string shown)
    {
        leftAlone = true;
        SetProblem(shown);
        log.Write($"Preferences: {why}; settings stay in memory and the file is left alone.");
    }

    private bool TrySave(string path, TimeSpan lockWait)
    {
        retryIn = RetrySeconds;
        if (leftAlone) return false;
        try
        {
            // Another copy saving at the same moment is normal; only a lock held for long is worth a line.
            if (!Save(path, lockWait)) return Failed($"another copy of the game holds the lock of {path}", "another copy of the game is saving", logNow: false);
            unsaved = false;
            unsavedSeconds = 0f;
            unloggedProblem = null;
            SetProblem(null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"cannot save to {path} ({e.Message})", "the preference file cannot be written", logNow: true);
        }
    }

    private bool Failed(string why, string shown, bool logNow)
    {
        SetProblem(shown);
        if (logNow) LogOnce(why);
        else unloggedProblem = why;
        return false;
    }

    private void LogOnce(string why)
    {
        unloggedProblem = null;
        if (reportedProblems.Add(why)) log.Write($"Preferences: {why}; settings stay in memory and saving is tried again later.");
    }

    // The notice is made once per problem, so that the window lays its text out once.
    private void SetProblem(string? text)
    {
        if (text == problem) return;
        problem = text;
        notice = text is null ? null : "Progress cannot be saved: " + text;
    }

    /// <returns>false when another copy holds the lock.</returns>
    private bool Save(string path, TimeSpan lockWait)
    {
        var target = Target(path);
        if (FileKinds.Of(target, followLinks: false) is not (FileKind.Missing or FileKind.Regular))
            throw new IOException("it is not a regular file");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
        using var fileLock = AcquireLock(target + ".lock", lockWait);
        if (fileLock is null) return false;
        var merged = replaceFile ? KeepAsideForReset(target) : MergeWithFile(target);
        if (!clearedLeftovers) RemoveLeftoverTemporaries(target);
        clearedLeftovers = true;
        WriteReplacing(target, PreferenceFile.Write(merged));
        data = merged;
        changedKeys.Clear();
        replaceFile = false;
        return true;
    }

    /// <summary>The file before a reset stays beside the new one, as a copy the player can go back to.</summary>
    private PreferenceData KeepAsideForReset(string target)
    {
        if (FileKinds.Of(target, followLinks: false) != FileKind.Missing)
        {
            var aside = CopyAside(target, ReadBounded(target), "reset");
            log.Write($"Preferences: progress reset; the file as it was is kept as {aside}.");
        }
        return data;
    }

    /// <summary>The file as it is now, with this store's own changes laid over it.</summary>
    private PreferenceData MergeWithFile(string target)
    {
        if (FileKinds.Of(target, followLinks: false) == FileKind.Missing) return data;
        var bytes = ReadBounded(target);
        PreferenceData onDisk;
        try
        {
            onDisk = PreferenceFile.Read(bytes, out var dropped);
            if (dropped.Count > 0) KeepCopyAside(target, bytes, dropped);
        }
        catch (FormatException e)
        {
            var aside = SetAsideDamaged(target);
            log.Write($"Preferences: {target} was damaged ({e.Message}); kept it as {aside} and wrote this game's settings in its place.");
            return data;
        }
        foreach (var key in changedKeys) TakeChange(onDisk, key);
        return onDisk;
    }

    private void TakeChange(PreferenceData onDisk, string key)
    {
        if (Merge is { } merge)
        {
            if (onDisk.Ints.TryGetValue(key, out var diskInt) && data.Ints.TryGetValue(key, out var myInt)
                && merge.TryMergeInt(key, diskInt, myInt, out var mergedInt))
            {
                onDisk.Ints[key] = mergedInt;
                return;
            }
            if (onDisk.Strings.TryGetValue(key, out var diskText) && data.Strings.TryGetValue(key, out var myText)
                && merge.TryMergeString(key, diskText, myText, out var mergedText))
            {
                onDisk.Strings[key] = mergedText;
                return;
            }
        }
        onDisk.TakeEntry(data, key);
    }

    /// <summary>A file with a few bad entries stays in place; a copy of it as it was is kept, once for each content.</summary>
    private void KeepCopyAside(string target, byte[] bytes, IReadOnlyList<string> dropped)
    {
        if (keptAside is not null && bytes.AsSpan().SequenceEqual(keptAside)) return;
        keptAside = bytes;
        var shown = string.Join(", ", dropped);
        try
        {
            var aside = CopyAside(target, bytes, "corrupt");
            log.Write($"Preferences: dropped {shown} from {target} and kept the rest; the file as it was is kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences: dropped {shown} from {target} and kept the rest; no copy of it could be kept ({e.Message}).");
        }
    }

    /// <summary>The file a path names, through any links, so that a flush replaces the file and not the link.</summary>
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
        if (stream.Length > MaxFileBytes) throw new FormatException($"{stream.Length} bytes, more than a preference file can hold");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <returns>The name the damaged file now has.</returns>
    private static string SetAsideDamaged(string target)
    {
        var aside = AsideName(target, "corrupt");
        File.Move(target, aside);
        return System.IO.Path.GetFileName(aside);
    }

    private static string CopyAside(string target, byte[] bytes, string why)
    {
        var aside = AsideName(target, why);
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
    private static void WriteReplacing(string target, byte[] bytes)
    {
        var mode = !OperatingSystem.IsWindows() && File.Exists(target) ? File.GetUnixFileMode(target) : (UnixFileMode?)null;
        var (temporary, stream) = CreateTemporary(target);
        try
        {
            using (stream)
            {
                if (mode is { } keep && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, keep);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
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

    // Called under the lock, while no other copy is writing one: what is there was left by a copy that
    // died mid-flush. Once a process is enough: the copies that die leave them, not this one.
    private static void RemoveLeftoverTemporaries(string target)
    {
        var folder = System.IO.Path.GetDirectoryName(target)!;
        foreach (var leftover in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(target) + ".*.tmp")) File.Delete(leftover);
    }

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
