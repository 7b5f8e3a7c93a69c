using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>A level as the designer sees it: its grid, limits, and where its balls start, in the game's ball order.</summary>
public sealed class Puzzle
{
    public Puzzle(int pack, int number, int[,] grid, int twoStarLimit, int threeStarLimit)
    {
        Pack = pack;
        Number = number;
        Grid = grid;
        TwoStarLimit = twoStarLimit;
        ThreeStarLimit = threeStarLimit;
        Starts = FindStarts(grid, Tiles);
    }

    public static Tile[] Tiles { get; } = TileCodes.CreateTileObjects();

    public int Pack { get; }

    public int Number { get; }

    /// <summary>The level's starting grid [row, column]; never changed.</summary>
    public int[,] Grid { get; }

    public int Size => Grid.GetLength(0);

    public int TwoStarLimit { get; }

    public int ThreeStarLimit { get; }

    /// <summary>One entry per ball, in row-major order of the start cells, as the game numbers its balls.</summary>
    public IReadOnlyList<(int X, int Y, RollDirection Direction)> Starts { get; }

    public int EmptyCells => Grid.Cast<int>().Count(code => code == TileCodes.EmptyCell);

    public string Name => $"pack {Pack} level {Number}";

    /// <summary>Every level of the catalogue, read through the game's own lookups.</summary>
    public static IEnumerable<Puzzle> Catalogue() =>
        Enumerable.Range(0, Levels.PackCount).SelectMany(OfPack);

    /// <summary>The levels of a pack as a level file in <paramref name="folder"/> has them: a draft before it goes into the game.</summary>
    public static IEnumerable<Puzzle> OfPack(int pack, string? folder)
    {
        if (folder is null)
        {
            return OfPack(pack);
        }

        var path = Path.Combine(folder, $"pack{pack}.txt");
        using var reader = new StreamReader(path);
        return LevelFile.Parse(path, reader, Levels.CreatePack(pack).AllLevels.Count)
            .Select(level => new Puzzle(pack, level.Number, level.Grid, level.TwoStarLimit, level.ThreeStarLimit))
            .ToList();
    }

    public static IEnumerable<Puzzle> OfPack(int pack)
    {
        var levels = Levels.CreatePack(pack);
        for (var number = 1; number <= levels.AllLevels.Count; number++)
        {
            var limits = levels.StarRating[number];
            yield return new Puzzle(pack, number, levels.AllLevels[number - 1], limits[0], limits[1]);
        }
    }

    public int[,] CopyGrid() => (int[,])Grid.Clone();

    private static List<(int X, int Y, RollDirection Direction)> FindStarts(int[,] grid, Tile[] tiles)
    {
        var starts = new List<(int X, int Y, RollDirection Direction)>();
        for (var y = 0; y < grid.GetLength(0); y++)
        {
            for (var x = 0; x < grid.GetLength(1); x++)
            {
                if (TileCodes.IsStartTile(grid[y, x]))
                {
                    starts.Add((x, y, ((TileStart)tiles[grid[y, x]]).StartRollDirection));
                }
            }
        }

        return starts;
    }
}
