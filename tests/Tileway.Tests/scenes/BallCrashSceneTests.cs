/*
 * Sends balls off the board, into an empty cell, into tiles that refuse them and into each other,
 * and checks when the crash is recorded and what follows from it. `Racing` builds a level from
 * rows of tile codes and holds fast forward; the other tests use a level of the game. Each test
 * steps frames until the ball reaches a chosen place and then reads the ball and the ball view, so
 * the expected results depend on the exact frame.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Shell;
using Tileway.Tests.Board;

namespace Tileway.Tests.Scenes;

public class BallCrashSceneTests
{
    /// <summary>
    /// Each string is one row of tile codes from the top, with -1 for the empty cell. Fast forward
    /// is still held on return.
    /// </summary>
    private static SceneRun Racing(params string[] rows)
    {
        var play = new SceneRun(TipsSeen.All).Play(0, 1, Grids.Parse(rows));
        // Held fast forward skips the count-down and gets the ball there quickly.
        play.Press(play.FastForwardButton);
        return play;
    }

    [Fact]
    public void ABallRollingEastOffTheLastColumnCrashesInThePassItsCentreLeavesTheBoard()
    {
        var play = Racing("0 0 9 1", "0 0 0 0", "0 0 0 0", "14 0 0 -1");
        var ball = play.Balls.Single();
        // Columns count from 0, so the index equal to the width is the first one off the board.
        // The crash must already be recorded when this wait ends.
        play.RunUntil(() => ball.currentBallTileXPos == play.Game.round.tilesWide, 30, "ball past the east edge");
        Assert.True(ball.GetHasCrashed());
        Assert.True(play.Game.ballView.ballCrashing);
    }

    [Fact]
    public void ABallRollingWestOffColumnZeroCrashesInTheNextPass()
    {
        var play = Racing("1 10 0 0", "0 0 0 0", "0 0 0 0", "0 0 14 -1");
        var ball = play.Balls.Single();
        // The negated comparison also stops at a centre exactly on the edge.
        play.RunUntil(() => !(play.BoardLeft < ball.GetPosition().X), 30, "ball past the west edge");
        // The cell still reads as column 0 although the centre has reached the edge, so unlike in
        // the east the crash comes one frame later.
        Assert.Equal(0, play.CellOf(ball).X);
        Assert.False(ball.GetHasCrashed());
        play.Frame();
        Assert.True(ball.GetHasCrashed());
    }

    [Fact]
    public void ACrashBurstsTheBallAndOnlyTheCrashDisplayRunsUntilGameOverAfterTwoSeconds()
    {
        var play = new SceneRun(TipsSeen.All).Play(0, 1);
        var g = play.Game;
        var ball = play.Balls.Single();
        play.RunUntil(() => (ball.currentBallTileXPos, ball.currentBallTileYPos) == (0, 2), 30, "ball into the empty cell");
        Assert.True(ball.GetHasCrashed());
        Assert.True(g.ballView.ballCrashing);
        Assert.False(Helpers.IsShown(g.ballView.ballBodies.Single()));
        // Hiding moved the ball along x only; the burst is where it was.
        var crashedAt = ball.GetPosition() with { X = play.CellCentre(0, 2).X };
        Assert.Equal(crashedAt, g.ballView.ballExplosionEmitter.GameObject.Position);
        Assert.Equal(12, g.ballView.ballExplosionEmitter.AliveCount);
        Assert.All(g.ballView.ballExplosionEmitter.Alive.ToArray(), p => Assert.InRange(Vector3.Distance(crashedAt, p.Position), 0f, 1f));
        Assert.Equal(1, g.soundBallCrash.PlayCount);
        Assert.False(g.soundBallRoll.IsPlaying);
        Assert.False(g.round.buttonFastForwardOn);

        // Quarter-second frames cover the two seconds in a few steps, and 0.25 adds up without
        // rounding error.
        play.DeltaTime = 0.25f;
        // Tries to drag a tile into the empty cell during the crash. The move count and the cell
        // checked below must not change.
        play.Press(play.CellCentre(1, 2));
        play.Move(play.CellCentre(0, 2));
        play.Frames(6);
        Assert.Equal(MenuMode.None, g.selectedMenuMode);
        Assert.Equal(0, g.round.movesCount);
        Assert.Equal(-1, g.round.currentLevel[2, 0]);
        play.Frame();
        Assert.Equal(MenuMode.GameOver, g.selectedMenuMode);
        Assert.False(g.ballView.ballCrashing);
    }

    // Into a blank, and into a finish that takes balls rolling west only.
    [Theory]
    [InlineData("9 0 0 14", 1)]
    [InlineData("9 1 13 0", 2)]
    public void ABallEnteringATileThatRefusesItsDirectionCrashesAtTheEdge(string topRow, int refusingColumn)
    {
        var play = Racing(topRow, "0 0 0 0", "0 0 0 0", "0 0 0 -1");
        var ball = play.Balls.Single();
        play.RunUntil(() => (ball.currentBallTileXPos, ball.currentBallTileYPos) == (refusingColumn, 0), 30, "ball into the refusing tile");
        // Entering the tile is enough to crash. In the second case the tile is a finish, which
        // must not count as reached.
        Assert.True(ball.GetHasCrashed());
        Assert.False(play.Game.round.finishedGame);
        Assert.False(ball.GetBallOnFinishTile());
    }

    [Fact]
    public void TwoBallsThatMeetOnTheBoardBothCrash()
    {
        var play = new SceneRun(TipsSeen.All).Play(4, 1);
        play.Press(play.FastForwardButton);
        var (first, second) = (play.Balls[0], play.Balls[1]);
        Assert.True(first.IsRolling() && second.IsRolling());
        // Brought together where neither could finish.
        second.position = first.GetPosition() + new Vector3(0.5f, 0f, 0f);
        // The balls are now half a unit apart along x, and a single frame has to notice it.
        play.Frame();
        Assert.True(first.GetHasCollided() && second.GetHasCollided());
        Assert.True(first.GetHasCrashed() && second.GetHasCrashed());
        Assert.True(play.Game.ballView.ballCrashing);
        Assert.False(Helpers.IsShown(play.Game.ballView.ballBodies[0]) || Helpers.IsShown(play.Game.ballView.ballBodies[1]));
        // Gone from the board, both are crashed once more as off it, out of sight, and the frame ends there.
        Assert.Equal(4 * BallView.BallExplosionParticleCount, play.Game.ballView.ballExplosionEmitter.AliveCount);
        // Two balls crashed twice each make four plays.
        Assert.Equal(4, play.Game.soundBallCrash.PlayCount);
    }
}
