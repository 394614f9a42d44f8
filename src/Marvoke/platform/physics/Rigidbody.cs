using System.Numerics;

namespace Marvoke.Platform.Physics;

/// <summary>
/// Makes its object (and the colliders on it and on its children) a simulated body in the play plane.
/// Dynamic bodies move under gravity, forces and contacts and write back position x, y and their
/// twist about z; kinematic bodies follow their transforms and push dynamic ones. Setting the
/// transform of a dynamic body teleports it, keeping its velocity. A disabled rigid body leaves its
/// colliders static.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float Deg = MathF.PI / 180f;

    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;
    private bool _continuous;

    internal PhysicsBody? Sim;
    internal bool SettingsDirty = true;
    internal Vector2 PendingForce;
    internal float PendingTorque;
    // Velocity set before the body exists.
    internal Vector2 InitialVelocity;
    internal float InitialAngularVelocity;

    public bool IsKinematic { get => _isKinematic; set { if (_isKinematic != value) { _isKinematic = value; SettingsDirty = true; } } }
    public bool UseGravity { get => _useGravity; set { if (_useGravity != value) { _useGravity = value; SettingsDirty = true; } } }

    /// <summary>Mass of the whole body, whatever the colliders' sizes (they only shape its inertia).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            if (_mass != value) { _mass = value; SettingsDirty = true; }
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get => _drag; set { if (_drag != value) { _drag = value; SettingsDirty = true; } } }
    public float AngularDrag { get => _angularDrag; set { if (_angularDrag != value) { _angularDrag = value; SettingsDirty = true; } } }

    /// <summary>Frozen position axes are held by zeroing that velocity component and putting the
    /// coordinate back after every step (Aether has no axis lock); frozen rotation is a fixed-rotation body.</summary>
    public RigidbodyConstraints Constraints { get => _constraints; set { if (_constraints != value) { _constraints = value; SettingsDirty = true; } } }

    /// <summary>Continuous collision against every other body (fast balls and marbles), so it never tunnels.</summary>
    public bool Continuous { get => _continuous; set { if (_continuous != value) { _continuous = value; SettingsDirty = true; } } }

    /// <summary>Velocity in the play plane (z is always 0 and ignored when set). Kinematic bodies report
    /// the speed at which they follow their transform; setting theirs does nothing.</summary>
    public Vector3 Velocity
    {
        get
        {
            var b = Sim?.Body;
            if (b is null) return new Vector3(InitialVelocity, 0);
            var v = b.LinearVelocity;
            return new Vector3(v.X, v.Y, 0);
        }
        set
        {
            if (_isKinematic) return;
            var v = new Vector2(value.X, value.Y);
            var b = Sim?.Body;
            if (b is null) { InitialVelocity = v; return; }
            lock (PhysicsWorld.Gate) b.LinearVelocity = new(v.X, v.Y);
        }
    }

    /// <summary>Turning speed about z in degrees per second (positive is counter-clockwise).</summary>
    public float AngularVelocity
    {
        get
        {
            var b = Sim?.Body;
            return b is null ? InitialAngularVelocity : b.AngularVelocity / Deg;
        }
        set
        {
            if (_isKinematic) return;
            var b = Sim?.Body;
            if (b is null) { InitialAngularVelocity = value; return; }
            lock (PhysicsWorld.Gate) b.AngularVelocity = value * Deg;
        }
    }

    /// <summary>Centre of mass in world space (z is the object's); the object's position until the body exists.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            var b = Sim?.Body;
            if (b is null) return Transform.Position;
            var c = b.WorldCenter;
            return new Vector3(c.X, c.Y, Transform.Position.Z);
        }
    }

    /// <summary>Rotational inertia about z through the object's origin (not the centre of mass);
    /// 0 until the body exists and while it is kinematic.</summary>
    public float Inertia => Sim?.Body is { BodyType: nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic } b ? b.Inertia : 0f;

    /// <summary>Pose of the object before the last physics step, for drawing between steps.</summary>
    public Vector3 PreviousPosition { get; internal set; }
    public Quaternion PreviousRotation { get; internal set; } = Quaternion.Identity;

    public bool IsSleeping => Sim?.Body is { Awake: false };

    /// <summary>Adds a force (x and y) at the centre of mass for the next step only.</summary>
    public void AddForce(Vector3 force) => PendingForce += new Vector2(force.X, force.Y);

    /// <summary>Adds a torque about z (counter-clockwise positive) for the next step only.</summary>
    public void AddTorque(float torque) => PendingTorque += torque;

    /// <summary>Changes the velocity at once by impulse ÷ mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_isKinematic) return;
        var dv = new Vector2(impulse.X, impulse.Y) / _mass;
        var b = Sim?.Body;
        if (b is null) { InitialVelocity += dv; return; }
        lock (PhysicsWorld.Gate)
        {
            var v = b.LinearVelocity;
            b.LinearVelocity = new(v.X + dv.X, v.Y + dv.Y);
        }
    }

    public void Sleep()
    {
        var b = Sim?.Body;
        if (b is not null) lock (PhysicsWorld.Gate) b.Awake = false;
    }

    public void WakeUp()
    {
        var b = Sim?.Body;
        if (b is not null) lock (PhysicsWorld.Gate) b.Awake = true;
    }

    protected internal override void OnEnable()
    {
        PreviousPosition = Transform.Position;
        PreviousRotation = Transform.Rotation;
        Engine.Physics.Register(this);
    }

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
    protected internal override void OnDestroy() => Engine.Physics.Unregister(this);

    protected internal override void OnCopied(Component source)
    {
        Sim = null;
        SettingsDirty = true;
        PendingForce = default;
        PendingTorque = 0;
        if (source is Rigidbody rb && rb.Sim?.Body is { } b)
        {
            // A copy of a live body starts with its velocity.
            InitialVelocity = new Vector2(b.LinearVelocity.X, b.LinearVelocity.Y);
            InitialAngularVelocity = b.AngularVelocity / Deg;
        }
    }
}
