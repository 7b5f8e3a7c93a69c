/*
 * Measures every level of the catalogue first and prints a Markdown table afterwards. Rows plays
 * each level's stored solution and collects its figures, then MarkWhatIsNew goes over the finished
 * list in catalogue order to note what each level adds. Run groups the result by pack and applies
 * one function per table line to each group.
 */
using System.Globalization;

namespace Tileway.LevelTool;

/// <summary>
/// The catalogue's design figures as one table, a column per pack: how many levels are drafts, count slides in
/// their idea, plan many slides blind, are one-empty-cell boards, go round cycles, have fixed track no ball can
/// use, bring something new, and (with --paces, slowly) the slowest pace their stored solutions win at.
/// </summary>
public static class FiguresCommand
{
    /// <summary>
    /// The limit itself counts: a level with exactly 15 blind slides is included. The table's label
    /// is built from this constant.
    /// </summary>
    private const int LongBlindPlan = 15;
    /// <summary>
    /// A share from 0 to 1, shown as a percentage in the label. It lies above
    /// FirstTimeChecks.MaxCycleShare, so the two cycle lines overlap: a level at 0.45 counts in
    /// both, one at 0.35 only in the second.
    /// </summary>
    private const double BusyCycleShare = 0.4;

    public static int Run(Options options, TextWriter output)
    {
        options.AllowOnly("paces", "solutions", "levels", "states");
        var levels = options.String("levels");
        var folder = options.String("solutions") ?? Path.Combine(AppContext.BaseDirectory, "solutions");
        var states = options.Int("states", SolveCommand.DefaultStates);
        // Each entry pairs a label with a function that makes the cell for one pack. The functions
        // run only when the table is printed, so this list can be set up before anything is
        // measured.
        var rows = new List<(string Name, Func<List<Row>, string> Cell)>
        {
            ("levels drafted by `generate`", pack => $"{pack.Count(row => row.Comments.Lines.Any(line => line.StartsWith("# drafted by generate", StringComparison.Ordinal)))} of {pack.Count}"),
            ("ideas that only count slides", pack => $"{pack.Count(row => row.Comments.Idea is { } idea && FirstTimeFigures.CountsSlides(idea))}"),
            ("slides before the first wait: median / max", pack => $"{Number(DesignFigures.Median(pack.Select(row => (double)row.Figures.BlindSlides)))} / {pack.Max(row => row.Figures.BlindSlides)}"),
            ($"levels needing {LongBlindPlan} or more slides planned blind", pack => $"{pack.Count(row => row.Figures.BlindSlides >= LongBlindPlan)}"),
            ("most slides within one cell's roll: median / max", pack => $"{Number(DesignFigures.Median(pack.Select(row => (double)row.Figures.SlidesWithinOneRoll)))} / {pack.Max(row => row.Figures.SlidesWithinOneRoll)}"),
            ("one empty cell (a 15-puzzle)", pack => $"{pack.Count(row => row.Puzzle.EmptyCells == 1)}"),
            ($"moves that repeat a cycle of 4 to 8 slides, {BusyCycleShare * 100:0}% or more of the solution", pack => $"{pack.Count(row => row.Figures.CycleShare >= BusyCycleShare)}"),
            ($"... {FirstTimeChecks.MaxCycleShare * 100:0}% or more", pack => $"{pack.Count(row => row.Figures.CycleShare >= FirstTimeChecks.MaxCycleShare)}"),
            ("levels with fixed track that no ball can ever use", pack => $"{pack.Count(row => row.Figures.UnusableFixedTrack.Count > 0)}"),
            ("levels that bring something no earlier level had", pack => $"{pack.Count(row => row.Brings is not null)}"),
            ("levels forcing a proved idea", pack => $"{pack.Count(row => row.Figures.Proofs.Any(proof => proof.Holds))}"),
            ("levels awaiting redesign", pack => $"{pack.Count(row => row.Comments.AwaitingRedesign)}"),
        };

        var all = Rows(levels, folder, states, options.Flag("paces"));
        // SlowestPace is null unless --paces was given, and this cell reads its value, so the line
        // may be added only under the same flag.
        if (options.Flag("paces"))
        {
            rows.Add(("slowest winning pace of the stored solution, min / median", pack =>
                $"{Number(pack.Min(row => row.SlowestPace!.Value))} / {Number(DesignFigures.Median(pack.Select(row => (double)row.SlowestPace!.Value)))} s"));
        }

        // A group has at least one level, which Max, Min and pack[0] below rely on; a pack without
        // levels simply gets no column.
        var packs = all.GroupBy(row => row.Puzzle.Pack).OrderBy(pack => pack.Key).Select(pack => pack.ToList()).ToList();
        // The heading is looked up by pack number, not by column position, so it stays right when
        // a pack is absent. A sixth pack would need a sixth name here, or the index runs out of
        // range.
        output.WriteLine($"| measured on the catalogue | {string.Join(" | ", packs.Select(pack => new[] { "Beginner", "Medium", "Hard", "Extreme", "Multi-ball" }[pack[0].Puzzle.Pack]))} |");
        output.WriteLine($"|---|{string.Concat(packs.Select(_ => "---|"))}");
        foreach (var (name, cell) in rows)
        {
            output.WriteLine($"| {name} | {string.Join(" | ", packs.Select(cell))} |");
        }

        return 0;
    }

    private sealed record Row(Puzzle Puzzle, LevelComments Comments, FirstTimeReport Figures, float? SlowestPace)
    {
        /// <summary>
        /// Filled in after the row is built, because it depends on the rows before it; null means
        /// nothing new.
        /// </summary>
        public string? Brings { get; set; }
    }

    private static List<Row> Rows(string? levels, string folder, int states, bool paces)
    {
        var rows = new List<Row>();
        for (var pack = 0; pack < Board.Levels.PackCount; pack++)
        {
            var comments = LevelIdeas.CommentsOf(pack, levels);
            var path = SolutionFile.PathOf(folder, pack);
            // A missing file counts as no stored solutions. Two solutions for the same level would
            // make ToDictionary throw.
            var solutions = File.Exists(path) ? SolutionFile.Read(path).ToDictionary(solution => solution.Level) : [];
            foreach (var puzzle in Puzzle.OfPack(pack, levels))
            {
                // A level without a stored solution is measured with an empty move list, so it
                // still has a row and counts in its pack's total.
                var solution = solutions.GetValueOrDefault(puzzle.Number) ?? new Solution(puzzle.Number, []);
                var level = comments.GetValueOrDefault(puzzle.Number) ?? LevelComments.None;
                var play = ScenePlayer.Play(puzzle, solution, Pace.Quick);
                var figures = VerifyCommand.FirstTime(puzzle, solution, play, level, states);
                rows.Add(new Row(puzzle, level, figures, paces ? ScenePlayer.SlowestWinningPace(puzzle, solution, VerifyCommand.SlowestPaceTried) : null));
            }
        }

        // Must wait until all packs are in the list, in ascending order, since newness is judged
        // across the whole catalogue.
        MarkWhatIsNew(rows);
        return rows;
    }

    /// <summary>What a level brings that no level before it in the catalogue had: a tile code, a number of balls or finishes, a proved idea or combination.</summary>
    private static void MarkWhatIsNew(List<Row> rows)
    {
        var seen = new HashSet<string>();
        foreach (var row in rows)
        {
            var proved = row.Figures.Proofs.Where(proof => proof.Holds).Select(proof => proof.Tag.Idea).Distinct().Order(StringComparer.Ordinal).ToList();
            // The words around each number keep the kinds apart, so "2 balls" never hides "2
            // finishes". With proved ideas a and b the list also holds "ideas a + b", which can be
            // new although both ideas were seen singly. The ordinal sort gives the same set the
            // same text each time, and the empty string for fewer than two ideas is filtered out.
            var things = row.Puzzle.Grid.Cast<int>().Where(code => code >= 0).Select(code => $"code {code}")
                .Append($"{row.Puzzle.Starts.Count} balls")
                .Append($"{row.Puzzle.Grid.Cast<int>().Count(code => code >= 0 && Puzzle.Tiles[code].IsFinishTile())} finishes")
                .Concat(proved.Select(tag => $"idea {tag}"))
                .Append(proved.Count > 1 ? $"ideas {string.Join(" + ", proved)}" : "")
                .Where(thing => thing.Length > 0).Distinct().ToList();
            var fresh = things.Where(thing => !seen.Contains(thing)).ToList();
            // Everything on the very first level would be new, so it is not credited; its things
            // only seed the set.
            if (fresh.Count > 0 && row != rows[0])
            {
                row.Brings = string.Join(", ", fresh);
            }

            // Added after the comparison; the other way round, no level would ever bring anything
            // new.
            seen.UnionWith(things);
        }
    }

    /// <summary>
    /// At most one decimal, with a point whatever the system's culture: 3.5 gives "3.5" and 3 gives
    /// "3".
    /// </summary>
    private static string Number(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
