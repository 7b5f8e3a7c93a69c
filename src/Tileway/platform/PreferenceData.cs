namespace Tileway.Platform;

/// <summary>
/// The preference entries in their three typed sections, each kept sorted by key. A key lives
/// in one section only.
/// </summary>
internal sealed class PreferenceData
{
    public SortedDictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public PreferenceData Clone()
    {
        var copy = new PreferenceData();
        foreach (var (key, value) in Ints) copy.Ints[key] = value;
        foreach (var (key, value) in Floats) copy.Floats[key] = value;
        foreach (var (key, value) in Strings) copy.Strings[key] = value;
        return copy;
    }

    public bool Has(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    public void Remove(string key)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
    }

    /// <summary>Makes this copy's entry for <paramref name="key"/> the same as the source's, absence included.</summary>
    public void TakeEntry(PreferenceData source, string key)
    {
        Remove(key);
        if (source.Ints.TryGetValue(key, out var i)) Ints[key] = i;
        else if (source.Floats.TryGetValue(key, out var f)) Floats[key] = f;
        else if (source.Strings.TryGetValue(key, out var s)) Strings[key] = s;
    }
}
