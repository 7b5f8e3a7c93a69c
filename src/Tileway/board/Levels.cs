namespace Tileway.Board;

/// <summary>The level catalogue: a level's grid and the star rating of a finished level. Keeps nothing between calls.</summary>
public static class Levels
{
    public const int PackCount = 5;

    /// <summary>A new copy of the level's grid [row, column], which the caller owns and may change.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The pack has no such level.</exception>
    public static int[,] GetLevel(int levelPackId, int level) => CreatePack(levelPackId).AllLevels[level - 1];

    /// <summary>0 for no moves or a level the pack lacks; otherwise 3 up to the three-star limit, 2 up to the two-star limit, else 1.</summary>
    public static int GetStarRating(int levelPackId, int level, int movesTaken)
    {
        if (movesTaken == 0 || !CreatePack(levelPackId).StarRating.TryGetValue(level, out var limits))
        {
            return 0;
        }

        var (twoStarLimit, threeStarLimit) = (limits[0], limits[1]);
        if (threeStarLimit >= movesTaken)
        {
            return 3;
        }

        return twoStarLimit < movesTaken ? 1 : 2;
    }

    /// <summary>Packs 1 to 4 by their id; any other id, negative or too large, reads as pack 0.</summary>
    public static LevelPack CreatePack(int levelPackId) => levelPackId switch
    {
        1 => new LevelPack1(),
        2 => new LevelPack2(),
        3 => new LevelPack3(),
        4 => new MultiballLevelPack0(),
        _ => new LevelPack0(),
    };
}
