/*
 * Holds one outline piece as either a circle or a polygon, told apart by whether Points is null,
 * and tests points against it.
 */
using System.Numerics;

namespace Marvoke.Platform.Physics;

/// <summary>One convex part of a collider's 2D outline: a circle, or a counter-clockwise polygon
/// of 3 to 8 vertices.</summary>
internal readonly struct OutlinePiece
{
    private OutlinePiece(Vector2 center, float radius, Vector2[]? points)
    {
        Center = center;
        Radius = radius;
        Points = points;
    }

    public static OutlinePiece Circle(Vector2 center, float radius) => new(center, radius, null);
    public static OutlinePiece Polygon(Vector2[] points) => new(default, 0, points);

    public bool IsCircle => Points is null;
    public Vector2 Center { get; }
    public float Radius { get; }
    public Vector2[]? Points { get; }

    public bool Contains(Vector2 p)
    {
        if (Points is null) return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        for (int i = 0; i < Points.Length; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Length];
            // The cross product is negative when p lies to the right of the edge from a to b,
            // which is outside for counter-clockwise vertices; zero, on the edge's line, passes.
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0) return false;
        }
        return true;
    }
}
