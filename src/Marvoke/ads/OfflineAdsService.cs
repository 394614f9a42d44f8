using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>Placeholder until the in-game advertisement lands.</summary>
public sealed class OfflineAdsService(Engine engine) : IAdsService
{
    public Engine Engine { get; } = engine;
    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener) { }
    public void Load(string adUnitId, IAdsLoadListener listener) { }
    public void Show(string adUnitId, IAdsShowListener listener) { }
}
