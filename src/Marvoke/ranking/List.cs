using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// The leaderboard's rows: built in one frame when the board opens, one row per rival position. The
/// player takes the place of the first rival whose score is not above theirs (a tie goes to the
/// player); that rival is left out, so the board always has as many rows as there are rivals.
/// </summary>
public sealed class List : Component
{
    public const int Rows = 97;

    /// <summary>The row template.</summary>
    public GameObject? Listado;

    protected internal override void Update()
    {
        if (INICIO.Ran) return;
        INICIO.Ran = true;
        Build();
    }

    private void Build()
    {
        if (!Listado.IsSet()) return;
        for (int row = 0; row < Rows; row++)
        {
            INICIO.Lista += 1;
            int n = NumberText.RoundHalfEven(INICIO.Lista);
            var copy = Instantiate(Listado!, Vector3.Zero, Quaternion.Identity);
            copy.SetActive(true);
            copy.Transform.SetParent(Transform, worldPositionStays: false);
            copy.Transform.LocalScale = Vector3.One;

            var cells = copy.GetComponent<ListObjetos>();
            if (cells is null) continue;
            int index = n - 1;
            bool inTable = index >= 0 && index < INICIO.Nombres.Length && index < INICIO.Puntos.Length;
            SetText(cells.PosText, NumberText.IntText(n));
            SetText(cells.NombreText, inTable ? INICIO.Nombres[index] ?? "" : "");
            SetText(cells.NivelText, inTable ? NumberText.IntText(INICIO.Puntos[index]) : "");
            if (cells.Back.IsSet()) cells.Back!.Color = RowColour(n);

            if (inTable && INICIO.PuntosP >= INICIO.Puntos[index] && !INICIO.Lect)
            {
                INICIO.Lect = true;
                SetText(cells.PosText, NumberText.IntText(n));
                SetText(cells.NombreText, PlayerName.Clean(INICIO.Jugador));
                SetText(cells.NivelText, NumberText.FloatText(INICIO.PuntosP));
                var animator = copy.GetComponent<Animator>();
                if (animator is not null) animator.Enabled = true;
            }
        }
    }

    /// <summary>Green for rows 1 to 44, cyan for 45 to 89, white (blue above full) from 90 on.</summary>
    public static Rgba RowColour(int n) => new(n / 90, 1, n / 45, 1);

    private static void SetText(Text? widget, string value)
    {
        if (widget.IsSet()) widget!.text = value;
    }
}
