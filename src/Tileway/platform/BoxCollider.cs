/*
 * Keeps a box relative to its owner and works out the axis-aligned world box from the owner's
 * current matrix at each call, so nothing has to be refreshed when the object or a parent moves.
 */
using System.Numerics;

namespace Tileway.Platform;

/// <summary>A box in object space; picking turns it into a world box through the object's transform.</summary>
public sealed class BoxCollider
{
    internal BoxCollider(GameObject owner, Vector3 center, Vector3 size)
    {
        GameObject = owner;
        Center = center;
        Size = size;
    }

    public GameObject GameObject { get; }
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; }
    public bool Enabled { get; set; } = true;

    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var matrix = GameObject.WorldMatrix;
        var half = Size / 2f;
        // The limits start inside out so that the first corner replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            // Each bit of corner picks one axis's side: 5 is binary 101, giving +X, -Y, +Z.
            var local = Center + new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(local, matrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    internal BoxCollider CloneFor(GameObject owner) => new(owner, Center, Size) { Enabled = Enabled };
}
