namespace Marvoke.Platform;

/// <summary>The scenes the game can load, in build order: the index of a scene is its position here.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<Engine> Build)> _scenes = [];

    public int Count => _scenes.Count;

    public SceneRegistry Add(string name, Action<Engine> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already registered.", nameof(name));
        _scenes.Add((name, build));
        return this;
    }

    /// <summary>Registers a scene, or gives one already registered a new way to be built.</summary>
    public SceneRegistry Set(string name, Action<Engine> build)
    {
        int i = IndexOf(name);
        if (i < 0) return Add(name, build);
        _scenes[i] = (name, build);
        return this;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => _scenes[index].Name;

    internal Action<Engine> BuilderAt(int index) => _scenes[index].Build;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);
}
