namespace Tileway.LevelTool;

/// <summary>The kinds of tile an idea may name, each a set of cell codes.</summary>
public static class TileKind
{
    public static readonly IReadOnlyDictionary<string, int[]> Codes = new Dictionary<string, int[]>
    {
        ["cross"] = [22, 23, 24, 25],
        ["fixed-cross"] = [24, 25],
        ["loose-cross"] = [22, 23],
        ["curve"] = [3, 4, 5, 6, 18, 19, 20, 21],
        ["fixed-curve"] = [18, 19, 20, 21],
        ["straight"] = [1, 2, 16, 17],
        ["fixed-straight"] = [16, 17],
        ["fixed-track"] = [16, 17, 18, 19, 20, 21, 24, 25],
    };

    public static bool IsCross(int code) => code is >= 22 and <= 25;
}
