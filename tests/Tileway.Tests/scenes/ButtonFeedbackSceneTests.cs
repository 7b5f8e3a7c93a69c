/*
 * Presses buttons of the game scene through a SceneRun and checks the tint, the material and the
 * click count that follow. The tests start a level with run.Play(0, 1) before they touch Game.
 * They then tap or hold a button and let time pass with run.Run, because the return to the
 * released colour depends on elapsed time.
 */
using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;

namespace Tileway.Tests.Scenes;

/// <summary>What a press looks and sounds like in the game scene.</summary>
public sealed class ButtonFeedbackSceneTests
{
    private readonly SceneRun run = new(TipsSeen.HowToPlay);

    private Gameplay Game => run.Game;

    [Fact]
    public void BothTimersAreMadeOnTheFirstFrameAndTheGameNeverArmsTheSecond()
    {
        run.Play(0, 1);
        Assert.Equal(0.1f, Game.delayActionResetButtonPress!.delaySecs);
        Assert.Equal(0.1f, Game.delayActionTimer!.delaySecs);
        run.Tap(Game.buttonPause);
        Assert.False(Game.delayActionTimer.delayTimerOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressTintsThatButtonGreyForATenthOfASecondWithAClickUnlessSoundIsOff(bool soundOn)
    {
        // The setting is in place before the level starts, and the click count then shows whether
        // the press was heard.
        run.GlobalSettings.SOUND_ON = soundOn;
        run.Play(0, 1);
        var otherButtons = SceneRun.Tint(Game.buttonFreeze);

        run.Tap(Game.buttonPause);

        Assert.Equal(GlobalSettings.BUTTON_PRESSED_COLOR, SceneRun.Tint(Game.buttonPause));
        Assert.Equal(otherButtons, SceneRun.Tint(Game.buttonFreeze));
        Assert.Equal(soundOn ? 1 : 0, Game.soundButtonClick.PlayCount);
        // The two waits straddle the 0.1 s delay: at 0.08 s the button is still grey, at 0.12 s it
        // has been released.
        run.Run(0.08);
        Assert.Equal(GlobalSettings.BUTTON_PRESSED_COLOR, SceneRun.Tint(Game.buttonPause));
        run.Run(0.04);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, SceneRun.Tint(Game.buttonPause));
        Assert.Equal(MenuMode.Paused, run.Mode);
    }

    [Fact]
    public void ASecondPressWithinATenthOfASecondTakesOverTheReleaseAndTheFirstButtonStaysGrey()
    {
        run.Play(0, 1);

        run.Tap(Game.buttonPause);
        run.Tap(Game.paused.popupPausedButtonResume);
        // Waiting three times the delay shows that no release for the first button is still
        // pending. The one reset timer now serves the Resume button.
        run.Run(0.3);

        Assert.Equal(GlobalSettings.BUTTON_PRESSED_COLOR, SceneRun.Tint(Game.buttonPause));
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, SceneRun.Tint(Game.paused.popupPausedButtonResume));
    }

    [Fact]
    public void FastForwardStaysGreyAndSilentForAsLongAsItIsHeld()
    {
        run.Play(0, 1);

        run.Press(Game.buttonFastForward);
        // 0.15 s is longer than the 0.1 s release delay, so a button still grey here is held by
        // the press and not by the timer.
        run.Run(0.15);
        Assert.False(Game.ballView.ballCrashing);

        Assert.Same(Game.fastForward.fastForwardPressedMaterial, Game.buttonFastForward.Renderer!.SharedMaterial);
        Assert.Equal(GlobalSettings.BUTTON_PRESSED_COLOR, SceneRun.Tint(Game.buttonFastForward));
        Assert.Equal(0, Game.soundButtonClick.PlayCount);
        run.Release(Game.buttonFastForward.Position);
        Assert.Same(Game.fastForward.fastForwardReleasedMaterial, Game.buttonFastForward.Renderer!.SharedMaterial);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, SceneRun.Tint(Game.buttonFastForward));
    }
}
