/*
 * Runs the texture cache against a real raylib window, since uploads and read-backs need its
 * graphics context. One test takes two textures through upload, change and release, and FirstPixel
 * reads the colour back from the graphics card. The window must be open before the cache is made
 * and closed after it is disposed.
 */
using Raylib_cs;
using Tileway.Desktop;
using Texture = Tileway.Platform.Texture;

namespace Tileway.Tests.Window;

[Collection(InProcessWindow.Name)]
public sealed class GpuTexturesTests
{
    [Fact]
    public void Textures_upload_once_follow_their_pixels_and_are_freed_after_release()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "textures");
        try
        {
            using var cache = new GpuTextures();
            var texture = new Texture("two", 2, 1, [255, 0, 0, 255, 0, 255, 0, 255]);
            var other = new Texture("other", 1, 1, [9, 9, 9, 255]);

            var first = cache.Get(texture);
            var again = cache.Get(texture);
            cache.Get(other);
            Assert.Equal(first.Id, again.Id);
            Assert.Equal((255, 0, 0), FirstPixel(first));

            // Red becomes blue in memory only: the cache goes on giving (255, 0, 0) until
            // MarkPixelsChanged is called.
            texture.Pixels[0] = 0;
            texture.Pixels[2] = 255;
            Assert.Equal((255, 0, 0), FirstPixel(cache.Get(texture)));
            texture.MarkPixelsChanged();
            Assert.Equal((0, 0, 255), FirstPixel(cache.Get(texture)));

            texture.Release();
            cache.FreeReleased();
            Assert.Equal(1, cache.Count);
            Assert.True(Raylib.IsTextureValid(cache.Get(other)));
            other.Release();
        }
        finally
        {
            // The cache's using ends with the try block, so it is disposed before the window goes.
            Raylib.CloseWindow();
        }
    }

    private static (int, int, int) FirstPixel(Texture2D gpu)
    {
        var image = Raylib.LoadImageFromTexture(gpu);
        try
        {
            var c = Raylib.GetImageColor(image, 0, 0);
            return (c.R, c.G, c.B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
