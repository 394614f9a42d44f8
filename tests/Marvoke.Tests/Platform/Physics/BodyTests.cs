/*
 * Runs small physics scenes and checks how rigid bodies respond to constraints, to moves made
 * through their transform, and to changes in colliders around them. Each test builds its own
 * PhysicsScene, adds boxes and spheres, and turns some into moving bodies with PhysicsScene.Body;
 * a shape without a body stays put as a static collider. Steps(n) then advances the simulation,
 * and the results are read from the transforms, the bodies or a recorded log of contacts.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Platform.Physics;

public sealed class BodyTests
{
    /// <summary>A static slope of 30°, its surface through the origin.</summary>
    private static void Slope(PhysicsScene s)
        => s.Box("Slope", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 1), euler: new Vector3(0, 0, -30));

    /// <summary>
    /// Maps angles above 180 to negative ones, so 350 becomes -10 while 180 stays 180. Angles on
    /// either side of zero can then be compared with a small tolerance.
    /// </summary>
    private static float SignedZ(Transform t)
    {
        float z = t.EulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }

    [Fact]
    public void Frozen_x_holds_the_body_on_its_vertical_while_it_lands_on_a_slope()
    {
        var s = new PhysicsScene();
        Slope(s);
        var box = s.Box("Box", new Vector3(0.3f, 2, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var rb = PhysicsScene.Body(box);
        rb.Constraints = RigidbodyConstraints.FreezePositionX;

        s.Steps(150);

        // Compared without tolerance: a frozen axis may not drift at all. The check on Y shows
        // that the box did fall, since a box that never moved would also keep its x.
        Assert.Equal(0.3f, box.Transform.Position.X);
        Assert.True(box.Transform.Position.Y < 1f);
        Assert.Equal(0f, rb.Velocity.X);
    }

    [Fact]
    public void Frozen_rotation_keeps_the_angle_while_the_body_slides_down_a_slope()
    {
        var s = new PhysicsScene();
        Slope(s);
        var box = s.Box("Box", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), euler: new Vector3(0, 0, 10));
        var rb = PhysicsScene.Body(box);
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        // Without friction the slope cannot hold the box, so it travels far enough to prove that
        // it slides while its angle stays at 10.
        box.GetComponent<BoxCollider>()!.Friction = 0;

        s.Steps(100);

        Assert.Equal(10f, SignedZ(box.Transform), 3);
        Assert.True(box.Transform.Position.X > 2f, $"box at {box.Transform.Position}");
        Assert.Equal(0f, rb.AngularVelocity);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_carries_its_trigger_over_a_static_collider()
    {
        var s = new PhysicsScene();
        var post = s.Box("Post", new Vector3(2, 0, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var postLog = PhysicsScene.Record(post);
        var scoop = s.Sphere("Scoop", Vector3.Zero, 0.5f, trigger: true);
        PhysicsScene.Body(scoop, kinematic: true);
        var scoopLog = PhysicsScene.Record(scoop);

        // Forty moves of 0.1 take the scoop from x = 0 to 4. With its radius of 0.5 and the post's
        // half width of 0.1, they overlap from 1.4 to 2.6, about 12 steps.
        for (int i = 0; i < 40; i++)
        {
            scoop.Transform.Position += new Vector3(0.1f, 0, 0);
            s.Steps(1);
        }

        Assert.Equal(new Vector3(4, 0, 0).X, scoop.Transform.Position.X, 4);
        Assert.Equal("enter Post", scoopLog.Log[0]);
        Assert.Equal("exit Post", scoopLog.Log[^1]);
        Assert.InRange(scoopLog.Count("stay Post"), 9, 13); // about 1.2 units of travel
        // Both objects of a contact must be told of it equally often, the static one included.
        Assert.Equal(scoopLog.Log.Count, postLog.Log.Count);
    }

    [Fact]
    public void A_kinematic_body_pushes_what_lies_in_its_way()
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 1));
        var pusher = s.Box("Pusher", new Vector3(-2, 0.5f, 0), Vector3.One);
        PhysicsScene.Body(pusher, kinematic: true);
        var crate = s.Box("Crate", new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsScene.Body(crate);
        s.Steps(20);

        // Fifty moves of 0.05 bring the pusher from -2 to 0.5, with its right face at 1.0. The
        // crate started at 0, so a place beyond 0.7 comes from being pushed.
        for (int i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            s.Steps(1);
        }

        Assert.Equal(0.5f, pusher.Transform.Position.X, 4);
        Assert.True(crate.Transform.Position.X > 0.7f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Setting_a_dynamic_body_transform_teleports_it_and_it_keeps_falling_from_there()
    {
        var s = new PhysicsScene();
        var ball = s.Sphere("Ball", Vector3.Zero, 0.25f);
        var rb = PhysicsScene.Body(ball);
        s.Steps(10);
        // Kept to show that the teleport does not reset the motion: one step later the ball must
        // be falling faster than this.
        var speed = rb.Velocity.Y;

        ball.Transform.Position = new Vector3(5, 5, 1);
        s.Steps(1);

        Assert.Equal(5f, ball.Transform.Position.X);
        Assert.Equal(1f, ball.Transform.Position.Z);
        Assert.InRange(ball.Transform.Position.Y, 4.9f, 5f);
        Assert.True(rb.Velocity.Y < speed);
        // The previous position must be the place it was set to and not the one it left, so the
        // jump is not taken for movement.
        Assert.Equal(new Vector3(5, 5, 1), rb.PreviousPosition);
    }

    [Fact]
    public void Switching_kinematic_off_lets_the_body_fall_from_rest()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 3, 0), Vector3.One);
        var rb = PhysicsScene.Body(box, kinematic: true);
        s.Steps(20);
        Assert.Equal(3f, box.Transform.Position.Y);

        for (int i = 0; i < 10; i++)
        {
            box.Transform.Position += new Vector3(0.2f, 0, 0);
            s.Steps(1);
        }
        // The velocity of a kinematic body is worked out from its moves: 0.2 units in a step of
        // 0.02 s is 10 units per second.
        Assert.Equal(10f, rb.Velocity.X, 2);

        // The dragging speed must not be carried over. At 10 units per second, 20 steps would take
        // the box 4 units further, but x has to stay at 2.
        rb.IsKinematic = false;
        s.Steps(20);
        Assert.True(box.Transform.Position.Y < 2.5f);
        // Released from where it was dragged, it drops straight down.
        Assert.Equal(2f, box.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData("made a trigger")]
    [InlineData("disabled")]
    [InlineData("re-centred")]
    [InlineData("scaled")]
    [InlineData("moved")]
    [InlineData("object destroyed")]
    public void A_change_to_the_floor_takes_effect_at_the_next_step(string change)
    {
        var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 1));
        var collider = floor.GetComponent<BoxCollider>()!;
        // The ball lies near the right end of a floor that reaches from x = -2 to 2, so shifting
        // the collider left or shrinking it is enough to leave nothing beneath it.
        var ball = s.Sphere("Ball", new Vector3(1.5f, 0.5f, 0), 0.25f);
        PhysicsScene.Body(ball);
        // Lets the ball settle first, so that the change has to set free a body that has already
        // come to rest.
        s.Steps(60);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);

        switch (change)
        {
            case "made a trigger": collider.IsTrigger = true; break;
            case "disabled": collider.Enabled = false; break;
            case "re-centred": collider.Center = new Vector3(-3, 0, 0); break;
            case "scaled": floor.Transform.LocalScale = new Vector3(0.5f, 1, 1); break;
            case "moved": floor.Transform.Position = new Vector3(10, -0.5f, 0); break;
            case "object destroyed": floor.Destroy(); break;
        }
        s.Steps(50);

        // The floor's lower face is at y = -1, so a ball below that has gone past the floor and
        // not just sunk into it.
        Assert.True(ball.Transform.Position.Y < -1f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void A_rigid_body_added_later_takes_over_the_static_colliders_of_its_object_and_children()
    {
        var s = new PhysicsScene();
        var crate = s.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        var lid = s.Box("Lid", new Vector3(0, 3.6f, 0), new Vector3(1, 0.2f, 1));
        lid.Transform.SetParent(crate.Transform);
        s.Steps(5);
        // Neither object has a body yet, so both hang in the air as static colliders.
        Assert.Equal(3f, crate.Transform.Position.Y);

        PhysicsScene.Body(crate);
        s.Steps(30);

        Assert.True(crate.Transform.Position.Y < 2.5f);
        // The lid started 0.6 above the crate, 3.6 against 3, and must keep that distance while it
        // falls as part of the crate's body.
        Assert.Equal(0.6f, lid.Transform.Position.Y - crate.Transform.Position.Y, 4);
    }

    [Fact]
    public void Copies_of_a_template_and_of_a_live_body_simulate_on_their_own()
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 1));
        var template = GameObject.CreateTemplate(s.Engine, "Marble");
        template.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        template.AddComponent<Rigidbody>(rb => rb.Continuous = true);

        var first = s.Engine.Instantiate(template, new Vector3(-5, 3, 0), Quaternion.Identity);
        s.Steps(10);
        var falling = first.GetComponent<Rigidbody>()!.Velocity;
        // Copied from a body in mid-fall and not from the template, so the copy must get a
        // simulation of its own, at its own place.
        var second = s.Engine.Instantiate(first, new Vector3(5, 3, 0), Quaternion.Identity);
        s.Steps(100);

        Assert.Equal(-5f, first.Transform.Position.X, 3);
        Assert.Equal(5f, second.Transform.Position.X, 3);
        Assert.InRange(first.Transform.Position.Y, 0.2f, 0.3f);
        Assert.InRange(second.Transform.Position.Y, 0.2f, 0.3f);
        Assert.True(falling.Y < 0);
        // The template has a body and a collider too but must not be simulated, so it has not
        // moved from the origin.
        Assert.Equal(Vector3.Zero, template.Transform.Position);
        Assert.NotSame(first.GetComponent<SphereCollider>(), s.Engine.Physics.OverlapPoint(new Vector2(5, 0.25f)));
        // The point is the centre of the second marble at rest. Finding the second's own collider
        // there shows that the copy did not keep a link to the first one's.
        Assert.Same(second.GetComponent<SphereCollider>(), s.Engine.Physics.OverlapPoint(new Vector2(5, 0.25f)));
    }
}
