using Tileway.Board;
using Tileway.LevelTool;
using Tileway.Tests.Board;

namespace Tileway.Tests.Tools;

/// <summary>The level tool's player: solutions played by pointer drags in the real game scene, at a person's pace.</summary>
public class ScenePlayerTests
{
    private const double Frame = 1.0 / 60;

    private static Puzzle Level(int pack, int number) => Puzzle.OfPack(pack).ElementAt(number - 1);

    private static Solution Steps(int level, params SolutionStep[] steps) => new(level, steps);

    private static MoveStep Move(int x, int y, char direction) => new(x, y, direction switch
    {
        'N' => MoveDirection.NORTH,
        'S' => MoveDirection.SOUTH,
        'E' => MoveDirection.EAST,
        _ => MoveDirection.WEST,
    });

    // Level 2 won by carrying the ball: wait for it on the tile, slide the tile, wait for it to roll on, close the track.
    private static readonly Solution Carried = Steps(2, new WaitCellStep(0, 0, 1), Move(1, 0, 'S'), new WaitCellStep(0, 2, 1), Move(2, 1, 'E'));

    [Theory]
    [InlineData(0.1f, 0.6)]
    [InlineData(1f, 1.5)]
    [InlineData(2.5f, 3.0)]
    public void The_first_press_comes_half_a_second_in_and_the_next_a_pace_later(float pace, double second)
    {
        var result = ScenePlayer.Play(Level(0, 1), Steps(1, Move(1, 2, 'W'), Move(2, 2, 'S')), new Pace(pace));

        Assert.True(result.ThreeStars, result.ToString());
        Assert.Equal(2, result.Moves);
        Assert.Equal(0, result.Carries);
        Assert.Equal(0.5, result.Presses[0], Frame);
        Assert.Equal(second, result.Presses[1], Frame);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 0.5f)]
    public void A_press_held_back_by_a_wait_comes_in_the_frame_after_the_ball_gets_there_or_a_reaction_later(float pace, float reaction)
    {
        var result = ScenePlayer.Play(Level(0, 2), Carried, new Pace(pace, reaction));

        Assert.True(result.ThreeStars, result.ToString());
        Assert.Equal(1, result.Carries);
        // The count-down takes 12 s: both waits end long after a pace has passed since the press before.
        Assert.True(result.WaitsOver[0] > 12, result.ToString());
        Assert.Equal(result.WaitsOver[0] + reaction, result.Presses[0], 1e-6);
        Assert.Equal(result.WaitsOver[1] + reaction, result.Presses[1], 1e-6);
    }

    public static TheoryData<string, int, int, Solution, string> Losses => new()
    {
        // Without its waits the second slide comes before the ball is on the tile and pulls the track away.
        { "too early", 0, 2, Steps(2, Move(1, 0, 'S'), Move(2, 1, 'E')), "a ball crashed" },
        { "fixed tile", 0, 1, Steps(1, Move(2, 0, 'S')), "the drag moved nothing" },
        { "occupied", 0, 1, Steps(1, Move(1, 1, 'S')), "the drag moved nothing" },
        { "empty cell", 0, 1, Steps(1, Move(0, 2, 'E')), "the drag moved nothing" },
        { "after the lock", 0, 1, Steps(1, Move(1, 2, 'W'), Move(2, 2, 'S'), Move(1, 1, 'S')), "the drag moved nothing" },
        { "no moves", 0, 1, Steps(1), "a ball crashed" },
        { "no such ball", 0, 1, Steps(1, new WaitCellStep(3, 0, 1)), "the level has 1 balls" },
        { "steps after the win", 0, 1, Steps(1, Move(1, 2, 'W'), Move(2, 2, 'S'), new WaitCellStep(0, 3, 0)), "the level completed" },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_solution_that_does_not_work_in_the_game_loses_with_the_reason(string why, int pack, int level, Solution solution, string reason)
    {
        var result = ScenePlayer.Play(Level(pack, level), solution, Pace.Quick);

        Assert.False(result.Won, why);
        Assert.Contains(reason, result.Failure);
    }

    [Fact]
    public void Balls_that_meet_away_from_a_finish_crash()
    {
        var facing = new Puzzle(4, 2, Grids.Parse("9 1 1 10", "0 0 0 11", "0 0 0 0", "0 0 -1 0"), 25, 22);

        var result = ScenePlayer.Play(facing, Steps(2), Pace.Quick);

        Assert.False(result.Won);
        Assert.Contains("a ball crashed", result.Failure);
    }

    [Fact]
    public void A_second_ball_may_follow_the_first_into_one_finish()
    {
        var solution = Steps(1, Move(1, 2, 'W'), new WaitCellStep(0, 0, 2), Move(2, 1, 'W'), Move(2, 2, 'N'), Move(2, 1, 'E'),
            Move(3, 2, 'W'), Move(3, 3, 'N'), new WaitRestStep(1), Move(1, 3, 'N'));

        var result = ScenePlayer.Play(Level(4, 1), solution, Pace.Quick);

        Assert.True(result.ThreeStars, result.ToString());
        Assert.Equal(7, result.Moves);
    }

    [Fact]
    public void The_slowest_winning_pace_is_the_last_of_an_unbroken_run_of_wins()
    {
        // Made in the count-down: any pace that gets four presses into the 12 s before the ball rolls wins.
        var early = Steps(3, Move(2, 1, 'E'), Move(1, 2, 'S'), Move(3, 2, 'S'), Move(2, 2, 'E'));

        Assert.Equal(3f, ScenePlayer.SlowestWinningPace(Level(0, 3), early));
        Assert.True(ScenePlayer.Play(Level(0, 3), early, new Pace(3f, Pace.HumanReaction)).ThreeStars);
    }

    [Fact]
    public void The_player_counts_the_tiles_that_move_or_carry_a_ball()
    {
        var result = ScenePlayer.Play(Level(0, 1), Steps(1, Move(1, 2, 'W'), Move(2, 2, 'S')), Pace.Quick);

        // Two tiles slide; the ball rolls from its start over five more cells to the finish.
        Assert.Contains(1 + 2 * 4, result.TilesUsed);
        Assert.Contains(2 + 2 * 4, result.TilesUsed);
        Assert.Contains(0, result.TilesUsed);
        Assert.Contains(3 + 3 * 4, result.TilesUsed);
    }
}
