/*
 * Creates the tile template, the tile sheet's material and the information panel above the board,
 * and hands them on through Gameplay's fields. BuildBoard needs mainCamera to be set, since the
 * panel is the camera's child. It must run before the builders that read its results: the ball and
 * hint texts hang from topPanelsParent, and the popups' tip pictures draw with tileSheetMaterial.
 * AddText, at the end, makes the plain texts here and for the button row and hints as well.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Content.Art;
using Tileway.Platform;

namespace Tileway.Content.Game;

public static partial class GameSceneContent
{
    /// <summary>
    /// Keeps the ratio of TopPanelWidth to TopPanelHeight (720:288 and 50:20 are both 2.5), so the
    /// panel's picture is not stretched; change the two pairs together.
    /// </summary>
    private static readonly (int Width, int Height) TopPanelPixels = (720, 288);

    private static readonly Color ValueColor = new(0.96f, 0.97f, 0.99f);
    private static readonly Color LabelColor = new(0.72f, 0.78f, 0.86f);
    private static readonly Color PackNameColor = new(0.98f, 0.86f, 0.62f);
    private static readonly Color PathCompleteColor = new(0.55f, 0.92f, 0.55f);

    // The panel, relative to the camera; the board's top edge lies about 20 units above the camera.
    private const float TopPanelY = 37f;
    private const float TopPanelWidth = 50f;
    private const float TopPanelHeight = 20f;
    /// <summary>
    /// Columns stand this far either side of the middle, 7.5 units in from the panel's edges at 25.
    /// </summary>
    private const float ColumnX = 17.5f;
    private const float LabelRowY = 5.2f;
    private const float ValueRowY = -1.2f;
    private const float BestRowY = -6.6f;

    private static void BuildBoard(LoadedScene scene, Gameplay gameplay)
    {
        gameplay.board.tileMaster = scene.CreateObject("tileMaster", localPosition: Vector3.Zero);
        gameplay.board.tileSheetMaterial = new Material("tileSheetMaterial", ArtCache.Get(ArtPicture.TileSheet).ToTexture());
        BuildTopPanel(scene, gameplay);
    }

    /// <summary>
    /// Level on the left, the pack with the best result's stars and moves in the middle, this attempt's moves on the
    /// right. It hangs from the camera, so it stays over the board whichever way the board's size shifts the camera.
    /// </summary>
    private static void BuildTopPanel(LoadedScene scene, Gameplay gameplay)
    {
        // Ten units in front of the camera is the board's own depth. A larger z is farther away,
        // so the background at z 1 lies behind the texts at z 0.
        var panel = scene.CreateObject("topPanelsParent", gameplay.mainCamera.GameObject, new Vector3(0f, TopPanelY, 10f));
        gameplay.topPanelsParent = panel;
        var background = ArtCache.Panel(TopPanelPixels.Width, TopPanelPixels.Height);
        Sprites.Picture(scene, "topPanelBackground", background, TopPanelWidth, TopPanelHeight, new Vector3(0f, 0f, 1f), panel);

        Label(scene, panel, "levelLabel", "Level", -ColumnX, LabelRowY);
        gameplay.levelNumberText = Value(scene, panel, "levelNumberText", "1", -ColumnX);

        var packName = AddText(scene, panel, "levelPackNameText", "", new Vector3(0f, LabelRowY, 0f), 3.4f, PackNameColor);
        packName.Text!.Bold = true;
        gameplay.levelPackNameText = packName;
        BuildStars(scene, gameplay, panel);
        // The caption ends at -0.6 and the number starts at 0.6, so the gap between them stays 1.2
        // units however many digits the record has.
        AddText(scene, panel, "recordLabel", "Best", new Vector3(-0.6f, BestRowY, 0f), 2.8f, LabelColor, TextAlignment.Right);
        gameplay.recordMovesText = AddText(scene, panel, "recordMovesText", "–", new Vector3(0.6f, BestRowY, 0f), 2.8f, ValueColor,
            TextAlignment.Left);

        Label(scene, panel, "movesLabel", "Moves", ColumnX, LabelRowY);
        gameplay.movesNumberText = Value(scene, panel, "movesNumberText", "0", ColumnX);

        // Measured from the panel's centre: 3.5 units under its lower edge at -10, and 37 - 13.5 =
        // 23.5 above the camera, just over the board's top edge.
        gameplay.pathCompleteText = AddText(scene, panel, "pathCompleteText", "Track complete!", new Vector3(0f, -13.5f, 0f), 3.6f,
            PathCompleteColor);
        gameplay.pathCompleteText.Text!.Bold = true;
    }

    /// <summary>Three empty slots until a stored result gives the level its stars.</summary>
    private static void BuildStars(LoadedScene scene, Gameplay gameplay, GameObject panel)
    {
        gameplay.gameStars = Sprites.Picture(scene, "gameStars", ArtCache.Get(ArtPicture.Stars0), 16.5f, 5.5f,
            new Vector3(0f, ValueRowY - 0.6f, 0f), panel);
        // The three earned pictures are ready as materials, so showing a result takes only a
        // change of material on gameStars.
        gameplay.gameStars1Material = new Material("gameStars1Material", ArtCache.Get(ArtPicture.Stars1).ToTexture());
        gameplay.gameStars2Material = new Material("gameStars2Material", ArtCache.Get(ArtPicture.Stars2).ToTexture());
        gameplay.gameStars3Material = new Material("gameStars3Material", ArtCache.Get(ArtPicture.Stars3).ToTexture());
    }

    private static void Label(LoadedScene scene, GameObject panel, string name, string text, float x, float y) =>
        AddText(scene, panel, name, text, new Vector3(x, y, 0f), 2.8f, LabelColor);

    private static GameObject Value(LoadedScene scene, GameObject panel, string name, string text, float x)
    {
        var value = AddText(scene, panel, name, text, new Vector3(x, ValueRowY, 0f), 6f, ValueColor);
        value.Text!.Bold = true;
        return value;
    }

    private static GameObject AddText(LoadedScene scene, GameObject parent, string name, string text, Vector3 localPosition,
        float size, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        // Returns the object and not its text, so callers that want bold or a width limit go
        // through Text, which is set by then.
        var obj = scene.CreateObject(name, parent, localPosition);
        obj.AddText(text, size, color, alignment);
        return obj;
    }
}
