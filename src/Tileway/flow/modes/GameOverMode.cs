/*
 * Puts up the popup for a lost ball and turns the player's choice into a restart or a change of
 * scene. Enter counts the loss and shows the popup, then Click and CheckKeys wait for an answer.
 * Back is not overridden, so the back key leaves for the main menu as SceneMode has it.
 */
using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>A ball is lost: the game-over popup, with another try, the level select and the main menu.</summary>
public sealed class GameOverMode(Gameplay gameplay) : SceneMode(gameplay)
{
    // The objects of the scene this part shows; the scene's content assigns them.
    public GameObject popupGameOver = null!;
    public GameObject popupGameOverButtonRetry = null!;
    public GameObject popupGameOverButtonLevelSelect = null!;
    public GameObject popupGameOverButtonMainMenu = null!;

    public override void Enter()
    {
        // Below the refill limit this switches the refill on; with two freezes or fewer it may
        // also raise its one-time alert.
        scene.outOfFreezes.PromptForLocalNotificationPermission();
        // LevelCompletedMode sets this back to 0 on a win, so loss, loss, win, loss leaves 1.
        GlobalSettings.INGAME_DEATH_COUNT += 1;
        Helpers.HideItem(scene.pathCompleteText);
        Helpers.ShowItem(popupGameOver);
        Helpers.ShowItem(scene.popupTransparentModal);
    }

    public override void Click()
    {
        var focus = scene.buttonFocus;
        if (focus.Activated(popupGameOverButtonRetry))
        {
            scene.RestartLevel(popupGameOverButtonRetry);
        }
        else if (focus.Activated(popupGameOverButtonLevelSelect))
        {
            scene.ButtonClickSwapMaterial(popupGameOverButtonLevelSelect, scene.popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.LevelSelect);
        }
        else if (focus.Activated(popupGameOverButtonMainMenu))
        {
            scene.ButtonClickSwapMaterial(popupGameOverButtonMainMenu, scene.popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
    }

    public override void CheckKeys(KeyInput keys)
    {
        if (keys.Pressed(Key.R)) scene.RestartLevel(popupGameOverButtonRetry);
    }

    protected override GameObject[] ListButtons() => [popupGameOverButtonRetry, popupGameOverButtonLevelSelect, popupGameOverButtonMainMenu];
}
