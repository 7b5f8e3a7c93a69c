using System.Numerics;

namespace Tileway.Platform;

/// <summary>Vertices, texture coordinates (v runs upwards) and triangles in object space.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = [];
    public Vector2[] Uv { get; set; } = [];
    public int[] Triangles { get; set; } = [];
    public Vector3[] Normals { get; private set; } = [];

    /// <summary>A centred square of the given size with the whole texture on it.</summary>
    public static Mesh Quad(float width, float height)
    {
        var left = -width / 2f;
        var top = height / 2f;
        return new Mesh
        {
            Vertices = [new(left, top, 0), new(left + width, top, 0), new(left + width, top - height, 0), new(left, top - height, 0)],
            Uv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Triangles = [0, 1, 2, 2, 3, 0],
        };
    }

    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            var a = Vertices[Triangles[i]];
            var b = Vertices[Triangles[i + 1]];
            var c = Vertices[Triangles[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            normals[Triangles[i]] += n;
            normals[Triangles[i + 1]] += n;
            normals[Triangles[i + 2]] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i] == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(normals[i]);
        }
        Normals = normals;
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    public Mesh Clone() => new()
    {
        Vertices = (Vector3[])Vertices.Clone(),
        Uv = (Vector2[])Uv.Clone(),
        Triangles = (int[])Triangles.Clone(),
        Normals = (Vector3[])Normals.Clone(),
    };
}
