/*
 * Builds every MeshKind and checks winding, normals, size and orientation. The meshes are mirrored
 * before they go to raylib, and mirroring reverses the winding of a triangle, so the facing test
 * mirrors the data first and judges what will be drawn. Kinds takes its cases from the enum, so a
 * new kind gets the facing test by itself, but its size needs a line of its own.
 */
using System.Numerics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Platform.Render;

[Collection(nameof(ProceduralMeshTests))]
public class ProceduralMeshTests
{
    public static TheoryData<MeshKind> Kinds() => new(Enum.GetValues<MeshKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_faces_where_its_normals_point_once_mirrored_for_raylib(MeshKind kind)
    {
        var m = ProceduralMeshes.Build(kind);

        // The upper limit keeps each vertex index within the 16 bits that raylib uses for indices.
        Assert.InRange(m.Positions.Count, 3, ushort.MaxValue);
        Assert.Equal(0, m.Indices.Count % 3);
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 1e-3f));
        int wrong = 0;
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            var a = MeshData.Mirror(m.Positions[m.Indices[i]]);
            var b = MeshData.Mirror(m.Positions[m.Indices[i + 1]]);
            var c = MeshData.Mirror(m.Positions[m.Indices[i + 2]]);
            // The cross product points to the side from which a, b, c run counter-clockwise. Only
            // its sign against the summed normals matters, so neither vector is normalised.
            var cross = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has a cross product near zero whose direction is
            // rounding noise; this skips lengths under 1e-7.
            if (cross.LengthSquared() < 1e-14f) continue; // a pole's sliver
            var n = MeshData.Mirror(m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]]);
            if (Vector3.Dot(cross, n) < 0) wrong++;
        }
        Assert.Equal(0, wrong);
    }

    [Theory]
    // the sizes MeshKind documents
    [InlineData(MeshKind.Cube, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(MeshKind.BevelCube, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(MeshKind.Sphere, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(MeshKind.Cylinder, -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData(MeshKind.Capsule, -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData(MeshKind.Plane, -5f, 0f, -5f, 5f, 0f, 5f)]
    [InlineData(MeshKind.Quad, -0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData(MeshKind.Wedge, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(MeshKind.Tube, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(MeshKind.Elbow, -0.25f, -0.5f, -0.25f, 0.5f, 0.25f, 0.25f)]
    [InlineData(MeshKind.Torus, -0.5f, -0.5f, -0.125f, 0.5f, 0.5f, 0.125f)]
    public void Each_kind_has_its_documented_size(MeshKind kind, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var m = ProceduralMeshes.Build(kind);
        // Takes the smallest X, Y and Z separately, giving a corner of the bounding box that need
        // not be a vertex.
        var min = m.Positions.Aggregate(Vector3.Min);
        var max = m.Positions.Aggregate(Vector3.Max);

        // The tolerance leaves room for round shapes, whose flat facets may stop slightly short of
        // the full radius.
        Assert.Equal(new Vector3(x0, y0, z0), min, new Near(0.01f));
        Assert.Equal(new Vector3(x1, y1, z1), max, new Near(0.01f));
    }

    [Fact]
    public void The_quad_faces_the_viewer_and_the_wedge_rises_to_the_right()
    {
        Assert.All(ProceduralMeshes.Build(MeshKind.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var wedge = ProceduralMeshes.Build(MeshKind.Wedge);
        // Highest vertex on the edge at x. Max throws on an empty sequence, so a wedge with no
        // vertex there fails the test too.
        float TopAt(float x) => wedge.Positions.Where(p => MathF.Abs(p.X - x) < 1e-4f).Max(p => p.Y);
        Assert.Equal(-0.5f, TopAt(-0.5f), 1e-4f);
        Assert.Equal(0.5f, TopAt(0.5f), 1e-4f);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
