/*
 * Runs the tips that interrupt play. Entering one shows its objects over the transparent modal and
 * stops the rolling sound; closing it hides them and leaves through SetMenuMode, to None for a
 * popup tip and to Freeze for the forced one. The forced tip comes by time:
 * AdvanceForcedFreezeTipTimer adds up the time it is given until the delay has passed, and
 * FlashPointingHand then blinks the hand while flashingPointingHand is set.
 */
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public bool showForceUseBallFreezeTip;
    public float forceUseBallFreezeTimer;
    public float forceUseBallFreezeDelay = 12.5f;
    public bool flashingPointingHand;
    /// <summary>
    /// Starts true, so the first toggle turns the hand's renderer off.
    /// </summary>
    public bool pointingHandToggle = true;
    public float pointingHandFlashTimer;
    public float pointingHandFlashDelay = 0.7f;

    /// <summary>The hand over the freeze button blinks: shown and hidden in turn, staying in place.</summary>
    public void FlashPointingHand()
    {
        if (!flashingPointingHand) return;
        pointingHandFlashTimer += Engine.Time.DeltaTime;
        // With frames of 0.25 s the timer reads 0.25, 0.5, 0.75, so the hand toggles on the third
        // frame and counting restarts from zero.
        if (pointingHandFlashTimer <= pointingHandFlashDelay) return;
        pointingHandFlashTimer = 0f;
        pointingHandToggle = !pointingHandToggle;
        freezeTipPointingHand.Renderer!.Enabled = pointingHandToggle;
    }

    /// <summary>The tips that a popup shows and any touch closes.</summary>
    private static bool IsTipPopup(MenuMode mode) =>
        mode is MenuMode.HowToPlayTip or MenuMode.FastForwardTip or MenuMode.MoveTileWithBallTip or MenuMode.FixedTilesTip or MenuMode.BallFreezeTip;

    private GameObject TipPopup(MenuMode tip) => tip switch
    {
        MenuMode.HowToPlayTip => popupHowToPlayTip,
        MenuMode.FastForwardTip => popupFastForwardTip,
        MenuMode.MoveTileWithBallTip => popupMoveTileWithBallTip,
        MenuMode.FixedTilesTip => popupFixedTilesTip,
        MenuMode.BallFreezeTip => popupBallFreezeTip,
        _ => throw new ArgumentOutOfRangeException(nameof(tip), tip, "Not a tip with a popup."),
    };

    private void EnterTip(GameObject popup)
    {
        Helpers.ShowItem(popup);
        Helpers.ShowItem(popupTransparentModal);
        soundBallRoll.Stop();
    }

    private void EnterForceBallFreezeTip()
    {
        Helpers.ShowItem(buttonFreezeForceTip);
        Helpers.ShowItem(freezeTipPointingHand);
        Helpers.ShowItem(freezeTipText);
        Helpers.ShowItem(popupTransparentModal);
        soundBallRoll.Stop();
        flashingPointingHand = true;
    }

    /// <summary>Any touch closes a tip popup and play goes on in the same frame.</summary>
    private void CloseTip()
    {
        // The popup is found from selectedMenuMode, so this must come before SetMenuMode: with
        // None, TipPopup throws.
        Helpers.HideItem(TipPopup(selectedMenuMode));
        Helpers.PlaySound(soundButtonClick);
        SetMenuMode(MenuMode.None);
    }

    /// <summary>Only the button over the freeze button closes the forced tip, and it starts a freeze.</summary>
    private void TouchInForcedFreezeTip()
    {
        if (buttonFocus.Activated(buttonFreezeForceTip)) TouchInForcedFreezeTipButton();
    }

    private void TouchInForcedFreezeTipButton()
    {
        Helpers.PlaySound(soundButtonClick);
        Helpers.HideItem(buttonFreezeForceTip);
        Helpers.HideItem(freezeTipPointingHand);
        Helpers.HideItem(freezeTipText);
        Helpers.HideItem(popupTransparentModal);
        flashingPointingHand = false;
        SetMenuMode(MenuMode.Freeze);
    }

    private void AdvanceForcedFreezeTipTimer(float deltaTime)
    {
        // The race to the finish pauses the count without resetting it.
        if (!showForceUseBallFreezeTip || round.fastForwardingToFinish) return;
        forceUseBallFreezeTimer += deltaTime;
        if (forceUseBallFreezeTimer <= forceUseBallFreezeDelay) return;
        // Disarmed before the mode changes, so the tip opens once. The timer keeps its value:
        // arming again without zeroing it would open the tip on the next counted call.
        showForceUseBallFreezeTip = false;
        SetMenuMode(MenuMode.ForceBallFreezeTip);
    }
}
