/*
 * Builds the Windows and macOS icon files from the game's logo in memory and parses the bytes by
 * hand, without an icon library. Both format tests follow the sizes and offsets written in the
 * file to each embedded PNG, and PngSize then reads the dimensions from the image itself, so a
 * wrong offset or length shows up as a missing PNG signature. A further test checks how a
 * picture's colours and alpha are averaged when it is shrunk.
 */
using System.Buffers.Binary;
using System.Text;
using Tileway.Content.Art;
using Tileway.Icons;

namespace Tileway.Tests.Tools;

/// <summary>The downloads' icon files, read back as Windows and macOS read them: every entry's PNG where the directory says, at its size.</summary>
public sealed class IconFilesTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; the logo is built once
    /// and the tests share it.
    /// </summary>
    private static readonly Picture Logo = LogoPicture();

    [Fact]
    public void The_windows_icon_lists_each_size_at_an_offset_that_holds_its_png()
    {
        var ico = IconFiles.WindowsIcon(Logo);

        // An ICO file opens with a reserved zero and the type 1, which marks an icon; 2 would be a
        // cursor.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.WindowsSizes.Length, count);
        for (var i = 0; i < count; i++)
        {
            // The directory starts after a 6-byte header and has 16 bytes an entry, so entry 2
            // starts at 6 + 32 = 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte, which cannot hold 256; the format writes 0 for it.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFiles.WindowsSizes[i], size);
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length)));
        }
    }

    [Fact]
    public void The_mac_icon_is_a_chain_of_typed_pngs_that_adds_up_to_the_file()
    {
        var icns = IconFiles.AppleIcon(Logo);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (kind, size) in IconFiles.AppleKinds)
        {
            Assert.Equal(kind, Encoding.ASCII.GetString(icns, at, 4));
            // A chunk's length counts its own 8 bytes of type and length, so the PNG takes length
            // - 8 bytes and adding the length lands on the next chunk.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal((size, size), PngSize(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    [Fact]
    public void A_shrunk_picture_keeps_the_colour_of_its_covered_pixels_beside_transparent_ones()
    {
        byte[] rgba = [200, 100, 50, 255, 0, 0, 0, 0, 200, 100, 50, 255, 0, 0, 0, 0];

        var shrunk = new Picture(2, 2, rgba).Shrunk(1);

        // Alpha is the mean of 255, 0, 255 and 0, 127.5 rounded up to 128. The colour is weighted
        // by alpha: a plain mean would darken it to 100, 50, 25.
        Assert.Equal(new byte[] { 200, 100, 50, 128 }, shrunk.Rgba);
    }

    private static (int, int) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png.Slice(12, 4)));
        // The signature takes 8 bytes and the chunk's length and name 8 more, so width is at 16
        // and height at 20, both big-endian.
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    private static Picture LogoPicture()
    {
        var logo = ArtCache.Get(ArtPicture.Logo);
        return new Picture(logo.Width, logo.Height, logo.Rgba);
    }
}
