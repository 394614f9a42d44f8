using System.Numerics;

namespace Marvoke.Platform.Rendering;

/// <summary>Triangles in the game's own axes (x right, y up, z away), with outward normals.</summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector2> Uvs { get; } = [];
    public List<int> Indices { get; } = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>Two triangles a-b-c and a-c-d; the winding is settled later from the normals.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Indices.AddRange([a, b, c, a, c, d]);
    }

    public void Triangle(int a, int b, int c) => Indices.AddRange([a, b, c]);

    /// <summary>A flat rectangle with corners origin, origin + u, origin + u + v, origin + v.</summary>
    public void Face(Vector3 origin, Vector3 u, Vector3 v, Vector3 normal, Vector2 uvScale = default)
    {
        var s = uvScale == default ? Vector2.One : uvScale;
        int a = Add(origin, normal, new Vector2(0, s.Y));
        int b = Add(origin + u, normal, new Vector2(s.X, s.Y));
        int c = Add(origin + u + v, normal, new Vector2(s.X, 0));
        int d = Add(origin + v, normal, Vector2.Zero);
        Quad(a, b, c, d);
    }

    /// <summary>A grid of <paramref name="columns"/> × <paramref name="rows"/> cells whose points come from
    /// <paramref name="point"/> (u, v in [0, 1]) giving position and normal.</summary>
    public void Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> point, Vector2 uvScale)
        => Grid(columns, rows, (u, v) =>
        {
            var (p, n) = point(u, v);
            return (p, n, new Vector2(u * uvScale.X, (1 - v) * uvScale.Y));
        });

    /// <summary>A grid whose points also give their own texture coordinates.</summary>
    public void Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal, Vector2 Uv)> point)
    {
        int start = Positions.Count;
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c <= columns; c++)
            {
                var (p, n, uv) = point(c / (float)columns, r / (float)rows);
                Add(p, n, uv);
            }
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int a = start + r * stride + c;
                Quad(a, a + 1, a + 1 + stride, a + stride);
            }
    }

    /// <summary>Turns every triangle so that, seen from the side its normals point to, it runs
    /// counter-clockwise in a right-handed space after z is mirrored: the front face for raylib.</summary>
    public void SettleWinding()
    {
        for (int i = 0; i + 2 < Indices.Count; i += 3)
        {
            var a = Mirror(Positions[Indices[i]]);
            var b = Mirror(Positions[Indices[i + 1]]);
            var c = Mirror(Positions[Indices[i + 2]]);
            var n = Mirror(Normals[Indices[i]] + Normals[Indices[i + 1]] + Normals[Indices[i + 2]]);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0)
                (Indices[i + 1], Indices[i + 2]) = (Indices[i + 2], Indices[i + 1]);
        }
    }

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
