using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Search;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>
/// A ball is lost: the game-over popup, with another try, the level select and the main menu; after two losses in
/// a row on the level, "Show me" in place of its advice.
/// </summary>
public sealed class GameOverMode(Gameplay gameplay) : SceneMode(gameplay)
{
    // The objects of the scene this part shows; the scene's content assigns them.
    public GameObject popupGameOver = null!;
    public GameObject popupGameOverButtonRetry = null!;
    public GameObject popupGameOverButtonLevelSelect = null!;
    public GameObject popupGameOverButtonMainMenu = null!;
    public GameObject popupGameOverText = null!;
    public GameObject popupGameOverButtonShowMe = null!;

    private const int LossesBeforeShowMe = 2;

    private Solution? showMe;

    public override void Enter()
    {
        scene.outOfFreezes.PromptForLocalNotificationPermission();
        GlobalSettings.INGAME_DEATH_COUNT += 1;
        Helpers.HideItem(scene.pathCompleteText);
        Helpers.ShowItem(popupGameOver);
        Helpers.ShowItem(scene.popupTransparentModal);
        // After the popup: hiding works on where an item stands, and a hidden popup's items all stand out of view.
        OfferShowMe(scene.SceneSession.CountLoss() >= LossesBeforeShowMe);
    }

    public override void Click()
    {
        var focus = scene.buttonFocus;
        if (showMe is not null && focus.Activated(popupGameOverButtonShowMe))
        {
            scene.ButtonClickSwapMaterial(popupGameOverButtonShowMe, scene.popupButtonPressedMaterial);
            scene.SceneSession.Demonstrate(showMe);
        }
        else if (focus.Activated(popupGameOverButtonRetry))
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

    protected override GameObject[] ListButtons() =>
        [popupGameOverButtonShowMe, popupGameOverButtonRetry, popupGameOverButtonLevelSelect, popupGameOverButtonMainMenu];

    /// <summary>The level's own stored solution, shown in place of the advice once the player has lost often enough.</summary>
    private void OfferShowMe(bool lostOften)
    {
        showMe = lostOften && !scene.Demonstrating ? SolutionFile.Shipped(GlobalSettings.LEVEL_PACK_SELECTED, GlobalSettings.PLAYER_LEVEL_CURRENT) : null;
        if (showMe is null)
        {
            Helpers.HideItem(popupGameOverButtonShowMe);
            Helpers.ShowItem(popupGameOverText);
        }
        else
        {
            Helpers.ShowItem(popupGameOverButtonShowMe);
            Helpers.HideItem(popupGameOverText);
        }
    }
}
