using System.Numerics;
using Marvoke.Platform.Rendering;
using nkast.Aether.Physics2D.Dynamics;

namespace Marvoke.Platform.Physics;

/// <summary>
/// A solid or trigger shape. In the simulation a collider is its 3D shape's x-y projection under the
/// object's full rotation and lossy scale; its z extent matters for ray casts only. It belongs to the
/// nearest enabled <see cref="Rigidbody"/> on its object or an ancestor (a collider on a child becomes
/// part of that compound body at its relative pose); without one it is static. Property changes take
/// effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _surfaceSpeed;

    // Simulation state, owned by the physics world.
    internal int Id;
    internal bool Registered;
    internal PhysicsBody? Owner;
    internal PhysicsBody? StaticBody;
    internal List<Fixture> Fixtures = [];
    internal bool ShapeDirty = true;
    internal bool MaterialDirty;
    internal bool SurfaceChanged;
    internal int Stamp;
    /// <summary>The collider's +x in its body's frame, for conveyor belts.</summary>
    internal Vector2 SurfaceDirection = Vector2.UnitX;

    /// <summary>Triggers report overlaps and never push anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeDirty = true; } }
    }

    public float Friction
    {
        get => _friction;
        set { if (_friction != value) { _friction = value; MaterialDirty = true; } }
    }

    /// <summary>0 = no bounce, 1 = elastic.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { if (_bounciness != value) { _bounciness = value; MaterialDirty = true; } }
    }

    /// <summary>Speed of the surface along the collider's own +x (a conveyor belt): bodies resting on it
    /// are carried towards +x in the collider's frame when positive.</summary>
    public float SurfaceSpeed
    {
        get => _surfaceSpeed;
        set { if (_surfaceSpeed != value) { _surfaceSpeed = value; SurfaceChanged = true; } }
    }

    /// <summary>A trigger that only ray casts and point queries see: it overlaps nothing and no
    /// trigger overlaps it, so it sends and receives no trigger events (the room's back wall, which a
    /// touch lands on when it meets nothing else, stands behind every body of the room). Its sensor
    /// stays in the simulated world, so stepping it goes exactly as before.</summary>
    public bool QueriesOnly { get; set; }

    /// <summary>Whether the object of the rigid body this collider belongs to also hears its trigger and
    /// contact events (it always does when the collider sits on that object). Off for parts such as
    /// editing handles, whose overlaps concern them alone.</summary>
    public bool ReportsToBody { get; set; } = true;

    /// <summary>The nearest enabled rigid body on this object or its ancestors; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (!IsAlive) return null;
            for (var t = Transform; t is not null; t = t.Parent)
                foreach (var c in t.GameObject.ComponentList)
                    if (c is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
            return null;
        }
    }

    /// <summary>World-space box around the collider's 3D shape.</summary>
    public Bounds Bounds => ComputeBounds(Transform.Position, Transform.Rotation, Transform.LossyScale);

    /// <summary>Marks the shape for a rebuild at the next step (subclasses call it from their setters).</summary>
    protected void ShapeChanged() => ShapeDirty = true;

    internal abstract Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Adds the convex pieces of the x-y projection, expressed in <paramref name="frame"/>.</summary>
    internal abstract void AppendOutline(in Frame2D frame, Vector3 position, Quaternion rotation, Vector3 scale, List<OutlinePiece> into);

    internal abstract bool Raycast(in Ray ray, Vector3 position, Quaternion rotation, Vector3 scale, float maxDistance, out float distance);

    internal void AppendOutline(in Frame2D frame, List<OutlinePiece> into)
        => AppendOutline(frame, Transform.Position, Transform.Rotation, Transform.LossyScale, into);

    protected internal override void OnEnable() => Engine.Physics.Register(this);
    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
    protected internal override void OnDestroy() => Engine.Physics.Unregister(this);

    protected internal override void OnCopied(Component source)
    {
        Id = 0;
        Registered = false;
        Owner = null;
        StaticBody = null;
        Fixtures = [];
        ShapeDirty = true;
        MaterialDirty = false;
        SurfaceChanged = false;
        Stamp = 0;
    }

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
