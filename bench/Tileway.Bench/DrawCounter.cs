using Tileway.Platform;

namespace Tileway.Bench;

/// <summary>
/// The most textured quads and texts a scene drew in any frame: the bare loop draws that many every
/// frame, so a frame that draws more than the first cannot slip by unmatched.
/// </summary>
internal sealed class DrawCounter
{
    private readonly DrawList list = new();

    public int Quads { get; private set; }
    public int Texts { get; private set; }

    public void Sample(Engine engine)
    {
        list.Build(engine.Scene!, engine.MainCamera!);
        int quads = 0, texts = 0;
        foreach (var item in list.Items)
        {
            if (item.Kind == DrawKind.Mesh) quads += (item.Object.Renderer!.Mesh.Triangles.Length + 5) / 6;
            else if (item.Kind == DrawKind.Text) texts++;
        }
        Quads = Math.Max(Quads, quads);
        Texts = Math.Max(Texts, texts);
    }

    public override string ToString() => $"quads={Quads} texts={Texts}";
}
