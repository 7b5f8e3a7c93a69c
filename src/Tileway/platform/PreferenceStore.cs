namespace Tileway.Platform;

/// <summary>
/// Typed ints, floats and strings by key, kept in memory; Flush writes them to the preference
/// file. Without a path the store lives in memory only.
/// </summary>
/// <remarks>
/// The file's side is <see cref="PreferenceWriter"/>. Another copy of the game may share the file:
/// a save lays only the keys this store changed over what the file holds. With
/// <c>saveInBackground</c> (the game's own store) a save runs on another core, so that no frame
/// waits for the disk or for a large file; the frame loop only hands over the keys it changed and
/// takes the file's merged contents back when the save is done. A lock held by another copy never
/// holds up a frame either: the save is tried again half a second later, and the player sees
/// <see cref="SaveNotice"/> while progress stays unsaved. The last save of a process waits.
/// </remarks>
public sealed class PreferenceStore
{
    private const float RetrySeconds = 0.5f;
    private const float NoticeAfterSeconds = 1f;
    private static readonly TimeSpan ExitLockWait = TimeSpan.FromSeconds(3);

    private readonly DebugLog log;
    private readonly PreferenceWriter? writer;
    private readonly bool inBackground;
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedProblems = new(StringComparer.Ordinal);
    private PreferenceData data = new();
    private Task<SaveOutcome>? saving;
    private bool saveAgain;
    private bool startAfresh;
    private bool leftAlone;
    private bool unsaved;
    private float unsavedSeconds;
    private float retryIn;
    private string? problem;
    private string? notice;
    private string? unloggedProblem;

    public PreferenceStore(string? path, DebugLog log, bool saveInBackground = false)
    {
        Path = path;
        this.log = log;
        inBackground = saveInBackground;
        if (path is null) return;
        writer = new PreferenceWriter(path);
        var (loaded, leaveAlone, lines) = writer.Load();
        data = loaded;
        WriteLines(lines);
        if (leaveAlone is var (why, shown)) LeaveAlone(why, shown);
    }

    public string? Path { get; }
    public int FlushCount { get; private set; }

    /// <summary>The game's rules for keys that two copies changed; without them the later save wins.</summary>
    public IPreferenceMerge? Merge
    {
        get => writer?.Merge;
        set
        {
            if (writer is not null) writer.Merge = value;
        }
    }

    /// <summary>What the window tells the player while a save is overdue; null while everything is saved.</summary>
    public string? SaveNotice => unsaved && (leftAlone || unsavedSeconds >= NoticeAfterSeconds) ? notice : null;

    /// <summary>The last save of the process was tried and failed: the latest progress is not in the file.</summary>
    public bool ExitSaveFailed { get; private set; }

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
    /// Forgets every key, in memory at once; the next save keeps the file as it was beside it, named
    /// <c>prefs.json.reset-&lt;UTC time&gt;</c>, and writes what is set from now on in its place.
    /// </summary>
    public void StartAfresh()
    {
        data = new PreferenceData();
        changedKeys.Clear();
        startAfresh = true;
        Flush();
    }

    /// <summary>Starts a save of everything changed; if another is under way, this one follows it.</summary>
    public void Flush()
    {
        FlushCount++;
        if (writer is null) return;
        unsaved = true;
        StartSave(writer);
    }

    /// <summary>Once a frame: takes in a finished save, and retries an overdue one now and then.</summary>
    public void Update(float deltaTime)
    {
        if (saving is { IsCompleted: true } done) TakeOutcome(done.Result);
        if (!unsaved || writer is null) return;
        unsavedSeconds += deltaTime;
        retryIn -= deltaTime;
        if (retryIn <= 0f) StartSave(writer);
        if (unsavedSeconds >= NoticeAfterSeconds && unloggedProblem is { } why) LogOnce(why);
    }

    /// <summary>
    /// The last save of a process, which waits for a save under way and then a few seconds for another
    /// copy to let go of the lock. When it fails, <see cref="ExitSaveFailed"/> says so and the log tells why.
    /// </summary>
    public void FlushBeforeExit()
    {
        FlushCount++;
        if (writer is null || leftAlone) return;
        unsaved = true;
        saveAgain = false;
        while (saving is { } underWay) TakeOutcome(underWay.GetAwaiter().GetResult());
        var outcome = writer.Save(Pack(), ExitLockWait);
        if (outcome.Result == SaveResult.Saved)
        {
            TakeOutcome(outcome);
            return;
        }
        WriteLines(outcome.Lines);
        ExitSaveFailed = true;
        log.Write($"Preferences: progress could not be saved to {Path} ({outcome.Why}).");
    }

    private void StartSave(PreferenceWriter to)
    {
        retryIn = RetrySeconds;
        if (leftAlone) return;
        if (saving is not null)
        {
            saveAgain = true;
            return;
        }
        var changes = Pack();
        if (!inBackground)
        {
            TakeOutcome(to.Save(changes, TimeSpan.Zero));
            return;
        }
        saving = Task.Run(() => to.Save(changes, TimeSpan.Zero));
    }

    /// <summary>The keys changed since the last hand-over, with their values, for the writer to take in.</summary>
    private PreferenceChanges Pack()
    {
        var changes = new PreferenceChanges { StartAfresh = startAfresh };
        startAfresh = false;
        foreach (var key in changedKeys) changes.Take(data, key);
        changedKeys.Clear();
        return changes;
    }

    private void TakeOutcome(SaveOutcome outcome)
    {
        saving = null;
        WriteLines(outcome.Lines);
        switch (outcome.Result)
        {
            case SaveResult.Saved:
                Saved(outcome.Written!);
                break;
            case SaveResult.LockHeld:
                Failed(outcome.Why!, "another copy of the game is saving", logNow: false);
                break;
            default:
                Failed(outcome.Why!, "the preference file cannot be written", logNow: true);
                break;
        }
    }

    /// <summary>The file as saved, other copies' progress included, with what changed here since the hand-over laid over it.</summary>
    private void Saved(PreferenceData written)
    {
        if (!startAfresh)
        {
            foreach (var key in changedKeys) written.TakeEntry(data, key);
            data = written;
        }
        if (saveAgain)
        {
            saveAgain = false;
            StartSave(writer!);
            return;
        }
        unsaved = false;
        unsavedSeconds = 0f;
        unloggedProblem = null;
        SetProblem(null);
    }

    private void Failed(string why, string shown, bool logNow)
    {
        saveAgain = false;
        SetProblem(shown);
        if (logNow) LogOnce(why);
        else unloggedProblem = why;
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

    private void LogOnce(string why)
    {
        unloggedProblem = null;
        if (reportedProblems.Add(why)) log.Write($"Preferences: {why}; settings stay in memory and saving is tried again later.");
    }

    private void WriteLines(IReadOnlyList<string> lines)
    {
        foreach (var line in lines) log.Write(line);
    }

    // The notice is made once per problem, so that the window lays its text out once.
    private void SetProblem(string? text)
    {
        if (text == problem) return;
        problem = text;
        notice = text is null ? null : "Progress cannot be saved: " + text;
    }
}
