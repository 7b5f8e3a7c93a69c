/*
 * Sizes the notice from the window's shorter side, shrinks it to fit the width, then draws the
 * band before the text so the label lies on top.
 */
using System.Numerics;
using Raylib_cs;
using Tileway.Platform;
using Color = Tileway.Platform.Color;

namespace Tileway.Desktop;

/// <summary>A small band along the top of the window, above everything, while progress cannot be saved.</summary>
internal sealed class SaveNoticePainter(FontSet fonts)
{
    private static readonly Raylib_cs.Color Band = RaylibColors.From(new Color(0.55f, 0.12f, 0.10f, 0.9f));
    private static readonly Raylib_cs.Color Label = RaylibColors.From(new Color(1f, 0.97f, 0.92f));

    private readonly TextLayout layout = new();

    public void Draw(string notice, int width, int height)
    {
        var font = fonts.Regular;
        // Must precede the width query below, which reads what this measures; an unchanged string
        // instance and face costs nothing.
        layout.Update(notice, font);
        var size = MathF.Max(12f, MathF.Min(width, height) * 0.032f);
        // Width grows linearly with size, so one scaling fits: 480 pixels of text at 12.8 in a
        // 400-pixel window becomes 10.24, below the 12 floor. The inner maximum avoids dividing by
        // zero.
        size = MathF.Min(size, (width - 16f) * size / MathF.Max(1f, layout.Width(0, size, font)));
        var bandHeight = size * 1.8f;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, width, bandHeight), Band);
        TextPainter.DrawBlock(layout, font, new Vector2(width / 2f, bandHeight / 2f), size, TextAlignment.Center, Label);
    }
}
