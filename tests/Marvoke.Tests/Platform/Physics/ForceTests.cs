/*
 * Checks how forces, impulses, gravity and mass turn into velocity, using balls that touch
 * nothing. The expected numbers come from force / mass * time with steps of 0.02 s, so 50 steps
 * are one second. Constant forces come from a ConstantForce component; single pushes are called on
 * the body between steps.
 */
using System.Numerics;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Platform.Physics;

public sealed class ForceTests
{
    [Theory]
    [InlineData(1f, 2f, 0f)]
    [InlineData(4f, 2f, -6f)]
    [InlineData(0.5f, -1f, 3f)]
    public void A_constant_force_accelerates_a_body_by_force_over_mass(float mass, float fx, float fy)
    {
        var s = new PhysicsScene();
        var ball = s.Sphere("Ball", Vector3.Zero, 0.25f);
        var rb = PhysicsScene.Body(ball, gravity: false);
        rb.Mass = mass;
        rb.AngularDrag = 0;
        // The z part of 5 is there to be ignored: movement stays in the x-y plane, so z velocity
        // and position must remain exactly 0.
        ball.AddComponent<ConstantForce>(f => f.Force = new Vector3(fx, fy, 5f));

        s.Steps(50); // one second

        // With mass 4 and force (2, -6), one second gives the velocity (0.5, -1.5).
        Assert.Equal(fx / mass, rb.Velocity.X, 3);
        Assert.Equal(fy / mass, rb.Velocity.Y, 3);
        Assert.Equal(0f, rb.Velocity.Z);
        Assert.Equal(0f, ball.Transform.Position.Z);
    }

    [Fact]
    public void Added_forces_last_one_step_impulses_act_at_once_and_gravity_pulls_down()
    {
        var s = new PhysicsScene();
        var pushed = PhysicsScene.Body(s.Sphere("Pushed", new Vector3(-5, 0, 0), 0.25f), gravity: false);
        var kicked = PhysicsScene.Body(s.Sphere("Kicked", new Vector3(0, 0, 0), 0.25f), gravity: false);
        var falling = PhysicsScene.Body(s.Sphere("Falling", new Vector3(5, 0, 0), 0.25f));
        pushed.Mass = 2;
        kicked.Mass = 2;
        s.Steps(1);

        pushed.AddForce(new Vector3(10, 0, 0));
        kicked.AddImpulse(new Vector3(0, 3, 0));
        // Read before the next step: an impulse of 3 on mass 2 changes the velocity by 1.5 inside
        // the call itself.
        Assert.Equal(1.5f, kicked.Velocity.Y, 4);
        s.Steps(10);

        // The force acts in one of the ten steps: 10 / 2 * 0.02 = 0.1. Lasting through all ten it
        // would give 1.
        Assert.Equal(10f / 2f * PhysicsScene.Step, pushed.Velocity.X, 4);
        Assert.Equal(1.5f, kicked.Velocity.Y, 3);
        // Eleven steps, since the single step before the pushes counts as well: -9.81 * 0.22 is
        // about -2.16.
        Assert.Equal(-9.81f * 11 * PhysicsScene.Step, falling.Velocity.Y, 2);
    }

    [Fact]
    public void Changing_the_mass_or_the_force_takes_effect_at_the_next_step_and_a_kinematic_body_ignores_it()
    {
        var s = new PhysicsScene();
        var ball = s.Sphere("Ball", Vector3.Zero, 0.25f);
        var rb = PhysicsScene.Body(ball, gravity: false);
        var force = ball.AddComponent<ConstantForce>(f => f.Force = new Vector3(1, 0, 0));
        s.Steps(50);
        rb.Mass = 4;
        s.Steps(50);
        // The first second adds 1 at the starting mass of 1, the second adds 1 / 4. The new mass
        // does not rescale the speed already reached.
        Assert.Equal(1.25f, rb.Velocity.X, 3);
        force.Force = Vector3.Zero;
        s.Steps(50);
        Assert.Equal(1.25f, rb.Velocity.X, 3);

        rb.IsKinematic = true;
        force.Force = new Vector3(100, 0, 0);
        var x = ball.Transform.Position.X;
        s.Steps(20);
        // Exact equality: once kinematic, the body keeps neither its old speed nor reacts to the
        // force of 100.
        Assert.Equal(x, ball.Transform.Position.X);
    }
}
