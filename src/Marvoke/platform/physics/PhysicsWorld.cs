using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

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
public sealed partial class PhysicsWorld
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
    // Conveyor belts need a word with the solver on every touching contact; until a surface moves
    // there is nothing to say, so the solver is not asked.
    private bool _belts;
    private bool _attachmentsDirty;
    private bool _bodiesDirty;
    private bool _gravityDirty;
    private int _nextId;
    private Vector3 _gravity = new(0, -9.81f, 0);

    private List<ColliderPair> _overlaps = [];
    private List<ColliderPair> _overlapsNext = [];
    private HashSet<long> _overlapKeys = [];
    private HashSet<long> _overlapKeysNext = [];
    // Touching contacts per collider pair, kept by Aether's begin and end callbacks as they happen; the
    // count a pair had at the last collection, for those that changed since; and the colliders whose
    // pairs were let go since then.
    private readonly Dictionary<long, int> _touchCount = [];
    private readonly Dictionary<long, int> _touchBefore = [];
    private readonly HashSet<int> _forgotten = [];
    private readonly HashSet<long> _reported = [];
    private readonly List<ContactBegin> _begins = [];
    private readonly List<PhysicsEvent> _events = [];

    // What the trigger overlap test reads of each fixture's shape, made once per fixture.
    private readonly Dictionary<Fixture, OverlapShape> _shapes = [];
    private readonly List<Component> _receivers = [];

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
            contacts.EndContact = OnEndContact;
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

    // ---- the step -------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        long triggers;
        _events.Clear();
        lock (Gate)
        {
            Synchronize(dt);
            _begins.Clear();
            _world.Step(dt);
            WriteBack();
            CollectContacts();
            triggers = Stopwatch.GetTimestamp();
            CollectTriggers();
        }
        Dispatch();
        _engine.Timings.Add(FramePhase.Triggers, Stopwatch.GetTimestamp() - triggers);
    }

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
}
