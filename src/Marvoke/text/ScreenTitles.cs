/*
 * Maps object names to titles and messages in four languages. Lookup scans the rows for the exact
 * name and returns that row's text for the language number. Unlike EditorTexts and PlayerTexts it
 * has no English fallback: null covers both an unknown name and an unknown language, and the
 * caller must handle it.
 */
namespace Marvoke.Game;

/// <summary>Titles and messages that <see cref="idioma"/> writes once, shortly after its object
/// starts, keyed by the object's own name.</summary>
public static class ScreenTitles
{
    /// <summary>
    /// The keys are object names, so renaming an object without its row loses the title. "Load"
    /// also has a row in TextCatalogue; the two are separate, and editing one leaves the other as
    /// it was.
    /// </summary>
    public static IReadOnlyList<TextRow> Rows { get; } =
    [
        new("TextLevelz", null, "Level to recycle", "Nivel a reciclar", "Nível para reciclar", "Уровень для переработки"),
        new("TituloBack", null, "Recycling machine", "Máquina de reciclaje", "Máquina de Reciclagem", "Перерабатывающая машина"),
        new("Titulo", null, "Recycling machine", "Máquina de reciclaje", "Máquina de Reciclagem", "Перерабатывающая машина"),
        new("Character", null, "Inventory", "Inventario", "Inventário", "Инвентарь"),
        new("Load", null, "Loading!", "Cargando!", "Carregando!", "Зарядка!"),
        new("NV", null, "Level:", "Nivel:", "Nível:", "Уровень:"),
        new("NXLV", null, "Next Reward:", "Siguiente recompensa:", "Próxima recompensa:", "Следующая награда:"),
        new("OR", null, "Recycled Objects:", "Objetos reciclados:", "Objetos reciclados:", "Переработанные предметы:"),
        new("Alert", null, "Alert!", "Atención!", "Atenção!", "Внимание!"),
        new("Titulos", null, "Clear Stage!", "Zona limpia!", "Zona limpa!", "Чистая территория!"),
        new("Masc", null, "Choose your pet", "Elige Mascota", "Escolha animal de estimação", "Выберите питомца"),
        new("Msgx", null, "Are you sure you want to restart the level?", "¿Seguro que quieres reiniciar el nivel?", "Tem certeza que deseja reiniciar o nível?", "Вы уверены, что хотите перезапустить уровень?"),
        new("MsgReset", null, "Are you sure you want to delete all progress?", "¿Seguro que quieres eliminar todos los progresos?", "Tem certeza de que deseja excluir todo o progresso?", "Вы уверены, что хотите удалить весь прогресс?"),
        new("Delete", null, "Delete everything!", "¡Eliminar todo!", "Exclua tudo!", "Удали все!"),
        new("LugarName", null, "Name...", "Nombre...", "Nome...", "Имя..."),
    ];

    /// <summary>The title for an object name in a language, or null when none applies.</summary>
    public static string? Lookup(string name, int idioma)
    {
        // Whole names are compared, letter case included: Lookup("Titulo", 1) gives "Máquina de
        // reciclaje", Lookup("Titulos", 1) gives "Zona limpia!". With language 4 a matching row
        // still yields null.
        foreach (var row in Rows)
            if (string.Equals(row.Key, name, StringComparison.Ordinal)) return row.For(idioma);
        // No title belongs to this name.
        return null;
    }
}
