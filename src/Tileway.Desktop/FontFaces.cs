namespace Tileway.Desktop;

/// <summary>
/// The regular and bold faces of the system's sans family, rasterised on any thread before the
/// window opens. What went wrong is kept as log lines for the thread that uploads them, since the
/// log is not shared between threads.
/// </summary>
internal sealed class FontFaces
{
    private FontFaces(FaceAtlas? regular, FaceAtlas? bold, IReadOnlyList<string> problems)
    {
        Regular = regular;
        Bold = bold;
        Problems = problems;
    }

    /// <summary>Null when no face loaded: raylib's built-in font stands in.</summary>
    public FaceAtlas? Regular { get; }

    /// <summary>The same atlas as <see cref="Regular"/> when the family has no bold face.</summary>
    public FaceAtlas? Bold { get; }

    public IReadOnlyList<string> Problems { get; }

    public static FontFaces Rasterise(int size)
    {
        var problems = new List<string>();
        if (FontFinder.Find(FontFinder.SystemFolders()) is not { } paths)
        {
            problems.Add("No DejaVu, Liberation or Noto Sans font found: using raylib's built-in font.");
            return new FontFaces(null, null, problems);
        }
        var codepoints = Codepoints();
        var regular = Face(paths.Regular, codepoints, size, problems);
        var bold = paths.Bold == paths.Regular ? regular : Face(paths.Bold, codepoints, size, problems);
        return new FontFaces(regular, bold, problems);
    }

    /// <summary>Frees both atlases when they are never uploaded.</summary>
    public void Discard()
    {
        Regular?.Discard();
        if (Bold != Regular) Bold?.Discard();
    }

    /// <summary>Printable ASCII and the few other characters our texts use: accents, dashes, quotes, the ellipsis, the star.</summary>
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) points.Add(c);
        points.AddRange("éèêàçöü–—‘’“”…•×★☆→←".EnumerateRunes().Select(r => r.Value));
        return [.. points];
    }

    private static FaceAtlas? Face(string path, int[] codepoints, int size, List<string> problems)
    {
        var face = FaceAtlas.Rasterise(path, codepoints, size);
        if (face is null) problems.Add($"The font {path} did not load: using raylib's built-in font.");
        return face;
    }
}
