namespace Marvoke.Platform;

/// <summary>Loads scenes by name or build index. A load happens at the end of the frame in which it
/// was requested, after the current handler and every per-frame call; the last request wins.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private int? _pending;

    internal SceneManager(Engine engine, SceneRegistry registry)
    {
        _engine = engine;
        Registry = registry;
    }

    public SceneRegistry Registry { get; }

    /// <summary>Name of the loaded scene ("" before the first load).</summary>
    public string ActiveName { get; private set; } = "";
    public int ActiveIndex { get; private set; } = -1;
    /// <summary>Counts loads, so a test can tell a fresh instance of the same scene.</summary>
    public int LoadCount { get; private set; }
    public bool LoadPending => _pending.HasValue;

    public void Load(string name)
    {
        var i = Registry.IndexOf(name);
        if (i < 0)
        {
            _engine.Log.Line($"Scene '{name}' does not exist; load ignored.");
            return;
        }
        _pending = i;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Registry.Count)
        {
            _engine.Log.Line($"Scene index {buildIndex} does not exist; load ignored.");
            return;
        }
        _pending = buildIndex;
    }

    internal bool ApplyPending()
    {
        if (_pending is not int index) return false;
        _pending = null;
        _engine.ReplaceScene(() =>
        {
            ActiveIndex = index;
            ActiveName = Registry.NameAt(index);
            LoadCount++;
            Registry.BuilderAt(index)(_engine);
        });
        return true;
    }
}
