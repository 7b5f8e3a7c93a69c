/*
 * Draws small scenes through WindowRun.Draw, which returns the last frame as a PngImage, and
 * compares chosen pixels with the colours the scene should give there. The first callback fills
 * the scene; where a second is passed, it receives the engine, to open a dialog or to keep the
 * engine for later checks. At turns world points into pixels, AssertColor compares with a small
 * tolerance and InkBounds measures drawn text. At holds only for the 540x960 view, so the resize
 * test gives its pixels directly.
 */
using System.Numerics;
using Tileway.Content;
using Tileway.Content.Art;
using Tileway.Platform;

namespace Tileway.Tests.Window;

/// <summary>Small scenes drawn in the real window; the last frame is read back and probed.</summary>
[Collection(InProcessWindow.Name)]
public sealed class SceneDrawingTests
{
    // 540x960 and a half height of 50 units: 9.6 pixels a unit, the origin at the window's centre.
    private const float PixelsPerUnit = 9.6f;
    private static readonly Color Background = new(0.2f, 0.3f, 0.4f);
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color White = Color.White;

    [Fact]
    public void Meshes_are_drawn_far_to_near_with_their_textures_tints_and_transforms()
    {
        var frame = WindowRun.Draw(scene =>
        {
            WindowRun.AddCamera(scene, Background);
            WindowRun.AddQuad(scene, "flat red", -15, 30, 0, 10, new Material("flat", color: Red));
            // Created first but nearer: it must cover the far one all the same.
            WindowRun.AddQuad(scene, "near green", 15, 30, -1, 10, new Material("near", color: Green));
            // It shares its centre and size with the green quad, so depth alone decides which
            // colour the probe at (15, 30) finds.
            WindowRun.AddQuad(scene, "far blue", 15, 30, 5, 10, new Material("far", color: Blue));
            var quarters = WindowRun.Solid(2, 2, Red, Green, Blue, White);
            // Point filtering keeps each quarter one flat colour up to its edge. The probes expect
            // red and green in the upper half, blue and white in the lower.
            quarters.FilterMode = FilterMode.Point;
            WindowRun.AddQuad(scene, "quarters", 0, 0, 0, 20, new Material("quarters", quarters));
            // Half red over the background gives 0.5 * (1, 0, 0) + 0.5 * (0.2, 0.3, 0.4) = (0.6,
            // 0.15, 0.2), the colour probed below.
            WindowRun.AddQuad(scene, "half red", -15, -30, 0, 10, new Material("half", WindowRun.Solid(1, 1, White), Red.WithAlpha(0.5f)));
            var parent = scene.CreateObject("turned", localPosition: new Vector3(15, -30, 0));
            parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            parent.LocalScale = new Vector3(2f, 2f, 1f);
            // The bar is 10 by 1 units; its parent's scale makes it 20 by 2 and the quarter turn
            // stands it upright. A point 8 units above the centre is therefore green and one 8
            // units to the side is background. Without the scale it would reach only 5 units up,
            // and without the turn the two results would swap.
            var bar = scene.CreateObject("bar", parent);
            bar.AddRenderer(new Mesh
            {
                Vertices = [new(-5, 0.5f, 0), new(5, 0.5f, 0), new(5, -0.5f, 0), new(-5, -0.5f, 0)],
                Uv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
                Triangles = [0, 1, 2, 2, 3, 0],
            }, new Material("bar", color: Green));
            scene.CreateObject("triangle", localPosition: new Vector3(-15, -10, 0)).AddRenderer(new Mesh
            {
                Vertices = [new(-5, -5, 0), new(5, -5, 0), new(0, 5, 0)],
                Triangles = [0, 1, 2],
            }, new Material("triangle", color: Blue));
        });

        Assert.Equal((540, 960), (frame.Width, frame.Height));
        AssertColor(Background, frame, 5, 5);
        AssertColor(Red, frame, At(-15, 30));
        AssertColor(Green, frame, At(15, 30));
        AssertColor(Red, frame, At(-5, 5));
        AssertColor(Green, frame, At(5, 5));
        AssertColor(Blue, frame, At(-5, -5));
        AssertColor(White, frame, At(5, -5));
        AssertColor(new Color(0.6f, 0.15f, 0.2f), frame, At(-15, -30));
        AssertColor(Green, frame, At(15, -30 + 8));
        AssertColor(Background, frame, At(15 + 8, -30));
        AssertColor(Blue, frame, At(-15, -11));
        // This point lies inside the triangle's bounding box but outside its slanted edge: one
        // unit below the tip the shape reaches only 0.5 units to each side, and the probe is 4
        // units off.
        AssertColor(Background, frame, At(-19, -6));
    }

    [Theory]
    [InlineData(TextAlignment.Left)]
    [InlineData(TextAlignment.Center)]
    [InlineData(TextAlignment.Right)]
    public void Text_lines_sit_on_their_anchor_as_aligned(TextAlignment alignment)
    {
        const float size = 5f;
        var frame = WindowRun.Draw(scene =>
        {
            WindowRun.AddCamera(scene, Color.Black);
            scene.CreateObject("label", localPosition: new Vector3(0, 10, 0)).AddText("Tileway\nTileway", size, White, alignment);
        });

        var ink = InkBounds(frame);
        var anchor = At(0, 10);
        // 5 units at 9.6 pixels make 48 pixels a line, so the ranges below allow a width of 144 to
        // 240 pixels and a height of 72 to about 106.
        var lineHeight = size * PixelsPerUnit;
        switch (alignment)
        {
            case TextAlignment.Left:
                // The ink may start up to 8 pixels inside the anchor but only 2 outside it; the
                // right-aligned case mirrors this.
                Assert.InRange(ink.Left, anchor.X - 2, anchor.X + 8);
                break;
            case TextAlignment.Right:
                Assert.InRange(ink.Right, anchor.X - 8, anchor.X + 2);
                break;
            default:
                Assert.InRange((ink.Left + ink.Right) / 2f, anchor.X - 4, anchor.X + 4);
                break;
        }
        Assert.InRange(ink.Right - ink.Left, 3 * lineHeight, 5 * lineHeight);
        Assert.InRange(ink.Bottom - ink.Top, 1.5f * lineHeight, 2.2f * lineHeight);
        // Vertically the anchor is the middle of the two-line block, whatever the alignment,
        // within 12 pixels.
        Assert.InRange((ink.Top + ink.Bottom) / 2f, anchor.Y - 0.25f * lineHeight, anchor.Y + 0.25f * lineHeight);
    }

    [Fact]
    public void Particles_are_drawn_where_they_fly_as_circles_or_with_their_texture()
    {
        var frame = WindowRun.Draw(scene =>
        {
            WindowRun.AddCamera(scene, Background);
            Burst(scene, -10, texture: null, Color.FromBytes(255, 220, 0));
            Burst(scene, 10, WindowRun.Solid(1, 1, Red), White);
        });

        AssertColor(Color.FromBytes(255, 220, 0), frame, At(-10, -35));
        AssertColor(Red, frame, At(10, -35));
        // Halfway between the bursts, 10 units from each, particles of size 6 must not reach.
        AssertColor(Background, frame, At(0, -35));
    }

    /// <summary>
    /// Both rows keep the picture's proportions, at 16 and 12 picture pixels per world unit on
    /// either axis, so neither panel is stretched.
    /// </summary>
    [Theory]
    [InlineData(736, 1088, 46f, 68f)]
    [InlineData(624, 138, 52f, 11.5f)]
    public void A_nine_slice_panel_is_drawn_as_the_panel_drawn_whole(int width, int height, float worldWidth, float worldHeight)
    {
        // Both pictures go through the same scene, so any difference in the frames comes from how
        // the panel was made.
        PngImage Draw(ArtImage panel) => WindowRun.Draw(scene =>
        {
            WindowRun.AddCamera(scene, Background);
            Sprites.Picture(scene, "panel", panel, worldWidth, worldHeight, Vector3.Zero);
        });

        var sliced = Draw(ArtCache.Panel(width, height));
        var whole = Draw(new ArtImage("whole", () => ButtonArt.PanelPicture(width, height, width, height)));

        // Had the cached panel no slice, the comparison would set one whole picture against
        // another and show nothing about slicing.
        Assert.NotNull(ArtCache.Panel(width, height).Slice);
        // Zip pairs the same channel of the same pixel, as both frames have one size. Subtracting
        // bytes yields an int, so a negative difference does not wrap before Abs.
        var worst = sliced.Rgba.Zip(whole.Rgba, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 2, $"the nine-slice panel differs from the whole one by up to {worst} in a channel");
    }

    [Fact]
    public void An_open_dialog_dims_the_scene_and_draws_its_panel_and_buttons()
    {
        Dialog? shown = null;
        var frame = WindowRun.Draw(
            scene =>
            {
                WindowRun.AddCamera(scene, Background);
                // At 200 units the quad more than fills the view, so the corner pixel would be 255
                // without the veil; the range 90 to 140 below shows the dimming.
                WindowRun.AddQuad(scene, "white", 0, 0, 0, 200, new Material("white", color: White));
            },
            engine =>
            {
                engine.Dialogs.ShowReviewPrompt("Enjoying Tileway?", "If you like the puzzles, a rating helps a lot. It takes a moment – thank you…");
                // Kept for after the run, when the layout is computed from this same dialog to
                // find where to probe.
                shown = engine.Dialogs.Current;
            });

        var layout = DialogLayout.For(shown!, 540, 960);
        var veil = frame.Pixel(4, 4);
        Assert.InRange(veil.R, 90, 140);
        var panel = layout.Panel;
        // The layout's Y grows upwards while image rows count from the top, hence the subtraction
        // from 960: a panel at Y 300 with height 200 is probed on row 560. The point is 10 pixels
        // inside the left edge.
        var (r, g, b, _) = frame.Pixel((int)(panel.X + 10), 960 - (int)(panel.Y + panel.Height / 2));
        Assert.True(r > 240 && g > 240 && b > 240, $"panel edge is ({r},{g},{b})");
        foreach (var button in layout.Buttons)
        {
            var fill = frame.Pixel((int)(button.X + 8), 960 - (int)(button.Y + button.Height / 2));
            // Expects a light fill with a blue cast, which tells a button from a plain white or
            // grey panel.
            Assert.True(fill.B > fill.R && fill.R > 200, $"button fill is {fill}");
        }
    }

    [Fact]
    public void A_resized_window_gives_the_engine_its_new_size_and_the_view_follows()
    {
        Engine? running = null;
        var frame = WindowRun.Draw(
            scene =>
            {
                var camera = WindowRun.AddCamera(scene, Background);
                camera.GameObject.AddBehaviour(new WindowResizer(atFrame: 2, width: 600, height: 400));
                WindowRun.AddQuad(scene, "centre", 0, 0, 0, 10, new Material("centre", color: Red));
                WindowRun.AddQuad(scene, "top", 0, 45, 0, 10, new Material("top", color: Green));
            },
            engine => running = engine,
            seconds: 0.3);

        Assert.Equal((600, 400), (frame.Width, frame.Height));
        // The saved frame and the engine's own screen size are checked apart, since either could
        // keep the old size alone.
        Assert.Equal((600, 400), (running!.Screen.Width, running.Screen.Height));
        // 400 pixels for 100 units now: the top quad's centre is 20 pixels below the top edge.
        AssertColor(Red, frame, 300, 200);
        AssertColor(Green, frame, 300, 20);
        // The centre quad now reaches 20 pixels from the middle, so 30 is background. At the old
        // 9.6 pixels a unit it would reach 48, and this probe would be red.
        AssertColor(Background, frame, 300 + 30, 200);
    }

    /// <summary>
    /// Zero speed and equal start and end values keep the particles in place and unchanged as they
    /// age, so during their 10 seconds the probed colour does not depend on the moment of the last
    /// frame.
    /// </summary>
    private static void Burst(LoadedScene scene, float x, Texture? texture, Color color)
    {
        var obj = scene.CreateObject("burst", localPosition: new Vector3(x, -35, 0));
        var emitter = obj.AddEmitter(new ParticleEmitter(16) { Speed = 0f, Lifetime = 10f, StartSize = 6f, EndSize = 6f, StartColor = color, EndColor = color, Texture = texture });
        emitter.Emit(8);
    }

    /// <summary>
    /// Y is subtracted because world heights grow upwards and rows count downwards: (15, 30)
    /// becomes (414, 192).
    /// </summary>
    private static (int X, int Y) At(float x, float y) => ((int)(270 + x * PixelsPerUnit), (int)(480 - y * PixelsPerUnit));

    private static void AssertColor(Color expected, PngImage frame, (int X, int Y) at) => AssertColor(expected, frame, at.X, at.Y);

    private static void AssertColor(Color expected, PngImage frame, int x, int y)
    {
        var (r, g, b, _) = frame.Pixel(x, y);
        var want = Bytes(expected);
        // Three steps of 255 in each channel leave room for rounding in blending and drawing.
        var close = Math.Abs(r - want.R) <= 3 && Math.Abs(g - want.G) <= 3 && Math.Abs(b - want.B) <= 3;
        Assert.True(close, $"pixel ({x},{y}) is ({r},{g},{b}), expected ({want.R},{want.G},{want.B})");
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte instead of cutting off: 0.5 gives 128.
    /// </summary>
    private static (int R, int G, int B) Bytes(Color c) => ((int)(c.R * 255 + 0.5f), (int)(c.G * 255 + 0.5f), (int)(c.B * 255 + 0.5f));

    /// <summary>The box around every pixel brighter than a dim grey.</summary>
    private static (float Left, float Top, float Right, float Bottom) InkBounds(PngImage frame)
    {
        // The bounds start inside out, so the first bright pixel sets all four. If none is found,
        // right stays at -1, which the assertion after the loops relies on.
        int left = frame.Width, top = frame.Height, right = -1, bottom = -1;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                var (r, g, b, _) = frame.Pixel(x, y);
                // The threshold is on the sum of three channels, out of 765, so faint pixels at
                // the glyphs' edges do not widen the box.
                if (r + g + b < 200) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        Assert.True(right >= 0, "no text was drawn");
        return (left, top, right, bottom);
    }
}
