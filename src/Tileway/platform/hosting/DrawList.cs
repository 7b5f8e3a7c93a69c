using System.Numerics;

namespace Tileway.Platform;

public enum DrawKind : byte { Mesh, Text, Particles }

public readonly record struct DrawItem(DrawKind Kind, GameObject Object, float Z, int Order);

/// <summary>
/// What the window draws this frame, far to near: larger z first, so that nearer objects cover
/// farther ones; equal depths keep their creation order. Objects out of the camera's view
/// (hidden items lie a million units to the west) are left out.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawItem> FarToNear = static (a, b) =>
    {
        var byDepth = b.Z.CompareTo(a.Z);
        return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
    };

    private readonly List<DrawItem> items = [];

    public IReadOnlyList<DrawItem> Items => items;

    public void Build(LoadedScene scene, Camera camera)
    {
        items.Clear();
        var eye = camera.GameObject.Position;
        var halfWidth = camera.HalfWidth;
        var halfHeight = camera.OrthographicSize;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            var position = obj.Position;
            if (position.Z < eye.Z) continue;
            if (obj.Renderer is { Enabled: true } renderer && InView(MeshExtent(obj, renderer.Mesh), position, eye, halfWidth, halfHeight))
                items.Add(new DrawItem(DrawKind.Mesh, obj, position.Z, i));
            if (obj.Text is { Enabled: true } text && text.Content.Length > 0 &&
                InView(text.Size * (text.Content.Length + 2) * obj.LossyScale.X, position, eye, halfWidth, halfHeight))
                items.Add(new DrawItem(DrawKind.Text, obj, position.Z, i));
            if (obj.Emitter is { AliveCount: > 0 })
                items.Add(new DrawItem(DrawKind.Particles, obj, position.Z, i));
        }
        items.Sort(FarToNear);
    }

    private static float MeshExtent(GameObject obj, Mesh mesh)
    {
        var (min, max) = mesh.Bounds();
        var scale = obj.LossyScale;
        var size = (max - min) * new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), 1f);
        return MathF.Max(size.X, size.Y) + 1f;
    }

    private static bool InView(float extent, Vector3 position, Vector3 eye, float halfWidth, float halfHeight) =>
        MathF.Abs(position.X - eye.X) <= halfWidth + extent && MathF.Abs(position.Y - eye.Y) <= halfHeight + extent;
}
