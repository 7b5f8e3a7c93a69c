using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Tileway.Content.Art;

/// <summary>The fills that shapes are painted with.</summary>
public static class Paints
{
    // Per-pixel code is compiled fully optimised at once: the art is drawn once, too soon for tiering to catch up.
    [SuppressMessage("Style", "IDE0051", Justification = "Read by the lambdas' MethodImpl attributes, which the analyzer misses.")]
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    public static Paint Solid(Rgba color) => [MethodImpl(Hot)] (_, _) => color;

    /// <summary>From one colour at the first point to another at the second, constant across that line.</summary>
    public static Paint Linear(float x0, float y0, Rgba from, float x1, float y1, Rgba to)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float lengthSquared = dx * dx + dy * dy;
        if (lengthSquared == 0f) return Solid(to);
        return [MethodImpl(Hot)] (x, y) => Rgba.Lerp(from, to, Math.Clamp(((x - x0) * dx + (y - y0) * dy) / lengthSquared, 0f, 1f));
    }

    /// <summary>From the centre colour to the edge colour at the radius, and the edge colour beyond.</summary>
    public static Paint Radial(float cx, float cy, float radius, Rgba centre, Rgba edge)
    {
        if (radius <= 0f) return Solid(edge);
        return [MethodImpl(Hot)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return Rgba.Lerp(centre, edge, MathF.Min(MathF.Sqrt(dx * dx + dy * dy) / radius, 1f));
        };
    }
}
