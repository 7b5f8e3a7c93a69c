namespace Tileway.Platform;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// A line or a few lines of text in the world; <see cref="Size"/> is the height of one line in
/// world units, and the text is centred vertically on the object's position. A text given a
/// <see cref="MaxWidth"/> is drawn smaller where its widest line would be wider than that.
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

    /// <summary>The widest the text may be drawn, in the object's own units (so scaled with it); 0 for no limit.</summary>
    public float MaxWidth { get; set; }

    internal TextMesh CloneFor(GameObject owner) => new(owner)
    {
        Content = Content, Size = Size, Color = Color, Alignment = Alignment, Bold = Bold, Enabled = Enabled, MaxWidth = MaxWidth,
    };
}
