using System.Numerics;
using Marvoke.Platform.Services;

namespace Marvoke.Platform;

/// <summary>How a headless host is made.</summary>
public sealed class HostOptions
{
    public required SceneRegistry Scenes { get; init; }
    public IPreferenceStore? Prefs { get; init; }
    public AppServices? App { get; init; }
    public ILog? Log { get; init; }
    public int Seed { get; init; }
    /// <summary>Scene to start in; the build index 0 scene when null.</summary>
    public string? StartScene { get; init; }
    public bool RethrowErrors { get; init; } = true;
}

/// <summary>
/// Runs the game without a window: a fixed frame of 1/60 s, scripted input, a chosen preference store
/// and seed. Tests, benchmarks and scripted play drive the real scenes through it.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public GameHost(HostOptions options)
    {
        Input = new ScriptedInput();
        Engine = new Engine(new EngineOptions
        {
            Scenes = options.Scenes,
            Prefs = options.Prefs,
            App = options.App,
            Log = options.Log,
            Seed = options.Seed,
            Input = Input,
            RethrowErrors = options.RethrowErrors,
        });
        if (options.Scenes.Count > 0)
        {
            if (options.StartScene is null) Engine.Scenes.Load(0);
            else Engine.Scenes.Load(options.StartScene);
            Engine.LoadPendingSceneNow();
        }
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(FrameTime);
    }

    /// <summary>Advances the frames that make <paramref name="seconds"/> of game time (rounded up).</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Press at a screen point, hold for a frame, release, one more frame: a tap.</summary>
    public void Tap(Vector2 screen)
    {
        Input.Press(screen);
        Frames(1);
        Input.Release();
        Frames(1);
    }

    /// <summary>Press, move to the end point in <paramref name="steps"/> frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.Press(from);
        Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        Input.Release();
        Frames(1);
    }

    public void Dispose() => Engine.Prefs.Save();
}
