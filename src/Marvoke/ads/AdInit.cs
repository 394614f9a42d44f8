using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>Starts the ads service when its object is created; its completion makes the level
/// controller's one automatic advertisement of the run possible.</summary>
public sealed class AdInit : Component, IAdsInitializationListener
{
    public string _androidGameId = "";
    public string _iOsGameId = "";
    public string _gameId = "";

    protected internal override void Awake() => InitializeAds();

    public void InitializeAds()
    {
        _gameId = AdsPlatform.IsIos(Engine) ? _iOsGameId : _androidGameId;
        AdsPlatform.Service(Engine).Initialize(_gameId, false, this);
    }

    public void OnInitializationComplete()
    {
        Engine.Log.Line("Ads initialization complete.");
        INICIO.InitAds = true;
    }

    public void OnInitializationFailed(AdsInitializationError error, string message)
        => Engine.Log.Line($"Ads initialization failed: {error} - {message}");
}
