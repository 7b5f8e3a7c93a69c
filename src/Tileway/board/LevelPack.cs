namespace Tileway.Board;

/// <summary>
/// One pack of levels, built fresh from the level data: its star limits by level number and a newly made
/// grid per level. The grids belong to this object and to whoever receives them.
/// </summary>
public abstract class LevelPack
{
    protected LevelPack(string fileName, int levelCount)
    {
        var entries = LevelFile.LoadEmbedded(fileName, levelCount);
        StarRating = entries.ToDictionary(entry => entry.Number, entry => new[] { entry.TwoStarLimit, entry.ThreeStarLimit });
        AllLevels = entries.Select(entry => LevelFile.CopyGrid(entry.Grid)).ToList();
    }

    /// <summary>Level number (from 1) to its limits: the two-star limit first, then the smaller three-star limit.</summary>
    public Dictionary<int, int[]> StarRating { get; }

    /// <summary>The grids in level order: level k (its `lvl{k}`) at position k - 1.</summary>
    public List<int[,]> AllLevels { get; }
}
