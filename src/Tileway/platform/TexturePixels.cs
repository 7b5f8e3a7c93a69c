namespace Tileway.Platform;

/// <summary>
/// Pixels that many textures show, made by a function. The window host uploads them once for all of
/// those textures and then lets the bytes go; whoever asks for them after that (a test, a second
/// window) has them made again. Safe to use from any thread.
/// </summary>
public sealed class TexturePixels
{
    private readonly Func<byte[]> make;
    private readonly Lock gate = new();
    private byte[]? rgba;

    /// <summary>
    /// Holds <paramref name="made"/> when the pixels were made already, else makes them at once, so that a
    /// wrong size shows here and not at some later upload.
    /// </summary>
    public TexturePixels(string name, int width, int height, Func<byte[]> make, byte[]? made = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: pixels need a positive size, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        this.make = make;
        rgba = Checked(made ?? make());
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows from the top, four bytes a pixel, not premultiplied. Nothing may write to them.</summary>
    public byte[] Rgba
    {
        get
        {
            lock (gate) return rgba ??= Checked(make());
        }
    }

    /// <summary>Whether the bytes are in memory now.</summary>
    public bool AreHeld
    {
        get
        {
            lock (gate) return rgba is not null;
        }
    }

    /// <summary>Drops the bytes, as once they are on the GPU; the next read makes them again.</summary>
    public void LetGo()
    {
        lock (gate) rgba = null;
    }

    private byte[] Checked(byte[] bytes)
    {
        if (bytes.Length != Width * Height * 4)
            throw new ArgumentException($"{Name}: {bytes.Length} bytes do not make {Width}x{Height} pixels.", nameof(bytes));
        return bytes;
    }
}
