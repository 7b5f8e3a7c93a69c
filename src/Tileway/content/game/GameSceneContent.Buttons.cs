using System.Numerics;
using Tileway.Board;
using Tileway.Content.Art;
using Tileway.Platform;

namespace Tileway.Content.Game;

public static partial class GameSceneContent
{
    private static readonly (int Width, int Height) FreezeTipPanelPixels = (624, 138);
    private const float FreezeTipPanelWidth = 52f;

    // The row, relative to the camera. The start-up lowers the buttons by 4 units, so their centres end up 42.5
    // units below the camera: under the board's bottom edge, which lies about 30 units below it.
    private const float ButtonRowY = -38.5f;
    private const float ButtonSize = 10.5f;
    private const float SideButtonX = 19.5f;
    private const float FreezeButtonX = -6f;
    private const float FreezeCaptionX = ButtonSize / 2f + 0.75f;

    // The forced freeze tip lies in front of the popups' dark backdrop, which lies in front of the board and the row.
    private const float ForceTipZ = -8f;

    private static readonly Color FreezeCaptionColor = new(0.93f, 0.97f, 1f);

    private static void BuildButtons(LoadedScene scene, Gameplay gameplay)
    {
        var row = scene.CreateObject("bottomButtonRow", gameplay.mainCamera.GameObject, new Vector3(0f, ButtonRowY, 10f));
        gameplay.bottomButtonRow = row;
        gameplay.buttonPause = IconButton(scene, row, "buttonPause", ArtPicture.Pause, new Vector3(-SideButtonX, 0f, 0f));
        BuildFreezeButton(scene, gameplay, row);
        gameplay.buttonFastForward = IconButton(scene, row, "buttonFastForward", ArtPicture.FastForward, new Vector3(SideButtonX, 0f, 0f));
        gameplay.fastForward.fastForwardPressedMaterial = PictureMaterial("fastForwardPressedMaterial", ArtPicture.FastForwardActive);
        BuildForcedFreezeTip(scene, gameplay, row);
    }

    /// <summary>The snowflake with its caption and the count of freezes left beside it; a touch on either counts.</summary>
    private static void BuildFreezeButton(LoadedScene scene, Gameplay gameplay, GameObject row)
    {
        var button = FreezeFace(scene, row, "buttonFreeze", new Vector3(FreezeButtonX, 0f, 0f));
        gameplay.buttonFreeze = button;
        gameplay.freeze.buttonFreezeText = FreezeCaption(scene, button, "buttonFreezeText");
        gameplay.freeze.buttonFreezeTextRemaining = AddText(scene, button, "buttonFreezeTextRemaining", "",
            new Vector3(FreezeCaptionX, -2.2f, 0f), 3f, FreezeCaptionColor, TextAlignment.Left);
        gameplay.freeze.buttonFreezeOnMaterial = PictureMaterial("buttonFreezeOnMaterial", ArtPicture.FreezeActive);
        var ice = Sprites.Picture(scene, "buttonFreezeIceOverlay", ArtCache.Get(ArtPicture.FreezeButtonIce), ButtonSize, ButtonSize,
            new Vector3(FreezeButtonX, 0f, -0.1f), row);
        ice.Renderer!.SharedMaterial.Color = Color.White.WithAlpha(0f);
        gameplay.freeze.buttonFreezeIceOverlay = ice;
    }

    /// <summary>A second freeze button over the first, with a hand pointing at it and a line saying what it does.</summary>
    private static void BuildForcedFreezeTip(LoadedScene scene, Gameplay gameplay, GameObject row)
    {
        var button = FreezeFace(scene, row, "buttonFreezeForceTip", new Vector3(FreezeButtonX, 0f, ForceTipZ));
        FreezeCaption(scene, button, "buttonFreezeForceTipText");
        gameplay.forcedFreezeTip.buttonFreezeForceTip = button;
        gameplay.forcedFreezeTip.freezeTipPointingHand = Sprites.Picture(scene, "freezeTipPointingHand", ArtCache.Get(ArtPicture.PointingHand), 7.5f, 7.5f,
            new Vector3(FreezeButtonX, 9f, ForceTipZ - 0.5f), row);
        var tip = AddText(scene, row, "freezeTipText", "Click the snowflake to freeze\nthe ball while you slide tiles",
            new Vector3(0f, 13.5f, ForceTipZ), 3.1f, ValueColor);
        tip.Text!.Bold = true;
        tip.Text.MaxWidth = FreezeTipPanelWidth - 2f * PanelMargin;
        // A panel of its own keeps the line readable over the tiles it covers.
        Sprites.Picture(scene, "freezeTipTextBackground", ArtCache.Panel(FreezeTipPanelPixels.Width, FreezeTipPanelPixels.Height),
            FreezeTipPanelWidth, 11.5f, new Vector3(0f, 0f, 0.5f), tip);
        gameplay.forcedFreezeTip.freezeTipText = tip;
    }

    private static GameObject FreezeFace(LoadedScene scene, GameObject row, string name, Vector3 localPosition)
    {
        var face = Sprites.Picture(scene, name, ArtCache.Get(ArtPicture.Freeze), ButtonSize, ButtonSize, localPosition, row);
        var reach = FreezeCaptionX + 11.5f + ButtonSize / 2f;
        face.AddCollider(new Vector3(reach / 2f - ButtonSize / 2f, 0f, 0f), new Vector3(reach, ButtonSize, 0f));
        return face;
    }

    private static GameObject FreezeCaption(LoadedScene scene, GameObject button, string name)
    {
        var caption = AddText(scene, button, name, "Freeze", new Vector3(FreezeCaptionX, 2f, 0f), 3.2f, FreezeCaptionColor,
            TextAlignment.Left);
        caption.Text!.Bold = true;
        return caption;
    }

    private static GameObject IconButton(LoadedScene scene, GameObject row, string name, ArtPicture picture, Vector3 localPosition)
    {
        var button = Sprites.Picture(scene, name, ArtCache.Get(picture), ButtonSize, ButtonSize, localPosition, row);
        button.AddColliderFromMesh();
        return button;
    }

    private static Material PictureMaterial(string name, ArtPicture picture) => new(name, ArtCache.Get(picture).ToTexture());
}
