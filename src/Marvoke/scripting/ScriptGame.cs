using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Scripting;

/// <summary>
/// The game as a script drives it: the real scenes in the real engine at 1/60 s per frame with
/// scripted input, the preference file of the data folder, and stand-ins that record what the game
/// asks of the outside world (links, quitting, resolution, ads) as events of the run's log.
/// </summary>
internal sealed class ScriptGame : IDisposable
{
    public const float FrameTime = GameHost.FrameTime;

    private readonly string? temporaryFolder;
    private readonly AdsRecorder ads;
    private bool quitSeen;

    public ScriptGame(ScriptSetup setup)
    {
        string dataDir = setup.DataDir ?? (temporaryFolder = Directory.CreateTempSubdirectory("marvoke-script-").FullName);
        Log = new ScriptLog(setup.Log);
        Prefs = new JsonFilePreferenceStore(DataFolder.PreferencesFile(dataDir), Log);
        var app = new AppServices(Log)
        {
            LinkOpener = url => Log.Event($"open-url {url}"),
            ResolutionHandler = (width, height, fullScreen) =>
                Log.Event(FormattableString.Invariant($"resolution {width}x{height} {(fullScreen ? "fullscreen" : "windowed")}")),
        };
        State = setup.State;
        // The state is process-wide: a run starts from the values a fresh program has.
        State?.Reset();
        Engine = new Engine(new EngineOptions
        {
            Scenes = setup.Scenes(),
            Prefs = Prefs,
            App = app,
            Log = Log,
            Seed = setup.Seed,
            Input = Input,
            // As in the window: a failing component is logged and the game goes on.
            RethrowErrors = false,
        });
        // The stand-in must be in place before the start-up scene's objects ask for the service.
        if (setup.ScreenSize is var (width, height))
        {
            Engine.Screen.Width = width;
            Engine.Screen.Height = height;
        }
        ads = new AdsRecorder(Log);
        Engine.Services.Set<IAdsService>(ads);
        Engine.BeforeRender += NoteQuit;
        setup.Attach?.Invoke(Engine);
        if (Engine.Scenes.Registry.Count > 0)
        {
            Engine.Scenes.Load(0);
            Engine.LoadPendingSceneNow();
        }
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public ScriptLog Log { get; }
    public JsonFilePreferenceStore Prefs { get; }
    public GlobalState? State { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Between frames, as the service's reports reach the main thread.
            ads.Deliver();
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>The frames that make <paramref name="seconds"/> of game time, rounded up.</summary>
    public static int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);

    // The model only keeps a flag, so the first request is noted when the frame that made it draws.
    private void NoteQuit()
    {
        if (quitSeen || !Engine.App.QuitRequested) return;
        quitSeen = true;
        Log.Event("quit");
    }

    public void Dispose()
    {
        Engine.Prefs.Save();
        if (temporaryFolder is null) return;
        try { Directory.Delete(temporaryFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
