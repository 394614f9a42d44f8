using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Marvoke.Platform.Physics;

/// <summary>One Aether body and what it stands for: a rigid body's object, or a single static collider.</summary>
internal sealed class PhysicsBody(Transform owner, Rigidbody? rigidbody, Collider? staticCollider)
{
    public readonly Transform Owner = owner;
    public readonly Rigidbody? Rigidbody = rigidbody;
    public readonly Collider? StaticCollider = staticCollider;
    public readonly List<Collider> Colliders = [];
    public Body? Body;
    public bool Alive = true;
    public bool MassDirty;

    /// <summary>The owner's world pose as last written or seen; a different pose means the game moved it.</summary>
    public Vector3 Position;
    public Quaternion Rotation;
    /// <summary>What shapes the outline besides the twist: the rest of the rotation, and the scale.</summary>
    public Quaternion Rest;
    public Vector3 Scale;

    /// <summary>Aether's pose after the last write, to skip bodies that did not move.</summary>
    public float SimX, SimY, SimAngle;
    /// <summary>Pose before the step, for frozen axes.</summary>
    public float HeldX, HeldY;

    public bool IsDynamic => Body is { BodyType: BodyType.Dynamic };
}
