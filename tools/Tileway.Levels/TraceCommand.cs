/*
 * Replays stored solutions through RoundTrace and compares the outcome with text or digests on
 * disk, so a change in how a round plays shows up as a differing line. Run picks the subcommand.
 * Recording and checking both go from Packs through Solved to the paces of each puzzle, and meet
 * in the same trace file, keyed by level and pace; printing replays one level at one pace and
 * leaves that file alone. The exit code is 1 when a comparison finds a difference and 0 otherwise,
 * while unusable arguments end in a UsageException.
 */
namespace Tileway.LevelTool;

/// <summary>
/// The golden traces of the stored solutions: print one run, compare it with a run saved from another build,
/// check every stored digest, or write the digests of a level anew after its design changed.
/// </summary>
public static class TraceCommand
{
    /// <summary>
    /// The patterns are tried in order, so the two words must stand before the general case, which
    /// would otherwise try to read "record" as a pack number. A lone number matches nothing and
    /// reaches the exception.
    /// </summary>
    public static int Run(string[] args, TextWriter output) => args switch
    {
        ["record", .. var rest] => Record(Options.Parse(rest), output),
        ["check", .. var rest] => Check(Options.Parse(rest), output),
        [var pack, var level, .. var rest] => Print(CommandLine.Number(pack, "PACK"), CommandLine.Number(level, "LEVEL"), Options.Parse(rest), output),
        _ => throw new UsageException("trace needs PACK LEVEL, record or check"),
    };

    /// <summary>Every traced run of a pack whose digest is not the stored one, said in a line each.</summary>
    public static IReadOnlyList<string> Mismatches(int pack, string traces, string solutions)
    {
        // A missing file reads as an empty table, so every run of the pack is then reported as
        // stored nothing.
        var stored = TraceFile.Read(TraceFile.PathOf(traces, pack));
        var runs = Solved(pack, solutions, level: -1)
            .SelectMany(solved => RoundTrace.Paces(solved.Puzzle).Select(pace => (solved.Puzzle, solved.Solution, Pace: pace)))
            .ToList();
        // Paces are matched as exact floats, but the file keeps one decimal, so a pace with two
        // decimals would not be found again under its own key.
        var seen = runs.Select(run => (run.Puzzle.Number, run.Pace)).ToHashSet();
        // Every run plays on a scene of its own, side by side with the others.
        var faults = runs.AsParallel().AsOrdered()
            .Select(run => (Line: TraceLine.Of(run.Puzzle.Number, run.Pace, RoundTrace.Record(run.Puzzle, run.Solution, run.Pace)),
                Want: stored.GetValueOrDefault((run.Puzzle.Number, run.Pace))))
            .Where(run => run.Line != run.Want)
            .Select(run => $"pack {pack}: {run.Line}, stored {run.Want?.ToString() ?? "nothing"}")
            .ToList();

        // The comparison above starts from the runs and cannot notice a stored line whose level
        // lost its solution or whose pace is no longer played; this pass looks from the stored
        // side.
        faults.AddRange(stored.Keys.Where(key => !seen.Contains(key)).Select(key => $"pack {pack}: stored {stored[key]} has no run"));
        return faults;
    }

    private static int Print(int pack, int level, Options options, TextWriter output)
    {
        options.AllowOnly("pace", "against", "solutions");
        // With no match the default pair has a null puzzle, which the next test relies on.
        var (puzzle, solution) = Solved(pack, SolutionsFolder(options), level).SingleOrDefault();
        if (puzzle is null)
        {
            throw new UsageException($"pack {pack} level {level} has no stored solution");
        }

        var text = RoundTrace.Record(puzzle, solution, options.Seconds("pace", 1f)).Text;
        if (options.String("against") is not { } path)
        {
            // Written without an extra line break, so that redirected output can later be given to
            // --against.
            output.Write(text);
            return 0;
        }

        // Only the saved text needs its line endings evened out, since redirection may have
        // changed them.
        return FirstDifference(File.ReadAllText(path).ReplaceLineEndings("\n"), text, output);
    }

    /// <summary>The first line, a frame or the preferences, where the run saved in a file and this build's run differ.</summary>
    private static int FirstDifference(string before, string after, TextWriter output)
    {
        var old = before.Split('\n');
        var now = after.Split('\n');
        for (var i = 0; i < Math.Max(old.Length, now.Length); i++)
        {
            var was = i < old.Length ? old[i] : "(ended)";
            var is_ = i < now.Length ? now[i] : "(ended)";
            if (was != is_)
            {
                output.WriteLine($"first difference at line {i + 1}:");
                output.WriteLine($"  before: {was}");
                output.WriteLine($"  after:  {is_}");
                return 1;
            }
        }

        output.WriteLine("the runs are the same");
        return 0;
    }

    private static int Check(Options options, TextWriter output)
    {
        options.AllowOnly("pack", "traces", "solutions");
        var faults = Packs(options).SelectMany(pack => Mismatches(pack, TracesFolder(options), SolutionsFolder(options))).ToList();
        foreach (var fault in faults)
        {
            output.WriteLine(fault);
        }

        output.WriteLine($"{faults.Count} traced runs differ");
        return faults.Count == 0 ? 0 : 1;
    }

    private static int Record(Options options, TextWriter output)
    {
        options.AllowOnly("pack", "level", "traces", "solutions");
        var level = options.Int("level", -1);
        var folder = TracesFolder(options);
        foreach (var pack in Packs(options))
        {
            var path = TraceFile.PathOf(folder, pack);
            var lines = TraceFile.Read(path);
            // Old lines go first, so paces no longer played do not linger. With level 4 only its
            // lines are dropped; a negative level clears the pack. The keys are copied because the
            // loop removes from the table.
            foreach (var key in lines.Keys.Where(key => level < 0 || key.Level == level).ToList())
            {
                lines.Remove(key);
            }

            foreach (var (puzzle, solution) in Solved(pack, SolutionsFolder(options), level))
            {
                foreach (var pace in RoundTrace.Paces(puzzle))
                {
                    lines[(puzzle.Number, pace)] = TraceLine.Of(puzzle.Number, pace, RoundTrace.Record(puzzle, solution, pace));
                }
            }

            TraceFile.Write(path, lines.Values);
            output.WriteLine($"{path}: {lines.Count} traced runs");
        }

        return 0;
    }

    private static IEnumerable<(Puzzle Puzzle, Solution Solution)> Solved(int pack, string solutions, int level)
    {
        var path = SolutionFile.PathOf(solutions, pack);
        // Two solutions for one level make ToDictionary throw; a missing file gives no runs.
        var stored = File.Exists(path) ? SolutionFile.Read(path).ToDictionary(solution => solution.Level) : [];
        return Puzzle.OfPack(pack)
            .Where(puzzle => (level < 0 || puzzle.Number == level) && stored.ContainsKey(puzzle.Number))
            .Select(puzzle => (puzzle, stored[puzzle.Number]));
    }

    /// <summary>
    /// Pack 0 is a real pack, so only a negative number means all of them.
    /// </summary>
    private static IEnumerable<int> Packs(Options options) =>
        options.Int("pack", -1) is var pack and >= 0 ? [pack] : Enumerable.Range(0, Board.Levels.PackCount);

    private static string SolutionsFolder(Options options) =>
        options.String("solutions") ?? Path.Combine(AppContext.BaseDirectory, "solutions");

    /// <summary>The traces in the source tree, found from the working folder up, where a recording belongs.</summary>
    private static string TracesFolder(Options options) =>
        options.String("traces") ?? SourceTraces(new DirectoryInfo(Environment.CurrentDirectory))
        ?? throw new UsageException("no tools/Tileway.Levels/traces above the working folder: run from the repository or give --traces DIR");

    /// <summary>
    /// Climbs one parent at a time and takes the nearest match; past the root the folder is null,
    /// which ends the search.
    /// </summary>
    private static string? SourceTraces(DirectoryInfo? folder) =>
        folder is null ? null
        : Directory.Exists(Path.Combine(folder.FullName, "tools", "Tileway.Levels", "traces")) ? Path.Combine(folder.FullName, "tools", "Tileway.Levels", "traces")
        : SourceTraces(folder.Parent);
}
