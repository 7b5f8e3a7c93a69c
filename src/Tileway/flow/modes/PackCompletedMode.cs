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
    public override void Enter()
    {
        Helpers.HideItem(scene.popupLevelCompleted);
        Helpers.ShowItem(scene.popupPackCompleted);
        Helpers.ShowItem(scene.popupTransparentModal);
        var last = NextLevelPack() is null;
        scene.popupPackCompletedText.Text!.Content =
            LangHelper.GetLocalText("LevelPackCompleted") + (last ? "\nEvery pack is done. Well played!" : "\nA new pack waits for you.");
        if (!last) return;
        scene.popupPackCompletedButtonMainMenu.LocalPosition = scene.popupPackCompletedButtonNextPack.LocalPosition;
        Helpers.HideItem(scene.popupPackCompletedButtonNextPack);
    }

    public override void Click()
    {
        var focus = scene.buttonFocus;
        if (focus.Activated(scene.popupPackCompletedButtonNextPack) && NextLevelPack() is { } next)
        {
            scene.ButtonClickSwapMaterial(scene.popupPackCompletedButtonNextPack, scene.popupButtonPressedMaterial);
            GlobalSettings.LEVEL_PACK_SELECTED = next;
            GlobalSettings.SetAccessedLevelPack(next);
            Helpers.NavigateTo(Scene.LevelSelect);
        }
        else if (focus.Activated(scene.popupPackCompletedButtonMainMenu))
        {
            scene.ButtonClickSwapMaterial(scene.popupPackCompletedButtonMainMenu, scene.popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
    }

    protected override GameObject[] ListButtons() => [scene.popupPackCompletedButtonNextPack, scene.popupPackCompletedButtonMainMenu];

    private int? NextLevelPack()
    {
        var next = GlobalSettings.LEVEL_PACK_SELECTED + 1;
        return next < Levels.PackCount ? next : null;
    }
}
