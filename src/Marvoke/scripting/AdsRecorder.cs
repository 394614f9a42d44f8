using Marvoke.Platform.Services;

namespace Marvoke.Scripting;

/// <summary>
/// The ads service of a scripted run: every request becomes an event of the run's log ("ads
/// initialize ID", "ads load UNIT", "ads show UNIT"), and every request succeeds, its reports
/// arriving before the next frame so the game's own ad logic runs as it would online. A showing
/// starts and completes at once.
/// </summary>
internal sealed class AdsRecorder : IAdsService
{
    private readonly ScriptLog log;
    private readonly Queue<Action> reports = new();

    public AdsRecorder(ScriptLog log) => this.log = log;

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        log.Event(testMode ? $"ads initialize {gameId} test" : $"ads initialize {gameId}");
        reports.Enqueue(listener.OnInitializationComplete);
    }

    public void Load(string adUnitId, IAdsLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        log.Event($"ads load {adUnitId}");
        reports.Enqueue(() => listener.OnAdsAdLoaded(adUnitId));
    }

    public void Show(string adUnitId, IAdsShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        log.Event($"ads show {adUnitId}");
        reports.Enqueue(() =>
        {
            listener.OnAdsShowStart(adUnitId);
            listener.OnAdsShowComplete(adUnitId, AdsShowCompletionState.Completed);
        });
    }

    /// <summary>Hands over the reports waiting so far; reports they cause wait for the next call.</summary>
    public void Deliver()
    {
        for (int n = reports.Count; n > 0; n--)
        {
            var report = reports.Dequeue();
            try { report(); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A listener's fault is the game's, logged as the engine logs a component's.
                log.Line($"ads report: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
