namespace Tileway.Desktop;

/// <summary>
/// The regular and bold faces of the sans family the game carries inside itself (DejaVu Sans), so
/// that it writes the same on every system, rasterised on any thread before the window opens. What
/// went wrong is kept as log lines for the thread that uploads them, since the log is not shared
/// between threads.
/// </summary>
internal sealed class FontFaces
{
    public const string RegularResource = "fonts/DejaVuSans.ttf";
    public const string BoldResource = "fonts/DejaVuSans-Bold.ttf";

    private FontFaces(FaceAtlas? regular, FaceAtlas? bold, IReadOnlyList<string> problems)
    {
        Regular = regular;
        Bold = bold;
        Problems = problems;
    }

    /// <summary>Null when the face did not load: raylib's built-in font stands in.</summary>
    public FaceAtlas? Regular { get; }

    /// <inheritdoc cref="Regular"/>
    public FaceAtlas? Bold { get; }

    public IReadOnlyList<string> Problems { get; }

    public static FontFaces Rasterise(int size)
    {
        var problems = new List<string>();
        var codepoints = Codepoints();
        var regular = Face(RegularResource, codepoints, size, problems);
        var bold = Face(BoldResource, codepoints, size, problems);
        return new FontFaces(regular, bold, problems);
    }

    /// <summary>Frees both atlases when they are never uploaded.</summary>
    public void Discard()
    {
        Regular?.Discard();
        Bold?.Discard();
    }

    /// <summary>Printable ASCII and the few other characters our texts use: accents, dashes, quotes, the ellipsis, the star.</summary>
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) points.Add(c);
        points.AddRange("éèêàçöü–—‘’“”…•×★☆→←".EnumerateRunes().Select(r => r.Value));
        return [.. points];
    }

    private static FaceAtlas? Face(string resource, int[] codepoints, int size, List<string> problems)
    {
        var face = Bytes(resource) is { } file ? FaceAtlas.Rasterise(file, codepoints, size) : null;
        if (face is null) problems.Add($"The font {resource} did not load: using raylib's built-in font.");
        return face;
    }

    /// <summary>A font file carried inside the program; null when it is not there.</summary>
    private static byte[]? Bytes(string resource)
    {
        using var stream = typeof(FontFaces).Assembly.GetManifestResourceStream(resource);
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
