using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>The notice that part of the saved game could not be read: opened by the boot load of the
/// run that found the flaw, with where the file as it was is kept. Its text is the catalogue's.</summary>
public sealed class AvisoGuardado : Component
{
    /// <summary>The label that shows where the original file is kept.</summary>
    public Text? Ruta;

    /// <summary>The text for a file that was partly read and copied aside.</summary>
    public GameObject? Copiado;

    /// <summary>The text for a file that could not be read at all and is left as it is: this run is not saved.</summary>
    public GameObject? Intacto;

    public void Show(PreferenceDamage damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        if (Ruta.IsSet()) Ruta!.text = damage.KeptAs ?? "";
        if (Copiado.IsSet()) Copiado!.SetActive(!damage.LeftAlone);
        if (Intacto.IsSet()) Intacto!.SetActive(damage.LeftAlone);
        GameObject.SetActive(true);
    }
}
