/*
 * Pins down how a canvas turns shapes into pixels: coverage at edges, blending, byte layout,
 * clipping, shadows and the refusal of bad arguments. The expected alphas come from one rule, in
 * which a pixel's coverage is 0.5 minus the signed distance from its centre to the edge, divided
 * by the softness and clamped to 0..1. Tests therefore probe pixel x at x + 0.5. Most paint a
 * small canvas and read it back through GetPixel, while the byte tests check the exported rows
 * instead.
 */
using Tileway.Content.Art;

namespace Tileway.Tests.Content;

public class PixelCanvasTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f);
    private static readonly Rgba Blue = new(0f, 0f, 1f);

    [Theory]
    [InlineData(24, 24)]
    [InlineData(30, 7)]
    public void A_canvas_after_a_disposed_one_starts_clear_and_the_disposed_one_is_refused(int width, int height)
    {
        // The later canvases have the same size as the disposed one, so any storage passed on to
        // them would still hold red if it were not cleared.
        var used = new PixelCanvas(width, height);
        used.Clear(Red);
        used.Dispose();
        // Disposing twice must do no harm. If it released the same storage twice, fresh and other
        // could end up sharing it, and the blue pixel painted in one would show in the other.
        used.Dispose();

        var fresh = new PixelCanvas(width, height);
        var other = new PixelCanvas(width, height);
        fresh.Fill(Shape.Rect(0f, 0f, 1f, 1f), Blue);
        // Exactly one pixel is painted, so a 30 by 7 canvas must keep 209 clear ones.
        Assert.Equal(width * height - 1, Enumerable.Range(0, width * height).Count(p => fresh.GetPixel(p % width, p / width).A == 0f));
        Assert.All(other.ToRgbaBytes(), b => Assert.Equal(0, b));
        Assert.ThrowsAny<Exception>(() => used.Fill(Shape.Rect(0f, 0f, 4f, 4f), Blue));
    }

    // Pixel x covers [x, x + 1]; its centre sits at x + 0.5.
    [Theory]
    [InlineData(20.5f, 19, 1f)]
    [InlineData(20.5f, 20, 0.5f)]
    [InlineData(20.5f, 21, 0f)]
    [InlineData(20.75f, 20, 0.75f)]
    [InlineData(20.1f, 20, 0.1f)]
    [InlineData(20f, 19, 1f)]
    [InlineData(20f, 20, 0f)]
    public void An_edge_covers_the_pixel_it_crosses_in_part(float right, int x, float expectedAlpha)
    {
        var canvas = new PixelCanvas(32, 8);
        // With the edge at 20.75, pixel 20 has its centre 0.25 inside, so its alpha is 0.5 + 0.25
        // = 0.75. Row 4 is far enough from the top and bottom edges for them to play no part.
        canvas.Fill(Shape.Rect(2f, 0f, right, 8f), Red);
        Assert.Equal(expectedAlpha, canvas.GetPixel(x, 4).A, 0.001f);
    }

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_soft_along_its_whole_rim()
    {
        var canvas = new PixelCanvas(64, 64);
        var circle = Shape.Circle(32f, 32f, 20.3f);
        canvas.Fill(circle, Red);
        int soft = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float d = circle.Distance(x + 0.5f, y + 0.5f), a = canvas.GetPixel(x, y).A;
                if (d < -0.5f) Assert.Equal(1f, a);
                else if (d > 0.5f) Assert.Equal(0f, a);
                else
                {
                    // Within half a pixel of the rim alpha falls linearly: a centre 0.2 outside
                    // gives 0.3.
                    Assert.Equal(0.5f - d, a, 0.001f);
                    if (a > 0.05f && a < 0.95f) soft++;
                }
            }
        }
        Assert.True(soft > 60, $"only {soft} partly covered rim pixels");
    }

    // Drawing skips ahead by the distance; the result must not differ from asking every pixel.
    [Fact]
    public void Skipping_empty_stretches_paints_the_same_pixels_as_asking_each_one()
    {
        // The ring's hole, the thin slanted capsule and the bite taken out give rows with several
        // separate painted stretches, where a skip that goes too far would lose pixels.
        var shape = Shape.Ring(40f, 40f, 25f, 6f).Union(Shape.Capsule(5f, 70f, 75f, 10f, 3f)).Subtract(Shape.Circle(40f, 15f, 8f));
        var canvas = new PixelCanvas(80, 80);
        canvas.Fill(shape, Red, 3f);
        // A softness of 3 spreads the ramp over distances from -1.5 to 1.5, so a distance of 0.75
        // gives 0.25.
        for (int y = 0; y < 80; y++)
            for (int x = 0; x < 80; x++)
                Assert.Equal(Math.Clamp(0.5f - shape.Distance(x + 0.5f, y + 0.5f) / 3f, 0f, 1f), canvas.GetPixel(x, y).A, 0.0001f);
    }

    [Fact]
    public void Paint_lays_over_what_is_there()
    {
        var canvas = new PixelCanvas(4, 4);
        var all = Shape.Rect(0f, 0f, 4f, 4f);
        canvas.Fill(Shape.Rect(0f, 0f, 2f, 4f), Blue);
        canvas.Fill(all, Red.WithAlpha(0.5f));
        canvas.Fill(Shape.Rect(2f, 0f, 4f, 2f), Red.WithAlpha(0.5f));

        // Half red over opaque blue mixes evenly and stays opaque. Over a clear pixel red keeps
        // its full channel value and only alpha is 0.5, and a second half layer gives 0.5 + 0.5 *
        // 0.5 = 0.75.
        AssertColour(new Rgba(0.5f, 0f, 0.5f, 1f), canvas.GetPixel(0, 0));
        AssertColour(new Rgba(1f, 0f, 0f, 0.5f), canvas.GetPixel(3, 3));
        AssertColour(new Rgba(1f, 0f, 0f, 0.75f), canvas.GetPixel(3, 0));
    }

    [Fact]
    public void Bytes_run_in_rows_from_the_top_with_straight_alpha()
    {
        var canvas = new PixelCanvas(3, 2);
        canvas.Fill(Shape.Rect(1f, 0f, 2f, 1f), Red.WithAlpha(0.5f));
        canvas.Fill(Shape.Rect(0f, 1f, 1f, 2f), new Rgba(0f, 1f, 0f));

        byte[] bytes = canvas.ToRgbaBytes();

        Assert.Equal(3 * 2 * 4, bytes.Length);
        // Pixel (1, 0) starts at byte (0 * 3 + 1) * 4 = 4, and pixel (0, 1) at (1 * 3 + 0) * 4 =
        // 12. Red stays 255 beside alpha 128 because the colour is not multiplied by alpha.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, bytes[4..8]);
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, bytes[12..16]);
        Assert.Equal(0, bytes.Where((_, i) => i is not (>= 4 and < 8) and not (>= 12 and < 16)).Sum(b => b));
    }

    [Fact]
    public void A_picture_writes_into_its_place_in_a_larger_one()
    {
        var small = new PixelCanvas(2, 2);
        small.Clear(Red);
        // The filler value 7 makes a stray write visible, even one of zeros.
        var target = Enumerable.Repeat((byte)7, 4 * 3 * 4).ToArray();

        // The arguments after the target are its width in pixels, then the left and top of the
        // place, so the picture fills columns 2 and 3 of rows 1 and 2.
        small.WriteRgbaBytes(target, 4, 2, 1);

        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++)
            {
                int i = (y * 4 + x) * 4;
                byte[] expected = x >= 2 && y >= 1 ? [255, 0, 0, 255] : [7, 7, 7, 7];
                Assert.Equal(expected, target[i..(i + 4)]);
            }
        // A width of 2 from column 3 would reach past the 4 columns, and a height of 2 from row 2
        // past the 3 rows. Unlike Draw, this call refuses instead of cutting.
        Assert.Throws<ArgumentOutOfRangeException>(() => small.WriteRgbaBytes(target, 4, 3, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => small.WriteRgbaBytes(target, 4, 0, 2));
    }

    [Fact]
    public void A_canvas_laid_on_another_is_placed_and_cut_at_the_border()
    {
        var stamp = new PixelCanvas(4, 4);
        stamp.Clear(Red.WithAlpha(0.5f));
        var canvas = new PixelCanvas(6, 6);
        canvas.Clear(Blue);

        // The stamp spans columns -2 to 1 and rows 3 to 6, of which columns 0 to 1 and rows 3 to 5
        // remain. The two blue probes sit just right of it and just above it.
        canvas.Draw(stamp, -2, 3);

        AssertColour(new Rgba(0.5f, 0f, 0.5f, 1f), canvas.GetPixel(1, 5));
        AssertColour(Blue, canvas.GetPixel(2, 5));
        AssertColour(Blue, canvas.GetPixel(1, 2));
    }

    [Fact]
    public void Clipping_keeps_what_lies_inside_and_softens_the_cut()
    {
        var canvas = new PixelCanvas(10, 4);
        canvas.Clear(Red);
        canvas.ClipTo(Shape.Rect(0f, 0f, 5.5f, 4f));

        AssertColour(Red, canvas.GetPixel(4, 1));
        AssertColour(Red.WithAlpha(0.5f), canvas.GetPixel(5, 1));
        Assert.Equal(0f, canvas.GetPixel(6, 1).A);
    }

    [Fact]
    public void An_inner_shadow_stays_inside_on_the_side_away_from_its_offset()
    {
        var canvas = new PixelCanvas(40, 20);
        var box = Shape.Rect(10f, 0f, 30f, 20f);
        // Moving the box 4 to the right uncovers a strip from 10 to 14 along its left side, and
        // that strip is what gets shaded.
        canvas.InnerShadow(box, Rgba.Black, 2f, 4f, 0f);

        Assert.True(canvas.GetPixel(11, 10).A > 0.9f);
        Assert.Equal(0f, canvas.GetPixel(20, 10).A);
        Assert.Equal(0f, canvas.GetPixel(29, 10).A);
        Assert.Equal(0f, canvas.GetPixel(8, 10).A);
    }

    [Fact]
    public void A_soft_shadow_fades_over_its_blur_and_sits_at_its_offset()
    {
        var canvas = new PixelCanvas(60, 10);
        canvas.Shadow(Shape.Rect(0f, 0f, 20f, 10f), Rgba.Black, 8f, 10f, 0f);

        Assert.Equal(0f, canvas.GetPixel(5, 5).A);
        // The shadow spans 10 to 30 and fades over 8, from 4 outside to 4 inside. Pixel 9 has its
        // centre 0.5 outside, giving 0.4375, and pixel 29 has its centre 0.5 inside, giving
        // 0.5625.
        Assert.Equal(0.5f - 0.5f / 8f, canvas.GetPixel(9, 5).A, 0.001f);
        Assert.Equal(1f, canvas.GetPixel(20, 5).A);
        Assert.Equal(0.5f + 0.5f / 8f, canvas.GetPixel(29, 5).A, 0.001f);
        Assert.Equal(0f, canvas.GetPixel(34, 5).A);
    }

    [Fact]
    public void Bad_sizes_and_pixels_outside_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(0, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(4, -1));
        var canvas = new PixelCanvas(4, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.GetPixel(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.GetPixel(0, -1));
    }

    private static void AssertColour(Rgba expected, Rgba actual)
    {
        Assert.Equal(expected.R, actual.R, 0.002f);
        Assert.Equal(expected.G, actual.G, 0.002f);
        Assert.Equal(expected.B, actual.B, 0.002f);
        Assert.Equal(expected.A, actual.A, 0.002f);
    }
}
