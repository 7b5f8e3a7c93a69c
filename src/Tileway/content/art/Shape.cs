using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tileway.Content.Art;

/// <summary>
/// A region of the picture plane given by its signed distance: negative inside, positive outside, in pixels,
/// with y running down the picture. The box holds every point whose distance is not positive, so drawing
/// only has to visit it (plus any feather). A distance may understate how far a point lies from the edge
/// (unions and cuts do) but never overstates it, since drawing skips ahead by it. Angles are in degrees,
/// clockwise on the picture from +x.
/// </summary>
public sealed class Shape
{
    // Per-pixel code is compiled fully optimised at once: the art is drawn once, too soon for tiering to catch up.
    [SuppressMessage("Style", "IDE0051", Justification = "Read by the lambdas' MethodImpl attributes, which the analyzer misses.")]
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    private readonly Func<float, float, float> distance;

    private Shape(Func<float, float, float> distance, float left, float top, float right, float bottom)
    {
        this.distance = distance;
        Left = left;
        Top = top;
        Right = right;
        Bottom = bottom;
    }

    public float Left { get; }
    public float Top { get; }
    public float Right { get; }
    public float Bottom { get; }

    public float Distance(float x, float y) => distance(x, y);

    public static Shape Circle(float cx, float cy, float radius) =>
        new([MethodImpl(Hot)] (x, y) => Length(x - cx, y - cy) - radius, cx - radius, cy - radius, cx + radius, cy + radius);

    public static Shape Ring(float cx, float cy, float radius, float thickness) =>
        Circle(cx, cy, radius).Outline(thickness);

    /// <summary>A rectangle with round corners; a radius of half the shorter side gives a pill.</summary>
    public static Shape RoundedRect(float left, float top, float right, float bottom, float radius)
    {
        float cx = (left + right) * 0.5f, cy = (top + bottom) * 0.5f;
        float hx = (right - left) * 0.5f - radius, hy = (bottom - top) * 0.5f - radius;
        return new([MethodImpl(Hot)] (x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, left, top, right, bottom);
    }

    public static Shape Rect(float left, float top, float right, float bottom) => RoundedRect(left, top, right, bottom, 0f);

    /// <summary>A straight stroke with round ends: every point within <paramref name="radius"/> of the segment.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float radius) =>
        new([MethodImpl(Hot)] (x, y) => SegmentDistance(x, y, ax, ay, bx, by) - radius,
            MathF.Min(ax, bx) - radius, MathF.Min(ay, by) - radius, MathF.Max(ax, bx) + radius, MathF.Max(ay, by) + radius);

    /// <summary>A stroke along a circle from one angle clockwise to another, with round ends.</summary>
    public static Shape Arc(float cx, float cy, float radius, float fromDegrees, float toDegrees, float thickness)
    {
        float from = fromDegrees * MathF.PI / 180f;
        float sweep = Wrap((toDegrees - fromDegrees) * MathF.PI / 180f);
        if (sweep == 0f) sweep = MathF.Tau;
        float to = from + sweep;
        float ax = cx + radius * MathF.Cos(from), ay = cy + radius * MathF.Sin(from);
        float bx = cx + radius * MathF.Cos(to), by = cy + radius * MathF.Sin(to);
        float half = thickness * 0.5f, reach = radius + half;
        return new([MethodImpl(Hot)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            if (Wrap(MathF.Atan2(dy, dx) - from) <= sweep) return MathF.Abs(Length(dx, dy) - radius) - half;
            return MathF.Min(Length(x - ax, y - ay), Length(x - bx, y - by)) - half;
        }, cx - reach, cy - reach, cx + reach, cy + reach);
    }

    /// <summary>A closed polygon through the given corners, in either winding order.</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        if (corners.Length < 3) throw new ArgumentException("A polygon needs at least three corners.", nameof(corners));
        var points = (Vector2[])corners.Clone();
        return new([MethodImpl(Hot)] (x, y) => PolygonDistance(points, new Vector2(x, y)),
            points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c) => Polygon(a, b, c);

    /// <summary>A star with its first point straight up, unless turned.</summary>
    public static Shape Star(float cx, float cy, float outerRadius, float innerRadius, int points = 5, float turnDegrees = 0f)
    {
        if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), "A star needs at least two points.");
        if (innerRadius <= 0f || innerRadius >= outerRadius)
            throw new ArgumentOutOfRangeException(nameof(innerRadius), "A star's inner radius lies between 0 and its outer radius.");
        // Every point folds onto the edge from one tip (on +x) to the next inner corner.
        float period = MathF.Tau / points, half = period * 0.5f, start = (turnDegrees - 90f) * MathF.PI / 180f;
        float ax = outerRadius, bx = innerRadius * MathF.Cos(half), by = innerRadius * MathF.Sin(half);
        return new([MethodImpl(Hot)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy, r = Length(dx, dy);
            float angle = Wrap(MathF.Atan2(dy, dx) - start) % period;
            if (angle > half) angle = period - angle;
            float px = r * MathF.Cos(angle), py = r * MathF.Sin(angle);
            float distance = SegmentDistance(px, py, ax, 0f, bx, by);
            bool inside = (bx - ax) * py - by * (px - ax) > 0f;
            return inside ? -distance : distance;
        }, cx - outerRadius, cy - outerRadius, cx + outerRadius, cy + outerRadius);
    }

    public Shape Union(Shape other) =>
        new([MethodImpl(Hot)] (x, y) => MathF.Min(distance(x, y), other.distance(x, y)),
            MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public Shape Intersect(Shape other) =>
        new([MethodImpl(Hot)] (x, y) => MathF.Max(distance(x, y), other.distance(x, y)),
            MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    public Shape Subtract(Shape other) =>
        new([MethodImpl(Hot)] (x, y) => MathF.Max(distance(x, y), -other.distance(x, y)), Left, Top, Right, Bottom);

    public Shape Translate(float dx, float dy) =>
        new([MethodImpl(Hot)] (x, y) => distance(x - dx, y - dy), Left + dx, Top + dy, Right + dx, Bottom + dy);

    /// <summary>Turns the shape about a point.</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float reach = MathF.Max(
            MathF.Max(Length(Left - cx, Top - cy), Length(Right - cx, Top - cy)),
            MathF.Max(Length(Left - cx, Bottom - cy), Length(Right - cx, Bottom - cy)));
        return new([MethodImpl(Hot)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return distance(cx + dx * cos + dy * sin, cy - dx * sin + dy * cos);
        }, cx - reach, cy - reach, cx + reach, cy + reach);
    }

    /// <summary>Scales the shape about the picture's origin, as when drawing it at another size.</summary>
    public Shape Scale(float factor)
    {
        if (factor <= 0f) throw new ArgumentOutOfRangeException(nameof(factor), "A shape can only be scaled by a positive factor.");
        return new([MethodImpl(Hot)] (x, y) => distance(x / factor, y / factor) * factor, Left * factor, Top * factor, Right * factor, Bottom * factor);
    }

    /// <summary>Grows the shape by a margin, rounding its corners.</summary>
    public Shape Grow(float margin) =>
        new([MethodImpl(Hot)] (x, y) => distance(x, y) - margin, Left - margin, Top - margin, Right + margin, Bottom + margin);

    /// <summary>A band of the given thickness centred on the shape's edge.</summary>
    public Shape Outline(float thickness)
    {
        float half = thickness * 0.5f;
        return new([MethodImpl(Hot)] (x, y) => MathF.Abs(distance(x, y)) - half, Left - half, Top - half, Right + half, Bottom + half);
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    private static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by) =>
        MathF.Sqrt(SegmentDistanceSquared(x, y, ax, ay, bx, by));

    private static float SegmentDistanceSquared(float x, float y, float ax, float ay, float bx, float by)
    {
        float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
        float lengthSquared = ex * ex + ey * ey;
        float t = lengthSquared > 0f ? Math.Clamp((px * ex + py * ey) / lengthSquared, 0f, 1f) : 0f;
        float dx = px - ex * t, dy = py - ey * t;
        return dx * dx + dy * dy;
    }

    // Nearest edge for the size, crossings of a ray to the right for the side.
    private static float PolygonDistance(Vector2[] corners, Vector2 p)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            Vector2 a = corners[j], b = corners[i];
            nearest = MathF.Min(nearest, SegmentDistanceSquared(p.X, p.Y, a.X, a.Y, b.X, b.Y));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        float distance = MathF.Sqrt(nearest);
        return inside ? -distance : distance;
    }
}
