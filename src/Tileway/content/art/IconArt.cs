using System.Numerics;

namespace Tileway.Content.Art;

/// <summary>
/// Round-cornered buttons with a white icon on a coloured face, so that a grey tint shows a press,
/// and the few free-standing marks: page dots, the padlock, the pointing hand and the hint's marks.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Glyph coordinates are plain numbers laid out for 128, and PadlockGlyph divides by this to
    /// get its scale, so changing it alone would leave the glyphs small or off centre.
    /// </summary>
    public const int Size = 128;
    public const int PageIndicatorSize = 64;

    /// <summary>
    /// ButtonArt.FreezeButtonIce rounds its frost by the same 30 pixels; the two must agree for the
    /// frost to fit the face.
    /// </summary>
    private const float FaceRadius = 30f;

    public static PixelCanvas Pause() => Button(Palette.ButtonBlue, false,
        Shape.RoundedRect(43f, 38f, 58f, 90f, 5f).Union(Shape.RoundedRect(70f, 38f, 85f, 90f, 5f)));

    public static PixelCanvas Freeze() => Button(Palette.ButtonIce, false, SnowflakeShape(64f, 64f, 34f, 4.5f));

    /// <summary>The freeze button while a freeze runs: pushed down on a deeper face.</summary>
    public static PixelCanvas FreezeActive() => Button(Palette.IceDeep.Shade(0.8f), true, SnowflakeShape(64f, 64f, 34f, 4.5f));

    public static PixelCanvas FastForward() => Button(Palette.ButtonOrange, false, FastForwardShape());

    /// <summary>The fast-forward button while the balls race: pushed down.</summary>
    public static PixelCanvas FastForwardActive() => Button(Palette.ButtonOrange.Shade(0.85f), true, FastForwardShape());

    /// <summary>The hint button: a lightbulb.</summary>
    public static PixelCanvas Hint() => Button(Palette.ButtonViolet, false, BulbShape());

    /// <summary>The small lightbulb badge of a level whose record was won with hints.</summary>
    public static PixelCanvas HintMark()
    {
        var canvas = new PixelCanvas(PageIndicatorSize, PageIndicatorSize);
        var disc = Shape.Circle(32f, 32f, 27f);
        canvas.Shadow(disc, Palette.Shadow, 4f, 0f, 2f);
        canvas.Fill(disc.Grow(2.5f), Rgba.White);
        canvas.Fill(disc, Palette.ButtonViolet);
        canvas.Fill(BulbShape().Scale(0.46f).Translate(2.6f, 1.9f), Rgba.White);
        return canvas;
    }

    /// <summary>Three quarters of a ring, turned over the hint button while a hint is being worked out.</summary>
    public static PixelCanvas Spinner()
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(Shape.Arc(64f, 64f, 50f, 0f, 270f, 7f), Rgba.White.WithAlpha(0.9f));
        return canvas;
    }

    /// <summary>A gold arrow pointing right, the way a tile slides; turned for the other ways.</summary>
    public static PixelCanvas SlideArrow()
    {
        var canvas = new PixelCanvas(64, 64);
        var arrow = Shape.Capsule(10f, 32f, 52f, 32f, 5f)
            .Union(Shape.Capsule(34f, 14f, 52f, 32f, 5f))
            .Union(Shape.Capsule(34f, 50f, 52f, 32f, 5f));
        canvas.Shadow(arrow, Palette.Shadow, 3f, 0f, 2f);
        canvas.Fill(arrow, Palette.Gold);
        return canvas;
    }

    /// <summary>A gold frame with a soft glow, laid over the tile a hint points at; its middle stays clear, so the track shows.</summary>
    public static PixelCanvas HintGlow()
    {
        var canvas = new PixelCanvas(Size, Size);
        var frame = Shape.RoundedRect(10f, 10f, Size - 10f, Size - 10f, 14f).Outline(5f);
        canvas.Fill(frame.Grow(6f), Palette.Gold.WithAlpha(0.35f), 8f);
        canvas.Fill(frame, Palette.Gold);
        return canvas;
    }

    /// <summary>The ring on the cell a ball must reach before the next slide of a hint.</summary>
    public static PixelCanvas WaitRing()
    {
        var canvas = new PixelCanvas(Size, Size);
        var ring = Shape.Ring(64f, 64f, 44f, 7f);
        canvas.Fill(ring.Grow(5f), Palette.Gold.WithAlpha(0.35f), 8f);
        canvas.Fill(ring, Palette.Gold);
        return canvas;
    }

    public static PixelCanvas Home()
    {
        var roof = Shape.Triangle(new(64f, 32f), new(97f, 62f), new(31f, 62f)).Grow(4f);
        var body = Shape.RoundedRect(40f, 56f, 88f, 94f, 4f);
        // The door runs to 98, past the body's bottom at 94, so that its rounded lower corners
        // fall outside and the opening is cut clean through. The face colour shows in the gap.
        var door = Shape.RoundedRect(57f, 72f, 71f, 98f, 3f);
        return Button(Palette.ButtonTeal, false, roof.Union(body).Subtract(door));
    }

    public static PixelCanvas Next() => Button(Palette.ButtonGreen, false, ArrowShape(pointsRight: true));

    public static PixelCanvas Previous() => Button(Palette.ButtonGreen, false, ArrowShape(pointsRight: false));

    public static PixelCanvas SoundOn()
    {
        var waves = Shape.Arc(60f, 64f, 17f, -50f, 50f, 6f).Union(Shape.Arc(60f, 64f, 30f, -50f, 50f, 6f));
        return Button(Palette.ButtonGreen, false, SpeakerShape().Union(waves));
    }

    public static PixelCanvas SoundOff()
    {
        // The cross starts at 72 (76 less its radius of 4), clear of the speaker, whose cone ends
        // at 66.
        var cross = Shape.Capsule(76f, 52f, 98f, 76f, 4f).Union(Shape.Capsule(76f, 76f, 98f, 52f, 4f));
        return Button(Palette.ButtonGrey, false, SpeakerShape().Union(cross));
    }

    /// <summary>The dot of the page shown (bright) or of the other page (a dim ring).</summary>
    public static PixelCanvas PageIndicator(bool current)
    {
        var canvas = new PixelCanvas(PageIndicatorSize, PageIndicatorSize);
        const float c = PageIndicatorSize * 0.5f;
        if (current)
        {
            // With a feather of 12 the glow fades between radius 16 and 28, which stays within the
            // 32 pixels from centre to edge.
            canvas.Fill(Shape.Circle(c, c, 22f), Rgba.White.WithAlpha(0.25f), 12f);
            canvas.Fill(Shape.Circle(c, c, 13f), Rgba.White);
        }
        else
        {
            canvas.Fill(Shape.Circle(c, c, 11f), Rgba.White.WithAlpha(0.12f));
            canvas.Fill(Shape.Ring(c, c, 11f, 3f), Rgba.White.WithAlpha(0.45f));
        }
        return canvas;
    }

    public static PixelCanvas Padlock() => PadlockGlyph(Size);

    /// <summary>A white glove pointing down with its index finger, its tip near the middle of the bottom edge.</summary>
    public static PixelCanvas PointingHand()
    {
        var canvas = new PixelCanvas(Size, Size);
        var finger = Shape.Capsule(56f, 56f, 56f, 110f, 10f);
        var fist = Shape.RoundedRect(36f, 22f, 100f, 74f, 20f)
            .Union(Shape.Circle(74f, 70f, 10f)).Union(Shape.Circle(90f, 64f, 9.5f))
            .Union(Shape.Capsule(42f, 44f, 28f, 66f, 9f));
        var cuff = Shape.RoundedRect(40f, 6f, 98f, 26f, 7f);
        var hand = finger.Union(fist).Union(cuff);
        var ink = Rgba.FromHex(0x2B2F36);
        canvas.Shadow(hand, Palette.Shadow, 6f, 3f, 4f);
        // The ink goes down first, 4 pixels larger, and the white hand covers all but that rim as
        // an outline. The cuff, its seam and the finger creases follow, since the hand's fill
        // would hide them.
        canvas.Fill(hand.Grow(4f), ink);
        canvas.Fill(hand, Paints.Linear(0f, 0f, Rgba.FromHex(0xDCE3EA), 0f, Size, Rgba.White));
        canvas.Fill(cuff, Rgba.FromHex(0xC7D0DA));
        canvas.Fill(Shape.Capsule(40f, 26f, 98f, 26f, 1.6f), ink);
        foreach (var (ax, ay, bx, by) in new[] { (66f, 58f, 66f, 74f), (82f, 56f, 82f, 70f), (46f, 50f, 38f, 60f) })
            canvas.Fill(Shape.Capsule(ax, ay, bx, by, 1.3f), ink.WithAlpha(0.7f));
        return canvas;
    }

    /// <summary>A six-armed snowflake with a pair of twigs on each arm.</summary>
    internal static Shape SnowflakeShape(float cx, float cy, float radius, float stroke)
    {
        Shape flake = Shape.Circle(cx, cy, stroke * 1.6f);
        for (int arm = 0; arm < 6; arm++)
        {
            // Rows run downwards, so -90 degrees points the first arm straight up; the others
            // follow at steps of 60.
            float a = (arm * 60f - 90f) * MathF.PI / 180f;
            Vector2 way = new(MathF.Cos(a), MathF.Sin(a)), side = new(-way.Y, way.X);
            Vector2 centre = new(cx, cy), tip = centre + way * radius, fork = centre + way * radius * 0.55f;
            flake = flake.Union(Shape.Capsule(cx, cy, tip.X, tip.Y, stroke * 0.5f));
            foreach (float s in new[] { -1f, 1f })
            {
                // Each twig leaves the arm at 45 degrees, from 0.55 of the radius out to 0.85
                // along and 0.3 aside. At radius 34 that is 28.9 along and 10.2 aside, short of
                // the arm's tip.
                Vector2 twig = fork + (way + side * s) * radius * 0.3f;
                flake = flake.Union(Shape.Capsule(fork.X, fork.Y, twig.X, twig.Y, stroke * 0.45f));
            }
        }
        return flake;
    }

    /// <summary>
    /// Shapes are laid out at 128 and scaled by k, but paints, blurs and offsets work in canvas
    /// pixels and need k themselves. At size 72, k is 0.5625 and the body's gradient runs from
    /// 33.75 to 63.
    /// </summary>
    internal static PixelCanvas PadlockGlyph(int size)
    {
        var canvas = new PixelCanvas(size, size);
        float k = size / (float)Size;
        var shackle = Shape.Arc(64f, 52f, 22f, 180f, 360f, 11f)
            .Union(Shape.Capsule(42f, 52f, 42f, 66f, 5.5f)).Union(Shape.Capsule(86f, 52f, 86f, 66f, 5.5f)).Scale(k);
        // The body starts at 60 while the shackle's legs reach 71.5, so painting it after the
        // shackle hides their ends.
        var body = Shape.RoundedRect(30f, 60f, 98f, 112f, 11f).Scale(k);
        var keyhole = Shape.Circle(64f, 80f, 7f).Union(Shape.Capsule(64f, 82f, 64f, 96f, 3.5f)).Scale(k);
        canvas.Shadow(shackle.Union(body), Palette.Shadow, 6f * k, 0f, 4f * k);
        canvas.Fill(shackle.Grow(2.5f * k), Palette.SteelDark.Shade(0.6f));
        canvas.Fill(shackle, Paints.Linear(0f, 28f * k, Palette.SteelLight, 0f, 66f * k, Palette.SteelMid));
        canvas.Fill(body.Grow(2.5f * k), Palette.GoldDeep.Shade(0.5f));
        canvas.Fill(body, Paints.Linear(0f, 60f * k, Palette.Gold, 0f, 112f * k, Palette.GoldDeep));
        canvas.InnerShadow(body, Rgba.White.WithAlpha(0.35f), 5f * k, 0f, 3f * k);
        canvas.Fill(keyhole, Palette.GoldDeep.Shade(0.35f));
        return canvas;
    }

    /// <summary>
    /// The glyph follows the face that DrawFace returns. A standing face spans 6 to 118, so its
    /// centre is 62 and the glyph moves up 2; a pressed one sits 4.8 lower, so the glyph moves down
    /// 2.8. The face must be painted first, or it would cover the glyph.
    /// </summary>
    private static PixelCanvas Button(Rgba color, bool pressed, Shape glyph)
    {
        var canvas = new PixelCanvas(Size, Size);
        var face = ButtonArt.DrawFace(canvas, 6f, 6f, Size - 6f, Size - 4f, FaceRadius, color, pressed);
        var placed = glyph.Translate(0f, (face.Top + face.Bottom) * 0.5f - Size * 0.5f);
        canvas.Shadow(placed, Rgba.Black.WithAlpha(0.25f), 3f, 0f, 2.5f);
        canvas.Fill(placed, Rgba.White);
        return canvas;
    }

    private static Shape FastForwardShape()
    {
        // Grown by 3, the wedges span 33 to 65 and 63 to 95: they just overlap, and the pair is
        // centred on 64.
        Shape Wedge(float left) => Shape.Triangle(new(left, 42f), new(left + 26f, 64f), new(left, 86f)).Grow(3f);
        return Wedge(36f).Union(Wedge(66f));
    }

    private static Shape ArrowShape(bool pointsRight)
    {
        var arrow = Shape.Capsule(38f, 64f, 88f, 64f, 7f)
            .Union(Shape.Capsule(66f, 42f, 88f, 64f, 7f))
            .Union(Shape.Capsule(66f, 86f, 88f, 64f, 7f));
        // The arrow is symmetric about y = 64, so half a turn about the centre gives its mirror
        // image, with the tip's centre moving from 88 to 40.
        return pointsRight ? arrow : arrow.Rotate(180f, 64f, 64f);
    }

    private static Shape BulbShape()
    {
        var bulb = Shape.Circle(64f, 50f, 23f);
        var neck = Shape.Polygon(new(50f, 62f), new(78f, 62f), new(73f, 80f), new(55f, 80f));
        var bands = Shape.RoundedRect(54f, 84f, 74f, 90f, 3f).Union(Shape.RoundedRect(57f, 94f, 71f, 100f, 3f));
        var glint = Shape.Arc(64f, 50f, 14f, 200f, 260f, 4f);
        return bulb.Union(neck).Union(bands).Subtract(glint);
    }

    /// <summary>
    /// The box reaches 46 and the cone starts at 44, so the union leaves no seam between them.
    /// </summary>
    private static Shape SpeakerShape() =>
        Shape.RoundedRect(30f, 52f, 46f, 76f, 3f)
            .Union(Shape.Polygon(new(44f, 53f), new(64f, 36f), new(64f, 92f), new(44f, 75f)).Grow(2f));
}
