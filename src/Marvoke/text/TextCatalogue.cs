/*
 * Defines the row type that the text tables share and the catalogue behind the labels that follow
 * the current language. Rows is the table as written; ByKey groups it once by key, when the class
 * is initialised, and Lookup reads only that index. A lookup finds the rows of a name, passes over
 * those meant for another rating stage and asks the first one left for its text through
 * TextRow.For. Idiomas makes this call each frame and when it is enabled, and leaves its label
 * untouched on null, so Lookup has to stay cheap and must not throw for a name it does not know.
 */
namespace Marvoke.Game;

/// <summary>One row of a text table: a key (an object name), an optional rating stage and the text
/// in English, Spanish, Portuguese and Russian, indexed by the language number.</summary>
public sealed record TextRow(string Key, int? Stage, string En, string Es, string Pt, string Ru)
{
    /// <summary>The text for a language number; null for a number that names no language.</summary>
    public string? For(int idioma) => idioma switch
    {
        0 => En,
        1 => Es,
        2 => Pt,
        3 => Ru,
        _ => null,
    };
}

/// <summary>
/// The labels that <see cref="Idiomas"/> refreshes every frame, keyed by the object's own name.
/// "Rate" has one row per rating stage; every other key is unique.
/// </summary>
public static class TextCatalogue
{
    /// <summary>The number of languages: 0 English, 1 Spanish, 2 Portuguese, 3 Russian.</summary>
    public const int Languages = 4;

    /// <summary>
    /// This property must stay above ByKey: static initialisers run in the order they are written,
    /// and ByKey reads Rows, so the other way round GroupBy would get null and the class would fail
    /// to initialise. Arguments go by position: key, stage, English, Spanish, Portuguese, Russian.
    /// A stage of null means the row applies at any rating stage. Texts with {0} or {1}, such as
    /// "TallerNivel" and "TallerAcerca", are stored unformatted and need the same placeholders in
    /// all four languages; Idiomas would show them with the braces, because it copies the text to
    /// the label as it is.
    /// </summary>
    public static IReadOnlyList<TextRow> Rows { get; } =
    [
        new("Rate", 0,
            "If you liked Marvoke you can rate it with 5 Stars in Google Play!!!",
            "Si te ha gustado Marvoke puedes puntuarlo con 5 Estrellas en Google Play!!!",
            "Se você gostou Marvoke você pode classificá-lo com 5 estrelas no Google Play!!!",
            "Если вам понравилась Marvoke, вы можете оценить ее на 5 звезд в Google Play!!!"),
        new("Rate", 1,
            "If you have not yet rated Marvoke with 5 stars, you can do it on Google Play!!!",
            "Si aun no has valorado con 5 estrellas a Marvoke puedes hacerlo en Google Play!!!",
            "Se você ainda não classificou o Marvoke com 5 estrelas, pode fazê-lo no Google Play!!!",
            "Если вы еще не оценили Marvoke на 5 звезд, вы можете сделать это в Google Play!!!"),
        new("Rate", 2,
            "Help us with rating 5 stars on Google Play!!!",
            "Ayúdanos con la calificación de 5 estrellas en Google Play!!!",
            "Ajude-nos com a classificação de 5 estrelas no Google Play!!!",
            "Помогите нам с 5-звездочным рейтингом в Google Play!!!"),
        new("Load", null, "Loading!", "Cargando!", "Carregando!", "Загрузка!"),
        new("NAMES", null, "Set your name", "Pon tu nombre", "Coloque seu nome", "поставить свое имя"),
        // The welcome text lost its line-break escapes somewhere along the way ("MarvokenMy"); the
        // breaks are shown as breaks.
        new("MSG0", null,
            "Welcome to Marvoke\nMy name is Zoz and I'll explain how to play!\nLet's start!",
            "Bienvenido a Marvoke\nMi nombre es Zoz y te voy a explicar como jugar!\nVamos a empezar!",
            "Bem-vindo ao Marvoke\nMeu nome é Zoz e vou explicar como jogar!\nVamos começar!",
            "Добро пожаловать в Marvoke\nМеня зовут Кик, и я объясню, как играть!\nДавайте начнем!"),
        new("MSG1", null,
            "Click on the piece to be able to move it in the scene",
            "Haz clic en la pieza para poder moverla en la escena",
            "Clique na peça para poder movê-la na cena",
            "Нажмите на деталь, чтобы её можно было двигать по сцене"),
        new("MSG2", null,
            "Now press the piece and drag it to the place indicated in blue",
            "Ahora pulsa la pieza y arrástrala hasta el lugar indicado en azul",
            "Agora pressione a peça e arraste-a até o lugar indicado em azul",
            "Теперь нажмите на деталь и перетащите её на место, отмеченное синим"),
        new("MSG3", null,
            "Press Play to start the lab !!!",
            "¡Pulsa Play para poner en marcha el laboratorio!",
            "Pressione Play para iniciar o laboratório!!!",
            "Нажмите Play, чтобы запустить лабораторию!!!"),
        new("MSG4", null,
            "use the rubber to erase parts",
            "Usa la goma para borrar piezas",
            "Use a borracha para apagar peças",
            "Используйте ластик, чтобы стирать детали"),
        new("MSG5", null,
            "Press the help button to see the characteristics of the pieces and elements.",
            "Pulsa el botón de ayuda para ver las características de las piezas y los elementos.",
            "Pressione o botão de ajuda para ver as características das peças e dos elementos.",
            "Нажмите кнопку помощи, чтобы увидеть свойства деталей и элементов."),
        new("MSG6", null,
            "to rotate the pieces press the tools, You will see a circle that will allow you to rotate it",
            "Para girar las piezas pulsa las herramientas: verás un círculo que te permitirá girarlas",
            "Para girar as peças pressione as ferramentas: você verá um círculo que permitirá girá-las",
            "Чтобы повернуть детали, нажмите на инструменты: появится круг, которым их можно вращать"),
        new("MSGexit", null, "Exit game?", "Salir del juego", "Saia do jogo", "Выход из игры"),
        new("LevelComplete", null, "Well done!", "Bien hecho!", "bem feito!", "молодец!"),
        new("Expl1", null,
            "Solid block without movements.",
            "Bloque sólido sin movimientos.",
            "Bloco sólido sem movimentos.",
            "Сплошной блок без движений."),
        new("Expl2", null,
            "Solid block without movements. Sireve to slide the Ball to the side.",
            "Bloque solido sin movimientos. Sireve para deslizar la Bola hacia un lado.",
            "Bloco sólido sem movimentos. Sireve para deslizar a bola para o lado.",
            "Сплошной блок без движений. Сирена, чтобы сдвинуть мяч в сторону."),
        new("Expl3", null,
            "Elastic properties They do not make movements and when hit they bounce the objects.",
            "Propiedades elásticas. No se mueven y, al recibir un golpe, hacen rebotar los objetos.",
            "Propriedades elásticas. Não se movem e, quando atingidos, fazem os objetos quicar.",
            "Упругие свойства. Не двигаются, а при ударе отбрасывают предметы."),
        new("Expl4", null,
            "It is used to give a strong impulse to the right when the object collides with it.",
            "Se utiliza para dar un fuerte impulso hacia la derecha cuando el objeto colisiona con este.",
            "É usado para dar um forte impulso à direita quando o objeto colide com ele.",
            "Даёт сильный толчок вправо, когда предмет сталкивается с ним."),
        new("Expl5", null,
            "It is used to give a strong impulse to the left when the object collides with it.",
            "Se utiliza para dar un fuerte impulso hacia la izquierda cuando el objeto colisiona con este.",
            "É usado para dar um forte impulso à esquerda quando o objeto colide com ele.",
            "Даёт сильный толчок влево, когда предмет сталкивается с ним."),
        new("Expl6", null,
            "It is used to give a strong upward impulse when the object collides with it.",
            "Se utiliza para dar un fuerte impulso hacia arriba cuando el objeto colisiona con este.",
            "É usado para dar um forte impulso para cima quando o objeto colide com ele.",
            "Даёт сильный толчок вверх, когда предмет сталкивается с ним."),
        new("Expl7", null,
            "Solid block with vertical movement. very useful for counterweights.",
            "Bloque sólido con movimiento vertical. Muy útil como contrapeso.",
            "Bloco sólido com movimento vertical. Muito útil como contrapeso.",
            "Сплошной блок с вертикальным движением. Очень полезен как противовес."),
        new("Expl8", null,
            "Horizontal scroll belt to the left.",
            "Cinta transportadora horizontal hacia la izquierda.",
            "Esteira horizontal para a esquerda.",
            "Горизонтальная лента, движется влево."),
        new("Expl9", null,
            "Horizontal scroll belt to the right.",
            "Cinta transportadora horizontal hacia la derecha.",
            "Esteira horizontal para a direita.",
            "Горизонтальная лента, движется вправо."),
        new("Expl10", null,
            "Pipe helps the passage of objects as balls in horizontal and vertical.",
            "Tubo que facilita el paso de objetos como bolas en horizontal y en vertical.",
            "Tubo que facilita a passagem de objetos como bolas na horizontal e na vertical.",
            "Труба помогает проводить предметы, например шары, по горизонтали и по вертикали."),
        new("Expl11", null,
            "Pipe helps the passage of objects as balls changing the direction of movement",
            "Tubo que facilita el paso de objetos como bolas cambiando la dirección del movimiento",
            "Tubo que facilita a passagem de objetos como bolas, mudando a direção do movimento",
            "Труба помогает проводить предметы, например шары, меняя направление их движения"),
        new("Expl12", null,
            "Scissors to cut ropes after collision with an object",
            "Tijeras que cortan cuerdas al chocar con un objeto",
            "Tesoura que corta cordas ao colidir com um objeto",
            "Ножницы перерезают верёвки после столкновения с предметом"),
        new("Prop", null, "Elements", "Elementos", "Elementos", "элементы"),
        new("Solucion", null, "Solutions", "Soluciones", "Soluções", "решения"),
        new("Features", null, "News", "News", "Notícias", "Что нового"),
        new("Features (1)", null,
            "We added a button maybe it could help you: Button with the solutions on YouTube.",
            "Hemos añadido un botón que quizá te ayude: un botón con las soluciones en YouTube.",
            "Adicionamos um botão que talvez possa ajudar você: um botão com as soluções no YouTube.",
            "Мы добавили кнопку, которая, возможно, вам поможет: кнопка с решениями на YouTube."),
        new("GuardadoDanado", null,
            "Part of your saved game could not be read. Everything that could be read is kept, and a copy of the file as it was is here:",
            "No se pudo leer una parte de tu partida guardada. Se conserva todo lo que se pudo leer, y hay una copia del archivo tal como estaba aquí:",
            "Não foi possível ler uma parte do seu jogo salvo. Tudo o que pôde ser lido foi mantido, e há uma cópia do arquivo como estava aqui:",
            "Часть сохранённой игры не удалось прочитать. Всё, что удалось прочитать, сохранено, а копия файла в прежнем виде лежит здесь:"),
        new("GuardadoIntacto", null,
            "Your saved game could not be read. It is left as it is, here, and nothing of this session will be saved over it:",
            "No se pudo leer tu partida guardada. Se deja tal como está, aquí, y no se guardará nada de esta sesión encima:",
            "Não foi possível ler o seu jogo salvo. Ele fica como está, aqui, e nada desta sessão será salvo por cima dele:",
            "Сохранённую игру не удалось прочитать. Она оставлена как есть, здесь, и ничего из этой сессии поверх неё сохранено не будет:"),
        new("TituloSonido", null, "Sound", "Sonido", "Som", "Звук"),
        new("TextoVolumen", null, "Volume", "Volumen", "Volume", "Громкость"),
        new("TextoSilencio", null, "Mute (M)", "Silenciar (M)", "Silenciar (M)", "Без звука (M)"),
        new("TextoPausaFoco", null,
            "Pause and mute when you switch to another window",
            "Pausar y silenciar al cambiar a otra ventana",
            "Pausar e silenciar ao mudar para outra janela",
            "Пауза и тишина, когда вы переходите в другое окно"),
        new("SonidoApagado", null, "Sound off", "Sonido apagado", "Som desligado", "Звук выключен"),
        new("SonidoEncendido", null, "Sound on", "Sonido encendido", "Som ligado", "Звук включён"),
        new("TituloTaller", null, "Workshop", "Taller", "Oficina", "Мастерская"),
        new("TallerExplica", null,
            "Your own laboratories: play them, copy them, and share each one as a single file.",
            "Tus propios laboratorios: juégalos, cópialos y compártelos, cada uno en un solo archivo.",
            "Seus próprios laboratórios: jogue, copie e compartilhe cada um como um único arquivo.",
            "Ваши собственные лаборатории: играйте, копируйте и делитесь каждой одним файлом."),
        new("TallerVacio", null,
            "No levels of your own yet. Copy a level of the game below to start, or open a level file with --play-level.",
            "Aún no tienes niveles propios. Copia abajo un nivel del juego para empezar, o abre un archivo de nivel con --play-level.",
            "Você ainda não tem níveis próprios. Copie abaixo um nível do jogo para começar, ou abra um arquivo de nível com --play-level.",
            "Своих уровней пока нет. Скопируйте ниже уровень игры, чтобы начать, или откройте файл уровня через --play-level."),
        new("TallerSinCarpeta", null,
            "Levels of your own cannot be kept in this session.",
            "En esta sesión no se pueden guardar niveles propios.",
            "Nesta sessão não é possível guardar níveis próprios.",
            "В этом сеансе нельзя сохранять свои уровни."),
        new("TallerPlantilla", null, "A level of the game to learn from:", "Un nivel del juego para aprender:", "Um nível do jogo para aprender:", "Уровень игры для образца:"),
        new("TallerNivel", null, "Level {0}", "Nivel {0}", "Nível {0}", "Уровень {0}"),
        new("TallerCopiarTexto", null, "Copy to my levels", "Copiar a mis niveles", "Copiar para meus níveis", "В мои уровни"),
        new("TallerPregunta", null, "Delete “{0}”? This cannot be undone.", "¿Borrar «{0}»? No se puede deshacer.", "Apagar “{0}”? Isso não pode ser desfeito.", "Удалить «{0}»? Это нельзя отменить."),
        new("BorrarSiTexto", null, "Delete", "Borrar", "Apagar", "Удалить"),
        new("BorrarNoTexto", null, "Keep", "Conservar", "Manter", "Оставить"),
        new("TallerHecho", null, "Kept as {0}.", "Guardado como {0}.", "Guardado como {0}.", "Сохранено как {0}."),
        new("TallerFallo", null,
            "The levels folder could not be changed: {0}",
            "No se pudo cambiar la carpeta de niveles: {0}",
            "Não foi possível alterar a pasta de níveis: {0}",
            "Не удалось изменить папку уровней: {0}"),
        new("TallerAcerca", null, "Level {0} · bottles: {1}", "Nivel {0} · botellas: {1}", "Nível {0} · garrafas: {1}", "Уровень {0} · бутылок: {1}"),
        new("TallerRoto", null, "Cannot be played: the file has errors", "No se puede jugar: el archivo tiene errores", "Não pode ser jogado: o arquivo tem erros", "Нельзя играть: в файле ошибки"),
    ];

    /// <summary>The text an object of this name shows in this language at this rating stage, or null
    /// when no row applies (unknown name, "Rate" past its last stage, a number that names no language).
    /// Names are compared whole and with letter case.</summary>
    // The rows of each key in table order: the per-frame text updates look up without scanning.
    private static readonly Dictionary<string, TextRow[]> ByKey = Rows
        .GroupBy(static r => r.Key, StringComparer.Ordinal)
        .ToDictionary(static g => g.Key, static g => g.ToArray(), StringComparer.Ordinal);

    /// <summary>
    /// The rate matters only to rows with a stage, so for any other name the caller may pass
    /// whatever rating it has at hand. Lookup("Load", 1, 7) gives "Cargando!", since that row has
    /// no stage, and Lookup("Rate", 0, 2) gives "Help us with rating 5 stars on Google Play!!!".
    /// There is no fallback to English, unlike in EditorTexts.Text and PlayerTexts.Text:
    /// Lookup("Load", 4, 0) is null, and Idiomas then keeps the text its label already shows. The
    /// result is a string held by the table, so a call builds no new text, which suits a method
    /// called for each label in each frame.
    /// </summary>
    public static string? Lookup(string name, int idioma, int rate)
    {
        // One hash lookup replaces a pass over the whole table. The index uses ordinal comparison,
        // so "Features" and "Features (1)" are two separate keys, and "load" does not find "Load".
        // An unknown name is an ordinary outcome and ends here with null, but a null name makes
        // TryGetValue throw ArgumentNullException.
        if (!ByKey.TryGetValue(name, out var rows)) return null;
        // The array has at least one row, because a group exists only for a key that occurs in the
        // table, and it keeps the order of the table, because GroupBy preserves it. That order
        // decides which row wins: a row without a stage placed before the staged rows of its key
        // would be taken at each rating and hide them, while one placed after them would serve as
        // the text for the ratings they leave out.
        foreach (var row in rows)
        {
            // The pattern matches only a stage that is not null, so a row without one is never
            // skipped. For "Rate" with rate 1, the row of stage 0 is passed over and the row of
            // stage 1 is returned. The first row that gets past this test settles the result, even
            // when For gives null for the language; later rows are not tried. Two rows of one key
            // with the same stage would therefore raise no error, and the second would never be
            // shown.
            if (row.Stage is int stage && stage != rate) continue;
            return row.For(idioma);
        }
        // Reached when the name is known but each of its rows belongs to another stage. With the
        // present table only "Rate" can get here, for a rate below 0 or above 2: with rate 3 the
        // stages 0, 1 and 2 are all skipped. Adding a further stage takes just one more "Rate" row
        // with the next number, as nothing in this method counts the stages.
        return null;
    }
}
