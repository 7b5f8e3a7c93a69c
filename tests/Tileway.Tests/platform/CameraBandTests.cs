/*
 * Checks that the camera's pixel rectangle, its conversions between world and screen, and the
 * filtering of pointer presses agree on one centred band. Open builds an engine with a single
 * camera at a chosen window size, and each test shuts that engine down at its end.
 */
using System.Numerics;
using Tileway.Platform;

namespace Tileway.Tests.Platform;

/// <summary>A screen of a shape the camera does not fill gets a centred band; outside it nothing is seen or pressed.</summary>
public class CameraBandTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(2560, 1080, 0, 0, 2560, 1080)]
    [InlineData(4000, 1000, 222, 0, 3556, 1000)]
    [InlineData(300, 900, 0, 100, 300, 700)]
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    public void The_band_is_the_largest_centred_rectangle_of_an_allowed_shape(int width, int height, int x, int y, int bandWidth, int bandHeight)
    {
        // At 4000 by 1000 the limit of 32:9 gives 1000 * 32 / 9, rounded to 3556, and leaves 222
        // pixels on each side. The 1920 row lowers the limit to 0.75, so 1080 * 0.75 = 810.
        var (engine, camera) = Open(width, height, maxAspect: width == 1920 ? 0.75f : 32f / 9f);

        Assert.Equal(new PixelRect(x, y, bandWidth, bandHeight), camera.PixelRect);
        var world = new Vector3(camera.GameObject.Position.X + camera.HalfWidth * 0.5f, camera.OrthographicSize * -0.25f, 0f);
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        Assert.Equal(world.X, back.X, 0.001f);
        Assert.Equal(world.Y, back.Y, 0.001f);
        var corner = camera.ViewportToWorldPoint(Vector3.Zero);
        // Viewport zero is the corner of the band, not of the window.
        Assert.Equal(new Vector2(x, y), camera.WorldToScreenPoint(corner));
        engine.Shutdown();
    }

    [Theory]
    [InlineData(100f, 500f, false)]
    [InlineData(3900f, 500f, false)]
    [InlineData(230f, 500f, true)]
    [InlineData(2000f, 10f, true)]
    public void A_press_outside_the_band_reaches_no_scene_and_one_inside_does(float windowX, float windowY, bool reaches)
    {
        // The band runs from x = 222 to 3778, so 230 is just inside while 100 and 3900 miss it.
        var (engine, _) = Open(4000, 1000);
        var driver = new FrameDriver(engine);

        driver.Update(1f / 60f, [new HostEvent(HostEventKind.Down, windowX, windowY)]);

        Assert.Equal(reaches, engine.Input.PointerDown);
        engine.Shutdown();
    }

    private static (Engine, Camera) Open(int width, int height, float maxAspect = 32f / 9f)
    {
        var engine = TestEngine.Create(width, height);
        // The camera stands away from the origin so that a conversion that forgets its position
        // fails.
        var scene = TestEngine.LoadScene(engine, s =>
            s.MainCamera = s.CreateObject("cam", localPosition: new Vector3(30, -5, -10)).AddBehaviour(new Camera { MaxAspect = maxAspect }));
        return (engine, scene.MainCamera!);
    }
}
