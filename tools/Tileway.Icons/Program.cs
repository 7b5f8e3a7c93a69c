/*
 * Writes one logo picture into the folder in three formats, returning 0, or 2 when there is not
 * exactly one argument.
 */
using Tileway.Content.Art;

namespace Tileway.Icons;

/// <summary>tileway-icons FOLDER: writes tileway.png (256 px), tileway.ico and tileway.icns there.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Tileway.Icons FOLDER");
            return 2;
        }
        // Creates missing parent folders too and accepts a folder that exists; files of the same
        // names in it are overwritten.
        var folder = Directory.CreateDirectory(args[0]).FullName;
        var logo = ArtCache.Get(ArtPicture.Logo);
        var picture = new Picture(logo.Width, logo.Height, logo.Rgba);
        File.WriteAllBytes(Path.Combine(folder, "tileway.png"), PngFile.Encode(picture));
        File.WriteAllBytes(Path.Combine(folder, "tileway.ico"), IconFiles.WindowsIcon(picture));
        File.WriteAllBytes(Path.Combine(folder, "tileway.icns"), IconFiles.AppleIcon(picture));
        return 0;
    }
}
