using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>
/// The boot screen: loads the saved state once per run, asks for a language on the first run, gives
/// a nameless player a start bonus and applies the graphics quality. Every frame it offers the
/// tutorial and the rating prompt while they are due.
/// </summary>
public sealed class INI : Component
{
    public GameObject? HDon;
    public GameObject? HDoff;
    public GameObject? Rates;
    public GameObject? TUT;
    public GameObject? LENG;
    public AvisoGuardado? Aviso;

    /// <summary>The saved state has been loaded in this run.</summary>
    public static bool s;

    protected internal override void Start()
    {
        var settings = GameSettings.For(Engine);
        INICIO.SolutionLink1 = settings.SolutionLink1;
        INICIO.SolutionLink2 = settings.SolutionLink2;

        if (s) return;
        s = true;

        var prefs = Engine.Prefs;
        SavedRepair.Repair(prefs);
        if (prefs.Damage is { } damage && Aviso.IsSet()) Aviso!.Show(damage);
        SavedPreferences.LoadAtBoot(prefs);
        if (INICIO.Lengua == 0) SetActive(LENG, true);
        if (INICIO.Jugador.Length == 0)
        {
            float r = Engine.Random.Range(10, 59);
            INICIO.PuntosP += INICIO.NIVELtotal * r;
        }

        if (INICIO.HD == 1)
        {
            SetActive(HDon, false);
            SetActive(HDoff, true);
            Engine.App.SetResolution(640, 360, true);
        }
        if (INICIO.HD == 0)
        {
            SetActive(HDon, true);
            SetActive(HDoff, false);
            Engine.App.SetResolution(1280, 720, true);
        }
    }

    protected internal override void Update()
    {
        if (INICIO.TUTO == 0 && INICIO.Lengua == 1) SetActive(TUT, true);
        if ((INICIO.NIVELtotal >= 3 && INICIO.Rate == 0)
            || (INICIO.NIVELtotal >= 6 && INICIO.Rate == 1)
            || (INICIO.NIVELtotal >= 8 && INICIO.Rate == 2))
            SetActive(Rates, true);
    }

    public void ING() => Choose(0);
    public void ESP() => Choose(1);
    public void POR() => Choose(2);
    public void RUS() => Choose(3);

    public void ID() => SetActive(LENG, true);

    private void Choose(int idioma)
    {
        INICIO.Idioma = idioma;
        INICIO.Lengua = 1;
        SetActive(LENG, false);
        SavedPreferences.SaveLanguageChoice(Engine.Prefs);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.IsSet()) go!.SetActive(active);
    }
}
