/*
 * Supplies the advertisement's wording in four languages, found by key for the language that
 * INICIO.Idioma selects. AdScreen reads its countdown and reward lines through Get, while
 * GameTexts walks the same rows so that the front end's font holds their letters. The language is
 * read at each call, so a text fetched earlier does not change by itself.
 */
namespace Marvoke.Game;

/// <summary>The texts of our own advertisement, in the player's language (English for a number that
/// names none).</summary>
public static class AdTexts
{
    /// <summary>
    /// A {0} has to stay in each translation, since the caller fills it: AdCountdown with 5 gives
    /// "Reward in 5 s".
    /// </summary>
    public static IReadOnlyList<TextRow> Rows { get; } =
    [
        new("AdTagline", null,
            "Build it. Press Play. Break every bottle!",
            "Constrúyelo. Pulsa Play. ¡Rompe todas las botellas!",
            "Monte. Aperte Play. Quebre todas as garrafas!",
            "Собери. Нажми Play. Разбей все бутылки!"),
        new("AdNext", null,
            "Coming up next in the laboratory:",
            "Lo próximo en el laboratorio:",
            "A seguir no laboratório:",
            "Дальше в лаборатории:"),
        new("AdLevel", null, "Level {0}", "Nivel {0}", "Nível {0}", "Уровень {0}"),
        new("AdAllDone", null,
            "Every level cleared. You are a true inventor!",
            "Todos los niveles superados. ¡Eres todo un inventor!",
            "Todos os níveis concluídos. Você é um verdadeiro inventor!",
            "Все уровни пройдены. Вы настоящий изобретатель!"),
        new("AdPlay", null, "Keep playing!", "¡Sigue jugando!", "Continue jogando!", "Играть дальше!"),
        new("AdCountdown", null, "Reward in {0} s", "Recompensa en {0} s", "Recompensa em {0} s", "Награда через {0} с"),
        new("AdRewarded", null,
            "Reward earned! Close to go on.",
            "¡Recompensa conseguida! Cierra para seguir.",
            "Recompensa ganha! Feche para continuar.",
            "Награда получена! Закройте, чтобы продолжить."),
        new("AdBadge", null, "Advertisement", "Anuncio", "Anúncio", "Реклама"),
    ];

    public static string Get(string key)
    {
        foreach (var row in Rows)
            if (row.Key == key) return row.For(INICIO.Idioma) ?? row.En;
        // An unknown key comes back as its own text instead of throwing.
        return key;
    }
}
