using System.Numerics;

namespace Marvoke.Platform;

/// <summary>
/// A named node of the scene graph with a tag, an active flag, a <see cref="Transform"/> and components.
/// A reference to a destroyed object stays non-null in C#; test <see cref="IsAlive"/> (or use
/// <see cref="GameObjectExtensions.IsSet"/>) wherever the game asks "is this reference set".
/// </summary>
public sealed class GameObject
{
    private bool _activeSelf = true;
    private readonly List<Component> _components = [];

    /// <summary>Makes a live object in the engine's current scene, at the top of the hierarchy.</summary>
    /// <summary>Makes a live object in the engine's current scene; under a template parent it is a
    /// template too.</summary>
    public GameObject(Engine engine, string name = "GameObject", Transform? parent = null)
        : this(engine, name, template: parent?.GameObject.IsTemplate ?? false)
    {
        if (!IsTemplate) engine.Register(this);
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
    }

    private GameObject(Engine engine, string name, bool template)
    {
        Engine = engine;
        Name = name;
        IsTemplate = template;
        Transform = new Transform(this);
    }

    /// <summary>A parked object tree that never runs: the source of copies made by
    /// <see cref="Engine.Instantiate"/>. Children added under it are templates too.</summary>
    public static GameObject CreateTemplate(Engine engine, string name, Transform? parent = null)
    {
        var go = new GameObject(engine, name, template: true);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    internal static GameObject CreateBare(Engine engine, string name, bool template) => new(engine, name, template);

    public Engine Engine { get; }
    private string _name = "";

    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (string.Equals(_name, value, StringComparison.Ordinal)) return;
            var old = _name;
            _name = value;
            if (Serial != 0) Engine.Renamed(this, old);
        }
    }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool IsTemplate { get; }
    public bool IsAlive { get; private set; } = true;
    internal bool DestroyRequested { get; set; }
    internal bool KeptAcrossLoads { get; set; }
    /// <summary>Creation order within the engine; used for stable iteration.</summary>
    internal long Serial { get; set; }

    public ListView<Component> Components => new(_components);
    internal List<Component> ComponentList => _components;

    /// <summary>The physics callbacks the components override between them (−1: to be worked out).</summary>
    internal int PhysicsHookMask = -1;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        if (!IsTemplate && IsAlive) Engine.OnActiveChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> runs before the component goes live, so its
    /// start-up hooks see the values it sets.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        PhysicsHookMask = -1;
        init?.Invoke(c);
        if (!IsTemplate && IsAlive) Engine.OnComponentAdded(c);
        return c;
    }

    internal void AddCopiedComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        PhysicsHookMask = -1;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of that type on this object or its descendants (depth first);
    /// inactive descendants only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveInHierarchy) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.ActiveInHierarchy) return;
            foreach (var c in go._components)
                if (c is T t && !c.Destroyed) into.Add(t);
            foreach (var child in go.Transform.Children) Collect(child.GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Destroys this object and its descendants at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsAlive || DestroyRequested) return;
        DestroyRequested = true;
        if (IsTemplate) { MarkDead(); return; }
        Engine.RequestDestroy(this);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void DestroyComponent(Component c)
    {
        if (!c.IsAlive) return;
        c.GameObject.Engine.RequestDestroy(c);
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        PhysicsHookMask = -1;
    }

    internal void MarkDead()
    {
        IsAlive = false;
        foreach (var child in Transform.Children) child.GameObject.MarkDead();
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (IsTemplate || !IsAlive) return;
        Engine.OnActiveChanged(this, wasActive);
    }

    /// <summary>Puts the object under a kept root that survives scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var root = Transform.Root.GameObject;
        root.KeptAcrossLoads = true;
    }

    public override string ToString() => Name;
}

public static class GameObjectExtensions
{
    /// <summary>"Is this reference set": it refers to a live object.</summary>
    public static bool IsSet(this GameObject? go) => go is not null && go.IsAlive;

    /// <summary>"Is this reference set": it refers to a live component of a live object.</summary>
    public static bool IsSet(this Component? c) => c is not null && c.IsAlive;

    public static bool IsSet(this Transform? t) => t is not null && t.GameObject.IsAlive;

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);
}
