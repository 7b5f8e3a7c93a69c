using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    private const string PlayKeys = "Arrows/WASD: cursor   Space, then an arrow: slide\nhold Tab: fast   F: freeze   R: restart\nP/Esc: pause   M: sound   F1: hide keys";
    private const string PopupKeys = "Arrows/Tab: choose   Enter/Space: press\nEsc: back   M: sound   F1: hide keys";
    private const string TipKeys = "Space, Enter or Esc: play\nM: sound   F1: hide keys";
    private const string ForcedTipKeys = "F or Enter: freeze   Esc: main menu\nM: sound   F1: hide keys";

    /// <summary>
    /// The back key: in play it pauses, on the pause popup it resumes, a tip or the out-of-freezes
    /// popup it closes; from the other popups it leaves for the main menu. The crash display
    /// runs to its end, so that only the game-over popup opens after it.
    /// </summary>
    public void CheckAndroidBackButton()
    {
        if (!Engine.Input.EscapeDown) return;
        if (startUpFailed)
        {
            Helpers.NavigateTo(Scene.MainMenu);
            return;
        }
        switch (selectedMenuMode)
        {
            case MenuMode.None or MenuMode.Freeze:
                if (!ballCrashing) PauseGame();
                break;
            case MenuMode.Paused: ResumeGame(); break;
            case var tip when IsTipPopup(tip):
                CloseTip();
                break;
            case MenuMode.OutOfFreezes: CloseOutOfFreezesPopup(); break;
            default: Helpers.NavigateTo(Scene.MainMenu); break;
        }
    }

    /// <summary>M and the key hints answer on every frame, whatever runs.</summary>
    private void CheckEverPresentKeys()
    {
        if (Engine.Keys.Pressed(Key.M)) ToggleSound();
        KeyHints.Update(keyHintLine, KeysOfMode());
    }

    /// <summary>The shortcuts of the current mode, after its buttons.</summary>
    private void CheckModeKeys()
    {
        var keys = Engine.Keys;
        ReleaseFastForwardLook();
        switch (selectedMenuMode)
        {
            case MenuMode.None:
                if (keys.Pressed(Key.Tab)) HoldFastForward();
                if (keys.Released(Key.Tab) && round.buttonFastForwardOn) StopFastForward();
                if (keys.Pressed(Key.P)) PauseGame();
                else if (keys.Pressed(Key.F)) PressFreeze();
                else if (keys.Pressed(Key.R)) RestartByKey();
                break;
            case MenuMode.Freeze:
                if (keys.Pressed(Key.Tab)) PressFastForwardDuringFreeze();
                if (keys.Pressed(Key.P)) PauseGame();
                else if (keys.Pressed(Key.R)) RestartByKey();
                break;
            case MenuMode.Paused:
                if (keys.Pressed(Key.P)) ResumeGame();
                else if (keys.Pressed(Key.R)) RestartLevel(popupPausedButtonRestart);
                break;
            case MenuMode.GameOver when keys.Pressed(Key.R):
                RestartLevel(popupGameOverButtonRetry);
                break;
            case MenuMode.ForceBallFreezeTip when keys.Pressed(Key.F):
                TouchInForcedFreezeTipButton();
                break;
            case var tip when IsTipPopup(tip) && keys.SelectPressed:
                keys.ConsumeSelect();
                CloseTip();
                break;
        }
    }

    /// <summary>Tab cuts a freeze short as the button does, and the button looks held until Tab comes up.</summary>
    private void PressFastForwardDuringFreeze()
    {
        SetTimerToUnfreezeBallNow();
        ButtonClick(buttonFastForward, false, false);
    }

    /// <summary>A held look that Tab gave without starting fast forward ends with the key, in whatever mode.</summary>
    private void ReleaseFastForwardLook()
    {
        if (Engine.Keys.Released(Key.Tab) && !round.buttonFastForwardOn) TintFastForwardButton(GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    private void RestartByKey()
    {
        Helpers.PlaySound(soundButtonClick);
        Helpers.NavigateTo(Scene.GamePlay);
    }

    /// <summary>The sound switch of the pause popup and the M key: rolling balls fall silent at once, and sound again when switched back on.</summary>
    private void ShowSoundSwitch() => popupPausedButtonSound.Renderer!.SharedMaterial = GlobalSettings.SOUND_ON ? popupPausedSoundOnMaterial : popupPausedSoundOffMaterial;

    private void ToggleSound()
    {
        GlobalSettings.SOUND_ON = !GlobalSettings.SOUND_ON;
        ShowSoundSwitch();
        if (!GlobalSettings.SOUND_ON) soundBallRoll.Stop();
        else if (IsPlayMode(selectedMenuMode) && !ballAtFinishPosition && !ballCrashing &&
                 round.balls.Any(static ball => ball.IsRolling()))
        {
            soundBallRoll.Play();
        }
        Helpers.PlaySound(soundButtonClick);
    }

    private string KeysOfMode() => selectedMenuMode switch
    {
        _ when pauseOverlays.howToPlay.IsOpen => MenuOverlays.HowToPlayKeys,
        _ when pauseOverlays.settings.IsOpen => MenuOverlays.SettingsKeys,
        MenuMode.None or MenuMode.Freeze => PlayKeys,
        var tip when IsTipPopup(tip) => TipKeys,
        MenuMode.ForceBallFreezeTip => ForcedTipKeys,
        _ => PopupKeys,
    };
}
