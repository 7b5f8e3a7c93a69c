using Raylib_cs;
using Tileway.Content.Art;

namespace Tileway.Desktop;

/// <summary>
/// The window's icon: the game's logo, drawn by the art code like every other picture, brought down to
/// the size desktops show icons at (a full-size picture is more than one request to the X server takes).
/// </summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static unsafe void Apply()
    {
        var logo = ArtCache.Get(ArtPicture.Logo);
        fixed (byte* pixels = logo.Rgba)
        {
            var picture = new Image { Data = pixels, Width = logo.Width, Height = logo.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var icon = Raylib.ImageCopy(picture);
            Raylib.ImageResize(ref icon, Size, Size);
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
        }
    }
}
