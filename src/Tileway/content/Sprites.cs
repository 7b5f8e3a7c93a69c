using System.Numerics;
using Tileway.Content.Art;
using Tileway.Platform;

namespace Tileway.Content;

/// <summary>Flat pictures and plain coloured panels for scene content.</summary>
public static class Sprites
{
    /// <summary>A quad showing a picture (nine quads for a nine-slice one); the scene gets its own texture and material for it.</summary>
    public static GameObject Picture(LoadedScene scene, string name, ArtImage image, float width, float height,
        Vector3 position, GameObject? parent = null)
    {
        var mesh = image.Slice is { } slice ? slice.ToMesh(image.Width, image.Height, width, height) : Mesh.Quad(width, height);
        return Place(scene, name, mesh, new Material(name, image.ToTexture()), position, parent);
    }

    /// <summary>A quad of one colour, such as a translucent backdrop.</summary>
    public static GameObject Solid(LoadedScene scene, string name, Color color, float width, float height,
        Vector3 position, GameObject? parent = null) =>
        Quad(scene, name, new Material(name, color: color), width, height, position, parent);

    public static GameObject Quad(LoadedScene scene, string name, Material material, float width, float height,
        Vector3 position, GameObject? parent = null) => Place(scene, name, Mesh.Quad(width, height), material, position, parent);

    private static GameObject Place(LoadedScene scene, string name, Mesh mesh, Material material, Vector3 position, GameObject? parent)
    {
        var obj = scene.CreateObject(name, parent, position);
        obj.AddRenderer(mesh, material);
        return obj;
    }
}
