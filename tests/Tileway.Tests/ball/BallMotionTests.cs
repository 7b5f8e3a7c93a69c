/*
 * Checks how a ball moves along one segment, how it finishes and how it answers the touch of
 * another ball, without a board. Each test builds its balls through LooseBall and drives them with
 * Frame, which first looks for touches among the balls added as balls and then steps just those
 * passed to it, so a ball left out of the call feels touches but does not advance. lerpAmount is
 * the share of the segment covered, from 0 to 1, and grows by the frame time multiplied by the
 * rate.
 */
using System.Numerics;
using Tileway.Balls;
using Tileway.Board;
using Tileway.Persistence;

namespace Tileway.Tests.Balls;

public class BallMotionTests
{
    private const float Frame60 = 1f / 60f;

    [Fact]
    public void ANewBallHasBothWaypointsWhereItWasPlaced()
    {
        var world = LooseBall.NewScene();
        var ball = world.Add(new Vector3(3, 4, 5));
        world.Frame(Frame60);
        Assert.Equal(new Vector3(3, 4, 5), ball.prevWaypoint);
        Assert.Equal(new Vector3(3, 4, 5), ball.nextWaypoint);
    }

    [Fact]
    public void AStraightSegmentTakesOneOverTheRateInSecondsWhateverItsLength()
    {
        var world = LooseBall.NewScene();
        var ball = world.Rolling(new Vector3(0, 5, 1), new Vector3(0, -6, 1), GlobalSettings.ROLL_SPEED_5x5);
        // The rate is 0.15, so 60 frames, or one second, cover 0.15 of the 11 units: Y goes from 5
        // to 3.35.
        for (var i = 0; i < 60; i++) world.Frame(Frame60, ball);
        Assert.Equal(0f, ball.GetPosition().X);
        Assert.Equal(5f - 11f * 0.15f, ball.GetPosition().Y, 3);
        Assert.Equal(1f, ball.GetPosition().Z);
        // The whole segment takes 1 / 0.15 = 6.67 s, which is 400 frames. At frame 396 the ball
        // has covered 0.99 of it, and by frame 402 it must have stopped at the end. The two checks
        // leave a few frames on either side for float rounding.
        for (var i = 60; i < 396; i++) world.Frame(Frame60, ball);
        Assert.True(ball.lerpAmount < 1f, "still short of the end after 6.6 s");
        for (var i = 396; i < 402; i++) world.Frame(Frame60, ball);
        Assert.Equal(new Vector3(0, -6, 1), ball.GetPosition());
    }

    [Fact]
    public void AFrameLongerThanTheRestOfTheSegmentEndsExactlyOnTheWaypointAndStaysThere()
    {
        var world = LooseBall.NewScene();
        var to = new Vector3(10.1f, -3.7f, 0.3f);
        var ball = world.Rolling(new Vector3(0.7f, 2.9f, 0.3f), to, GlobalSettings.ROLL_SPEED_FAST);
        // At rate 2.25 a third of a second covers 0.75. The second such frame would reach 1.5, so
        // it shows that the amount is held at 1 and that the ball lands on the waypoint with no
        // rounding left over.
        world.Frame(1f / 3f, ball);
        Assert.Equal(0.75f, ball.lerpAmount, 5);
        world.Frame(1f / 3f, ball);
        Assert.Equal(1f, ball.lerpAmount);
        Assert.Equal(to, ball.GetPosition());
        world.Frame(1f / 3f, ball);
        Assert.Equal(to, ball.GetPosition());
        Assert.True(ball.IsRolling(), "without a new waypoint the ball keeps rolling on the spot");
    }

    [Fact]
    public void AtRateZeroTheBallStandsStill()
    {
        var world = LooseBall.NewScene();
        var ball = world.Rolling(new Vector3(1, 2, 3), new Vector3(9, 2, 3), 0f);
        for (var i = 0; i < 30; i++) world.Frame(Frame60, ball);
        Assert.Equal(new Vector3(1, 2, 3), ball.GetPosition());
        Assert.Equal(0f, ball.lerpAmount);
    }

    [Fact]
    public void ABallThatIsNotRollingDoesNotMove()
    {
        var world = LooseBall.NewScene();
        var ball = world.Rolling(new Vector3(1, 2, 3), new Vector3(9, 2, 3), 1f);
        // The ball is still passed to Frame with a rate of 1, so the cleared flag alone must hold
        // it in place.
        ball.isRolling = false;
        world.Frame(Frame60, ball);
        Assert.Equal(new Vector3(1, 2, 3), ball.GetPosition());
    }

    [Theory]
    [InlineData(RollDirection.EAST, 0f, 5f, 6f, 0f, 1.25f, 1.5f)]
    [InlineData(RollDirection.NORTH, 5f, 0f, 0f, 6f, 1.5f, 1.25f)]
    public void ABendIsShapedByTheDirectionTheBallLeavesIn(RollDirection exit, float fromX, float fromY, float toX, float toY, float midX, float midY)
    {
        var world = LooseBall.NewScene();
        var ball = world.Rolling(new Vector3(fromX, fromY, 0), new Vector3(toX, toY, 0), 1.5f, exit, curve: true);
        // A third of a second at rate 1.5 is half the segment. Leaving east, the straight middle
        // would be (3, 2.5), but the bend passes (1.25, 1.5), nearer the corner at the origin. The
        // north case is the same bend with X and Y swapped.
        world.Frame(1f / 3f, ball);
        Assert.Equal(0.5f, ball.lerpAmount, 5);
        Assert.Equal(midX, ball.GetPosition().X, 4);
        Assert.Equal(midY, ball.GetPosition().Y, 4);
    }

    [Fact]
    public void OnAFinishTileItRestsOnceWithinTheArrivalDistanceNotAtTheEnd()
    {
        var world = LooseBall.NewScene();
        var ball = world.Rolling(Vector3.Zero, new Vector3(10, 0, 0), 0.5f);
        ball.SetFinishTile(true);
        // At rate 0.5 the full segment takes 120 frames, so the limit of 200 is not met by a ball
        // that rests properly and only keeps a broken one from looping for ever.
        var frames = 0;
        while (!ball.GetHasReachedFinish() && frames++ < 200) world.Frame(Frame60, ball);
        var restedAt = ball.GetPosition();
        Assert.InRange(Vector3.Distance(restedAt, new Vector3(10, 0, 0)), 0f, Ball.FinishArrivalDistance);
        Assert.True(ball.lerpAmount < 1f);
        Assert.False(ball.IsRolling());
        Assert.Equal(0.5f, ball.rate);
        // Further frames must neither move the resting ball nor report its finish again, as the
        // scene sounds each report.
        for (var i = 0; i < 30; i++) world.Frame(Frame60, ball);
        Assert.Equal(restedAt, ball.GetPosition());
        Assert.Equal(1, world.Finishes(ball));
    }

    [Fact]
    public void ABallThatStartedOnAFinishTileStepsThirtyTimesFaster()
    {
        var world = LooseBall.NewScene();
        var ball = world.Rolling(Vector3.Zero, new Vector3(10, 0, 0), GlobalSettings.ROLL_SPEED_5x5);
        // This flag marks the tile the ball started on and is separate from SetFinishTile, which
        // marks the one it ends on. One frame then covers 1/60 * 0.15 * 30 = 0.075 of the segment.
        ball.SetIsOnFinishTile(true);
        world.Frame(Frame60, ball);
        Assert.Equal(Frame60 * 0.15f * 30f, ball.lerpAmount, 6);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.15f)]
    public void ASpeedChangeNeverReachesABallOnItsFinishTile(bool onFinishTile, float rateAfterFinish)
    {
        var world = LooseBall.NewScene();
        var ball = world.Rolling(Vector3.Zero, new Vector3(10, 0, 0), GlobalSettings.ROLL_SPEED_5x5);
        // Rolling has already set the rate to 0.15, so the order matters: once the ball is on its
        // finish tile the change to 2.25 is ignored, and finishing keeps 0.15 too. Off the finish
        // tile the change takes hold, and finishing drops the rate to 0.
        ball.SetFinishTile(onFinishTile);
        ball.SetRollSpeed(GlobalSettings.ROLL_SPEED_FAST);
        Assert.Equal(onFinishTile ? 0.15f : 2.25f, ball.rate);
        ball.SetToFinishState();
        Assert.Equal(rateAfterFinish, ball.rate);
    }

    [Fact]
    public void ShiftingAHalfWayBallMovesItsSegmentWithIt()
    {
        var world = LooseBall.NewScene();
        var carried = world.Rolling(new Vector3(0, 5, 0), new Vector3(6, 0, 0), 1f, RollDirection.EAST, curve: true);
        // The twin rolls the same bend unshifted, so at each check the carried ball must be where
        // the twin is plus the 10 units of the shift.
        var twin = world.Rolling(new Vector3(0, 5, 0), new Vector3(6, 0, 0), 1f, RollDirection.EAST, curve: true);
        for (var i = 0; i < 30; i++) world.Frame(Frame60, carried, twin);
        var t = carried.lerpAmount;
        carried.ShiftWithTile(10f, 0f);
        Assert.Equal(t, carried.lerpAmount);
        Assert.Equal(twin.GetPosition() + new Vector3(10, 0, 0), carried.GetPosition());
        Assert.Equal(new Vector3(10, 5, 0), carried.prevWaypoint);
        Assert.Equal(new Vector3(16, 0, 0), carried.nextWaypoint);
        for (var i = 0; i < 10; i++) world.Frame(Frame60, carried, twin);
        // The two add up their positions from different coordinates, so after more steps they are
        // compared within a small tolerance and not for equality.
        Assert.True(Vector3.Distance(twin.GetPosition() + new Vector3(10, 0, 0), carried.GetPosition()) < 1e-4f);
    }

    public static TheoryData<string, string, bool, bool, bool, bool, bool> Touches => new()
    {
        // why, the other, this on its finish tile, other at rest at the finish, this finishes, this collides, other finishes
        { "not a ball", "no ball", false, false, false, false, false },
        { "two rolling balls", "ball", false, false, false, true, false },
        { "a crashed ball is off the board", "crashed ball", false, false, false, false, false },
        { "into a ball at rest at the finish", "ball", false, true, true, false, true },
        { "on its own finish tile", "ball", true, false, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void TouchingAnotherBallFinishesOrCollides(string why, string otherKind, bool onFinishTile, bool otherResting,
        bool finishes, bool collides, bool otherFinishes)
    {
        var world = LooseBall.NewScene();
        var ball = world.Add(Vector3.Zero);
        var other = world.Add(new Vector3(20, 0, 0), isBall: otherKind != "no ball");
        other.crashed = otherKind == "crashed ball";
        // A frame with the balls 20 apart comes first, so that the move to 1.5 is a new touch,
        // made after the finish states are set. With a contact radius of 1 each, balls touch when
        // their centres are less than 2 apart.
        world.Frame(Frame60);
        ball.SetFinishTile(onFinishTile);
        if (otherResting) other.SetToFinishState();
        other.position = new Vector3(1.5f, 0, 0);
        world.Frame(Frame60);
        Assert.True(finishes == ball.GetHasReachedFinish(), why);
        Assert.True(collides == ball.GetHasCollided(), why);
        Assert.True(otherFinishes == other.GetHasReachedFinish(), why);
    }

    [Fact]
    public void BallsThatStayTogetherTouchOnceAndAgainOnlyAfterParting()
    {
        var world = LooseBall.NewScene();
        var ball = world.Add(Vector3.Zero);
        var other = world.Add(new Vector3(1.5f, 0, 0));
        world.Frame(Frame60);
        Assert.True(ball.GetHasCollided() && other.GetHasCollided());
        // The flag is cleared by hand while the balls still overlap, so if it came back in the
        // next frame, the same contact would have been counted twice.
        ball.collided = false;
        world.Frame(Frame60);
        Assert.False(ball.GetHasCollided());
        // A distance of exactly 2 already counts as parted, which makes the move to 1.99 a new
        // touch.
        other.position = new Vector3(2f, 0, 0);
        world.Frame(Frame60);
        other.position = new Vector3(1.99f, 0, 0);
        world.Frame(Frame60);
        Assert.True(ball.GetHasCollided());
    }

    /// <summary>A ball at rest in the cup has finished once: later touches leave it so, and its finish is heard once.</summary>
    [Fact]
    public void ABallThatHasFinishedStaysFinishedAndSilentThroughLaterTouches()
    {
        var world = LooseBall.NewScene();
        var resting = world.Add(Vector3.Zero);
        var other = world.Add(new Vector3(20, 0, 0));
        world.Frame(Frame60);
        resting.SetFinishTile(true);
        world.Finish(resting);
        // Each pass brings the other ball into contact and then away again, because a touch is
        // only counted anew after a frame apart. The finish made above stays the only one
        // reported.
        for (var touch = 0; touch < 2; touch++)
        {
            other.position = new Vector3(1.5f, 0, 0);
            world.Frame(Frame60);
            other.position = new Vector3(20, 0, 0);
            world.Frame(Frame60);
        }
        Assert.Equal(1, world.Finishes(resting));
        Assert.True(resting.GetHasReachedFinish());
        Assert.False(resting.GetHasCollided());
    }
}
