using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>
/// Puts its object back after Stop: to where it stood when the run started, or, for a marble named
/// "Canica", to where it stood when the scene started. It also frees marbles during a run, holds
/// dominoes upright while editing, and shows a pipe's <see cref="Pipes"/> object in the configuration view.
/// </summary>
public sealed class RestauraPosicion : Component
{
    public Vector3 xyz;

    /// <summary>Shown only while the configuration view is on (pipe pieces). Nothing is shown or hidden
    /// when the template gives none.</summary>
    public GameObject? Pipes;

    /// <summary>This object's own run flag: 1 once its position was saved for the current run.</summary>
    public int Restaura;

    protected internal override void Start()
    {
        if (Name == SceneNames.Marble) xyz = Transform.Position;
    }

    protected internal override void Update()
    {
        bool canica = Name == SceneNames.Marble;

        if ((Name == PieceKinds.CopyName(PieceKind.Pipe2) || Name == PieceKinds.CopyName(PieceKind.Pipe)) && Pipes.IsSet())
            Pipes!.SetActive(INICIO.Configurar);

        if (INICIO.PlayON && Restaura == 0)
        {
            if (!canica) xyz = Transform.Position;
            Restaura = 1;
            if (canica) Suelta(true);
        }

        if (!INICIO.PlayON && Restaura == 1)
        {
            Transform.Position = xyz;
            Restaura = 0;
            if (canica) Suelta(false);
        }

        if (Tag == SceneNames.DominoTag)
        {
            var rb = GetComponent<Rigidbody>();
            if (INICIO.PlayON)
            {
                if (rb is not null) rb.IsKinematic = false;
            }
            else
            {
                if (rb is not null) rb.IsKinematic = true;
                Transform.EulerAngles = new Vector3(0f, 0f, 90f);
            }
        }
    }

    private void Suelta(bool libre)
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is null) return;
        rb.IsKinematic = !libre;
        rb.UseGravity = libre;
    }
}
