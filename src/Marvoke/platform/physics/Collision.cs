using System.Numerics;

namespace Marvoke.Platform.Physics;

/// <summary>What a component learns when a solid contact begins, seen from its own side.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 relativeVelocity, Vector3[] contacts)
    {
        Collider = other;
        Rigidbody = other.AttachedRigidbody;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other collider's rigid body; null when it is static.</summary>
    public Rigidbody? Rigidbody { get; }
    /// <summary>The other body's velocity minus the receiver's, just before the impact (z is 0).</summary>
    public Vector3 RelativeVelocity { get; }
    /// <summary>World contact points, with the receiving object's z.</summary>
    public IReadOnlyList<Vector3> Contacts { get; }
    /// <summary>The first contact point (the other object's position when Aether gave none).</summary>
    public Vector3 Point => Contacts.Count > 0 ? Contacts[0] : Collider.Transform.Position;
}
