/*
 * Turns PNG bytes into a flat RGBA array and offers probes on it: single pixels, the spread of
 * brightness and a cropped export. Load hands a file's bytes to Decode, which checks the
 * signature, walks the chunks, joins and inflates the compressed data, and lets Unfilter undo the
 * row filters and widen RGB to RGBA. Only Decode calls the private constructor, so Rgba holds
 * Width * Height * 4 bytes. Formats that Header does not accept end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tileway.Tests.Window;

/// <summary>A decoded 8-bit RGB or RGBA PNG (what raylib writes), enough to look at screenshots.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows from the top, four bytes a pixel.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        // Rows follow each other without padding: in an image 540 wide, pixel (2, 1) starts at
        // (540 + 2) * 4 = 2168. The caller keeps x below Width, since x = Width would index the
        // next row.
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>The variance of the pixels' brightness: zero for a single flat colour.</summary>
    public double BrightnessVariance()
    {
        double sum = 0, sumSquares = 0;
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            // Brightness here is the plain sum of the three colours, 0 to 765; alpha does not
            // count.
            double v = Rgba[i] + Rgba[i + 1] + Rgba[i + 2];
            sum += v;
            sumSquares += v * v;
        }
        var n = Rgba.Length / 4;
        var mean = sum / n;
        // The mean of the squares less the square of the mean needs one pass only. Half black and
        // half white gives 292612.5 - 146306.25 = 146306.25.
        return sumSquares / n - mean * mean;
    }

    /// <summary>
    /// Writes a part of the image as a plain pixmap that tesseract reads, for a text that a busy or large
    /// screen would hide from it. The part is clipped to the image.
    /// </summary>
    public void WriteCrop(string path, int left, int top, int right, int bottom)
    {
        (left, right) = (Math.Clamp(left, 0, Width), Math.Clamp(right, 0, Width));
        (top, bottom) = (Math.Clamp(top, 0, Height), Math.Clamp(bottom, 0, Height));
        using var file = File.Create(path);
        file.Write(System.Text.Encoding.ASCII.GetBytes($"P6 {right - left} {bottom - top} 255\n"));
        for (var y = top; y < bottom; y++)
        {
            // Three of the four bytes are written, because a P6 pixmap has no alpha.
            for (var x = left; x < right; x++) file.Write(Rgba.AsSpan((y * Width + x) * 4, 3));
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        // The length is tested first, so that a shorter file gets this exception and not a slicing
        // error.
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            // The IDAT chunks are pieces of one zlib stream, so they are joined here and inflated
            // together after the loop.
            if (type == "IHDR") (width, height, channels) = Header(data);
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // The 12 bytes are the length, the type and the trailing checksum, which is not
            // verified.
            at += 12 + length;
        }
        // Header returns 3 or 4 channels, so zero means that no IHDR chunk was met.
        if (channels == 0) throw new InvalidDataException("PNG without a header");
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static (int, int, int) Header(ReadOnlySpan<byte> data)
    {
        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        var (depth, colorType, interlace) = (data[8], data[9], data[12]);
        if (depth != 8 || interlace != 0 || colorType is not (2 or 6))
            throw new InvalidDataException($"only 8-bit RGB/RGBA non-interlaced PNGs are read here (depth {depth}, type {colorType})");
        return (width, height, colorType == 6 ? 4 : 3);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var current = new byte[stride];
        // The zeroed array stands for the row above the first one, as the PNG filters expect.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var x = 0; x < stride; x++)
            {
                // The left neighbour is one whole pixel back, so each channel is predicted from
                // the same channel; beyond the left edge it counts as 0.
                int a = x >= channels ? current[x - channels] : 0, b = previous[x], c = x >= channels ? previous[x - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
                // The cast keeps the low eight bits, so the sum wraps: 250 + 10 gives 4.
                current[x] = (byte)(raw[row + 1 + x] + predictor);
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                current.AsSpan(x * channels, 3).CopyTo(rgba.AsSpan(o));
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (current, previous) = (previous, current);
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
