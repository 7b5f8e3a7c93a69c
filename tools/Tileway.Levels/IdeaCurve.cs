namespace Tileway.LevelTool;

/// <summary>
/// The curve of ideas through the catalogue: which levels force an idea, or a combination of ideas, that no
/// earlier level forced. Every pack after the first needs a few such levels.
/// </summary>
public static class IdeaCurve
{
    public const int MinNewIdeasAPack = 3;

    /// <summary>The levels, in catalogue order, that bring a proved idea or combination no earlier level forced, with what they bring.</summary>
    public static List<(LevelReport Report, string Brings)> NewIdeas(IEnumerable<LevelReport> reports)
    {
        var seenTags = new HashSet<string>();
        var seenCombinations = new HashSet<string>();
        var bringers = new List<(LevelReport, string)>();
        foreach (var report in reports.OrderBy(report => report.Puzzle.Pack).ThenBy(report => report.Puzzle.Number))
        {
            var proved = ProvedIdeas(report).Order(StringComparer.Ordinal).ToList();
            if (proved.Count == 0)
            {
                continue;
            }

            var newTags = proved.Where(tag => !seenTags.Contains(tag)).ToList();
            var combination = string.Join(" + ", proved);
            if (newTags.Count > 0 || (proved.Count > 1 && !seenCombinations.Contains(combination)))
            {
                bringers.Add((report, newTags.Count > 0 ? string.Join(", ", newTags) : combination));
            }

            seenTags.UnionWith(proved);
            seenCombinations.Add(combination);
        }

        return bringers;
    }

    /// <summary>One line per pack: the levels that bring a new idea and what they bring.</summary>
    public static IEnumerable<string> Summaries(IReadOnlyList<LevelReport> reports)
    {
        var bringers = NewIdeas(reports);
        foreach (var pack in reports.Select(report => report.Puzzle.Pack).Distinct().Order())
        {
            var here = bringers.Where(bringer => bringer.Report.Puzzle.Pack == pack).Select(bringer => $"{pack}:{bringer.Report.Puzzle.Number} {bringer.Brings}").ToList();
            var levels = reports.Where(report => report.Puzzle.Pack == pack).OrderBy(report => report.Puzzle.Number).ToList();
            yield return $"pack {pack}: new ideas ({here.Count}): {(here.Count == 0 ? "none" : string.Join("; ", here))}"
                + $"; first level forces {Proved(levels[0])}, last level {Proved(levels[^1])}";
        }
    }

    private static string Proved(LevelReport report) =>
        report.FirstTime?.Proofs.Where(proof => proof.Holds).Select(proof => proof.Tag.ToString()).ToList() is { Count: > 0 } tags ? string.Join(" + ", tags) : "nothing proved";

    /// <summary>
    /// Packs after the first that do not read as a curve of ideas, once none of their levels awaits redesign: too
    /// few levels bringing a new idea, a first level that brings nothing new, a last level that does not combine
    /// the first level's idea with another. A printed level keeps its board, so a pack opening with one is
    /// judged from the level after it.
    /// </summary>
    public static IEnumerable<string> Faults(IReadOnlyList<LevelReport> reports)
    {
        var bringers = NewIdeas(reports);
        foreach (var pack in reports.GroupBy(report => report.Puzzle.Pack).Where(pack => pack.Key > 0 && !pack.Any(report => report.Comments.AwaitingRedesign)))
        {
            var count = bringers.Count(bringer => bringer.Report.Puzzle.Pack == pack.Key);
            if (count < MinNewIdeasAPack)
            {
                yield return $"pack {pack.Key}: {count} levels force an idea no earlier level forced, under {MinNewIdeasAPack}";
            }

            var levels = pack.OrderBy(report => report.Puzzle.Number).ToList();
            var first = levels.First(report => !LevelChecks.IsPrintedLevel(report.Puzzle));
            if (!bringers.Any(bringer => bringer.Report == first))
            {
                yield return $"pack {pack.Key}: its first level {Name(first)} forces nothing no earlier level forced";
            }

            var last = levels[^1];
            var lastIdeas = ProvedIdeas(last);
            var firstIdeas = ProvedIdeas(first);
            if (!firstIdeas.Overlaps(lastIdeas) || lastIdeas.IsSubsetOf(firstIdeas))
            {
                yield return $"pack {pack.Key}: its last level {Name(last)} does not combine {Name(first)}'s idea ({Proved(first)}) with another";
            }
        }
    }

    private static HashSet<string> ProvedIdeas(LevelReport report) =>
        report.FirstTime?.Proofs.Where(proof => proof.Holds).Select(proof => proof.Tag.Idea).ToHashSet() ?? [];

    private static string Name(LevelReport report) => $"{report.Puzzle.Pack}:{report.Puzzle.Number}";
}
