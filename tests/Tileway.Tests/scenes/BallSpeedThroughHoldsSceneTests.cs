using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Tests.Board;

namespace Tileway.Tests.Scenes;

/// <summary>
/// The speeds the balls have after something held them (a pause, a freeze, the alert of an empty freeze stock):
/// play resumes at each ball's own speed, and a freeze keeps the speeds that fast forward or a move give the balls
/// from reaching them while it holds them.
/// </summary>
public sealed class BallSpeedThroughHoldsSceneTests
{
    public enum Hold { Pause, Freeze }

    [Theory]
    [InlineData(Hold.Pause)]
    [InlineData(Hold.Freeze)]
    public void Tab_held_through_a_hold_leaves_the_balls_at_the_boards_speed_once_play_resumes(Hold hold)
    {
        var play = new SceneRun(TipsSeen.All).Bring(static run => run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 3).Play(0, 1);
        var g = play.Game;
        var ball = play.Balls.Single();
        play.KeyDown(Key.Tab);
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, ball.rate);

        if (hold == Hold.Pause)
        {
            play.PressKey(Key.P);
            Assert.Equal(MenuMode.Paused, play.Mode);
            play.PressKey(Key.P);
        }
        else
        {
            play.PressKey(Key.F);
            play.RunUntil(() => play.Mode == MenuMode.None, 14, "the thaw");
        }

        Assert.Equal(MenuMode.None, play.Mode);
        Assert.True(g.round.buttonFastForwardOn, "fast forward waits for Tab to come up");
        Assert.Equal(g.round.ballRollSpeed, ball.rate);
        play.KeyUp(Key.Tab);
        Assert.False(g.round.buttonFastForwardOn);
        Assert.Equal(g.round.ballRollSpeed, ball.rate);
    }

    [Fact]
    public void Fast_forward_let_go_during_a_freeze_gives_the_board_speed_to_come_while_the_freeze_still_holds_the_ball()
    {
        var play = new SceneRun(TipsSeen.All).Bring(static run => run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 3).Play(0, 1);
        var g = play.Game;
        var ball = play.Balls.Single();
        play.Press(play.FastForwardButton);
        play.PressKey(Key.F);
        Assert.Equal(MenuMode.Freeze, play.Mode);
        Assert.Equal(0f, ball.rate);

        play.Release(play.CellCentre(1, 1));

        Assert.False(g.round.buttonFastForwardOn);
        Assert.Equal(g.round.ballRollSpeed, ball.rate);
        var held = ball.GetPosition();
        play.Run(1);
        Assert.Equal(held, ball.GetPosition());
        Assert.Equal(MenuMode.Freeze, play.Mode);
    }

    [Fact]
    public void A_move_made_while_the_out_of_freezes_alert_is_open_changes_no_balls_speed()
    {
        // The top ball's run reaches the finish once the straight at (2, 1) goes up; the bottom one's meets a blank.
        var play = new SceneRun(TipsSeen.All) { Online = false }.Play(4, 2, Grids.Parse("9 1 -1 14", "0 0 1 0", "0 0 -1 0", "9 0 0 15"));
        var g = play.Game;
        var (clear, blocked) = (play.Balls[0], play.Balls[1]);
        play.Slide(2, 1, MoveDirection.NORTH);
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, clear.rate);
        play.GlobalSettings.NUMBER_OF_BALL_FREEZES = 0;

        // The alert takes the keys and the presses; a drag already under way goes on under it.
        play.Press(play.CellCentre(1, 1));
        play.PressKey(Key.F);
        Assert.NotNull(play.Dialogs.Current);
        Assert.Equal(MenuMode.Freeze, play.Mode);
        play.Move(play.CellCentre(2, 1));

        Assert.Equal(2, g.round.movesCount);
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, clear.rate);
        Assert.Equal(g.round.ballRollSpeed, blocked.rate);
        var before = clear.GetPosition();
        play.Frame();
        Assert.NotEqual(before, clear.GetPosition());
    }
}
