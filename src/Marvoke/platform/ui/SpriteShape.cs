/*
 * Holds one sprite shape as a kind, a colour, points and up to two lengths. Kind decides how the
 * points and lengths are read, and a length the kind does not use stays 0. The private constructor
 * stores what it is given unchecked, so checking and reordering happen in the static factories
 * before they call it. The properties have no setters, so a shape keeps its values once made.
 */
using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>
/// One filled shape of a sprite, in the sprite's unit box: (0, 0) bottom-left to (1, 1) top-right,
/// stretched over the image's rectangle when drawn. Lengths (radius, width) are in the same units,
/// measured along the box's height. Make them with the factories, which check their arguments.
/// </summary>
public sealed record SpriteShape
{
    private SpriteShape(ShapeKind kind, Rgba color, Vector2[] points, float radius = 0, float width = 0)
    {
        Kind = kind;
        Color = color;
        Points = points;
        Radius = radius;
        Width = width;
    }

    public ShapeKind Kind { get; }
    public Rgba Color { get; }
    /// <summary>
    /// Record equality compares this list by reference, so two shapes built from the same arguments
    /// are not equal.
    /// </summary>
    public IReadOnlyList<Vector2> Points { get; }
    public float Radius { get; }
    public float Width { get; }

    public static SpriteShape Rectangle(Vector2 min, Vector2 max, Rgba color)
        => new(ShapeKind.Rectangle, color, Ordered(min, max));

    public static SpriteShape RoundedRectangle(Vector2 min, Vector2 max, float radius, Rgba color)
        => new(ShapeKind.RoundedRectangle, color, Ordered(min, max), NonNegative(radius, nameof(radius)));

    public static SpriteShape Circle(Vector2 center, float radius, Rgba color)
        => new(ShapeKind.Circle, color, [center], Positive(radius, nameof(radius)));

    /// <summary>
    /// The width is measured inwards from the radius: 0.4 with thickness 0.1 leaves a hole of
    /// radius 0.3, and thickness equal to the radius leaves none.
    /// </summary>
    public static SpriteShape Ring(Vector2 center, float radius, float thickness, Rgba color)
    {
        Positive(radius, nameof(radius));
        if (thickness <= 0 || thickness > radius)
            throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "A ring's thickness must be above 0 and at most its radius.");
        return new(ShapeKind.Ring, color, [center], radius, thickness);
    }

    public static SpriteShape Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
        => new(ShapeKind.Triangle, color, [a, b, c]);

    public static SpriteShape Polygon(IEnumerable<Vector2> points, Rgba color)
    {
        ArgumentNullException.ThrowIfNull(points);
        // Copied, so later changes to the caller's collection do not reach the shape. Only the
        // count is checked; convexity and order are the caller's part.
        var p = points.ToArray();
        if (p.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        return new(ShapeKind.Polygon, color, p);
    }

    public static SpriteShape Line(IEnumerable<Vector2> points, float width, Rgba color)
    {
        ArgumentNullException.ThrowIfNull(points);
        var p = points.ToArray();
        if (p.Length < 2) throw new ArgumentException("A line needs at least two points.", nameof(points));
        return new(ShapeKind.Line, color, p, width: Positive(width, nameof(width)));
    }

    public static SpriteShape Line(Vector2 from, Vector2 to, float width, Rgba color) => Line([from, to], width, color);

    /// <summary>
    /// Sorts each axis separately, so any two opposite corners will do: (0.8, 0.1) and (0.2, 0.6)
    /// become (0.2, 0.1) and (0.8, 0.6).
    /// </summary>
    private static Vector2[] Ordered(Vector2 a, Vector2 b) => [Vector2.Min(a, b), Vector2.Max(a, b)];

    /// <summary>
    /// NaN fails the comparison and throws too.
    /// </summary>
    private static float Positive(float v, string name)
        => v > 0 ? v : throw new ArgumentOutOfRangeException(name, v, "Must be above 0.");

    private static float NonNegative(float v, string name)
        => v >= 0 ? v : throw new ArgumentOutOfRangeException(name, v, "Must not be negative.");
}
