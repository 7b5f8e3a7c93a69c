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

    /// <summary>
    /// A centred rectangle cut into three by three quads: the outer ones take the texture's bands of
    /// <paramref name="borderU"/> and <paramref name="borderV"/> at each edge over <paramref name="borderX"/>
    /// and <paramref name="borderY"/> world units, and the middle ones stretch the rest between them.
    /// </summary>
    public static Mesh NineSlice(float width, float height, float borderX, float borderY, float borderU, float borderV)
    {
        float left = -width / 2f, top = height / 2f;
        float[] xs = [left, left + borderX, -left - borderX, -left];
        float[] ys = [top, top - borderY, -top + borderY, -top];
        float[] us = [0f, borderU, 1f - borderU, 1f];
        float[] vs = [1f, 1f - borderV, borderV, 0f];
        var vertices = new Vector3[16];
        var uv = new Vector2[16];
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                vertices[row * 4 + column] = new Vector3(xs[column], ys[row], 0f);
                uv[row * 4 + column] = new Vector2(us[column], vs[row]);
            }
        }
        var triangles = new int[9 * 6];
        for (var cell = 0; cell < 9; cell++)
        {
            var topLeft = cell / 3 * 4 + cell % 3;
            int[] quad = [topLeft, topLeft + 1, topLeft + 5, topLeft + 5, topLeft + 4, topLeft];
            quad.CopyTo(triangles, cell * 6);
        }
        return new Mesh { Vertices = vertices, Uv = uv, Triangles = triangles };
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
