/*
 * Tests how FontFinder.Find picks a regular and a bold font file, using dummy files in a temporary
 * folder so that the fonts installed on the machine play no part.
 */
using Tileway.Desktop;

namespace Tileway.Tests.Window;

public sealed class FontFinderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every row starts with an empty folder, which
    /// Dispose removes.
    /// </summary>
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("tileway-fonts-");

    public void Dispose() => root.Delete(recursive: true);

    /// <summary>
    /// DejaVu goes before Liberation and Liberation before Noto, whatever the order of the files.
    /// Without a bold face the regular one is used for both, and a bold face alone does not make a
    /// family count.
    /// </summary>
    [Theory]
    [InlineData(new[] { "truetype/dejavu/DejaVuSans.ttf", "truetype/dejavu/DejaVuSans-Bold.ttf", "liberation/LiberationSans-Regular.ttf" }, "DejaVuSans.ttf", "DejaVuSans-Bold.ttf")]
    [InlineData(new[] { "noto/NotoSans-Regular.ttf", "noto/NotoSans-Bold.ttf", "liberation/LiberationSans-Regular.ttf", "liberation/LiberationSans-Bold.ttf" }, "LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf")]
    [InlineData(new[] { "NotoSans-Regular.ttf" }, "NotoSans-Regular.ttf", "NotoSans-Regular.ttf")]
    [InlineData(new[] { "DejaVuSans-Bold.ttf", "a/b/c/NotoSans-Regular.ttf" }, "NotoSans-Regular.ttf", "NotoSans-Regular.ttf")]
    public void The_first_family_with_a_regular_face_wins_in_any_subfolder(string[] files, string regular, string bold)
    {
        foreach (var file in files) Touch(file);

        // The first folder does not exist and must be passed over without an error.
        var found = FontFinder.Find([Path.Combine(root.FullName, "missing"), root.FullName]);

        Assert.NotNull(found);
        Assert.Equal((regular, bold), (Path.GetFileName(found.Value.Regular), Path.GetFileName(found.Value.Bold)));
        Assert.True(File.Exists(found.Value.Regular) && File.Exists(found.Value.Bold));
    }

    [Fact]
    public void No_known_family_means_the_built_in_font()
    {
        Touch("other/SomeSerif.ttf");
        Touch("DejaVuSans-Bold.ttf");

        Assert.Null(FontFinder.Find([root.FullName, ""]));
    }

    private void Touch(string relative)
    {
        var path = Path.Combine(root.FullName, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A single byte is enough, as these cases turn on file names and not on font data.
        File.WriteAllBytes(path, [0]);
    }
}
