using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>An open button: shows the one object it is given (the news panel, the quit question).</summary>
public sealed class Abre : Component
{
    public GameObject? OBJ;

    public void Abrir()
    {
        if (OBJ.IsSet()) OBJ!.SetActive(true);
    }
}
