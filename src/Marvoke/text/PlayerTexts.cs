/*
 * Keeps the messages about the player's own runs and solutions, with a constant for each key so
 * that callers and table cannot drift apart. Text scans the table for the key and returns the
 * wording for the language, or English when the number names none. An unknown key throws.
 */
namespace Marvoke.Game;

/// <summary>The texts added for the player's own play (a run explained, kept solutions, the finished
/// game), in the four languages.</summary>
public static class PlayerTexts
{
    public const string RunStill = "FinQuieto";
    public const string BallGone = "FinFuera";
    public const string MySolution = "MiSolucion";
    public const string BestTime = "MejorTiempo";
    public const string GameDone = "JuegoTerminado";

    /// <summary>
    /// Each row takes its key from a constant above, so a new text needs both. BestTime leaves {0}
    /// for the caller to fill and already carries the unit. GameDone has the level count 61 written
    /// out in each language, so it does not follow a change in the number of levels.
    /// </summary>
    public static IReadOnlyList<TextRow> Rows { get; } =
    [
        new(RunStill, null,
            "The run is over: nothing moves any more. Press Stop to try again.",
            "Se acabó la prueba: ya nada se mueve. Pulsa Stop para intentarlo de nuevo.",
            "A tentativa acabou: nada se move mais. Aperte Stop para tentar de novo.",
            "Запуск окончен: больше ничего не движется. Нажмите «Стоп», чтобы попробовать снова."),
        new(BallGone, null,
            "The run is over: the ball has left the room. Press Stop to try again.",
            "Se acabó la prueba: la bola ha salido de la sala. Pulsa Stop para intentarlo de nuevo.",
            "A tentativa acabou: a bola saiu da sala. Aperte Stop para tentar de novo.",
            "Запуск окончен: шар покинул комнату. Нажмите «Стоп», чтобы попробовать снова."),
        new(MySolution, null, "My solution", "Mi solución", "Minha solução", "Моё решение"),
        new(BestTime, null, "Best time: {0} s", "Mejor tiempo: {0} s", "Melhor tempo: {0} s", "Лучшее время: {0} с"),
        new(GameDone, null,
            "Laboratory complete: all 61 experiments done. Every bottle is broken!",
            "Laboratorio completo: los 61 experimentos hechos. ¡No queda ni una botella!",
            "Laboratório completo: os 61 experimentos feitos. Nenhuma garrafa ficou inteira!",
            "Лаборатория пройдена: все 61 опыт выполнен. Ни одной целой бутылки!"),
    ];

    /// <summary>The text in the language <paramref name="idioma"/>, English for a number that names none.</summary>
    public static string Text(string key, int idioma)
    {
        // Text(MySolution, 2) gives "Minha solução"; with 5, For returns null and "My solution" is
        // used.
        foreach (var row in Rows)
            if (row.Key == key) return row.For(idioma) ?? row.En;
        // Reached only when no row has the key, which points to a mistake in the calling code, not
        // in the player's data.
        throw new ArgumentException($"No workbench text {key}.", nameof(key));
    }
}
