using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>
/// The scene's modes: each is a class of its own (flow/modes) with its entry, buttons, keys and exit; this
/// part enters them and hands each pass's presses, clicks and keys to the mode the scene is in.
/// </summary>
public sealed partial class Gameplay
{
    // The modes by their name; those with popups or state of their own have a field too.
    public readonly PausedMode paused;
    public readonly GameOverMode gameOver;
    public readonly LevelCompletedMode levelCompleted;
    public readonly PackCompletedMode packCompleted;
    public readonly ForcedFreezeTipMode forcedFreezeTip;
    public readonly OutOfFreezesMode outOfFreezes;
    private readonly Dictionary<MenuMode, SceneMode> modes;

    /// <summary>The mode the scene is in.</summary>
    public SceneMode Mode => modes[selectedMenuMode];

    private Dictionary<MenuMode, SceneMode> CreateModes() => Enum.GetValues<MenuMode>().ToDictionary(mode => mode, mode => mode switch
    {
        MenuMode.None => new PlayMode(this),
        MenuMode.Freeze => new FreezeMode(this),
        MenuMode.Paused => paused,
        MenuMode.GameOver => gameOver,
        MenuMode.LevelCompleted => levelCompleted,
        MenuMode.PackCompleted => packCompleted,
        MenuMode.HowToPlayTip => new TipMode(this, () => popupHowToPlayTip),
        MenuMode.FastForwardTip => new TipMode(this, () => popupFastForwardTip),
        MenuMode.MoveTileWithBallTip => new TipMode(this, () => popupMoveTileWithBallTip),
        MenuMode.FixedTilesTip => new TipMode(this, () => popupFixedTilesTip),
        MenuMode.BallFreezeTip => new TipMode(this, () => popupBallFreezeTip),
        MenuMode.ForceBallFreezeTip => forcedFreezeTip,
        MenuMode.OutOfFreezes => outOfFreezes,
        _ => new SceneMode(this),
    });

    /// <summary>Enters a mode and performs its entry actions, even when the scene is already in it.</summary>
    public void SetMenuMode(MenuMode menuMode)
    {
        var tipOverRunningFreeze = freeze.Running && menuMode is not (MenuMode.None or MenuMode.Freeze or MenuMode.LevelCompleted or MenuMode.GameOver);
        selectedMenuMode = menuMode;
        round.frozen = menuMode == MenuMode.Freeze;
        // Every popup that opens ends a drag in progress, so the touch that was dragging moves nothing after it.
        if (!IsPlayMode(menuMode)) drag.EndDragMove();
        if (tipOverRunningFreeze) freeze.EndFreezeForPopup();
        Mode.Enter();
    }

    /// <summary>
    /// The popups and buttons that answer in the current mode: a press closes a tip and holds fast
    /// forward, a click (or Enter on the focused button) presses the others; then the mode's keys.
    /// A mode left by the press hands the click and the keys to the mode entered.
    /// </summary>
    public void CheckMenuButtons()
    {
        buttonFocus.Update(Mode.Buttons, takesKeys: !IsPlayMode(selectedMenuMode));
        if (Engine.Input.PointerDown) Mode.Press();
        if (buttonFocus.ClickOrPick) Mode.Click();
        ReleaseFastForwardLook();
        Mode.CheckKeys(Engine.Keys);
        if (Engine.Input.PointerUp && round.buttonFastForwardOn && !Engine.Keys.Held(Key.Tab)) fastForward.StopFastForward();
    }

    /// <summary>
    /// The back key: in play it pauses, on the pause popup it resumes, a tip or the out-of-freezes
    /// popup it closes; from the other popups it leaves for the main menu.
    /// </summary>
    public void CheckAndroidBackButton()
    {
        if (!Engine.Input.EscapeDown) return;
        if (startUpFailed) Helpers.NavigateTo(Scene.MainMenu);
        else Mode.Back();
    }

    /// <summary>M and the key hints answer on every frame, whatever runs.</summary>
    private void CheckEverPresentKeys()
    {
        if (Engine.Keys.Pressed(Key.M)) ToggleSound();
        KeyHints.Update(keyHintLine, KeysOfMode());
    }

    private string KeysOfMode() =>
        pauseOverlays.howToPlay.IsOpen ? MenuOverlays.HowToPlayKeys
        : pauseOverlays.settings.IsOpen ? MenuOverlays.SettingsKeys
        : Mode.KeyHints;

    /// <summary>A held look that Tab gave without starting fast forward ends with the key, in whatever mode.</summary>
    private void ReleaseFastForwardLook()
    {
        if (Engine.Keys.Released(Key.Tab) && !round.buttonFastForwardOn) fastForward.TintFastForwardButton(GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    public void PauseGame()
    {
        SetMenuMode(MenuMode.Paused);
        ButtonClick(buttonPause, true, true);
    }

    /// <summary>The back key in play pauses, except during the crash display, which runs to its end so that only the game-over popup opens after it.</summary>
    public void PauseUnlessCrashing()
    {
        if (!ballView.ballCrashing) PauseGame();
    }

    public void RestartByKey()
    {
        Helpers.PlaySound(soundButtonClick);
        Helpers.NavigateTo(Scene.GamePlay);
    }

    /// <summary>Restart Level and Try Again: the level starts afresh.</summary>
    public void RestartLevel(GameObject button)
    {
        ButtonClickSwapMaterial(button, popupButtonPressedMaterial);
        Helpers.NavigateTo(Scene.GamePlay);
    }

    /// <summary>The sound switch of the pause popup and the M key: rolling balls fall silent at once, and sound again when switched back on.</summary>
    public void ToggleSound()
    {
        GlobalSettings.SOUND_ON = !GlobalSettings.SOUND_ON;
        ShowSoundSwitch();
        if (!GlobalSettings.SOUND_ON) soundBallRoll.Stop();
        else if (IsPlayMode(selectedMenuMode) && !ballAtFinishPosition && !ballView.ballCrashing &&
                 round.balls.Any(static ball => ball.IsRolling()))
        {
            soundBallRoll.Play();
        }
        Helpers.PlaySound(soundButtonClick);
    }

    private void ShowSoundSwitch() => paused.popupPausedButtonSound.Renderer!.SharedMaterial = GlobalSettings.SOUND_ON ? paused.popupPausedSoundOnMaterial : paused.popupPausedSoundOffMaterial;
}
