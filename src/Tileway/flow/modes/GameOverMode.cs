using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>A ball is lost: the game-over popup, with another try, the level select and the main menu.</summary>
public sealed class GameOverMode(Gameplay gameplay) : SceneMode(gameplay)
{
    public override void Enter()
    {
        scene.outOfFreezes.PromptForLocalNotificationPermission();
        GlobalSettings.INGAME_DEATH_COUNT += 1;
        Helpers.HideItem(scene.pathCompleteText);
        Helpers.ShowItem(scene.popupGameOver);
        Helpers.ShowItem(scene.popupTransparentModal);
    }

    public override void Click()
    {
        var focus = scene.buttonFocus;
        if (focus.Activated(scene.popupGameOverButtonRetry))
        {
            scene.RestartLevel(scene.popupGameOverButtonRetry);
        }
        else if (focus.Activated(scene.popupGameOverButtonLevelSelect))
        {
            scene.ButtonClickSwapMaterial(scene.popupGameOverButtonLevelSelect, scene.popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.LevelSelect);
        }
        else if (focus.Activated(scene.popupGameOverButtonMainMenu))
        {
            scene.ButtonClickSwapMaterial(scene.popupGameOverButtonMainMenu, scene.popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
    }

    public override void CheckKeys(KeyInput keys)
    {
        if (keys.Pressed(Key.R)) scene.RestartLevel(scene.popupGameOverButtonRetry);
    }

    protected override GameObject[] ListButtons() => [scene.popupGameOverButtonRetry, scene.popupGameOverButtonLevelSelect, scene.popupGameOverButtonMainMenu];
}
