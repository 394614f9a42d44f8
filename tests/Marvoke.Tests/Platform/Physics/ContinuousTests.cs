/*
 * Checks that a body with Continuous set is stopped by a wall it would otherwise step over, both
 * when the wall has no body and when it has a kinematic one.
 */
using System.Numerics;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Platform.Physics;

public sealed class ContinuousTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_ball_does_not_pass_a_thin_wall(bool wallIsKinematic)
    {
        var s = new PhysicsScene();
        var wall = s.Box("Wall", new Vector3(3, 0, 0), new Vector3(0.1f, 4, 1));
        if (wallIsKinematic) PhysicsScene.Body(wall, kinematic: true);
        var ball = s.Sphere("Ball", Vector3.Zero, 0.1f);
        var rb = PhysicsScene.Body(ball, gravity: false);
        rb.Continuous = true;
        rb.Velocity = new Vector3(40, 0, 0); // 0.8 units a step against a wall 0.1 thick
        var log = PhysicsScene.Record(ball);

        // By position alone the ball would go from x = 2.4 to 3.2 in one step and overlap the wall
        // (2.95 to 3.05) at neither end. Stopped properly, its centre stays near 2.85.
        s.Steps(50);

        Assert.True(ball.Transform.Position.X < 2.9f, $"ball at {ball.Transform.Position}");
        Assert.Equal(["collide Wall"], log.Log);
    }
}
