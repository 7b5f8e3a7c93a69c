using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>
/// Mode Freeze: a freeze runs while there is one in stock; without stock play holds here until the
/// player has an answer. The fast-forward button, or Tab, only cuts a running freeze short to its thaw.
/// </summary>
public sealed class FreezeMode(Gameplay gameplay) : SceneMode(gameplay)
{
    public override string KeyHints => PlayMode.PlayKeys;

    /// <summary>The player asks for a freeze: one starts when there is one in stock, otherwise play holds until the player has an answer.</summary>
    public override void Enter()
    {
        if (GlobalSettings.NUMBER_OF_BALL_FREEZES > 0)
        {
            scene.freeze.BeginBallFreeze();
            return;
        }
        scene.soundBallRoll.Stop();
        scene.freeze.ballFreezeTimer = 0f;
        var online = Engine.IsInternetReachable;
        if (online && GlobalSettings.BallFreezeRateOfferActive() && ServerConfigs.BallFreezeForRatingOn)
        {
            scene.dialogAnswers.OfferFreezesForRating();
        }
        else if (online)
        {
            scene.SetMenuMode(MenuMode.OutOfFreezes);
        }
        else
        {
            scene.dialogAnswers.ShowOutOfFreezesAlert();
        }
    }

    /// <summary>During a freeze the fast-forward button only cuts the freeze short; it never starts fast forward.</summary>
    public override void Press()
    {
        if (Helpers.CheckButtonHit(scene.buttonFastForward)) scene.freeze.SetTimerToUnfreezeBallNow();
    }

    public override void CheckKeys(KeyInput keys)
    {
        if (keys.Pressed(Key.Tab)) PressFastForwardDuringFreeze();
        if (keys.Pressed(Key.P)) scene.PauseGame();
        else if (keys.Pressed(Key.R)) scene.RestartByKey();
    }

    public override void Back() => scene.PauseUnlessCrashing();

    protected override GameObject[] ListButtons() => [scene.buttonFastForward];

    /// <summary>Tab cuts a freeze short as the button does, and the button looks held until Tab comes up.</summary>
    private void PressFastForwardDuringFreeze()
    {
        scene.freeze.SetTimerToUnfreezeBallNow();
        scene.ButtonClick(scene.buttonFastForward, false, false);
    }
}
