/*
 * Reflection digs the live Aether world out of an engine, and a second, separate world is then
 * filled from it. WorldOf hands back the engine's own world, not a copy. Passing that to Copy
 * rebuilds its bodies and fixtures, so stepping the result leaves the source's bodies where they
 * are.
 */
using System.Reflection;
using Marvoke.Platform;
using nkast.Aether.Physics2D.Dynamics;

namespace Marvoke.Bench;

/// <summary>
/// Bare Aether on the very bodies the game simulates: a new world holding a copy of every body and
/// fixture of an engine's world as it stands (pose, speeds, type, mass, damping, bullet flag,
/// friction, bounciness, sensors), with the engine's contact filter.
/// </summary>
internal static class AetherCopy
{
    public static World WorldOf(Engine engine)
    {
        object physics = engine.Physics;
        return Find(physics, 2) ?? throw new InvalidOperationException("The engine's Aether world was not found.");
    }

    /// <summary>
    /// Depth-first search that also stops reference cycles: from 2 it looks in the owner, the
    /// Marvoke objects it holds and those they hold; at 0 only in direct fields.
    /// </summary>
    private static World? Find(object owner, int depth)
    {
        foreach (var f in owner.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
        {
            if (f.FieldType == typeof(World)) return (World?)f.GetValue(owner);
            if (depth > 0 && f.FieldType.Namespace?.StartsWith("Marvoke", StringComparison.Ordinal) == true
                && !f.FieldType.IsValueType && f.GetValue(owner) is { } inner && Find(inner, depth - 1) is { } w) return w;
        }
        return null;
    }

    public static World Copy(World source, out int joints)
    {
        var world = new World(source.Gravity);
        world.ContactManager.ContactFilter = source.ContactManager.ContactFilter;
        foreach (var b in source.BodyList)
        {
            var copy = world.CreateBody(b.Position, b.Rotation, b.BodyType);
            foreach (var f in b.FixtureList)
            {
                var fixture = copy.CreateFixture(f.Shape.Clone());
                fixture.IsSensor = f.IsSensor;
                fixture.Friction = f.Friction;
                fixture.Restitution = f.Restitution;
                fixture.CollisionCategories = f.CollisionCategories;
                fixture.CollidesWith = f.CollidesWith;
                fixture.CollisionGroup = f.CollisionGroup;
            }
            copy.FixedRotation = b.FixedRotation;
            copy.IsBullet = b.IsBullet;
            copy.IgnoreGravity = b.IgnoreGravity;
            copy.LinearDamping = b.LinearDamping;
            copy.AngularDamping = b.AngularDamping;
            copy.SleepingAllowed = b.SleepingAllowed;
            if (b.BodyType == BodyType.Dynamic)
            {
                // Creating fixtures and setting FixedRotation both recompute mass from the shapes,
                // so the source's mass and inertia must come after them.
                copy.Mass = b.Mass;
                if (!b.FixedRotation) copy.Inertia = b.Inertia;
            }
            copy.LinearVelocity = b.LinearVelocity;
            copy.AngularVelocity = b.AngularVelocity;
            // Last, because setting a non-zero velocity wakes a body.
            copy.Awake = b.Awake;
        }
        // Joints are counted, not rebuilt, so a non-zero count means the copy moves without those
        // constraints.
        joints = source.JointList.Count;
        return world;
    }
}
