using Marvoke.Platform.Services;

namespace Marvoke.Platform;

/// <summary>What an engine is made with. Anything left null gets a harmless default.</summary>
public sealed class EngineOptions
{
    public SceneRegistry Scenes { get; init; } = new();
    public IPreferenceStore? Prefs { get; init; }
    public AppServices? App { get; init; }
    public ILog? Log { get; init; }
    public int Seed { get; init; }
    public IInputSource? Input { get; init; }
    /// <summary>Throw a component's exception out of the frame instead of logging it (tests).</summary>
    public bool RethrowErrors { get; init; }
}
