using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>
/// Everything the game remembers between runs: twelve keys of the preference store, each always
/// written and read with one type. Every write the game makes goes through one of the events here,
/// which write their keys in a fixed order. The game never deletes a key.
/// </summary>
public static class SavedPreferences
{
    public const string Lengua = "INICIO.Lengua";
    public const string HD = "INICIO.HD";
    public const string NIVELtotal = "INICIO.NIVELtotal";
    public const string Jugador = "INICIO.Jugador";
    public const string PuntosP = "INICIO.PuntosP";
    public const string TUTO = "INICIO.TUTO";
    public const string Idioma = "INICIO.Idioma";
    public const string Rate = "INICIO.Rate";
    public const string X = "INICIO.X";
    public const string Y = "INICIO.Y";
    /// <summary>Written by the name panel, never read back.</summary>
    public const string NIVEL = "INICIO.NIVEL";
    /// <summary>Written by the secondary menu's language buttons, never read back.</summary>
    public const string MenuIdioma = "Idioma";

    /// <summary>The boot load, once a run from the boot screen: the ten mirrored fields, in this order.
    /// An absent key gives its absent value, so a first run starts from zeros and an empty name.</summary>
    public static void LoadAtBoot(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        INICIO.Lengua = store.GetInt(Lengua);
        INICIO.HD = store.GetInt(HD);
        INICIO.NIVELtotal = store.GetFloat(NIVELtotal);
        INICIO.Jugador = PlayerName.Clean(store.GetString(Jugador));
        INICIO.PuntosP = store.GetFloat(PuntosP);
        INICIO.TUTO = store.GetInt(TUTO);
        INICIO.Idioma = store.GetInt(Idioma);
        INICIO.Rate = store.GetInt(Rate);
        INICIO.X = store.GetInt(X);
        INICIO.Y = store.GetInt(Y);
    }

    /// <summary>A level was cleared: score, unlocked level, tutorial step.</summary>
    public static void SaveLevelClear(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetFloat(PuntosP, INICIO.PuntosP);
        store.SetFloat(NIVELtotal, INICIO.NIVELtotal);
        store.SetInt(TUTO, INICIO.TUTO);
    }

    /// <summary>A level is being entered: the map's scroll position, as whole numbers.</summary>
    public static void SaveMapPosition(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(X, NumberText.RoundHalfEven(INICIO.X));
        store.SetInt(Y, NumberText.RoundHalfEven(INICIO.Y));
    }

    /// <summary>A language was chosen on the boot screen.</summary>
    public static void SaveLanguageChoice(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(Lengua, INICIO.Lengua);
        store.SetInt(Idioma, INICIO.Idioma);
    }

    /// <summary>The quality toggle switched.</summary>
    public static void SaveQuality(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(HD, INICIO.HD);
    }

    /// <summary>The rating dialog advanced its stage.</summary>
    public static void SaveRate(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(Rate, INICIO.Rate);
    }

    /// <summary>The name panel confirmed: level, score, name.</summary>
    public static void SaveNameAndScore(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetFloat(NIVEL, INICIO.NIVEL);
        store.SetFloat(PuntosP, INICIO.PuntosP);
        store.SetString(Jugador, INICIO.Jugador);
    }

    /// <summary>A language button of the secondary menu; this key only, for this run's record.</summary>
    public static void SaveMenuLanguage(IPreferenceStore store, int language)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(MenuIdioma, language);
    }
}
