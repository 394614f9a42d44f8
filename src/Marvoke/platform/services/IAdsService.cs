namespace Marvoke.Platform.Services;

/// <summary>Why the ads service could not start.</summary>
public enum AdsInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
    AdBlockerDetected,
}

/// <summary>Why an ad unit could not be loaded.</summary>
public enum AdsLoadError
{
    Unknown,
    Initialization,
    Internal,
    InvalidArgument,
    NoFill,
    Timeout,
}

/// <summary>Why an ad unit could not be shown.</summary>
public enum AdsShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    VideoPlayerError,
    InvalidArgument,
    NoConnection,
    AlreadyShowing,
    InternalError,
}

/// <summary>How a showing ended.</summary>
public enum AdsShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}

public interface IAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdsInitializationError error, string message);
}

public interface IAdsLoadListener
{
    void OnAdsAdLoaded(string adUnitId);

    void OnAdsFailedToLoad(string adUnitId, AdsLoadError error, string message);
}

public interface IAdsShowListener
{
    void OnAdsShowFailure(string adUnitId, AdsShowError error, string message);

    void OnAdsShowStart(string adUnitId);

    void OnAdsShowClick(string adUnitId);

    void OnAdsShowComplete(string adUnitId, AdsShowCompletionState state);
}

/// <summary>
/// An advertising service client. Every report arrives later on the main thread (never inside the
/// call that asked for it), through the listener given with the request.
/// </summary>
public interface IAdsService
{
    void Initialize(string gameId, bool testMode, IAdsInitializationListener listener);

    void Load(string adUnitId, IAdsLoadListener listener);

    void Show(string adUnitId, IAdsShowListener listener);
}
