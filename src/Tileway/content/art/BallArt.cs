namespace Tileway.Content.Art;

/// <summary>The rolling ball, the ice that covers it while frozen, and the spark of a crash.</summary>
public static class BallArt
{
    public const int BallSize = 128;
    public const int IceSize = 128;
    public const int SparkSize = 32;

    /// <summary>Glossy steel lit from the top-left, with a bright rim where the board reflects.</summary>
    public static PixelCanvas Ball(int size = BallSize)
    {
        var canvas = new PixelCanvas(size, size);
        float k = size / (float)BallSize, c = size * 0.5f, r = c - 3f * k;
        var body = Shape.Circle(c, c, r);
        canvas.Fill(body, Paints.Radial(c - 0.35f * r, c - 0.4f * r, 1.45f * r, Palette.SteelLight, Palette.SteelDark));
        canvas.Fill(body, Paints.Linear(c, c - 0.1f * r, Rgba.Transparent, c, c + r, Palette.SteelDark.WithAlpha(0.55f)));
        canvas.InnerShadow(body, Palette.SteelLight.WithAlpha(0.55f), 10f * k, -6f * k, -7f * k);
        canvas.Fill(Shape.Circle(c - 0.36f * r, c - 0.42f * r, 0.2f * r), Rgba.White.WithAlpha(0.75f), 0.3f * r);
        canvas.Fill(Shape.Circle(c - 0.38f * r, c - 0.44f * r, 0.08f * r), Rgba.White, 2f * k);
        canvas.Fill(body.Outline(2f * k), Palette.SteelDark.Shade(0.6f).WithAlpha(0.8f));
        return canvas;
    }

    /// <summary>A translucent cyan shell with frozen facets and cracks; the ball shows through it.</summary>
    public static PixelCanvas Ice()
    {
        var canvas = new PixelCanvas(IceSize, IceSize);
        const float c = IceSize * 0.5f, r = c - 3f;
        var shell = Shape.Circle(c, c, r);
        canvas.Fill(shell, Paints.Radial(c, c, r, Palette.Ice.WithAlpha(0.3f), Palette.IceDeep.WithAlpha(0.7f)));
        foreach (var facet in Facets(c))
            canvas.Fill(facet.Intersect(shell), Rgba.White.WithAlpha(0.16f));
        foreach (var (ax, ay, bx, by) in new[] { (34f, 52f, 58f, 66f), (58f, 66f, 54f, 96f), (58f, 66f, 90f, 58f), (90f, 58f, 104f, 76f) })
            canvas.Fill(Shape.Capsule(ax, ay, bx, by, 1.2f), Rgba.White.WithAlpha(0.6f));
        canvas.InnerShadow(shell, Rgba.White.WithAlpha(0.5f), 8f, -5f, -5f);
        canvas.Fill(Shape.Circle(c - 0.4f * r, c - 0.45f * r, 0.16f * r), Rgba.White.WithAlpha(0.8f), 0.25f * r);
        canvas.Fill(shell.Outline(3f), Rgba.White.WithAlpha(0.75f));
        return canvas;
    }

    /// <summary>A soft warm glow with a white-hot core, for the burst when a ball crashes.</summary>
    public static PixelCanvas Spark()
    {
        var canvas = new PixelCanvas(SparkSize, SparkSize);
        const float c = SparkSize * 0.5f;
        canvas.Fill(Shape.Circle(c, c, c), Paints.Radial(c, c, c, Rgba.FromHex(0xFFE9A8), Rgba.FromHex(0xFF8A2A, 0f)));
        canvas.Fill(Shape.Circle(c, c, 3f), Rgba.White, 5f);
        return canvas;
    }

    private static IEnumerable<Shape> Facets(float c)
    {
        yield return Shape.Polygon(new(c - 40f, c - 30f), new(c - 4f, c - 50f), new(c + 2f, c - 6f), new(c - 30f, c + 6f));
        yield return Shape.Polygon(new(c + 10f, c + 4f), new(c + 46f, c - 10f), new(c + 40f, c + 34f), new(c + 4f, c + 44f));
        yield return Shape.Polygon(new(c - 44f, c + 20f), new(c - 8f, c + 14f), new(c - 14f, c + 50f));
    }
}
