using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>
/// Our own ads service, which needs no network: it starts after a short wait, always has the
/// rewarded unit ready, and shows an advertisement of the game itself over the whole window with a
/// countdown and a close button. Closing after the countdown is a completed showing, before it a
/// skipped one. Reports arrive in game time on later frames, never inside the request.
/// </summary>
public sealed class OfflineAdsService : IAdsService
{
    public const float InitializeSeconds = 1f;
    public const float LoadSeconds = 0.5f;
    public const float CountdownSeconds = 5f;

    private readonly Engine _engine;
    private readonly List<(double Due, Action Report)> _pending = [];
    private readonly HashSet<string> _ready = [];
    private bool _initialized;
    private AdScreen? _showing;

    public OfflineAdsService(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    /// <summary>The advertisement on screen, if one is showing.</summary>
    public AdScreen? Showing => _showing.IsSet() ? _showing : null;

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Later(InitializeSeconds, () => listener.OnInitializationFailed(AdsInitializationError.InvalidArgument, "no game identifier is set"));
            return;
        }
        Later(InitializeSeconds, () =>
        {
            _initialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string adUnitId, IAdsLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var unit = adUnitId ?? "";
        if (!_initialized)
        {
            Later(0, () => listener.OnAdsFailedToLoad(unit, AdsLoadError.Initialization, "the ads service has not started"));
            return;
        }
        if (unit.Length == 0)
        {
            Later(0, () => listener.OnAdsFailedToLoad(unit, AdsLoadError.InvalidArgument, "no ad unit is set"));
            return;
        }
        Later(LoadSeconds, () =>
        {
            _ready.Add(unit);
            listener.OnAdsAdLoaded(unit);
        });
    }

    public void Show(string adUnitId, IAdsShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var unit = adUnitId ?? "";
        if (!_initialized)
        {
            Later(0, () => listener.OnAdsShowFailure(unit, AdsShowError.NotInitialized, "the ads service has not started"));
            return;
        }
        if (Showing is not null)
        {
            Later(0, () => listener.OnAdsShowFailure(unit, AdsShowError.AlreadyShowing, "an advertisement is already showing"));
            return;
        }
        if (!_ready.Remove(unit))
        {
            Later(0, () => listener.OnAdsShowFailure(unit, AdsShowError.NotReady, "the ad unit is not loaded"));
            return;
        }
        _showing = AdScreen.Open(_engine, CountdownSeconds,
            clicked: () => listener.OnAdsShowClick(unit),
            closed: completed =>
            {
                _showing = null;
                listener.OnAdsShowComplete(unit, completed ? AdsShowCompletionState.Completed : AdsShowCompletionState.Skipped);
            });
        Later(0, () => listener.OnAdsShowStart(unit));
    }

    /// <summary>Hands over the reports that are due; reports they cause wait for a later frame.</summary>
    internal void Tick()
    {
        var now = _engine.Time.Time;
        var due = _pending.Where(p => p.Due <= now + 1e-9).ToList();
        if (due.Count == 0) return;
        _pending.RemoveAll(p => p.Due <= now + 1e-9);
        foreach (var (_, report) in due) report();
    }

    private void Later(float seconds, Action report)
    {
        // The runner delivers on a later frame even for a wait of 0.
        _pending.Add((_engine.Time.Time + Math.Max(seconds, 1e-6), report));
        AdsRunner.Ensure(_engine, this);
    }
}

/// <summary>Delivers the offline service's reports once per frame; kept across scene loads.</summary>
public sealed class AdsRunner : Component
{
    internal OfflineAdsService? Service;

    internal static void Ensure(Engine engine, OfflineAdsService service)
    {
        foreach (var runner in engine.FindObjectsOfType<AdsRunner>())
            if (runner.IsAlive && runner.Service == service) return;
        var go = new GameObject(engine, "AdsService");
        go.AddComponent<AdsRunner>(r => r.Service = service);
        go.DontDestroyOnLoad();
    }

    protected internal override void Update() => Service?.Tick();
}
