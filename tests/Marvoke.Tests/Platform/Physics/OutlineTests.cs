/*
 * Checks how 3D colliders become flat outlines in the x-y plane and how the simulated movement
 * returns to a 3D transform. Most tests drop a body and judge the outline by where it comes to
 * rest or whether it falls past. The slope test instead compares the block's rotation before and
 * after, split into the turn about z, which physics may change, and the rest, which it must keep.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Platform.Physics;

public sealed class OutlineTests
{
    [Theory]
    [InlineData(90f, true)]
    [InlineData(0f, false)]
    public void A_box_turned_about_y_collides_with_its_z_size(float turn, bool caught)
    {
        var s = new PhysicsScene();
        // 0.2 wide and 4 deep: turned a quarter about y it shows 4 units along x.
        s.Box("Shelf", Vector3.Zero, new Vector3(0.2f, 0.2f, 4f), euler: new Vector3(0, turn, 0));
        var ball = s.Sphere("Ball", new Vector3(1.5f, 1, 0), 0.25f);
        PhysicsScene.Body(ball);

        s.Steps(60);

        // Turned, the shelf covers x from -2 to 2 and catches the ball at 0.1 + 0.25 = 0.35.
        // Unturned it ends at x = 0.1, and the ball at 1.5 falls past.
        if (caught) Assert.InRange(ball.Transform.Position.Y, 0.3f, 0.4f);
        else Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_capsule_shows_its_projection(int direction)
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1));
        var go = new GameObject(s.Engine, "Capsule");
        go.Transform.Position = new Vector3(0, 3, 0);
        go.AddComponent<CapsuleCollider>(c => { c.Direction = direction; c.Height = 2; c.Radius = 0.25f; });
        // Without the freeze an upright capsule could topple and rest on its side, which would
        // hide a wrong outline.
        PhysicsScene.Body(go).Constraints = RigidbodyConstraints.FreezeRotation;

        s.Steps(100);

        // Lying along x or seen end-on (a circle) it rests on its radius; standing along y, on its cap.
        float expected = direction == 1 ? 1f : 0.25f;
        Assert.InRange(go.Transform.Position.Y, expected - 0.03f, expected + 0.03f);
    }

    [Fact]
    public void Writing_back_keeps_z_and_the_rotation_about_the_other_axes()
    {
        var s = new PhysicsScene();
        s.Box("Slope", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 1), euler: new Vector3(0, 0, -20));
        // In z the block lies wholly beyond the slope, which ends at 0.5, yet they collide,
        // because only the x-y outlines count.
        var block = s.Box("Block", new Vector3(0, 2, 2), new Vector3(1, 0.4f, 2), euler: new Vector3(30, -90, 0));
        PhysicsScene.Body(block);
        var start = block.Transform.Rotation;
        float startTwist = Euler.TwistZ(start);

        s.Steps(120);

        var end = block.Transform.Rotation;
        float endTwist = Euler.TwistZ(end);
        Assert.Equal(2f, block.Transform.Position.Z);
        Assert.True(block.Transform.Position.Y < 1.5f);
        // The twist is in radians. Only contact with the slope can turn the block, so 0.2 (about
        // 11 degrees) shows that it landed and tipped.
        Assert.True(MathF.Abs(endTwist - startTwist) > 0.2f, $"twist {startTwist} -> {endTwist}");
        // Undo the twist: what remains is the starting rotation about x and y.
        var rest = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, startTwist - endTwist) * end;
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rest, start)) > 0.99999f, $"rest {rest} vs {start}");
    }

    [Fact]
    public void A_polygon_collider_keeps_its_outline_and_splits_when_it_has_many_points()
    {
        var s = new PhysicsScene();
        var points = new Vector2[12];
        for (int i = 0; i < points.Length; i++)
        {
            // Corners lie 30 degrees apart on the unit circle, listed counter-clockwise from (1,
            // 0).
            float a = i * MathF.Tau / points.Length;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        var disc = new GameObject(s.Engine, "Disc");
        disc.AddComponent<PolygonCollider>(c => c.Points = points);
        // Half a unit off centre, so the ball leaves the top to one side rather than balancing on
        // it.
        var ball = s.Sphere("Ball", new Vector3(0.5f, 2, 0), 0.2f);
        PhysicsScene.Body(ball);

        s.Steps(100);

        // The point lies just inside the rim, so this fails if the outline shrinks or loses its
        // piece on that side.
        Assert.Same(disc.GetComponent<PolygonCollider>(), s.Engine.Physics.OverlapPoint(new Vector2(0.9f, 0)));
        // It rolls off the round top and drops past.
        Assert.True(ball.Transform.Position.Y < 0f, $"ball at {ball.Transform.Position}");
        Assert.True(MathF.Abs(ball.Transform.Position.X) > 1f);
    }
}
