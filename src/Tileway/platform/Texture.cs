namespace Tileway.Platform;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An RGBA texture kept in memory; the window host uploads it to the GPU on first use and
/// again whenever <see cref="Version"/> changes. Shared pixels go up once for every texture that shows them.
/// </summary>
public sealed class Texture
{
    private ResourceCounter? counter;

    /// <summary>A texture with pixels of its own, which the game may change (<see cref="MarkPixelsChanged"/>).</summary>
    public Texture(string name, int width, int height, byte[] rgba) : this(name, width, height, rgba, null)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture {name}: expected {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
    }

    /// <summary>A texture showing pixels that other textures show too; they never change.</summary>
    public Texture(string name, TexturePixels shared) : this(name, shared.Width, shared.Height, null, shared)
    {
    }

    private Texture(string name, int width, int height, byte[]? ownPixels, TexturePixels? shared)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        this.ownPixels = ownPixels;
        Shared = shared;
    }

    private readonly byte[]? ownPixels;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows from the top, four bytes a pixel, not premultiplied.</summary>
    public byte[] Pixels => ownPixels ?? Shared!.Rgba;

    /// <summary>Set when the pixels are shared with other textures: the window host uploads them once for all.</summary>
    public TexturePixels? Shared { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public int AnisoLevel { get; set; }
    public int Version { get; private set; }
    public bool IsReleased { get; private set; }

    public void MarkPixelsChanged() => Version++;

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        counter?.TextureReleased();
    }

    /// <summary>Counts the texture among an engine's resources; false when it is counted already.</summary>
    internal bool TakeOwner(ResourceCounter owner)
    {
        if (counter is not null || IsReleased) return false;
        counter = owner;
        owner.TextureCreated();
        return true;
    }
}
