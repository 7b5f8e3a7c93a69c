using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>
/// The pack's last level is won: the level popup gives way to one that leads on to the next
/// pack; after the last pack its button goes and the main menu button takes its place.
/// </summary>
public sealed class PackCompletedMode(Gameplay gameplay) : SceneMode(gameplay)
{
    // The objects of the scene this part shows; the scene's content assigns them.
    public GameObject popupPackCompleted = null!;
    public GameObject popupPackCompletedText = null!;
    public GameObject popupPackCompletedButtonNextPack = null!;
    public GameObject popupPackCompletedButtonMainMenu = null!;

    public override void Enter()
    {
        Helpers.HideItem(scene.levelCompleted.popupLevelCompleted);
        Helpers.ShowItem(popupPackCompleted);
        Helpers.ShowItem(scene.popupTransparentModal);
        var last = NextLevelPack() is null;
        popupPackCompletedText.Text!.Content =
            LangHelper.GetLocalText("LevelPackCompleted") + (last ? "\nEvery pack is done. Well played!" : "\nA new pack waits for you.");
        if (!last) return;
        popupPackCompletedButtonMainMenu.LocalPosition = popupPackCompletedButtonNextPack.LocalPosition;
        Helpers.HideItem(popupPackCompletedButtonNextPack);
    }

    public override void Click()
    {
        var focus = scene.buttonFocus;
        if (focus.Activated(popupPackCompletedButtonNextPack) && NextLevelPack() is { } next)
        {
            scene.ButtonClickSwapMaterial(popupPackCompletedButtonNextPack, scene.popupButtonPressedMaterial);
            GlobalSettings.LEVEL_PACK_SELECTED = next;
            GlobalSettings.SetAccessedLevelPack(next);
            Helpers.NavigateTo(Scene.LevelSelect);
        }
        else if (focus.Activated(popupPackCompletedButtonMainMenu))
        {
            scene.ButtonClickSwapMaterial(popupPackCompletedButtonMainMenu, scene.popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
    }

    protected override GameObject[] ListButtons() => [popupPackCompletedButtonNextPack, popupPackCompletedButtonMainMenu];

    private int? NextLevelPack()
    {
        var next = GlobalSettings.LEVEL_PACK_SELECTED + 1;
        return next < Levels.PackCount ? next : null;
    }
}
