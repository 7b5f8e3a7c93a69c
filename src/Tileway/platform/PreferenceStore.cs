using System.Globalization;

namespace Tileway.Platform;

/// <summary>
/// Typed ints, floats and strings by key, kept in memory; Flush writes them to the preference
/// file. Without a path the store lives in memory only.
/// </summary>
/// <remarks>
/// Flush never writes the file in place: it writes a temporary file beside it, syncs it to disk
/// and renames it over the old one, so a crash at any moment leaves the old or the new file.
/// Another copy of the game may share the file. Each flush therefore takes a lock file, reads
/// the file again and lays only the keys this store changed since its last load or flush over
/// what it finds, so the other copy's changes to the remaining keys are kept and even taken in.
/// </remarks>
public sealed class PreferenceStore
{
    private const int LockAttempts = 200;
    private const int LockRetryMilliseconds = 10;

    private readonly DebugLog log;
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly bool writable;
    private PreferenceData data = new();
    private bool reportedSaveFailure;

    public PreferenceStore(string? path, DebugLog log)
    {
        Path = path;
        this.log = log;
        writable = path is not null && Load(path);
    }

    public string? Path { get; }
    public int FlushCount { get; private set; }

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

    public void Flush()
    {
        FlushCount++;
        if (!writable || Path is null) return;
        try
        {
            Save(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure(Path, e);
        }
    }

    /// <returns>false when the file must be left alone: the store then stays in memory.</returns>
    private bool Load(string path)
    {
        if (!File.Exists(path)) return true;
        try
        {
            data = PreferenceFile.Read(File.ReadAllBytes(path));
            return true;
        }
        catch (FormatException e)
        {
            return TrySetAsideOnLoad(path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences: cannot read {path} ({e.Message}); settings stay in memory and the file is left alone.");
            return false;
        }
    }

    private bool TrySetAsideOnLoad(string path, string problem)
    {
        try
        {
            var aside = SetAsideDamaged(path);
            log.Write($"Preferences: {path} is damaged ({problem}); kept it as {aside} and started with empty settings.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences: {path} is damaged ({problem}) and cannot be set aside ({e.Message}); settings stay in memory and the file is left alone.");
            return false;
        }
    }

    /// <returns>The name the damaged file now has.</returns>
    private static string SetAsideDamaged(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        return System.IO.Path.GetFileName(aside);
    }

    private void Save(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        using var fileLock = AcquireLock(path + ".lock");
        var merged = MergeWithFile(path);
        WriteReplacing(path, PreferenceFile.Write(merged));
        data = merged;
        changedKeys.Clear();
    }

    /// <summary>The file as it is now, with this store's own changes laid over it.</summary>
    private PreferenceData MergeWithFile(string path)
    {
        if (!File.Exists(path)) return data;
        PreferenceData onDisk;
        try
        {
            onDisk = PreferenceFile.Read(File.ReadAllBytes(path));
        }
        catch (FormatException e)
        {
            var aside = SetAsideDamaged(path);
            log.Write($"Preferences: {path} was damaged ({e.Message}); kept it as {aside} and wrote this game's settings in its place.");
            return data;
        }
        foreach (var key in changedKeys) onDisk.TakeEntry(data, key);
        return onDisk;
    }

    private static void WriteReplacing(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    // An exclusive open is an advisory lock that the system drops when its holder dies, so a
    // killed copy never leaves the file locked.
    private static FileStream AcquireLock(string lockPath)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < LockAttempts && File.Exists(lockPath))
            {
                Thread.Sleep(LockRetryMilliseconds);
            }
        }
    }

    private void ReportSaveFailure(string path, Exception e)
    {
        if (reportedSaveFailure) return;
        reportedSaveFailure = true;
        log.Write($"Preferences: cannot save to {path} ({e.Message}); settings stay in memory for this session.");
    }
}
