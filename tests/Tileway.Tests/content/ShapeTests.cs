/*
 * Checks the signed distances that shapes report, negative inside and positive outside, together
 * with their bounding boxes. A shared table of named shapes feeds three theories: one compares
 * hand-worked distances, and two sweep the plane for properties that drawing relies on. Those
 * properties are that a distance never promises more room than there is and that the box encloses
 * the inside. Y grows downwards here, so angles run clockwise from east and -90 degrees points up.
 * A new shape added to the table joins both sweeps through ShapeNames, but needs its own rows in
 * the distance theory.
 */
using System.Numerics;
using Tileway.Content.Art;

namespace Tileway.Tests.Content;

public class ShapeTests
{
    /// <summary>
    /// The keys double as test arguments and must match the strings in the inline data exactly, or
    /// the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        ["circle r10 at (20,20)"] = Shape.Circle(20f, 20f, 10f),
        ["rounded rect 0..40 x 0..20, r5"] = Shape.RoundedRect(0f, 0f, 40f, 20f, 5f),
        ["capsule (0,0)-(30,0), r4"] = Shape.Capsule(0f, 0f, 30f, 0f, 4f),
        ["arc about (0,0), r20, east to south, 4 thick"] = Shape.Arc(0f, 0f, 20f, 0f, 90f, 4f),
        ["L-shaped polygon"] = Shape.Polygon(new(0f, 0f), new(30f, 0f), new(30f, 10f), new(10f, 10f), new(10f, 30f), new(0f, 30f)),
        ["five-point star at (50,50), 40/20"] = Shape.Star(50f, 50f, 40f, 20f),
        ["ring r10 at (0,0), 2 thick"] = Shape.Ring(0f, 0f, 10f, 2f),
        ["two circles, the second cut out"] = Shape.Circle(0f, 0f, 10f).Subtract(Shape.Circle(10f, 0f, 6f)),
        ["square turned 90 degrees about (0,0)"] = Shape.Rect(0f, 0f, 20f, 10f).Rotate(90f, 0f, 0f),
        ["circle r10 at (10,10), scaled by 2"] = Shape.Circle(10f, 10f, 10f).Scale(2f),
    };

    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    /// <summary>
    /// The figures can be worked by hand. Corner (0, 0) of the rounded rectangle is 7.0711 from the
    /// corner's centre (5, 5), less the radius 5. The arc seen from (-20, 0) is nearest its end (0,
    /// 20), 28.2843 away, less half the thickness. Point (8, 0) lies 4 deep in the circle cut out,
    /// so it counts as 4 outside.
    /// </summary>
    [Theory]
    [InlineData("circle r10 at (20,20)", 20f, 20f, -10f)]
    [InlineData("circle r10 at (20,20)", 33f, 24f, 3.6015f)]
    [InlineData("rounded rect 0..40 x 0..20, r5", 20f, 10f, -10f)]
    [InlineData("rounded rect 0..40 x 0..20, r5", 20f, 23f, 3f)]
    [InlineData("rounded rect 0..40 x 0..20, r5", 0f, 0f, 2.0711f)]
    [InlineData("capsule (0,0)-(30,0), r4", 15f, 0f, -4f)]
    [InlineData("capsule (0,0)-(30,0), r4", 33f, 4f, 1f)]
    [InlineData("arc about (0,0), r20, east to south, 4 thick", 14.1421f, 14.1421f, -2f)]
    [InlineData("arc about (0,0), r20, east to south, 4 thick", -20f, 0f, 26.2843f)]
    [InlineData("arc about (0,0), r20, east to south, 4 thick", 20f, -5f, 3f)]
    [InlineData("L-shaped polygon", 5f, 5f, -5f)]
    [InlineData("L-shaped polygon", 20f, 20f, 10f)]
    [InlineData("L-shaped polygon", 20f, 5f, -5f)]
    [InlineData("five-point star at (50,50), 40/20", 50f, 50f, -20f)]
    [InlineData("five-point star at (50,50), 40/20", 50f, 12f, -0.8851f)]
    [InlineData("five-point star at (50,50), 40/20", 50f, 90f, 17.7026f)]
    [InlineData("ring r10 at (0,0), 2 thick", 0f, 0f, 9f)]
    [InlineData("ring r10 at (0,0), 2 thick", 0f, 10f, -1f)]
    [InlineData("two circles, the second cut out", -5f, 0f, -5f)]
    [InlineData("two circles, the second cut out", 8f, 0f, 4f)]
    [InlineData("square turned 90 degrees about (0,0)", -5f, 10f, -5f)]
    [InlineData("square turned 90 degrees about (0,0)", 10f, 5f, 10f)]
    [InlineData("circle r10 at (10,10), scaled by 2", 20f, 20f, -20f)]
    [InlineData("circle r10 at (10,10), scaled by 2", 45f, 20f, 5f)]
    public void Distances_have_the_right_sign_and_size(string shape, float x, float y, float expected)
    {
        Assert.Equal(expected, Shapes[shape].Distance(x, y), 0.01f);
    }

    [Fact]
    public void A_star_is_out_between_its_points_and_in_at_them()
    {
        var star = Shape.Star(50f, 50f, 40f, 20f);
        // Between the top point and the next one clockwise, beyond the inner corner.
        float a = (-90f + 36f) * MathF.PI / 180f;
        // Points are 72 degrees apart, so 36 degrees past the top lies an inner corner at radius
        // 20, and radius 30 there is outside.
        Assert.True(star.Distance(50f + 30f * MathF.Cos(a), 50f + 30f * MathF.Sin(a)) > 0f);
        Assert.True(star.Distance(50f, 14f) < 0f);
        // Turning by 36 degrees brings an inner corner to the top, so the spot 36 above the
        // centre, inside the tip before, is now outside.
        Assert.True(Shape.Star(50f, 50f, 40f, 20f, turnDegrees: 36f).Distance(50f, 14f) > 0f);
    }

    // Drawing skips ahead by the distance, so no distance may claim more room than there is.
    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void No_distance_overstates_how_far_the_edge_is(string name)
    {
        var shape = Shapes[name];
        // A fixed seed repeats the same pairs on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (int i = 0; i < 4000; i++)
        {
            var p = new Vector2(random.NextSingle() * 140f - 40f, random.NextSingle() * 140f - 40f);
            var q = p + new Vector2(random.NextSingle() * 8f - 4f, random.NextSingle() * 8f - 4f);
            float step = Vector2.Distance(p, q);
            // Two distances may differ by no more than the gap between their points. Taking the
            // second point on the edge, where the distance is 0, shows that the first cannot claim
            // more than its real gap. The small allowance covers float rounding.
            Assert.True(MathF.Abs(shape.Distance(p.X, p.Y) - shape.Distance(q.X, q.Y)) <= step + 1e-3f,
                $"{name}: distances at {p} and {q} differ by more than the {step} between them.");
        }
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Everything_inside_lies_within_the_box(string name)
    {
        var shape = Shapes[name];
        // Steps of 0.5 are exact in a float, so the grid does not drift. The box may be larger
        // than the shape, since only inside points that fall out of it fail.
        for (float y = -60f; y <= 120f; y += 0.5f)
            for (float x = -60f; x <= 120f; x += 0.5f)
                if (shape.Distance(x, y) < 0f)
                    Assert.True(x >= shape.Left && x <= shape.Right && y >= shape.Top && y <= shape.Bottom, $"{name}: ({x}, {y}) is inside but out of the box.");
    }

    [Fact]
    public void Shapes_that_cannot_be_drawn_are_refused()
    {
        // Throws accepts the exact exception type only, so a change to a derived type would fail
        // here. Two points enclose no area, and the stars fail on an inner radius above the outer
        // one and on a single point.
        Assert.Throws<ArgumentException>(() => Shape.Polygon(new Vector2(0f, 0f), new Vector2(1f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shape.Star(0f, 0f, 10f, 12f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shape.Star(0f, 0f, 10f, 5f, points: 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shape.Circle(0f, 0f, 1f).Scale(0f));
    }
}
