using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>Locks its button while a run is going (Stop excepted) or the configuration view is open
/// (its own button excepted).</summary>
public sealed class EstadoBoton : Component
{
    protected internal override void Update()
    {
        var button = GetComponent<Button>();
        if (button is null) return;
        if (INICIO.PlayON)
        {
            if (Name != "STOP") button.interactable = false;
        }
        else if (INICIO.Configurar)
        {
            if (Name != "CONFIG") button.interactable = false;
        }
        else button.interactable = true;
    }
}
