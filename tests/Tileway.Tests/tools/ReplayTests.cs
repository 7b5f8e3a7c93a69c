/*
 * Runs short solutions through Replay.Run and checks the outcome, the move and carry counts, the
 * time in game seconds and the reason for a loss. A solution is a list of slides and waits; a wait
 * holds back the steps after it until a ball reaches a cell or comes to rest. The small helpers
 * keep the solutions readable, and the boards are shipped levels except for one built for a crash.
 */
using Tileway.Board;
using Tileway.LevelTool;
using Tileway.Tests.Board;

namespace Tileway.Tests.Tools;

public class ReplayTests
{
    /// <summary>
    /// Level numbers start at 1 and positions at 0, so this relies on OfPack giving the levels in
    /// order.
    /// </summary>
    private static Puzzle Level(int pack, int number) => Puzzle.OfPack(pack).ElementAt(number - 1);

    private static Solution Steps(int level, params SolutionStep[] steps) => new(level, steps);

    /// <summary>
    /// Any letter other than N, S or E means west, so a mistyped direction is not reported.
    /// </summary>
    private static MoveStep Move(int x, int y, char direction) => new(x, y, direction switch
    {
        'N' => MoveDirection.NORTH,
        'S' => MoveDirection.SOUTH,
        'E' => MoveDirection.EAST,
        _ => MoveDirection.WEST,
    });

    [Fact]
    public void Two_slides_in_the_count_down_win_the_first_level_at_racing_speed()
    {
        // Both slides are done by 0.2 s and six cells at 2.25 a second take about 2.7 s, so the
        // win comes near 2.9 s. A run that sat out the 12 s count-down would miss the range below.
        var result = Replay.Run(Level(0, 1), Steps(1, Move(1, 2, 'W'), Move(2, 2, 'S')));

        Assert.True(result.Won, result.ToString());
        Assert.Equal(2, result.Moves);
        Assert.Equal(0, result.Carries);
        // Released at 0.2 s, the ball races six cells at 2.25 segments a second.
        Assert.InRange(result.Seconds, 2.5f, 3.5f);
    }

    [Fact]
    public void Waiting_for_the_ball_lets_a_slide_carry_it_into_line()
    {
        // A wait names the ball, then x and y. The first slide fills (1, 1) while the ball is at
        // (0, 1); the second moves the tile at (2, 1) with the ball on it, which is the single
        // carry counted below.
        var carried = Steps(2, new WaitCellStep(0, 0, 1), Move(1, 0, 'S'), new WaitCellStep(0, 2, 1), Move(2, 1, 'E'));

        var result = Replay.Run(Level(0, 2), carried);

        Assert.True(result.Won, result.ToString());
        Assert.Equal(1, result.Carries);
        // The count-down takes 12 s and each cell about 5.3 s at 4x4 speed before the last slide.
        Assert.True(result.Seconds > 30, result.ToString());
    }

    /// <summary>
    /// Each row gives a name, the pack, the level, the steps and a part of the expected failure. An
    /// illegal slide ends the run as a loss instead of being skipped, and so does a step left over
    /// after the win.
    /// </summary>
    public static TheoryData<string, int, int, Solution, string> Losses => new()
    {
        // Without its waits the second slide comes before the ball is on the tile and pulls the track away.
        { "too early", 0, 2, Steps(2, Move(1, 0, 'S'), Move(2, 1, 'E')), "rolled into the empty or missing cell (2, 1)" },
        { "fixed tile", 0, 1, Steps(1, Move(2, 0, 'S')), "refused: FixedTile" },
        { "occupied", 0, 1, Steps(1, Move(1, 1, 'S')), "refused: TargetOccupied" },
        { "empty cell", 0, 1, Steps(1, Move(0, 2, 'E')), "refused: no tile there" },
        { "after the lock", 0, 1, Steps(1, Move(1, 2, 'W'), Move(2, 2, 'S'), Move(1, 1, 'S')), "refused: the board is locked" },
        { "no moves", 0, 1, Steps(1), "rolled into the empty or missing cell (0, 2)" },
        { "no such ball", 0, 1, Steps(1, new WaitCellStep(3, 0, 1)), "waits for ball 3" },
        { "steps after the win", 0, 1, Steps(1, Move(1, 2, 'W'), Move(2, 2, 'S'), new WaitCellStep(0, 3, 0)), "won before step 3" },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_solution_that_does_not_work_in_the_game_loses_with_the_reason(string why, int pack, int level, Solution solution, string reason)
    {
        var result = Replay.Run(Level(pack, level), solution);

        Assert.False(result.Won, why);
        Assert.Contains(reason, result.Failure);
    }

    [Fact]
    public void A_ball_waits_out_its_count_down_before_it_rolls_off_the_track()
    {
        // With no steps nothing changes the track. A cell takes 1 / 0.1875, about 5.3 s, which
        // puts the loss between 21 and 23 s.
        var result = Replay.Run(Level(0, 1), Steps(1));

        // 12 s on the start tile, then most of the start cell and all of the next at 0.1875 cells a second.
        Assert.InRange(result.Seconds, 12f + 4f + 5f, 12f + 5f + 6f);
    }

    [Fact]
    public void Balls_that_meet_away_from_a_finish_crash()
    {
        // The starts at both ends of the top row face each other over two straights. The finish
        // lies below the right-hand start, so the balls meet before either can reach it.
        var facing = new Puzzle(4, 2, Grids.Parse("9 1 1 10", "0 0 0 11", "0 0 0 0", "0 0 -1 0"), 25, 22);

        var result = Replay.Run(facing, Steps(2));

        Assert.False(result.Won);
        Assert.Contains("ran into another ball", result.Failure);
    }

    [Fact]
    public void A_second_ball_may_follow_the_first_into_one_finish()
    {
        // Nine steps but seven moves, as waits are not counted. The last slide is held until ball
        // 1 rests.
        var solution = Steps(1, Move(1, 2, 'W'), new WaitCellStep(0, 0, 2), Move(2, 1, 'W'), Move(2, 2, 'N'), Move(2, 1, 'E'),
            Move(3, 2, 'W'), Move(3, 3, 'N'), new WaitRestStep(1), Move(1, 3, 'N'));

        var result = Replay.Run(Level(4, 1), solution);

        Assert.True(result.Won, result.ToString());
        Assert.Equal(7, result.Moves);
    }

    [Fact]
    public void A_slower_player_still_wins_a_level_made_in_the_count_down()
    {
        // Four slides 2.5 s apart need at most 10 s, which still fits into the 12 s count-down.
        var result = Replay.Run(Level(0, 3), Steps(3, Move(2, 1, 'E'), Move(1, 2, 'S'), Move(3, 2, 'S'), Move(2, 2, 'E')), moveInterval: 2.5f);

        Assert.True(result.Won, result.ToString());
    }
}
