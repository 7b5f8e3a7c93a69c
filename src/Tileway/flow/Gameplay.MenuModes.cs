using System.Numerics;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public bool restoreNormalGameModeOnAlertClick;

    /// <summary>Enters a mode and performs its entry actions, even when the scene is already in it.</summary>
    public void SetMenuMode(MenuMode menuMode)
    {
        var tipOverRunningFreeze = selectedMenuMode == MenuMode.Freeze && ballFreezeTimer > 0f &&
                                   menuMode is not (MenuMode.None or MenuMode.Freeze or MenuMode.LevelCompleted or MenuMode.GameOver);
        selectedMenuMode = menuMode;
        // Every popup that opens ends a drag in progress, so the touch that was dragging moves nothing after it.
        if (!IsPlayMode(menuMode)) EndDragMove();
        if (tipOverRunningFreeze) EndFreezeForPopup();
        switch (menuMode)
        {
            case MenuMode.None: EnterNone(); break;
            case MenuMode.Paused: EnterPaused(); break;
            case MenuMode.LevelCompleted: EnterLevelCompleted(); break;
            case MenuMode.GameOver: EnterGameOver(); break;
            case MenuMode.HowToPlayTip or MenuMode.FastForwardTip or MenuMode.MoveTileWithBallTip
                or MenuMode.FixedTilesTip or MenuMode.BallFreezeTip:
                EnterTip(TipPopup(menuMode));
                break;
            case MenuMode.ForceBallFreezeTip: EnterForceBallFreezeTip(); break;
            case MenuMode.Freeze: EnterFreeze(); break;
            case MenuMode.OutOfFreezes: EnterOutOfFreezes(); break;
        }
    }

    /// <summary>The popups and buttons that answer a touch in the current mode, and the end of held fast forward.</summary>
    public void CheckMenuButtons()
    {
        if (Engine.Input.PointerDown) HandleTouch();
        if (Engine.Input.PointerUp && buttonFastForwardOn) StopFastForward();
    }

    /// <summary>The in-game buttons sit a little lower than authored, after any tall-screen shift.</summary>
    public void AlignInGameButtons()
    {
        var down = new Vector3(0f, -4f, 0f);
        foreach (var item in new[] { buttonPause, buttonFreeze, buttonFreezeIceOverlay, buttonFreezeForceTip, freezeTipPointingHand, buttonFastForward })
        {
            item.Position += down;
        }
    }

    public void AlertButtonClickedAndroid(string buttonText) => ResumeIfAnswerAwaited();

    public void AlertCancelledAndroid() => ResumeIfAnswerAwaited();

    public void AskForReviewWillOpenMarket()
    {
        GlobalSettings.DisableRatedApp();
        if (restoreNormalGameModeOnAlertClick)
        {
            restoreNormalGameModeOnAlertClick = false;
            SetMenuMode(MenuMode.None);
        }
        if (rateGameBallFreezeOfferClicked)
        {
            GlobalSettings.NUMBER_OF_BALL_FREEZES += FreezesForRating;
            RefreshBallFreezeCounts();
            SetMenuMode(MenuMode.None);
        }
        rateGameBallFreezeOfferClicked = false;
    }

    public void AskForReviewRemindMeLater() => ResumeIfAnswerAwaited();

    public void AskForReviewDontAskAgain()
    {
        GlobalSettings.DisableRatedApp();
        ResumeIfAnswerAwaited();
    }

    /// <summary>Only a dialog opened from the freeze request holds play; others are answered without a change of mode.</summary>
    private void ResumeIfAnswerAwaited()
    {
        if (!restoreNormalGameModeOnAlertClick && !rateGameBallFreezeOfferClicked) return;
        restoreNormalGameModeOnAlertClick = false;
        rateGameBallFreezeOfferClicked = false;
        SetMenuMode(MenuMode.None);
    }

    private void EnterNone()
    {
        Helpers.HideItem(popupTransparentModal);
        if (fastForwardingToFinish) StartFastForward();
        else
        {
            foreach (var ball in balls) ball.SetRollSpeed(ball.hasClearPathToFinish ? GlobalSettings.ROLL_SPEED_FAST : ballRollSpeed);
        }
        if (!ballAtFinishPosition && balls.Any(static ball => ball.IsRolling())) Helpers.PlaySound(soundBallRoll);
    }

    private void EnterPaused()
    {
        Helpers.HideItem(pathCompleteText);
        Helpers.ShowItem(popupPaused);
        Helpers.ShowItem(popupTransparentModal);
        soundBallRoll.Stop();
    }

    private void EnterGameOver()
    {
        PromptForLocalNotificationPermission();
        GlobalSettings.INGAME_DEATH_COUNT += 1;
        Helpers.HideItem(pathCompleteText);
        Helpers.ShowItem(popupGameOver);
        Helpers.ShowItem(popupTransparentModal);
    }

    /// <summary>The player asks for a freeze: one starts when there is one in stock, otherwise play holds until the player has an answer.</summary>
    private void EnterFreeze()
    {
        if (GlobalSettings.NUMBER_OF_BALL_FREEZES > 0)
        {
            BeginBallFreeze();
            return;
        }
        soundBallRoll.Stop();
        ballFreezeTimer = 0f;
        var online = Engine.IsInternetReachable;
        if (online && GlobalSettings.BallFreezeRateOfferActive() && ServerConfigs.BallFreezeForRatingOn)
        {
            OfferFreezesForRating();
        }
        else if (online)
        {
            SetMenuMode(MenuMode.OutOfFreezes);
        }
        else
        {
            restoreNormalGameModeOnAlertClick = true;
            Engine.Dialogs.ShowAlert("Ball Freeze", "Out of freezes. Internet connection required to get more.", "OK");
        }
    }

    private void HandleTouch()
    {
        switch (selectedMenuMode)
        {
            case MenuMode.None: TouchInPlay(); break;
            case MenuMode.Paused: TouchInPausePopup(); break;
            case MenuMode.LevelCompleted: TouchInLevelCompletedPopup(); break;
            case MenuMode.GameOver: TouchInGameOverPopup(); break;
            case MenuMode.HowToPlayTip or MenuMode.FastForwardTip or MenuMode.MoveTileWithBallTip
                or MenuMode.FixedTilesTip or MenuMode.BallFreezeTip:
                CloseTip();
                break;
            case MenuMode.ForceBallFreezeTip: TouchInForcedFreezeTip(); break;
            case MenuMode.Freeze: TouchDuringFreeze(); break;
            case MenuMode.OutOfFreezes: TouchInOutOfFreezesPopup(); break;
        }
    }

    private void TouchInPlay()
    {
        if (Helpers.CheckButtonHit(buttonFastForward))
        {
            if (buttonFastForwardOn) return;
            StartFastForward();
            ButtonClick(buttonFastForward, false, false);
        }
        else if (Helpers.CheckButtonHit(buttonPause))
        {
            SetMenuMode(MenuMode.Paused);
            ButtonClick(buttonPause, true, true);
        }
        else if (Helpers.CheckButtonHit(buttonFreeze))
        {
            if (fastForwardingToFinish) return;
            SetMenuMode(MenuMode.Freeze);
            ButtonClick(buttonFreeze, true, true);
        }
    }

    private void TouchInPausePopup()
    {
        if (Helpers.CheckButtonHit(popupPausedButtonResume))
        {
            ButtonClick(popupPausedButtonResume, true, true);
            Helpers.HideItem(popupPaused);
            SetMenuMode(MenuMode.None);
        }
        else if (Helpers.CheckButtonHit(popupPausedButtonRestart))
        {
            ButtonClickSwapMaterial(popupPausedButtonRestart, popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.GamePlay);
        }
        else if (Helpers.CheckButtonHit(popupPausedButtonMainMenu))
        {
            ButtonClickSwapMaterial(popupPausedButtonMainMenu, popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
    }

    private void TouchInGameOverPopup()
    {
        if (Helpers.CheckButtonHit(popupGameOverButtonRetry))
        {
            ButtonClickSwapMaterial(popupGameOverButtonRetry, popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.GamePlay);
        }
        else if (Helpers.CheckButtonHit(popupGameOverButtonLevelSelect))
        {
            ButtonClickSwapMaterial(popupGameOverButtonLevelSelect, popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.LevelSelect);
        }
        else if (Helpers.CheckButtonHit(popupGameOverButtonMainMenu))
        {
            ButtonClickSwapMaterial(popupGameOverButtonMainMenu, popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
    }

    /// <summary>During a freeze the fast-forward button only cuts the freeze short; it never starts fast forward.</summary>
    private void TouchDuringFreeze()
    {
        if (Helpers.CheckButtonHit(buttonFastForward)) SetTimerToUnfreezeBallNow();
    }
}
