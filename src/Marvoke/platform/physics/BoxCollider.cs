/*
 * Describes a box to the physics code as world-axis bounds, a 2D outline and a ray test. All three
 * are worked out on request from the stored centre and size and the pose passed in; a setter calls
 * ShapeChanged only when its value differs.
 */
using System.Numerics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { if (_center != value) { _center = value; ShapeChanged(); } } }
    public Vector3 Size { get => _size; set { if (_size != value) { _size = value; ShapeChanged(); } } }

    internal override Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var center = position + Vector3.Transform(_center * scale, rotation);
        // Abs keeps the half extents positive when a size or scale is negative.
        var half = Vector3.Abs(_size * scale) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Rows of m are the rotated local axes, so each world extent sums their absolute shares.
        // Half extents (1, 2, 3) turned 90° about z give (2, 1, 3).
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(center, ext * 2f);
    }

    internal override void AppendOutline(in Frame2D frame, Vector3 position, Quaternion rotation, Vector3 scale, List<OutlinePiece> into)
    {
        // The projection of a box is the hull of its eight projected corners.
        Span<Vector2> corners = stackalloc Vector2[8];
        var half = _size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the x, y and z side: i = 5 is +x, -y, +z.
            var local = _center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = frame.ToLocal(position + Vector3.Transform(local * scale, rotation));
        }
        Outline.AddHull(into, corners);
    }

    internal override bool Raycast(in Ray ray, Vector3 position, Quaternion rotation, Vector3 scale, float maxDistance, out float distance)
    {
        // Without Abs a negative size would swap the minimum and maximum corners passed below.
        var half = Vector3.Abs(_size) * 0.5f;
        return RayTest.Box(ray, position, rotation, scale, _center - half, _center + half, maxDistance, out distance);
    }
}
