using Tileway.Platform;

namespace Tileway.Content.Art;

/// <summary>
/// A finished picture as texture pixels (four bytes a pixel, rows from the top, straight alpha), drawn
/// at once. The pixels are shared by every texture made from it, so nothing may write to them; once the
/// window has them on the GPU it lets the bytes go, and they are drawn again if anyone asks after that.
/// </summary>
public sealed class ArtImage
{
    public ArtImage(string name, Func<PixelCanvas> draw)
    {
        using var canvas = draw();
        Pixels = new TexturePixels(name, canvas.Width, canvas.Height, () => BytesOf(draw), canvas.ToRgbaBytes());
    }

    public ArtImage(string name, int width, int height, Func<byte[]> draw)
    {
        Pixels = new TexturePixels(name, width, height, draw);
    }

    public TexturePixels Pixels { get; }
    public string Name => Pixels.Name;
    public int Width => Pixels.Width;
    public int Height => Pixels.Height;
    public byte[] Rgba => Pixels.Rgba;

    /// <summary>Set when the picture is a panel's nine-slice: how it stretches over the panel.</summary>
    public NineSlice? Slice { get; init; }

    private static byte[] BytesOf(Func<PixelCanvas> draw)
    {
        using var canvas = draw();
        return canvas.ToRgbaBytes();
    }

    /// <summary>A texture of this picture for the scene being built; the scene releases it when it goes.</summary>
    public Texture ToTexture() => new(Name, Pixels);
}
