using Tileway.Platform;

namespace Tileway.Content.Art;

/// <summary>
/// A finished picture as texture bytes (four a pixel, rows from the top, straight alpha). The bytes are
/// shared by every texture made from it, so nothing may write to them.
/// </summary>
public sealed class ArtImage
{
    public ArtImage(string name, PixelCanvas canvas) : this(name, canvas.Width, canvas.Height, canvas.ToRgbaBytes())
    {
    }

    public ArtImage(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Picture {name}: {rgba.Length} bytes do not make {width}x{height} pixels.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Set when the picture is a panel's nine-slice: how it stretches over the panel.</summary>
    public NineSlice? Slice { get; init; }

    /// <summary>A texture of this picture for the scene being built; the scene releases it when it goes.</summary>
    public Texture ToTexture() => new(Name, Width, Height, Rgba);
}
