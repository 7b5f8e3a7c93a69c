using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>
/// Where the game scene's parts stand in the window. Upright, the board sits under the level's panel with the
/// button row below; a tall screen gets a larger camera and stretched panels. A window wider than it is tall
/// gets the wide layout: the board fills the height, less a margin, and the panel and the button row stand
/// beside it as one column, scaled to its width, the panel level with the board's top and the buttons with its
/// bottom; the popups scale with the view. Any change of the window's shape lays the scene out again from the
/// places the scene authored, by the same steps as the start-up.
/// </summary>
public sealed class SceneLayout(Gameplay gameplay) : ScenePart(gameplay)
{
    // A board is 50 units on a side; the wide layout keeps this much of the view around it.
    private const float BoardSide = 50f;
    private const float BoardMargin = 4f;
    private const float ColumnGap = 3f;
    private const float ColumnWidth = 50f;
    private const float MinColumnScale = 0.8f;
    private const float UprightCameraSize = 50f;
    private const float PanelHalfHeight = 10f;
    private const float ButtonHalfSize = 5.25f;

    private readonly record struct AuthoredPlace(GameObject Item, Vector3 LocalPosition, Vector3 LocalScale);

    private AuthoredPlace[] authoredLayout = [];
    private float authoredCameraSize;

    private Camera MainCamera => scene.mainCamera;

    /// <summary>Every popup of the scene, the pause popup's overlays among them.</summary>
    public GameObject[] Popups =>
    [
        scene.paused.popupPaused, scene.gameOver.popupGameOver, scene.levelCompleted.popupLevelCompleted, scene.outOfFreezes.popupOutOfFreezes, scene.packCompleted.popupPackCompleted,
        scene.popupHowToPlayTip, scene.popupFastForwardTip, scene.popupMoveTileWithBallTip, scene.popupFixedTilesTip, scene.popupBallFreezeTip,
        scene.pauseOverlays.settings.popup, scene.pauseOverlays.howToPlay.popup,
    ];

    /// <summary>The start-up's layout: the places the scene authored are kept for later resizes, then the tall layout.</summary>
    public void BeforeBoard()
    {
        RememberAuthoredLayout();
        ApplyTallScreenLayout();
    }

    /// <summary>The start-up's layout once the board and balls stand: the buttons lowered, then the wide layout.</summary>
    public void AfterBoard()
    {
        AlignInGameButtons();
        ApplyWideScreenLayout();
    }

    /// <summary>The window changed its shape: everything laid out again from its authored place.</summary>
    public void Resize()
    {
        if (authoredLayout.Length == 0) return;
        RestoreAuthoredLayout();
        ApplyTallScreenLayout();
        SizeBoardAndCamera();
        AfterBoard();
    }

    /// <summary>A landscape window where the board with the column beside it comes out larger than in the upright layout.</summary>
    public bool UsesWideScreenLayout() => MainCamera.Aspect > 1f && WideCameraSize() < UprightCameraSize;

    /// <summary>The board's scale by its size, and the camera moved to keep it in the middle.</summary>
    public void SizeBoardAndCamera()
    {
        var camera = MainCamera.GameObject.Position;
        var (anchorScale, shift) = Round.tilesHigh switch
        {
            6 => (GlobalSettings.TILE_SCALE_6x6, new Vector2(0.8f, -0.2f)),
            5 => (GlobalSettings.TILE_SCALE_5x5, new Vector2(0f, 0.7f)),
            _ => (GlobalSettings.TILE_SCALE_4x4, new Vector2(-1.25f, 2.0f)),
        };
        scene.board.tileMaster.LocalScale = scene.board.tileMaster.LocalScale with { X = anchorScale, Y = anchorScale };
        MainCamera.GameObject.Position = new Vector3(camera.X + shift.X, camera.Y + shift.Y, camera.Z);
    }

    /// <summary>Tall screens get a larger camera and stretched panels, so that nothing is cut off.</summary>
    private void ApplyTallScreenLayout()
    {
        if (UsesWideScreenLayout()) return;
        float size;
        if (GlobalSettings.Is9_21_AspectOrNarrower()) size = 62f;
        else if (GlobalSettings.IsIphoneXAspectOrNarrower()) size = 58f;
        else return;
        MoveUpAndStretch(scene.topPanelsParent, 5f, 1.2f);
        MainCamera.OrthographicSize = size;
        MoveUpAndStretch(scene.bottomButtonRow, 4.5f, 1.25f);
    }

    private static void MoveUpAndStretch(GameObject item, float up, float verticalScale)
    {
        item.Position += new Vector3(0f, up, 0f);
        item.LocalScale = item.LocalScale with { Y = item.LocalScale.Y * verticalScale };
    }

    /// <summary>The in-game buttons sit a little lower than authored, after any tall-screen shift.</summary>
    private void AlignInGameButtons()
    {
        var down = new Vector3(0f, -4f, 0f);
        GameObject[] lowered = [scene.buttonPause, scene.buttonFreeze, scene.freeze.buttonFreezeIceOverlay, scene.forcedFreezeTip.buttonFreezeForceTip, scene.forcedFreezeTip.freezeTipPointingHand, scene.buttonFastForward];
        foreach (var item in lowered) item.Position += down;
    }

    // Half the view's height: the board and its margins, or what the narrowest column needs beside the board.
    private float WideCameraSize()
    {
        var leastWidth = BoardSide + ColumnGap + ColumnWidth * MinColumnScale + 2f * BoardMargin;
        return MathF.Max(BoardSide / 2f + BoardMargin, leastWidth / (2f * MainCamera.Aspect));
    }

    private void RememberAuthoredLayout()
    {
        // Parents before their children, so that each child is restored under its parent's authored transform.
        GameObject[] laidOut =
        [
            MainCamera.GameObject, scene.topPanelsParent, scene.bottomButtonRow, scene.pathCompleteText, scene.buttonPause, scene.buttonFreeze,
            scene.freeze.buttonFreezeIceOverlay, scene.forcedFreezeTip.buttonFreezeForceTip, scene.forcedFreezeTip.freezeTipPointingHand, scene.forcedFreezeTip.freezeTipText, scene.buttonFastForward, .. Popups,
        ];
        authoredLayout = [.. laidOut.Select(item => new AuthoredPlace(item, item.LocalPosition, item.LocalScale))];
        authoredCameraSize = MainCamera.OrthographicSize;
    }

    private void RestoreAuthoredLayout()
    {
        foreach (var (item, localPosition, localScale) in authoredLayout) PlaceKeepingHidden(item, localPosition, localScale);
        MainCamera.OrthographicSize = authoredCameraSize;
    }

    /// <summary>
    /// Hiding moves an item a million units along x in the world, so a hidden item, or a hidden child of
    /// an item that changes scale, is brought back first and hidden again in its new place.
    /// </summary>
    private static void PlaceKeepingHidden(GameObject item, Vector3 localPosition, Vector3 localScale)
    {
        var hidden = !Helpers.IsShown(item);
        var hiddenChildren = hidden ? [] : item.Children.Where(child => !Helpers.IsShown(child)).ToArray();
        foreach (var child in hiddenChildren) Helpers.ShowItem(child);
        item.LocalPosition = localPosition;
        item.LocalScale = localScale;
        if (hidden) Helpers.HideItem(item);
        foreach (var child in hiddenChildren) Helpers.HideItem(child);
    }

    /// <summary>The board and the column side by side in the middle of the view, the column as wide as the view allows.</summary>
    private void ApplyWideScreenLayout()
    {
        if (!UsesWideScreenLayout()) return;
        var size = WideCameraSize();
        var viewWidth = 2f * size * MainCamera.Aspect;
        var column = MathF.Min(ColumnWidth, viewWidth - BoardSide - ColumnGap - 2f * BoardMargin);
        var scale = column / ColumnWidth;
        var groupWidth = BoardSide + ColumnGap + column;
        CentreCameraBesideBoard(size, groupWidth);
        var columnMiddle = -groupWidth / 2f + BoardSide + ColumnGap + column / 2f;
        PlaceInColumn(scene.topPanelsParent, columnMiddle, BoardSide / 2f - PanelHalfHeight * scale, scale);
        var buttonsY = -BoardSide / 2f + scale * (ButtonHalfSize - scene.buttonPause.LocalPosition.Y);
        PlaceInColumn(scene.bottomButtonRow, columnMiddle, buttonsY, scale);
        var popupScale = size / UprightCameraSize;
        foreach (var popup in Popups) popup.LocalScale = new Vector3(popupScale, popupScale, 1f);
    }

    // The camera looks at the middle of the board and the column together, level with the board's middle.
    private void CentreCameraBesideBoard(float size, float groupWidth)
    {
        var eye = MainCamera.GameObject.Position;
        var middleX = Round.tileStartPos.X + Round.tileWidth * (Round.tilesWide - 1) / 2f;
        var middleY = Round.tileStartPos.Y - Round.tileHeight * (Round.tilesHigh - 1) / 2f;
        MainCamera.GameObject.Position = new Vector3(middleX - BoardSide / 2f + groupWidth / 2f, middleY, eye.Z);
        MainCamera.OrthographicSize = size;
    }

    private static void PlaceInColumn(GameObject group, float x, float y, float scale) =>
        PlaceKeepingHidden(group, new Vector3(x, y, group.LocalPosition.Z), new Vector3(scale, scale, 1f));
}
