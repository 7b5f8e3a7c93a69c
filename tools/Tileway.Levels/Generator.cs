using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// Proposes levels for a brief: lays out a solved board, maps every board its tiles can reach, picks one
/// the right number of moves from solved, and keeps it only if the full search, with rolling balls and
/// carried tiles, agrees on its shortest solution and wins in the game scene, for a person too.
/// </summary>
public static class Generator
{
    public const int MapStates = 4_000_000;

    /// <summary>Levels this short are made by sliding tiles at random away from solved; mapping their open boards would take too long.</summary>
    public const int ScrambleLimit = 12;

    /// <summary>How far the full search may go on a level that needs no proof before the generator settles for less.</summary>
    public const int LongLevelStates = 3_000_000;

    private static readonly Lazy<List<Puzzle>> Catalogue = new(() => Puzzle.Catalogue().ToList());

    public static IEnumerable<Proposal> Propose(LevelBrief brief, int seed, int attempts, TextWriter? trace = null)
    {
        // Levels with the same size and limits must not share their random choices.
        var random = new Random((seed * 7919) + (brief.Pack * 131) + brief.Level);
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            var solved = TrackDesign.TrySolvedBoard(brief, random);
            if (solved is null)
            {
                continue;
            }

            var proposal = FromSolvedBoard(brief, new Puzzle(brief.Pack, brief.Level, solved, brief.TwoStarLimit, brief.ThreeStarLimit), random, trace);
            if (proposal is not null)
            {
                yield return proposal;
            }
        }
    }

    private static Proposal? FromSolvedBoard(LevelBrief brief, Puzzle solved, Random random, TextWriter? trace)
    {
        if (brief.ThreeStarLimit <= ScrambleLimit)
        {
            return FromScrambles(brief, solved, random, trace);
        }

        // Tiles on a ring only ever turn round it, so its few boards are not worth estimating.
        var boards = ArrangementsAtMost(solved.Grid);
        if (brief.Shape == RegionShape.Blob && boards > MapStates * 4.0)
        {
            trace?.WriteLine($"  board: up to {boards:0.#e0} arrangements, too many to map");
            return null;
        }

        var map = ComponentMap.Build(solved, MapStates);
        trace?.WriteLine(map is null ? "  board: too many reachable boards" : $"  board: {map.Count} reachable, farthest {map.MaxDistance} moves from solved");
        if (map is null || map.MaxDistance < brief.MinMoves)
        {
            return null;
        }

        foreach (var distance in Distances(brief, map.MaxDistance))
        {
            foreach (var id in map.StatesAt(distance).OrderBy(_ => random.Next()).Take(3))
            {
                var puzzle = new Puzzle(brief.Pack, brief.Level, map.Board(id), brief.TwoStarLimit, brief.ThreeStarLimit);
                var proposal = Check(brief, puzzle, $"{map.Count} boards reachable, {distance} moves from solved without rolling", trace, () => map.PathToSolved(id));
                if (proposal is not null)
                {
                    return proposal;
                }
            }
        }

        return null;
    }

    /// <summary>Whether the board is a near copy, mirror or rotation of a level already in the catalogue, other than the one it would replace.</summary>
    private static bool IsLikeAnotherLevel(Puzzle puzzle) =>
        Catalogue.Value.Any(other => (other.Pack, other.Number) != (puzzle.Pack, puzzle.Number) && Symmetry.Likeness(other.Grid, puzzle.Grid) >= LevelChecks.NearCopy);

    /// <summary>
    /// How many boards the tiles could at most be slid into: the ways to arrange the movable tiles and empty
    /// cells of the region the empty cells reach, alike tiles being interchangeable.
    /// </summary>
    public static double ArrangementsAtMost(int[,] grid)
    {
        var size = grid.GetLength(0);
        var region = new HashSet<(int X, int Y)>();
        var queue = new Queue<(int X, int Y)>();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (grid[y, x] == TileCodes.EmptyCell && region.Add((x, y)))
                {
                    queue.Enqueue((x, y));
                }
            }
        }

        while (queue.TryDequeue(out var cell))
        {
            foreach (var direction in Directions.Four)
            {
                var (x, y) = TrackWalk.Step(cell.X, cell.Y, direction);
                if (x >= 0 && y >= 0 && x < size && y < size && !Puzzle.Tiles[Math.Max(grid[y, x], 0)].IsFixed && region.Add((x, y)))
                {
                    queue.Enqueue((x, y));
                }
            }
        }

        var logCount = LogFactorial(region.Count) - region.GroupBy(cell => grid[cell.Y, cell.X]).Sum(group => LogFactorial(group.Count()));
        return Math.Exp(logCount);
    }

    private static double LogFactorial(int n) => Enumerable.Range(2, Math.Max(0, n - 1)).Sum(k => Math.Log(k));

    private static Proposal? FromScrambles(LevelBrief brief, Puzzle solved, Random random, TextWriter? trace)
    {
        for (var attempt = 0; attempt < 6; attempt++)
        {
            var steps = random.Next(brief.MinMoves, brief.ThreeStarLimit * 3 + 2);
            var board = Scramble(solved.CopyGrid(), steps, random);
            var proposal = Check(brief, new Puzzle(brief.Pack, brief.Level, board, brief.TwoStarLimit, brief.ThreeStarLimit), $"{steps} random slides from solved", trace);
            if (proposal is not null)
            {
                return proposal;
            }
        }

        return null;
    }

    /// <summary>Slides random tiles into the empty cells, never straight back.</summary>
    private static int[,] Scramble(int[,] grid, int steps, Random random)
    {
        var last = (-1, -1);
        for (var step = 0; step < steps; step++)
        {
            var slides = DesignFigures.LegalSlides(grid).Where(slide => (slide.X, slide.Y) != last).ToList();
            if (slides.Count == 0)
            {
                break;
            }

            var slide = slides[random.Next(slides.Count)];
            TileSlide.MoveTile(grid, slide.X, slide.Y, slide.Direction);
            last = TileSlide.GetTargetCell(slide.X, slide.Y, slide.Direction);
        }

        return grid;
    }

    /// <summary>
    /// The distances from solved worth trying. Rolling balls and carried tiles only ever shorten a solution, so
    /// look from the target upwards; where a second ball must follow the first into one finish, the distance
    /// counts only the first, so look from half the target.
    /// </summary>
    private static IEnumerable<int> Distances(LevelBrief brief, int farthest)
    {
        var target = Math.Clamp((int)Math.Round(brief.ThreeStarLimit * 0.85), brief.MinMoves, brief.MaxMoves);
        var first = brief.Balls > brief.Finishes ? Math.Max(1, target / 3) : target;
        var last = brief.Balls > brief.Finishes ? target : target + brief.ThreeStarLimit / 2 + 2;
        return Enumerable.Range(first, Math.Max(0, Math.Min(farthest, last) - first + 1));
    }

    /// <summary>The proposal for a board when its full search meets the brief, else null.</summary>
    /// <summary>
    /// The proposal for a board when its full search meets the brief, else null. A long level whose full search
    /// runs out of room may still do, with the way back to solved it was made from, when the search got far
    /// enough to show that no solution is shorter than half the three-star limit.
    /// </summary>
    public static Proposal? Check(LevelBrief brief, Puzzle puzzle, string notes, TextWriter? trace = null, Func<List<SearchAction>>? wayBack = null)
    {
        if (LevelChecks.BoardFaults(puzzle).Count > 0 || IsLikeAnotherLevel(puzzle))
        {
            return null;
        }

        // The search proves nothing with two balls; for them its shortest has to do.
        var shortLevel = brief.ThreeStarLimit <= VerifyCommand.ProofLimit;
        var proofNeeded = shortLevel && puzzle.Starts.Count == 1;
        var result = Solver.Solve(puzzle, shortLevel ? SolveCommand.DefaultStates : LongLevelStates);
        trace?.WriteLine($"    {notes}: full search {(result.Found ? result.Moves + " moves" : $"found nothing, none under {result.LowerBound} moves")}, {result.States} states");
        if (!result.Found && !proofNeeded && wayBack is not null && result.LowerBound >= brief.MinMoves)
        {
            result = result with { Actions = wayBack(), Found = true };
            notes += $"; no solution under {result.LowerBound} moves";
        }

        if (!result.Found || result.Moves < brief.MinMoves || result.Moves > brief.MaxMoves || (!result.Proven && proofNeeded))
        {
            return null;
        }

        var solution = PersonSolution(brief, puzzle, result, shortLevel ? SolveCommand.DefaultStates : LongLevelStates);
        if (solution is null)
        {
            return null;
        }

        if (solution.Moves != result.Moves)
        {
            notes += $"; the shortest, {result.Moves} moves, is too quick for a person";
        }

        var play = ScenePlayer.Play(puzzle, solution, Pace.Quick);
        if (!play.ThreeStars || (brief.RideRequired && !brief.Required.IsSubsetOf(play.CodesRolledOver)))
        {
            return null;
        }

        // A person needs real choices, and the tiles on the board should matter.
        if (DesignFigures.Choices(puzzle, solution) < LevelChecks.MinChoices
            || (brief.Pack > 0 && DesignFigures.TileShare(puzzle, play) < LevelChecks.MinTileShare))
        {
            return null;
        }

        if (brief.NeedsCarry && Solver.Solve(puzzle, SolveCommand.DefaultStates, allowCarry: false) is { Found: true } plain && plain.Moves <= result.Moves)
        {
            return null;
        }

        return new Proposal(puzzle, solution, result.Proven, result.States, notes);
    }

    /// <summary>
    /// A solution a person keeps up with: the shortest where a person wins it at every pace, else the shortest the search finds
    /// at a person's pace, if that still earns three stars; null when neither wins in the game scene.
    /// </summary>
    private static Solution? PersonSolution(LevelBrief brief, Puzzle puzzle, SolveResult shortest, int states)
    {
        var solution = SolutionBuilder.FromActions(puzzle, shortest.Actions);
        if (KeepsUp(puzzle, solution))
        {
            return solution;
        }

        var paced = Solver.Solve(puzzle, states, pace: Pace.Person);
        if (!paced.Found || paced.Moves > brief.MaxMoves)
        {
            return null;
        }

        solution = SolutionBuilder.FromActions(puzzle, paced.Actions);
        return KeepsUp(puzzle, solution) ? solution : null;
    }

    /// <summary>Whether the solution wins with three stars at every pace up to a person's, and with a person's time to react.</summary>
    private static bool KeepsUp(Puzzle puzzle, Solution solution) =>
        ScenePlayer.SlowestWinningPace(puzzle, solution, Pace.Person.Seconds) >= Pace.Person.Seconds
        && ScenePlayer.Play(puzzle, solution, Pace.Person).ThreeStars;
}
