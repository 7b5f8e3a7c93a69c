/*
 * Checks the cache that draws the game's pictures and panels and hands out the same image on each
 * request, and the images themselves: their size, their pixels, and how a texture shares them.
 * Most tests go through ArtCache, whose contents outlive a single test, so those that let bytes go
 * or pass bad ones build an ArtImage of their own.
 */
using Tileway.Content.Art;

namespace Tileway.Tests.Content;

public class ArtCacheTests
{
    [Theory]
    [InlineData(ArtPicture.TileSheet, 1024, 1024)]
    [InlineData(ArtPicture.Ball, 128, 128)]
    [InlineData(ArtPicture.Ice, 128, 128)]
    [InlineData(ArtPicture.Spark, 32, 32)]
    [InlineData(ArtPicture.Stars0, 384, 128)]
    [InlineData(ArtPicture.Stars1, 384, 128)]
    [InlineData(ArtPicture.Stars2, 384, 128)]
    [InlineData(ArtPicture.Stars3, 384, 128)]
    [InlineData(ArtPicture.Pause, 128, 128)]
    [InlineData(ArtPicture.Freeze, 128, 128)]
    [InlineData(ArtPicture.FreezeActive, 128, 128)]
    [InlineData(ArtPicture.FreezeButtonIce, 128, 128)]
    [InlineData(ArtPicture.FastForward, 128, 128)]
    [InlineData(ArtPicture.FastForwardActive, 128, 128)]
    [InlineData(ArtPicture.Home, 128, 128)]
    [InlineData(ArtPicture.Next, 128, 128)]
    [InlineData(ArtPicture.Previous, 128, 128)]
    [InlineData(ArtPicture.SoundOn, 128, 128)]
    [InlineData(ArtPicture.SoundOff, 128, 128)]
    [InlineData(ArtPicture.PageIndicatorOn, 64, 64)]
    [InlineData(ArtPicture.PageIndicatorOff, 64, 64)]
    [InlineData(ArtPicture.Padlock, 128, 128)]
    [InlineData(ArtPicture.PointingHand, 128, 128)]
    [InlineData(ArtPicture.Hint, 128, 128)]
    [InlineData(ArtPicture.HintMark, 64, 64)]
    [InlineData(ArtPicture.Spinner, 128, 128)]
    [InlineData(ArtPicture.SlideArrow, 64, 64)]
    [InlineData(ArtPicture.HintGlow, 128, 128)]
    [InlineData(ArtPicture.WaitRing, 128, 128)]
    [InlineData(ArtPicture.LevelButton, 128, 128)]
    [InlineData(ArtPicture.LevelButtonPressed, 128, 128)]
    [InlineData(ArtPicture.LevelButtonLocked, 128, 128)]
    [InlineData(ArtPicture.WideButton, 384, 112)]
    [InlineData(ArtPicture.WideButtonPressed, 384, 112)]
    [InlineData(ArtPicture.Logo, 256, 256)]
    public void Every_picture_has_its_size_and_something_on_it_with_a_clear_corner(ArtPicture picture, int width, int height)
    {
        var image = ArtCache.Get(picture);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(width * height * 4, image.Rgba.Length);
        Assert.Equal(picture.ToString(), image.Name);
        // Pixels are four bytes each with alpha last, so p * 4 + 3 is the alpha of pixel p. A
        // pixel counts as visible above 25 of 255, and more than a twentieth of them must be; for
        // the 32 by 32 spark that is at least 52 pixels.
        int visible = Enumerable.Range(0, width * height).Count(p => image.Rgba[p * 4 + 3] > 25);
        Assert.True(visible > width * height / 20, $"{picture} is nearly empty");
        Assert.Equal(0, image.Rgba[3]);
    }

    [Fact]
    public void Every_picture_is_in_the_size_table()
    {
        // The rows are read back from the attributes of the test above, so a picture added to the
        // enum fails here until it has a row there, and a picture listed twice fails as well.
        var listed = typeof(ArtCacheTests).GetMethod(nameof(Every_picture_has_its_size_and_something_on_it_with_a_clear_corner))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(row => (ArtPicture)row.GetData(null!).Single()[0]);
        Assert.Equal(Enum.GetValues<ArtPicture>().Order(), listed.Order());
    }

    [Fact]
    public void A_picture_is_drawn_once_however_many_threads_ask_for_it()
    {
        var seen = new ArtImage[64];
        // Each thread writes only its own slot of the array, so no lock is needed to collect the
        // results.
        Parallel.For(0, seen.Length, i => seen[i] = ArtCache.Get(ArtPicture.Logo));
        Assert.All(seen, image => Assert.Same(seen[0], image));

        // Warming up must keep a picture that is already drawn, or images handed out earlier would
        // differ from later ones.
        ArtCache.WarmUp();
        Assert.Same(seen[0], ArtCache.Get(ArtPicture.Logo));
    }

    [Fact]
    public void Panels_are_kept_and_a_big_one_comes_as_a_nine_slice_picture()
    {
        var panel = ArtCache.Panel(420, 300);
        Assert.Same(panel, ArtCache.Panel(420, 300));
        Assert.NotSame(panel, ArtCache.Panel(300, 420));
        // The big panel's pixels are only a square of PanelSliceSide; the size asked for travels
        // in Slice, which stretches the middle and keeps the borders.
        Assert.Equal((ButtonArt.PanelSliceSide, ButtonArt.PanelSliceSide), (panel.Width, panel.Height));
        Assert.Equal(new NineSlice(ButtonArt.PanelBorder, 420, 300), panel.Slice);
        Assert.Equal(0, panel.Rgba[3]);
        int middle = (panel.Height / 2 * panel.Width + panel.Width / 2) * 4;
        Assert.Equal(255, panel.Rgba[middle + 3]);

        // A panel of 150 by 120 is drawn at its full size and has no slice.
        var small = ArtCache.Panel(150, 120);
        Assert.Equal((150, 120, null), (small.Width, small.Height, small.Slice));
    }

    [Fact]
    public void A_panel_too_small_for_its_corners_is_refused_and_leaves_the_cache_working()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtCache.Panel(ButtonArt.SmallestPanel - 1, 400));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtCache.Panel(400, 0));
        // SmallestPanel itself is accepted, so the limit is inclusive, and the request comes after
        // two refusals to show that they left nothing broken behind.
        Assert.Equal(ButtonArt.SmallestPanel, ArtCache.Panel(ButtonArt.SmallestPanel, ButtonArt.SmallestPanel).Width);
    }

    [Fact]
    public void An_unknown_picture_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtCache.Get((ArtPicture)999));
    }

    [Fact]
    public void A_texture_of_a_picture_shares_its_pixels()
    {
        var image = ArtCache.Get(ArtPicture.Ball);
        var texture = image.ToTexture();
        Assert.Equal((128, 128, "Ball"), (texture.Width, texture.Height, texture.Name));
        // The texture object is new on each call, but it holds the image's own pixel holder and
        // byte array, so a change to those bytes would show in both.
        Assert.Same(image.Pixels, texture.Shared);
        Assert.Same(image.Rgba, texture.Pixels);
        Assert.NotSame(texture, image.ToTexture());
    }

    [Fact]
    public void A_picture_whose_bytes_were_let_go_is_drawn_again_alike()
    {
        var image = new ArtImage("Ball again", () => BallArt.Ball());
        var first = image.Rgba;

        image.Pixels.LetGo();

        // This has to be asked before Rgba is read, because reading it draws the bytes again.
        Assert.False(image.Pixels.AreHeld);
        Assert.Equal(first, image.Rgba);
        Assert.True(image.Pixels.AreHeld);
    }

    [Fact]
    public void An_image_whose_bytes_do_not_match_its_size_is_refused()
    {
        // Two by two pixels need 16 bytes, so 15 is one short. The empty image's bytes do match
        // its size, so there it is the zero size that is refused.
        Assert.Throws<ArgumentException>(() => new ArtImage("Broken", 2, 2, () => new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ArtImage("Empty", 0, 0, () => []));
    }
}
