/*
 * Checks where a rigid body is drawn when a frame falls between two physics steps. Falling builds
 * a ball with a child, and the tests step the engine, then call BeginFrame, then ask for poses;
 * BeginFrame has to come after the movement it should take into account. A simulated body is
 * blended between its last two steps, while one that the game has moved, or a kinematic one, is
 * drawn at its transform.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Platform.Render;

public class PoseInterpolatorTests
{
    private static (Engine, PoseInterpolator, Rigidbody, Transform Child) Falling(bool kinematic = false)
    {
        var e = new Engine(new EngineOptions { RethrowErrors = true });
        var poses = new PoseInterpolator(e);
        var ball = new GameObject(e, "BOLA");
        ball.Transform.Position = new Vector3(0, 10, 0);
        ball.AddComponent<SphereCollider>();
        // Set through the callback, so the body is already kinematic when it wakes.
        var body = ball.AddComponent<Rigidbody>(b => b.IsKinematic = kinematic);
        var child = new GameObject(e, "Shine", ball.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        return (e, poses, body, child.Transform);
    }

    [Fact]
    public void A_falling_body_and_its_children_are_drawn_between_the_last_two_steps()
    {
        var (e, poses, body, child) = Falling();
        for (int i = 0; i < 30; i++) e.Frame(0.02f);
        // With a fixed step of 0.02 s, 0.03 s runs one step and leaves 0.01 s, which makes the
        // alpha 0.5 and the drawn height the mean of both steps.
        e.Frame(0.03f); // one step and half a step left over
        poses.BeginFrame();

        Assert.Equal(0.5f, e.Time.InterpolationAlpha, 1e-3f);
        float before = body.PreviousPosition.Y, now = body.Transform.Position.Y;
        Assert.True(before > now, "the body is falling");
        var (drawn, _) = poses.Pose(body.Transform);
        Assert.Equal((before + now) / 2, drawn.Y, 1e-4f);
        var drawnChild = poses.WorldMatrix(child).Translation;
        Assert.Equal(drawn + new Vector3(0.5f, 0, 0), drawnChild, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_body_moved_by_the_game_after_the_step_and_a_kinematic_body_are_drawn_where_they_are()
    {
        var (e, poses, body, _) = Falling();
        for (int i = 0; i < 10; i++) e.Frame(0.02f);
        e.Frame(0.03f);
        // Blending from the previous step would draw the ball halfway along a jump that never
        // happened.
        body.Transform.Position = new Vector3(4, 4, 0); // Stop puts the ball back
        poses.BeginFrame();
        Assert.Equal(new Vector3(4, 4, 0), poses.Pose(body.Transform).Position);

        var (k, kPoses, kBody, _) = Falling(kinematic: true);
        k.Frame(0.03f);
        kBody.Transform.Position += new Vector3(1, 0, 0);
        kPoses.BeginFrame();
        Assert.Equal(kBody.Transform.Position, kPoses.Pose(kBody.Transform).Position);
    }

    /// <summary>
    /// Equality within a tolerance is not transitive, so no finer hash could agree with it; a
    /// constant keeps equal vectors on equal hashes.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
