using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// The two faces the game writes with, rasterised once at a large size and scaled down through
/// mipmaps, so text stays smooth at any window size, small labels included. Falls back to
/// raylib's own font.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = 96;

    private FontSet(Font regular, Font bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Printable ASCII and the few other characters our texts use: accents, dashes, quotes, the ellipsis, the star.</summary>
    public static int[] Codepoints()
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

    private static Font LoadFace(string path, int[] codepoints, DebugLog log)
    {
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.BaseSize != BaseSize)
        {
            log.Write($"The font {path} did not load: using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        if (Bold.Texture.Id != Regular.Texture.Id && Bold.Texture.Id != builtIn) Raylib.UnloadFont(Bold);
        if (Regular.Texture.Id != builtIn) Raylib.UnloadFont(Regular);
    }
}
