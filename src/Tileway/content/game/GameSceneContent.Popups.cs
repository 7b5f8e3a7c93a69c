/*
 * Builds the game's popups, the dark backdrop behind them and the small pictures in the tips, and
 * stores in Gameplay the objects that the game later shows, changes or listens to. BuildPopups
 * runs one builder per popup; each calls Popup for the titled panel, then adds lines through Body
 * or Text and buttons through PopupButton. Everything hangs from the camera, with positions
 * measured from the panel's centre and z falling towards the viewer. The camera and the board's
 * tile sheet material must exist first, because the tips cut their tiles from that sheet.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Content.Art;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Content.Game;

public static partial class GameSceneContent
{
    // Depths relative to the camera (the board lies 10 in front of it): the backdrop covers the board and the button
    // row, every popup lies in front of the backdrop, and the forced freeze tip lies nearer still.
    private const float ModalBackdropDepth = 6f;
    private const float PopupDepth = 5f;
    // The settings and How to Play panels open over the pause popup.
    private const float OverlayDepth = 4f;
    /// <summary>
    /// One step towards the viewer, relative to the parent. Multiples stack the layers of a tip:
    /// tile at 1, ball or arrow at 2, ice at 3. Even three steps bring a popup's content only to
    /// 4.7, still behind OverlayDepth.
    /// </summary>
    private const float InFront = -0.1f;

    private const float PopupWidth = 46f;
    // Every line in a panel keeps this far from its sides; a longer one is drawn smaller.
    private const float PanelMargin = 2.5f;
    /// <summary>
    /// 46 - 2 × 2.5 = 41 units, the limit for a line that is given no narrower one.
    /// </summary>
    private const float PopupTextWidth = PopupWidth - 2f * PanelMargin;
    private const float PanelPixelsPerUnit = 16f;
    private const float PopupButtonWidth = 27f;
    /// <summary>
    /// Follows the art's own ratio at the standard width. Narrower buttons keep this height, so
    /// their picture is squeezed sideways only.
    /// </summary>
    private const float PopupButtonHeight = PopupButtonWidth * ButtonArt.WideButtonHeight / ButtonArt.WideButtonWidth;
    /// <summary>
    /// The side of a tile in the tips. Gaps, balls and most offsets in the pictures are derived
    /// from it, but the arrow's size is not.
    /// </summary>
    private const float TipPictureCell = 9f;

    private static readonly Color BackdropColor = new(0.03f, 0.04f, 0.06f, 0.72f);
    private static readonly Color TitleColor = new(0.98f, 0.86f, 0.62f);
    private static readonly Color BodyColor = new(0.88f, 0.91f, 0.95f);
    private static readonly Color HintColor = new(0.66f, 0.73f, 0.82f);
    private static readonly Color ButtonLabelColor = Color.White;

    private static void BuildPopups(LoadedScene scene, Gameplay gameplay)
    {
        var camera = gameplay.mainCamera.GameObject;
        // The camera is the parent, so the backdrop follows the view. Its collider spans the 400
        // by 400 quad in front of the board and the button row, while the popups' own buttons lie
        // nearer still.
        var backdrop = Sprites.Solid(scene, "popupTransparentModal", BackdropColor, 400f, 400f, new Vector3(0f, 0f, ModalBackdropDepth), camera);
        backdrop.Renderer!.FillsWindow = true;
        backdrop.AddColliderFromMesh();
        gameplay.popupTransparentModal = backdrop;
        // One pressed face serves the wide buttons of every popup, as they share the same picture.
        gameplay.popupButtonPressedMaterial = new Material("popupButtonPressedMaterial", ArtCache.Get(ArtPicture.WideButtonPressed).ToTexture());
        BuildPausePopup(scene, gameplay, camera);
        BuildGameOverPopup(scene, gameplay, camera);
        BuildLevelCompletedPopup(scene, gameplay, camera);
        BuildTipPopups(scene, gameplay, camera);
        BuildOutOfFreezesPopup(scene, gameplay, camera);
        BuildPackCompletedPopup(scene, gameplay, camera);
    }

    private static void BuildPausePopup(LoadedScene scene, Gameplay gameplay, GameObject camera)
    {
        // Buttons step down by 9.5 units from 4 to -24.5. The panel's lower edge is at -31, so
        // another row needs a taller PausePopupHeight, which also moves the title and the sound
        // button up.
        var popup = Popup(scene, camera, "popupPaused", PausePopupHeight, "Paused");
        Body(scene, popup, "popupPausedText", "The balls wait for you.", 14f);
        gameplay.paused.popupPausedButtonResume = PopupButton(scene, popup, "popupPausedButtonResume", "Resume", 4f);
        gameplay.paused.popupPausedButtonRestart = PopupButton(scene, popup, "popupPausedButtonRestart", "Restart Level", -5.5f);
        gameplay.paused.popupPausedButtonMainMenu = PopupButton(scene, popup, "popupPausedButtonMainMenu", "Main Menu", -15f);
        // The last row holds two buttons 20.5 wide at ±10.75: they span -21 to -0.5 and 0.5 to 21,
        // leaving a gap of 1 between them and 2 to each side of the panel.
        gameplay.paused.popupPausedButtonHowToPlay = PopupButton(scene, popup, "popupPausedButtonHowToPlay", "How to Play", -24.5f, -10.75f, 20.5f);
        gameplay.paused.popupPausedButtonSettings = PopupButton(scene, popup, "popupPausedButtonSettings", "Settings", -24.5f, 10.75f, 20.5f);
        gameplay.paused.popupPausedSoundOnMaterial = new Material("popupPausedSoundOnMaterial", ArtCache.Get(ArtPicture.SoundOn).ToTexture());
        gameplay.paused.popupPausedSoundOffMaterial = new Material("popupPausedSoundOffMaterial", ArtCache.Get(ArtPicture.SoundOff).ToTexture());
        // Built on the sound-on material itself, so the stored sound-off material can take its
        // place. Its centre at (17.5, 24.5) leaves 2.5 units to the panel's right edge and 3.5 to
        // the top.
        var sound = Sprites.Quad(scene, "popupPausedButtonSound", gameplay.paused.popupPausedSoundOnMaterial, 6f, 6f,
            new Vector3(PopupWidth / 2f - 5.5f, PausePopupHeight / 2f - 6.5f, InFront), popup);
        sound.AddColliderFromMesh();
        gameplay.paused.popupPausedButtonSound = sound;
        gameplay.paused.popupPaused = popup;
    }

    /// <summary>After a pack's last level: the way on to the next pack, or back to the main menu.</summary>
    private static void BuildPackCompletedPopup(LoadedScene scene, Gameplay gameplay, GameObject camera)
    {
        // The title and body are looked up once, while the scene is built; only the body's object
        // is kept in Gameplay for later changes.
        var popup = Popup(scene, camera, "popupPackCompleted", PausedHeight, LangHelper.GetLocalText("Congrats"));
        gameplay.packCompleted.popupPackCompletedText = Body(scene, popup, "popupPackCompletedText", LangHelper.GetLocalText("LevelPackCompleted"), 9f);
        gameplay.packCompleted.popupPackCompletedButtonNextPack = PopupButton(scene, popup, "popupPackCompletedButtonNextPack", "Next Pack", -3f);
        gameplay.packCompleted.popupPackCompletedButtonMainMenu = PopupButton(scene, popup, "popupPackCompletedButtonMainMenu", "Main Menu", -12.5f);
        gameplay.packCompleted.popupPackCompleted = popup;
    }

    private static void BuildGameOverPopup(LoadedScene scene, Gameplay gameplay, GameObject camera)
    {
        // The title sits at 28 - 7 = 21, the two lines of text at 11.5, and the buttons step down
        // by 9.5 from 1 to -18.
        var popup = Popup(scene, camera, "popupGameOver", GameOverHeight, "Ball Lost!");
        Body(scene, popup, "popupGameOverText", "Every ball needs a track\nthat leads it to a flag.", 11.5f);
        gameplay.gameOver.popupGameOverButtonRetry = PopupButton(scene, popup, "popupGameOverButtonRetry", "Try Again", 1f);
        gameplay.gameOver.popupGameOverButtonLevelSelect = PopupButton(scene, popup, "popupGameOverButtonLevelSelect", "Level Select", -8.5f);
        gameplay.gameOver.popupGameOverButtonMainMenu = PopupButton(scene, popup, "popupGameOverButtonMainMenu", "Main Menu", -18f);
        gameplay.gameOver.popupGameOver = popup;
    }

    /// <summary>The stars start as three empty slots; the game swaps in the earned ones.</summary>
    private static void BuildLevelCompletedPopup(LoadedScene scene, Gameplay gameplay, GameObject camera)
    {
        var popup = Popup(scene, camera, "popupLevelCompleted", LevelCompletedHeight, LangHelper.GetLocalText("LevelComplete"));
        // Popup names its heading by adding "Title" to the popup's name, and this lookup relies on
        // that. If either name changes, the lookup finds nothing and the field is left null,
        // despite the "!".
        gameplay.levelCompleted.popupLevelCompletedTitle = popup.FindChild("popupLevelCompletedTitle")!;
        gameplay.levelCompleted.popupLevelCompletedGameStars = Sprites.Picture(scene, "popupLevelCompletedGameStars", ArtCache.Get(ArtPicture.Stars0),
            30f, 10f, new Vector3(0f, 15.5f, InFront), popup);
        // Both result lines start empty, because the moves and the earlier record are known only
        // when a level ends; their places are reserved between the stars and the buttons.
        gameplay.levelCompleted.popupLevelCompletedMovesTakenText = Text(scene, popup, "popupLevelCompletedMovesTakenText", "", new Vector3(0f, 7.5f, InFront),
            3.4f, BodyColor);
        gameplay.levelCompleted.popupLevelCompletedPreviousRecordText = Text(scene, popup, "popupLevelCompletedPreviousRecordText", "",
            new Vector3(0f, 3f, InFront), 2.8f, HintColor);
        gameplay.levelCompleted.popupLevelCompletedButtonNext = PopupButton(scene, popup, "popupLevelCompletedButtonNext", "Next Level", -5.5f);
        gameplay.levelCompleted.popupLevelCompletedButtonReplay = PopupButton(scene, popup, "popupLevelCompletedButtonReplay", "Replay", -15f);
        // The label reads "Level Select" although the object and the field are called MainMenu; go
        // by the label for what the player sees.
        gameplay.levelCompleted.popupLevelCompletedButtonMainMenu = PopupButton(scene, popup, "popupLevelCompletedButtonMainMenu", "Level Select", -24.5f);
        gameplay.levelCompleted.popupLevelCompleted = popup;
    }

    private static void BuildOutOfFreezesPopup(LoadedScene scene, Gameplay gameplay, GameObject camera)
    {
        var popup = Popup(scene, camera, "popupOutOfFreezes", OutOfFreezesHeight, "Out of Freezes");
        // Only an illustration: unlike the real freeze button it gets no collider and is not
        // stored.
        Sprites.Picture(scene, "popupOutOfFreezesButton", ArtCache.Get(ArtPicture.Freeze), 10f, 10f, new Vector3(0f, 9.5f, InFront), popup);
        // Kept in Gameplay so that the line can be replaced; the text given here is what stands
        // until then.
        gameplay.outOfFreezes.popupOutOfFreezesRefillText = Text(scene, popup, "popupOutOfFreezesRefillText", "More freezes come with time.",
            new Vector3(0f, 1f, InFront), 2.2f, BodyColor);
        Text(scene, popup, "popupOutOfFreezesHint", "Until then, slide fast!", new Vector3(0f, -4f, InFront), 2.8f, HintColor);
        gameplay.outOfFreezes.popupOutOfFreezesCloseButton = PopupButton(scene, popup, "popupOutOfFreezesCloseButton", "Keep Playing", -15f);
        gameplay.outOfFreezes.popupOutOfFreezes = popup;
    }

    private const float TipHeight = 60f;
    // The tip's text hangs below its picture; six lines at most, above the closing hint.
    private const float TipTextY = -10f;
    /// <summary>
    /// Used by the pack-completed popup; the pause popup takes its height from PausePopupHeight. A
    /// height moves the title, which hangs from the top edge, but not the lines and buttons placed
    /// from the centre.
    /// </summary>
    private const float PausedHeight = 50f;
    private const float PausePopupHeight = 62f;
    private const float GameOverHeight = 56f;
    private const float LevelCompletedHeight = 68f;
    private const float OutOfFreezesHeight = 50f;
    /// <summary>
    /// The centre line of the tip pictures, between the title at 60 / 2 - 7 = 23 and the text at
    /// -10.
    /// </summary>
    private const float TipPictureY = 9f;
    private const string TipCloseHint = "Click anywhere or press Space to play";

    /// <summary>Each tip shows what it teaches: the tiles, the ball or the button it is about.</summary>
    private static void BuildTipPopups(LoadedScene scene, Gameplay gameplay, GameObject camera)
    {
        // The popup has to exist before its picture is drawn, because the picture's parts become
        // its children and take their names from it.
        gameplay.popupHowToPlayTip = TipPopup(scene, camera, "popupHowToPlayTip", TipTexts.HowToPlay);
        HowToPlayPicture(scene, gameplay, gameplay.popupHowToPlayTip);

        gameplay.popupFastForwardTip = TipPopup(scene, camera, "popupFastForwardTip", TipTexts.FastForward);
        Sprites.Picture(scene, "popupFastForwardTipButton", ArtCache.Get(ArtPicture.FastForward), 11f, 11f,
            new Vector3(0f, TipPictureY, InFront), gameplay.popupFastForwardTip);

        gameplay.popupMoveTileWithBallTip = TipPopup(scene, camera, "popupMoveTileWithBallTip", TipTexts.MoveTileWithBall);
        MoveTileWithBallPicture(scene, gameplay, gameplay.popupMoveTileWithBallTip);

        gameplay.popupFixedTilesTip = TipPopup(scene, camera, "popupFixedTilesTip", TipTexts.FixedTiles);
        FixedTilesPicture(scene, gameplay, gameplay.popupFixedTilesTip);

        gameplay.popupBallFreezeTip = TipPopup(scene, camera, "popupBallFreezeTip", TipTexts.BallFreeze);
        BallFreezePicture(scene, gameplay.popupBallFreezeTip);
    }

    private static GameObject TipPopup(LoadedScene scene, GameObject camera, string name, (string Title, string Text) tip)
    {
        var popup = Popup(scene, camera, name, TipHeight, tip.Title);
        Text(scene, popup, name + "Text", tip.Text, new Vector3(0f, TipTextY, InFront), 3f, BodyColor);
        // Tied to the lower edge, at -30 + 5.5 = -24.5, so it follows TipHeight while the text
        // above it does not.
        Text(scene, popup, name + "Hint", TipCloseHint, new Vector3(0f, -TipHeight / 2f + 5.5f, InFront), 2.6f, HintColor);
        return popup;
    }

    /// <summary>A gap between the launcher and the flag, and the straight tile that slides up into it.</summary>
    private static void HowToPlayPicture(LoadedScene scene, Gameplay gameplay, GameObject popup)
    {
        // Lifts the upper row to 13.5 so that the two rows together, 18 units high, are centred on
        // TipPictureY: the lower row is at 4.5 and the picture spans 0 to 18.
        var top = TipPictureY + 4.5f;
        TipTile(scene, gameplay, popup, 9, new Vector2(-TipPictureCell, top));
        TipGap(scene, popup, new Vector2(0f, top));
        TipTile(scene, gameplay, popup, 14, new Vector2(TipPictureCell, top));
        TipTile(scene, gameplay, popup, 1, new Vector2(0f, top - TipPictureCell));
        // Beside the sliding tile, not on it: the arrow's centre at 7.65 puts its left side at
        // 5.4, clear of the tile's edge at 4.5.
        TipArrow(scene, popup, 90f, new Vector2(TipPictureCell * 0.85f, top - TipPictureCell));
        TipBall(scene, popup, new Vector2(-TipPictureCell, top), iced: false);
    }

    /// <summary>A tile carrying the ball slides on into the gap beside it.</summary>
    private static void MoveTileWithBallPicture(LoadedScene scene, Gameplay gameplay, GameObject popup)
    {
        // Centres at ±7.2 leave 5.4 units between the two cells, room for the 4.5 wide arrow in
        // the middle.
        var left = new Vector2(-TipPictureCell * 0.8f, TipPictureY);
        TipTile(scene, gameplay, popup, 2, left);
        TipBall(scene, popup, left, iced: false);
        TipGap(scene, popup, new Vector2(TipPictureCell * 0.8f, TipPictureY));
        TipArrow(scene, popup, 0f, new Vector2(0f, TipPictureY));
    }

    /// <summary>Wood slides, stone stays: one of each side by side, each with its word.</summary>
    private static void FixedTilesPicture(LoadedScene scene, Gameplay gameplay, GameObject popup)
    {
        // Half the distance between the tiles. Each word may be 2 × 7.2 = 14.4 wide, centred under
        // its tile, so the two can meet in the middle but not overlap.
        var x = TipPictureCell * 0.8f;
        TipTile(scene, gameplay, popup, 1, new Vector2(-x, TipPictureY + 1.5f));
        TipTile(scene, gameplay, popup, 16, new Vector2(x, TipPictureY + 1.5f));
        Text(scene, popup, popup.Name + "Slides", "slides", new Vector3(-x, TipPictureY - 5.2f, InFront), 2.6f, HintColor, 2f * x);
        Text(scene, popup, popup.Name + "Stays", "stays", new Vector3(x, TipPictureY - 5.2f, InFront), 2.6f, HintColor, 2f * x);
    }

    /// <summary>The freeze button and a ball under its ice.</summary>
    private static void BallFreezePicture(LoadedScene scene, GameObject popup)
    {
        Sprites.Picture(scene, "popupBallFreezeTipButton", ArtCache.Get(ArtPicture.Freeze), 11f, 11f,
            new Vector3(-7f, TipPictureY, InFront), popup);
        // The ball's ice is 7.56 wide and so starts at about 3.2, clear of the button's right edge
        // at -1.5.
        TipBall(scene, popup, new Vector2(7f, TipPictureY), iced: true);
    }

    /// <summary>A tile cut from the board's own tile sheet.</summary>
    private static void TipTile(LoadedScene scene, Gameplay gameplay, GameObject popup, int code, Vector2 at)
    {
        // Set by BuildBoard, which must have run. The material is shared with the board, so
        // changing its colour or texture for a tip would change the board's as well.
        var sheet = gameplay.board.tileSheetMaterial;
        // The width is passed for the height too, so the sheet has to be square for the cut to be
        // right.
        var width = sheet.MainTexture!.Width;
        // The code is part of the name, so names stay distinct as long as a popup shows each code
        // once.
        var tile = scene.CreateObject(popup.Name + "Tile" + code, popup, new Vector3(at, InFront));
        tile.AddRenderer(TileAtlas.QuadMesh(TipPictureCell, TipPictureCell, TileAtlas.AtlasCoords(code, width), width, width), sheet);
    }

    /// <summary>
    /// A darkened square 0.6 smaller than a cell, which leaves a border of 0.3 on each side and
    /// reads as a hole, not a tile.
    /// </summary>
    private static void TipGap(LoadedScene scene, GameObject popup, Vector2 at) =>
        Sprites.Solid(scene, popup.Name + "Gap", new Color(0f, 0f, 0f, 0.35f), TipPictureCell - 0.6f, TipPictureCell - 0.6f,
            new Vector3(at, InFront), popup);

    /// <summary>A gold arrow that shows which way a tile slides; drawn once, turned for each use.</summary>
    private static void TipArrow(LoadedScene scene, GameObject popup, float degrees, Vector2 at)
    {
        var arrow = Sprites.Picture(scene, popup.Name + "Arrow", TipArrowImage.Value, 4.5f, 4.5f, new Vector3(at, 2f * InFront), popup);
        // The picture points right, along +x, and the turn is counter-clockwise: 0 leaves it so,
        // 90 (about 1.571 radians) makes it point up.
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    /// <summary>
    /// Created at the first use of Value and reused after that, so the tips with an arrow share one
    /// image.
    /// </summary>
    private static readonly Lazy<ArtImage> TipArrowImage = new(() => new ArtImage("TipArrow", TipArrow));

    private static PixelCanvas TipArrow()
    {
        var canvas = new PixelCanvas(64, 64);
        // A shaft along the middle row and two strokes that meet it at the tip (52, 32). They are
        // joined into one shape so that shadow and fill treat the arrow as a whole, without seams
        // where the strokes cross.
        var arrow = Shape.Capsule(10f, 32f, 52f, 32f, 5f)
            .Union(Shape.Capsule(34f, 14f, 52f, 32f, 5f))
            .Union(Shape.Capsule(34f, 50f, 52f, 32f, 5f));
        // The shadow goes first, so that the gold covers the part of it under the arrow.
        canvas.Shadow(arrow, Palette.Shadow, 3f, 0f, 2f);
        canvas.Fill(arrow, Palette.Gold);
        return canvas;
    }

    private static void TipBall(LoadedScene scene, GameObject popup, Vector2 at, bool iced)
    {
        // With a cell of 9 a bare ball is 4.05 wide, small enough to sit on its tile; an iced one
        // stands alone and is 5.4, under ice of 5.4 × 1.4 = 7.56.
        var size = TipPictureCell * (iced ? 0.6f : 0.45f);
        Sprites.Picture(scene, popup.Name + "Ball", ArtCache.Get(ArtPicture.Ball), size, size, new Vector3(at, 2f * InFront), popup);
        if (iced)
        {
            // One layer nearer than the ball, so the ball is seen through the ice.
            Sprites.Picture(scene, popup.Name + "Ice", ArtCache.Get(ArtPicture.Ice), size * 1.4f, size * 1.4f,
                new Vector3(at, 3f * InFront), popup);
        }
    }

    /// <summary>A panel centred on the view with its title at the top; the content is laid out from the panel's centre.</summary>
    private static GameObject Popup(LoadedScene scene, GameObject camera, string name, float height, string title)
    {
        var popup = scene.CreateObject(name, camera, new Vector3(0f, 0f, PopupDepth));
        // The picture is made for this height at a fixed number of pixels per unit, so panels of
        // different heights keep the same sharpness and their corners are not stretched.
        var pixels = PopupPanelPixels(height);
        var panel = ArtCache.Panel(pixels.Width, pixels.Height);
        Sprites.Picture(scene, name + "Panel", panel, PopupWidth, height, Vector3.Zero, popup);
        // Hangs 7 units below the top edge whatever the height. The "Title" ending is what
        // BuildLevelCompletedPopup searches for.
        var heading = Text(scene, popup, name + "Title", title, new Vector3(0f, height / 2f - 7f, InFront), 5f, TitleColor);
        heading.Text!.Bold = true;
        return popup;
    }

    /// <summary>A wide button with its label; the label is a separate text so that a tint on the face leaves it white.</summary>
    private static GameObject PopupButton(LoadedScene scene, GameObject popup, string name, string label, float y, float x = 0f,
        float width = PopupButtonWidth)
    {
        // The vertical place comes before the horizontal one in the parameters, since most buttons
        // are centred and leave x at 0; take care not to swap them in a call.
        var button = Sprites.Picture(scene, name, ArtCache.Get(ArtPicture.WideButton), width, PopupButtonHeight,
            new Vector3(x, y, InFront), popup);
        // The touch area is the face's own mesh, so it follows the width given; the label adds
        // none.
        button.AddColliderFromMesh();
        // A child of the button, so it lies two steps in front of the panel. Its limit follows the
        // button: 22 units on a standard one, 15.5 on one 20.5 wide.
        var text = Text(scene, button, name + "Label", label, new Vector3(0f, 0.5f, InFront), 3.4f, ButtonLabelColor,
            width - 2f * PanelMargin);
        text.Text!.Bold = true;
        return button;
    }

    private static GameObject Body(LoadedScene scene, GameObject popup, string name, string text, float y) =>
        Text(scene, popup, name, text, new Vector3(0f, y, InFront), 3f, BodyColor);

    private static GameObject Text(LoadedScene scene, GameObject parent, string name, string text, Vector3 localPosition, float size, Color color,
        float maxWidth = PopupTextWidth)
    {
        // Differs from AddText by always setting a width limit, which keeps long or translated
        // lines inside the panel; narrower places pass their own.
        var obj = scene.CreateObject(name, parent, localPosition);
        obj.AddText(text, size, color).MaxWidth = maxWidth;
        return obj;
    }

    /// <summary>
    /// The cast drops fractions. A height of 62 gives exactly 736 by 992 pixels, while 50.1 would
    /// give 801.6 and be cut to 801, so whole units keep the ratio exact.
    /// </summary>
    private static (int Width, int Height) PopupPanelPixels(float height) =>
        ((int)(PopupWidth * PanelPixelsPerUnit), (int)(height * PanelPixelsPerUnit));
}
