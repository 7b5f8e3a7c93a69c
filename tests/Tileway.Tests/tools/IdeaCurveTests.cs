using Tileway.LevelTool;

namespace Tileway.Tests.Tools;

/// <summary>A pack reads as a curve of ideas: it opens with its own idea and closes by combining it with another.</summary>
public class IdeaCurveTests
{
    // Three middle levels bring ideas of their own, so that only the first and last levels decide a case.
    private static readonly Dictionary<int, string[]> Middle = new()
    {
        [5] = ["route-over(fixed-cross)"],
        [9] = ["build-ahead"],
        [13] = ["carry(2)"],
    };

    public static TheoryData<int, string, string, string?> Cases => new()
    {
        { 1, "cross-twice", "cross-twice carry", null },
        { 1, "cross-twice", "cross-twice", "its last level 1:20 does not combine 1:1's idea" },
        { 1, "cross-twice", "carry decoy", "its last level 1:20 does not combine 1:1's idea" },
        { 1, "", "cross-twice carry", "its first level 1:1 forces nothing no earlier level forced" },
        { 1, "decoy", "decoy carry", "its first level 1:1 forces nothing no earlier level forced" },
        { 4, "order", "order carry", null },
        { 4, "decoy", "decoy carry", "its first level 4:2 forces nothing no earlier level forced" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_level_brings_the_packs_idea_and_the_last_combines_it(int pack, string first, string last, string? fault)
    {
        // The beginner pack forces a decoy throughout, so a decoy alone is nothing new; the printed level 4:1 keeps
        // its board, so the multi-ball pack opens with 4:2.
        var reports = Reports(0, _ => "decoy").Concat(Reports(pack, number => number switch
        {
            1 => pack == 4 ? "decoy" : first,
            2 when pack == 4 => first,
            20 => last,
            _ => string.Join(' ', Middle.GetValueOrDefault(number, [])),
        })).ToList();

        var faults = IdeaCurve.Faults(reports).Where(text => text.StartsWith($"pack {pack}:")).ToList();

        if (fault is null)
        {
            Assert.Empty(faults);
        }
        else
        {
            Assert.Contains(faults, text => text.Contains(fault));
        }
    }

    private static IEnumerable<LevelReport> Reports(int pack, Func<int, string> tags) =>
        Puzzle.OfPack(pack).Select(puzzle => new LevelReport(puzzle, 1, "proven", [])
        {
            FirstTime = new FirstTimeReport(Proofs(tags(puzzle.Number)), 0, 0, 0, []),
        });

    private static List<IdeaProof> Proofs(string tags) =>
        tags.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(tag => new IdeaProof(IdeaTag.ParseList(tag, []).Single(), true, "proven")).ToList();
}
