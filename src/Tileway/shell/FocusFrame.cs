using System.Numerics;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>
/// A thin coloured frame drawn just in front of what it marks: the keyboard's focus on a button,
/// or the tile cursor on the board. Four bars, so that the line keeps its width on any shape.
/// </summary>
public sealed class FocusFrame
{
    private const float Margin = 0.6f;
    private const float InFront = 0.2f;

    private readonly GameObject root;
    private readonly GameObject[] bars;

    private FocusFrame(GameObject root, GameObject[] bars)
    {
        this.root = root;
        this.bars = bars;
    }

    public float Thickness { get; init; } = 0.7f;

    public bool IsShown => Helpers.IsShown(root);

    public static FocusFrame Create(LoadedScene scene, string name, Color color, float thickness = 0.7f)
    {
        var root = scene.CreateObject(name);
        var material = new Material(name, color: color);
        var bars = new GameObject[4];
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i] = scene.CreateObject(name + "Bar" + i, root);
            bars[i].AddRenderer(Mesh.Quad(1f, 1f), material);
        }
        Helpers.HideItem(root);
        return new FocusFrame(root, bars) { Thickness = thickness };
    }

    public Color Color
    {
        get => bars[0].Renderer!.SharedMaterial.Color;
        set => bars[0].Renderer!.SharedMaterial.Color = value;
    }

    /// <summary>Around a scene item, by the size of its picture.</summary>
    public void Surround(GameObject item)
    {
        var (min, max) = item.Renderer!.Mesh.Bounds();
        var scale = item.LossyScale;
        var size = new Vector2(MathF.Abs((max.X - min.X) * scale.X), MathF.Abs((max.Y - min.Y) * scale.Y));
        Place(item.Position, size + new Vector2(2f * Margin));
    }

    /// <summary>A frame of the given outer size centred on a world point, in front of it.</summary>
    public void Place(Vector3 centre, Vector2 size)
    {
        root.Position = centre - new Vector3(0f, 0f, InFront);
        var t = Thickness;
        var half = size / 2f - new Vector2(t / 2f);
        SetBar(bars[0], new Vector2(0f, half.Y), new Vector2(size.X, t));
        SetBar(bars[1], new Vector2(0f, -half.Y), new Vector2(size.X, t));
        SetBar(bars[2], new Vector2(-half.X, 0f), new Vector2(t, size.Y - 2f * t));
        SetBar(bars[3], new Vector2(half.X, 0f), new Vector2(t, size.Y - 2f * t));
    }

    public void Hide() => Helpers.HideItem(root);

    private static void SetBar(GameObject bar, Vector2 at, Vector2 size)
    {
        bar.LocalPosition = new Vector3(at, 0f);
        bar.LocalScale = new Vector3(size, 1f);
    }
}
