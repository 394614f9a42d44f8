/*
 * Brings Aether's bodies, fixtures, masses and forces in line with the scene before each step.
 * Step calls Synchronize while holding Gate, and the order inside matters: colliders change bodies
 * first, then bodies are made or moved, dirty shapes are rebuilt against the new poses, masses are
 * derived from those shapes, and forces go in last. Registration and setters such as Gravity only
 * raise flags or fill lists, which are worked off here. Each PhysicsBody remembers the pose last
 * exchanged with its transform, so a move by the game can be told from one by the simulation.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marvoke.Platform.Physics;

// Bringing Aether up to date with the scene before a step: bodies, shapes, materials, masses and forces.
public sealed partial class PhysicsWorld
{
    private void Synchronize(float dt)
    {
        // A collider disabled and enabled again since the last step is registered once more and
        // keeps its body; Register has marked its shape dirty, so it is only rebuilt.
        foreach (var c in _leaving)
            if (!c.Registered) Detach(c);
        _leaving.Clear();

        if (_bodiesDirty)
        {
            foreach (var b in _bodies)
            {
                if (b.Alive) continue;
                // Detach removes from this same list, hence the copy. The colliders are left
                // without an owner, so the loop below finds them a new one if they are still
                // registered.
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
            // The search up the hierarchy can be skipped only for a collider on the very object of
            // its rigid body, as no transform lies between them. Others are resolved each step to
            // notice a changed parent or pose.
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
            // Sleeping bodies are not integrated, so without waking them they would hang where
            // they are under the new gravity.
            foreach (var b in _bodies)
                if (b.IsDynamic) b.Body!.Awake = true;
            _gravityDirty = false;
        }

        foreach (var b in _bodies)
        {
            var rb = b.Rigidbody;
            // A new body is created at the transform's present pose, so it needs neither Follow
            // nor CheckMoved in this step.
            if (b.Body is null)
            {
                CreateBody(b);
            }
            else
            {
                if (rb is { SettingsDirty: true }) ApplySettings(b);
                if (rb is { IsKinematic: true })
                {
                    // The previous pose must be stored before Follow overwrites b.Position.
                    // Setting the local rb to null then keeps the store at the end of the loop
                    // from replacing it with the new pose.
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
            if (!_belts && c.SurfaceSpeed != 0)
            {
                _belts = true;
                _world.ContactManager.PreSolve = OnPreSolve;
            }
            // Rebuild gives the new fixtures their friction and bounciness as well, so a separate
            // material pass is needed only when the shape is unchanged.
            if (c.ShapeDirty) Rebuild(c);
            else if (c.MaterialDirty) ApplyMaterial(c);
            // A sleeping contact is not solved, so a body resting on the surface would not feel
            // the change until woken.
            if (c.SurfaceChanged)
            {
                c.SurfaceChanged = false;
                body.Awake = true;
                WakeTouching(body);
            }
        }

        // Masses wait until every dirty shape is rebuilt, because they are computed from the
        // fixtures; the forces after them act at the centre of mass found here.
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
            // The factor 31 makes order count: versions 3 then 2 give 3 * 31 + 2 = 95, while 2
            // then 3 give 65. Overflow may wrap, as stamps are only compared for equality. The
            // body's own transform is left out, since moving it does not change the relative pose.
            stamp = unchecked(stamp * 31 + t.Version);
        }
        if (c.StaticBody is null)
        {
            c.StaticBody = new PhysicsBody(c.Transform, null, c);
            _bodies.Add(c.StaticBody);
        }
        // A static body sits on the collider's own transform, so there is no relative pose to
        // stamp; CheckMoved deals with its moves.
        return (c.StaticBody, 0);
    }

    /// <summary>
    /// Undoes the link between a collider and its body, and does nothing if there is none. Fixtures
    /// leave the Aether body before ForgetFixtures empties the list that names them.
    /// </summary>
    private void Detach(Collider c)
    {
        var owner = c.Owner;
        if (owner is null) return;
        if (owner.Body is not null)
        {
            foreach (var f in c.Fixtures) owner.Body.Remove(f);
            owner.MassDirty = true;
        }
        ForgetFixtures(c);
        owner.Colliders.Remove(c);
        c.Owner = null;
        // A static body exists for its one collider and goes with it. This changes _bodies, so the
        // branch must not be reached from a loop over that list.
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
        // Each body starts out static; ApplySettings below turns one with a rigid body into a
        // dynamic or kinematic one.
        var body = _world.CreateBody(new AVec(p.X, p.Y), twist, BodyType.Static);
        body.Tag = b;
        b.Body = body;
        b.Position = p;
        b.Rotation = q;
        b.Rest = RestOf(q, twist);
        b.Scale = t.LossyScale;
        // WriteBack compares the simulated pose with these values and leaves the transform alone
        // while they are equal.
        b.SimX = p.X;
        b.SimY = p.Y;
        b.SimAngle = twist;
        var rb = b.Rigidbody;
        if (rb is null) return;
        ApplySettings(b);
        // Initial velocities apply to a dynamic body only, with the spin turned from degrees to
        // radians (180 becomes about 3.14). They are cleared either way, so they cannot be used
        // twice.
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
        // Has to be read before the body type is overwritten on the next line.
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
        // The mass itself is set later in the same Synchronize, when the shapes are up to date.
        b.MassDirty = true;
        rb.SettingsDirty = false;
    }

    /// <summary>A static or dynamic body whose transform the game set is teleported there.</summary>
    private void CheckMoved(PhysicsBody b)
    {
        var t = b.Owner;
        var p = t.Position;
        var q = t.Rotation;
        // Exact comparison works because WriteBack stores the pose as read back from the
        // transform, so the simulation's own result does not look like a move by the game.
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
        // The stored angle is still right when the transform has not changed, which saves working
        // the twist out again.
        float twist = b.SimAngle;
        if (p != b.Position || q != b.Rotation)
        {
            twist = Euler.TwistZ(q);
            NoteRotation(b, q, twist);
            b.Position = p;
            b.Rotation = q;
            b.SimAngle = twist;
        }
        // The distance is measured from where the Aether body really is, so whatever an earlier
        // sweep left over is made up now.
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
            // The body has arrived; the speed of the last sweep must be taken off or it would
            // carry on past the transform.
            if (body.LinearVelocity != AVec.Zero) body.LinearVelocity = AVec.Zero;
            if (body.AngularVelocity != 0) body.AngularVelocity = 0;
        }
        else
        {
            // The speed covers the gap in exactly one step: 0.5 units with a dt of 0.02 gives 25
            // units per second.
            body.LinearVelocity = new AVec(dx / dt, dy / dt);
            body.AngularVelocity = da / dt;
        }
    }

    /// <summary>A change of the rotation other than the twist changes the outline.</summary>
    private static void NoteRotation(PhysicsBody b, Quaternion q, float twist)
    {
        var rest = RestOf(q, twist);
        // The absolute value is taken because q and -q are the same rotation. The limit is about
        // 0.16 degrees, and Rest is replaced only once it is passed, so a slow tilt adds up until
        // it counts.
        if (MathF.Abs(Quaternion.Dot(rest, b.Rest)) < 1f - 1e-6f)
        {
            b.Rest = rest;
            MarkShapes(b);
        }
    }

    /// <summary>
    /// Undoes the turn about the world's z axis and keeps what remains, the tilt that shapes the
    /// outline in the plane.
    /// </summary>
    private static Quaternion RestOf(Quaternion q, float twist)
        => Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -twist) * q);

    private static void MarkShapes(PhysicsBody b)
    {
        foreach (var c in b.Colliders) c.ShapeDirty = true;
    }

    /// <summary>
    /// Gives the short way round: from -3.1 to 3.1 the difference is 6.2, which becomes about
    /// -0.083, so Follow turns slightly back rather than almost a full circle.
    /// </summary>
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

    /// <summary>
    /// Drops the cached overlap shapes along with the list. It does not touch the Aether body, so
    /// callers remove the fixtures from it first.
    /// </summary>
    private void ForgetFixtures(Collider c)
    {
        foreach (var f in c.Fixtures) _shapes.Remove(f);
        c.Fixtures.Clear();
    }

    private void Rebuild(Collider c)
    {
        var owner = c.Owner!;
        var body = owner.Body!;
        foreach (var f in c.Fixtures) body.Remove(f);
        ForgetFixtures(c);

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
            // The tag leads from a fixture back to its collider; ApplyMaterial relies on it to
            // pick out the contacts concerned.
            fixture.Tag = c;
            fixture.IsSensor = c.IsTrigger;
            fixture.Friction = c.Friction;
            fixture.Restitution = c.Bounciness;
            c.Fixtures.Add(fixture);
        }

        var right = c.Transform.Right;
        var dir = new Vector2(right.X, right.Y);
        // An object whose right axis points almost straight along z has no usable direction in the
        // plane, so the x axis stands in. The result is kept in the body's frame and so turns with
        // the body.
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
        // A contact keeps the friction and restitution mixed when it began, so existing ones have
        // to be reset to take up the new values.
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
        // Starts again from the shapes' own mass, so that m0 and i0 belong together and do not
        // contain an earlier setting.
        body.ResetMassData();
        float m0 = body.Mass;
        float i0 = body.Inertia;
        body.Mass = rb.Mass;
        // Inertia grows in proportion to mass: shapes with mass 2 and inertia 0.5 under a rigid
        // body of mass 10 give 0.5 * 10 / 2 = 2.5. With i0 at zero there is no spread to scale.
        if (i0 > 0 && !body.FixedRotation) body.Inertia = i0 * rb.Mass / m0;
    }

    private void ApplyForces()
    {
        foreach (var f in _forces)
        {
            var rb = f.Target;
            // The found rigid body is cached on the force and looked up again when it is missing,
            // dead or on another object.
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
            // Cleared before the body type is checked, so forces put on a kinematic body are
            // dropped instead of piling up until it turns dynamic.
            rb.PendingForce = default;
            rb.PendingTorque = 0;
            if (body.BodyType != BodyType.Dynamic) continue;
            if (force != Vector2.Zero) body.ApplyForce(new AVec(force.X, force.Y), body.WorldCenter);
            if (torque != 0) body.ApplyTorque(torque);

            var frozen = rb.Constraints;
            if ((frozen & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
            {
                var pos = body.Position;
                // The position before the step is what HoldAxes restores afterwards. Taking the
                // velocity off here stops drift, but contacts can still push the body during the
                // step.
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
}
