/*
 * Checks how the level tool proves that a board forces an idea, how it reads the tags that name
 * ideas, and how it reads the comment lines above a level. A tag's text is parsed into an IdeaTag,
 * and IdeaProof.Of then tries it on a puzzle within a limit on searched states and gives a verdict
 * with a text that explains it. The cases use catalogue levels whose answers are known, one
 * altered board, and tags that do not fit their board.
 */
using Tileway.LevelTool;
using Tileway.Tests.Board;

namespace Tileway.Tests.Tools;

/// <summary>The ideas a board forces: the search that forbids an idea must find no three-star win.</summary>
public class IdeaProofTests
{
    /// <summary>
    /// The limit handed to each proof's search.
    /// </summary>
    private const int States = 2_000_000;

    // The first level with a fixed straight put in its top-right corner, walled in by a fixed blank and the board's edge.
    private static readonly Puzzle WithWalledInStraight =
        new(1, 1, Grids.Parse("8 0 15 16", "2 0 0 15", "-1 2 1 0", "3 1 -1 14"), 7, 4);

    public static TheoryData<int, int, string, bool> CatalogueCases => new()
    {
        { 0, 5, "carry", true },
        { 0, 5, "carry(2)", true },
        { 0, 2, "carry", false },
        { 0, 5, "build-ahead", true },
        { 0, 1, "build-ahead", false },
        { 0, 1, "route-over(0 3)", true },
        { 0, 1, "route-over(1 0)", false },
        { 0, 1, "route-over(curve)", true },
        { 0, 5, "route-over(fixed-curve)", false },
        { 0, 1, "decoy(3 2)", false },
        { 3, 1, "cross-twice", false },
    };

    [Theory]
    [MemberData(nameof(CatalogueCases))]
    public void The_search_that_forbids_an_idea_decides_whether_the_board_forces_it(int pack, int level, string tag, bool holds)
    {
        // Cases number levels from 1 and ElementAt counts from 0.
        var proof = IdeaProof.Of(Puzzle.OfPack(pack).ElementAt(level - 1), Tag(tag), States);

        Assert.True(proof.Holds == holds, proof.ToString());
        Assert.StartsWith(holds ? "proven: " : "FAILS: ", proof.Text);
    }

    [Fact]
    public void A_fixed_tile_no_ball_can_reach_is_a_proven_decoy_and_the_only_unusable_track()
    {
        // Cell (3, 0) is the added straight. No ball gets there, so it can play no part in a win,
        // which also makes it a proven decoy. The unaltered first level reports no such tile.
        Assert.Equal([(3, 0)], FirstTimeFigures.UnusableFixedTrack(WithWalledInStraight));
        Assert.True(IdeaProof.Of(WithWalledInStraight, Tag("decoy(3 0)"), States).Holds);
        Assert.Empty(FirstTimeFigures.UnusableFixedTrack(Puzzle.OfPack(0).First()));
    }

    [Fact]
    public void With_two_balls_a_win_the_search_finds_without_the_idea_is_played_in_the_scene()
    {
        var proof = IdeaProof.Of(Puzzle.OfPack(4).First(), Tag("order(0)"), States);

        // A win without the idea disproves it, and the text must show that this win was played in
        // the scene and not only found by the search.
        Assert.False(proof.Holds);
        Assert.Contains("a win in the scene at", proof.Text);
    }

    /// <summary>
    /// Each tag parses but does not suit the first level, and must give a failed proof with a
    /// reason, not an exception. The board is 4 by 4, so cells run from 0 to 3; (0, 2) is empty,
    /// (0, 0) is the start and (3, 3) the finish. With one ball the only ball number is 0.
    /// </summary>
    [Theory]
    [InlineData("route-over(9 9)", "is not a number from 0 to 3")]
    [InlineData("route-over(0 2)", "names an empty cell")]
    [InlineData("decoy(0 0)", "names a start or finish")]
    [InlineData("route-over(3 3)", "names a start or finish")]
    [InlineData("order(1)", "is not a number from 0 to 0")]
    [InlineData("route-over(spiral)", "does not fit")]
    public void A_tag_that_does_not_fit_the_board_fails_with_why(string tag, string why)
    {
        var proof = IdeaProof.Of(Puzzle.OfPack(0).First(), Tag(tag), States);

        Assert.False(proof.Holds);
        Assert.Contains(why, proof.Text);
    }

    [Fact]
    public void The_comment_lines_give_the_idea_its_tags_the_marks_and_faults_for_what_cannot_be_read()
    {
        const string text = """
            # drafted by generate 1 1 --seed 1
            # idea: the ball must ride the cross twice
            # forces: carry(2), route-over(2 3), teleport
            # one-empty-cell: the hole is the lock
            # pace: 1.3
            level 1 4 7/4
            8 0 15 15

            # awaiting redesign
            # pace: slow
            level 2 4 6/3
            """;

        // Comment lines belong to the next level line, and the result is looked up by level
        // number.
        var levels = LevelIdeas.ReadComments(new StringReader(text));

        Assert.Equal("the ball must ride the cross twice", levels[1].Idea);
        // The unknown tag is left out of the list and reported as a fault, while the two readable
        // tags beside it are kept.
        Assert.Equal([IdeaTag.Of("carry", "2"), IdeaTag.Of("route-over", "2", "3")], levels[1].Forces);
        Assert.Equal(("the hole is the lock", 1.3f, false), (levels[1].OneEmptyCellReason, levels[1].MarkedPace, levels[1].AwaitingRedesign));
        Assert.Contains(levels[1].Faults, fault => fault.StartsWith("unknown idea tag \"teleport\"", StringComparison.Ordinal));
        Assert.True(levels[2].AwaitingRedesign);
        // A pace that is not a number leaves the mark empty, as if none were given, and adds a
        // fault.
        Assert.Equal((null, (float?)null), (levels[2].Idea, levels[2].MarkedPace));
        Assert.Contains("\"# pace: slow\" needs a number of seconds", levels[2].Faults);
    }

    /// <summary>
    /// The idea is what counts as new from level to level. A tile kind or a number of carries stays
    /// in it, so carry and carry(2) differ; a cell is dropped, and so is the ball number of an
    /// order tag.
    /// </summary>
    [Theory]
    [InlineData("route-over(fixed-cross)", "route-over(fixed-cross)")]
    [InlineData("route-over(2 3)", "route-over")]
    [InlineData("carry(2)", "carry(2)")]
    [InlineData("carry", "carry")]
    [InlineData("decoy(0 1)", "decoy")]
    [InlineData("order(1)", "order")]
    public void A_kind_of_tile_or_a_number_of_carries_makes_another_idea_and_a_cell_does_not(string tag, string idea)
    {
        Assert.Equal(idea, Tag(tag).Idea);
    }

    private static IdeaTag Tag(string text)
    {
        var faults = new List<string>();
        // Single throws unless the text gives exactly one tag, so a mistyped word in a test case
        // stops here. The faults list is only there to satisfy the call.
        return IdeaTag.ParseList(text, faults).Single();
    }
}
