using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>
/// The tip that makes a player who never froze the balls try it: after a while of play it covers the
/// screen with a blinking hand over a button on the freeze button, and only that button (or F) closes it,
/// starting a freeze.
/// </summary>
public sealed class ForcedFreezeTipMode(Gameplay gameplay) : SceneMode(gameplay)
{
    public const string ForcedTipKeys = "F or Enter: freeze   Esc: main menu\nM: sound   F1: hide keys";

    // The objects of the scene this part shows; the scene's content assigns them.
    public GameObject buttonFreezeForceTip = null!;
    public GameObject freezeTipPointingHand = null!;
    public GameObject freezeTipText = null!;

    public bool showForceUseBallFreezeTip;
    public float forceUseBallFreezeTimer;
    public float forceUseBallFreezeDelay = 12.5f;
    public bool flashingPointingHand;
    public bool pointingHandToggle = true;
    public float pointingHandFlashTimer;
    public float pointingHandFlashDelay = 0.7f;

    public override string KeyHints => ForcedTipKeys;

    public override void Enter()
    {
        Helpers.ShowItem(buttonFreezeForceTip);
        Helpers.ShowItem(freezeTipPointingHand);
        Helpers.ShowItem(freezeTipText);
        Helpers.ShowItem(scene.popupTransparentModal);
        scene.soundBallRoll.Stop();
        flashingPointingHand = true;
    }

    public override void Click()
    {
        if (scene.buttonFocus.Activated(buttonFreezeForceTip)) TouchInForcedFreezeTipButton();
    }

    public override void CheckKeys(KeyInput keys)
    {
        if (keys.Pressed(Key.F)) TouchInForcedFreezeTipButton();
    }

    public override void Advance(float deltaTime) => FlashPointingHand();

    /// <summary>Play time, outside the race to the finish, until the tip is due.</summary>
    public void AdvanceForcedFreezeTipTimer(float deltaTime)
    {
        if (!showForceUseBallFreezeTip || Round.fastForwardingToFinish) return;
        forceUseBallFreezeTimer += deltaTime;
        if (forceUseBallFreezeTimer <= forceUseBallFreezeDelay) return;
        showForceUseBallFreezeTip = false;
        scene.SetMenuMode(MenuMode.ForceBallFreezeTip);
    }

    /// <summary>The hand over the freeze button blinks: shown and hidden in turn, staying in place.</summary>
    public void FlashPointingHand()
    {
        if (!flashingPointingHand) return;
        pointingHandFlashTimer += Engine.Time.DeltaTime;
        if (pointingHandFlashTimer <= pointingHandFlashDelay) return;
        pointingHandFlashTimer = 0f;
        pointingHandToggle = !pointingHandToggle;
        freezeTipPointingHand.Renderer!.Enabled = pointingHandToggle;
    }

    protected override GameObject[] ListButtons() => [buttonFreezeForceTip];

    private void TouchInForcedFreezeTipButton()
    {
        Helpers.PlaySound(scene.soundButtonClick);
        Helpers.HideItem(buttonFreezeForceTip);
        Helpers.HideItem(freezeTipPointingHand);
        Helpers.HideItem(freezeTipText);
        Helpers.HideItem(scene.popupTransparentModal);
        flashingPointingHand = false;
        scene.SetMenuMode(MenuMode.Freeze);
    }
}
