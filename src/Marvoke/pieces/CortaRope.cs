using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Game;

/// <summary>
/// A rope holding a wooden ball and, optionally, a gate. Closed scissors ("CUT") inside its trigger
/// volume cut it: it vanishes and what it held falls. While editing it is whole again, what it held
/// freezes where it is, and the scissors that cut it last get their piece name back.
/// </summary>
public sealed class CortaRope : Component
{
    public static readonly string NombreTijeras = PieceKinds.CopyName(PieceKind.Tijeras);

    /// <summary>The wooden ball the rope holds; every rope has one.</summary>
    public GameObject? BolaMadera;

    /// <summary>A gate held by the same rope, if any.</summary>
    public GameObject? Porton;

    /// <summary>The scissors that last cut this rope.</summary>
    public GameObject? Stand;

    protected internal override void OnTriggerStay(Collider other)
    {
        var tijeras = Contact.Carrier(other, ActivaTijeras.Cortando);
        if (tijeras is null) return;
        Stand = tijeras;
        Libera(BolaMadera, true);
        Libera(Porton, true);
        var rend = GetComponent<MeshRenderer>();
        if (rend is not null) rend.Enabled = false;
        var caja = GetComponent<BoxCollider>();
        if (caja is not null) caja.Enabled = false;
    }

    protected internal override void Update()
    {
        if (INICIO.PlayON) return;
        Libera(BolaMadera, false);
        Libera(Porton, false);
        var rend = GetComponent<MeshRenderer>();
        if (rend is not null) rend.Enabled = true;
        var caja = GetComponent<BoxCollider>();
        if (caja is not null) caja.Enabled = true;
        if (Stand.IsSet()) Stand!.Name = NombreTijeras;
    }

    private static void Libera(GameObject? cuerpo, bool libre)
    {
        if (!cuerpo.IsSet()) return;
        var rb = cuerpo!.GetComponent<Rigidbody>();
        if (rb is not null) rb.IsKinematic = !libre;
    }
}
