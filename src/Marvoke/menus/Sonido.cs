using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>The sound panel: the master volume in steps, the mute and the pause when the game is in
/// the background. Every frame it shows the settings as they stand, whoever changed them (the M key
/// mutes from anywhere).</summary>
public sealed class Sonido : Component
{
    /// <summary>The volume's steps, quietest first; step k is lit while the volume is k or more.</summary>
    public Image[] Pasos = [];
    public Text? Porcentaje;
    public GameObject? MarcaSilencio;
    public GameObject? MarcaPausa;
    public Rgba Lleno;
    public Rgba Apagado;
    public Rgba Vacio;

    private int _shownPercent = -1;

    public void Mas() => Settings.SetVolume(Settings.Volume + 1);

    public void Menos() => Settings.SetVolume(Settings.Volume - 1);

    public void Silencio() => Settings.ToggleMute();

    public void PausaFoco() => Settings.TogglePauseWhenAway();

    private SoundSettings Settings => SoundSettings.For(Engine);

    protected internal override void OnEnable() => Update();

    protected internal override void Update()
    {
        var settings = Settings;
        for (int i = 0; i < Pasos.Length; i++)
        {
            if (!Pasos[i].IsSet()) continue;
            Pasos[i].Color = i < settings.Volume ? (settings.Muted ? Apagado : Lleno) : Vacio;
        }
        int percent = settings.Volume * 100 / SoundSettings.Steps;
        if (Porcentaje.IsSet() && percent != _shownPercent)
        {
            _shownPercent = percent;
            Porcentaje!.text = Platform.Services.NumberText.IntText(percent) + " %";
        }
        if (MarcaSilencio.IsSet()) MarcaSilencio!.SetActive(settings.Muted);
        if (MarcaPausa.IsSet()) MarcaPausa!.SetActive(settings.PauseWhenAway);
    }
}
