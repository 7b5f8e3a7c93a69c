/*
 * Checks the wait before a ball rolls: where balls are placed, how they are sized, what the
 * countdown shows and plays, and what holds it up. Each test starts a scene and steps game time by
 * frames, reading each ball's ballStartTimer beside the texts and sounds of the ball view. The
 * arrays in the ball view run parallel to the balls, so index k means the same ball in each. A
 * pause stops the timer, while a freeze lets it run out but keeps the ball in place.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Shell;
using Tileway.Tests.Board;

namespace Tileway.Tests.Scenes;

public class BallStartSceneTests
{
    [Theory]
    [InlineData(0, 1, new[] { 0, 0 }, new[] { RollDirection.SOUTH })]
    [InlineData(4, 1, new[] { 0, 3, 2, 3 }, new[] { RollDirection.NORTH, RollDirection.EAST })]
    public void EveryStartTileGetsABallInRowMajorOrderWaitingOnItsCentre(int pack, int level, int[] cells, RollDirection[] directions)
    {
        var play = new SceneRun(TipsSeen.All).Play(pack, level);
        Assert.Equal(directions.Length, play.Balls.Length);
        for (var k = 0; k < directions.Length; k++)
        {
            var ball = play.Balls[k];
            // The cells array is flat, two numbers (x, y) for each ball. For pack 4 it reads (0,
            // 3) then (2, 3): same row, left column first.
            var centre = play.CellCentre(cells[2 * k], cells[2 * k + 1]);
            Assert.Equal(new Vector3(centre.X, centre.Y, play.Game.ballView.ball2.Position.Z), ball.GetPosition());
            Assert.Equal(directions[k], ball.GetRollDirection());
            Assert.False(ball.IsRolling());
            Assert.Equal("12", play.Game.ballView.startCountDownTexts[k].Text!.Content);
        }
        // The single objects that the per-ball ones are set beside must stay hidden, or an extra
        // ball, ice or text would show on the board.
        Assert.False(Helpers.IsShown(play.Game.ballView.ball2));
        Assert.False(Helpers.IsShown(play.Game.ballView.frozenBallMaster));
        Assert.False(Helpers.IsShown(play.Game.ballView.startCountDownText));
    }

    [Theory]
    [InlineData(4, GlobalSettings.BALL_SCALE_4x4, GlobalSettings.FROZEN_BALL_SCALE_4x4, GlobalSettings.ROLL_SPEED_4x4)]
    [InlineData(5, GlobalSettings.BALL_SCALE_5x5, GlobalSettings.FROZEN_BALL_SCALE_5x5, GlobalSettings.ROLL_SPEED_5x5)]
    [InlineData(6, GlobalSettings.BALL_SCALE_6x6, GlobalSettings.FROZEN_BALL_SCALE_6x6, GlobalSettings.ROLL_SPEED_6x6)]
    public void BallSizeIceSizeAndSpeedFollowTheBoardSize(int side, float ballScale, float iceScale, float speed)
    {
        // Only the side length matters here: one start tile of code 9 in the first corner gives
        // exactly one ball, which the Single calls below rely on.
        var grid = new int[side, side];
        grid[0, 0] = 9;
        grid[side - 1, side - 1] = -1;
        var play = new SceneRun(TipsSeen.All).Play(0, 1, grid);
        var ball = play.Balls.Single();
        Assert.Equal(new Vector3(ballScale), play.Game.ballView.ballBodies.Single().LocalScale);
        Assert.Equal(new Vector3(iceScale), play.Game.ballView.frozenBalls.Single().LocalScale);
        Assert.Equal(speed, play.Game.round.ballRollSpeed);
        // The ball has the board's speed already while it waits, before it rolls.
        Assert.Equal(speed, ball.rate);
        // About a third of a cell at every size, and the ice a little wider than the ball.
        var ballWidth = 2f * BallView.GetRenderedExtents(play.Game.ballView.ballBodies.Single()).X;
        Assert.InRange(ballWidth / play.Game.round.tileWidth, 0.28f, 0.4f);
        Assert.InRange(play.Game.ballView.frozenBalls.Single().LocalScale.X * 1.25f / ballWidth, 1.1f, 1.5f);
    }

    [Theory]
    [InlineData(0, 1, 7)]
    [InlineData(0, 1, 8)]
    [InlineData(0, 1, 9)]
    [InlineData(0, 1, 10)]
    [InlineData(4, 1, 0)]
    public void TheCountDownAndTheGoMessageStandUnderThePanelClearOfTheBoard(int pack, int level, int startCode)
    {
        // Code 0 plays the level's own grid, which for pack 4 has two balls. The other codes put
        // one start tile at (1, 1), so the text's place is tested for each of the four start codes
        // away from the edge.
        var grid = startCode == 0 ? null : Grids.Parse("0 0 0 0", "0 " + startCode + " 0 0", "0 0 0 0", "0 0 0 -1");
        var play = new SceneRun(TipsSeen.All).Play(pack, level, grid);
        var g = play.Game;
        // tileStartPos is the centre of a top row tile, so half a tile height more reaches the
        // board's upper edge.
        var boardTop = g.round.tileStartPos.Y + g.round.tileHeight / 2f;
        var panelBottom = g.topPanelsParent.Position.Y - 10f;

        foreach (var text in g.ballView.startCountDownTexts.Append(g.ballView.goText).Select(t => t.Position))
        {
            Assert.InRange(text.Y, boardTop + 1f, panelBottom - 1f);
        }
        // As many different X positions as texts means that no two countdowns are stacked on each
        // other.
        Assert.Equal(g.ballView.startCountDownTexts.Length, g.ballView.startCountDownTexts.Select(t => t.Position.X).Distinct().Count());
    }

    [Fact]
    public void TheCountDownShowsTwelveThenElevenWithTheGoMessageAndStartsAfterTwelveSeconds()
    {
        // A quarter second has an exact float value, so four frames add up to exactly one second
        // and the timer can be compared without tolerance.
        var play = new SceneRun(TipsSeen.All, deltaTime: 0.25f).Play(0, 1);
        var g = play.Game;
        var ball = play.Balls.Single();
        var text = g.ballView.startCountDownTexts.Single().Text!;
        Assert.Equal("12", text.Content);
        Assert.False(Helpers.IsShown(g.ballView.goText));

        // Three frames are enough for the first second because Play has already run one counted
        // frame: 4 x 0.25 = 1.
        play.Frames(3);
        Assert.Equal(1f, ball.ballStartTimer);
        Assert.Equal("11", text.Content);
        Assert.True(Helpers.IsShown(g.ballView.goText));
        Assert.Equal(1, g.soundCountDownBeep.PlayCount);
        Assert.Equal(1.5f, g.soundCountDownBeep.Pitch);
        Assert.Equal(1, g.soundClockTick.PlayCount);

        play.Frames(4);
        Assert.Equal("10", text.Content);
        Assert.False(Helpers.IsShown(g.ballView.goText));
        Assert.Equal(2, g.soundClockTick.PlayCount);

        for (var second = 3; second <= 11; second++)
        {
            // Each pass is one more second: at second 3 the text is 9, at second 11 it is 1.
            play.Frames(4);
            Assert.Equal((12 - second).ToString(), text.Content);
        }
        Assert.Equal(1, g.soundCountDownBeep.PlayCount);
        play.Frames(4);
        // At exactly 12 seconds the ball still waits. It starts only when the timer goes beyond
        // 12, which is the next frame.
        Assert.Equal(12f, ball.ballStartTimer);
        Assert.False(ball.IsRolling());
        Assert.Equal(ball.prevWaypoint, ball.GetPosition());

        play.Frame();
        Assert.True(ball.IsRolling());
        Assert.Equal("", text.Content);
        Assert.True(g.soundBallRoll.IsPlaying);
        Assert.NotEqual(ball.prevWaypoint, ball.GetPosition());
    }

    [Fact]
    public void WithTwoBallsTheSecondHidesTheGoMessageInTheSamePassSoOnlyTheBeepIsNoticed()
    {
        var play = new SceneRun(TipsSeen.All, deltaTime: 0.25f).Play(4, 1);
        play.Frames(3);
        Assert.False(Helpers.IsShown(play.Game.ballView.goText));
        Assert.Equal(1, play.Game.soundCountDownBeep.PlayCount);
        // Each ball plays its own tick, so two balls give two, while the beep sounds once for
        // both.
        Assert.Equal(2, play.Game.soundClockTick.PlayCount);
        Assert.All(play.Game.ballView.startCountDownTexts, t => Assert.Equal("11", t.Text!.Content));
    }

    [Fact]
    public void APopupHoldsTheCountDown()
    {
        var play = new SceneRun(TipsSeen.All, deltaTime: 0.25f).Play(0, 1);
        var ball = play.Balls.Single();
        play.PressEscape();
        Assert.Equal(MenuMode.Paused, play.Game.selectedMenuMode);
        // Read after the pause is open, since the key press itself may let some time pass.
        var waited = ball.ballStartTimer;
        // Fifteen seconds is longer than the whole countdown, so a timer that kept running would
        // have started the ball.
        play.Run(15);
        Assert.Equal(waited, ball.ballStartTimer);
        Assert.False(ball.IsRolling());
    }

    [Fact]
    public void DuringAFreezeAWaitingBallStartsSilentlyButStandsStillUntilTheThaw()
    {
        var play = new SceneRun(TipsSeen.All).Play(0, 1);
        var ball = play.Balls.Single();
        play.Tap(play.Game.buttonFreeze.Position);
        Assert.Equal(MenuMode.Freeze, play.Game.selectedMenuMode);
        // The limit of 13 seconds leaves one to spare over the countdown, which goes on during the
        // freeze.
        play.RunUntil(ball.IsRolling, 13, "start during the freeze");
        Assert.Equal(MenuMode.Freeze, play.Game.selectedMenuMode);
        var start = ball.GetPosition();
        Assert.False(play.Game.soundBallRoll.IsPlaying);
        play.RunUntil(() =>
        {
            // The mode is looked at first, so the frame that ends the freeze may already move the
            // ball without failing the position check.
            if (play.Game.selectedMenuMode == MenuMode.None) return true;
            Assert.Equal(start, ball.GetPosition());
            return false;
        }, 5, "thaw");
        play.Run(0.5);
        Assert.NotEqual(start, ball.GetPosition());
    }
}
