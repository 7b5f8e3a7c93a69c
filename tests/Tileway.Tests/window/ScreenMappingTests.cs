/*
 * Checks the window mapping against the camera's own projection, for tall, wide and off-centre
 * views. Each case builds an engine with one camera, finishes a frame, and compares both answers
 * for the same world points.
 */
using System.Numerics;
using Tileway.Desktop;
using Tileway.Platform;

namespace Tileway.Tests.Window;

public sealed class ScreenMappingTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0f, 50f)]
    [InlineData(960, 540, 12.5f, -3f, 58f)]
    [InlineData(300, 900, -1000f, 40f, 62f)]
    [InlineData(2560, 1080, 5f, 5f, 29f)]
    public void Window_pixels_are_the_cameras_screen_points_turned_over(int width, int height, float eyeX, float eyeY, float size)
    {
        var engine = new Engine(new EngineOptions { ScreenWidth = width, ScreenHeight = height, Log = new DebugLog(toStandardError: false) });
        Camera camera = null!;
        engine.Scenes.Register(0, "camera", scene =>
            camera = scene.CreateObject("Main Camera", localPosition: new Vector3(eyeX, eyeY, -10)).AddBehaviour(new Camera { OrthographicSize = size }));
        engine.Scenes.LoadScene(0);
        engine.FinishFrame();
        var mapping = new ScreenMapping(camera, height);

        // The points differ in depth as well, which must not move them under an orthographic
        // camera.
        foreach (var world in new[] { new Vector3(eyeX, eyeY, 0), new Vector3(eyeX - 20, eyeY + 35, 4), new Vector3(eyeX + 7.25f, eyeY - 61, -2) })
        {
            var screen = camera.WorldToScreenPoint(world);
            var window = mapping.ToWindow(world);
            Assert.Equal(screen.X, window.X, 0.01f);
            // Screen points count up from the bottom and window pixels down from the top: in a
            // window 960 high, 200 becomes 760.
            Assert.Equal(height - screen.Y, window.Y, 0.01f);
        }
        Assert.Equal(1f / camera.WorldPerPixel, mapping.PixelsPerUnit, 0.0001f);
        engine.Shutdown();
    }
}
