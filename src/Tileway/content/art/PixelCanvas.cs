using System.Buffers;
using System.Runtime.CompilerServices;

namespace Tileway.Content.Art;

/// <summary>
/// An RGBA picture in floats, rows from the top, that shapes are painted onto with anti-aliased edges.
/// Pixels are kept premultiplied so that "over" blending stays one multiply-add; reading a pixel or
/// converting to bytes gives straight alpha. A canvas disposed once its picture is taken hands its
/// floats to the next canvas, so that drawing picture after picture does not pile up large garbage.
/// </summary>
public sealed class PixelCanvas : IDisposable
{
    // Per-pixel code is compiled fully optimised at once: the art is drawn once, too soon for tiering to catch up.
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    private readonly int length;
    private float[] pixels;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A canvas needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        length = width * height * 4;
        // A rented array may be longer than asked for and holds an earlier picture: only our part is cleared and used.
        pixels = ArrayPool<float>.Shared.Rent(length);
        Array.Clear(pixels, 0, length);
    }

    public int Width { get; }
    public int Height { get; }

    public Rgba GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width}x{Height} canvas.");
        int i = (y * Width + x) * 4;
        float a = pixels[i + 3];
        return a <= 0f ? Rgba.Transparent : new Rgba(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
    }

    public void Clear(Rgba color)
    {
        for (int i = 0; i < length; i += 4)
        {
            pixels[i] = color.R * color.A;
            pixels[i + 1] = color.G * color.A;
            pixels[i + 2] = color.B * color.A;
            pixels[i + 3] = color.A;
        }
    }

    public void Fill(Shape shape, Rgba color, float feather = 1f) => Fill(shape, Paints.Solid(color), feather);

    /// <summary>
    /// Paints the shape over what is there. The edge fades over <paramref name="feather"/> pixels centred on it:
    /// one pixel is plain anti-aliasing, more gives a soft edge.
    /// </summary>
    [MethodImpl(Hot)]
    public void Fill(Shape shape, Paint paint, float feather = 1f)
    {
        float reach = feather * 0.5f;
        var (x0, y0, x1, y1) = Span(shape.Left - reach, shape.Top - reach, shape.Right + reach, shape.Bottom + reach);
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f, distance = shape.Distance(px, py);
                if (distance >= reach)
                {
                    x += (int)(distance - reach);
                    continue;
                }
                Blend((y * Width + x) * 4, paint(px, py), Coverage(distance, feather));
            }
        }
    }

    /// <summary>A soft shadow of the shape, moved by an offset, under whatever is painted next.</summary>
    public void Shadow(Shape shape, Rgba color, float blur, float dx, float dy) =>
        Fill(shape.Translate(dx, dy), color, blur);

    /// <summary>
    /// Shading inside the shape along the edges that face away from the offset, as if the rim cast a shadow
    /// (or, with a light colour, caught the light): carved grooves and bevelled blocks.
    /// </summary>
    [MethodImpl(Hot)]
    public void InnerShadow(Shape shape, Rgba color, float blur, float dx, float dy)
    {
        float reach = blur * 0.5f;
        var (x0, y0, x1, y1) = Span(shape.Left, shape.Top, shape.Right, shape.Bottom);
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f, distance = shape.Distance(px, py);
                if (distance >= 0.5f)
                {
                    x += (int)(distance - 0.5f);
                    continue;
                }
                float shifted = shape.Distance(px - dx, py - dy);
                if (shifted <= -reach)
                {
                    x += (int)(-shifted - reach);
                    continue;
                }
                Blend((y * Width + x) * 4, color, Coverage(distance, 1f) * (1f - Coverage(shifted, blur)));
            }
        }
    }

    /// <summary>Keeps only what lies inside the shape, with an anti-aliased edge.</summary>
    [MethodImpl(Hot)]
    public void ClipTo(Shape shape)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float keep = Coverage(shape.Distance(x + 0.5f, y + 0.5f), 1f);
                if (keep >= 1f) continue;
                int i = (y * Width + x) * 4;
                for (int c = 0; c < 4; c++) pixels[i + c] *= keep;
            }
        }
    }

    /// <summary>Lays another canvas over this one with its top-left corner at the given pixel.</summary>
    [MethodImpl(Hot)]
    public void Draw(PixelCanvas source, int left, int top)
    {
        int x0 = Math.Max(0, left), y0 = Math.Max(0, top);
        int x1 = Math.Min(Width, left + source.Width), y1 = Math.Min(Height, top + source.Height);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int s = ((y - top) * source.Width + (x - left)) * 4, d = (y * Width + x) * 4;
                float keep = 1f - source.pixels[s + 3];
                for (int c = 0; c < 4; c++) pixels[d + c] = source.pixels[s + c] + pixels[d + c] * keep;
            }
        }
    }

    /// <summary>Four bytes a pixel, rows from the top, straight alpha: the layout textures take.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Width * Height * 4];
        WriteRgbaBytes(bytes, Width, 0, 0);
        return bytes;
    }

    /// <summary>Writes the picture as texture bytes into a larger picture's bytes, its top-left at the given pixel.</summary>
    [MethodImpl(Hot)]
    public void WriteRgbaBytes(byte[] target, int targetWidth, int left, int top)
    {
        if (left < 0 || top < 0 || left + Width > targetWidth || (top + Height) * targetWidth * 4 > target.Length)
            throw new ArgumentOutOfRangeException(nameof(left), $"A {Width}x{Height} picture at ({left}, {top}) does not fit the target.");
        for (int y = 0; y < Height; y++)
        {
            int s = y * Width * 4, d = ((top + y) * targetWidth + left) * 4;
            for (int x = 0; x < Width; x++, s += 4, d += 4)
            {
                float a = pixels[s + 3];
                if (a <= 0f)
                {
                    target[d] = target[d + 1] = target[d + 2] = target[d + 3] = 0;
                    continue;
                }
                float unpremultiply = 1f / a;
                target[d] = ToByte(pixels[s] * unpremultiply);
                target[d + 1] = ToByte(pixels[s + 1] * unpremultiply);
                target[d + 2] = ToByte(pixels[s + 2] * unpremultiply);
                target[d + 3] = ToByte(a);
            }
        }
    }

    /// <summary>Hands the floats on to the next canvas; the canvas cannot be used after this.</summary>
    public void Dispose()
    {
        if (pixels.Length == 0) return;
        ArrayPool<float>.Shared.Return(pixels);
        pixels = [];
    }

    private static float Coverage(float distance, float feather) => Math.Clamp(0.5f - distance / feather, 0f, 1f);

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);

    // The whole pixels a box touches, cut to the canvas.
    private (int X0, int Y0, int X1, int Y1) Span(float left, float top, float right, float bottom) => (
        Math.Max(0, (int)MathF.Floor(left)), Math.Max(0, (int)MathF.Floor(top)),
        Math.Min(Width, (int)MathF.Ceiling(right)), Math.Min(Height, (int)MathF.Ceiling(bottom)));

    private void Blend(int i, Rgba color, float coverage)
    {
        float a = color.A * coverage, keep = 1f - a;
        pixels[i] = color.R * a + pixels[i] * keep;
        pixels[i + 1] = color.G * a + pixels[i + 1] * keep;
        pixels[i + 2] = color.B * a + pixels[i + 2] * keep;
        pixels[i + 3] = a + pixels[i + 3] * keep;
    }
}
