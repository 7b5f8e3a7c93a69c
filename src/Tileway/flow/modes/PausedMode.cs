using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>The pause popup: resume, restart, the main menu, How to Play, the settings and the sound switch.</summary>
public sealed class PausedMode(Gameplay gameplay) : SceneMode(gameplay)
{
    public override void Enter()
    {
        Helpers.HideItem(scene.pathCompleteText);
        Helpers.ShowItem(scene.popupPaused);
        Helpers.ShowItem(scene.popupTransparentModal);
        scene.soundBallRoll.Stop();
    }

    public override void Click()
    {
        var focus = scene.buttonFocus;
        if (focus.Activated(scene.popupPausedButtonResume))
        {
            scene.ButtonClick(scene.popupPausedButtonResume, true, true);
            Resume();
        }
        else if (focus.Activated(scene.popupPausedButtonSound))
        {
            scene.ToggleSound();
        }
        else if (focus.Activated(scene.popupPausedButtonRestart))
        {
            scene.RestartLevel(scene.popupPausedButtonRestart);
        }
        else if (focus.Activated(scene.popupPausedButtonMainMenu))
        {
            scene.ButtonClickSwapMaterial(scene.popupPausedButtonMainMenu, scene.popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
        else if (focus.Activated(scene.popupPausedButtonHowToPlay))
        {
            scene.ButtonClick(scene.popupPausedButtonHowToPlay, true, true);
            scene.pauseOverlays.OpenHowToPlay(focus);
        }
        else if (focus.Activated(scene.popupPausedButtonSettings))
        {
            scene.ButtonClick(scene.popupPausedButtonSettings, true, true);
            scene.pauseOverlays.OpenSettings(focus);
        }
    }

    public override void CheckKeys(KeyInput keys)
    {
        if (keys.Pressed(Key.P)) Resume();
        else if (keys.Pressed(Key.R)) scene.RestartLevel(scene.popupPausedButtonRestart);
    }

    public override void Back() => Resume();

    protected override GameObject[] ListButtons() =>
    [
        scene.popupPausedButtonResume, scene.popupPausedButtonRestart, scene.popupPausedButtonMainMenu, scene.popupPausedButtonHowToPlay,
        scene.popupPausedButtonSettings, scene.popupPausedButtonSound,
    ];

    private void Resume()
    {
        Helpers.HideItem(scene.popupPaused);
        scene.SetMenuMode(MenuMode.None);
    }
}
