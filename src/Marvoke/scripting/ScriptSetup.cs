using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Scripting;

/// <summary>What a scripted run is made with.</summary>
public sealed class ScriptSetup
{
    /// <summary>Builds the scene registry of the run; the game passes its own, tests a fixture.</summary>
    public required Func<SceneRegistry> Scenes { get; init; }

    public int Seed { get; init; }

    /// <summary>Folder of the preference file; a fresh temporary folder (removed afterwards) when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>The global state that <c>get</c> and <c>set</c> reach; reset when the run starts.</summary>
    public GlobalState? State { get; init; }

    /// <summary>Where the game's debug lines go besides the script's <c>log</c> (standard error, a file).</summary>
    public ILog? Log { get; init; }

    /// <summary>The screen's size in pixels; 1280 × 720 when null.</summary>
    public (int Width, int Height)? ScreenSize { get; init; }

    /// <summary>Called with the run's engine before the start-up scene loads (the window draws it).</summary>
    public Action<Engine>? Attach { get; init; }
}
