/*
 * Describes a capsule to the physics code as bounds, a 2D outline and a ray test. Each query first
 * calls Segment, which turns the stored shape and given pose into a world-space core segment and
 * radius, so a change to the scaling rules there reaches all three. Setters call ShapeChanged only
 * when a value differs.
 */
using System.Numerics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Platform.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along local axis
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z). Its outline is the projected segment swept by the
/// radius; a capsule along the view axis shows as a circle.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center { get => _center; set { if (_center != value) { _center = value; ShapeChanged(); } } }
    public float Radius { get => _radius; set { if (_radius != value) { _radius = value; ShapeChanged(); } } }
    public float Height { get => _height; set { if (_height != value) { _height = value; ShapeChanged(); } } }

    public int Direction
    {
        get => _direction;
        set
        {
            // Refused before anything is stored, so the default case in Segment only ever means y.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is 0 (x), 1 (y) or 2 (z).");
            if (_direction != value) { _direction = value; ShapeChanged(); }
        }
    }

    /// <summary>
    /// The segment joins the centres of the two caps. At scale 1, height 2 and radius 0.5 put a and
    /// b 0.5 either side of the centre.
    /// </summary>
    private void Segment(Vector3 position, Quaternion rotation, Vector3 scale, out Vector3 a, out Vector3 b, out float radius)
    {
        float axisScale, radial;
        Vector3 axis;
        switch (_direction)
        {
            case 0: axisScale = MathF.Abs(scale.X); radial = MaxAbs(scale.Y, scale.Z); axis = Vector3.UnitX; break;
            case 2: axisScale = MathF.Abs(scale.Z); radial = MaxAbs(scale.X, scale.Y); axis = Vector3.UnitZ; break;
            default: axisScale = MathF.Abs(scale.Y); radial = MaxAbs(scale.X, scale.Z); axis = Vector3.UnitY; break;
        }
        // One radius serves both cross axes, so the section stays round under uneven scale.
        radius = MathF.Abs(_radius) * radial;
        // Caps count towards the height, so the radius comes off. Height 0.8 with radius 0.5 gives
        // 0.4 - 0.5, held at 0: a and b coincide and the shape is a sphere.
        float half = MathF.Max(0f, MathF.Abs(_height) * axisScale * 0.5f - radius);
        var center = position + Vector3.Transform(_center * scale, rotation);
        var dir = Vector3.Transform(axis, rotation) * half;
        a = center - dir;
        b = center + dir;
    }

    internal override Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Segment(position, rotation, scale, out var a, out var b, out var r);
        var rr = new Vector3(r);
        // Rotation can put either end lower on an axis, hence Min and Max per component before
        // growing by the radius.
        return Bounds.FromMinMax(Vector3.Min(a, b) - rr, Vector3.Max(a, b) + rr);
    }

    internal override void AppendOutline(in Frame2D frame, Vector3 position, Quaternion rotation, Vector3 scale, List<OutlinePiece> into)
    {
        Segment(position, rotation, scale, out var a, out var b, out var r);
        Outline.AddStadium(into, frame.ToLocal(a), frame.ToLocal(b), r);
    }

    internal override bool Raycast(in Ray ray, Vector3 position, Quaternion rotation, Vector3 scale, float maxDistance, out float distance)
    {
        Segment(position, rotation, scale, out var a, out var b, out var r);
        // The radius is already scaled, and a may equal b here.
        return RayTest.Capsule(ray, a, b, r, maxDistance, out distance);
    }
}
