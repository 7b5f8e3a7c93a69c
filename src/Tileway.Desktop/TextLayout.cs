using System.Text;
using Raylib_cs;

namespace Tileway.Desktop;

/// <summary>
/// One text's lines as NUL-terminated UTF-8, with each line's width at the font's base size.
/// Kept per text mesh and rebuilt only when its content or face changes, so drawing a frame
/// neither encodes nor measures.
/// </summary>
internal sealed unsafe class TextLayout
{
    private byte[] utf8 = new byte[64];
    private int[] lineStarts = new int[4];
    private float[] lineWidths = new float[4];
    private float widestAtBase;
    private string? content;
    private uint fontTexture;

    public int LineCount { get; private set; }

    /// <summary>Encodes and measures <paramref name="text"/> unless it is the same string in the same face as last time.</summary>
    public void Update(string text, Font font)
    {
        if (ReferenceEquals(text, content) && font.Texture.Id == fontTexture) return;
        content = text;
        fontTexture = font.Texture.Id;
        Encode(text);
        Measure(font);
    }

    /// <summary>The width of line <paramref name="line"/> at a font size of <paramref name="size"/> pixels.</summary>
    public float Width(int line, float size, Font font) => lineWidths[line] * size / font.BaseSize;

    public float WidestLine(float size, Font font) => widestAtBase * size / font.BaseSize;

    public void Draw(int line, Font font, System.Numerics.Vector2 position, float size, Color color)
    {
        fixed (byte* start = &utf8[lineStarts[line]]) Raylib.DrawTextEx(font, (sbyte*)start, position, size, 0f, color);
    }

    private void Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        LineCount = 0;
        AddLine(0);
        for (var i = 0; i < length; i++)
        {
            if (utf8[i] == (byte)'\r') utf8[i] = 0;
            if (utf8[i] != (byte)'\n') continue;
            utf8[i] = 0;
            AddLine(i + 1);
        }
    }

    private void AddLine(int start)
    {
        if (LineCount == lineStarts.Length)
        {
            Array.Resize(ref lineStarts, LineCount * 2);
            Array.Resize(ref lineWidths, LineCount * 2);
        }
        lineStarts[LineCount++] = start;
    }

    private void Measure(Font font)
    {
        widestAtBase = 0f;
        for (var i = 0; i < LineCount; i++)
        {
            fixed (byte* start = &utf8[lineStarts[i]]) lineWidths[i] = Raylib.MeasureTextEx(font, (sbyte*)start, font.BaseSize, 0f).X;
            widestAtBase = MathF.Max(widestAtBase, lineWidths[i]);
        }
    }
}
