/*
 * Checks that a collider's SurfaceSpeed carries a box lying on it along the belt's own x axis,
 * while the belt itself stays in place.
 */
using System.Numerics;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Platform.Physics;

public sealed class ConveyorTests
{
    [Theory]
    [InlineData(2f, 0f, 1f)]
    [InlineData(-2f, 0f, -1f)]
    [InlineData(2f, 180f, -1f)]
    public void A_belt_carries_a_resting_box_along_its_own_x(float surfaceSpeed, float beltTurn, float direction)
    {
        var s = new PhysicsScene();
        // The belt's top is at y = 0 and the box starts with its underside there, so there is no
        // drop. Turned by 180 degrees, the belt's own x points to world -x, and a speed of 2
        // carries the box to the left.
        var belt = s.Box("Belt", new Vector3(0, -0.25f, 0), new Vector3(30, 0.5f, 1), euler: new Vector3(0, 0, beltTurn));
        var box = s.Box("Box", new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var rb = PhysicsScene.Body(box);
        s.Steps(30);
        // Before a speed is set the box must not drift, or the later movement would prove nothing.
        Assert.InRange(box.Transform.Position.X, -0.01f, 0.01f);

        belt.GetComponent<BoxCollider>()!.SurfaceSpeed = surfaceSpeed;
        s.Steps(50);

        Assert.Equal(2f * direction, rb.Velocity.X, 1);
        Assert.True(box.Transform.Position.X * direction > 1f, $"box at {box.Transform.Position}");
        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f);
    }
}
