using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>A short notice, "Sound off" or "Sound on", whenever the mute changes while its scene is
/// open (the M key works where no sound button is in sight), fading out after a moment.</summary>
public sealed class AvisoSonido : Component
{
    public const float Shown = 1.6f;
    private const float Fade = 0.4f;

    /// <summary>The notice itself, hidden until the mute changes.</summary>
    public GameObject? Cartel;
    public Text? Texto;

    private bool? _muted;
    private float _left;

    protected internal override void Update()
    {
        if (!Cartel.IsSet()) return;
        bool muted = SoundSettings.For(Engine).Muted;
        if (_muted is bool was && was != muted)
        {
            _left = Shown;
            if (Texto.IsSet()) Texto!.text = TextCatalogue.Lookup(muted ? "SonidoApagado" : "SonidoEncendido", INICIO.Idioma, INICIO.Rate) ?? "";
        }
        _muted = muted;
        _left = Math.Max(0f, _left - Engine.Time.DeltaTime);
        Cartel!.SetActive(_left > 0);
        if (Cartel.GetComponent<CanvasGroup>() is { } group) group.Alpha = Math.Clamp(_left / Fade, 0f, 1f);
    }
}
