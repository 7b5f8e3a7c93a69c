using Raylib_cs;
using Tileway.Platform;
using Texture = Tileway.Platform.Texture;

namespace Tileway.Desktop;

/// <summary>
/// Our textures on the GPU: uploaded on first use, uploaded again when their pixels change, and freed
/// once the engine has released them. Shared pixels (the game's art) go up once for every texture that
/// shows them and stay until the window closes, and their bytes are let go once they are up.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private sealed class Entry(Texture2D gpu, FilterMode filter)
    {
        public Texture2D Gpu { get; } = gpu;
        public FilterMode Filter { get; set; } = filter;
        public int Version { get; set; }
    }

    private readonly Dictionary<Texture, Entry> own = [];
    private readonly Dictionary<TexturePixels, Entry> shared = [];

    /// <summary>Textures on the GPU: those with pixels of their own, and each set of shared pixels once.</summary>
    public int Count => own.Count + shared.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, current with its pixels and filter.</summary>
    public Texture2D Get(Texture texture)
    {
        var entry = texture.Shared is { } pixels ? Shared(texture, pixels) : Own(texture);
        if (entry.Filter != texture.FilterMode)
        {
            Raylib.SetTextureFilter(entry.Gpu, Filter(texture.FilterMode));
            entry.Filter = texture.FilterMode;
        }
        return entry.Gpu;
    }

    /// <summary>Frees the GPU copies of every texture with pixels of its own that the engine has released since the last call.</summary>
    public void FreeReleased()
    {
        foreach (var (source, entry) in own)
        {
            if (!source.IsReleased) continue;
            Raylib.UnloadTexture(entry.Gpu);
            own.Remove(source);
        }
    }

    public void Dispose()
    {
        foreach (var entry in own.Values) Raylib.UnloadTexture(entry.Gpu);
        foreach (var entry in shared.Values) Raylib.UnloadTexture(entry.Gpu);
        own.Clear();
        shared.Clear();
    }

    private Entry Own(Texture texture)
    {
        if (!own.TryGetValue(texture, out var known))
        {
            known = Upload(texture.Pixels, texture.Width, texture.Height, texture.FilterMode);
            known.Version = texture.Version;
            own.Add(texture, known);
        }
        else if (known.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(known.Gpu, pixels);
            known.Version = texture.Version;
        }
        return known;
    }

    private Entry Shared(Texture texture, TexturePixels pixels)
    {
        if (shared.TryGetValue(pixels, out var entry)) return entry;
        entry = Upload(pixels.Rgba, pixels.Width, pixels.Height, texture.FilterMode);
        shared.Add(pixels, entry);
        pixels.LetGo();
        return entry;
    }

    private static Entry Upload(byte[] rgba, int width, int height, FilterMode filter)
    {
        Texture2D gpu;
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, Filter(filter));
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return new Entry(gpu, filter);
    }

    private static TextureFilter Filter(FilterMode mode) => mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;
}
