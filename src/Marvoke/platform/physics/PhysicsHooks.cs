/*
 * Finds by reflection which physics callbacks a component's type overrides, and keeps the answer
 * as a bit mask both per type in Masks and on each component in PhysicsHookMask.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Marvoke.Platform.Physics;

/// <summary>Which physics callbacks a component type overrides, so objects without any cost nothing.</summary>
internal static class PhysicsHooks
{
    private static readonly ConcurrentDictionary<Type, int> Masks = new();

    public static bool Has(Component c, PhysicsEventKind kind) => (Mask(c) & (int)kind) != 0;

    public static int Mask(Component c)
    {
        int mask = c.PhysicsHookMask;
        // A negative mask means not computed yet. Zero is a valid result, a type with no
        // overrides, so it is not looked up again.
        if (mask < 0) c.PhysicsHookMask = mask = Masks.GetOrAdd(c.GetType(), Compute);
        return mask;
    }

    private static int Compute(Type t)
    {
        int mask = 0;
        if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider))) mask |= (int)PhysicsEventKind.TriggerEnter;
        if (Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider))) mask |= (int)PhysicsEventKind.TriggerStay;
        if (Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider))) mask |= (int)PhysicsEventKind.TriggerExit;
        if (Overrides(t, nameof(Component.OnCollisionEnter), typeof(Collision))) mask |= (int)PhysicsEventKind.CollisionEnter;
        return mask;
    }

    private static bool Overrides(Type t, string name, Type arg)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [arg]);
        // Reflection finds the most derived declaration, so Component as declaring type means that
        // no subclass overrides the callback.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
