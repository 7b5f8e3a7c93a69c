namespace Tileway.Platform;

/// <summary>
/// The keys this copy changed since its last save, each with its value or its absence, on their way
/// from the frame loop to the file; and whether the player asked to start afresh before them.
/// </summary>
internal sealed class PreferenceChanges
{
    public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
    public PreferenceData Values { get; } = new();
    public bool StartAfresh { get; set; }

    public bool IsEmpty => Keys.Count == 0 && !StartAfresh;

    public void Take(PreferenceData from, string key)
    {
        Keys.Add(key);
        Values.TakeEntry(from, key);
    }
}
