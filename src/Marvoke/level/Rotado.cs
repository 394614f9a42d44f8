using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>On a rotation handle ("Rotar"): each tap the touch editor reports turns the handle's
/// piece a further quarter turn clockwise, to an absolute angle of −90 × taps.</summary>
public sealed class Rotado : Component
{
    public int s;
    public GameObject? Objeto;

    protected internal override void Update()
    {
        if (!INICIO.ROTAR.IsSet() || INICIO.ROTAR != GameObject) return;
        INICIO.ROTAR = null;
        s++;
        if (Objeto.IsSet()) Objeto!.Transform.EulerAngles = new Vector3(0, 0, -90f * s);
    }
}
