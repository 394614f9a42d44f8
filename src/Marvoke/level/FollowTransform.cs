using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>Keeps its object on the pointer object, optionally facing the way the pointer faces.</summary>
public sealed class FollowTransform : Component
{
    public Transform? targetTransform;
    public bool faceForward;
    public Transform? thisTransform;

    protected internal override void Start()
    {
        targetTransform = Find(SceneNames.Pointer)?.Transform;
        thisTransform = Transform;
    }

    protected internal override void Update()
    {
        if (!targetTransform.IsSet() || thisTransform is null) return;
        thisTransform.Position = targetTransform!.Position;
        if (faceForward) thisTransform.Rotation = LookRotation(targetTransform.Forward);
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/>, keeping world up as far as it can.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var up = MathF.Abs(Vector3.Dot(f, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
