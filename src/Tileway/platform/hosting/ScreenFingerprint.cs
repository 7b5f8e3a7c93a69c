using System.Runtime.CompilerServices;

namespace Tileway.Platform;

/// <summary>
/// A hash of everything a frame would show: the screen's size, the camera, every object in view with its place,
/// mesh, look and text, the open dialog and its focus, and the save notice. Two frames with the same fingerprint
/// look the same, so the window need not draw the second; live particles always move, so a frame with any has
/// none (null).
/// </summary>
public sealed class ScreenFingerprint
{
    private readonly DrawList drawList = new();

    public int? Of(Engine engine)
    {
        var hash = new HashCode();
        hash.Add(engine.Screen.Width);
        hash.Add(engine.Screen.Height);
        if (engine.Scene is { MainCamera: { } camera } scene && !AddView(ref hash, scene, camera)) return null;
        hash.Add(engine.Dialogs.Current);
        hash.Add(engine.Dialogs.FocusedButton);
        hash.Add(engine.Prefs.SaveNotice);
        return hash.ToHashCode();
    }

    private bool AddView(ref HashCode hash, LoadedScene scene, Camera camera)
    {
        hash.Add(camera.GameObject.Position);
        hash.Add(camera.OrthographicSize);
        hash.Add(camera.Background);
        hash.Add(camera.PixelRect);
        drawList.Build(scene, camera);
        var items = drawList.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind == DrawKind.Particles) return false;
            hash.Add(RuntimeHelpers.GetHashCode(item.Object));
            hash.Add(item.Object.WorldMatrix);
            if (item.Kind == DrawKind.Mesh) AddMesh(ref hash, item.Object.Renderer!);
            else AddText(ref hash, item.Object.Text!);
        }
        return true;
    }

    private static void AddMesh(ref HashCode hash, MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        hash.Add(RuntimeHelpers.GetHashCode(mesh.Vertices));
        hash.Add(RuntimeHelpers.GetHashCode(mesh.Uv));
        hash.Add(RuntimeHelpers.GetHashCode(mesh.Triangles));
        var material = renderer.SharedMaterial;
        hash.Add(material.Color);
        if (material.MainTexture is not { } texture) return;
        hash.Add(RuntimeHelpers.GetHashCode(texture));
        hash.Add(texture.Version);
        hash.Add(texture.IsReleased);
    }

    private static void AddText(ref HashCode hash, TextMesh text)
    {
        hash.Add(text.Content);
        hash.Add(text.Size);
        hash.Add(text.Color);
        hash.Add(text.Alignment);
        hash.Add(text.Bold);
        hash.Add(text.MaxWidth);
    }
}
