namespace Tileway.Content.Art;

/// <summary>
/// Button faces and panels: flat rounded faces standing on a darker lip, which a press pushes down.
/// Labels and numbers are text drawn over them by the scene, best in white.
/// </summary>
public static class ButtonArt
{
    public const int LevelButtonSize = 128;
    public const int WideButtonWidth = 384;
    public const int WideButtonHeight = 112;
    public const int FaceSize = 128;

    private const float PanelRadius = 30f;

    /// <summary>The clear border, in pixels of the picture, round a panel's face: room for its shadow.</summary>
    public const float PanelMargin = 10f;
    private const float Lip = 6f;

    public static PixelCanvas LevelButton() => LevelFace(Palette.ButtonBlue, pressed: false);

    public static PixelCanvas LevelButtonPressed() => LevelFace(Palette.ButtonBlue, pressed: true);

    /// <summary>A grey face with a padlock; a locked level shows no number.</summary>
    public static PixelCanvas LevelButtonLocked()
    {
        var canvas = LevelFace(Palette.ButtonGrey, pressed: false);
        using var padlock = IconArt.PadlockGlyph(72);
        canvas.Draw(padlock, 28, 22);
        return canvas;
    }

    public static PixelCanvas WideButton() => WideFace(pressed: false);

    public static PixelCanvas WideButtonPressed() => WideFace(pressed: true);

    /// <summary>
    /// Pixels at each edge of a panel that hold its corners, shadow and rim: inside them a panel is the
    /// same along each row and each column, but for its top-to-bottom shading.
    /// </summary>
    public const int PanelBorder = 48;

    /// <summary>The most pixels a panel picture has on a side: its two borders and a middle to stretch.</summary>
    public const int PanelSliceSide = 2 * PanelBorder + 64;

    /// <summary>
    /// A popup's background of the given size, as a nine-slice picture of at most <see cref="PanelSliceSide"/>
    /// pixels a side: its corners and edges as they are at that size, and a middle that is stretched to fill it.
    /// The shading is laid so that, stretched, it runs from top to bottom of the whole panel as if drawn whole.
    /// </summary>
    public static PixelCanvas Panel(int width, int height) =>
        PanelPicture(width, height, Math.Min(width, PanelSliceSide), Math.Min(height, PanelSliceSide));

    /// <summary>The panel shown at <paramref name="shownWidth"/> x <paramref name="shownHeight"/>, drawn on a picture of <paramref name="width"/> x <paramref name="height"/>.</summary>
    internal static PixelCanvas PanelPicture(int shownWidth, int shownHeight, int width, int height)
    {
        CheckPanelSize(shownWidth, shownHeight);
        var canvas = new PixelCanvas(width, height);
        var face = Shape.RoundedRect(PanelMargin, PanelMargin - 2f, width - PanelMargin, height - PanelMargin - 2f, PanelRadius);
        canvas.Shadow(face, Palette.Shadow, 12f, 0f, 4f);
        var shading = Paints.Linear(0f, 0f, Palette.Panel.Shade(1.15f), 0f, shownHeight, Palette.Panel.Shade(0.9f));
        canvas.Fill(face, (x, y) => shading(x, ShownRow(y, height, shownHeight)));
        canvas.InnerShadow(face, Rgba.White.WithAlpha(0.12f), 4f, 0f, 3f);
        canvas.Fill(face.Grow(-3f).Outline(3f), Rgba.White.WithAlpha(0.22f));
        return canvas;
    }

    /// <summary>Where a row of the picture lands on the panel once its middle is stretched.</summary>
    private static float ShownRow(float y, int height, int shownHeight)
    {
        if (y <= PanelBorder || height == shownHeight) return y;
        if (y >= height - PanelBorder) return y + shownHeight - height;
        return PanelBorder + (y - PanelBorder) * (shownHeight - 2f * PanelBorder) / (height - 2f * PanelBorder);
    }

    /// <summary>Panels smaller than this could not keep their round corners.</summary>
    public const int SmallestPanel = (int)(2f * (PanelRadius + PanelMargin)) + 8;

    internal static void CheckPanelSize(int width, int height)
    {
        if (width < SmallestPanel || height < SmallestPanel)
            throw new ArgumentOutOfRangeException(nameof(width), $"A panel needs at least {SmallestPanel}x{SmallestPanel} pixels, not {width}x{height}.");
    }

    /// <summary>Frost over the freeze button's face, faded in and out by the game while a freeze runs.</summary>
    public static PixelCanvas FreezeButtonIce()
    {
        var canvas = new PixelCanvas(FaceSize, FaceSize);
        var face = Shape.RoundedRect(6f, 6f, FaceSize - 6f, FaceSize - 6f, 30f);
        canvas.Fill(face, Paints.Linear(0f, 0f, Palette.Ice.WithAlpha(0.55f), FaceSize, FaceSize, Palette.IceDeep.WithAlpha(0.7f)));
        foreach (var (x, y, r) in new[] { (24f, 26f, 16f), (100f, 30f, 11f), (28f, 98f, 12f), (98f, 96f, 17f) })
            canvas.Fill(IconArt.SnowflakeShape(x, y, r, r * 0.13f), Rgba.White.WithAlpha(0.55f));
        canvas.InnerShadow(face, Rgba.White.WithAlpha(0.7f), 10f, 0f, 0f);
        canvas.Fill(face.Outline(3f), Rgba.White.WithAlpha(0.85f));
        return canvas;
    }

    /// <summary>A face with its lip and shadow; a pressed face sits down on its lip.</summary>
    internal static Shape DrawFace(PixelCanvas canvas, float left, float top, float right, float bottom, float radius, Rgba color, bool pressed)
    {
        var standing = Shape.RoundedRect(left, top, right, bottom - Lip, radius);
        var lip = standing.Translate(0f, Lip);
        canvas.Shadow(lip, Palette.Shadow, 8f, 0f, 2f);
        canvas.Fill(lip, color.Shade(0.62f));
        var face = pressed ? standing.Translate(0f, Lip * 0.8f) : standing;
        Rgba faceColor = pressed ? color.Shade(0.85f) : color;
        canvas.Fill(face, Paints.Linear(0f, top, faceColor.Shade(1.08f), 0f, bottom, faceColor.Shade(0.95f)));
        canvas.InnerShadow(face, Rgba.White.WithAlpha(pressed ? 0.08f : 0.2f), 4f, 0f, 3f);
        return face;
    }

    private static PixelCanvas LevelFace(Rgba color, bool pressed)
    {
        var canvas = new PixelCanvas(LevelButtonSize, LevelButtonSize);
        DrawFace(canvas, 6f, 6f, LevelButtonSize - 6f, LevelButtonSize - 4f, 26f, color, pressed);
        return canvas;
    }

    private static PixelCanvas WideFace(bool pressed)
    {
        var canvas = new PixelCanvas(WideButtonWidth, WideButtonHeight);
        DrawFace(canvas, 6f, 6f, WideButtonWidth - 6f, WideButtonHeight - 4f, 32f, Palette.ButtonOrange, pressed);
        return canvas;
    }
}
