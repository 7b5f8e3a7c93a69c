using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>The loading scene: it loads the scene of the wanted destination at once.</summary>
public sealed class SceneLoadingController(Session session) : SessionBehaviour(session)
{
    public GameObject? loadingText;

    protected internal override void Start()
    {
        var index = Helpers.SCENE_CURRENT == Scene.GamePlay ? Helpers.SCENE_GAMEPLAY : Helpers.SCENE_MAIN_MENU;
        Engine.Scenes.LoadScene(index);
    }
}
