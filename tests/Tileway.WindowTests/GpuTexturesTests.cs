/*
 * Exercises the GpuTextures cache against a real graphics context, reading pixels back from the
 * GPU to see what was uploaded. Each test opens a small window before it creates the cache and
 * closes it in a finally block, so a failed assertion doesn't leave the window open for the next
 * test. The InProcessWindow collection supplies the display and keeps these tests from running
 * beside others.
 */
using Raylib_cs;
using Tileway.Desktop;
using Tileway.Platform;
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
            // Declared inside the try so that it is disposed before CloseWindow ends the graphics
            // context its textures belong to.
            using var cache = new GpuTextures();
            var texture = new Texture("two", 2, 1, [255, 0, 0, 255, 0, 255, 0, 255]);
            var other = new Texture("other", 1, 1, [9, 9, 9, 255]);

            var first = cache.Get(texture);
            var again = cache.Get(texture);
            cache.Get(other);
            Assert.Equal(first.Id, again.Id);
            Assert.Equal((255, 0, 0), FirstPixel(first));

            // Red becomes blue in memory, but Get keeps returning the old upload until
            // MarkPixelsChanged is called.
            texture.Pixels[0] = 0;
            texture.Pixels[2] = 255;
            Assert.Equal((255, 0, 0), FirstPixel(cache.Get(texture)));
            texture.MarkPixelsChanged();
            Assert.Equal((0, 0, 255), FirstPixel(cache.Get(texture)));

            texture.Release();
            cache.FreeReleased();
            // Two textures were cached and one was released, so one entry is left.
            Assert.Equal(1, cache.Count);
            Assert.True(Raylib.IsTextureValid(cache.Get(other)));
            other.Release();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void Shared_pixels_go_up_once_for_all_their_textures_and_their_bytes_are_let_go()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "shared textures");
        try
        {
            // Counts how often the pixels are produced: once for the upload, and again when Pixels
            // is read after the bytes were let go.
            var made = 0;
            var pixels = new TexturePixels("shared", 1, 1, () =>
            {
                made++;
                return [0, 200, 0, 255];
            });
            using var cache = new GpuTextures();
            var first = new Texture("first", pixels);
            var second = new Texture("second", pixels);

            var gpu = cache.Get(first);
            Assert.False(pixels.AreHeld);
            Assert.Equal(gpu.Id, cache.Get(second).Id);
            Assert.Equal(1, cache.Count);
            Assert.Equal((0, 200, 0), FirstPixel(gpu));

            // The second texture still uses the shared pixels, so releasing the first must not
            // free the upload.
            first.Release();
            cache.FreeReleased();
            Assert.Equal(gpu.Id, cache.Get(second).Id);
            Assert.Equal(1, made);
            Assert.Equal([0, 200, 0, 255], second.Pixels);
            Assert.Equal(2, made);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static (int, int, int) FirstPixel(Texture2D gpu)
    {
        // The image is a copy in unmanaged memory, so it has to be unloaded by hand.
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
