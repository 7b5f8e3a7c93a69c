using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Content.Menu;

/// <summary>The menu scene: the main menu and, beside it, the level select; the camera shows one of them.</summary>
public static class MenuSceneContent
{
    public static void Build(LoadedScene scene)
    {
        var x = Helpers.SCENE_CURRENT == Scene.LevelSelect ? Helpers.CAMPOSX_LEVEL_SELECT : Helpers.CAMPOSX_MAIN_MENU;
        SceneCamera.Create(scene, new Vector3(x, 0f, -10f));
        var title = scene.CreateObject("mainMenuTitle", localPosition: new Vector3(Helpers.CAMPOSX_MAIN_MENU, 36f, 0f));
        title.AddText("Tileway", 10f, new Color(0.98f, 0.86f, 0.62f)).Bold = true;
    }
}
