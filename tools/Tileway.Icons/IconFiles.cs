using System.Buffers.Binary;
using System.Text;

namespace Tileway.Icons;

/// <summary>The Windows and macOS icon containers, each holding the logo as PNGs at the sizes their desktops ask for.</summary>
public static class IconFiles
{
    public static readonly int[] WindowsSizes = [16, 32, 64, 256];

    // The PNG-holding kinds of an .icns file, by size.
    public static readonly (string Kind, int Size)[] AppleKinds = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256)];

    /// <summary>An .ico: a directory of entries, then each entry's PNG; a size of 256 is written as 0.</summary>
    public static byte[] WindowsIcon(Picture logo)
    {
        var images = WindowsSizes.Select(size => (Size: size, Png: PngFile.Encode(Sized(logo, size)))).ToList();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) writer.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns: "icns" and the file's length, then per entry its kind, its length and its PNG, all lengths big-endian.</summary>
    public static byte[] AppleIcon(Picture logo)
    {
        var entries = AppleKinds.Select(k => (k.Kind, Png: PngFile.Encode(Sized(logo, k.Size)))).ToList();
        using var file = new MemoryStream();
        Write(file, "icns", 8 + entries.Sum(e => 8 + e.Png.Length));
        foreach (var (kind, png) in entries)
        {
            Write(file, kind, 8 + png.Length);
            file.Write(png);
        }
        return file.ToArray();
    }

    private static Picture Sized(Picture logo, int size) => size == logo.Width ? logo : logo.Shrunk(size);

    private static void Write(Stream file, string kind, int length)
    {
        file.Write(Encoding.ASCII.GetBytes(kind));
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, length);
        file.Write(number);
    }
}
