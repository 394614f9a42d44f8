using System.Collections.Concurrent;
using System.Reflection;

namespace Marvoke.Platform.UI;

/// <summary>
/// A list of listeners: named handlers (a component and the name of one of its methods) and plain
/// delegates for code. The entries live in a list field of the owning widget, so when a template is
/// copied the engine's copier points every named handler inside the copied tree at the copy's own
/// component; handlers outside the tree, and delegates, are kept as they are. A handler whose
/// component was destroyed is skipped. Each handler runs under the engine's error rule, so one that
/// throws does not stop the others.
/// </summary>
public abstract class UiEventBase
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Plain = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> WithText = new();

    private readonly Component _owner;
    private readonly List<object?> _entries;

    private protected UiEventBase(Component owner, List<object?> entries)
    {
        _owner = owner;
        _entries = entries;
    }

    /// <summary>Whether a handler may take the event's text argument.</summary>
    private protected abstract bool TakesText { get; }

    public int ListenerCount => _entries.Count;

    /// <summary>The named handlers, in the order they run.</summary>
    public IReadOnlyList<(Component? Target, string Method)> NamedListeners
        => _entries.OfType<object?[]>().Select(e => ((Component?)e[0], (string)e[1]!)).ToList();

    /// <summary>Adds a named handler: a public or private instance method of the target without
    /// parameters (or, for a text event, with one text parameter).</summary>
    public void AddListener(Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(methodName);
        if (Resolve(target.GetType(), methodName, TakesText) is null)
            throw new ArgumentException($"{target.GetType().Name} has no handler method '{methodName}'.", nameof(methodName));
        _entries.Add(new object?[] { target, methodName });
    }

    public void RemoveListener(Component target, string methodName)
        => _entries.RemoveAll(e => e is object?[] p && ReferenceEquals(p[0], target) && (string?)p[1] == methodName);

    /// <summary>Removes every handler, named ones and delegates.</summary>
    public void RemoveAllListeners() => _entries.Clear();

    private protected void AddEntry(Delegate call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(call);
    }

    private protected void RemoveEntry(Delegate call) => _entries.Remove(call);

    private protected void InvokeAll(string? argument)
    {
        foreach (var entry in _entries.ToArray())
        {
            switch (entry)
            {
                case object?[] named:
                    if (named[0] is not Component target || !target.IsAlive) continue;
                    var method = Resolve(target.GetType(), (string)named[1]!, TakesText);
                    if (method is null) continue;
                    target.Engine.Safely(target, t =>
                    {
                        if (method.GetParameters().Length == 0) method.CreateDelegate<Action>(t)();
                        else method.CreateDelegate<Action<string>>(t)(argument ?? "");
                    });
                    break;
                case Action a:
                    _owner.Engine.Safely(_owner, _ => a());
                    break;
                case Action<string> a:
                    _owner.Engine.Safely(_owner, _ => a(argument ?? ""));
                    break;
            }
        }
    }

    /// <summary>The handler of that name: one taking text preferred when the event has text, else
    /// one without parameters; private methods of base classes included.</summary>
    private static MethodInfo? Resolve(Type type, string name, bool takesText)
    {
        if (takesText && WithText.GetOrAdd((type, name), static k => Find(k.Item1, k.Item2, [typeof(string)])) is { } m) return m;
        return Plain.GetOrAdd((type, name), static k => Find(k.Item1, k.Item2, Type.EmptyTypes));
    }

    private static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, flags, parameters);
            if (m is not null && m.ReturnType == typeof(void) && !m.ContainsGenericParameters) return m;
        }
        return null;
    }
}
