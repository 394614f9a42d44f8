/*
 * Holds the editor's wording in one static table and answers lookups by key and language number.
 * Text walks the table from the top, takes the row whose key equals the one asked for and lets
 * that row's For pick the language, with English in reserve. Captions and messages (keys starting
 * with "Editor") and palette names (such as "Pared" or "BOLA2") share one key space, so a new key
 * must not repeat one already there. Nothing is formatted here: a text with {0} or {1} comes back
 * with its placeholders, and filling them in is left to the caller.
 */
namespace Marvoke.Game;

/// <summary>The level editor's texts in the four languages: its buttons, what it says, and the names
/// of the things its palette places (keyed by their template names).</summary>
public static class EditorTexts
{
    /// <summary>
    /// The arguments go by position: key, stage, English, Spanish, Portuguese, Russian. Two
    /// languages swapped still compile and show only on screen. Stage is null in each row and Text
    /// does not look at it, so a stage set here would have no effect. The four texts of a row must
    /// carry the same placeholders, as "EditorSala" does with {0} and {1}, or a value goes missing
    /// in one language only. "EditorSalirSinGuardar" quotes the captions of "EditorVolver" and
    /// "EditorGuardar" in each language (Workshop and Save, Taller and Guardar), so a change to
    /// either caption must be made there too.
    /// </summary>
    public static IReadOnlyList<TextRow> Rows { get; } =
    [
        new("EditorGuardar", null, "Save", "Guardar", "Salvar", "Сохранить"),
        new("EditorPiezas", null, "Pieces", "Piezas", "Peças", "Детали"),
        new("EditorBotellas", null, "Bottles to break: {0}", "Botellas por romper: {0}", "Garrafas a quebrar: {0}", "Бутылок разбить: {0}"),
        new("EditorSala", null, "Room: {0} x {1}", "Sala: {0} x {1}", "Sala: {0} x {1}", "Комната: {0} x {1}"),
        new("EditorProbar", null, "Test", "Probar", "Testar", "Тест"),
        new("EditorQuedar", null, "Keep solution", "Usar solución", "Usar solução", "Это решение"),
        new("EditorComprobar", null, "Check", "Comprobar", "Verificar", "Проверить"),
        new("EditorResuelto", null,
            "Your test cleared the level: keep its pieces as the level's solution?",
            "Tu prueba resolvió el nivel: ¿usar sus piezas como solución del nivel?",
            "Seu teste resolveu o nível: usar as peças como solução do nível?",
            "Ваш тест прошёл уровень: взять эти детали решением уровня?"),
        new("EditorVolver", null, "Workshop", "Taller", "Oficina", "Мастерская"),
        new("EditorRejillaSi", null, "Grid: on", "Rejilla: sí", "Grade: sim", "Сетка: да"),
        new("EditorRejillaNo", null, "Grid: off", "Rejilla: no", "Grade: não", "Сетка: нет"),
        new("EditorGirar", null, "Turn", "Girar", "Girar", "Повернуть"),
        new("EditorGuardado", null, "Saved as {0}.", "Guardado como {0}.", "Salvo como {0}.", "Сохранено как {0}."),
        new("EditorNoGuarda", null, "Not saved: {0}", "Sin guardar: {0}", "Não salvo: {0}", "Не сохранено: {0}"),
        new("EditorSinCambios", null, "Changes not saved yet.", "Hay cambios sin guardar.", "Há mudanças não salvas.", "Есть несохранённые изменения."),
        new("EditorSalirSinGuardar", null,
            "Changes not saved: press Workshop again to leave without them, or Save.",
            "Cambios sin guardar: pulsa Taller otra vez para salir sin ellos, o Guardar.",
            "Mudanças não salvas: aperte Oficina de novo para sair sem elas, ou Salvar.",
            "Изменения не сохранены: нажмите «Мастерская» ещё раз, чтобы выйти без них, или «Сохранить»."),
        new("EditorAyuda", null,
            "Click a thing to pick it, drag it to move it. Q and E turn it (Shift: 1°), Delete removes it, Ctrl+D copies it, Ctrl+Z undoes.",
            "Haz clic en algo para elegirlo y arrástralo para moverlo. Q y E lo giran (Mayús: 1°), Supr lo quita, Ctrl+D lo copia, Ctrl+Z deshace.",
            "Clique em algo para escolher e arraste para mover. Q e E giram (Shift: 1°), Delete remove, Ctrl+D copia, Ctrl+Z desfaz.",
            "Щёлкните предмет, чтобы выбрать, и тащите, чтобы сдвинуть. Q и E поворачивают (Shift: 1°), Delete убирает, Ctrl+D копирует, Ctrl+Z отменяет."),
        new("EditorAncho", null, "Width", "Ancho", "Largura", "Ширина"),
        new("EditorAlto", null, "Height", "Alto", "Altura", "Высота"),
        new("EditorAngulo", null, "Angle", "Ángulo", "Ângulo", "Угол"),
        new("EditorBorrar", null, "Remove", "Quitar", "Remover", "Убрать"),
        new("EditorCopiar", null, "Copy", "Copiar", "Copiar", "Копия"),
        new("EditorNivel", null, "Pieces of level {0}", "Piezas del nivel {0}", "Peças do nível {0}", "Детали уровня {0}"),
        new("Pared", null, "Wall", "Pared", "Parede", "Стена"),
        new("Estante", null, "Shelf", "Estante", "Prateleira", "Полка"),
        new("Rampa", null, "Slope", "Rampa", "Rampa", "Склон"),
        new("Suelo", null, "Floor", "Suelo", "Piso", "Пол"),
        new("Bloque", null, "Crate", "Caja", "Caixa", "Ящик"),
        new("Botella", null, "Bottle", "Botella", "Garrafa", "Бутылка"),
        new("BOLA", null, "Ball", "Bola", "Bola", "Шар"),
        new("BOLA2", null, "Second ball", "Segunda bola", "Segunda bola", "Второй шар"),
        new("Domino", null, "Domino", "Dominó", "Dominó", "Домино"),
        new("Cuerda", null, "Rope", "Cuerda", "Corda", "Верёвка"),
        new("Columpio", null, "Swing", "Columpio", "Balanço", "Качели"),
        new("BloqueSolido", null, "Solid block", "Bloque sólido", "Bloco sólido", "Твёрдый блок"),
        new("DispensadorCanicas", null, "Marbles", "Canicas", "Bolinhas", "Шарики"),
        new("Destructor", null, "Destroyer", "Destructor", "Destruidor", "Разрушитель"),
        new("LanDer", null, "Kicker right", "Impulsor derecho", "Impulsor direito", "Толчок вправо"),
        new("LanIzq", null, "Kicker left", "Impulsor izquierdo", "Impulsor esquerdo", "Толчок влево"),
        new("Fija", null, "Weight", "Peso", "Peso", "Груз"),
        new("Lampara", null, "Lamp", "Lámpara", "Lâmpada", "Лампа"),
        new("Canica", null, "Marble", "Canica", "Bolinha", "Шарик"),
        new("Dispensador", null, "Ball holder", "Soporte de bola", "Suporte da bola", "Держатель шара"),
        new("Soplador", null, "Blower", "Soplador", "Soprador", "Воздуходувка"),
        new("Marca", null, "Ghost piece", "Pieza guía", "Peça guia", "Подсказка"),
        new("Ventilador", null, "Fan", "Ventilador", "Ventilador", "Вентилятор"),
        new("CintaDecor", null, "Decor belt", "Cinta de adorno", "Esteira decorativa", "Лента-декор"),
        new("Zoz", null, "Robot", "Robot", "Robô", "Робот"),
        new("Centrifuga", null, "Centrifuge", "Centrífuga", "Centrífuga", "Центрифуга"),
        new("Muelle", null, "Bumper", "Muelle", "Mola", "Пружина"),
        new("Atomo", null, "Atom", "Átomo", "Átomo", "Атом"),
    ];

    /// <summary>The text in the language <paramref name="idioma"/>, English for a number that names none;
    /// the key itself when there is no row.</summary>
    public static string Text(string key, int idioma)
    {
        // The first row with an equal key ends the scan, so a second row with the same key would
        // never be reached. The comparison is ordinal and whole: "BOLA" does not find "BOLA2". For
        // gives null outside 0 to 3, which becomes English here: Text("Rampa", 3) is "Склон",
        // Text("Rampa", 7) is "Slope".
        foreach (var row in Rows)
            if (row.Key == key) return row.For(idioma) ?? row.En;
        // An unknown key is no error here: a template name without a row is shown as that name, in
        // whatever language is asked for, and a mistyped key turns up on screen instead of
        // stopping the editor. PlayerTexts.Text throws in the same case.
        return key;
    }
}
