/*
 * Paints a modal dialog in raylib, back to front, from a cached layout. Draw is the entry point;
 * it calls Prepare first when the cache does not match, and Prepare fills the layout and text
 * blocks that the rest of Draw reads. The layout measures y upwards from the bottom of the window
 * while raylib measures it downwards from the top, so Draw flips vertical positions against the
 * window height.
 */
using System.Numerics;
using Raylib_cs;
using Tileway.Platform;
using Color = Tileway.Platform.Color;

namespace Tileway.Desktop;

/// <summary>
/// Draws the open dialog above the scene: a veil over the window, a rounded panel, the title,
/// the message wrapped to the panel and the buttons, where <see cref="DialogLayout"/> puts them,
/// with a ring round the button the keyboard has focused.
/// The layout and the wrapped lines are worked out again only when the dialog or the window changes.
/// </summary>
internal sealed class DialogPainter(FontSet fonts)
{
    private static readonly Raylib_cs.Color Veil = RaylibColors.From(new Color(0f, 0f, 0f, 0.55f));
    private static readonly Raylib_cs.Color Panel = RaylibColors.From(new Color(0.97f, 0.97f, 0.98f));
    private static readonly Raylib_cs.Color Title = RaylibColors.From(new Color(0.10f, 0.11f, 0.13f));
    private static readonly Raylib_cs.Color Message = RaylibColors.From(new Color(0.30f, 0.32f, 0.36f));
    private static readonly Raylib_cs.Color ButtonFill = RaylibColors.From(new Color(0.90f, 0.92f, 0.97f));
    private static readonly Raylib_cs.Color ButtonLabel = RaylibColors.From(new Color(0.15f, 0.40f, 0.85f));
    private static readonly Raylib_cs.Color Focus = ButtonLabel;

    private readonly TextLayout title = new();
    private readonly TextLayout message = new();
    /// <summary>
    /// Grows to the largest button count met and is never trimmed, so it can hold more entries than
    /// the current dialog has buttons; loop over the layout's buttons, not over this list.
    /// </summary>
    private readonly List<TextLayout> labels = [];
    /// <summary>
    /// Compared by reference: a text changed inside the same dialog object does not trigger a new
    /// layout. Null at first, so the first Draw prepares.
    /// </summary>
    private Dialog? laidOut;
    private int laidOutWidth;
    private int laidOutHeight;
    private DialogLayout layout = null!;

    public void Draw(Dialog dialog, int focusedButton, int width, int height)
    {
        if (!ReferenceEquals(dialog, laidOut) || width != laidOutWidth || height != laidOutHeight) Prepare(dialog, width, height);
        Raylib.DrawRectangle(0, 0, width, height, Veil);
        Raylib.DrawRectangleRounded(ToWindow(layout.Panel, height), 0.08f, 12, Panel);
        var centreX = layout.Panel.X + layout.Panel.Width / 2f;
        TextPainter.DrawBlock(title, fonts.Bold, new Vector2(centreX, height - layout.TitleY), TitleSize, TextAlignment.Center, Title);
        TextPainter.DrawBlock(message, fonts.Regular, new Vector2(centreX, height - layout.MessageY), MessageSize, TextAlignment.Center, Message);
        for (var i = 0; i < layout.Buttons.Length; i++)
        {
            var button = layout.Buttons[i];
            Raylib.DrawRectangleRounded(ToWindow(button, height), 0.3f, 12, ButtonFill);
            // An index outside the buttons, such as -1, draws no ring.
            if (i == focusedButton) Raylib.DrawRectangleRoundedLinesEx(ToWindow(button, height), 0.3f, 12, 3f, Focus);
            var centre = new Vector2(button.X + button.Width / 2f, height - (button.Y + button.Height / 2f));
            TextPainter.DrawBlock(labels[i], fonts.Bold, centre, LabelSize, TextAlignment.Center, ButtonLabel);
        }
    }

    private float TitleSize => layout.TextSize * 1.15f;
    private float MessageSize => layout.TextSize * 0.9f;
    private float LabelSize => layout.TextSize * 0.95f;

    private void Prepare(Dialog dialog, int width, int height)
    {
        laidOut = dialog;
        laidOutWidth = width;
        laidOutHeight = height;
        // Must come before MessageSize is read below, since the text sizes derive from this
        // layout.
        layout = DialogLayout.For(dialog, width, height);
        title.Update(dialog.Title, fonts.Bold);
        var font = fonts.Regular;
        var size = MessageSize;
        // Measured with the font and size that Draw uses for the message, so the line breaks fit
        // what is drawn.
        var lines = TextWrap.Lines(dialog.Message, layout.MessageWidth, s => Raylib.MeasureTextEx(font, s, size, 0f).X);
        message.Update(string.Join('\n', lines), font);
        while (labels.Count < dialog.Buttons.Count) labels.Add(new TextLayout());
        for (var i = 0; i < dialog.Buttons.Count; i++) labels[i].Update(dialog.Buttons[i], fonts.Bold);
    }

    /// <summary>
    /// Raylib wants the top edge: with height 960, a rectangle at Y 100 and 60 high starts at 960 -
    /// 100 - 60 = 800.
    /// </summary>
    private static Rectangle ToWindow(ScreenRect r, int height) => new(r.X, height - r.Y - r.Height, r.Width, r.Height);
}
