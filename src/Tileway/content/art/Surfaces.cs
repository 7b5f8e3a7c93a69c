using System.Runtime.CompilerServices;

namespace Tileway.Content.Art;

/// <summary>
/// The textured fills of the game's materials: wood with grain, speckled stone. Each grain is worked out once
/// on a tall strip and every tile reads its own window of it, which keeps the tile sheet quick to draw.
/// </summary>
public static class Surfaces
{
    // Per-pixel code is compiled fully optimised at once: the art is drawn once, too soon for tiering to catch up.
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    private const int StripWidth = 130;
    private const int StripHeight = 640;
    private const int Window = 128;

    private static readonly Lazy<float[]> WoodStrip = new(() => Strip(WoodTone));
    private static readonly Lazy<float[]> StoneStrip = new(() => Strip(StoneTone));

    /// <summary>Wood whose grain runs across the picture; the scale is the picture size over 128.</summary>
    public static Paint Wood(int seed, float scale) => FromStrip(WoodStrip.Value, seed, scale, Palette.WoodLight, Palette.WoodDark);

    /// <summary>Grey stone with a soft mottle and fine dark grit.</summary>
    public static Paint Stone(int seed, float scale) => FromStrip(StoneStrip.Value, seed, scale, Palette.StoneLight, Palette.StoneDark);

    // Smooth value noise from 0 to 1.
    [MethodImpl(Hot)]
    private static float Noise(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = Smooth(x - ix), fy = Smooth(y - iy);
        float top = Lerp(Hash(ix, iy, seed), Hash(ix + 1, iy, seed), fx);
        float bottom = Lerp(Hash(ix, iy + 1, seed), Hash(ix + 1, iy + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    [MethodImpl(Hot)]
    private static float WoodTone(float u, float v)
    {
        float grain = v * 0.11f + 2.2f * Noise(u * 0.018f, v * 0.045f, 1);
        float stripe = 0.5f + 0.5f * MathF.Sin(grain * MathF.Tau);
        return 0.6f * stripe * stripe * stripe + 0.3f * Noise(u * 0.35f, v * 0.06f, 2);
    }

    [MethodImpl(Hot)]
    private static float StoneTone(float u, float v)
    {
        float mottle = 0.65f * Noise(u * 0.05f, v * 0.05f, 3) + 0.35f * Noise(u * 0.16f, v * 0.16f, 4);
        float grit = Hash((int)u, (int)v, 5) > 0.93f ? 0.25f : 0f;
        return 0.8f * mottle + grit;
    }

    [MethodImpl(Hot)]
    private static float[] Strip(Func<float, float, float> tone)
    {
        var strip = new float[StripWidth * StripHeight];
        for (int y = 0; y < StripHeight; y++)
            for (int x = 0; x < StripWidth; x++)
                strip[y * StripWidth + x] = tone(x + 0.5f, y + 0.5f);
        return strip;
    }

    // A window of the strip chosen by the seed, mirrored for odd seeds, read with bilinear filtering.
    private static Paint FromStrip(float[] strip, int seed, float scale, Rgba light, Rgba dark)
    {
        int top = (int)((uint)seed * 97u % (StripHeight - Window - 1));
        bool mirrored = (seed & 1) == 1;
        return [MethodImpl(Hot)] (x, y) =>
        {
            float u = x / scale - 0.5f, v = y / scale - 0.5f + top;
            if (mirrored) u = Window - 1 - u;
            int ix = Math.Clamp((int)MathF.Floor(u), 0, StripWidth - 2), iy = Math.Clamp((int)MathF.Floor(v), 0, StripHeight - 2);
            float fx = Math.Clamp(u - ix, 0f, 1f), fy = Math.Clamp(v - iy, 0f, 1f);
            int i = iy * StripWidth + ix;
            float t = Lerp(Lerp(strip[i], strip[i + 1], fx), Lerp(strip[i + StripWidth], strip[i + StripWidth + 1], fx), fy);
            return Rgba.Lerp(light, dark, t);
        };
    }

    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2147483647u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777216f;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
