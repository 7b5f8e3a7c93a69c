namespace Tileway.Platform;

/// <summary>
/// Draws a mesh with a material. Reading <see cref="Material"/> gives this renderer its own copy
/// first, so a tint stays on this object; <see cref="SharedMaterial"/> is the authored one. Every
/// material it shows belongs to its object's scene.
/// </summary>
public sealed class MeshRenderer
{
    private Material sharedMaterial;
    private bool ownsMaterial;

    internal MeshRenderer(GameObject owner, Mesh mesh, Material material)
    {
        GameObject = owner;
        Mesh = mesh;
        sharedMaterial = Shown(material);
    }

    public GameObject GameObject { get; }
    public Mesh Mesh { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// A backdrop: where the camera's view is a band of a wider or taller window, it darkens the bands
    /// beside the view as well, so that a popup over it sits on one even shade from edge to edge.
    /// </summary>
    public bool FillsWindow { get; set; }

    public Material SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = Shown(value);
            ownsMaterial = false;
        }
    }

    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = Shown(sharedMaterial.Clone());
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = Shown(value);
            ownsMaterial = true;
        }
    }

    private Material Shown(Material material)
    {
        GameObject.Scene.Track(material);
        return material;
    }

    internal MeshRenderer CloneFor(GameObject owner) => new(owner, Mesh, sharedMaterial) { Enabled = Enabled, FillsWindow = FillsWindow };
}
