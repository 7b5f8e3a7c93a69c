using System.Numerics;
using Tileway.Content.Art;
using Tileway.Platform;

namespace Tileway.Content;

/// <summary>Flat pictures and plain coloured panels for scene content.</summary>
public static class Sprites
{
    /// <summary>A quad showing a picture; the scene gets its own texture and material for it.</summary>
    public static GameObject Picture(LoadedScene scene, string name, ArtImage image, float width, float height,
        Vector3 position, GameObject? parent = null)
    {
        var texture = image.ToTexture();
        return Quad(scene, name, new Material(name, texture), width, height, position, parent);
    }

    /// <summary>A quad of one colour, such as a translucent backdrop.</summary>
    public static GameObject Solid(LoadedScene scene, string name, Color color, float width, float height,
        Vector3 position, GameObject? parent = null) =>
        Quad(scene, name, new Material(name, color: color), width, height, position, parent);

    public static GameObject Quad(LoadedScene scene, string name, Material material, float width, float height,
        Vector3 position, GameObject? parent = null)
    {
        var quad = scene.CreateObject(name, parent, position);
        quad.AddRenderer(Mesh.Quad(width, height), material);
        return quad;
    }
}
