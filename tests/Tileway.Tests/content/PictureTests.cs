/*
 * Reads single pixels and pixel counts off the drawn stars, buttons, page dots, ball, ice and
 * panels, and compares them with loose thresholds, so that artwork may change in detail while its
 * meaning stays readable. Most tests draw a fresh canvas and probe fixed coordinates, so moving or
 * resizing a picture means moving the probes too. The panel tests go further and match the small
 * nine-slice picture against the same panel drawn at full size, through AssertClose. TopRow serves
 * the comparison of normal and pressed looks.
 */
using Tileway.Content.Art;

namespace Tileway.Tests.Content;

/// <summary>What a player must read off the smaller pictures.</summary>
public class PictureTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_star_row_shows_gold_in_the_earned_slots_and_dim_outlines_after(int stars)
    {
        var row = StarArt.Row(stars);
        for (int slot = 0; slot < 3; slot++)
        {
            // Slots are 128 pixels wide, so the probes fall at x = 64, 192 and 320, the middle of
            // each star.
            Rgba middle = row.GetPixel(slot * 128 + 64, 66);
            bool gold = middle.A > 0.95f && middle.R > 0.8f && middle.G > 0.5f && middle.B < 0.35f;
            // The relational operator binds tighter than the equality, so this reads gold == (slot
            // < stars): an earned slot must be gold and an unearned one must not.
            Assert.True(gold == slot < stars, $"{stars} stars: slot {slot} is {middle}");
            if (slot >= stars) Assert.True(middle.A < 0.5f, $"{stars} stars: empty slot {slot} is too solid");
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_star_row_outside_nought_to_three_is_refused(int stars)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => StarArt.Row(stars));
    }

    // A grey tint of one half must show on the face and on the icon alike.
    public static TheoryData<string, Func<PixelCanvas>> Buttons => new()
    {
        { "pause", IconArt.Pause },
        { "freeze", IconArt.Freeze },
        { "fast forward", IconArt.FastForward },
        { "home", IconArt.Home },
        { "next", IconArt.Next },
        { "previous", IconArt.Previous },
        { "sound on", IconArt.SoundOn },
        { "sound off", IconArt.SoundOff },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Buttons_carry_a_white_icon_on_a_coloured_face(string name, Func<PixelCanvas> draw)
    {
        var button = draw();
        // Index i walks the 128 by 128 picture row by row: i = 130 gives column 2 of row 1.
        var pixels = Enumerable.Range(0, 128 * 128).Select(i => button.GetPixel(i % 128, i / 128)).ToList();
        int white = pixels.Count(c => c.A > 0.99f && c.R > 0.97f && c.G > 0.97f && c.B > 0.97f);
        // The upper luminance limit keeps the white icon out of the face count, and the alpha
        // limit keeps out soft edges and translucent shadow.
        int face = pixels.Count(c => c.A > 0.99f && c.Luminance is > 0.15f and < 0.7f);
        Assert.True(white > 600, $"{name}: only {white} white icon pixels");
        Assert.True(face > 6000, $"{name}: only {face} face pixels");
        Assert.Equal(0f, button.GetPixel(0, 0).A);
    }

    [Fact]
    public void Pressed_looks_sit_lower_and_darker_than_their_normal_ones()
    {
        foreach (var (normal, pressed) in new[]
        {
            (ButtonArt.LevelButton(), ButtonArt.LevelButtonPressed()),
            (ButtonArt.WideButton(), ButtonArt.WideButtonPressed()),
            (IconArt.FastForward(), IconArt.FastForwardActive()),
            (IconArt.Freeze(), IconArt.FreezeActive()),
        })
        {
            // Rows are numbered downwards, so a larger top row means the face sits lower.
            Assert.True(TopRow(pressed) > TopRow(normal), "a pressed face starts lower");
            Assert.True(pressed.GetPixel(10, 40).Luminance < normal.GetPixel(10, 40).Luminance, "a pressed face is darker");
        }
    }

    [Fact]
    public void The_page_shown_has_a_bright_dot_and_the_other_a_dim_one()
    {
        Rgba on = IconArt.PageIndicator(current: true).GetPixel(32, 32), off = IconArt.PageIndicator(current: false).GetPixel(32, 32);
        Assert.Equal(1f, on.A);
        Assert.True(off.A < 0.3f);
    }

    [Fact]
    public void The_ball_is_round_with_a_highlight_towards_the_top_left()
    {
        var ball = BallArt.Ball();
        Assert.Equal(0f, ball.GetPixel(2, 2).A);
        Assert.Equal(1f, ball.GetPixel(64, 64).A);
        // The topmost rim pixel may be slightly soft, hence the wide tolerance here and none at
        // the centre.
        Assert.Equal(1f, ball.GetPixel(64, 4).A, 0.1f);
        Assert.True(ball.GetPixel(42, 40).Luminance > 0.9f);
        Assert.True(ball.GetPixel(86, 88).Luminance < ball.GetPixel(42, 40).Luminance - 0.3f);
    }

    [Fact]
    public void Ice_lets_the_ball_show_through()
    {
        var ice = BallArt.Ice();
        Rgba middle = ice.GetPixel(64, 80);
        Assert.InRange(middle.A, 0.2f, 0.8f);
        Assert.True(middle.B > middle.R && middle.G > middle.R, $"ice should be cyan, is {middle}");
    }

    [Fact]
    public void A_panel_keeps_round_corners_at_any_size()
    {
        foreach (var (w, h) in new[] { (100, 100), (500, 300), (300, 700) })
        {
            // The returned canvas can be smaller than w by h because its middle is meant to be
            // stretched, so the centre probe below uses the canvas's own size.
            var panel = ButtonArt.Panel(w, h);
            Assert.Equal(0f, panel.GetPixel(12, 12).A, 0.05f);
            Assert.Equal(1f, panel.GetPixel(40, 40).A);
            Assert.Equal(1f, panel.GetPixel(panel.Width / 2, panel.Height / 2).A);
        }
    }

    /// <summary>
    /// The nine-slice picture's borders are the whole panel's edges, and each row of its middle holds the
    /// whole panel's row it is stretched over, so that on screen the panel looks as if drawn whole.
    /// </summary>
    [Theory]
    [InlineData(736, 1088)]
    [InlineData(720, 288)]
    [InlineData(624, 138)]
    [InlineData(100, 900)]
    public void A_nine_slice_panel_holds_the_rows_and_corners_of_the_panel_drawn_whole(int width, int height)
    {
        var slices = ButtonArt.Panel(width, height);
        var whole = ButtonArt.PanelPicture(width, height, width, height);
        const int border = ButtonArt.PanelBorder;
        // These are the columns and rows that the small picture leaves out of the whole one.
        int middleColumns = whole.Width - slices.Width, middleRows = whole.Height - slices.Height;
        foreach (var (x, y) in new[] { (20, 20), (border - 1, 12), (slices.Width - 20, slices.Height - 20), (slices.Width - 1, slices.Height - 14) })
        {
            // Left and top borders keep their coordinates, while pixels in the right or bottom
            // border shift by the omitted columns or rows, which keeps their distance from the far
            // edge.
            int shownX = x < slices.Width - border ? x : x + middleColumns, shownY = y < slices.Height - border ? y : y + middleRows;
            AssertClose(whole.GetPixel(shownX, shownY), slices.GetPixel(x, y), $"edge pixel ({x}, {y})");
        }
        // With no rows left out, nothing is stretched vertically and the middle needs no mapping.
        if (middleRows == 0) return;
        for (int y = border; y < slices.Height - border; y++)
        {
            float stretch = (height - 2f * border) / (slices.Height - 2f * border);
            // Maps the centre of a small row to the whole panel's row under it: with a stretch of
            // 4, the first middle row has its centre at border + 0.5 * 4, so it is compared with
            // row border + 2.
            int shownY = (int)(border + (y + 0.5f - border) * stretch);
            AssertClose(whole.GetPixel(width / 2, shownY), slices.GetPixel(slices.Width / 2, y), $"middle row {y}");
        }
    }

    private static void AssertClose(Rgba expected, Rgba actual, string where)
    {
        // One and a half 8-bit levels, about 0.0059, lets a channel differ by one level of
        // rounding but not by two.
        const float step = 1.5f / 255f;
        Assert.True(Math.Abs(expected.R - actual.R) < step && Math.Abs(expected.G - actual.G) < step &&
            Math.Abs(expected.B - actual.B) < step && Math.Abs(expected.A - actual.A) < step, $"{where}: {actual}, whole panel {expected}");
    }

    /// <summary>
    /// Scans down the middle column for the first pixel that is both fairly opaque and not dark, so
    /// faint or dark pixels above the face are passed over. A canvas without such a pixel yields
    /// its height, which ranks below any real row.
    /// </summary>
    private static int TopRow(PixelCanvas canvas)
    {
        for (int y = 0; y < canvas.Height; y++)
            if (canvas.GetPixel(canvas.Width / 2, y).A > 0.5f && canvas.GetPixel(canvas.Width / 2, y).Luminance > 0.2f) return y;
        return canvas.Height;
    }
}
