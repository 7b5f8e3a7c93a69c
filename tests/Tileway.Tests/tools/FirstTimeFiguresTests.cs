/*
 * Checks the figures that FirstTimeFigures draws from a solution, and its test of idea lines for
 * counted slides. Most cases need only a list of steps, built from the shared slides below; the
 * last one also needs a real level and a play of its solution.
 */
using Tileway.Board;
using Tileway.LevelTool;

namespace Tileway.Tests.Tools;

/// <summary>How a level meets a first-time player: slides planned blind, cycles gone round, ideas that count slides.</summary>
public class FirstTimeFiguresTests
{
    /// <summary>
    /// A to D go once round a two-by-two block of cells, making the shortest run that can count as
    /// a cycle. X and Y lie outside it and serve as filler.
    /// </summary>
    private static readonly MoveStep A = new(0, 0, MoveDirection.EAST), B = new(1, 0, MoveDirection.SOUTH), C = new(1, 1, MoveDirection.WEST), D = new(0, 1, MoveDirection.NORTH);
    private static readonly MoveStep X = new(2, 2, MoveDirection.EAST), Y = new(3, 2, MoveDirection.WEST);

    /// <summary>
    /// The share is the slides in repeated runs, the first making included, over all slides: 8 of
    /// 10 gives 0.8. Repeating only A, B, C is a run of three, under the least length of four, and
    /// gives 0.
    /// </summary>
    public static TheoryData<string, MoveStep[], double> Cycles => new()
    {
        { "round a ring twice", [A, B, C, D, A, B, C, D], 1.0 },
        { "a ring made twice with other slides around", [A, B, C, D, X, A, B, C, D, Y], 0.8 },
        { "three of a ring again are no whole cycle", [A, B, C, D, X, A, B, C, Y, Y], 0.0 },
        { "no slide twice", [A, B, C, D, X, Y], 0.0 },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void The_cycle_share_counts_every_time_a_run_of_four_to_eight_slides_is_made_again(string why, MoveStep[] moves, double share)
    {
        Assert.True(Math.Abs(FirstTimeFigures.CycleShare(new Solution(1, [.. moves])) - share) < 1e-9, why);
    }

    [Fact]
    public void Blind_slides_are_those_before_the_first_wait()
    {
        // A and B come before the wait and count; C and D come after it and do not. With no wait
        // at all, every slide is blind.
        var solution = new Solution(1, [A, B, new WaitCellStep(0, 0, 1), C, D]);

        Assert.Equal(2, FirstTimeFigures.BlindSlides(solution));
        Assert.Equal(2, FirstTimeFigures.BlindSlides(new Solution(1, [A, B])));
    }

    /// <summary>
    /// A number, in digits or words, must belong to slides or moves to count: "twice" for the cross
    /// and "slide" as a verb both pass.
    /// </summary>
    [Theory]
    [InlineData("four slides in the count-down put the curves in order", true)]
    [InlineData("12 moves lay the way, the last of them late", true)]
    [InlineData("two more slides once the ball is on its way", true)]
    [InlineData("the ball must ride the cross twice before the finish opens", false)]
    [InlineData("slide the tile under the ball to carry it", false)]
    public void An_idea_line_may_not_count_slides(string idea, bool counts)
    {
        Assert.Equal(counts, FirstTimeFigures.CountsSlides(idea));
    }

    [Fact]
    public void Slides_within_one_roll_are_those_between_two_waits_over_the_cells_rolled_between_them()
    {
        var level = Puzzle.OfPack(0).ElementAt(1);
        // Only the first slide stands between two waits, and the second follows the last wait, so
        // no roll holds more than one.
        var solution = new Solution(2, [new WaitCellStep(0, 0, 1), new MoveStep(1, 0, MoveDirection.SOUTH), new WaitCellStep(0, 2, 1), new MoveStep(2, 1, MoveDirection.EAST)]);

        var play = ScenePlayer.Play(level, solution, Pace.Quick);

        // The play must be a full win first, since the figure is read from it together with the
        // solution.
        Assert.True(play.ThreeStars, play.ToString());
        Assert.Equal(1, FirstTimeFigures.MostSlidesWithinOneRoll(level, solution, play));
    }
}
