/*
 * Moves the level scene from one menu mode to another and sends input to whatever the current mode
 * answers to. SetMenuMode stores the new mode and then runs its entry method, which shows a popup,
 * stops or starts sound, or moves straight on to another mode. CheckMenuButtons polls the pointer,
 * the button focus and the keys, and its handlers end in another SetMenuMode, a scene change or a
 * small action such as fast forward. Answers to dialogs come in through the public callbacks, and
 * two flags tell those whether play is waiting for them.
 */
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    /// <summary>
    /// True while the offline "Out of freezes" alert is open and play waits in Freeze mode; the
    /// first answer clears it and returns to None.
    /// </summary>
    public bool restoreNormalGameModeOnAlertClick;
    /// <summary>
    /// Filled on first use and then kept, so the button fields must be set before the first
    /// CheckMenuButtons; a button assigned later would not be picked up. Modes without an entry,
    /// such as the tips, get an empty array.
    /// </summary>
    private Dictionary<MenuMode, GameObject[]>? buttonsOfMode;

    /// <summary>Enters a mode and performs its entry actions, even when the scene is already in it.</summary>
    public void SetMenuMode(MenuMode menuMode)
    {
        // Must be worked out before selectedMenuMode is overwritten, as it asks which mode is
        // being left. Pausing with 2 seconds left on ballFreezeTimer gives true; going to None or
        // GameOver gives false.
        var tipOverRunningFreeze = selectedMenuMode == MenuMode.Freeze && ballFreezeTimer > 0f &&
                                   menuMode is not (MenuMode.None or MenuMode.Freeze or MenuMode.LevelCompleted or MenuMode.GameOver);
        // Stored before the entry method runs, because that method may call SetMenuMode again:
        // EnterFreeze with no stock goes on to OutOfFreezes. Nothing after the switch writes the
        // mode, so the inner call's choice stands.
        selectedMenuMode = menuMode;
        round.frozen = menuMode == MenuMode.Freeze;
        // Every popup that opens ends a drag in progress, so the touch that was dragging moves nothing after it.
        if (!IsPlayMode(menuMode)) drag.EndDragMove();
        if (tipOverRunningFreeze) EndFreezeForPopup();
        switch (menuMode)
        {
            case MenuMode.None: EnterNone(); break;
            case MenuMode.Paused: EnterPaused(); break;
            case MenuMode.LevelCompleted: EnterLevelCompleted(); break;
            case MenuMode.PackCompleted: EnterPackCompleted(); break;
            case MenuMode.GameOver: EnterGameOver(); break;
            case var tip when IsTipPopup(tip):
                EnterTip(TipPopup(menuMode));
                break;
            case MenuMode.ForceBallFreezeTip: EnterForceBallFreezeTip(); break;
            case MenuMode.Freeze: EnterFreeze(); break;
            case MenuMode.OutOfFreezes: EnterOutOfFreezes(); break;
        }
    }

    /// <summary>
    /// The popups and buttons that answer in the current mode: a press closes a tip and holds fast
    /// forward, a click (or Enter on the focused button) presses the others; then the mode's keys.
    /// </summary>
    public void CheckMenuButtons()
    {
        // Comes first, since ClickOrPick and Activated below are asked about this list of buttons.
        // The later steps read selectedMenuMode afresh, so a press that changes the mode is
        // already seen by the click and key handling of the same frame.
        buttonFocus.Update(ButtonsOfMode(), takesKeys: !IsPlayMode(selectedMenuMode));
        if (Engine.Input.PointerDown) HandlePress();
        if (buttonFocus.ClickOrPick) HandleClick();
        CheckModeKeys();
        // Letting go of the pointer does not end fast forward while Tab still holds it;
        // CheckModeKeys stops it when Tab comes up.
        if (Engine.Input.PointerUp && round.buttonFastForwardOn && !Engine.Keys.Held(Key.Tab)) StopFastForward();
    }

    /// <summary>The buttons that answer in the current mode, in their reading order.</summary>
    private GameObject[] ButtonsOfMode() =>
        (buttonsOfMode ??= ButtonsByMode()).GetValueOrDefault(selectedMenuMode, []);

    // Made once a scene, so that a frame in play allocates nothing.
    private Dictionary<MenuMode, GameObject[]> ButtonsByMode() => new()
    {
        [MenuMode.None] = [buttonPause, buttonFreeze, buttonFastForward],
        [MenuMode.Freeze] = [buttonFastForward],
        [MenuMode.Paused] =
        [
            popupPausedButtonResume, popupPausedButtonRestart, popupPausedButtonMainMenu, popupPausedButtonHowToPlay,
            popupPausedButtonSettings, popupPausedButtonSound,
        ],
        [MenuMode.GameOver] = [popupGameOverButtonRetry, popupGameOverButtonLevelSelect, popupGameOverButtonMainMenu],
        [MenuMode.LevelCompleted] = [popupLevelCompletedButtonNext, popupLevelCompletedButtonReplay, popupLevelCompletedButtonMainMenu],
        [MenuMode.PackCompleted] = [popupPackCompletedButtonNextPack, popupPackCompletedButtonMainMenu],
        [MenuMode.ForceBallFreezeTip] = [buttonFreezeForceTip],
        [MenuMode.OutOfFreezes] = [popupOutOfFreezesCloseButton],
    };

    public void AlertButtonClickedAndroid(string buttonText) => ResumeIfAnswerAwaited();

    public void AlertCancelledAndroid() => ResumeIfAnswerAwaited();

    public void AskForReviewWillOpenMarket()
    {
        // Done whichever prompt led here; the two flags then decide whether play resumes and
        // whether freezes are added.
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
        // Turns the rating request off as a review does, but adds no freezes.
        GlobalSettings.DisableRatedApp();
        ResumeIfAnswerAwaited();
    }

    /// <summary>Only a dialog opened from the freeze request holds play; others are answered without a change of mode.</summary>
    private void ResumeIfAnswerAwaited()
    {
        // Without this check, answering the reminder alert raised by EnterGameOver would switch
        // the mode to None underneath the game-over popup.
        if (!restoreNormalGameModeOnAlertClick && !rateGameBallFreezeOfferClicked) return;
        restoreNormalGameModeOnAlertClick = false;
        rateGameBallFreezeOfferClicked = false;
        SetMenuMode(MenuMode.None);
    }

    private void EnterNone()
    {
        // Only the shared backdrop is hidden here; whoever leaves a popup must hide the popup
        // itself, as ResumeGame does.
        Helpers.HideItem(popupTransparentModal);
        // A run to the finish that a popup interrupted picks up its fast forward again instead of
        // the normal speeds.
        if (round.fastForwardingToFinish) StartFastForward();
        else round.ResumeSpeeds();
        if (!ballAtFinishPosition && round.balls.Any(static ball => ball.IsRolling())) Helpers.PlaySound(soundBallRoll);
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
        // Counts every entry, so setting GameOver twice for one loss would add two; a win puts the
        // count back to 0.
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
        // With the timer at zero, the SetMenuMode(OutOfFreezes) below does not take this empty
        // request for a running freeze and try to end it.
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
            // Set before the alert opens, so its answer finds the flag. Until then the mode stays
            // Freeze and round.frozen stays true, which holds play.
            restoreNormalGameModeOnAlertClick = true;
            Engine.Dialogs.ShowAlert("Ball Freeze", "Out of freezes. Internet connection required to get more.", "OK");
        }
    }

    /// <summary>What answers the moment the pointer goes down: a tip closes, fast forward is a hold.</summary>
    private void HandlePress()
    {
        switch (selectedMenuMode)
        {
            case MenuMode.None when Helpers.CheckButtonHit(buttonFastForward): HoldFastForward(); break;
            case MenuMode.Freeze: TouchDuringFreeze(); break;
            case var tip when IsTipPopup(tip):
                CloseTip();
                break;
        }
    }

    /// <summary>
    /// Freeze and the tips have no case because they act in HandlePress, when the pointer goes
    /// down.
    /// </summary>
    private void HandleClick()
    {
        switch (selectedMenuMode)
        {
            case MenuMode.None: ClickInPlay(); break;
            case MenuMode.Paused: TouchInPausePopup(); break;
            case MenuMode.LevelCompleted: TouchInLevelCompletedPopup(); break;
            case MenuMode.PackCompleted: TouchInPackCompletedPopup(); break;
            case MenuMode.GameOver: TouchInGameOverPopup(); break;
            case MenuMode.ForceBallFreezeTip: TouchInForcedFreezeTip(); break;
            case MenuMode.OutOfFreezes: TouchInOutOfFreezesPopup(); break;
        }
    }

    private void HoldFastForward()
    {
        // Pointer and Tab can both ask for the hold; the second request changes nothing.
        if (round.buttonFastForwardOn) return;
        StartFastForward();
        ButtonClick(buttonFastForward, false, false);
    }

    private void ClickInPlay()
    {
        if (buttonFocus.Activated(buttonPause)) PauseGame();
        else if (buttonFocus.Activated(buttonFreeze)) PressFreeze();
    }

    private void PauseGame()
    {
        SetMenuMode(MenuMode.Paused);
        ButtonClick(buttonPause, true, true);
    }

    private void PressFreeze()
    {
        // Refused before the mode changes, so the run to the finish goes on without sound or tint.
        if (round.fastForwardingToFinish) return;
        SetMenuMode(MenuMode.Freeze);
        ButtonClick(buttonFreeze, true, true);
    }

    private void TouchInPausePopup()
    {
        if (buttonFocus.Activated(popupPausedButtonResume))
        {
            ButtonClick(popupPausedButtonResume, true, true);
            ResumeGame();
        }
        else if (buttonFocus.Activated(popupPausedButtonSound))
        {
            // No ButtonClick here, because ToggleSound plays the click itself, after switching the
            // setting.
            ToggleSound();
        }
        else if (buttonFocus.Activated(popupPausedButtonRestart))
        {
            RestartLevel(popupPausedButtonRestart);
        }
        else if (buttonFocus.Activated(popupPausedButtonMainMenu))
        {
            ButtonClickSwapMaterial(popupPausedButtonMainMenu, popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
        else if (buttonFocus.Activated(popupPausedButtonHowToPlay))
        {
            ButtonClick(popupPausedButtonHowToPlay, true, true);
            // The mode stays Paused under the overlay, which is why KeysOfMode checks the overlays
            // before the mode.
            pauseOverlays.OpenHowToPlay(buttonFocus);
        }
        else if (buttonFocus.Activated(popupPausedButtonSettings))
        {
            ButtonClick(popupPausedButtonSettings, true, true);
            pauseOverlays.OpenSettings(buttonFocus);
        }
    }

    private void TouchInGameOverPopup()
    {
        if (buttonFocus.Activated(popupGameOverButtonRetry))
        {
            RestartLevel(popupGameOverButtonRetry);
        }
        else if (buttonFocus.Activated(popupGameOverButtonLevelSelect))
        {
            ButtonClickSwapMaterial(popupGameOverButtonLevelSelect, popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.LevelSelect);
        }
        else if (buttonFocus.Activated(popupGameOverButtonMainMenu))
        {
            ButtonClickSwapMaterial(popupGameOverButtonMainMenu, popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
    }

    private void ResumeGame()
    {
        Helpers.HideItem(popupPaused);
        // Goes to None even when the pause began during a freeze, since SetMenuMode ended that
        // freeze as the popup opened.
        SetMenuMode(MenuMode.None);
    }

    /// <summary>Restart Level and Try Again: the level starts afresh.</summary>
    private void RestartLevel(GameObject button)
    {
        ButtonClickSwapMaterial(button, popupButtonPressedMaterial);
        // The level number needs no change, unlike Replay after a win, which must first step back
        // from the level already moved on to.
        Helpers.NavigateTo(Scene.GamePlay);
    }

    /// <summary>During a freeze the fast-forward button only cuts the freeze short; it never starts fast forward.</summary>
    private void TouchDuringFreeze()
    {
        if (Helpers.CheckButtonHit(buttonFastForward)) SetTimerToUnfreezeBallNow();
    }
}
