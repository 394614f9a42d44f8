/*
 * Checks that physics is repeatable to the last bit, whether scenes run one after another, in
 * turns or on parallel threads. Pile builds the same crowded scene on a new engine at each call,
 * and Hash folds the transforms of an engine's objects into one number to compare. A change to
 * Pile affects all runs alike, so no expected hash is stored.
 */
using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Tests.Platform.Physics;

public sealed class DeterminismTests
{
    /// <summary>60 spheres and boxes dropped into a container.</summary>
    private static PhysicsScene Pile()
    {
        var s = new PhysicsScene();
        s.Container(3f);
        for (int i = 0; i < 60; i++)
        {
            // Ten to a row, odd rows shifted by 0.2: object 13 is column 3 of row 1, at x = -2.5 +
            // 1.65 + 0.2 = -0.65, y = 1.7, z = 0.5. The largest x is 2.65, inside the walls at 3.
            var at = new Vector3(-2.5f + i % 10 * 0.55f + (i / 10 % 2) * 0.2f, 1f + i / 10 * 0.7f, (i % 3) * 0.5f);
            var go = i % 2 == 0
                ? s.Sphere($"Ball{i}", at, 0.2f + i % 4 * 0.03f)
                : s.Box($"Box{i}", at, new Vector3(0.4f, 0.3f, 0.4f), euler: new Vector3(i * 7 % 40, 0, i * 17));
            var rb = PhysicsScene.Body(go);
            rb.Continuous = i % 5 == 0;
            rb.Mass = 1 + i % 3;
        }
        return s;
    }

    private static ulong Hash(Engine engine)
    {
        ulong h = 14695981039346656037UL;
        void Mix(float f)
        {
            // Mixes the raw bits, not the value, so the smallest rounding difference changes the
            // hash. The order of objects and components counts too.
            h ^= BitConverter.SingleToUInt32Bits(f);
            h *= 1099511628211UL;
        }
        foreach (var go in engine.Objects)
        {
            var t = go.Transform;
            Mix(t.Position.X); Mix(t.Position.Y); Mix(t.Position.Z);
            Mix(t.Rotation.X); Mix(t.Rotation.Y); Mix(t.Rotation.Z); Mix(t.Rotation.W);
        }
        return h;
    }

    [Fact]
    public void The_same_scene_stepped_twice_gives_the_same_transforms_bit_for_bit()
    {
        var first = Pile();
        var before = Hash(first.Engine);
        first.Steps(3000);

        // The second and third run are stepped in turns, so they share Aether's process-wide state.
        var second = Pile();
        var third = Pile();
        for (int i = 0; i < 3000; i++)
        {
            second.Steps(1);
            third.Steps(1);
        }

        var expected = Hash(first.Engine);
        // Guards against an empty success: if nothing moved, the hashes would agree without any
        // physics.
        Assert.NotEqual(before, expected);
        Assert.Equal(expected, Hash(second.Engine));
        Assert.Equal(expected, Hash(third.Engine));
    }

    [Fact]
    public void Engines_stepping_on_several_threads_at_once_stay_identical()
    {
        var runs = Enumerable.Range(0, 3).Select(_ => Pile()).ToArray();
        Parallel.ForEach(runs, s => s.Steps(600));
        var hashes = runs.Select(s => Hash(s.Engine)).Distinct().ToArray();
        Assert.Single(hashes);
    }
}
