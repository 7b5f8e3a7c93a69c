namespace Tileway.Platform;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// A line or a few lines of text in the world; <see cref="Size"/> is the height of one line in
/// world units, and the text is centred vertically on the object's position.
/// </summary>
public sealed class TextMesh
{
    internal TextMesh(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Content { get; set; } = "";
    public float Size { get; set; } = 4f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }
    public bool Enabled { get; set; } = true;

    internal TextMesh CloneFor(GameObject owner) => new(owner)
    {
        Content = Content, Size = Size, Color = Color, Alignment = Alignment, Bold = Bold, Enabled = Enabled,
    };
}
