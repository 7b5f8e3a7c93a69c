using System.Numerics;
using Tileway.Board;
using Tileway.Platform;

namespace Tileway.Content.Game;

/// <summary>
/// Builds the game scene as a scene editor would: the camera, the board anchor, the panels,
/// buttons, popups, templates and sounds, handed to the scene's controller.
/// </summary>
public static partial class GameSceneContent
{
    public static void Build(LoadedScene scene)
    {
        var gameplay = new Gameplay();
        gameplay.mainCamera = BuildCamera(scene);
        BuildBoard(scene, gameplay);
        BuildButtons(scene, gameplay);
        BuildBalls(scene, gameplay);
        BuildPopups(scene, gameplay);
        BuildSounds(scene, gameplay);
        scene.CreateObject("Gameplay").AddBehaviour(gameplay);
    }

    private static Camera BuildCamera(LoadedScene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera", localPosition: new Vector3(20f, -14f, -10f));
        var camera = cameraObject.AddBehaviour(new Camera { OrthographicSize = 50f });
        scene.MainCamera = camera;
        return camera;
    }
}
