/*
 * Lays out the editor's scene from the level that EditorSession holds and wires its buttons to the
 * components that change that level. Open puts a level into the session, registers Build under
 * Name and loads the scene; Build then makes the room, the top bar, the side panel, the palette
 * and, when asked for, the inventory. A press that changes the level goes through LevelEditor into
 * the session, and LevelEditor loads the scene again, so Build runs afresh instead of patching
 * what is on screen. Whatever must outlive a press therefore belongs in the session, not in the
 * objects made here.
 */
using System.Numerics;
using Marvoke.Content.Menus;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Workshop;

/// <summary>
/// The level editor's scene: the level's room built still from the session's draft, and around it
/// the editor's bar (back to the workshop, undo, redo, grid, save), the picked object's panel and the
/// palette of things to place.
/// </summary>
public static class EditorScene
{
    /// <summary>
    /// The key Build is registered under. LevelEditor loads the scene by it after each committed
    /// change, so registering and loading have to use the same text.
    /// </summary>
    public const string Name = "Editor";

    private static readonly Rgba Band = new(0.24f, 0.3f, 0.4f, 0.92f);
    private static readonly Rgba Copper = new(0.78f, 0.45f, 0.22f);

    /// <summary>Opens a file of the player's levels in the editor.</summary>
    public static void Open(Engine engine, PlayerLevelShelf.Entry entry)
    {
        // An entry without a level leaves both the session and the current scene as they are.
        if (entry.Level is null) return;
        // The session is filled before the load because Build takes the draft from it. Opening
        // also clears the selection, the undo and redo history and any cleared test run of the
        // level edited before.
        EditorSession.Of(engine).Open(entry.Level, entry.Path);
        engine.Scenes.Registry.Set(Name, Build);
        engine.Scenes.Load(Name);
    }

    /// <summary>Back to the level being edited, as the session holds it.</summary>
    public static void Reopen(Engine engine)
    {
        // Unlike Open, this leaves the session alone, so the draft, its history, the selection and
        // a cleared test placement are still there when Build runs.
        engine.Scenes.Registry.Set(Name, Build);
        engine.Scenes.Load(Name);
    }

    public static void Build(Engine engine)
    {
        var session = EditorSession.Of(engine);
        if (session.Draft is not { } draft)
        {
            // With no draft there is nothing to lay out, so the scene gives way to the menu before
            // any object is made.
            engine.Scenes.Load("Menu");
            return;
        }
        // LevelEditor indexes these objects with the draft's own object indices when it drags one,
        // so the two lists must keep the same order.
        var placed = LevelScene.BuildStill(engine, draft);
        int idioma = INICIO.Idioma;
        var canvas = UiBuilder.Canvas(engine, "Editor", sortingOrder: 5).GameObject;
        var editor = new GameObject(engine, "Editor").AddComponent<LevelEditor>(e => e.Placed = placed);

        var top = UiBuilder.Panel(canvas, "EditorBarra", UiAnchor.Top, Vector2.Zero, new Vector2(0, 64), Band);
        // The anchors run from the left edge to the right, so a width delta of 0 makes the bar as
        // wide as the canvas; the 64 is its height.
        top.RectTransform.AnchorMin = new Vector2(0, 1);
        top.RectTransform.AnchorMax = new Vector2(1, 1);
        top.RectTransform.SizeDelta = new Vector2(0, 64);
        var bar = top.GameObject;
        // Offsets count from the edge each button is anchored to, and leave small gaps: this one
        // ends at 12 + 170 = 182 and the next starts at 194. Widening a button means shifting
        // those further in on the same side.
        Text(bar, "EditorVolver", UiAnchor.Left, new Vector2(12, 0), new Vector2(170, 46), Copper, EditorTexts.Text("EditorVolver", idioma), editor, nameof(LevelEditor.Volver));
        Icon(bar, "Deshacer", UiAnchor.Left, new Vector2(194, 0), Icons.Undo, editor, nameof(LevelEditor.Deshacer));
        Icon(bar, "Rehacer", UiAnchor.Left, new Vector2(252, 0), Icons.Redo, editor, nameof(LevelEditor.Rehacer));
        Text(bar, "EditorPiezas", UiAnchor.Left, new Vector2(476, 0), new Vector2(130, 46), UiPalette.Violet, EditorTexts.Text("EditorPiezas", idioma), editor, nameof(LevelEditor.Piezas));
        // The label starts empty because LevelEditor writes it from the session's Snap, at its
        // start and again at each toggle.
        var grid = Text(bar, "EditorRejilla", UiAnchor.Left, new Vector2(314, 0), new Vector2(150, 46), UiPalette.Steel, "", editor, nameof(LevelEditor.Rejilla));
        var title = MenuStyle.Label(bar, "EditorTitulo", session.Name, UiAnchor.Center, new Vector2(40, 0), new Vector2(200, 50), 22, colour: Rgba.White);
        title.Bold = true;
        Text(bar, "EditorProbar", UiAnchor.Right, new Vector2(-194, 0), new Vector2(130, 46), UiPalette.Blue, EditorTexts.Text("EditorProbar", idioma), editor, nameof(LevelEditor.Probar));
        Text(bar, "EditorComprobar", UiAnchor.Right, new Vector2(-336, 0), new Vector2(130, 46), UiPalette.Amber, EditorTexts.Text("EditorComprobar", idioma), editor, nameof(LevelEditor.Comprobar));
        var keep = Text(bar, "EditorQuedar", UiAnchor.Right, new Vector2(-478, 0), new Vector2(150, 46), UiPalette.Amber, EditorTexts.Text("EditorQuedar", idioma), editor, nameof(LevelEditor.Quedar));
        // Text hands back the label, so its parent is the button to hide. The button shows while a
        // cleared test placement waits in the session; taking it empties Cleared and rebuilds,
        // which hides the button again.
        keep.Transform.Parent!.GameObject.SetActive(session.Cleared is not null);
        Text(bar, "EditorGuardar", UiAnchor.Right, new Vector2(-12, 0), new Vector2(170, 46), UiPalette.Green, EditorTexts.Text("EditorGuardar", idioma), editor, nameof(LevelEditor.Guardar));

        // A selection past the end of the draft's objects counts as nothing picked, so no
        // parameter rows are made for it.
        var picked0 = session.Selected is int s0 && s0 < draft.Objects.Count ? draft.Objects[s0] : null;
        var pars = picked0 is null ? [] : ParamRows(picked0);
        // The fixed part takes 290 and each parameter row 46 more, so two rows give a height of
        // 382. The corner given here is a starting one: LevelEditor moves the panel to the side
        // away from the picked object, or hides it.
        var side = UiBuilder.Panel(canvas, "EditorPanel", UiAnchor.TopRight, new Vector2(-10, -74), new Vector2(250, 290 + pars.Count * 46), new Rgba(1, 1, 1, 0.9f), 16).GameObject;
        var picked = MenuStyle.Label(side, "EditorElegido", "", UiAnchor.Top, new Vector2(0, -10), new Vector2(230, 34), 22);
        picked.Bold = true;
        var values = MenuStyle.Label(side, "EditorValores", "", UiAnchor.Top, new Vector2(0, -44), new Vector2(236, 52), 16);
        (string Name, string Label, string Method)[][] rows =
        [
            [("XMenos", "x -", nameof(LevelEditor.XMenos)), ("XMas", "x +", nameof(LevelEditor.XMas)), ("YMenos", "y -", nameof(LevelEditor.YMenos)), ("YMas", "y +", nameof(LevelEditor.YMas))],
            [("GirarMas", "+15°", nameof(LevelEditor.GirarMas)), ("GirarMenos", "-15°", nameof(LevelEditor.GirarMenos))],
            [("AnchoMenos", "w -", nameof(LevelEditor.AnchoMenos)), ("AnchoMas", "w +", nameof(LevelEditor.AnchoMas)), ("AltoMenos", "h -", nameof(LevelEditor.AltoMenos)), ("AltoMas", "h +", nameof(LevelEditor.AltoMas))],
            [("EditorCopiar", EditorTexts.Text("EditorCopiar", idioma), nameof(LevelEditor.Copiar)), ("EditorBorrar", EditorTexts.Text("EditorBorrar", idioma), nameof(LevelEditor.Quitar))],
        ];
        for (int r = 0; r < rows.Length; r++)
        {
            // Buttons share 230 units whatever their number: four stand 57.5 apart and are 51.5
            // wide, two stand 115 apart and are 109 wide.
            float width = 230f / rows[r].Length;
            for (int c = 0; c < rows[r].Length; c++)
            {
                var (name, label, method) = rows[r][c];
                // Rows start at -104, -150, -196 and -242, so the last ends at -280, just above
                // the first parameter row at -290. The red one, by its place in the table, is the
                // remove button: reordering the rows means changing that test too.
                Text(side, name, UiAnchor.TopLeft, new Vector2(10 + c * width, -104 - r * 46), new Vector2(width - 6, 38),
                    r == 3 && c == 1 ? UiPalette.Red : UiPalette.Blue, label, editor, method, 17);
            }
        }

        for (int r = 0; r < pars.Count; r++)
        {
            var (key, value, numeric) = pars[r];
            MenuStyle.Label(side, "Parametro " + key, $"{key}: {value}", UiAnchor.TopLeft, new Vector2(12, -290 - r * 46), new Vector2(130, 38), 16, TextAnchor.MiddleLeft);
            // A number gets two buttons, one step down and one up. A text gets a single button,
            // centred where the pair would be, since EditorEdits.Param wraps from the last
            // accepted text to the first.
            foreach (var (label, step, x) in numeric ? new[] { ("-", -1, 146f), ("+", 1, 196f) } : new[] { (">", 1, 171f) })
                Step(side, "Param" + (step < 0 ? "Menos " : "Mas ") + key, new Vector2(x, -290 - r * 46), label, editor, b =>
                {
                    b.Key = key;
                    b.Step = step;
                });
        }

        var palette = UiBuilder.Panel(canvas, "Paleta", UiAnchor.Bottom, Vector2.Zero, new Vector2(0, 96), Band);
        palette.RectTransform.AnchorMin = Vector2.Zero;
        palette.RectTransform.AnchorMax = new Vector2(1, 0);
        palette.RectTransform.SizeDelta = new Vector2(0, 96);
        var status = MenuStyle.Label(canvas, "EditorEstado", "", UiAnchor.Bottom, new Vector2(0, 100), new Vector2(1100, 30), 18, colour: UiPalette.Ink);
        const int perRow = 10;
        for (int i = 0; i < EditorEdits.Palette.Count; i++)
        {
            string template = EditorEdits.Palette[i];
            // Ten to a row, the rows sit at heights 64, 33 and 2 inside the 96-unit band. A 31st
            // template would open a fourth row at -29, under the band's lower edge, so the band
            // and these offsets must grow with the list.
            int row = i / perRow, col = i % perRow;
            // Centred under the room, whatever the window's width.
            var (button, _) = MenuStyle.TextButton(palette.GameObject, "Poner " + template, UiAnchor.Bottom,
                new Vector2((col - (perRow - 1) / 2f) * 127, 64 - row * 31), new Vector2(121, 28), UiPalette.Steel, "Texto", EditorTexts.Text(template, idioma), 14);
            var put = button.GameObject.AddComponent<PaletteButton>(p =>
            {
                p.Template = template;
                p.Editor = editor;
            });
            MenuStyle.Listen(button, put, nameof(PaletteButton.Poner));
        }

        if (session.ShowInventory) InventoryPanel(canvas, draft, editor, idioma);

        // LevelEditor skips a label or panel that is null, so these must be set before its Start
        // writes the first status and selection.
        editor.Status = status;
        editor.Picked = picked;
        editor.Values = values;
        editor.GridLabel = grid;
        editor.Panel = RectTransform.Of(side);
    }

    /// <summary>The picked object's parameters that the panel can step: each with its value shown, and
    /// whether it is a number (− and +) or one of a list of texts (next).</summary>
    private static List<(string Key, string Value, bool Numeric)> ParamRows(SceneryItem item)
    {
        var rows = new List<(string, string, bool)>();
        if (EditorEdits.Kind(item.Template) is not { } kind) return rows;
        foreach (var (key, allowed) in kind.Params)
        {
            // An empty list of accepted texts offers nothing to step to, and EditorEdits.Param
            // returns the level unchanged for it.
            if (allowed is { Count: 0 }) continue;
            var now = item.ParamsOrEmpty.TryGetValue(key, out var v) ? v : default;
            // A parameter the object does not carry shows as "-". Stepping it up once gives 0.1
            // for a number, counted from 0, or the first accepted text.
            string shown = now.Number is float n ? n.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) : now.Text ?? "-";
            rows.Add((key, shown, allowed is null));
        }
        return rows;
    }

    private static void Step(GameObject parent, string name, Vector2 position, string label, LevelEditor editor, Action<ParamButton> setup)
    {
        var (button, _) = MenuStyle.TextButton(parent, name, UiAnchor.TopLeft, position, new Vector2(44, 38), UiPalette.Blue, "Texto", label, 20);
        var handler = button.GameObject.AddComponent<ParamButton>(b =>
        {
            b.Editor = editor;
            setup(b);
        });
        MenuStyle.Listen(button, handler, nameof(ParamButton.Cambiar));
    }

    /// <summary>The pieces the level gives, each kind with its count between − and +; the bottles to
    /// break are the ones placed.</summary>
    private static void InventoryPanel(GameObject canvas, LevelFile draft, LevelEditor editor, int idioma)
    {
        var panel = UiBuilder.Panel(canvas, "EditorInventario", UiAnchor.Top, new Vector2(0, -74), new Vector2(900, 310), new Rgba(1, 1, 1, 0.95f), 16).GameObject;
        var kinds = PieceKinds.All.ToList();
        for (int i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            // Kinds fill a column of five downwards before the next begins: the seventh (i = 6)
            // goes to column 1, row 1. Three columns end at 14 + 2 * 296 + 286 = 892 of the
            // panel's 900, so a sixteenth kind would fall outside it.
            int col = i / 5, row = i % 5;
            var cell = UiBuilder.Element(panel, "Cuenta " + kind, UiAnchor.TopLeft, new Vector2(14 + col * 296, -12 - row * 50), new Vector2(286, 44)).GameObject;
            MenuStyle.Label(cell, "Nombre", PieceNames.Of(kind, idioma), UiAnchor.Left, Vector2.Zero, new Vector2(150, 40), 17, TextAnchor.MiddleLeft);
            foreach (var (name, step, x) in new[] { ("Menos", -1, 156f), ("Mas", 1, 246f) })
            {
                var (button, _) = MenuStyle.TextButton(cell, name, UiAnchor.Left, new Vector2(x, 0), new Vector2(38, 38), UiPalette.Blue, "Texto", step < 0 ? "-" : "+", 22);
                var handler = button.GameObject.AddComponent<InventoryButton>(b =>
                {
                    b.Kind = kind;
                    b.Step = step;
                    b.Editor = editor;
                });
                MenuStyle.Listen(button, handler, nameof(InventoryButton.Cambiar));
            }
            // The number is fixed when the panel is built; a press shows its new count through the
            // rebuild that follows the change.
            var count = MenuStyle.Label(cell, "Numero", draft.Count(kind).ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Left,
                new Vector2(198, 0), new Vector2(44, 40), 22);
            count.Bold = true;
        }
        string bottles = string.Format(System.Globalization.CultureInfo.InvariantCulture, EditorTexts.Text("EditorBotellas", idioma), draft.Bottles);
        MenuStyle.Label(panel, "EditorBotellasTexto", bottles, UiAnchor.BottomLeft, new Vector2(18, 8), new Vector2(300, 30), 18, TextAnchor.MiddleLeft, UiPalette.Muted);
        string room = string.Format(System.Globalization.CultureInfo.InvariantCulture, EditorTexts.Text("EditorSala", idioma), draft.Room.Width, draft.Room.Height);
        MenuStyle.Label(panel, "EditorSalaTexto", room, UiAnchor.BottomLeft, new Vector2(330, 8), new Vector2(300, 30), 18, TextAnchor.MiddleLeft);
        (string Name, string Label, Vector2 Change, float X)[] sizes =
            [("SalaAnchoMenos", "w -", new(-1, 0), 640), ("SalaAnchoMas", "w +", new(1, 0), 700), ("SalaAltoMenos", "h -", new(0, -1), 770), ("SalaAltoMas", "h +", new(0, 1), 830)];
        foreach (var (name, label, change, x) in sizes)
        {
            var (button, _) = MenuStyle.TextButton(panel, name, UiAnchor.BottomLeft, new Vector2(x, 6), new Vector2(54, 34), UiPalette.Blue, "Texto", label, 17);
            // The same component serves the parameter rows, which set Key and Step; here Room
            // carries the change instead, one unit of width or height a press, held by
            // EditorEdits.Room to the sizes a file allows.
            var handler = button.GameObject.AddComponent<ParamButton>(b =>
            {
                b.Editor = editor;
                b.Room = change;
            });
            MenuStyle.Listen(button, handler, nameof(ParamButton.Cambiar));
        }
    }

    /// <summary>
    /// Returns the label rather than the button, so that a caller can rewrite its text later. The
    /// method is passed by name, and must exist on the target component; nameof at the calls keeps
    /// the two together through a rename.
    /// </summary>
    private static Text Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba colour, string label,
        Component target, string method, float fontSize = 22)
    {
        var (button, text) = MenuStyle.TextButton(parent, name, anchor, position, size, colour, "Texto", label, fontSize);
        MenuStyle.Listen(button, target, method);
        return text;
    }

    private static void Icon(GameObject parent, string name, Vector2 anchor, Vector2 position, Sprite icon, Component target, string method)
        => MenuStyle.Listen(MenuStyle.IconButton(parent, name, anchor, position, 48, UiPalette.Blue, icon), target, method);
}
