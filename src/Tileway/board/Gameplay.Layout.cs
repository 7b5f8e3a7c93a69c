using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>
/// The layout for a window wider than it is tall: the board fills the height, less a margin, and
/// the panel and the button row of the upright layout stand beside it as one column, scaled to its
/// width, the panel level with the board's top and the buttons with its bottom; the popups scale
/// with the view. Any change of the window's shape lays the scene out again from the places the
/// scene authored, by the same steps as the start-up.
/// </summary>
public sealed partial class Gameplay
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

    private GameObject[] Popups =>
    [
        popupPaused, popupGameOver, popupLevelCompleted, popupOutOfFreezes, popupPackCompleted,
        popupHowToPlayTip, popupFastForwardTip, popupMoveTileWithBallTip, popupFixedTilesTip, popupBallFreezeTip,
        pauseOverlays.settings.popup, pauseOverlays.howToPlay.popup,
    ];

    /// <summary>A landscape window where the board with the column beside it comes out larger than in the upright layout.</summary>
    public bool UsesWideScreenLayout() => mainCamera.Aspect > 1f && WideCameraSize() < UprightCameraSize;

    // Half the view's height: the board and its margins, or what the narrowest column needs beside the board.
    private float WideCameraSize()
    {
        var leastWidth = BoardSide + ColumnGap + ColumnWidth * MinColumnScale + 2f * BoardMargin;
        return MathF.Max(BoardSide / 2f + BoardMargin, leastWidth / (2f * mainCamera.Aspect));
    }

    private void RememberAuthoredLayout()
    {
        // Parents before their children, so that each child is restored under its parent's authored transform.
        GameObject[] laidOut =
        [
            mainCamera.GameObject, topPanelsParent, bottomButtonRow, pathCompleteText, buttonPause, buttonFreeze, buttonFreezeIceOverlay,
            buttonFreezeForceTip, freezeTipPointingHand, freezeTipText, buttonFastForward, .. Popups,
        ];
        authoredLayout = [.. laidOut.Select(item => new AuthoredPlace(item, item.LocalPosition, item.LocalScale))];
        authoredCameraSize = mainCamera.OrthographicSize;
    }

    protected internal override void OnScreenResized()
    {
        if (authoredLayout.Length == 0) return;
        RestoreAuthoredLayout();
        ApplyTallScreenLayout();
        SizeBoardAndCamera();
        AlignInGameButtons();
        ApplyWideScreenLayout();
    }

    private void RestoreAuthoredLayout()
    {
        foreach (var (item, localPosition, localScale) in authoredLayout) PlaceKeepingHidden(item, localPosition, localScale);
        mainCamera.OrthographicSize = authoredCameraSize;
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
        var viewWidth = 2f * size * mainCamera.Aspect;
        var column = MathF.Min(ColumnWidth, viewWidth - BoardSide - ColumnGap - 2f * BoardMargin);
        var scale = column / ColumnWidth;
        var groupWidth = BoardSide + ColumnGap + column;
        CentreCameraBesideBoard(size, groupWidth);
        var columnMiddle = -groupWidth / 2f + BoardSide + ColumnGap + column / 2f;
        PlaceInColumn(topPanelsParent, columnMiddle, BoardSide / 2f - PanelHalfHeight * scale, scale);
        var buttonsY = -BoardSide / 2f + scale * (ButtonHalfSize - buttonPause.LocalPosition.Y);
        PlaceInColumn(bottomButtonRow, columnMiddle, buttonsY, scale);
        var popupScale = size / UprightCameraSize;
        foreach (var popup in Popups) popup.LocalScale = new Vector3(popupScale, popupScale, 1f);
    }

    // The camera looks at the middle of the board and the column together, level with the board's middle.
    private void CentreCameraBesideBoard(float size, float groupWidth)
    {
        var eye = mainCamera.GameObject.Position;
        var middleX = round.tileStartPos.X + round.tileWidth * (round.tilesWide - 1) / 2f;
        var middleY = round.tileStartPos.Y - round.tileHeight * (round.tilesHigh - 1) / 2f;
        mainCamera.GameObject.Position = new Vector3(middleX - BoardSide / 2f + groupWidth / 2f, middleY, eye.Z);
        mainCamera.OrthographicSize = size;
    }

    private static void PlaceInColumn(GameObject group, float x, float y, float scale) =>
        PlaceKeepingHidden(group, new Vector3(x, y, group.LocalPosition.Z), new Vector3(scale, scale, 1f));
}
