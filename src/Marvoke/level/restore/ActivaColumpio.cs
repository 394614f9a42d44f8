using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>A swing: held at its rest pose under its frame while editing, free during a run.</summary>
public sealed class ActivaColumpio : Component
{
    public static readonly Vector3 Reposo = new(30f, -90f, 0f);
    public static readonly Vector3 Altura = new(0f, 0.83f, 0f);

    protected internal override void Update()
    {
        var rb = GetComponent<Rigidbody>();
        if (!INICIO.PlayON)
        {
            if (rb is not null) rb.IsKinematic = true;
            Transform.EulerAngles = Reposo;
            Transform.LocalPosition = Altura;
        }
        else if (rb is not null)
        {
            rb.IsKinematic = false;
        }
    }
}
