using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>Builds the advertisement's card: the content's layout, which the scene that shows ads
/// puts among the engine's services.</summary>
public delegate AdScreen AdScreenLayout(Engine engine, float unlockedLevels);

/// <summary>
/// The offline service's advertisement: a full-window card that counts down and can be closed at any
/// time. It survives scene loads so that a showing always ends with a report; if it is destroyed by
/// other means it reports a skipped showing.
/// </summary>
public sealed class AdScreen : Component
{
    /// <summary>The name of the advertisement's canvas.</summary>
    public const string ObjectName = "Advertisement";

    private Action? _clicked;
    private Action<bool>? _closed;
    private bool _reported;

    /// <summary>Seconds left before the reward is earned.</summary>
    public float Remaining { get; private set; }

    public Text? CountdownLabel { get; set; }

    public bool Completed => Remaining <= 0;

    internal static AdScreen Open(Engine engine, float seconds, Action clicked, Action<bool> closed)
    {
        var screen = engine.Services.Get<AdScreenLayout>()(engine, INICIO.NIVELtotal);
        screen._clicked = clicked;
        screen._closed = closed;
        screen.Remaining = seconds;
        screen.GameObject.DontDestroyOnLoad();
        screen.ShowCountdown();
        return screen;
    }

    protected internal override void Update()
    {
        if (Remaining > 0) Remaining = MathF.Max(0, Remaining - Engine.Time.DeltaTime);
        ShowCountdown();
    }

    /// <summary>The close button: a completed showing once the countdown has run out.</summary>
    public void AdClose()
    {
        if (_reported) return;
        Report();
        Destroy(GameObject);
    }

    /// <summary>"Keep playing!": the advertisement's call to action, which closes it as its words
    /// promise; like the close button, completed once the countdown has run out, skipped before.</summary>
    public void AdPlay()
    {
        if (_reported) return;
        _clicked?.Invoke();
        AdClose();
    }

    protected internal override void OnDestroy() => Report();

    private void Report()
    {
        if (_reported) return;
        _reported = true;
        _closed?.Invoke(Completed);
    }

    private void ShowCountdown()
    {
        if (!CountdownLabel.IsSet()) return;
        CountdownLabel!.text = Completed
            ? AdTexts.Get("AdRewarded")
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, AdTexts.Get("AdCountdown"), (int)MathF.Ceiling(Remaining));
    }
}
