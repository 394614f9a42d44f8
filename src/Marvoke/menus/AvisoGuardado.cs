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

    public void Show(PreferenceDamage damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        if (Ruta.IsSet()) Ruta!.text = damage.KeptAs ?? "";
        GameObject.SetActive(true);
    }
}
