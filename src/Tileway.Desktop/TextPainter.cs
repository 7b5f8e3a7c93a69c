using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>Draws text meshes: lines of <see cref="TextMesh.Size"/> world units, aligned, centred vertically on the object.</summary>
internal sealed class TextPainter(FontSet fonts)
{
    private readonly ConditionalWeakTable<TextMesh, TextLayout> layouts = new();

    public void Draw(TextMesh text, in ScreenMapping mapping)
    {
        var obj = text.GameObject;
        var size = text.Size * MathF.Abs(obj.LossyScale.Y) * mapping.PixelsPerUnit;
        if (size < 1f) return;
        var font = fonts.For(text.Bold);
        var layout = layouts.GetValue(text, static _ => new TextLayout());
        layout.Update(text.Content, font);
        size = FittedSize(size, layout.WidestLine(size, font), text.MaxWidth * MathF.Abs(obj.LossyScale.X) * mapping.PixelsPerUnit);
        DrawBlock(layout, font, mapping.ToWindow(obj.Position), size, text.Alignment, RaylibColors.From(text.Color));
    }

    /// <summary>
    /// The size a text is drawn at so that its widest line stays within <paramref name="maxWidth"/>
    /// pixels: the whole text shrinks evenly, keeping its lines as written. 0 is no limit.
    /// </summary>
    public static float FittedSize(float size, float widestLine, float maxWidth) =>
        maxWidth > 0f && widestLine > maxWidth ? size * maxWidth / widestLine : size;

    /// <summary>Every line of <paramref name="layout"/>, the block centred vertically on <paramref name="anchor"/> (window pixels).</summary>
    public static void DrawBlock(TextLayout layout, Font font, Vector2 anchor, float size, TextAlignment alignment, Raylib_cs.Color color)
    {
        var top = anchor.Y - layout.LineCount * size / 2f;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var width = layout.Width(i, size, font);
            var x = alignment switch
            {
                TextAlignment.Left => anchor.X,
                TextAlignment.Right => anchor.X - width,
                _ => anchor.X - width / 2f,
            };
            layout.Draw(i, font, new Vector2(x, top + i * size), size, color);
        }
    }
}
