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

    public static int Run(Options options, TextWriter output)
    {
        options.AllowOnly("quick", "pack", "solutions", "states", "interval");
        var quick = options.Flag("quick");
        var pack = options.Int("pack", -1);
        var folder = SolutionsFolder(options);
        var states = options.Int("states", SolveCommand.DefaultStates);
        var interval = options.Seconds("interval", Replay.MoveInterval);
        var puzzles = (pack < 0 ? Puzzle.Catalogue() : Puzzle.OfPack(pack)).ToList();
        var solutions = puzzles.Select(puzzle => puzzle.Pack).Distinct().ToDictionary(id => id, id => ReadSolutions(folder, id));

        var reports = new ConcurrentDictionary<Puzzle, LevelReport>();
        Parallel.ForEach(
            puzzles.OrderByDescending(puzzle => puzzle.ThreeStarLimit),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Min(Environment.ProcessorCount, 8) },
            puzzle => reports[puzzle] = Check(puzzle, solutions[puzzle.Pack].GetValueOrDefault(puzzle.Number), quick, states, interval));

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

    public static LevelReport Check(Puzzle puzzle, Solution? solution, bool quick, int states, float moveInterval = Replay.MoveInterval)
    {
        var faults = LevelChecks.BoardFaults(puzzle);
        var replay = solution is null ? null : Replay.Run(puzzle, solution, moveInterval);
        faults.AddRange(LevelChecks.SolutionFaults(puzzle, solution, replay));
        var proof = quick || solution is null ? "proof skipped" : Prove(puzzle, solution, states, faults);
        return new LevelReport(puzzle, solution?.Moves, proof, faults) { Notes = LevelChecks.Notes(puzzle, solution) };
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
