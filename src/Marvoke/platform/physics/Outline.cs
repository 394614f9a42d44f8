using System.Numerics;

namespace Marvoke.Platform.Physics;

/// <summary>Builds the convex pieces of 2D outlines from projected 3D points.</summary>
internal static class Outline
{
    /// <summary>Aether keeps at most this many vertices per polygon.</summary>
    public const int MaxVertices = 8;

    // Aether rejects vertices closer than half its linear slop (0.005); weld a little above that.
    private const float WeldDistance = 0.006f;
    private const float MinArea = 1e-5f;
    private const float MinRadius = 1e-4f;

    public static void AddCircle(List<OutlinePiece> into, Vector2 center, float radius)
    {
        if (radius > MinRadius) into.Add(OutlinePiece.Circle(center, radius));
    }

    /// <summary>A segment swept by a circle: two end circles and the rectangle between them.</summary>
    public static void AddStadium(List<OutlinePiece> into, Vector2 a, Vector2 b, float radius)
    {
        if (radius <= MinRadius) return;
        var d = b - a;
        float len = d.Length();
        if (len < WeldDistance)
        {
            AddCircle(into, (a + b) * 0.5f, radius);
            return;
        }
        var n = new Vector2(-d.Y, d.X) * (radius / len);
        AddCircle(into, a, radius);
        AddCircle(into, b, radius);
        Span<Vector2> box = [a - n, b - n, b + n, a + n];
        AddHull(into, box);
    }

    /// <summary>The convex hull of the points, split into pieces Aether accepts. A hull with no area
    /// (a flat shape seen edge-on) adds nothing.</summary>
    public static void AddHull(List<OutlinePiece> into, ReadOnlySpan<Vector2> points)
    {
        var hull = Hull(points);
        if (hull.Length < 3 || Area(hull) < MinArea) return;
        if (hull.Length <= MaxVertices)
        {
            into.Add(OutlinePiece.Polygon(hull));
            return;
        }
        // A convex polygon splits into a fan of convex pieces sharing vertex 0.
        for (int start = 1; start < hull.Length - 1; start += MaxVertices - 2)
        {
            int count = Math.Min(MaxVertices - 1, hull.Length - start);
            var piece = new Vector2[count + 1];
            piece[0] = hull[0];
            for (int i = 0; i < count; i++) piece[i + 1] = hull[start + i];
            if (piece.Length >= 3 && Area(piece) >= MinArea) into.Add(OutlinePiece.Polygon(piece));
        }
    }

    /// <summary>Counter-clockwise convex hull (monotone chain), near-duplicates welded and
    /// collinear points dropped.</summary>
    public static Vector2[] Hull(ReadOnlySpan<Vector2> input)
    {
        var pts = input.ToArray();
        Array.Sort(pts, static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        var welded = new List<Vector2>(pts.Length);
        foreach (var p in pts)
        {
            bool near = false;
            foreach (var w in welded)
                if (Vector2.DistanceSquared(p, w) < WeldDistance * WeldDistance) { near = true; break; }
            if (!near) welded.Add(p);
        }
        int n = welded.Count;
        if (n < 3) return welded.ToArray();
        var hull = new Vector2[2 * n];
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], welded[i]) <= 1e-9f) k--;
            hull[k++] = welded[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], welded[i]) <= 1e-9f) k--;
            hull[k++] = welded[i];
        }
        return hull[..Math.Max(0, k - 1)];
    }

    public static float Area(ReadOnlySpan<Vector2> poly)
    {
        float a = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
