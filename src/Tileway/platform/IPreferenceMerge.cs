namespace Tileway.Platform;

/// <summary>
/// How a key this copy changed meets the value another copy left for it in the file, for keys
/// where the later write must not simply win (progress, records). False leaves this copy's value.
/// </summary>
public interface IPreferenceMerge
{
    bool TryMergeInt(string key, int onDisk, int mine, out int merged);

    bool TryMergeString(string key, string onDisk, string mine, out string merged);
}
