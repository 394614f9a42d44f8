using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>Holds a loose body of the scenery (a second ball, a destroyer) still while the player edits
/// and lets it move during a run; with <see cref="RestauraPosicion"/> it is back in place after Stop.</summary>
public sealed class Congela : Component
{
    protected internal override void Update()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is null) return;
        // Leaving and entering the frozen state it starts from rest, not with the speed it had.
        if (rb.IsKinematic == !INICIO.PlayON) return;
        if (INICIO.PlayON) rb.IsKinematic = false;
        rb.Velocity = System.Numerics.Vector3.Zero;
        rb.AngularVelocity = 0f;
        if (!INICIO.PlayON) rb.IsKinematic = true;
    }
}
