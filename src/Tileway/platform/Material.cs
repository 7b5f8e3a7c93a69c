namespace Tileway.Platform;

/// <summary>
/// Colour, main texture and shader name. A material belongs to the first scene whose object shows it and is
/// released when that scene unloads; one that no scene's object shows lives as long as it is referenced.
/// </summary>
public sealed class Material
{
    public const string UnlitTransparent = "Unlit/Transparent";

    public Material(string name, Texture? mainTexture = null, Color? color = null)
    {
        Name = name;
        MainTexture = mainTexture;
        Color = color ?? Color.White;
    }

    private ResourceCounter? counter;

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
        counter?.MaterialReleased();
    }

    /// <summary>Counts the material among an engine's resources; false when it is counted already.</summary>
    internal bool TakeOwner(ResourceCounter owner)
    {
        if (counter is not null || IsReleased) return false;
        counter = owner;
        owner.MaterialCreated();
        return true;
    }
}
