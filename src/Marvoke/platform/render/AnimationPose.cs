using System.Numerics;

namespace Marvoke.Platform.Rendering;

/// <summary>An offset from an object's own local pose: added to its position, composed after its
/// rotation and multiplied into its scale.</summary>
public readonly record struct AnimationPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static AnimationPose Identity { get; } = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static AnimationPose Move(Vector3 offset) => Identity with { Position = offset };

    /// <summary>A turn by Euler angles in degrees (z, then x, then y, as transforms use).</summary>
    public static AnimationPose Turn(Vector3 eulerDegrees) => Identity with { Rotation = Euler.ToQuaternion(eulerDegrees) };

    public static AnimationPose Grow(float factor) => Identity with { Scale = new Vector3(factor) };
}
