using System.Numerics;
using Tileway.Board;
using Tileway.Content.Shell;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Content.Game;

/// <summary>
/// Builds the game scene as a scene editor would: the camera, the board anchor, the panels,
/// buttons, popups, templates and sounds, handed to the scene's controller.
/// </summary>
public static partial class GameSceneContent
{
    public static void Build(LoadedScene scene, Session session)
    {
        var gameplay = new Gameplay(session, session.TakeLevelToPlay());
        gameplay.mainCamera = BuildCamera(scene);
        BuildBoard(scene, gameplay);
        BuildButtons(scene, gameplay);
        BuildBalls(scene, gameplay);
        BuildPopups(scene, gameplay);
        BuildSounds(scene, gameplay);
        BuildDesktopAids(scene, session, gameplay);
        scene.CreateObject("Gameplay").AddBehaviour(gameplay);
    }

    /// <summary>The panel pictures the scene is built with, so that they can be drawn before its first build.</summary>
    public static IEnumerable<(int Width, int Height)> PanelSizes() =>
    [
        TopPanelPixels, FreezeTipPanelPixels, PopupPanelPixels(TipHeight), PopupPanelPixels(PausedHeight), PopupPanelPixels(PausePopupHeight),
        PopupPanelPixels(GameOverHeight), PopupPanelPixels(LevelCompletedHeight), PopupPanelPixels(OutOfFreezesHeight),
    ];

    /// <summary>The keyboard's focus frame and tile cursor, and the key-hint line.</summary>
    private static void BuildDesktopAids(LoadedScene scene, Session session, Gameplay gameplay)
    {
        gameplay.buttonFocus = new ButtonFocus(session, FocusFrame.Create(scene, "buttonFocusFrame", new Color(1f, 0.84f, 0.35f)));
        gameplay.tileCursor = FocusFrame.Create(scene, "tileCursor", new Color(1f, 0.84f, 0.35f), thickness: 0.9f);
        gameplay.keyHintLine = KeyHints.CreateLine(scene);
        gameplay.pauseOverlays = OverlayContent.Build(scene, session, gameplay.mainCamera.GameObject, new Vector3(0f, 0f, OverlayDepth),
            gameplay.soundButtonClick, ownBackdrop: false);
        // Progress reset in the middle of a level leaves the level: the main menu shows the fresh start.
        gameplay.pauseOverlays.settings.progressReset = () => session.Helpers.NavigateTo(Scene.MainMenu);
    }

    /// <summary>
    /// Over the middle of the board, which sits a little below the view's centre so that the top panel gets more
    /// room than the button row. The board's size then shifts the camera so that every board sits in the same place.
    /// </summary>
    private static Camera BuildCamera(LoadedScene scene) => SceneCamera.Create(scene, new Vector3(20f, -16f, -10f));
}
