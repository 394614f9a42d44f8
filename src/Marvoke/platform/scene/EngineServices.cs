namespace Marvoke.Platform;

/// <summary>
/// The services of one engine, one of each type: the engine puts its own in when it is made (the
/// event system, render settings, audio output, camera shake, cursor request), and a front end, the
/// game or a test adds the rest (an ads service, the game's settings). Looking one up costs an
/// array read, so per-frame code may ask every frame.
/// </summary>
public sealed class EngineServices
{
    private static int _slotCount;
    private readonly Engine _engine;
    private object?[] _slots = new object?[8];

    internal EngineServices(Engine engine) => _engine = engine;

    /// <summary>The service of type <typeparamref name="T"/>; one that is not there is a programming error.</summary>
    public T Get<T>() where T : class
        => Find<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name}.");

    /// <summary>The service of type <typeparamref name="T"/>, or null when none was put in.</summary>
    public T? Find<T>() where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    /// <summary>Puts in (or replaces) the service of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length) Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        _slots[slot] = service;
    }

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<Engine, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (Find<T>() is { } found) return found;
        var made = create(_engine);
        Set(made);
        return made;
    }

    // One slot number per service type, shared by every engine.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
