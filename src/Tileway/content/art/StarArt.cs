namespace Tileway.Content.Art;

/// <summary>A row of three star slots: earned stars in gold, the rest as pale outlines.</summary>
public static class StarArt
{
    public const int Width = 384;
    public const int Height = 128;
    public const int Slots = 3;

    // Each look is drawn once and laid into every row that shows it.
    private static readonly Lazy<PixelCanvas> GoldStar = new(() => DrawStar(gold: true));
    private static readonly Lazy<PixelCanvas> EmptyStar = new(() => DrawStar(gold: false));

    public static PixelCanvas Row(int stars)
    {
        // The cast turns a negative count into a huge one, so a single comparison rejects both
        // ends.
        if ((uint)stars > Slots) throw new ArgumentOutOfRangeException(nameof(stars), $"A star row shows 0 to 3 stars, not {stars}.");
        var canvas = new PixelCanvas(Width, Height);
        // Slots are as wide as the row is high, so Row(2) puts gold at x = 0 and 128 and an empty
        // star at 256.
        for (int slot = 0; slot < Slots; slot++)
            canvas.Draw(slot < stars ? GoldStar.Value : EmptyStar.Value, slot * Height, 0);
        return canvas;
    }

    private static PixelCanvas DrawStar(bool gold)
    {
        var canvas = new PixelCanvas(Height, Height);
        const float c = Height * 0.5f, cy = Height * 0.52f;
        var star = Shape.Star(c, cy, 50f, 23f).Grow(5f);
        if (gold)
        {
            canvas.Shadow(star, Palette.Shadow, 6f, 0f, 4f);
            canvas.Fill(star.Grow(3f), Palette.GoldDeep.Shade(0.7f));
            canvas.Fill(star, Paints.Linear(c, cy - 50f, Palette.Gold.Shade(1.15f), c, cy + 45f, Palette.GoldDeep));
            canvas.InnerShadow(star, Rgba.White.WithAlpha(0.45f), 6f, 3f, 4f);
        }
        else
        {
            // Light enough and wide enough to read on the slate at the smallest window, yet plainly not gold.
            canvas.Fill(star, Rgba.Black.WithAlpha(0.25f));
            canvas.Fill(star.Outline(6f), Rgba.White.WithAlpha(0.62f));
        }
        return canvas;
    }
}
