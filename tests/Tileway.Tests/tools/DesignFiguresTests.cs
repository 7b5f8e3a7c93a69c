using Tileway.Board;
using Tileway.LevelTool;
using Tileway.Tests.Board;

namespace Tileway.Tests.Tools;

/// <summary>The figures verify reads off a level and its solution to judge it for people.</summary>
public class DesignFiguresTests
{
    private static MoveStep Move(int x, int y, MoveDirection direction) => new(x, y, direction);

    // Three movable blanks and a hole in a corner walled in by fixed blanks: the tiles can only go round.
    private static readonly Puzzle Ring = new(1, 1, Grids.Parse("0 0 15 9", "0 -1 15 15", "15 15 15 15", "14 15 15 15"), 12, 8);

    // Three tiles and two holes in a row of five cells: more than one way on at most steps.
    private static readonly Puzzle Open = new(1, 1, Grids.Parse("0 -1 0 -1 0", "15 15 15 15 9", "15 15 15 15 15", "15 15 15 15 15", "14 15 15 15 15"), 12, 8);

    [Fact]
    public void A_ring_offers_one_slide_a_step_besides_going_back()
    {
        var round = new Solution(1, [Move(1, 0, MoveDirection.SOUTH), Move(0, 0, MoveDirection.EAST), Move(0, 1, MoveDirection.NORTH)]);

        // Two slides to begin with, then one that does not undo the last.
        Assert.Equal(4 / 3.0, DesignFigures.Choices(Ring, round), 6);
        Assert.Contains(LevelChecks.DesignFaults(Ring, Idea("an idea"), DesignFigures.Choices(Ring, round), 1), fault => fault.Contains("under 1.5"));
    }

    [Fact]
    public void An_open_row_offers_a_choice_at_every_step()
    {
        var along = new Solution(1, [Move(2, 0, MoveDirection.WEST), Move(4, 0, MoveDirection.WEST), Move(3, 0, MoveDirection.EAST)]);

        // Four slides to begin with; then only the end tile, besides going back; then two.
        Assert.Equal(7 / 3.0, DesignFigures.Choices(Open, along), 6);
        Assert.DoesNotContain(LevelChecks.DesignFaults(Open, Idea("an idea"), 2, 1), fault => fault.Contains("slides on offer"));
    }

    private static LevelComments Idea(string? text) => LevelComments.None with { Idea = text };

    public static TheoryData<string, int, string?, double, string?> Faults => new()
    {
        { "no idea", 1, null, 1, "no idea line above the level" },
        { "idle tiles", 2, "the ball rides the cross twice", 0.5, "50% of the movable tiles matter, under 60%" },
        { "idle tiles the idea names", 2, "two decoys guard the straight", 0.5, null },
        { "idle tiles in the beginner pack", 0, "first curves", 0.3, null },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_level_needs_an_idea_and_tiles_that_matter(string why, int pack, string? idea, double share, string? fault)
    {
        var faults = LevelChecks.DesignFaults(new Puzzle(pack, 1, Open.Grid, 12, 8), Idea(idea), 2, share);

        if (fault is null) Assert.True(faults.Count == 0, why);
        else Assert.Contains(fault, faults);
    }

    [Theory]
    [InlineData(new[] { 1.0, 2, 3, 4 }, 1.0)]
    [InlineData(new[] { 40.0, 30, 20, 10 }, -1.0)]
    [InlineData(new[] { 1.0, 1, 3, 4 }, 0.9486833)]
    [InlineData(new[] { 5.0, 5, 5, 5 }, 0.0)]
    public void The_rank_correlation_follows_the_order_not_the_size(double[] difficulty, double expected)
    {
        Assert.Equal(expected, DesignFigures.RankCorrelation([1, 2, 3, 4], difficulty), 6);
    }

    [Theory]
    [InlineData(new[] { 3.0, 1, 2 }, 2.0)]
    [InlineData(new[] { 4.0, 1, 3, 2 }, 2.5)]
    public void The_median_of_an_even_count_is_the_mean_of_the_middle_two(double[] values, double median)
    {
        Assert.Equal(median, DesignFigures.Median(values));
    }

    [Fact]
    public void Two_levels_whose_balls_go_home_the_same_long_way_share_a_route()
    {
        var level = Puzzle.OfPack(0).First();
        // Along the top row and down the right-hand side: nine cells.
        var longWay = Grids.Parse("9 1 1 1 5", "-1 -1 -1 -1 2", "-1 -1 -1 -1 2", "-1 -1 -1 -1 2", "-1 -1 -1 -1 12");
        var uTurn = Grids.Parse("8 -1 -1 -1", "3 12 -1 -1", "-1 -1 -1 -1", "-1 -1 -1 -1");
        // A level not yet remade is judged by the track on its final board; two remade ones by the way their balls rolled.
        var awaiting = LevelComments.None with { AwaitingRedesign = true };
        LevelReport Report(int number, int[,] route) => new(new Puzzle(0, number, level.Grid, 7, 4), 2, "", []) { Route = route, Comments = awaiting };
        LevelReport Rolled(int number, int[,] rolled, int[,] finalTrack) => new(new Puzzle(0, number, level.Grid, 7, 4), 2, "", []) { Route = finalTrack, RolledRoute = rolled };

        Assert.Equal(["pack 0 level 1 and pack 0 level 2 share a route"], LevelChecks.SharedRoutes([Report(1, longWay), Report(2, Symmetry.Transform(longWay, 4))]));
        Assert.Equal(["pack 0 level 1 and pack 0 level 2 share a route"], LevelChecks.SharedRoutes([Rolled(1, longWay, uTurn), Rolled(2, Symmetry.Transform(longWay, 4), uTurn)]));
        Assert.Empty(LevelChecks.SharedRoutes([Rolled(1, longWay, longWay), Rolled(2, uTurn, longWay)]));
        // A U-turn round a start beside its finish is too short to be anybody's design.
        Assert.Empty(LevelChecks.SharedRoutes([Report(1, uTurn), Report(2, uTurn)]));
        // The first level's route runs from its start (code 8) over five cells to its finish (code 14).
        var route = DesignFigures.Route(level, new Solution(1, [Move(1, 2, MoveDirection.WEST), Move(2, 2, MoveDirection.SOUTH)])).Cast<int>().ToList();
        Assert.Equal((8, 14, 7), (route[0], route[^1], route.Count(code => code != TileCodes.EmptyCell)));
    }

    [Fact]
    public void The_idea_is_the_comment_just_above_a_level()
    {
        var text = """
            # Levels of a pack.
            # idea: the first curve
            level 1 4 7/4
            8 0 15 15
            # idea: not this one, a grid row comes between
            2 0 0 15

            # a note on the draft
            # idea: carry the ball across
            # proposed by the generator
            level 2 4 6/3

            level 3 4 8/6
            """;

        var ideas = LevelIdeas.Read(new StringReader(text));

        Assert.Equal(new Dictionary<int, string> { [1] = "the first curve", [2] = "carry the ball across" }, ideas);
    }

    [Fact]
    public void A_beginner_level_brings_in_one_thing_at_a_time()
    {
        var first = Puzzle.OfPack(0).First();
        var bothCrosses = new Puzzle(0, 2, Grids.Parse("8 22 23 15", "2 0 0 15", "-1 2 1 0", "3 1 -1 14"), 6, 3);
        var oneCross = new Puzzle(0, 2, Grids.Parse("8 22 0 15", "2 0 0 15", "-1 2 1 0", "3 1 -1 14"), 6, 3);

        Assert.Equal(["pack 0 level 2 brings in the north-east cross and the north-west cross at once"], LevelChecks.LessonsTogether([first, bothCrosses]));
        Assert.Empty(LevelChecks.LessonsTogether([first, oneCross]));
    }
}
