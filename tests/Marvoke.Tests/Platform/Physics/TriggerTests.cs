/*
 * Checks when trigger callbacks arrive, in what order and at which objects. Zones and movers carry
 * PhysicsRecorders, and the tests compare their logs after a known number of steps. A step in
 * which an overlap begins gives an enter and a stay, later steps give a stay, and moving apart
 * gives an exit. Switching a collider or its object off ends the overlap without an exit.
 */
using System.Numerics;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Platform.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Expects one complete passage and nothing else in the log: enter first, exit last, only stays
    /// between.
    /// </summary>
    private static void AssertPassage(PhysicsRecorder log, string other)
    {
        // The centres are in range for 0.5 + 0.25 on either side, 1.5 units at 0.1 a step, so
        // about 15 stays; 12 entries leaves room for rounding at the ends. Checked first so that
        // the indexing below cannot run on an empty log.
        Assert.True(log.Log.Count >= 12, string.Join(", ", log.Log));
        Assert.Equal($"enter {other}", log.Log[0]);
        Assert.Equal($"exit {other}", log.Log[^1]);
        // A stay in every step of the overlap, the enter's step included.
        Assert.All(log.Log.Skip(1).SkipLast(1), e => Assert.Equal($"stay {other}", e));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_passing_through_a_trigger_reports_enter_stay_and_exit_to_both_sides(bool kinematic)
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var zoneLog = PhysicsScene.Record(zone);
        var mover = s.Sphere("Mover", new Vector3(-3, 0, 0), 0.25f);
        var rb = PhysicsScene.Body(mover, kinematic, gravity: false);
        var moverLog = PhysicsScene.Record(mover);
        // 5 units/s * 0.02 s is 0.1 a step, the same pace as the kinematic mover, so both cases
        // share one expectation.
        if (!kinematic) rb.Velocity = new Vector3(5, 0, 0);

        for (int i = 0; i < 60; i++)
        {
            if (kinematic) mover.Transform.Position += new Vector3(0.1f, 0, 0);
            s.Steps(1);
        }

        Assert.True(mover.Transform.Position.X > 2.5f);
        AssertPassage(zoneLog, "Mover");
        AssertPassage(moverLog, "Zone");
        // Each event goes to both sides, so neither log may be longer.
        Assert.Equal(zoneLog.Log.Count, moverLog.Log.Count);
    }

    [Theory]
    [InlineData("neither has a rigid body")]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("the zone is for rays only")]
    [InlineData("the other is a trigger for rays only")]
    public void Nothing_is_reported(string setup)
    {
        var s = new PhysicsScene();
        // Zone and sphere share a centre from the start, so each setup differs from a reporting
        // overlap only by the condition its label names.
        var zone = s.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var zoneLog = PhysicsScene.Record(zone);
        // The label text steers the setup here and below, so a changed label has to be changed in
        // the comparisons too.
        var other = s.Sphere("Other", Vector3.Zero, 0.25f, trigger: setup.StartsWith("the other", StringComparison.Ordinal));
        var otherLog = PhysicsScene.Record(other);
        if (setup != "neither has a rigid body") PhysicsScene.Body(other, kinematic: true);
        if (setup == "collider disabled") other.GetComponent<SphereCollider>()!.Enabled = false;
        if (setup == "object inactive") other.SetActive(false);
        // Null for the first three setups, which end after the empty logs; only the rays-only ones
        // go on to the raycast.
        var raysOnly = setup switch
        {
            "the zone is for rays only" => (Collider)zone.GetComponent<BoxCollider>()!,
            "the other is a trigger for rays only" => other.GetComponent<SphereCollider>(),
            _ => null,
        };
        if (raysOnly is not null) raysOnly.QueriesOnly = true;

        s.Steps(10);

        Assert.Empty(zoneLog.Log);
        Assert.Empty(otherLog.Log);
        if (raysOnly is null) return;
        // Rays still see it (from inside the zone, which a ray starting there does not hit, for the other).
        Assert.True(s.Engine.Physics.Raycast(new Ray(new Vector3(0, 0.1f, raysOnly.GameObject == zone ? -5 : -0.4f), Vector3.UnitZ), out var hit));
        Assert.Equal(raysOnly.GameObject.Name, hit.Collider.GameObject.Name);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_overlap_silently_and_enabling_it_enters_again()
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var zoneLog = PhysicsScene.Record(zone);
        var other = s.Sphere("Other", Vector3.Zero, 0.25f);
        PhysicsScene.Body(other, kinematic: true);
        var collider = other.GetComponent<SphereCollider>()!;

        s.Steps(3);
        // Three steps give four entries, because the first step brings both the enter and a stay.
        Assert.Equal(["enter Other", "stay Other", "stay Other", "stay Other"], zoneLog.Log);

        zoneLog.Log.Clear();
        collider.Enabled = false;
        s.Steps(3);
        // No exit is sent, so a handler that counts enters against exits cannot rely on one here.
        Assert.Empty(zoneLog.Log);

        collider.Enabled = true;
        s.Steps(1);
        // The overlap was forgotten while the collider was off, so the same pair enters anew
        // without having moved.
        Assert.Equal(["enter Other", "stay Other"], zoneLog.Log);

        zoneLog.Log.Clear();
        // Deactivating the whole object is as silent as disabling its collider.
        other.SetActive(false);
        s.Steps(2);
        Assert.Empty(zoneLog.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_on_a_child_of_a_rigid_body_reports_to_the_child_and_to_the_body_object_unless_told_not_to(bool reportsToBody)
    {
        var s = new PhysicsScene();
        var wall = s.Box("Wall", new Vector3(2, 0, 0), Vector3.One);
        var wallLog = PhysicsScene.Record(wall);
        var root = new Marvoke.Platform.GameObject(s.Engine, "Cart");
        var rb = PhysicsScene.Body(root, kinematic: true);
        var rootLog = PhysicsScene.Record(root);
        var sensor = s.Box("Sensor", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        sensor.Transform.SetParent(root.Transform, worldPositionStays: false);
        sensor.Transform.LocalPosition = new Vector3(1, 0, 0);
        sensor.GetComponent<BoxCollider>()!.ReportsToBody = reportsToBody;
        var sensorLog = PhysicsScene.Record(sensor);

        s.Steps(2);
        // At x = 1 the sensor's edge is at 1.25, short of the wall's face at 1.5.
        Assert.Empty(sensorLog.Log);
        // Moving the root carries the child along: the sensor now spans 1.35 to 1.85 and overlaps
        // the wall.
        root.Transform.Position = new Vector3(0.6f, 0, 0); // sensor now at x = 1.6, touching the wall
        s.Steps(1);

        Assert.Equal(["enter Wall", "stay Wall"], sensorLog.Log);
        // ReportsToBody only decides whether the body's object hears the event as well; the sensor
        // hears it either way.
        Assert.Equal(reportsToBody ? ["enter Wall", "stay Wall"] : [], rootLog.Log);
        // The wall is told of the child that carries the collider and not of the cart, and only
        // once.
        Assert.Equal(["enter Sensor", "stay Sensor"], wallLog.Log);
        // The sensor has no body of its own; its collider belongs to the one on its parent.
        Assert.Same(rb, sensor.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }
}
