using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>A close button: hides the one object it is given.</summary>
public sealed class Cierra : Component
{
    public GameObject? OBJ;

    public void Cerrar()
    {
        if (OBJ.IsSet()) OBJ!.SetActive(false);
    }
}
