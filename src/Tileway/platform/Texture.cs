namespace Tileway.Platform;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An RGBA texture kept in memory; the window host uploads it to the GPU on first use and
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture {name}: expected {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        Id = Interlocked.Increment(ref nextId);
        ResourceCounter.TextureCreated();
        SceneManager.ActiveScene?.Track(this);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows from the top, four bytes a pixel, not premultiplied.</summary>
    public byte[] Pixels { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public int AnisoLevel { get; set; }
    public int Version { get; private set; }
    public bool IsReleased { get; private set; }

    public void MarkPixelsChanged() => Version++;

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        ResourceCounter.TextureReleased();
    }
}
