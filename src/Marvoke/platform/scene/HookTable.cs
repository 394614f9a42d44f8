/*
 * Tells which of the three per-frame hooks a component overrides, as a bit mask found by
 * reflection on its runtime type and cached per type, so later queries cost one dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Marvoke.Platform;

internal enum Hook
{
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Which per-frame hooks a component type overrides, so the engine skips empty calls.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, int> Masks = new();

    public static bool Has(Component c, Hook hook) => (Mask(c) & (int)hook) != 0;

    public static int Mask(Component c) => Masks.GetOrAdd(c.GetType(), Compute);

    private static int Compute(Type t)
    {
        // A type that overrides FixedUpdate and LateUpdate gets 1 | 4 = 5.
        int mask = 0;
        if (Overrides(t, nameof(Component.FixedUpdate))) mask |= (int)Hook.FixedUpdate;
        if (Overrides(t, nameof(Component.Update))) mask |= (int)Hook.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) mask |= (int)Hook.LateUpdate;
        return mask;
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup yields the most derived version, so Component is the declaring type only when
        // no class below it overrides the hook.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
