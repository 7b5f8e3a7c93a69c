using System.Collections.Concurrent;

namespace Tileway.LevelTool;

/// <summary>
/// Checks every level of the catalogue with its stored solution: the board, the replay, the limits and,
/// unless quick, a full search that proves the solution shortest. Prints one line per level and a summary.
/// </summary>
public static class VerifyCommand
{
    /// <summary>Levels of one ball whose three-star limit is at most this must have their shortest solution proved.</summary>
    public const int ProofLimit = 30;

    /// <summary>The slowest pace the full check tries.</summary>
    public const float SlowestPaceTried = 3f;

    public static int Run(Options options, TextWriter output)
    {
        options.AllowOnly("quick", "pack", "level", "solutions", "levels", "states", "pace");
        var levels = options.String("levels");
        var quick = options.Flag("quick");
        var pack = options.Int("pack", -1);
        var only = options.Int("level", -1);
        if (only >= 0 && pack < 0)
        {
            throw new UsageException("--level needs --pack");
        }

        var folder = SolutionsFolder(options);
        var states = options.Int("states", SolveCommand.DefaultStates);
        var pace = options.Has("pace") ? options.Seconds("pace", 1f) : (float?)null;
        var puzzles = (pack < 0 ? Enumerable.Range(0, Board.Levels.PackCount) : [pack]).SelectMany(id => Puzzle.OfPack(id, levels))
            .Where(puzzle => only < 0 || puzzle.Number == only).ToList();
        var comments = puzzles.Select(puzzle => puzzle.Pack).Distinct().ToDictionary(id => id, id => LevelIdeas.CommentsOf(id, levels));
        var solutions = puzzles.Select(puzzle => puzzle.Pack).Distinct().ToDictionary(id => id, id => ReadSolutions(folder, id));

        var reports = new ConcurrentDictionary<Puzzle, LevelReport>();
        Parallel.ForEach(
            puzzles.OrderByDescending(puzzle => puzzle.ThreeStarLimit),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Min(Environment.ProcessorCount, 8) },
            puzzle => reports[puzzle] = Check(puzzle, solutions[puzzle.Pack].GetValueOrDefault(puzzle.Number), quick, states, pace,
                comments[puzzle.Pack].GetValueOrDefault(puzzle.Number) ?? LevelComments.None));

        var ordered = puzzles.Select(puzzle => reports[puzzle]).ToList();
        // One level alone has no pack to be judged with.
        var catalogueFaults = CatalogueFaults(puzzles, pack < 0).Concat(only < 0 ? CatalogueDesignFaults(ordered) : []).ToList();
        foreach (var report in ordered)
        {
            output.WriteLine(report);
        }

        foreach (var summary in PackSummaries(ordered).Concat(IdeaCurve.Summaries(ordered)))
        {
            output.WriteLine(summary);
        }

        foreach (var fault in catalogueFaults)
        {
            output.WriteLine($"catalogue: {fault}");
        }

        var awaiting = ordered.Count(report => report.Comments.AwaitingRedesign);
        output.WriteLine($"{awaiting} of {ordered.Count} levels await redesign; {ordered.Count(report => report.Comments.MarkedPace is not null)} marked with a pace of their own");
        var failed = ordered.Count(report => report.Failed);
        output.WriteLine($"{puzzles.Count} levels verified, {failed} failed"
            + (catalogueFaults.Count > 0 ? $", {catalogueFaults.Count} catalogue faults" : ""));
        return failed == 0 && catalogueFaults.Count == 0 ? 0 : 1;
    }

    /// <summary>The first-time pace of a catalogue level, as its comment lines set it.</summary>
    public static float RequiredPace(Puzzle puzzle) =>
        FirstTimeChecks.PaceFor(puzzle, LevelIdeas.CommentsOf(puzzle.Pack).GetValueOrDefault(puzzle.Number) ?? LevelComments.None);

    public static LevelReport Check(Puzzle puzzle, Solution? solution, bool quick, int states, float? pace = null, LevelComments? comments = null)
    {
        comments ??= LevelComments.None;
        var faults = LevelChecks.BoardFaults(puzzle);
        var route = new RolledRoute(puzzle.Size);
        var play = solution is null ? null : RoundPlayer.Play(puzzle, solution, Pace.Quick, route.Note);
        faults.AddRange(LevelChecks.SolutionFaults(puzzle, solution, play));
        if (solution is null || play is null)
        {
            return new LevelReport(puzzle, null, "proof skipped", faults) { Comments = comments };
        }

        var design = new List<string>();
        var required = pace ?? FirstTimeChecks.PaceFor(puzzle, comments);
        var slowest = HumanPace(puzzle, solution, quick, required, comments.AwaitingRedesign ? Pace.Person : new Pace(required, Pace.HumanReaction), design);
        var choices = DesignFigures.Choices(puzzle, solution);
        var share = DesignFigures.TileShare(puzzle, play);
        design.AddRange(LevelChecks.DesignFaults(puzzle, comments, choices, share));
        var firstTime = FirstTime(puzzle, solution, play, comments, states);
        var firstTimeFaults = FirstTimeChecks.Faults(puzzle, comments, firstTime);
        if (!comments.AwaitingRedesign)
        {
            design.AddRange(firstTimeFaults);
        }

        var search = quick ? null : Solver.Solve(puzzle, states);
        var proof = search is null ? "proof skipped" : Prove(puzzle, search, states, comments, faults);
        int? shortest = search is { Found: true } ? search.Moves : null;
        if (shortest is { } moves)
        {
            design.AddRange(LevelChecks.LimitFaults(puzzle, moves));
        }

        return new LevelReport(puzzle, solution.Moves, proof, [.. faults, .. design])
        {
            Notes = LevelChecks.Notes(puzzle, solution),
            SlowestPace = slowest,
            Shortest = shortest,
            Choices = choices,
            TileShare = share,
            Difficulty = search?.States,
            Idea = comments.Idea,
            Comments = comments,
            FirstTime = firstTime,
            Pending = comments.AwaitingRedesign ? firstTimeFaults : [],
            Route = DesignFigures.Route(puzzle, solution),
            RolledRoute = route.Cells,
        };
    }

    /// <summary>The first-time figures of a level and, once it is remade, the proofs of the ideas it names.</summary>
    public static FirstTimeReport FirstTime(Puzzle puzzle, Solution solution, PlayResult quickPlay, LevelComments comments, int states) => new(
        comments.AwaitingRedesign ? [] : comments.Forces.Select(tag => IdeaProof.Of(puzzle, tag, states)).ToList(),
        FirstTimeFigures.BlindSlides(solution),
        FirstTimeFigures.MostSlidesWithinOneRoll(puzzle, solution, quickPlay),
        FirstTimeFigures.CycleShare(solution),
        FirstTimeFigures.UnusableFixedTrack(puzzle));

    /// <summary>
    /// Whether a person keeps up: the solution must win with three stars at every pace up to the required one,
    /// and at one move a second with time to react after each wait. The full check finds the slowest pace that
    /// wins; the quick one plays only at the required pace.
    /// </summary>
    private static float? HumanPace(Puzzle puzzle, Solution solution, bool quick, float required, Pace reacting, List<string> faults)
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

        var person = RoundPlayer.Play(puzzle, solution, reacting);
        if (!person.ThreeStars)
        {
            faults.Add($"played at {reacting}: {person}");
        }

        return slowest;
    }

    /// <summary>
    /// What the search says of the level: its shortest solution at any pace, proved or not. The stored solution may
    /// be longer, since a person must have time for it; a carry level must need its carry even at the shortest.
    /// </summary>
    private static string Prove(Puzzle puzzle, SolveResult result, int states, LevelComments comments, List<string> faults)
    {
        if (comments.AwaitingRedesign && puzzle.Pack == 0 && LevelChecks.CarryLevels.Contains(puzzle.Number) && result.Found
            && Solver.Solve(puzzle, states, allowCarry: false) is { Found: true } plain && plain.Moves <= result.Moves)
        {
            faults.Add($"{plain.Moves} moves win without carrying the ball");
        }

        var proven = result.Found && result.Proven;
        if (!proven && puzzle.ThreeStarLimit <= ProofLimit && puzzle.Starts.Count == 1)
        {
            faults.Add("shortest solution not proved");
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

    /// <summary>
    /// What the catalogue as a whole must be for people: every pack's shortest solutions a good part of their
    /// limits, a difficulty that rises through each pack and from pack to pack, no two levels on one route, and
    /// the beginner pack bringing in one new thing at a time.
    /// </summary>
    private static IEnumerable<string> CatalogueDesignFaults(List<LevelReport> reports)
    {
        foreach (var pack in reports.GroupBy(report => report.Puzzle.Pack))
        {
            var shares = pack.Select(report => report.ShortestShare).OfType<double>().ToList();
            var median = DesignFigures.Median(shares);
            var (min, max) = LevelChecks.MedianShortestShare;
            if (shares.Count > 0 && (median < min || median > max))
            {
                yield return $"pack {pack.Key}: median L/B {median:0.00}, outside {min:0.00} to {max:0.00}";
            }

            // A pack still being remade has old and new levels side by side; its curve is judged once it is whole.
            var whole = pack.All(report => !report.Comments.AwaitingRedesign);
            if (whole && Curve(pack) is { } correlation && correlation < LevelChecks.MinDifficultyCorrelation)
            {
                yield return $"pack {pack.Key}: difficulty follows the level number with rank correlation {correlation:0.000}, under {LevelChecks.MinDifficultyCorrelation}";
            }
        }

        var medians = reports.Where(report => report.Puzzle.Pack < 4 && report.Difficulty is not null).GroupBy(report => report.Puzzle.Pack).OrderBy(pack => pack.Key)
            .Select(pack => (pack.Key, Median: DesignFigures.Median(pack.Select(report => (double)report.Difficulty!.Value)))).ToList();
        foreach (var (before, after) in medians.Zip(medians.Skip(1)).Where(pair => pair.Second.Median <= pair.First.Median))
        {
            yield return $"median difficulty of pack {after.Key} ({after.Median:0}) is not above pack {before.Key}'s ({before.Median:0})";
        }

        foreach (var shared in LevelChecks.SharedRoutes(reports))
        {
            yield return shared;
        }

        foreach (var fault in IdeaCurve.Faults(reports))
        {
            yield return fault;
        }

        if (reports.Count(report => report.Comments.MarkedPace is not null) is var marked && marked > FirstTimeChecks.MaxMarkedLevels)
        {
            yield return $"{marked} levels marked with a pace of their own, over {FirstTimeChecks.MaxMarkedLevels}";
        }

        foreach (var lesson in LevelChecks.LessonsTogether(reports.Select(report => report.Puzzle).Where(puzzle => puzzle.Pack == 0)))
        {
            yield return lesson;
        }
    }

    /// <summary>Per pack: L/B, slowest winning pace, choices a step and difficulty, as minimum, median and maximum.</summary>
    private static IEnumerable<string> PackSummaries(List<LevelReport> reports)
    {
        foreach (var pack in reports.GroupBy(report => report.Puzzle.Pack))
        {
            yield return $"pack {pack.Key}: L/B {Spread(pack, report => report.ShortestShare, "0.00")}  pace {Spread(pack, report => report.SlowestPace, "0.0")}"
                + $"  choices {Spread(pack, report => report.Choices, "0.0")}  tiles {Spread(pack, report => report.TileShare * 100, "0")}%  difficulty {Spread(pack, report => report.Difficulty, "0")}"
                + (Curve(pack) is { } curve ? $"  curve {curve.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)}" : "");
        }
    }

    /// <summary>How closely the difficulty rises with the level number through a pack (rank correlation); null without a search.</summary>
    private static double? Curve(IEnumerable<LevelReport> pack)
    {
        var searched = pack.Where(report => report.Difficulty is not null).ToList();
        return searched.Count < 2 ? null : DesignFigures.RankCorrelation(
            searched.Select(report => (double)report.Puzzle.Number).ToList(), searched.Select(report => (double)report.Difficulty!.Value).ToList());
    }

    private static string Spread(IEnumerable<LevelReport> reports, Func<LevelReport, double?> figure, string format)
    {
        var values = reports.Select(figure).OfType<double>().ToList();
        string Text(double value) => value.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
        return values.Count == 0 ? "-" : $"{Text(values.Min())}/{Text(DesignFigures.Median(values))}/{Text(values.Max())}";
    }

    private static string SolutionsFolder(Options options) =>
        options.String("solutions") ?? Path.Combine(AppContext.BaseDirectory, "solutions");

    private static Dictionary<int, Solution> ReadSolutions(string folder, int pack)
    {
        var path = SolutionFile.PathOf(folder, pack);
        return File.Exists(path) ? SolutionFile.Read(path).ToDictionary(solution => solution.Level) : [];
    }
}
