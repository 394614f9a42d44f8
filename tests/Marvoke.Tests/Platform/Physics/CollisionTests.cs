/*
 * Checks what collision callbacks report when bodies land on a floor: how many arrive, which
 * objects hear them and what each side is told. Each test builds its own PhysicsScene, attaches
 * its recorder or handler before the first step, runs a fixed number of steps and then reads the
 * logs and final transforms. FloorBreaker changes the scene from inside the callback and Thrower
 * throws from it, so the last two tests cover delivery under those conditions.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void A_falling_box_hits_the_floor_once_and_both_sides_hear_it()
    {
        var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1));
        var floorLog = PhysicsScene.Record(floor);
        var box = s.Box("Box", new Vector3(0, 2f, 0.3f), Vector3.One);
        var rb = PhysicsScene.Body(box);
        var boxLog = PhysicsScene.Record(box);

        // 150 steps are 3 s and the fall takes about 0.55 s, so the box lies on the floor for most
        // of the run. The single log entry therefore also shows that a lasting contact is not
        // reported again.
        s.Steps(150);

        Assert.Equal(["collide Floor"], boxLog.Log);
        Assert.Equal(["collide Box"], floorLog.Log);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);

        var seenByBox = boxLog.Collisions[0];
        Assert.Same(floor, seenByBox.GameObject);
        // The floor has no Rigidbody component, so the box's side gets null here, while the
        // floor's side gets the box's body.
        Assert.Null(seenByBox.Rigidbody);
        // Fell 1.5 units: about 5.4 units/s, the floor "coming up" from the box's side.
        Assert.InRange(seenByBox.RelativeVelocity.Y, 4.5f, 6f);
        Assert.NotEmpty(seenByBox.Contacts);
        Assert.All(seenByBox.Contacts, p =>
        {
            Assert.InRange(p.Y, -0.1f, 0.1f);
            // Contact points take the z of the object that hears them: 0.3 for the box here, 0 for
            // the floor below.
            Assert.Equal(0.3f, p.Z);
        });

        var seenByFloor = floorLog.Collisions[0];
        Assert.Same(rb, seenByFloor.Rigidbody);
        // Same contact, opposite sign: the value is the other side's velocity minus the listener's
        // own, so 0 - (-5.4) for the box and -5.4 - 0 for the floor.
        Assert.InRange(seenByFloor.RelativeVelocity.Y, -6f, -4.5f);
        Assert.All(seenByFloor.Contacts, p => Assert.Equal(0f, p.Z));
    }

    [Fact]
    public void A_compound_body_reports_one_begin_per_collider_pair_and_rests_on_its_children()
    {
        var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1));
        var root = new GameObject(s.Engine, "Table");
        root.Transform.Position = new Vector3(0, 2, 0);
        PhysicsScene.Body(root);
        var rootLog = PhysicsScene.Record(root);
        foreach (var x in new[] { -1f, 1f })
        {
            var leg = new GameObject(s.Engine, "Leg", root.Transform);
            leg.Transform.LocalPosition = new Vector3(x, 0, 0);
            // A capsule becomes two circles and a box in Aether: still one begin.
            leg.AddComponent<CapsuleCollider>(c => { c.Radius = 0.2f; c.Height = 1f; });
        }

        s.Steps(150);

        // Legs are 1 tall around the root: resting, the root stands 0.5 above the floor.
        Assert.InRange(root.Transform.Position.Y, 0.45f, 0.55f);
        // A slight clockwise tilt reads as nearly 360 degrees, for example -0.5 as 359.5, so both
        // ends of the range count as level.
        float turn = root.Transform.EulerAngles.Z;
        Assert.True(turn < 1f || turn > 359f, $"turned {turn}");
        // The recorder sits on the root, which has no collider; it hears one entry for each leg
        // through the shared body.
        Assert.Equal(["collide Floor", "collide Floor"], rootLog.Log);
        Assert.Same(floor, rootLog.Collisions[0].GameObject);
    }

    [Fact]
    public void Handlers_may_change_the_scene_during_the_callback()
    {
        var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1));
        var ball = s.Sphere("Ball", new Vector3(0, 1, 0), 0.25f);
        PhysicsScene.Body(ball);
        var breaker = ball.AddComponent<FloorBreaker>();

        s.Steps(100);

        // One hit in 2 s: with its collider off the floor stops nothing, and the ball falls on to
        // well below -2.
        Assert.Equal(1, breaker.Hits);
        Assert.False(floor.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(ball.Transform.Position.Y < -2f, $"ball at {ball.Transform.Position}");
        Assert.NotNull(ball.GetComponent<BoxCollider>());
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_side_still_hears_the_contact()
    {
        var log = new MemoryLog();
        // Handing over a log switches rethrowing off; without it the handler's exception would
        // leave Steps and end the test.
        var s = new PhysicsScene(log);
        var floor = s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1));
        var floorLog = PhysicsScene.Record(floor);
        var ball = s.Sphere("Ball", new Vector3(0, 1, 0), 0.25f);
        PhysicsScene.Body(ball);
        ball.AddComponent<Thrower>();

        s.Steps(100);

        Assert.Equal(["collide Ball"], floorLog.Log);
        Assert.Contains(log.Lines, l => l.Contains("InvalidOperationException", StringComparison.Ordinal));
    }

    /// <summary>On its first contact switches the other collider off and gives its own object a new
    /// collider, all while the physics callbacks are being delivered.</summary>
    private sealed class FloorBreaker : Component
    {
        public int Hits;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Hits++;
            collision.Collider.Enabled = false;
            // The new box reaches at most 0.09 from the centre, so it stays inside the ball of
            // radius 0.25.
            GameObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.1f, 0.1f, 0.1f));
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
