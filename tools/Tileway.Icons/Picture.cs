namespace Tileway.Icons;

/// <summary>RGBA pixels, rows from the top.</summary>
public sealed record Picture(int Width, int Height, byte[] Rgba)
{
    /// <summary>
    /// The picture brought down by a whole factor, each pixel the mean of its block weighted by
    /// coverage, so that the transparent border does not darken the edge.
    /// </summary>
    public Picture Shrunk(int size)
    {
        if (Width != Height || Width % size != 0) throw new ArgumentException($"{Width}x{Height} does not shrink evenly to {size}", nameof(size));
        var factor = Width / size;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                Average(x * factor, y * factor, factor).CopyTo(rgba.AsSpan((y * size + x) * 4));
        return new Picture(size, size, rgba);
    }

    private byte[] Average(int left, int top, int factor)
    {
        double r = 0, g = 0, b = 0, a = 0;
        for (var y = top; y < top + factor; y++)
            for (var x = left; x < left + factor; x++)
            {
                var i = (y * Width + x) * 4;
                var alpha = Rgba[i + 3];
                r += Rgba[i] * alpha;
                g += Rgba[i + 1] * alpha;
                b += Rgba[i + 2] * alpha;
                a += alpha;
            }
        if (a == 0) return [0, 0, 0, 0];
        return [(byte)Math.Round(r / a), (byte)Math.Round(g / a), (byte)Math.Round(b / a), (byte)Math.Round(a / (factor * factor))];
    }
}
