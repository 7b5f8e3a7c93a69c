using System.Numerics;

namespace Tileway.Platform;

/// <summary>A rectangle in screen pixels, origin bottom-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// Where a dialog's panel, texts and buttons lie on screen. Both hosts use it: the window draws
/// it, and pointer presses are tested against it.
/// </summary>
public sealed record DialogLayout(ScreenRect Panel, float TitleY, float MessageY, float TextSize, float MessageWidth, ScreenRect[] Buttons)
{
    public static DialogLayout For(Dialog dialog, int screenWidth, int screenHeight)
    {
        var unit = MathF.Min(screenWidth / 540f, screenHeight / 960f);
        var width = MathF.Min(screenWidth * 0.86f, 470f * unit);
        var buttonHeight = 56f * unit;
        var gap = 12f * unit;
        var textBlock = 190f * unit;
        var height = textBlock + dialog.Buttons.Count * (buttonHeight + gap) + gap;
        var x = (screenWidth - width) / 2f;
        var y = (screenHeight - height) / 2f;
        var buttons = new ScreenRect[dialog.Buttons.Count];
        for (var i = 0; i < buttons.Length; i++)
        {
            var top = y + height - textBlock - i * (buttonHeight + gap);
            buttons[i] = new ScreenRect(x + gap * 2, top - buttonHeight, width - gap * 4, buttonHeight);
        }
        return new DialogLayout(
            new ScreenRect(x, y, width, height),
            TitleY: y + height - 44f * unit,
            MessageY: y + height - 110f * unit,
            TextSize: 24f * unit,
            MessageWidth: width - 48f * unit,
            buttons);
    }
}
