using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>The ads service and the platform choice shared by the two ads components.</summary>
public static class AdsPlatform
{
    /// <summary>The iOS player is the only platform that takes the iOS identifiers.</summary>
    public static bool IsIos(Engine engine) => engine.App.Platform == "IPhonePlayer";

    /// <summary>The engine's ads service: the one a front end or test set, else our offline one.</summary>
    public static IAdsService Service(Engine engine)
    {
        var service = engine.Services.Find<IAdsService>();
        if (service is not null) return service;
        var offline = new OfflineAdsService(engine);
        engine.Services.Set<IAdsService>(offline);
        return offline;
    }
}
