using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>A block frozen while editing, and during a run until a movable cube or a rubber cube
/// touches its trigger volume; after Stop it freezes again where it stands.</summary>
public sealed class BloqueSolido : Component
{
    protected internal override void Update()
    {
        if (INICIO.PlayON) return;
        var rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.IsKinematic = true;
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        if (!Contact.Named(other, PieceKinds.CopyName(PieceKind.Cubo2)) && !Contact.Named(other, PieceKinds.CopyName(PieceKind.CuboGOMA))) return;
        var rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.IsKinematic = !INICIO.PlayON;
    }
}
