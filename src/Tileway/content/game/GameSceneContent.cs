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

    /// <summary>The panel pictures the scene is built with, so that they can be drawn before its first build.</summary>
    public static IEnumerable<(int Width, int Height)> PanelSizes() =>
    [
        TopPanelPixels, FreezeTipPanelPixels, PopupPanelPixels(TipHeight), PopupPanelPixels(PausedHeight),
        PopupPanelPixels(GameOverHeight), PopupPanelPixels(LevelCompletedHeight), PopupPanelPixels(OutOfFreezesHeight),
    ];

    /// <summary>
    /// Over the middle of the board, which sits a little below the view's centre so that the top panel gets more
    /// room than the button row. The board's size then shifts the camera so that every board sits in the same place.
    /// </summary>
    private static Camera BuildCamera(LoadedScene scene) => SceneCamera.Create(scene, new Vector3(20f, -16f, -10f));
}
