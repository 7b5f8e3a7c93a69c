namespace Tileway.Platform;

public enum SaveResult { Saved, LockHeld, Failed }

/// <summary>
/// What one save came to, handed back to the frame loop: on success the file's contents as written
/// (other copies' progress included); otherwise why not. The lines are for the log, which only the
/// frame loop writes.
/// </summary>
internal sealed record SaveOutcome(SaveResult Result, PreferenceData? Written, string? Why, IReadOnlyList<string> Lines);
