using System.Collections.Concurrent;

namespace Tileway.LevelTool;

/// <summary>
/// Checks every level of the catalogue with its stored solution: the board, the replay, the limits and,
/// unless quick, a full search that proves the solution shortest. Prints one line per level and a summary.
/// </summary>
public static class VerifyCommand
{
    /// <summary>Levels whose three-star limit is at most this must have a solution proved shortest.</summary>
    public const int ProofLimit = 30;

    /// <summary>The slowest pace the full check tries.</summary>
    public const float SlowestPaceTried = 3f;

    public static int Run(Options options, TextWriter output)
    {
        options.AllowOnly("quick", "pack", "solutions", "states", "pace");
        var quick = options.Flag("quick");
        var pack = options.Int("pack", -1);
        var folder = SolutionsFolder(options);
        var states = options.Int("states", SolveCommand.DefaultStates);
        var pace = options.Has("pace") ? options.Seconds("pace", 1f) : (float?)null;
        var puzzles = (pack < 0 ? Puzzle.Catalogue() : Puzzle.OfPack(pack)).ToList();
        var solutions = puzzles.Select(puzzle => puzzle.Pack).Distinct().ToDictionary(id => id, id => ReadSolutions(folder, id));

        var reports = new ConcurrentDictionary<Puzzle, LevelReport>();
        Parallel.ForEach(
            puzzles.OrderByDescending(puzzle => puzzle.ThreeStarLimit),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Min(Environment.ProcessorCount, 8) },
            puzzle => reports[puzzle] = Check(puzzle, solutions[puzzle.Pack].GetValueOrDefault(puzzle.Number), quick, states, pace));

        var catalogueFaults = CatalogueFaults(puzzles, pack < 0).ToList();
        foreach (var puzzle in puzzles)
        {
            output.WriteLine(reports[puzzle]);
        }

        foreach (var fault in catalogueFaults)
        {
            output.WriteLine($"catalogue: {fault}");
        }

        var failed = reports.Values.Count(report => report.Failed);
        output.WriteLine($"{puzzles.Count} levels verified, {failed} failed" + (catalogueFaults.Count > 0 ? $", {catalogueFaults.Count} catalogue faults" : ""));
        return failed == 0 && catalogueFaults.Count == 0 ? 0 : 1;
    }

    /// <summary>The pace a person must be able to keep on a level unless another is asked for: slower in the beginner pack.</summary>
    public static float RequiredPace(Puzzle puzzle) => puzzle.Pack == 0 ? 2f : 1f;

    public static LevelReport Check(Puzzle puzzle, Solution? solution, bool quick, int states, float? pace = null)
    {
        var faults = LevelChecks.BoardFaults(puzzle);
        var replay = solution is null ? null : ScenePlayer.Play(puzzle, solution, Pace.Quick);
        faults.AddRange(LevelChecks.SolutionFaults(puzzle, solution, replay));
        var slowest = solution is null ? null : HumanPace(puzzle, solution, quick, pace ?? RequiredPace(puzzle), faults);
        var proof = quick || solution is null ? "proof skipped" : Prove(puzzle, solution, states, faults);
        return new LevelReport(puzzle, solution?.Moves, proof, faults) { Notes = LevelChecks.Notes(puzzle, solution), SlowestPace = slowest };
    }

    /// <summary>
    /// Whether a person keeps up: the solution must win with three stars at every pace up to the required one,
    /// and at one move a second with time to react after each wait. The full check finds the slowest pace that
    /// wins; the quick one plays only at the required pace.
    /// </summary>
    private static float? HumanPace(Puzzle puzzle, Solution solution, bool quick, float required, List<string> faults)
    {
        float? slowest = null;
        if (quick)
        {
            var play = ScenePlayer.Play(puzzle, solution, new Pace(required));
            if (!play.ThreeStars)
            {
                faults.Add($"played at {required:0.0} s a move: {play}");
            }
        }
        else
        {
            slowest = ScenePlayer.SlowestWinningPace(puzzle, solution, SlowestPaceTried);
            if (slowest < required)
            {
                faults.Add($"three stars only up to {slowest:0.0} s a move, not {required:0.0} s");
            }
        }

        var person = ScenePlayer.Play(puzzle, solution, Pace.Person);
        if (!person.ThreeStars)
        {
            faults.Add($"played at {Pace.Person}: {person}");
        }

        return slowest;
    }

    private static string Prove(Puzzle puzzle, Solution solution, int states, List<string> faults)
    {
        var result = Solver.Solve(puzzle, states);
        if (result.Found && result.Moves < solution.Moves)
        {
            faults.Add($"the search finds a solution of {result.Moves} moves");
        }

        if (puzzle.Pack == 0 && LevelChecks.CarryLevels.Contains(puzzle.Number)
            && Solver.Solve(puzzle, states, allowCarry: false) is { Found: true } plain && plain.Moves <= solution.Moves)
        {
            faults.Add($"{plain.Moves} moves win without carrying the ball");
        }

        var proven = result.Found && result.Proven && result.Moves == solution.Moves;
        if (!proven && puzzle.ThreeStarLimit <= ProofLimit)
        {
            faults.Add("not proved shortest");
        }

        return proven ? "proven" : "not proven";
    }

    private static IEnumerable<string> CatalogueFaults(List<Puzzle> puzzles, bool wholeCatalogue)
    {
        foreach (var copy in LevelChecks.NearCopies(puzzles))
        {
            yield return copy;
        }

        if (!wholeCatalogue)
        {
            yield break;
        }

        foreach (var code in LevelChecks.UnusedCodes(puzzles))
        {
            yield return $"no level uses code {code}";
        }

        foreach (var missing in LevelChecks.UntaughtInBeginnerPack(puzzles.Where(puzzle => puzzle.Pack == 0)))
        {
            yield return $"the beginner pack never shows {missing}";
        }
    }

    private static string SolutionsFolder(Options options) =>
        options.String("solutions") ?? Path.Combine(AppContext.BaseDirectory, "solutions");

    private static Dictionary<int, Solution> ReadSolutions(string folder, int pack)
    {
        var path = SolutionFile.PathOf(folder, pack);
        return File.Exists(path) ? SolutionFile.Read(path).ToDictionary(solution => solution.Level) : [];
    }
}
