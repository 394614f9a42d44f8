using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// Loads the rewarded unit when its object is created and shows the first one loaded in the run by
/// itself; later loads only arm the optional show button. Reports that reach it after its object is
/// gone (its scene unloaded while the service was busy) are dropped, and no showing starts where the
/// rules allow none: in the tutorial level, or while another scene is on its way in.
/// </summary>
public sealed class AdReward : Component, IAdsLoadListener, IAdsShowListener
{
    public Button? _showAdButton;
    public string _androidAdUnitId = "Rewarded_Android";
    public string _iOsAdUnitId = "Rewarded_iOS";
    public string _adUnitId = "";

    protected internal override void Awake()
    {
        _adUnitId = AdsPlatform.IsIos(Engine) ? _iOsAdUnitId : _androidAdUnitId;
        LoadAd();
    }

    public void LoadAd()
    {
        Engine.Log.Line("Loading Ad: " + _adUnitId);
        AdsPlatform.Service(Engine).Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        if (MayShow) AdsPlatform.Service(Engine).Show(_adUnitId, this);
    }

    private bool MayShow => IsAlive && !Engine.Scenes.LoadPending && Engine.Scenes.ActiveName != "0";

    public void OnAdsAdLoaded(string adUnitId)
    {
        if (!IsAlive) return;
        Engine.Log.Line("Ad Loaded: " + adUnitId);
        if (adUnitId != _adUnitId) return;
        if (!INICIO.PrimerAds && MayShow)
        {
            INICIO.PrimerAds = true;
            Engine.Log.Line("Muestra");
            ShowAd();
        }
        if (_showAdButton.IsSet())
        {
            // Every load adds one more listener, as the button has always done.
            _showAdButton!.onClick.AddListener(this, nameof(ShowAd));
            _showAdButton.interactable = true;
            // Shown only once it can be used.
            _showAdButton.GameObject.SetActive(true);
        }
    }

    public void OnAdsFailedToLoad(string adUnitId, AdsLoadError error, string message)
    {
        if (IsAlive) Engine.Log.Line($"Error loading Ad Unit {adUnitId}: {error} - {message}");
    }

    public void OnAdsShowFailure(string adUnitId, AdsShowError error, string message)
    {
        if (IsAlive) Engine.Log.Line($"Error showing Ad Unit {adUnitId}: {error} - {message}");
    }

    public void OnAdsShowStart(string adUnitId) { }

    public void OnAdsShowClick(string adUnitId) { }

    public void OnAdsShowComplete(string adUnitId, AdsShowCompletionState state)
    {
        if (!IsAlive || adUnitId != _adUnitId || state != AdsShowCompletionState.Completed) return;
        Engine.Log.Line("Recompensado!");
        AdsPlatform.Service(Engine).Load(_adUnitId, this);
    }

    protected internal override void OnDestroy()
    {
        if (_showAdButton.IsSet()) _showAdButton!.onClick.RemoveAllListeners();
    }
}
