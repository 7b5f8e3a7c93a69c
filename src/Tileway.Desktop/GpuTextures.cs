using Raylib_cs;
using Tileway.Platform;
using Texture = Tileway.Platform.Texture;

namespace Tileway.Desktop;

/// <summary>
/// Our textures on the GPU: uploaded on first use, uploaded again when their pixels change,
/// and freed once the engine has released them.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private sealed class Entry(Texture source, Texture2D gpu)
    {
        public Texture Source { get; } = source;
        public Texture2D Gpu { get; } = gpu;
        public int Version { get; set; } = source.Version;
        public FilterMode Filter { get; set; } = source.FilterMode;
    }

    private readonly Dictionary<int, Entry> entries = [];

    public int Count => entries.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, current with its pixels and filter.</summary>
    public Texture2D Get(Texture texture)
    {
        if (!entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry(texture, Upload(texture));
            entries.Add(texture.Id, entry);
            return entry.Gpu;
        }
        if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        if (entry.Filter != texture.FilterMode)
        {
            Raylib.SetTextureFilter(entry.Gpu, Filter(texture.FilterMode));
            entry.Filter = texture.FilterMode;
        }
        return entry.Gpu;
    }

    /// <summary>Frees the GPU copies of every texture the engine has released since the last call.</summary>
    public void FreeReleased()
    {
        foreach (var (id, entry) in entries)
        {
            if (!entry.Source.IsReleased) continue;
            Raylib.UnloadTexture(entry.Gpu);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, Filter(texture.FilterMode));
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private static TextureFilter Filter(FilterMode mode) => mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;
}
