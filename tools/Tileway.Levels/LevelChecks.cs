using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>What every level of the catalogue must meet, level by level and across the catalogue.</summary>
public static class LevelChecks
{
    /// <summary>Boards this alike, under some turn or mirror, count as near copies.</summary>
    public const double NearCopy = 0.75;

    /// <summary>The beginner levels where the game shows its tip about sliding a tile that carries the ball.</summary>
    public static readonly int[] CarryLevels = [5, 16];

    /// <summary>The beginner level where the game shows its fast-forward tip.</summary>
    public const int LongTrackLevel = 11;

    /// <summary>How many cells the ball's run must cross on the fast-forward level.</summary>
    public const int LongTrackCells = 12;

    /// <summary>The levels the game has always had; they are kept exactly as they are.</summary>
    public static bool IsPrintedLevel(Puzzle puzzle) => (puzzle.Pack, puzzle.Number) is (0, 1) or (0, 2) or (0, 3) or (4, 1);

    /// <summary>The faults of one level's board: its shape, empty cells, starts and finishes, and a track already clear.</summary>
    public static List<string> BoardFaults(Puzzle puzzle)
    {
        var faults = new List<string>();
        var cells = puzzle.Grid.Cast<int>().ToArray();
        if (puzzle.Grid.GetLength(1) != puzzle.Size || puzzle.Size < LevelFile.MinSize || puzzle.Size > LevelFile.MaxSize)
        {
            faults.Add("not a square board of 4 to 6 cells");
        }

        var empty = cells.Count(code => code == TileCodes.EmptyCell);
        if (empty is < 1 or > 12)
        {
            faults.Add($"{empty} empty cells");
        }

        var (starts, finishes) = StartsAndFinishes(puzzle.Pack, puzzle.Number);
        if (cells.Count(TileCodes.IsStartTile) != starts || cells.Count(code => Puzzle.Tiles[Math.Max(code, 0)] is TileFinish && code >= 0) != finishes)
        {
            faults.Add($"needs {starts} start and {finishes} finish tiles");
        }

        if (faults.Count == 0 && puzzle.Starts.All(start => TrackWalk.HasClearRunToFinish(puzzle.Grid, Puzzle.Tiles, start.X, start.Y, start.Direction)))
        {
            faults.Add("solved before the first move");
        }

        return faults;
    }

    public static (int Starts, int Finishes) StartsAndFinishes(int pack, int level) => pack switch
    {
        4 when level is 11 or 16 => (2, 2),
        4 => (2, 1),
        _ => (1, 1),
    };

    /// <summary>The faults of a stored solution: it must win the replay within the three-star limit and mean something against it.</summary>
    public static List<string> SolutionFaults(Puzzle puzzle, Solution? solution, PlayResult? replay)
    {
        if (solution is null || replay is null)
        {
            return ["no stored solution"];
        }

        var faults = new List<string>();
        if (!replay.ThreeStars)
        {
            faults.Add($"played at {Pace.Quick}: {replay}");
        }

        if (solution.Moves > puzzle.ThreeStarLimit)
        {
            faults.Add($"{solution.Moves} moves, over the three-star limit");
        }

        if (solution.Moves * 2 < puzzle.ThreeStarLimit && !IsPrintedLevel(puzzle))
        {
            faults.Add($"{solution.Moves} moves, under half the three-star limit");
        }

        if (puzzle.Pack == 0 && CarryLevels.Contains(puzzle.Number) && replay.Carries == 0)
        {
            faults.Add("the solution never slides a tile that carries the ball");
        }

        if (puzzle.Pack == 0 && puzzle.Number == LongTrackLevel && FinalRunCells(puzzle, solution) < LongTrackCells)
        {
            faults.Add($"the ball's run is shorter than {LongTrackCells} cells");
        }

        return faults;
    }

    /// <summary>What the report should say about a level that keeps the rules only by an exception.</summary>
    public static List<string> Notes(Puzzle puzzle, Solution? solution) =>
        solution is not null && IsPrintedLevel(puzzle) && solution.Moves * 2 < puzzle.ThreeStarLimit
            ? ["kept as it always was, though its shortest solution is under half the three-star limit"]
            : [];

    /// <summary>How many cells the ball's run from its start tile crosses once the solution's moves are made.</summary>
    public static int FinalRunCells(Puzzle puzzle, Solution solution)
    {
        var cells = new List<(int X, int Y)>();
        var start = puzzle.Starts[0];
        TrackWalk.HasClearRunToFinish(FinalGrid(puzzle, solution), Puzzle.Tiles, start.X, start.Y, start.Direction, cells);
        return cells.Count;
    }

    /// <summary>Pairs of levels so alike that one is a copy, mirror or rotation of the other, or nearly.</summary>
    public static IEnumerable<string> NearCopies(IReadOnlyList<Puzzle> puzzles)
    {
        for (var i = 0; i < puzzles.Count; i++)
        {
            for (var j = i + 1; j < puzzles.Count; j++)
            {
                var likeness = Symmetry.Likeness(puzzles[i].Grid, puzzles[j].Grid);
                if (likeness >= NearCopy)
                {
                    yield return $"{puzzles[i].Name} and {puzzles[j].Name} are {likeness:P0} alike";
                }
            }
        }
    }

    /// <summary>Cell codes, the empty cell included, that no level uses.</summary>
    public static IEnumerable<int> UnusedCodes(IEnumerable<Puzzle> puzzles)
    {
        var used = puzzles.SelectMany(puzzle => puzzle.Grid.Cast<int>()).ToHashSet();
        return Enumerable.Range(TileCodes.EmptyCell, TileCodes.numberOfTileTypes + 1).Where(code => !used.Contains(code));
    }

    /// <summary>What the beginner pack fails to show: every kind, every start and finish direction, fixed tiles.</summary>
    public static IEnumerable<string> UntaughtInBeginnerPack(IEnumerable<Puzzle> beginnerLevels)
    {
        var used = beginnerLevels.SelectMany(puzzle => puzzle.Grid.Cast<int>()).ToHashSet();
        foreach (var code in Enumerable.Range(0, 15).Concat([22, 23]).Where(code => !used.Contains(code)))
        {
            yield return $"code {code} ({Puzzle.Tiles[code].GetType().Name})";
        }

        if (!used.Any(code => code >= 0 && Puzzle.Tiles[code].IsFixed && Puzzle.Tiles[code] is not (TileStart or TileFinish)))
        {
            yield return "a fixed tile";
        }
    }

    private static int[,] FinalGrid(Puzzle puzzle, Solution solution)
    {
        var grid = puzzle.CopyGrid();
        foreach (var move in solution.Steps.OfType<MoveStep>())
        {
            TileSlide.MoveTile(grid, move.X, move.Y, move.Direction);
        }

        return grid;
    }
}
