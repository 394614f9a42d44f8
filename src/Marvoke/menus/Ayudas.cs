/*
 * Copies the level's piece counts from INICIO into the visibility of the help entries, in a single
 * pass at Start that hands each entry and its count to Show.
 */
using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>The piece help panel: when it first opens in a scene it shows one entry for each piece
/// kind the level offers.</summary>
public sealed class Ayudas : Component
{
    public GameObject? Cubo1BTN;
    public GameObject? CuboSEGBTN;
    public GameObject? CuboSEG2BTN;
    public GameObject? GloboBTN;
    public GameObject? LanzaderaBTN;
    public GameObject? Lanzadera2BTN;
    public GameObject? Lanzadera3BTN;
    public GameObject? Cubo2BTN;
    public GameObject? Lanzadera1BTN;
    public GameObject? Correa2BTN;
    public GameObject? CorreaBTN;
    public GameObject? PipeBTN;
    public GameObject? Pipe2BTN;
    public GameObject? TijerasBTN;
    public GameObject? CuboGOMABTN;

    /// <summary>
    /// The counts are read only here, so one that changes later does not alter the panel. Each
    /// entry must be paired with its own kind's count, since the compiler accepts any mix.
    /// </summary>
    protected internal override void Start()
    {
        Show(Cubo1BTN, INICIO.Cubo1INT);
        Show(CuboSEGBTN, INICIO.CuboSEGINT);
        Show(CuboSEG2BTN, INICIO.CuboSEG2INT);
        Show(GloboBTN, INICIO.GloboINT);
        Show(LanzaderaBTN, INICIO.LanzaderaINT);
        Show(Lanzadera2BTN, INICIO.Lanzadera2INT);
        Show(Lanzadera3BTN, INICIO.Lanzadera3INT);
        Show(Cubo2BTN, INICIO.Cubo2INT);
        Show(Lanzadera1BTN, INICIO.Lanzadera1INT);
        Show(Correa2BTN, INICIO.Correa2INT);
        Show(CorreaBTN, INICIO.CorreaINT);
        Show(PipeBTN, INICIO.PipeINT);
        Show(Pipe2BTN, INICIO.Pipe2INT);
        Show(TijerasBTN, INICIO.TijerasINT);
        Show(CuboGOMABTN, INICIO.CuboGOMAINT);
    }

    private static void Show(GameObject? entry, int count)
    {
        // Only ever switches on: a count of 0 leaves the entry as the scene set it, and an unset
        // entry is skipped.
        if (entry.IsSet()) entry!.SetActive(count >= 1);
    }
}
