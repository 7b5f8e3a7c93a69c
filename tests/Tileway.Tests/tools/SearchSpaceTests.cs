using Tileway.Board;
using Tileway.LevelTool;
using Tileway.Tests.Board;

namespace Tileway.Tests.Tools;

public class SearchSpaceTests
{
    // Two balls face each other along the top row; a finish waits below the right-hand one.
    private static Puzzle FacingBalls() => new(4, 2, Grids.Parse("9 1 1 10", "0 0 0 11", "0 0 0 0", "0 0 -1 0"), 25, 22);

    [Fact]
    public void Balls_roll_on_together_and_may_not_pass_through_each_other()
    {
        var puzzle = FacingBalls();
        var space = new SearchSpace(puzzle);
        var grid = puzzle.CopyGrid();
        var balls = space.StartBalls();

        Assert.True(space.TryTick(grid, balls));
        Assert.Equal([new BallState(BallStatus.Rolling, 1, 0, RollDirection.EAST), new BallState(BallStatus.Rolling, 2, 0, RollDirection.WEST)], balls);
        Assert.False(space.TryTick(grid, balls));
    }

    [Fact]
    public void A_slide_carries_a_rolling_ball_and_a_clear_run_sends_it_home()
    {
        // The ball rolls into the straight at (1, 0); sliding that straight down lines it up with the finish.
        var puzzle = new Puzzle(0, 5, Grids.Parse("9 1 15 15", "15 -1 1 14", "15 15 15 15", "15 15 15 -1"), 4, 2);
        var space = new SearchSpace(puzzle);
        var grid = puzzle.CopyGrid();
        var balls = space.StartBalls();
        Assert.True(space.TryTick(grid, balls));

        Assert.False(new SearchSpace(puzzle) { AllowCarry = false }.TryMove(puzzle.CopyGrid(), (BallState[])balls.Clone(), 1, 0, MoveDirection.SOUTH));
        Assert.True(space.TryMove(grid, balls, 1, 0, MoveDirection.SOUTH));
        Assert.Equal(BallStatus.Home, balls[0].Status);
    }

    [Fact]
    public void A_ball_may_chase_another_home_but_not_race_through_a_slow_one()
    {
        var puzzle = new Puzzle(4, 3, Grids.Parse("0 0 0 12", "0 1 23 4", "0 0 2 0", "7 7 2 -1"), 22, 18);
        var space = new SearchSpace(puzzle);
        BallState Rolling(int x, int y) => new(BallStatus.Rolling, x, y, RollDirection.NORTH);

        // Ball 0 on the cross would roll north into a blank; ball 1's clear run turns east through its cell.
        BallState[] blocked = [Rolling(2, 1), Rolling(2, 3)];
        Assert.False(space.SendClearRunsHome(puzzle.CopyGrid(), blocked));

        // One cell apart on one clear track, both race home, the second arriving after the first rests.
        BallState[] chasing = [Rolling(2, 2), Rolling(2, 3)];
        Assert.True(space.SendClearRunsHome(puzzle.CopyGrid(), chasing));
        Assert.All(chasing, ball => Assert.Equal(BallStatus.Home, ball.Status));
    }

    [Fact]
    public void A_state_key_holds_the_board_and_the_balls()
    {
        var puzzle = FacingBalls();
        var space = new SearchSpace(puzzle);
        var grid = puzzle.CopyGrid();
        TileSlide.MoveTile(grid, 2, 2, MoveDirection.SOUTH);
        BallState[] balls = [new(BallStatus.Rolling, 1, 0, RollDirection.EAST), new(BallStatus.Home, 0, 0, RollDirection.NONE)];

        var decodedGrid = puzzle.CopyGrid();
        var decodedBalls = new BallState[2];
        space.Decode(space.Encode(grid, balls), decodedGrid, decodedBalls);

        Assert.Equal(grid, decodedGrid);
        Assert.Equal(balls, decodedBalls);
        Assert.NotEqual(space.Encode(puzzle.Grid, space.StartBalls()), space.Encode(grid, balls));
    }
}
