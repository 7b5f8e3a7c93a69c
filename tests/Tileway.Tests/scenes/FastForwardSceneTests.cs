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
        var play = BoardScene.Start(4, 1);
        var g = play.Gameplay;
        play.Host.PointerDown(play.FastForwardButton);
        play.Host.Frame();
        Assert.True(g.buttonFastForwardOn);
        Assert.Equal(0f, g.ballStartDelay);
        Assert.False(g.showGoMessage);
        Assert.False(Helpers.IsShown(g.goText));
        Assert.All(play.Balls, b =>
        {
            Assert.True(b.IsRolling());
            Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, b.rate);
        });
        Assert.Equal(GlobalSettings.BALL_PITCH_FASTFORWARD, g.soundBallRoll.Pitch);
        Assert.Same(g.fastForwardPressedMaterial, g.buttonFastForward.Renderer!.SharedMaterial);

        // Released over the middle of the board, away from the button.
        play.Host.PointerUp(play.CellCentre(1, 1));
        play.Host.Frame();
        Assert.False(g.buttonFastForwardOn);
        Assert.Same(g.fastForwardReleasedMaterial, g.buttonFastForward.Renderer!.SharedMaterial);
        Assert.Equal(GlobalSettings.BALL_PITCH_NORMAL, g.soundBallRoll.Pitch);
        Assert.All(play.Balls, b =>
        {
            Assert.True(b.IsRolling(), "no count-down comes back");
            Assert.Equal(GlobalSettings.ROLL_SPEED_4x4, b.rate);
        });
        Assert.Equal(0f, g.ballStartDelay);
    }

    [Fact]
    public void OnceTheTrackIsCompleteTheBallsRaceForGoodAndTheBoardIsLocked()
    {
        var play = BoardScene.Start(0, 1);
        var g = play.Gameplay;
        var ball = play.Balls.Single();
        play.Slide(1, 2, MoveDirection.WEST);
        Assert.False(g.fastForwardingToFinish);
        play.Slide(2, 2, MoveDirection.SOUTH);
        Assert.True(g.fastForwardingToFinish);
        Assert.True(g.buttonFastForwardOn);
        Assert.True(ball.IsRolling(), "released from the count-down");
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, ball.rate);
        Assert.Equal("", g.startCountDownTexts.Single().Text!.Content);

        play.Host.Tap(play.FastForwardButton);
        play.Host.Tap(play.CellCentre(2, 0));
        Assert.True(g.buttonFastForwardOn);
        Assert.Same(g.fastForwardPressedMaterial, g.buttonFastForward.Renderer!.SharedMaterial);
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, ball.rate);
        Assert.Equal(GlobalSettings.BALL_PITCH_FASTFORWARD, g.soundBallRoll.Pitch);

        Assert.Equal(MenuMode.None, g.selectedMenuMode);
        play.Slide(1, 3, MoveDirection.NORTH);
        Assert.Equal(2, g.movesCount);
    }

    [Fact]
    public void LettingGoLeavesABallWithAClearRunRacingAndSlowsTheOther()
    {
        // The top ball's run reaches the finish once the straight at (2, 1) goes up; the bottom one's meets a blank.
        var play = BoardScene.Start(4, 2, Grids.Parse("9 1 -1 14", "0 0 1 0", "0 0 -1 0", "9 0 0 15"));
        var g = play.Gameplay;
        var (clear, blocked) = (play.Balls[0], play.Balls[1]);
        play.Slide(2, 1, MoveDirection.NORTH);
        Assert.True(clear.hasClearPathToFinish && !blocked.hasClearPathToFinish);

        play.Host.PointerDown(play.FastForwardButton);
        play.Host.Frame();
        Assert.True(blocked.IsRolling());
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, blocked.rate);
        play.Host.PointerUp(play.FastForwardButton);
        play.Host.Frame();
        Assert.Equal(GlobalSettings.ROLL_SPEED_FAST, clear.rate);
        Assert.Equal(GlobalSettings.ROLL_SPEED_4x4, blocked.rate);
        Assert.Equal(GlobalSettings.BALL_PITCH_FASTFORWARD, g.soundBallRoll.Pitch);
    }

    [Fact]
    public void OnTheLevelThatTeachesFastForwardTheButtonFlashesOnceASecondWhileTheBallWaits()
    {
        var play = BoardScene.Start(Gameplay.FastForwardTipLevelPack, Gameplay.FastForwardTipLevel, deltaTime: 0.25f);
        var g = play.Gameplay;
        Assert.Equal(MenuMode.None, g.selectedMenuMode);
        var button = g.buttonFastForward.Renderer!;
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Material.Color);
        play.Host.RunFrames(3);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Material.Color);
        play.Host.Frame();
        Assert.Equal(GlobalSettings.BUTTON_FLASH_COLOR, button.Material.Color);
        play.Host.RunFrames(4);
        Assert.Equal(GlobalSettings.BUTTON_FLASH_COLOR, button.Material.Color);
        play.Host.Frame();
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Material.Color);
        play.Host.RunFrames(5);
        Assert.Equal(GlobalSettings.BUTTON_FLASH_COLOR, button.Material.Color);

        play.RunUntil(() => play.Balls.Single().IsRolling(), 13, "start");
        Assert.False(g.flashingFastForwardButton);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Material.Color);
        play.Host.RunSeconds(3);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Material.Color);
    }

    [Fact]
    public void OtherLevelsDoNotFlashTheButton()
    {
        var play = BoardScene.Start(0, 1);
        Assert.False(play.Gameplay.flashingFastForwardButton);
    }
}
