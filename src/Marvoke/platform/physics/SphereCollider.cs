/*
 * Describes a sphere by a local centre and radius and answers bounds, outline and ray queries from
 * them. Each query gets the pose as arguments, places the centre by scaling, rotating and then
 * translating it, and takes its size from WorldRadius, so all three agree. Changing either setting
 * calls ShapeChanged, but only when the value differs.
 */
using System.Numerics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Platform.Physics;

/// <summary>A sphere; its radius is scaled by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { if (_center != value) { _center = value; ShapeChanged(); } } }
    public float Radius { get => _radius; set { if (_radius != value) { _radius = value; ShapeChanged(); } } }

    /// <summary>
    /// The absolute value keeps the size positive for a negative radius; 0.5 under scale (1, 2, 4)
    /// gives 2.
    /// </summary>
    private float WorldRadius(Vector3 scale) => MathF.Abs(_radius) * MaxAbs(scale.X, MaxAbs(scale.Y, scale.Z));

    /// <summary>
    /// Rotation only moves an off-centre sphere, so the box is a cube with the diameter as its
    /// side.
    /// </summary>
    internal override Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale)
        => new(position + Vector3.Transform(_center * scale, rotation), new Vector3(2f * WorldRadius(scale)));

    /// <summary>
    /// The circle has the full radius whatever the centre's depth, not a thinner cross-section.
    /// </summary>
    internal override void AppendOutline(in Frame2D frame, Vector3 position, Quaternion rotation, Vector3 scale, List<OutlinePiece> into)
        => Outline.AddCircle(into, frame.ToLocal(position + Vector3.Transform(_center * scale, rotation)), WorldRadius(scale));

    /// <summary>
    /// Uneven scale never makes an ellipsoid here, so the ray can stay in world space.
    /// </summary>
    internal override bool Raycast(in Ray ray, Vector3 position, Quaternion rotation, Vector3 scale, float maxDistance, out float distance)
        => RayTest.Sphere(ray, position + Vector3.Transform(_center * scale, rotation), WorldRadius(scale), maxDistance, out distance);
}
