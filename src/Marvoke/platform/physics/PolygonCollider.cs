/*
 * Supplies the bounds, the outline in the play plane and the ray test for an extruded polygon.
 * ComputeBounds and AppendOutline both go through Corner for the corners of the two end faces,
 * while Raycast works on the hull of the local points. Setters that change the shape call
 * ShapeChanged.
 */
using System.Numerics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Platform.Physics;

/// <summary>A convex outline in local x-y, extruded over <see cref="Depth"/> along local z (centred on
/// z = 0) for ray casts and for the projection of a tilted object. Points that are not convex are
/// taken as their convex hull. Assign a new array to change the outline.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private float _depth = 1f;

    public Vector2[] Points
    {
        // Hands out the array itself, so writing to its elements changes the points without a call
        // to ShapeChanged.
        get => _points;
        set { _points = value ?? throw new ArgumentNullException(nameof(value)); ShapeChanged(); }
    }

    public float Depth { get => _depth; set { if (_depth != value) { _depth = value; ShapeChanged(); } } }

    private Vector3 Corner(int i, bool front, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var p = _points[i];
        // Scale comes first, then rotation, then position. A depth of 2 puts the faces at local z
        // -1 and 1.
        var local = new Vector3(p.X, p.Y, (front ? -0.5f : 0.5f) * _depth);
        return position + Vector3.Transform(local * scale, rotation);
    }

    internal override Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Without points the infinite start values would survive into the bounds.
        if (_points.Length == 0) return new Bounds(position, Vector3.Zero);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < _points.Length; i++)
            for (int f = 0; f < 2; f++)
            {
                var c = Corner(i, f == 0, position, rotation, scale);
                min = Vector3.Min(min, c);
                max = Vector3.Max(max, c);
            }
        return Bounds.FromMinMax(min, max);
    }

    internal override void AppendOutline(in Frame2D frame, Vector3 position, Quaternion rotation, Vector3 scale, List<OutlinePiece> into)
    {
        // Both faces are projected because a tilted prism shows its sides; untilted, the pairs
        // coincide and the hull absorbs them.
        var projected = new Vector2[_points.Length * 2];
        for (int i = 0; i < _points.Length; i++)
        {
            projected[2 * i] = frame.ToLocal(Corner(i, true, position, rotation, scale));
            projected[2 * i + 1] = frame.ToLocal(Corner(i, false, position, rotation, scale));
        }
        Outline.AddHull(into, projected);
    }

    internal override bool Raycast(in Ray ray, Vector3 position, Quaternion rotation, Vector3 scale, float maxDistance, out float distance)
    {
        var hull = Outline.Hull(_points);
        // A negative depth would otherwise put the lower limit above the upper one.
        float half = MathF.Abs(_depth) * 0.5f;
        return RayTest.Prism(ray, position, rotation, scale, hull, -half, half, maxDistance, out distance);
    }
}
