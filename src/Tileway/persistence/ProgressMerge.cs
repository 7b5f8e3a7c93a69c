using Tileway.Platform;

namespace Tileway.Persistence;

/// <summary>
/// What two copies of the game on one preference file keep of each other's progress: per level
/// the better record, per pack the higher unlocked level and the higher count of carried balls.
/// Presence flags need no rule: a copy writes only what it changed, so a flag set by either stays set.
/// Damaged records met on the way are noted in the copy's own log.
/// </summary>
public sealed class ProgressMerge(DebugLog log) : IPreferenceMerge
{
    public bool TryMergeInt(string key, int onDisk, int mine, out int merged)
    {
        merged = Math.Max(onDisk, mine);
        return GlobalSettings.IsLevelMaxKey(key) || key == GlobalSettings.BallShiftedWithTileCountKey;
    }

    public bool TryMergeString(string key, string onDisk, string mine, out string merged)
    {
        merged = mine;
        if (PlayerScore.PackOfScoresKey(key) is not { } pack) return false;
        merged = PlayerScore.MergeRecords(log, pack, onDisk, mine);
        return true;
    }
}
