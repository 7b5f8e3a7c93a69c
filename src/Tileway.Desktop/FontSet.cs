using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// The two faces the game writes with, rasterised once at a large size and scaled down through
/// mipmaps, so text stays smooth at any window size, small labels included. Falls back to
/// raylib's own font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 76;

    private FontSet(Font regular, Font bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Uploads the rasterised faces; the window must be open.</summary>
    public static FontSet Load(FontFaces faces, DebugLog log)
    {
        foreach (var problem in faces.Problems) log.Write(problem);
        var regular = faces.Regular?.Upload(BaseSize) ?? Raylib.GetFontDefault();
        var bold = faces.Bold == faces.Regular ? regular : faces.Bold?.Upload(BaseSize) ?? Raylib.GetFontDefault();
        return new FontSet(regular, bold);
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        if (Bold.Texture.Id != Regular.Texture.Id && Bold.Texture.Id != builtIn) Raylib.UnloadFont(Bold);
        if (Regular.Texture.Id != builtIn) Raylib.UnloadFont(Regular);
    }
}
