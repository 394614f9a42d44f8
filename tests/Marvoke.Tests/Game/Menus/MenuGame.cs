using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>
/// The real game, headless, from the start-up scene, with the real preference file in a fresh
/// temporary folder (or a given one, to play a second run on the same saves). The run's class-level
/// state is put back to program start first, as a new process would have it.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    private readonly bool ownsFolder;

    public MenuGame(string? folder = null, int seed = 1, Action<IPreferenceStore>? saved = null, bool run = true, IAdsService? ads = null)
    {
        INICIO.ResetToProgramStart();
        ownsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("marvoke-menus-").FullName;
        Log = new MemoryLog();
        Prefs = new JsonFilePreferenceStore(DataFolder.PreferencesFile(Folder), Log);
        if (saved is not null)
        {
            saved(Prefs);
            Prefs.Save();
        }
        App = new AppServices(Log);
        Host = new GameHost(new HostOptions { Scenes = Registry(ads), Prefs = Prefs, App = App, Log = Log, Seed = seed });
        // The start-up object hands over to the map at the end of the first frame; one more lets the
        // map's start-up run.
        if (run) Host.Frames(2);
    }

    public string Folder { get; }
    public MemoryLog Log { get; }
    public JsonFilePreferenceStore Prefs { get; }
    public AppServices App { get; }
    public GameHost Host { get; }
    public Engine Engine => Host.Engine;
    public string Scene => Engine.Scenes.ActiveName;

    /// <summary>The game's scenes; with <paramref name="ads"/>, the start-up scene hands that service
    /// to the engine before its ads start-up runs.</summary>
    private static SceneRegistry Registry(IAdsService? ads)
    {
        var game = GameScenes.CreateRegistry();
        if (ads is null) return game;
        var registry = new SceneRegistry();
        for (int i = 0; i < game.Count; i++)
        {
            var build = game.BuilderAt(i);
            registry.Add(game.NameAt(i), i == 0 ? e => { e.Services.Set<IAdsService>(ads); build(e); } : build);
        }
        return registry;
    }

    /// <summary>An ads service that never starts, for runs that are about something else.</summary>
    public sealed class NoAds : IAdsService
    {
        public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener) { }
        public void Load(string adUnitId, IAdsLoadListener listener) { }
        public void Show(string adUnitId, IAdsShowListener listener) { }
    }

    /// <summary>Presses the named interface object through the real input path.</summary>
    public void Click(string name) => UiQuery.Tap(Host, name);

    /// <summary>Presses and releases a key through the real input path, a frame each.</summary>
    public void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Frames(1);
        Host.Input.SetKey(key, false);
        Host.Frames(1);
    }

    /// <summary>An active object, or null.</summary>
    public GameObject? Active(string name) => Engine.Find(name);

    public bool IsShown(string name) => Active(name) is not null;

    public string TextOf(string name) => Active(name)?.GetComponent<Text>()?.text
        ?? throw new InvalidOperationException($"No active text named '{name}'.");

    /// <summary>The text of the "Text" child of a level button.</summary>
    public string LabelOf(string button) => Active(button)?.Transform.FindChild("Text")?.GameObject.GetComponent<Text>()?.text
        ?? throw new InvalidOperationException($"No labelled button named '{button}'.");

    public Button ButtonOf(string name) => Active(name)?.GetComponent<Button>()
        ?? throw new InvalidOperationException($"No active button named '{name}'.");

    /// <summary>Runs frames until the scene of that name is loaded (at most a second).</summary>
    public void WaitForScene(string name)
    {
        for (int i = 0; i < 60 && Scene != name; i++) Host.Frames(1);
        Assert.Equal(name, Scene);
        Host.Frames(1);
    }

    /// <summary>The preferences as a new run would read them: a fresh store on the same file.</summary>
    public JsonFilePreferenceStore Reread()
    {
        Prefs.Save();
        return new JsonFilePreferenceStore(DataFolder.PreferencesFile(Folder), new MemoryLog());
    }

    public void Dispose()
    {
        Host.Dispose();
        INICIO.ResetToProgramStart();
        if (!ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
