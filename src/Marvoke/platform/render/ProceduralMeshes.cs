/*
 * Generates the vertices, normals, texture coordinates and triangles of each mesh shape from
 * formulas. Build picks a builder by kind; round shapes come from Lathe, which turns a profile
 * about the y axis, or from grids bent along a ring, while flat parts come from Face and Disc.
 * Builders may list a triangle's corners in either order, because Build ends with SettleWinding,
 * which orients them by their normals. A normal pointing the wrong way therefore also turns its
 * triangle's front to the wrong side.
 */
using System.Numerics;

namespace Marvoke.Platform.Rendering;

/// <summary>The geometry of every <see cref="MeshKind"/>, at the sizes its documentation gives.</summary>
internal static class ProceduralMeshes
{
    /// <summary>
    /// Shared by Lathe's callers and Disc, so that the rim of a cap meets the wall at the same
    /// angles without gaps.
    /// </summary>
    private const int Slices = 32;

    public static MeshData Build(MeshKind kind)
    {
        var m = kind switch
        {
            MeshKind.Cube => Box(),
            MeshKind.Sphere => Lathe(Arc(0.5f, -MathF.PI / 2, MathF.PI / 2, 16, 0f), Slices),
            MeshKind.Cylinder => Cylinder(),
            MeshKind.Capsule => Capsule(),
            MeshKind.Plane => Plane(),
            MeshKind.Quad => Quad(),
            MeshKind.BevelCube => BevelCube(0.08f),
            MeshKind.Wedge => Wedge(),
            MeshKind.Tube => Tube(),
            MeshKind.Elbow => Elbow(),
            MeshKind.Torus => Torus(0.375f, 0.125f, 40, 16),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        // Must come after the builder has added its last triangle, since it works on the finished
        // index list.
        m.SettleWinding();
        return m;
    }

    /// <summary>
    /// Each face has its own four vertices, 24 in all, so normals stay flat and edges look sharp.
    /// For the face with n = +y the start corner is (-0.5, 0.5, -0.5).
    /// </summary>
    private static MeshData Box()
    {
        var m = new MeshData();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var (u, v) = Tangents(n);
            m.Face(n * 0.5f - u * 0.5f - v * 0.5f, u, v, n);
        }
        return m;
    }

    // Two unit axes across a face with normal n, u pointing right and v up as seen from outside.
    private static (Vector3 U, Vector3 V) Tangents(Vector3 n)
    {
        // Faces pointing up or down are handled apart because the cross product with the y axis
        // below would be zero for them.
        if (MathF.Abs(n.Y) > 0.5f) return (Vector3.UnitX, n.Y > 0 ? Vector3.UnitZ : -Vector3.UnitZ);
        var u = Vector3.Cross(Vector3.UnitY, n); // left-handed: seen from outside, u runs to the right
        return (u, Vector3.UnitY);
    }

    /// <summary>A profile in the x-y plane (radius, height, normal) turned about the y axis.</summary>
    private static MeshData Lathe(List<(float R, float Y, Vector2 N)> profile, int slices, MeshData? into = null)
    {
        var m = into ?? new MeshData();
        // The first and last columns lie at the same place but have u = 0 and u = 1, which lets
        // the texture close round the seam.
        m.Grid(slices, profile.Count - 1, (u, v) =>
        {
            // Grid passes v as row / rows, so this recovers the row number; rounding rather than
            // truncating keeps a float error from picking the point before.
            var (r, y, n) = profile[(int)MathF.Round(v * (profile.Count - 1))];
            float a = u * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            return (dir * r + new Vector3(0, y, 0), Vector3.Normalize(dir * n.X + new Vector3(0, n.Y, 0)));
        }, new Vector2(1, 1));
        return m;
    }

    /// <summary>Points of a circle arc of radius r centred on (0, centreY), angles from the equator.</summary>
    private static List<(float, float, Vector2)> Arc(float r, float from, float to, int steps, float centreY)
    {
        var list = new List<(float, float, Vector2)>();
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // At the poles the float cosine can come out slightly below zero; the clamp keeps the
            // radius from going negative.
            list.Add((MathF.Max(0, r * n.X), centreY + r * n.Y, n));
        }
        return list;
    }

    /// <summary>
    /// Builds a flat ring, or a full disc when inner is 0. It adds its own vertices instead of
    /// reusing the wall's, because the rim needs a vertical normal here and a sideways one there.
    /// </summary>
    private static void Disc(MeshData m, float y, float radius, float inner, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int start = m.Positions.Count;
        for (int i = 0; i <= Slices; i++)
        {
            float a = i * MathF.Tau / Slices;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            m.Add(dir * radius + new Vector3(0, y, 0), n, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            // Scaling by inner / radius keeps the texture undistorted across the ring: with 0.4
            // inside 0.5 the inner edge sits at 0.8 of the outer one's distance from the texture's
            // middle.
            m.Add(dir * inner + new Vector3(0, y, 0), n, new Vector2(0.5f + dir.X * 0.5f * inner / radius, 0.5f + dir.Z * 0.5f * inner / radius));
        }
        for (int i = 0; i < Slices; i++)
        {
            int a = start + i * 2;
            // Even offsets are outer points and odd ones inner, so this joins one pair to the
            // next. With inner 0 the second triangle has no area and draws nothing.
            m.Quad(a, a + 2, a + 3, a + 1);
        }
    }

    private static MeshData Cylinder()
    {
        var side = new List<(float, float, Vector2)> { (0.5f, -1f, Vector2.UnitX), (0.5f, 1f, Vector2.UnitX) };
        var m = Lathe(side, Slices);
        Disc(m, 1f, 0.5f, 0f, up: true);
        Disc(m, -1f, 0.5f, 0f, up: false);
        return m;
    }

    private static MeshData Capsule()
    {
        var profile = Arc(0.5f, -MathF.PI / 2, 0, 8, -0.5f);
        // Both arcs have a point of radius 0.5 at their equator, at y = -0.5 and y = 0.5; the grid
        // row between those two becomes the straight side. The caps reach y = -1 and y = 1.
        profile.AddRange(Arc(0.5f, 0, MathF.PI / 2, 8, 0.5f));
        return Lathe(profile, Slices);
    }

    private static MeshData Plane()
    {
        var m = new MeshData();
        m.Grid(1, 1, (u, v) => (new Vector3(-5 + 10 * u, 0, -5 + 10 * v), Vector3.UnitY), new Vector2(1, 1));
        return m;
    }

    private static MeshData Quad()
    {
        var m = new MeshData();
        m.Face(new Vector3(-0.5f, -0.5f, 0), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        return m;
    }

    /// <summary>Each face is a grid whose points are pulled onto a box with rounded edges of radius b;
    /// the grid lines crowd into the rounded strips and leave the flat middle as one cell.</summary>
    private static MeshData BevelCube(float b)
    {
        var m = new MeshData();
        float inner = 0.5f - b;
        float[] stops = [0, b / 3, 2 * b / 3, b, 1 - b, 1 - 2 * b / 3, 1 - b / 3, 1];
        int cells = stops.Length - 1;
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var (u, v) = Tangents(n);
            m.Grid(cells, cells, (s, t) =>
            {
                float fs = stops[(int)MathF.Round(s * cells)], ft = stops[(int)MathF.Round(t * cells)];
                var p = n * 0.5f + u * (fs - 0.5f) + v * (ft - 0.5f);
                // The nearest point of the inner box; going b outward from it gives the rounded
                // surface. With b = 0.08 a face's middle stays at 0.5, while the corner (0.5, 0.5,
                // 0.5) has its core at 0.42 and lands near 0.466 on each axis. Neighbouring faces
                // start from the same p along a shared edge, so their positions and normals agree
                // there.
                var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
                var d = p - core;
                var dir = d.LengthSquared() < 1e-12f ? n : Vector3.Normalize(d);
                return (core + dir * b, dir, new Vector2(fs, 1 - ft));
            });
        }
        return m;
    }

    /// <summary>
    /// Sweeps the triangle a-b-c from z = -0.5 to 0.5. The slope runs from the low edge at a to the
    /// top of the tall side at c, so there is no face at -x.
    /// </summary>
    private static MeshData Wedge()
    {
        var m = new MeshData();
        var a = new Vector3(-0.5f, -0.5f, 0);
        var b = new Vector3(0.5f, -0.5f, 0);
        var c = new Vector3(0.5f, 0.5f, 0);
        var front = new Vector3(0, 0, -0.5f);
        var back = new Vector3(0, 0, 0.5f);
        // bottom, tall side, slope
        m.Face(a + front, b - a, back - front, -Vector3.UnitY);
        m.Face(b + front, c - b, back - front, Vector3.UnitX);
        var slopeNormal = Vector3.Normalize(new Vector3(-1, 1, 0));
        m.Face(a + front, c - a, back - front, slopeNormal);
        foreach (var (z, n) in new[] { (front, -Vector3.UnitZ), (back, Vector3.UnitZ) })
        {
            int i = m.Add(a + z, n, new Vector2(0, 1));
            int j = m.Add(b + z, n, new Vector2(1, 1));
            int k = m.Add(c + z, n, new Vector2(1, 0));
            // Both ends use the same corner order although they face opposite ways; SettleWinding
            // swaps the one at the back.
            m.Triangle(i, j, k);
        }
        return m;
    }

    private static MeshData Tube()
    {
        var m = Lathe([(0.5f, -0.5f, Vector2.UnitX), (0.5f, 0.5f, Vector2.UnitX)], Slices);
        // The normals point to the axis, which makes the inner wall visible from within the pipe.
        Lathe([(0.4f, -0.5f, -Vector2.UnitX), (0.4f, 0.5f, -Vector2.UnitX)], Slices, m);
        Disc(m, 0.5f, 0.5f, 0.4f, up: true);
        Disc(m, -0.5f, 0.5f, 0.4f, up: false);
        return m;
    }

    /// <summary>A quarter of a ring of pipe: centre line from (0, −0.5) going up to (0.5, 0) going right.</summary>
    private static MeshData Elbow()
    {
        const float bend = 0.5f, outer = 0.25f, inner = 0.2f;
        var centre = new Vector3(0.5f, -0.5f, 0);
        var m = new MeshData();
        foreach (var (r, sign) in new[] { (outer, 1f), (inner, -1f) })
        {
            // u runs along the bend and v round the section. At u = 0 the radial is (-1, 0, 0),
            // which puts the centre line at (0, -0.5); at u = 1 it is (0, 1, 0), giving (0.5, 0).
            m.Grid(24, 20, (u, v) =>
            {
                float a = MathF.PI - u * MathF.PI / 2; // from the left of the centre round to the top
                float s = v * MathF.Tau;
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                var n = radial * MathF.Cos(s) + Vector3.UnitZ * MathF.Sin(s);
                // Only the normal takes the sign; the position needs the outward n for both walls,
                // or the inner one would be shifted half a turn.
                return (centre + radial * bend + n * r, n * sign);
            }, new Vector2(1, 1));
        }
        foreach (var (end, axis) in new[] { (new Vector3(0, -0.5f, 0), -Vector3.UnitY), (new Vector3(0.5f, 0, 0), Vector3.UnitX) })
        {
            int start = m.Positions.Count;
            var side = Vector3.Cross(axis, Vector3.UnitZ);
            // The 20 steps match the grid's 20 rows round the section, so the end rings meet the
            // walls point for point; change both together.
            for (int i = 0; i <= 20; i++)
            {
                float s = i * MathF.Tau / 20;
                var d = side * MathF.Cos(s) + Vector3.UnitZ * MathF.Sin(s);
                m.Add(end + d * outer, axis, new Vector2(0.5f + d.X, 0.5f + d.Z));
                m.Add(end + d * inner, axis, new Vector2(0.5f + d.X * 0.8f, 0.5f + d.Z * 0.8f));
            }
            for (int i = 0; i < 20; i++)
            {
                int a = start + i * 2;
                m.Quad(a, a + 2, a + 3, a + 1);
            }
        }
        return m;
    }

    /// <summary>
    /// The overall diameter is 2 × (major + minor), so 0.375 and 0.125 give 1. The texture repeats
    /// four times round the ring and once round the section.
    /// </summary>
    private static MeshData Torus(float major, float minor, int around, int section)
    {
        var m = new MeshData();
        m.Grid(around, section, (u, v) =>
        {
            float a = u * MathF.Tau, s = v * MathF.Tau;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var n = radial * MathF.Cos(s) + Vector3.UnitZ * MathF.Sin(s);
            return (radial * major + n * minor, n);
        }, new Vector2(4, 1));
        return m;
    }
}
