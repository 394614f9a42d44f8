using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>The sound button's picture: the loudspeaker, crossed out while the sound is muted.</summary>
public sealed class Altavoz : Component
{
    public GameObject? Activo;
    public GameObject? Mudo;

    protected internal override void OnEnable() => Update();

    protected internal override void Update()
    {
        bool muted = SoundSettings.For(Engine).Muted;
        if (Activo.IsSet()) Activo!.SetActive(!muted);
        if (Mudo.IsSet()) Mudo!.SetActive(muted);
    }
}
