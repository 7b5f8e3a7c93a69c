/*
 * Checks how a rolling ball moves inside its cell: through a bend, across a waypoint, and on a
 * tile the player drags while it rolls. Each test starts a real game scene through SceneRun,
 * drives it by frames or touches, then reads the ball's lerpAmount, waypoints and cell. The frame
 * length matters, because progress along a segment is counted in frames of known size.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Tests.Board;

namespace Tileway.Tests.Scenes;

public class BallMotionSceneTests
{
    // Relative to the curve's cell on a 5x5 board: in from the north edge and out east, or in from the east and out
    // north, through the quarter curve at (2, 1) that joins the north and east edges.
    [Theory]
    [InlineData(new[] { "0 0 8 0 0", "0 0 3 1 14", "0 0 0 0 0", "0 0 0 0 0", "0 0 0 0 -1" }, 1.25f, 1.5f)]
    [InlineData(new[] { "0 0 12 0 0", "0 0 3 10 0", "0 0 0 0 0", "0 0 0 0 0", "0 0 0 0 -1" }, 1.5f, 1.25f)]
    public void HalfWayRoundACurveOnA5x5BoardTheBallIsWhereTheBendPutsIt(string[] rows, float dx, float dy)
    {
        var play = new SceneRun(TipsSeen.All).Play(0, 1, Grids.Parse(rows));
        Assert.Equal(GameGridDimension.Grid5x5, play.Game.round.gameGridDimension);
        var ball = play.Balls.Single();
        play.RunUntil(() => ball.curveWayPointTransition, 20, "entry into the curve");
        Assert.Equal((2, 1), play.CellOf(ball));

        play.DeltaTime = 1f / 3f;
        // Ten frames of a third of a second bring lerpAmount to 0.5, that is 0.05 a frame counted
        // from zero at the entry.
        play.Frames(10);
        Assert.Equal(0.5f, ball.lerpAmount, 5);
        var centre = play.CellCentre(2, 1);
        // The ball enters a frame's step past the edge, so it lies within that step of the ideal point.
        Assert.InRange(Vector2.Distance(new Vector2(centre.X + dx, centre.Y + dy), new Vector2(ball.GetPosition().X, ball.GetPosition().Y)), 0f, 0.05f);
    }

    [Fact]
    public void ALongFrameEndsExactlyOnTheWaypointAndTheNextSegmentStartsThere()
    {
        var play = new SceneRun(TipsSeen.All, deltaTime: 1f / 3f).Play(0, 2);
        var ball = play.Balls.Single();
        var g = play.Game;
        var startTile = g.round.tileObjects[g.round.currentLevel[3, 0]];
        // Taken before the press, while the ball still has the direction it leaves the start tile
        // with. The ball's own Z is kept so that the whole vectors can be compared exactly.
        var exit = startTile.GetNextWaypoint(ball.GetRollDirection(), play.CellCentre(0, 3), g.round.tileWidth, g.round.tileHeight) with { Z = ball.GetPosition().Z };

        play.Press(play.FastForwardButton);
        Assert.Equal(0.75f, ball.lerpAmount, 5);
        Assert.Equal((0, 3), play.CellOf(ball));
        // This frame completes the segment. Any surplus step is dropped: the ball stands exactly
        // on the exit and lerpAmount is 0 in the new cell.
        play.Frame();
        Assert.Equal(exit, ball.prevWaypoint);
        Assert.Equal(exit, ball.GetPosition());
        Assert.Equal((0, 2), play.CellOf(ball));
        Assert.Equal(0f, ball.lerpAmount);
    }

    [Fact]
    public void ATileSlidUnderARollingBallCarriesItWithoutACellEntry()
    {
        var play = new SceneRun(TipsSeen.All).Play(0, 1);
        var ball = play.Balls.Single();
        var g = play.Game;
        // Past 0.2 the ball is well into its segment, so a restarted segment would show as a
        // smaller lerpAmount.
        play.RunUntil(() => play.CellOf(ball) == (0, 1) && ball.lerpAmount > 0.2f, 20, "ball on the tile below its start");
        var rides = play.GlobalSettings.BallShiftedWithTileCount();
        var next = ball.nextWaypoint;
        var t = ball.lerpAmount;

        play.Press(play.CellCentre(0, 1));
        play.Move(play.CellCentre(0, 2));
        Assert.Equal(1, g.round.movesCount);
        // Row 1 to row 2 is one tile height down in the world, so the target waypoint drops by
        // that much.
        Assert.Equal(next - new Vector3(0, g.round.tileHeight, 0), ball.nextWaypoint);
        Assert.True(ball.lerpAmount > t, "the segment went on rather than starting again");
        Assert.Equal(RollDirection.SOUTH, ball.GetRollDirection());
        Assert.Equal((0, 2), play.CellOf(ball));
        Assert.Equal(rides + 1, play.GlobalSettings.BallShiftedWithTileCount());

        play.Release(play.CellCentre(0, 2));
        Assert.Equal(2, ball.prevBallTileYPos);
        Assert.False(ball.GetHasCrashed());
        Assert.Equal(next - new Vector3(0, g.round.tileHeight, 0), ball.nextWaypoint);
    }
}
