namespace Tileway.Content.Art;

/// <summary>A colour with straight (not premultiplied) alpha, every component from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0f, 0f, 0f, 0f);
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);

    /// <summary>A colour written as 0xRRGGBB, the way a designer picks it.</summary>
    public static Rgba FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The same hue, darker below 1 and lighter above it.</summary>
    public Rgba Shade(float factor) => new(R * factor, G * factor, B * factor, A);

    public static Rgba Lerp(Rgba from, Rgba to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    /// <summary>Perceived brightness, for telling light marks from dark ones.</summary>
    public float Luminance => 0.2126f * R + 0.7152f * G + 0.0722f * B;
}
