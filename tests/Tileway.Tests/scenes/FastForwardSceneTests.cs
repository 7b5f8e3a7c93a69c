/*
 * Checks how fast forward changes the balls' speed, the rolling sound and the button, and when
 * letting go does not undo it. Each test builds its own SceneRun, starts a level, and uses the
 * button or slides tiles. It then compares each ball's rate with the fast or the normal speed. A
 * clear run to the finish outranks the button: such a ball keeps racing after release, and on a
 * level with one ball the button then stays on.
 */
using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Shell;
using Tileway.Tests.Board;

namespace Tileway.Tests.Scenes;

public class FastForwardSceneTests
{
    [Fact]
    public void HoldingTheButtonDuringTheCountDownStartsEveryWaitingBallFastAndLettingGoAnywhereSlowsThem()
    {
        var play = new SceneRun(TipsSeen.All).Play(4, 1);
        var g = play.Game;
        // A press without a release keeps the button held, so the checks below see the held state.
        // It drops the start delay to 0 and sets the waiting balls rolling at once.
        play.Press(play.FastForwardButton);
        Assert.True(g.round.buttonFastForwardOn);
        Assert.Equal(0f, g.round.ballStartDelay);
        Assert.False(g.ballView.showGoMessage);
        Assert.False(Helpers.IsShown(g.ballView.goText));
        Assert.All(play.Balls, b =>
        {
            Assert.True(b.IsRolling());
            Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, b.rate);
        });
        Assert.Equal(GlobalSettings.BALL_PITCH_FASTFORWARD, g.soundBallRoll.Pitch);
        Assert.Same(g.fastForward.fastForwardPressedMaterial, g.buttonFastForward.Renderer!.SharedMaterial);

        // Released over the middle of the board, away from the button.
        play.Release(play.CellCentre(1, 1));
        Assert.False(g.round.buttonFastForwardOn);
        Assert.Same(g.fastForward.fastForwardReleasedMaterial, g.buttonFastForward.Renderer!.SharedMaterial);
        Assert.Equal(GlobalSettings.BALL_PITCH_NORMAL, g.soundBallRoll.Pitch);
        Assert.All(play.Balls, b =>
        {
            Assert.True(b.IsRolling(), "no count-down comes back");
            Assert.Equal(GlobalSettings.ROLL_SPEED_4x4, b.rate);
        });
        // The delay is still 0 after release: the count-down was ended, not paused, and the balls
        // roll on at normal speed.
        Assert.Equal(0f, g.round.ballStartDelay);
    }

    [Fact]
    public void OnceTheTrackIsCompleteTheBallsRaceForGoodAndTheBoardIsLocked()
    {
        var play = new SceneRun(TipsSeen.All).Play(0, 1);
        var g = play.Game;
        var ball = play.Balls.Single();
        // The first slide fills the gap at (0, 2) and the second the gap at (2, 3). The track
        // counts as complete after the second, which is why the flag is checked between them.
        play.Slide(1, 2, MoveDirection.WEST);
        Assert.False(g.round.fastForwardingToFinish);
        play.Slide(2, 2, MoveDirection.SOUTH);
        Assert.True(g.round.fastForwardingToFinish);
        Assert.True(g.round.buttonFastForwardOn);
        Assert.True(ball.IsRolling(), "released from the count-down");
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, ball.rate);
        Assert.Equal("", g.ballView.startCountDownTexts.Single().Text!.Content);

        // A tap includes a release, which would normally slow the balls. Here neither the button
        // nor a tap on the board switches the racing off.
        play.Tap(play.FastForwardButton);
        play.Tap(play.CellCentre(2, 0));
        Assert.True(g.round.buttonFastForwardOn);
        Assert.Same(g.fastForward.fastForwardPressedMaterial, g.buttonFastForward.Renderer!.SharedMaterial);
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, ball.rate);
        Assert.Equal(GlobalSettings.BALL_PITCH_FASTFORWARD, g.soundBallRoll.Pitch);

        // No popup is open, so the slide below is refused by the locked board and not by a menu.
        Assert.Equal(MenuMode.None, g.selectedMenuMode);
        // The first slide left (1, 2) empty, so on an open board this tile could move up and would
        // make the count 3.
        play.Slide(1, 3, MoveDirection.NORTH);
        Assert.Equal(2, g.round.movesCount);
    }

    [Fact]
    public void LettingGoLeavesABallWithAClearRunRacingAndSlowsTheOther()
    {
        // The top ball's run reaches the finish once the straight at (2, 1) goes up; the bottom one's meets a blank.
        var play = new SceneRun(TipsSeen.All).Play(4, 2, Grids.Parse("9 1 -1 14", "0 0 1 0", "0 0 -1 0", "9 0 0 15"));
        var g = play.Game;
        // Balls come in the order of their rows here: index 0 is the top one, index 1 the bottom
        // one.
        var (clear, blocked) = (play.Balls[0], play.Balls[1]);
        play.Slide(2, 1, MoveDirection.NORTH);
        Assert.True(clear.hasClearPathToFinish && !blocked.hasClearPathToFinish);

        // The clear ball already races; the press is needed to bring the blocked one out of its
        // count-down and up to the fast speed.
        play.Press(play.FastForwardButton);
        Assert.True(blocked.IsRolling());
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, blocked.rate);
        play.Release(play.FastForwardButton);
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, clear.rate);
        Assert.Equal(GlobalSettings.ROLL_SPEED_4x4, blocked.rate);
        // The sound is shared by both balls and keeps the fast pitch while one of them still
        // races.
        Assert.Equal(GlobalSettings.BALL_PITCH_FASTFORWARD, g.soundBallRoll.Pitch);
    }

    [Fact]
    public void OnTheLevelThatTeachesFastForwardTheButtonFlashesOnceASecondWhileTheBallWaits()
    {
        // Steps of a quarter second make the flash countable in frames. The colour changes on the
        // 4th frame after Play, then on the 9th and the 14th.
        var play = new SceneRun(TipsSeen.All, deltaTime: 0.25f).Play(FastForward.FastForwardTipLevelPack, FastForward.FastForwardTipLevel);
        var g = play.Game;
        Assert.Equal(MenuMode.None, g.selectedMenuMode);
        var button = g.buttonFastForward.Renderer!;
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Material.Color);
        play.Frames(3);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Material.Color);
        play.Frame();
        Assert.Equal(GlobalSettings.BUTTON_FLASH_COLOR, button.Material.Color);
        play.Frames(4);
        Assert.Equal(GlobalSettings.BUTTON_FLASH_COLOR, button.Material.Color);
        play.Frame();
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Material.Color);
        play.Frames(5);
        Assert.Equal(GlobalSettings.BUTTON_FLASH_COLOR, button.Material.Color);

        // The start of the ball ends the flashing and puts the released colour back, whichever
        // colour was showing.
        play.RunUntil(() => play.Balls.Single().IsRolling(), 13, "start");
        Assert.False(g.fastForward.flashingFastForwardButton);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Material.Color);
        // Three seconds is longer than two changes of colour would take, so a flash still running
        // would show.
        play.Run(3);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Material.Color);
    }

    [Fact]
    public void OtherLevelsDoNotFlashTheButton()
    {
        var play = new SceneRun(TipsSeen.All).Play(0, 1);
        Assert.False(play.Game.fastForward.flashingFastForwardButton);
    }
}
