using System.Numerics;
using Tileway.Content.Art;
using Tileway.Platform;

namespace Tileway.Tests.Scenes;

/// <summary>The clear border a panel's picture keeps round its face for the shadow, in world units.</summary>
public static class PanelFace
{
    /// <summary>
    /// Across and down, at the scale of the picture's edge as the panel's mesh lays it: the first vertex is the
    /// top-left corner, the next one lies along the top edge and the first one under it down the left edge,
    /// for a plain quad and a nine-slice alike.
    /// </summary>
    public static Vector2 Margin(GameObject panel)
    {
        var mesh = panel.Renderer!.Mesh;
        var texture = panel.Renderer.SharedMaterial.MainTexture!;
        var (vertices, uv) = (mesh.Vertices, mesh.Uv);
        var below = Array.FindIndex(vertices, v => v.X == vertices[0].X && v.Y < vertices[0].Y);
        var scale = panel.LossyScale;
        var across = (vertices[1].X - vertices[0].X) / ((uv[1].X - uv[0].X) * texture.Width);
        var down = (vertices[0].Y - vertices[below].Y) / ((uv[0].Y - uv[below].Y) * texture.Height);
        return ButtonArt.PanelMargin * new Vector2(across * MathF.Abs(scale.X), down * MathF.Abs(scale.Y));
    }
}
