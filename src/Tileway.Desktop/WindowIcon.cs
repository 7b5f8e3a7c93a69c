using Raylib_cs;
using Tileway.Content.Art;

namespace Tileway.Desktop;

/// <summary>The window's icon: the game's logo, drawn by the art code like every other picture.</summary>
internal static class WindowIcon
{
    public static unsafe void Apply()
    {
        var logo = ArtCache.Get(ArtPicture.Logo);
        fixed (byte* pixels = logo.Rgba)
        {
            var image = new Image { Data = pixels, Width = logo.Width, Height = logo.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
