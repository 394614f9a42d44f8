/*
 * Copies a tree in passes: CopyNode builds the objects and shallow component clones and records
 * each original with its copy in a map, Remap redirects the clones' fields through that map,
 * OnCopied runs on each clone, and the engine is told of the active ones last. The order matters,
 * because a field may point at a node later in the walk, which the map holds only once the tree is
 * complete.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Marvoke.Platform;

/// <summary>
/// Copies an object tree field by field. References that point inside the copied tree (objects,
/// transforms, components, also inside arrays and lists) are pointed at the copies; references to
/// anything outside are kept. Arrays and lists are copied so the copy never shares them.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo CloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Copy(Engine engine, GameObject original)
    {
        // Keys match by identity, so a component type with its own Equals cannot make two
        // originals share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyNode(engine, original, null, map, pairs, isRoot: true);
        foreach (var (source, copy) in pairs) Remap(copy, map);
        foreach (var (source, copy) in pairs) copy.OnCopied(source);
        foreach (var (_, copy) in pairs)
            if (copy.GameObject.ActiveInHierarchy) engine.OnComponentAdded(copy);
        return root;
    }

    private static GameObject CopyNode(Engine engine, GameObject src, Transform? parent,
        Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        // Only the root is renamed: "Enemy" becomes "Enemy(Clone)" while its child "Gun" stays
        // "Gun". The copy is never a template, even when the source is.
        var go = GameObject.CreateBare(engine, isRoot ? src.Name + "(Clone)" : src.Name, template: false);
        engine.Register(go);
        go.Tag = src.Tag;
        if (!src.ActiveSelf) go.SetActiveSilently(false);
        map[src] = go;
        map[src.Transform] = go.Transform;
        if (parent is not null) go.Transform.SetParentSilently(parent);
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.ComponentList)
        {
            if (c.Destroyed) continue;
            var copy = (Component)CloneMethod.Invoke(c, null)!;
            // The shallow clone carries the life-cycle flags along, so without this a copy of a
            // started component would count as started already.
            copy.Awoken = copy.Started = copy.EnableCalled = copy.Destroyed = copy.StartQueued = false;
            // Otherwise both components would hold the same list, and stopping the copy's routines
            // would stop the original's.
            copy.Routines = null;
            go.AddCopiedComponent(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.Children)
            CopyNode(engine, child.GameObject, go.Transform, map, pairs, isRoot: false);
        return go;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, f.FieldType, map);
            // MapValue hands back the same object when there is nothing to redirect, boxed numbers
            // and structs included, so those fields need no write.
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (value is GameObject or Transform or Component)
            return map.TryGetValue(value, out var m) ? m : value;
        if (value is Array arr)
        {
            var clone = (Array)arr.Clone();
            var et = arr.GetType().GetElementType()!;
            // Clone is shallow, so elements that may refer into the tree are mapped one by one; an
            // int[] is finished already.
            if (IsReferenceKind(et) || et == typeof(object))
                for (int i = 0; i < clone.Length; i++)
                {
                    var e = clone.GetValue(i);
                    if (e is not null) clone.SetValue(MapValue(e, et, map), i);
                }
            return clone;
        }
        var vt = value.GetType();
        if (vt.IsGenericType && vt.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(vt)!;
            var et = vt.GetGenericArguments()[0];
            // Nulls keep their place, so [inside, outside, null] becomes [copy of inside, outside,
            // null].
            foreach (var e in (IList)value) list.Add(e is null ? null : MapValue(e, et, map));
            return list;
        }
        _ = declared;
        return value;
    }

    private static bool IsReferenceKind(Type t)
        => typeof(GameObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static FieldInfo[] Fields(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // Stops below Component, whose own fields are left out of remapping. Each level is read
        // separately because reflection on a derived type does not return its base classes'
        // private fields.
        for (var k = type; k is not null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || f.FieldType.IsArray || IsListType(f.FieldType) || IsReferenceKind(f.FieldType)) list.Add(f);
        return list.ToArray();
    });

    private static bool IsListType(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
