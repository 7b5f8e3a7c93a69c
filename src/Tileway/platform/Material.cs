namespace Tileway.Platform;

/// <summary>
/// Colour, main texture and shader name. A material made while a scene is built or running belongs to
/// that scene and is released when it unloads; one made while no scene is loaded lives for the whole run.
/// </summary>
public sealed class Material
{
    public const string UnlitTransparent = "Unlit/Transparent";

    public Material(string name, Texture? mainTexture = null, Color? color = null)
    {
        Name = name;
        MainTexture = mainTexture;
        Color = color ?? Color.White;
        ResourceCounter.MaterialCreated();
        SceneManager.ActiveScene?.Track(this);
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }
    public string Shader { get; set; } = UnlitTransparent;
    public bool IsReleased { get; private set; }

    public Material Clone() => new(Name + " (Instance)", MainTexture, Color) { Shader = Shader };

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        ResourceCounter.MaterialReleased();
    }
}
