using Raylib_cs;

namespace Tileway.Desktop;

/// <summary>
/// One face rasterised on the CPU: its glyphs and its atlas with mipmaps. Making it needs no window,
/// so it is done on another core while the window opens; only the upload waits for the window.
/// </summary>
internal sealed unsafe class FaceAtlas
{
    // Room around each glyph in the atlas, so that the smaller mipmaps do not bleed one glyph into the next.
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int glyphCount;
    private Image atlas;

    private FaceAtlas(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.glyphCount = glyphCount;
        this.atlas = atlas;
    }

    /// <summary>
    /// Rasterises the face at <paramref name="size"/> pixels and builds its atlas, mipmaps made on the
    /// CPU: the driver's own mipmap pass costs a tenth of a second on a software renderer, this a few
    /// milliseconds. Null when the font file's bytes do not load.
    /// </summary>
    public static FaceAtlas? Rasterise(byte[] file, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new FaceAtlas(glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Sends the atlas to the GPU (the window must be open) and frees the CPU copy; the font owns the glyphs from then on.</summary>
    public Font Upload(int size)
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = size, GlyphCount = glyphCount, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>Frees everything when the face is never uploaded, as when no window opens.</summary>
    public void Discard()
    {
        if (atlas.Data is null) return;
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.UnloadFontData(glyphs, glyphCount);
        Raylib.MemFree(recs);
    }
}
