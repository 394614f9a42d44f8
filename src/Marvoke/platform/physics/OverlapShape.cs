using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Marvoke.Platform.Physics;

/// <summary>
/// A fixture's shape as the trigger overlap test reads it, made once per fixture: the outline
/// Aether's distance routine walks (vertices and skin radius), the outward edge normals and the
/// local bounds. <see cref="Overlaps"/> gives exactly the answer of Aether's own overlap test (the
/// distance between the shapes, skins included, under ten epsilons) without allocating: clear cases,
/// a point well inside or shapes well apart, are settled by plain geometry, and anything near
/// touching goes to the same distance routine Aether's test uses.
/// </summary>
internal readonly struct OverlapShape
{
    /// <summary>Closer to touching than this, plain geometry leaves the answer to the distance routine,
    /// whose rounding is far finer.</summary>
    private const float Band = 1e-3f;

    private readonly DistanceProxy _proxy;
    private readonly AVec[] _vertices;
    private readonly float _radius;
    private readonly AVec[]? _normals;
    private readonly AVec _min, _max;

    public OverlapShape(Shape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        _proxy = new DistanceProxy(shape, 0);
        // The same outline the proxy holds: a circle is its centre with its radius as skin, a
        // polygon its vertices with Aether's polygon skin.
        _vertices = shape switch
        {
            CircleShape circle => [circle.Position],
            PolygonShape polygon => [.. polygon.Vertices],
            _ => [],
        };
        _radius = shape.Radius;
        var v = _vertices;
        if (v.Length == 0) return;
        _min = _max = v[0];
        for (int i = 1; i < v.Length; i++)
        {
            _min = new AVec(MathF.Min(_min.X, v[i].X), MathF.Min(_min.Y, v[i].Y));
            _max = new AVec(MathF.Max(_max.X, v[i].X), MathF.Max(_max.Y, v[i].Y));
        }
        if (v.Length < 3) return;
        // Aether keeps polygon vertices counter-clockwise: the outward normal of an edge is its
        // direction turned a quarter clockwise.
        _normals = new AVec[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var e = v[(i + 1) % v.Length] - v[i];
            float length = MathF.Sqrt(e.X * e.X + e.Y * e.Y);
            _normals[i] = length > 0 ? new AVec(e.Y / length, -e.X / length) : default;
        }
    }

    private bool IsPoint => _vertices.Length == 1;

    public static bool Overlaps(in OverlapShape a, ref AXf xa, in OverlapShape b, ref AXf xb)
    {
        int clear = Clear(a, ref xa, b, ref xb);
        if (clear != 0) return clear > 0;
        var input = new DistanceInput
        {
            ProxyA = a._proxy,
            ProxyB = b._proxy,
            TransformA = xa,
            TransformB = xb,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }

    /// <summary>1 when the shapes surely overlap, −1 when they surely do not, 0 when it is close.</summary>
    private static int Clear(in OverlapShape a, ref AXf xa, in OverlapShape b, ref AXf xb)
    {
        float skins = a._radius + b._radius;
        // Edges and chains (which the game's colliders never make) always go to the distance routine.
        if ((!a.IsPoint && a._normals is null) || (!b.IsPoint && b._normals is null)) return 0;
        if (a.IsPoint && b.IsPoint)
        {
            var d = AXf.Multiply(ref a._vertices[0], ref xa) - AXf.Multiply(ref b._vertices[0], ref xb);
            float distance = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
            return distance < skins - Band ? 1 : distance > skins + Band ? -1 : 0;
        }
        if (a.IsPoint) return PointAgainst(b, ref xb, AXf.Multiply(ref a._vertices[0], ref xa), skins);
        if (b.IsPoint) return PointAgainst(a, ref xa, AXf.Multiply(ref b._vertices[0], ref xb), skins);
        // Two polygons: apart along an axis of the first one's frame by more than both skins.
        var vb = b._vertices;
        var min = new AVec(float.MaxValue);
        var max = new AVec(float.MinValue);
        for (int i = 0; i < vb.Length; i++)
        {
            var w = AXf.Multiply(ref vb[i], ref xb);
            var p = AXf.Divide(ref w, ref xa);
            min = new AVec(MathF.Min(min.X, p.X), MathF.Min(min.Y, p.Y));
            max = new AVec(MathF.Max(max.X, p.X), MathF.Max(max.Y, p.Y));
        }
        float gap = MathF.Max(MathF.Max(min.X - a._max.X, a._min.X - max.X), MathF.Max(min.Y - a._max.Y, a._min.Y - max.Y));
        if (gap > skins + Band) return -1;
        // Every corner of the second well inside the first (a piece in front of the back wall).
        var na = a._normals!;
        var va = a._vertices;
        for (int i = 0; i < vb.Length; i++)
        {
            var w = AXf.Multiply(ref vb[i], ref xb);
            var p = AXf.Divide(ref w, ref xa);
            for (int k = 0; k < va.Length; k++)
                if (na[k].X * (p.X - va[k].X) + na[k].Y * (p.Y - va[k].Y) >= -Band) return 0;
        }
        return 1;
    }

    /// <summary>A circle's centre (world) against a polygon: inside it, or its distance to the outline.</summary>
    private static int PointAgainst(in OverlapShape polygon, ref AXf xf, AVec world, float skins)
    {
        var p = AXf.Divide(ref world, ref xf);
        var v = polygon._vertices;
        var n = polygon._normals!;
        float deepest = float.MinValue;
        for (int i = 0; i < v.Length; i++)
            deepest = MathF.Max(deepest, n[i].X * (p.X - v[i].X) + n[i].Y * (p.Y - v[i].Y));
        if (deepest < -Band) return 1;
        if (deepest <= 0) return 0;
        // Outside: the distance to the nearest edge.
        float best = float.MaxValue;
        for (int i = 0; i < v.Length; i++)
        {
            var s = v[i];
            var e = v[(i + 1) % v.Length] - s;
            float t = e.X * e.X + e.Y * e.Y > 0 ? Math.Clamp(((p.X - s.X) * e.X + (p.Y - s.Y) * e.Y) / (e.X * e.X + e.Y * e.Y), 0f, 1f) : 0f;
            float dx = p.X - (s.X + t * e.X), dy = p.Y - (s.Y + t * e.Y);
            best = MathF.Min(best, dx * dx + dy * dy);
        }
        float distance = MathF.Sqrt(best);
        return distance < skins - Band ? 1 : distance > skins + Band ? -1 : 0;
    }
}
