/*
 * Holds play behind a popup until the player resumes, restarts or leaves for the main menu. Enter
 * covers the board and silences the ball; the resume button, P and the back key all end in Resume,
 * which hands the scene to mode None. The sound switch, How to Play and the settings act without a
 * mode change here.
 */
using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>The pause popup: resume, restart, the main menu, How to Play, the settings and the sound switch.</summary>
public sealed class PausedMode(Gameplay gameplay) : SceneMode(gameplay)
{
    // The objects of the scene this part shows; the scene's content assigns them.
    public GameObject popupPaused = null!;
    public GameObject popupPausedButtonResume = null!;
    public GameObject popupPausedButtonRestart = null!;
    public GameObject popupPausedButtonMainMenu = null!;
    public GameObject popupPausedButtonSound = null!;
    public GameObject popupPausedButtonHowToPlay = null!;
    public GameObject popupPausedButtonSettings = null!;
    public Material popupPausedSoundOnMaterial = null!;
    public Material popupPausedSoundOffMaterial = null!;

    public override void Enter()
    {
        Helpers.HideItem(scene.pathCompleteText);
        Helpers.ShowItem(popupPaused);
        Helpers.ShowItem(scene.popupTransparentModal);
        // PlayMode.Enter starts this sound again, but only if a ball is still rolling and none is
        // at the finish.
        scene.soundBallRoll.Stop();
    }

    public override void Click()
    {
        var focus = scene.buttonFocus;
        if (focus.Activated(popupPausedButtonResume))
        {
            scene.ButtonClick(popupPausedButtonResume, true, true);
            Resume();
        }
        else if (focus.Activated(popupPausedButtonSound))
        {
            scene.ToggleSound();
        }
        else if (focus.Activated(popupPausedButtonRestart))
        {
            scene.RestartLevel(popupPausedButtonRestart);
        }
        else if (focus.Activated(popupPausedButtonMainMenu))
        {
            scene.ButtonClickSwapMaterial(popupPausedButtonMainMenu, scene.popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
        else if (focus.Activated(popupPausedButtonHowToPlay))
        {
            scene.ButtonClick(popupPausedButtonHowToPlay, true, true);
            scene.pauseOverlays.OpenHowToPlay(focus);
        }
        else if (focus.Activated(popupPausedButtonSettings))
        {
            scene.ButtonClick(popupPausedButtonSettings, true, true);
            scene.pauseOverlays.OpenSettings(focus);
        }
    }

    public override void CheckKeys(KeyInput keys)
    {
        // With P and R pressed in the same pass, P wins and the level is not restarted.
        if (keys.Pressed(Key.P)) Resume();
        else if (keys.Pressed(Key.R)) scene.RestartLevel(popupPausedButtonRestart);
    }

    /// <summary>
    /// Without this override the back key would leave for the main menu and abandon the round.
    /// </summary>
    public override void Back() => Resume();

    protected override GameObject[] ListButtons() =>
    [
        popupPausedButtonResume, popupPausedButtonRestart, popupPausedButtonMainMenu, popupPausedButtonHowToPlay,
        popupPausedButtonSettings, popupPausedButtonSound,
    ];

    private void Resume()
    {
        // Only the popup is hidden here; the modal behind it goes in PlayMode.Enter, which also
        // brings back the round's speeds or its fast forward to the finish.
        Helpers.HideItem(popupPaused);
        scene.SetMenuMode(MenuMode.None);
    }
}
