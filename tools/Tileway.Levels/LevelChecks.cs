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

    /// <summary>A person needs a real choice at each step: slides on offer, not counting undoing the last one.</summary>
    public const double MinChoices = 1.5;

    /// <summary>From the second pack on, this share of the movable tiles must move or carry a ball.</summary>
    public const double MinTileShare = 0.6;

    /// <summary>
    /// The shortest solution must be at least this part of the three-star limit, so that the limit means something,
    /// while a person playing at their own pace still has room.
    /// </summary>
    public const double MinShortestShare = 0.4;

    /// <summary>The range the pack's median of shortest solution over three-star limit must fall in.</summary>
    public static readonly (double Min, double Max) MedianShortestShare = (0.55, 0.75);

    /// <summary>Within a pack the difficulty must rise with the level number at least this closely (rank correlation).</summary>
    public const double MinDifficultyCorrelation = 0.8;

    /// <summary>What a level asks of a person that it fails: an idea, real choices, tiles that matter.</summary>
    public static List<string> DesignFaults(Puzzle puzzle, LevelComments comments, double choices, double tileShare)
    {
        var faults = new List<string>();
        var idea = comments.Idea;
        var decoy = comments.Forces.Any(tag => tag.Name == "decoy") || idea?.Contains("decoy", StringComparison.OrdinalIgnoreCase) == true;
        if (idea is null)
        {
            faults.Add("no idea line above the level");
        }

        if (choices < MinChoices)
        {
            faults.Add(choices <= 1.0 ? "a ring: one slide on offer at each step" : $"{choices:0.00} slides on offer a step, under {MinChoices}");
        }

        if (puzzle.Pack > 0 && tileShare < MinTileShare && !IsPrintedLevel(puzzle) && !decoy)
        {
            faults.Add($"{tileShare * 100:0}% of the movable tiles matter, under {MinTileShare * 100:0}%");
        }

        return faults;
    }

    /// <summary>The shortest solution against the three-star limit: at least two fifths of it.</summary>
    public static List<string> LimitFaults(Puzzle puzzle, int shortest) =>
        shortest < MinShortestShare * puzzle.ThreeStarLimit && !IsPrintedLevel(puzzle)
            ? [$"shortest {shortest} moves, under {MinShortestShare:0.0} of the three-star limit {puzzle.ThreeStarLimit}"]
            : [];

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

    /// <summary>The faults of a stored solution: played in the game it must win with three stars and mean something against the limit.</summary>
    public static List<string> SolutionFaults(Puzzle puzzle, Solution? solution, PlayResult? play)
    {
        if (solution is null || play is null)
        {
            return ["no stored solution"];
        }

        var faults = new List<string>();
        if (!play.ThreeStars)
        {
            faults.Add($"played at {Pace.Quick}: {play}");
        }

        if (solution.Moves > puzzle.ThreeStarLimit)
        {
            faults.Add($"{solution.Moves} moves, over the three-star limit");
        }

        if (solution.Moves < MinShortestShare * puzzle.ThreeStarLimit && !IsPrintedLevel(puzzle))
        {
            faults.Add($"{solution.Moves} moves, under {MinShortestShare:0.0} of the three-star limit");
        }

        if (puzzle.Pack == 0 && CarryLevels.Contains(puzzle.Number) && play.Carries == 0)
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
        solution is not null && IsPrintedLevel(puzzle) && solution.Moves < MinShortestShare * puzzle.ThreeStarLimit
            ? [$"kept as it always was, though its shortest solution is under {MinShortestShare:0.0} of the three-star limit"]
            : [];

    /// <summary>How many cells the ball's run from its start tile crosses once the solution's moves are made.</summary>
    public static int FinalRunCells(Puzzle puzzle, Solution solution)
    {
        var cells = new List<(int X, int Y)>();
        var start = puzzle.Starts[0];
        TrackWalk.HasClearRunToFinish(DesignFigures.FinalGrid(puzzle, solution), Puzzle.Tiles, start.X, start.Y, start.Direction, cells);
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

    /// <summary>
    /// Routes shorter than this recur by chance (a U-turn round a start beside its finish); from this length on,
    /// two levels with one route share a design.
    /// </summary>
    public const int MinSharedRouteCells = 8;

    /// <summary>
    /// Pairs of levels of one size whose balls take the same long way home, under some turn or mirror: for two
    /// remade levels the route the balls rolled in the stored solution, otherwise the track on the final board.
    /// </summary>
    public static IEnumerable<string> SharedRoutes(IReadOnlyList<LevelReport> reports)
    {
        static bool Long(int[,]? route) => route is not null && route.Cast<int>().Count(code => code != TileCodes.EmptyCell) >= MinSharedRouteCells;
        var routed = reports.Where(report => Long(report.Route) || Long(report.RolledRoute)).ToList();
        for (var i = 0; i < routed.Count; i++)
        {
            for (var j = i + 1; j < routed.Count; j++)
            {
                var rolled = !routed[i].Comments.AwaitingRedesign && !routed[j].Comments.AwaitingRedesign;
                var (a, b) = rolled ? (routed[i].RolledRoute, routed[j].RolledRoute) : (routed[i].Route, routed[j].Route);
                if (Long(a) && Long(b) && Symmetry.Likeness(a!, b!) == 1)
                {
                    yield return $"{routed[i].Puzzle.Name} and {routed[j].Puzzle.Name} share a route";
                }
            }
        }
    }

    /// <summary>Beginner levels after the first that bring in more than one new thing at once.</summary>
    public static IEnumerable<string> LessonsTogether(IEnumerable<Puzzle> beginnerLevels)
    {
        var seen = new HashSet<string>();
        foreach (var puzzle in beginnerLevels.OrderBy(puzzle => puzzle.Number))
        {
            var lessons = puzzle.Grid.Cast<int>().Where(code => code >= 0).Select(Lesson).OfType<string>()
                .Concat(puzzle.Number == CarryLevels[0] ? ["a carried ball"] : [])
                .Distinct().Where(lesson => !seen.Contains(lesson)).ToList();
            if (puzzle.Number > 1 && lessons.Count > 1)
            {
                yield return $"{puzzle.Name} brings in {string.Join(" and ", lessons)} at once";
            }

            seen.UnionWith(lessons);
        }
    }

    private static string? Lesson(int code) => Puzzle.Tiles[code] switch
    {
        TileStart or TileFinish => null,
        TileCrossNorthEast => "the north-east cross",
        TileCrossNorthWest => "the north-west cross",
        var tile when tile.IsFixed && tile is TileBlank => "a fixed blank",
        var tile when tile.IsFixed => "fixed track",
        TileBlank => "a blank",
        var tile when tile.IsCurvedTile() => "curves",
        _ => "straights",
    };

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
}
