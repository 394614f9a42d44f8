using System.Numerics;
using Marvoke.Platform.Rendering;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marvoke.Platform.Physics;

/// <summary>
/// The engine's physics (<c>engine.Physics</c>): an Aether world in the play plane fed from the scene.
/// Each fixed step it brings Aether up to date with the scene (new, changed and removed colliders and
/// bodies; transforms the game moved), steps it, writes dynamic bodies back, works out trigger overlaps
/// itself and then delivers the step's trigger and collision callbacks with the world unlocked.
/// <para>Trigger rules: a trigger reports enter, stay (every step, the enter's included) and exit for
/// every other enabled collider it overlaps when at least one of the two has a rigid body; two static
/// colliders report nothing, and neither do colliders of one rigid body. A collider that is disabled, deactivated or destroyed leaves its overlaps
/// and contacts without an exit call, and a later enable starts them afresh with an enter.</para>
/// <para>Aether keeps settings and scratch buffers in static fields, so every call into it, from any
/// engine, runs under one process-wide lock.</para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Held around every entry into Aether.</summary>
    internal static readonly Lock Gate = new();

    private const float Deg = MathF.PI / 180f;
    // Beyond this a kinematic body jumps to its transform instead of sweeping there in one step
    // (Aether clamps a step's travel at 2 units and a quarter turn).
    private const float MaxFollowDistance = 1f;
    private const float MaxFollowAngle = MathF.PI / 4f;

    private readonly Engine _engine;
    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly Dictionary<Transform, Rigidbody> _rigidbodies = [];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<ConstantForce> _forces = [];
    private readonly List<Collider> _leaving = [];
    private readonly List<OutlinePiece> _pieces = [];
    private readonly List<OutlinePiece> _queryPieces = [];
    private bool _attachmentsDirty;
    private bool _bodiesDirty;
    private bool _gravityDirty;
    private int _nextId;
    private Vector3 _gravity = new(0, -9.81f, 0);

    private List<ColliderPair> _overlaps = [];
    private List<ColliderPair> _overlapsNext = [];
    private HashSet<long> _overlapKeys = [];
    private HashSet<long> _overlapKeysNext = [];
    private HashSet<long> _touching = [];
    private HashSet<long> _touchingNext = [];
    private readonly HashSet<long> _reported = [];
    private readonly List<ContactBegin> _begins = [];
    private readonly List<PhysicsEvent> _events = [];

    private readonly QueryReportFixtureDelegate _onQuery;
    private Fixture? _queryFixture;
    private AXf _queryTransform;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _onQuery = OnQuery;
        lock (Gate)
        {
            _world = new World(new AVec(_gravity.X, _gravity.Y));
            var contacts = _world.ContactManager;
            contacts.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
            contacts.BeginContact = OnBeginContact;
            contacts.PreSolve = OnPreSolve;
        }
    }

    /// <summary>Gravity in the play plane (z is ignored). Default (0, −9.81).</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = new Vector3(value.X, value.Y, 0); _gravityDirty = true; }
    }

    /// <summary>Number of Aether bodies (static colliders have one each).</summary>
    internal int BodyCount => _bodies.Count;

    // ---- queries --------------------------------------------------------------------------------

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>, triggers
    /// included, tested against each collider's 3D shape (its z extent counts here). A ray that starts
    /// inside a collider does not hit that collider.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Normalize(ref ray)) return false;
        Collider? best = null;
        float bestDistance = maxDistance;
        foreach (var c in _colliders)
        {
            var t = c.Transform;
            if (c.Raycast(ray, t.Position, t.Rotation, t.LossyScale, bestDistance, out var d) && (best is null || d < bestDistance))
            {
                best = c;
                bestDistance = d;
            }
        }
        if (best is null) return false;
        hit = new RaycastHit(best, ray.GetPoint(bestDistance), bestDistance);
        return true;
    }

    /// <summary>Every collider the ray enters, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        if (!Normalize(ref ray)) return hits;
        foreach (var c in _colliders)
        {
            var t = c.Transform;
            if (c.Raycast(ray, t.Position, t.Rotation, t.LossyScale, maxDistance, out var d))
                hits.Add(new RaycastHit(c, ray.GetPoint(d), d));
        }
        // Stable, so equal distances keep collider order.
        return hits.Select((h, i) => (h, i)).OrderBy(x => x.h.Distance).ThenBy(x => x.i).Select(x => x.h).ToList();
    }

    /// <summary>A ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public bool ScreenRaycast(Camera camera, Vector2 screenPoint, out RaycastHit hit)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Raycast(camera.ScreenPointToRay(screenPoint), out hit);
    }

    /// <summary>The first enabled collider (triggers included) whose outline in the play plane
    /// contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point)
    {
        foreach (var c in _colliders)
            if (Contains(c, point)) return c;
        return null;
    }

    /// <summary>Every enabled collider whose outline in the play plane contains the point.</summary>
    public List<Collider> OverlapPointAll(Vector2 point)
    {
        var list = new List<Collider>();
        foreach (var c in _colliders)
            if (Contains(c, point)) list.Add(c);
        return list;
    }

    private bool Contains(Collider c, Vector2 point)
    {
        var b = c.Bounds;
        var min = b.Min;
        var max = b.Max;
        if (point.X < min.X || point.X > max.X || point.Y < min.Y || point.Y > max.Y) return false;
        _queryPieces.Clear();
        c.AppendOutline(Frame2D.World, _queryPieces);
        foreach (var piece in _queryPieces)
            if (piece.Contains(point)) return true;
        return false;
    }

    private static bool Normalize(ref Ray ray)
    {
        float len = ray.Direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len)) return false;
        if (MathF.Abs(len - 1f) > 1e-6f) ray = ray with { Direction = ray.Direction / len };
        return true;
    }

    // ---- registration (from component lifecycle hooks; never touches Aether) ----------------------

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        if (c.Id == 0) c.Id = ++_nextId;
        c.ShapeDirty = true;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        if (c.Owner is not null) _leaving.Add(c);
        ForgetPairs(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Sim is not null) return;
        // A second rigid body on the same object is ignored.
        if (!_rigidbodies.TryAdd(rb.Transform, rb)) return;
        rb.Sim = new PhysicsBody(rb.Transform, rb, null);
        rb.SettingsDirty = true;
        _bodies.Add(rb.Sim);
        _attachmentsDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Sim is null) return;
        if (_rigidbodies.TryGetValue(rb.Transform, out var r) && r == rb) _rigidbodies.Remove(rb.Transform);
        // Stepping on after a re-enable starts from rest.
        rb.Sim.Alive = false;
        rb.Sim = null;
        rb.InitialVelocity = default;
        rb.InitialAngularVelocity = 0;
        _bodiesDirty = true;
        _attachmentsDirty = true;
    }

    internal void Register(ConstantForce f)
    {
        if (!_forces.Contains(f)) _forces.Add(f);
    }

    internal void Unregister(ConstantForce f) => _forces.Remove(f);

    private void ForgetPairs(Collider c)
    {
        int id = c.Id;
        for (int i = _overlaps.Count - 1; i >= 0; i--)
        {
            var p = _overlaps[i];
            if (p.A != c && p.B != c) continue;
            _overlapKeys.Remove(p.Key);
            _overlaps.RemoveAt(i);
        }
        _touching.RemoveWhere(k => ColliderPair.Involves(k, id));
    }

    // ---- the step -------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        _events.Clear();
        lock (Gate)
        {
            Synchronize(dt);
            _begins.Clear();
            _world.Step(dt);
            WriteBack();
            CollectContacts();
            CollectTriggers();
        }
        Dispatch();
    }

    private void Synchronize(float dt)
    {
        foreach (var c in _leaving)
            if (!c.Registered) Detach(c);
        _leaving.Clear();

        if (_bodiesDirty)
        {
            foreach (var b in _bodies)
            {
                if (b.Alive) continue;
                foreach (var c in b.Colliders.ToArray()) Detach(c);
                if (b.Body is not null) _world.Remove(b.Body);
                b.Body = null;
            }
            _bodies.RemoveAll(static b => !b.Alive);
            _bodiesDirty = false;
        }

        // Which body each collider belongs to; colliders on a child follow changes of the poses in between.
        foreach (var c in _colliders)
        {
            var current = c.Owner;
            if (!_attachmentsDirty && current?.Rigidbody is not null && current.Owner == c.Transform) continue;
            var (owner, stamp) = Resolve(c);
            if (owner != current)
            {
                Detach(c);
                c.Owner = owner;
                owner.Colliders.Add(c);
                c.ShapeDirty = true;
                c.Stamp = stamp;
            }
            else if (stamp != c.Stamp)
            {
                c.Stamp = stamp;
                c.ShapeDirty = true;
            }
        }
        _attachmentsDirty = false;

        if (_gravityDirty)
        {
            _world.Gravity = new AVec(_gravity.X, _gravity.Y);
            foreach (var b in _bodies)
                if (b.IsDynamic) b.Body!.Awake = true;
            _gravityDirty = false;
        }

        foreach (var b in _bodies)
        {
            var rb = b.Rigidbody;
            if (b.Body is null)
            {
                CreateBody(b);
            }
            else
            {
                if (rb is { SettingsDirty: true }) ApplySettings(b);
                if (rb is { IsKinematic: true })
                {
                    rb.PreviousPosition = b.Position;
                    rb.PreviousRotation = b.Rotation;
                    Follow(b, dt);
                    rb = null;
                }
                else
                {
                    CheckMoved(b);
                }
            }
            var scale = b.Owner.LossyScale;
            if (scale != b.Scale)
            {
                b.Scale = scale;
                MarkShapes(b);
            }
            if (rb is not null)
            {
                rb.PreviousPosition = b.Position;
                rb.PreviousRotation = b.Rotation;
            }
        }

        foreach (var c in _colliders)
        {
            var body = c.Owner?.Body;
            if (body is null) continue;
            if (c.ShapeDirty) Rebuild(c);
            else if (c.MaterialDirty) ApplyMaterial(c);
            if (c.SurfaceChanged)
            {
                c.SurfaceChanged = false;
                body.Awake = true;
                WakeTouching(body);
            }
        }

        foreach (var b in _bodies)
            if (b.MassDirty) ApplyMass(b);

        ApplyForces();
    }

    /// <summary>The collider's body: the nearest registered rigid body up the hierarchy, else its own
    /// static body. The stamp sums the versions of the transforms between the collider and the body's
    /// object, so any change of the relative pose shows.</summary>
    private (PhysicsBody Owner, int Stamp) Resolve(Collider c)
    {
        int stamp = 0;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (_rigidbodies.TryGetValue(t, out var rb) && rb.Sim is not null) return (rb.Sim, stamp);
            stamp = unchecked(stamp * 31 + t.Version);
        }
        if (c.StaticBody is null)
        {
            c.StaticBody = new PhysicsBody(c.Transform, null, c);
            _bodies.Add(c.StaticBody);
        }
        return (c.StaticBody, 0);
    }

    private void Detach(Collider c)
    {
        var owner = c.Owner;
        if (owner is null) return;
        if (owner.Body is not null)
        {
            foreach (var f in c.Fixtures) owner.Body.Remove(f);
            owner.MassDirty = true;
        }
        c.Fixtures.Clear();
        owner.Colliders.Remove(c);
        c.Owner = null;
        if (owner.StaticCollider == c)
        {
            if (owner.Body is not null) _world.Remove(owner.Body);
            owner.Body = null;
            owner.Alive = false;
            _bodies.Remove(owner);
            c.StaticBody = null;
        }
    }

    private void CreateBody(PhysicsBody b)
    {
        var t = b.Owner;
        var p = t.Position;
        var q = t.Rotation;
        float twist = Euler.TwistZ(q);
        var body = _world.CreateBody(new AVec(p.X, p.Y), twist, BodyType.Static);
        body.Tag = b;
        b.Body = body;
        b.Position = p;
        b.Rotation = q;
        b.Rest = RestOf(q, twist);
        b.Scale = t.LossyScale;
        b.SimX = p.X;
        b.SimY = p.Y;
        b.SimAngle = twist;
        var rb = b.Rigidbody;
        if (rb is null) return;
        ApplySettings(b);
        if (!rb.IsKinematic)
        {
            body.LinearVelocity = new AVec(rb.InitialVelocity.X, rb.InitialVelocity.Y);
            body.AngularVelocity = rb.InitialAngularVelocity * Deg;
        }
        rb.InitialVelocity = default;
        rb.InitialAngularVelocity = 0;
    }

    private static void ApplySettings(PhysicsBody b)
    {
        var rb = b.Rigidbody!;
        var body = b.Body!;
        bool released = body.BodyType == BodyType.Kinematic && !rb.IsKinematic;
        body.BodyType = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (released)
        {
            // A kinematic body's speed was only its following of the transform: it starts from rest.
            body.LinearVelocity = AVec.Zero;
            body.AngularVelocity = 0;
        }
        body.FixedRotation = !rb.IsKinematic && (rb.Constraints & RigidbodyConstraints.FreezeRotation) != 0;
        body.IsBullet = rb.Continuous;
        body.IgnoreGravity = !rb.UseGravity;
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        body.Awake = true;
        b.MassDirty = true;
        rb.SettingsDirty = false;
    }

    /// <summary>A static or dynamic body whose transform the game set is teleported there.</summary>
    private void CheckMoved(PhysicsBody b)
    {
        var t = b.Owner;
        var p = t.Position;
        var q = t.Rotation;
        if (p == b.Position && q == b.Rotation) return;
        float twist = Euler.TwistZ(q);
        NoteRotation(b, q, twist);
        b.Position = p;
        b.Rotation = q;
        var body = b.Body!;
        var pos = new AVec(p.X, p.Y);
        body.SetTransformIgnoreContacts(ref pos, twist);
        b.SimX = p.X;
        b.SimY = p.Y;
        b.SimAngle = twist;
        if (body.BodyType == BodyType.Dynamic) body.Awake = true;
        WakeTouching(body);
    }

    /// <summary>A kinematic body sweeps to its transform's pose during the step, so what it pushes
    /// gets its speed; a long jump is a teleport.</summary>
    private void Follow(PhysicsBody b, float dt)
    {
        var t = b.Owner;
        var p = t.Position;
        var q = t.Rotation;
        var body = b.Body!;
        float twist = b.SimAngle;
        if (p != b.Position || q != b.Rotation)
        {
            twist = Euler.TwistZ(q);
            NoteRotation(b, q, twist);
            b.Position = p;
            b.Rotation = q;
            b.SimAngle = twist;
        }
        var cur = body.Position;
        float dx = p.X - cur.X, dy = p.Y - cur.Y;
        float da = WrapPi(twist - body.Rotation);
        if (MathF.Abs(dx) > MaxFollowDistance || MathF.Abs(dy) > MaxFollowDistance || MathF.Abs(da) > MaxFollowAngle)
        {
            var pos = new AVec(p.X, p.Y);
            body.SetTransformIgnoreContacts(ref pos, twist);
            body.LinearVelocity = AVec.Zero;
            body.AngularVelocity = 0;
            WakeTouching(body);
        }
        else if (MathF.Abs(dx) < 1e-5f && MathF.Abs(dy) < 1e-5f && MathF.Abs(da) < 1e-6f)
        {
            if (body.LinearVelocity != AVec.Zero) body.LinearVelocity = AVec.Zero;
            if (body.AngularVelocity != 0) body.AngularVelocity = 0;
        }
        else
        {
            body.LinearVelocity = new AVec(dx / dt, dy / dt);
            body.AngularVelocity = da / dt;
        }
    }

    /// <summary>A change of the rotation other than the twist changes the outline.</summary>
    private static void NoteRotation(PhysicsBody b, Quaternion q, float twist)
    {
        var rest = RestOf(q, twist);
        if (MathF.Abs(Quaternion.Dot(rest, b.Rest)) < 1f - 1e-6f)
        {
            b.Rest = rest;
            MarkShapes(b);
        }
    }

    private static Quaternion RestOf(Quaternion q, float twist)
        => Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -twist) * q);

    private static void MarkShapes(PhysicsBody b)
    {
        foreach (var c in b.Colliders) c.ShapeDirty = true;
    }

    private static float WrapPi(float a)
    {
        a %= 2f * MathF.PI;
        if (a > MathF.PI) a -= 2f * MathF.PI;
        else if (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }

    private static void WakeTouching(Body body)
    {
        for (var e = body.ContactList; e is not null; e = e.Next)
            if (e.Other.BodyType != BodyType.Static) e.Other.Awake = true;
    }

    private void Rebuild(Collider c)
    {
        var owner = c.Owner!;
        var body = owner.Body!;
        foreach (var f in c.Fixtures) body.Remove(f);
        c.Fixtures.Clear();

        // Shapes are laid out in the frame of the body's object as it stands now.
        var frame = new Frame2D(owner.Position.X, owner.Position.Y, Euler.TwistZ(owner.Rotation));
        _pieces.Clear();
        c.AppendOutline(frame, _pieces);
        // Triggers add no mass, so they never shift the centre of a compound body.
        float density = c.IsTrigger ? 0f : 1f;
        foreach (var piece in _pieces)
        {
            Shape shape;
            if (piece.IsCircle)
            {
                shape = new CircleShape(piece.Radius, density) { Position = new AVec(piece.Center.X, piece.Center.Y) };
            }
            else
            {
                var verts = new Vertices(piece.Points!.Length);
                foreach (var v in piece.Points) verts.Add(new AVec(v.X, v.Y));
                shape = new PolygonShape(verts, density);
            }
            var fixture = body.CreateFixture(shape);
            fixture.Tag = c;
            fixture.IsSensor = c.IsTrigger;
            fixture.Friction = c.Friction;
            fixture.Restitution = c.Bounciness;
            c.Fixtures.Add(fixture);
        }

        var right = c.Transform.Right;
        var dir = new Vector2(right.X, right.Y);
        dir = dir.LengthSquared() > 1e-8f ? Vector2.Normalize(dir) : Vector2.UnitX;
        c.SurfaceDirection = frame.DirectionToLocal(dir);

        c.ShapeDirty = false;
        c.MaterialDirty = false;
        owner.MassDirty = true;
        if (body.BodyType != BodyType.Static) body.Awake = true;
    }

    private static void ApplyMaterial(Collider c)
    {
        c.MaterialDirty = false;
        foreach (var f in c.Fixtures)
        {
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
        }
        var body = c.Owner!.Body!;
        for (var e = body.ContactList; e is not null; e = e.Next)
        {
            var contact = e.Contact;
            if (contact.FixtureA.Tag != c && contact.FixtureB.Tag != c) continue;
            contact.ResetFriction();
            contact.ResetRestitution();
        }
    }

    /// <summary>The body weighs what its rigid body says; the shapes only give the centre and the
    /// spread of that mass.</summary>
    private static void ApplyMass(PhysicsBody b)
    {
        b.MassDirty = false;
        var body = b.Body;
        var rb = b.Rigidbody;
        if (body is null || rb is null || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float m0 = body.Mass;
        float i0 = body.Inertia;
        body.Mass = rb.Mass;
        if (i0 > 0 && !body.FixedRotation) body.Inertia = i0 * rb.Mass / m0;
    }

    private void ApplyForces()
    {
        foreach (var f in _forces)
        {
            var rb = f.Target;
            if (rb is null || !rb.IsAlive || rb.GameObject != f.GameObject) rb = f.Target = f.GameObject.GetComponent<Rigidbody>();
            if (rb is null) continue;
            var force = f.Force;
            rb.PendingForce += new Vector2(force.X, force.Y);
        }

        foreach (var b in _bodies)
        {
            var rb = b.Rigidbody;
            if (rb is null) continue;
            var body = b.Body!;
            var force = rb.PendingForce;
            var torque = rb.PendingTorque;
            rb.PendingForce = default;
            rb.PendingTorque = 0;
            if (body.BodyType != BodyType.Dynamic) continue;
            if (force != Vector2.Zero) body.ApplyForce(new AVec(force.X, force.Y), body.WorldCenter);
            if (torque != 0) body.ApplyTorque(torque);

            var frozen = rb.Constraints;
            if ((frozen & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
            {
                var pos = body.Position;
                b.HeldX = pos.X;
                b.HeldY = pos.Y;
                var v = body.LinearVelocity;
                if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
                if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
                body.LinearVelocity = v;
            }
            if ((frozen & RigidbodyConstraints.FreezeRotation) != 0 && body.AngularVelocity != 0) body.AngularVelocity = 0;
        }
    }

    /// <summary>Dynamic bodies give their new x, y and twist to their transforms; z and the rest of the
    /// rotation stay as they were.</summary>
    private void WriteBack()
    {
        foreach (var b in _bodies)
        {
            var body = b.Body;
            if (body is null || body.BodyType != BodyType.Dynamic) continue;
            var frozen = b.Rigidbody!.Constraints;
            if ((frozen & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
                HoldAxes(b, body, frozen);
            if ((frozen & RigidbodyConstraints.FreezeRotation) != 0 && body.AngularVelocity != 0) body.AngularVelocity = 0;

            var p = body.Position;
            float a = body.Rotation;
            if (p.X == b.SimX && p.Y == b.SimY && a == b.SimAngle) continue;
            b.SimX = p.X;
            b.SimY = p.Y;
            b.SimAngle = a;
            var t = b.Owner;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            t.Rotation = Euler.WithTwistZ(t.Rotation, a);
            b.Position = t.Position;
            b.Rotation = t.Rotation;
        }
    }

    private static void HoldAxes(PhysicsBody b, Body body, RigidbodyConstraints frozen)
    {
        var pos = body.Position;
        var v = body.LinearVelocity;
        bool moved = false;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0)
        {
            moved |= pos.X != b.HeldX;
            pos.X = b.HeldX;
            v.X = 0;
        }
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0)
        {
            moved |= pos.Y != b.HeldY;
            pos.Y = b.HeldY;
            v.Y = 0;
        }
        body.LinearVelocity = v;
        if (moved) body.SetTransformIgnoreContacts(ref pos, body.Rotation);
    }

    // ---- contacts and triggers -------------------------------------------------------------------

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        contact.GetWorldManifold(out _, out var points);
        var va = contact.FixtureA.Body.LinearVelocity;
        var vb = contact.FixtureB.Body.LinearVelocity;
        int n = contact.Manifold.PointCount;
        _begins.Add(new ContactBegin(a, b, new Vector2(va.X, va.Y), new Vector2(vb.X, vb.Y), n,
            n > 0 ? new Vector2(points[0].X, points[0].Y) : default,
            n > 1 ? new Vector2(points[1].X, points[1].Y) : default));
        return true;
    }

    /// <summary>Conveyor belts: the friction solver drives the relative tangent speed to the sum of
    /// both surfaces' speeds along their own +x.</summary>
    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        var ca = fa.Tag as Collider;
        var cb = fb.Tag as Collider;
        float sa = ca?.SurfaceSpeed ?? 0f;
        float sb = cb?.SurfaceSpeed ?? 0f;
        if (sa == 0 && sb == 0)
        {
            if (contact.TangentSpeed != 0) contact.TangentSpeed = 0;
            return;
        }
        contact.GetWorldManifold(out var normal, out _);
        // Aether solves dot(vB - vA, tangent) towards TangentSpeed, with tangent = (n.y, -n.x).
        var tangent = new AVec(normal.Y, -normal.X);
        float speed = 0;
        if (sa != 0)
        {
            var d = fa.Body.GetWorldVector(new AVec(ca!.SurfaceDirection.X, ca.SurfaceDirection.Y));
            speed += sa * (d.X * tangent.X + d.Y * tangent.Y);
        }
        if (sb != 0)
        {
            var d = fb.Body.GetWorldVector(new AVec(cb!.SurfaceDirection.X, cb.SurfaceDirection.Y));
            speed -= sb * (d.X * tangent.X + d.Y * tangent.Y);
        }
        contact.TangentSpeed = speed;
    }

    /// <summary>A collision-begin for each collider pair that started touching this step and was not
    /// touching at the end of the last one (so a compound body's several fixtures, or a rebuilt shape,
    /// report once).</summary>
    private void CollectContacts()
    {
        _touchingNext.Clear();
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) continue;
            _touchingNext.Add(ColliderPair.KeyOf(a, b));
        }
        _reported.Clear();
        foreach (var begin in _begins)
        {
            if (!begin.A.Registered || !begin.B.Registered) continue;
            var key = begin.Key;
            if (_touching.Contains(key) || !_reported.Add(key)) continue;
            _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, begin.A, begin.B, begin));
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    private void CollectTriggers()
    {
        _overlapsNext.Clear();
        _overlapKeysNext.Clear();
        foreach (var c in _colliders)
        {
            if (!c.IsTrigger) continue;
            var body = c.Owner?.Body;
            if (body is null) continue;
            body.GetTransform(out _queryTransform);
            foreach (var f in c.Fixtures)
            {
                _queryFixture = f;
                f.Shape.ComputeAABB(out var aabb, ref _queryTransform, 0);
                _world.QueryAABB(_onQuery, ref aabb);
            }
        }
        _queryFixture = null;

        foreach (var p in _overlapsNext)
        {
            if (!_overlapKeys.Contains(p.Key)) _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, p.A, p.B));
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, p.A, p.B));
        }
        foreach (var p in _overlaps)
            if (!_overlapKeysNext.Contains(p.Key)) _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, p.A, p.B));
        (_overlaps, _overlapsNext) = (_overlapsNext, _overlaps);
        (_overlapKeys, _overlapKeysNext) = (_overlapKeysNext, _overlapKeys);
    }

    private bool OnQuery(Fixture other)
    {
        var self = _queryFixture!;
        var selfBody = self.Body;
        var otherBody = other.Body;
        if (other == self || otherBody == selfBody) return true;
        if (selfBody.BodyType == BodyType.Static && otherBody.BodyType == BodyType.Static) return true;
        if (other.Tag is not Collider oc || !oc.Registered) return true;
        var sc = (Collider)self.Tag;
        long key = ColliderPair.KeyOf(sc, oc);
        if (_overlapKeysNext.Contains(key)) return true;
        otherBody.GetTransform(out AXf otherTransform);
        if (!AetherCollision.TestOverlap(self.Shape, 0, other.Shape, 0, ref _queryTransform, ref otherTransform)) return true;
        _overlapKeysNext.Add(key);
        _overlapsNext.Add(new ColliderPair(sc, oc, key));
        return true;
    }

    // ---- callbacks --------------------------------------------------------------------------------

    private void Dispatch()
    {
        // Handlers may enable, disable or destroy things; each delivery checks that both colliders
        // still take part.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Deliver(e, e.A, e.B, true);
            Deliver(e, e.B, e.A, false);
        }
        _events.Clear();
    }

    private void Deliver(in PhysicsEvent e, Collider self, Collider other, bool sideA)
    {
        if (!self.Registered || !other.Registered) return;
        var go = self.GameObject;
        var rb = self.ReportsToBody ? self.AttachedRigidbody : null;
        Collision? collision = null;
        if (e.Kind == PhysicsEventKind.CollisionEnter)
        {
            if (!AnyHook(go, e.Kind) && (rb is null || rb.GameObject == go || !AnyHook(rb.GameObject, e.Kind))) return;
            collision = MakeCollision(e.Contact, self, other, sideA);
        }
        SendTo(go, e.Kind, other, collision);
        if (rb is not null && rb.GameObject != go) SendTo(rb.GameObject, e.Kind, other, collision);
    }

    private static Collision MakeCollision(in ContactBegin begin, Collider self, Collider other, bool sideA)
    {
        var vSelf = sideA ? begin.VelocityA : begin.VelocityB;
        var vOther = sideA ? begin.VelocityB : begin.VelocityA;
        float z = self.Transform.Position.Z;
        var points = new Vector3[begin.PointCount];
        if (points.Length > 0) points[0] = new Vector3(begin.Point0, z);
        if (points.Length > 1) points[1] = new Vector3(begin.Point1, z);
        return new Collision(other, new Vector3(vOther - vSelf, 0), points);
    }

    private static bool AnyHook(GameObject go, PhysicsEventKind kind)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (PhysicsHooks.Has(list[i], kind)) return true;
        return false;
    }

    private void SendTo(GameObject go, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        if (!go.IsAlive || !AnyHook(go, kind)) return;
        foreach (var c in go.ComponentList.ToArray())
        {
            if (!c.IsActiveAndEnabled || !PhysicsHooks.Has(c, kind)) continue;
            switch (kind)
            {
                case PhysicsEventKind.TriggerEnter: _engine.SafelyInvoke(c, () => c.OnTriggerEnter(other)); break;
                case PhysicsEventKind.TriggerStay: _engine.SafelyInvoke(c, () => c.OnTriggerStay(other)); break;
                case PhysicsEventKind.TriggerExit: _engine.SafelyInvoke(c, () => c.OnTriggerExit(other)); break;
                case PhysicsEventKind.CollisionEnter: _engine.SafelyInvoke(c, () => c.OnCollisionEnter(collision!)); break;
            }
        }
    }
}
