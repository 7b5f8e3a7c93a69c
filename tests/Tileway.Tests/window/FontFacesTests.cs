/*
 * Rasterises the font faces the program carries and checks that regular and bold both load,
 * without problems, as two distinct objects.
 */
using Tileway.Desktop;

namespace Tileway.Tests.Window;

public sealed class FontFacesTests
{
    [Fact]
    public void The_carried_faces_load_without_any_font_installed_on_the_system()
    {
        var faces = FontFaces.Rasterise(24);
        try
        {
            Assert.Empty(faces.Problems);
            Assert.NotNull(faces.Regular);
            Assert.NotNull(faces.Bold);
            Assert.NotSame(faces.Regular, faces.Bold);
        }
        finally
        {
            // Runs even when an assertion throws, so a failing test still releases the faces.
            faces.Discard();
        }
    }
}
