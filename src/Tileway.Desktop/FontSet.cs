using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// The two faces the game writes with, rasterised once at a large size and scaled down through
/// mipmaps, so text stays smooth at any window size, small labels included. Falls back to
/// raylib's own font.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int BaseSize = 76;

    // Room around each glyph in the atlas, so that the smaller mipmaps do not bleed one glyph into the next.
    private const int GlyphPadding = 4;

    private FontSet(Font regular, Font bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Printable ASCII and the few other characters our texts use: accents, dashes, quotes, the ellipsis, the star.</summary>
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) points.Add(c);
        points.AddRange("éèêàçöü–—‘’“”…•×★☆→←".EnumerateRunes().Select(r => r.Value));
        return [.. points];
    }

    public static FontSet Load(DebugLog log)
    {
        if (FontFinder.Find(FontFinder.SystemFolders()) is not { } paths)
        {
            log.Write("No DejaVu, Liberation or Noto Sans font found: using raylib's built-in font.");
            return new FontSet(Raylib.GetFontDefault(), Raylib.GetFontDefault());
        }
        var codepoints = Codepoints();
        var regular = LoadFace(paths.Regular, codepoints, log);
        var bold = paths.Bold == paths.Regular ? regular : LoadFace(paths.Bold, codepoints, log);
        return new FontSet(regular, bold);
    }

    /// <summary>
    /// Rasterises the face and builds its atlas, mipmaps made on the CPU before the upload: the
    /// driver's own mipmap pass costs a tenth of a second on a software renderer, this a few
    /// milliseconds.
    /// </summary>
    private static Font LoadFace(string path, int[] codepoints, DebugLog log)
    {
        var size = 0;
        var file = Raylib.LoadFileData(path, ref size);
        GlyphInfo* glyphs = null;
        if (file is not null)
        {
            fixed (int* points = codepoints) glyphs = Raylib.LoadFontData(file, size, BaseSize, points, codepoints.Length, FontType.Default);
            Raylib.UnloadFileData(file);
        }
        if (glyphs is null)
        {
            log.Write($"The font {path} did not load: using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        if (Bold.Texture.Id != Regular.Texture.Id && Bold.Texture.Id != builtIn) Raylib.UnloadFont(Bold);
        if (Regular.Texture.Id != builtIn) Raylib.UnloadFont(Regular);
    }
}
