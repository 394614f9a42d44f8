/*
 * Pins down the rotation conventions of Euler and the pose arithmetic of Transform. The Euler
 * tests work on bare quaternions, while the Transform tests build small object trees on an Engine
 * without running frames. Vectors are compared by distance through Near, and rotations by the
 * absolute value of their dot product, because q and -q describe the same rotation.
 */
using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Tests.Platform.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Euler_z_minus_90_turns_the_x_axis_to_minus_y()
    {
        var q = Euler.ToQuaternion(0, 0, -90);
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
        // Angles are read back from 0 up to 360, so -90 returns as 270.
        Near(new Vector3(0, 0, 270), Euler.FromQuaternion(q));
    }

    [Fact]
    public void Euler_30_minus_90_0_is_a_30_degree_twist_about_z()
    {
        var q = Euler.ToQuaternion(30, -90, 0);
        // The y and x half-angles multiply to z = 0.7071 * sin 15 and w = 0.7071 * cos 15, which
        // is a z twist of 30 degrees although no z angle was given.
        Assert.Equal(30f, Euler.TwistZ(q) * 180f / MathF.PI, 3);
        // Composed z first, then x, then y.
        var composed = Euler.ToQuaternion(0, -90, 0) * Euler.ToQuaternion(30, 0, 0);
        Assert.True(MathF.Abs(Quaternion.Dot(q, composed)) > 0.99999f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 0)]
    [InlineData(-45, 270, 5)]
    [InlineData(80, -170, 359)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        // The angles may return in another form, -45 as 315 for example, so the rotation they
        // rebuild is compared and not the numbers.
        var again = Euler.ToQuaternion(back);
        Assert.True(MathF.Abs(Quaternion.Dot(again, Euler.ToQuaternion(x, y, z))) > 0.99999f);
    }

    [Fact]
    public void WithTwistZ_keeps_the_rest_of_the_rotation()
    {
        var q = Euler.ToQuaternion(30, -90, 0);
        var turned = Euler.WithTwistZ(q, 75f * MathF.PI / 180f);
        Assert.Equal(75f, Euler.TwistZ(turned) * 180f / MathF.PI, 3);
        // Going from a twist of 30 to 75 degrees is a 45 degree turn about z. It stands on the
        // left of the product, so it is applied after q.
        var delta = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45f * MathF.PI / 180f) * q;
        Assert.True(MathF.Abs(Quaternion.Dot(delta, turned)) > 0.99999f);
    }

    [Fact]
    public void World_and_local_pose_follow_the_parent_chain()
    {
        var e = new Engine();
        var parent = new GameObject(e, "p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(e, "c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0), then
        // moved by (10, 0, 0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Near(Vector3.UnitY, child.Transform.Right);

        child.Transform.Position = new Vector3(10, 0, 4);
        // The world offset from the parent is (0, 0, 4); the z turn leaves it alone and the scale
        // of 2 halves it.
        Near(new Vector3(0, 0, 2), child.Transform.LocalPosition);

        // Detaching keeps the world pose, so the parent's scale moves into the child's local
        // scale.
        child.Transform.SetParent(null);
        Near(new Vector3(10, 0, 4), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void Rotate_and_translate_about_local_or_world_axes()
    {
        var e = new Engine();
        var t = new GameObject(e, "t").Transform;
        t.Rotate(0, 0, 90);
        t.Translate(1, 0, 0); // along own x, which now points up
        Near(new Vector3(0, 1, 0), t.Position);
        t.Translate(1, 0, 0, Space.World);
        Near(new Vector3(1, 1, 0), t.Position);
        t.Rotate(0, 0, -90, Space.World);
        Near(Vector3.Zero, t.EulerAngles);
        Near(Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void Descendants_are_depth_first_and_include_inactive_ones()
    {
        var e = new Engine();
        var a = new GameObject(e, "a");
        var b = new GameObject(e, "b", a.Transform);
        new GameObject(e, "b1", b.Transform).SetActive(false);
        new GameObject(e, "c", a.Transform);
        // A breadth-first walk would give b, c, b1. The starting transform is not part of the
        // result.
        Assert.Equal(["b", "b1", "c"], a.Transform.GetDescendants().Select(t => t.Name));
        // Hanging a below its own child would close a loop in the tree, so it must throw.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
