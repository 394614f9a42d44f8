/*
 * Gives each piece kind a display name through a dictionary from PieceKind to a TextRow. Of
 * fetches the row by kind and lets its For choose the language, falling back to English, while All
 * hands out the whole rows for code that needs more than one name. A kind without an entry makes
 * Of throw KeyNotFoundException, so a new piece kind needs a row here before its name is asked
 * for.
 */
namespace Marvoke.Game;

/// <summary>What the help panel calls each piece kind, in the four languages.</summary>
public static class PieceNames
{
    /// <summary>
    /// Lookups go by the enum value in brackets; the string key inside the row repeats the member's
    /// name but plays no part in Of. Keep the two alike, since readers of All see only the row.
    /// </summary>
    private static readonly Dictionary<PieceKind, TextRow> Rows = new()
    {
        [PieceKind.Cubo1] = new("Cubo1", null, "Block", "Bloque", "Bloco", "Блок"),
        [PieceKind.CuboSEG] = new("CuboSEG", null, "Ramp", "Rampa", "Rampa", "Горка"),
        [PieceKind.CuboSEG2] = new("CuboSEG2", null, "Long ramp", "Rampa larga", "Rampa longa", "Длинная горка"),
        [PieceKind.Globo] = new("Globo", null, "Balloon", "Globo", "Balão", "Воздушный шар"),
        [PieceKind.Lanzadera] = new("Lanzadera", null, "Launcher right", "Lanzador derecho", "Lançador direito", "Толкатель вправо"),
        [PieceKind.Lanzadera2] = new("Lanzadera2", null, "Launcher left", "Lanzador izquierdo", "Lançador esquerdo", "Толкатель влево"),
        [PieceKind.Lanzadera3] = new("Lanzadera3", null, "Launcher up", "Lanzador arriba", "Lançador para cima", "Толкатель вверх"),
        [PieceKind.Cubo2] = new("Cubo2", null, "Weight", "Contrapeso", "Contrapeso", "Противовес"),
        [PieceKind.Lanzadera1] = new("Lanzadera1", null, "Launcher up-right", "Lanzador en diagonal", "Lançador diagonal", "Толкатель по диагонали"),
        [PieceKind.Correa2] = new("Correa2", null, "Belt left", "Cinta izquierda", "Esteira esquerda", "Лента влево"),
        [PieceKind.Correa] = new("Correa", null, "Belt right", "Cinta derecha", "Esteira direita", "Лента вправо"),
        [PieceKind.Pipe] = new("Pipe", null, "Pipe", "Tubo", "Tubo", "Труба"),
        [PieceKind.Pipe2] = new("Pipe2", null, "Bent pipe", "Tubo curvo", "Tubo curvo", "Колено трубы"),
        [PieceKind.Tijeras] = new("Tijeras", null, "Scissors", "Tijeras", "Tesoura", "Ножницы"),
        [PieceKind.CuboGOMA] = new("CuboGOMA", null, "Rubber block", "Bloque de goma", "Bloco de borracha", "Резиновый блок"),
    };

    /// <summary>
    /// A view of the dictionary's values, not a copy. Its order is not one to rely on.
    /// </summary>
    public static IEnumerable<TextRow> All => Rows.Values;

    /// <summary>The kind's name in a language; English for a number that names none.</summary>
    public static string Of(PieceKind kind, int idioma) => Rows[kind].For(idioma) ?? Rows[kind].En;
}
