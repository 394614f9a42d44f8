/*
 * Builds the player workshop's interface in code and hands the finished controls to a
 * PlayerWorkshop component, which does the work. Build lays out the dialog, its list, the template
 * strip and two covers that start hidden, then fills the component's fields and binds the buttons
 * to its methods. The panel it returns is what TopBarButton needs, so Build comes first. Row is
 * not called here: it is stored as the component's RowBuilder, and Refresh calls it for each
 * listed file. Several child objects are later found by name, so those names are part of the
 * wiring.
 */
using System.Globalization;
using System.Numerics;
using Marvoke.Content.Menus;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Workshop;

/// <summary>The workshop's panel on the map and its top-bar button.</summary>
internal static class WorkshopPanel
{
    public const string Panel = "Taller";
    public const string Opener = "AbrirTaller";

    /// <summary>Copper: a workbench colour, apart from its neighbours on the bar.</summary>
    private static readonly Rgba Colour = new(0.78f, 0.45f, 0.22f);

    /// <summary>
    /// Shared by Row and the list, which is made 40 wider than its rows, 840 against 800.
    /// </summary>
    private const float RowWidth = 800;

    public static GameObject Build(GameObject canvas)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, Panel, new Vector2(900, 640));
        var heading = MenuStyle.Label(card, "TituloTaller", "", UiAnchor.Top, new Vector2(0, -22), new Vector2(700, 50), 36);
        heading.Bold = true;
        heading.GameObject.AddComponent<Idiomas>();
        MenuStyle.Label(card, "TallerExplica", "", UiAnchor.Top, new Vector2(0, -70), new Vector2(820, 34), 20, colour: UiPalette.Steel)
            .GameObject.AddComponent<Idiomas>();

        // The list ends 442 below the card's top (112 + 330). The template strip's top edge is 158
        // above the bottom (74 + 84), or 482 down a 640 card, so 40 stays free between them.
        var rows = MenuStyle.ScrollList(card, "ListaTaller", new Vector2(0, -112), new Vector2(RowWidth + 40, 330), 80, 8, 80);
        // Has no Idiomas because Refresh writes this text itself, choosing between a missing data
        // folder and an empty list.
        var empty = MenuStyle.Label(card, "TallerVacio", "", UiAnchor.Top, new Vector2(0, -200), new Vector2(760, 150), 24, colour: UiPalette.Steel);

        var strip = UiBuilder.Panel(card, "Plantillas", UiAnchor.Bottom, new Vector2(0, 74), new Vector2(840, 84), new Rgba(0.93f, 0.94f, 0.96f), 16);
        MenuStyle.Label(strip.GameObject, "TallerPlantilla", "", UiAnchor.Left, new Vector2(18, 0), new Vector2(270, 70), 20, TextAnchor.MiddleLeft)
            .GameObject.AddComponent<Idiomas>();
        var less = MenuStyle.IconButton(strip.GameObject, "PlantillaMenos", UiAnchor.Left, new Vector2(296, 0), 52, UiPalette.Blue, MenuIcons.ArrowLeft);
        var name = MenuStyle.Label(strip.GameObject, "PlantillaNumero", "", UiAnchor.Left, new Vector2(354, 0), new Vector2(130, 50), 24);
        name.Bold = true;
        var more = MenuStyle.IconButton(strip.GameObject, "PlantillaMas", UiAnchor.Left, new Vector2(490, 0), 52, UiPalette.Blue, MenuIcons.ArrowRight);
        var (copy, _) = MenuStyle.TextButton(strip.GameObject, "TallerCopiar", UiAnchor.Right, new Vector2(-14, 0), new Vector2(262, 58), Colour, "Texto", "", 21);
        // The caption is renamed before Idiomas is attached, and the next lookup uses the new
        // name; changing only one of the two strings makes that lookup fail.
        copy.Transform.FindChild("Texto")!.GameObject.Name = "TallerCopiarTexto";
        copy.Transform.FindChild("TallerCopiarTexto")!.GameObject.AddComponent<Idiomas>();
        var notice = MenuStyle.Label(card, "TallerAviso", "", UiAnchor.Bottom, new Vector2(0, 16), new Vector2(820, 40), 19, colour: UiPalette.Steel);

        // Made before the question and the verdict, which cover them while they are up.
        var (fresh, _) = MenuStyle.TextButton(card, "TallerNuevo", UiAnchor.TopLeft, new Vector2(20, -20), new Vector2(150, 52), UiPalette.Green, "TallerNuevoTexto", "", 22);
        fresh.Transform.FindChild("TallerNuevoTexto")!.GameObject.AddComponent<Idiomas>();
        var close = MenuStyle.IconButton(card, "CerrarTaller", UiAnchor.TopRight, new Vector2(-16, -16), 60, UiPalette.Red, Icons.Cross);
        var (question, questionText, yes, no) = DeleteQuestion(card);
        var (verdict, heading2, lines, marks, done) = VerdictPanel(card);
        // Refresh, which OnEnable calls, quietly builds no rows while Rows or RowBuilder is null,
        // so a field forgotten here shows as an empty list, not as an error.
        var workshop = panel.AddComponent<PlayerWorkshop>(w =>
        {
            w.Rows = rows;
            w.Empty = empty;
            w.Notice = notice;
            w.TemplateName = name;
            w.Question = question;
            w.QuestionText = questionText;
            w.RowBuilder = Row;
            w.Verdict = verdict;
            w.VerdictHeading = heading2;
            // VerdictLines and VerdictMarks must stay equally long and in the same order:
            // ShowLines loops over the lines and uses the same index for the marks.
            w.VerdictLines = lines;
            w.VerdictMarks = marks;
            w.GoodMark = Icons.Check;
            w.BadMark = Icons.Cross;
        });
        // Handlers are bound by method name; nameof makes the compiler catch a renamed or removed
        // method.
        MenuStyle.Listen(less, workshop, nameof(PlayerWorkshop.PlantillaMenos));
        MenuStyle.Listen(more, workshop, nameof(PlayerWorkshop.PlantillaMas));
        MenuStyle.Listen(copy, workshop, nameof(PlayerWorkshop.Copiar));
        MenuStyle.Listen(yes, workshop, nameof(PlayerWorkshop.BorrarSi));
        MenuStyle.Listen(no, workshop, nameof(PlayerWorkshop.BorrarNo));
        MenuStyle.Listen(done, workshop, nameof(PlayerWorkshop.CerrarVeredicto));
        MenuStyle.Listen(close, workshop, nameof(PlayerWorkshop.Cerrar));
        MenuStyle.Listen(fresh, workshop, nameof(PlayerWorkshop.Nuevo));
        return panel;
    }

    /// <summary>The top-bar button: a wrench that opens the workshop, and opens it again on the way
    /// back from one of its levels.</summary>
    public static void TopBarButton(GameObject bar, GameObject panel, Vector2 position)
    {
        var b = Dialogs.OpenButton(bar, Opener, panel, UiAnchor.Left, position, Colour, Icons.Wrench);
        b.GameObject.AddComponent<WorkshopReturn>(r => r.Panel = panel);
    }

    /// <summary>The question before a delete, over the list.</summary>
    private static (GameObject Panel, Text Text, Button Yes, Button No) DeleteQuestion(GameObject card)
    {
        // As large as the dialog itself, 900 by 640, so the question hides the whole card and not
        // only the list.
        var cover = UiBuilder.Panel(card, "TallerBorrar", UiAnchor.Center, Vector2.Zero, new Vector2(900, 640), new Rgba(1, 1, 1, 0.94f), 24);
        // Left without Idiomas because AskDelete formats the entry's name into this text each
        // time.
        var text = MenuStyle.Label(cover.GameObject, "TallerPregunta", "", UiAnchor.Center, new Vector2(0, 60), new Vector2(760, 120), 30);
        text.Bold = true;
        var (yes, _) = MenuStyle.TextButton(cover.GameObject, "BorrarSi", UiAnchor.Center, new Vector2(-140, -70), new Vector2(240, 70), UiPalette.Red, "Texto", "", 26);
        var (no, _) = MenuStyle.TextButton(cover.GameObject, "BorrarNo", UiAnchor.Center, new Vector2(140, -70), new Vector2(240, 70), UiPalette.Steel, "Texto", "", 26);
        yes.Transform.FindChild("Texto")!.GameObject.Name = "BorrarSiTexto";
        no.Transform.FindChild("Texto")!.GameObject.Name = "BorrarNoTexto";
        yes.Transform.FindChild("BorrarSiTexto")!.GameObject.AddComponent<Idiomas>();
        no.Transform.FindChild("BorrarNoTexto")!.GameObject.AddComponent<Idiomas>();
        // Starts hidden. AskDelete shows it, BorrarNo hides it, and after a confirmed delete it is
        // the Refresh run by Act that hides it.
        cover.GameObject.SetActive(false);
        return (cover.GameObject, text, yes, no);
    }

    /// <summary>What the check found, over the list: the level's name and a marked line per finding.</summary>
    private static (GameObject Panel, Text Heading, Text[] Lines, Image[] Marks, Button Close) VerdictPanel(GameObject card)
    {
        var cover = UiBuilder.Panel(card, "TallerVeredicto", UiAnchor.Center, Vector2.Zero, new Vector2(900, 640), new Rgba(1, 1, 1, 0.97f), 24);
        var heading = MenuStyle.Label(cover.GameObject, "VeredictoNombre", "", UiAnchor.Top, new Vector2(0, -40), new Vector2(760, 56), 34);
        heading.Bold = true;
        // PlayerVerdict.Lines yields at most four findings, but the problems of a refused file may
        // be more, and ShowLines drops those past the fifth. A sixth line would span 502 to 566
        // from the top and run into the close button, which begins at 524.
        const int count = 5;
        var lines = new Text[count];
        var marks = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var mark = UiBuilder.Panel(cover.GameObject, "Marca" + i.ToString(CultureInfo.InvariantCulture), UiAnchor.TopLeft, new Vector2(90, -130 - i * 76),
                new Vector2(48), UiPalette.Green, 24);
            // ShowLines looks this child up as "Icono" to swap tick and cross. Under another name
            // the swap is skipped without an error and the tick stays, even on a red mark.
            UiBuilder.Panel(mark.GameObject, "Icono", UiAnchor.Center, Vector2.Zero, new Vector2(38), Rgba.White).Sprite = Icons.Check;
            marks[i] = mark;
            // Each text starts 8 above its mark and is 16 taller (64 against 48), so the two share
            // a centre line; the 76 step leaves 12 between texts.
            lines[i] = MenuStyle.Label(cover.GameObject, "VeredictoLinea" + i.ToString(CultureInfo.InvariantCulture), "", UiAnchor.TopLeft,
                new Vector2(156, -122 - i * 76), new Vector2(680, 64), 24, TextAnchor.MiddleLeft);
        }
        var close = MenuStyle.IconButton(cover.GameObject, "CerrarVeredicto", UiAnchor.Bottom, new Vector2(0, 36), 80, UiPalette.Green, Icons.Check);
        cover.GameObject.SetActive(false);
        return (cover.GameObject, heading, lines, marks, close);
    }

    /// <summary>One level of the player's: its name, what it is (or why it cannot be played), and its buttons.</summary>
    private static GameObject Row(GameObject parent, PlayerLevelShelf.Entry entry, PlayerWorkshop owner)
    {
        // The zero position is provisional: Refresh applies the list's StackLayout once the rows
        // are added.
        var row = UiBuilder.Panel(parent, "Fila " + entry.Name, UiAnchor.Top, Vector2.Zero, new Vector2(RowWidth, 64), new Rgba(0.95f, 0.96f, 0.98f), 14);
        var go = row.GameObject;
        var name = MenuStyle.Label(go, "Nombre", entry.Name, UiAnchor.Left, new Vector2(18, 0), new Vector2(250, 50), 24, TextAnchor.MiddleLeft);
        name.Bold = true;
        // Worked out once, when the row is built, so a changed file or language shows only after
        // the next Refresh.
        string about = entry.Level is { } level
            ? string.Format(CultureInfo.InvariantCulture, PlayerWorkshop.Say("TallerAcerca"), level.Level, BottleCount(level))
            : PlayerWorkshop.Say("TallerRoto");
        MenuStyle.Label(go, "Acerca", about, UiAnchor.Left, new Vector2(276, 0), new Vector2(190, 50), 17, TextAnchor.MiddleLeft,
            entry.Level is null ? UiPalette.Red : UiPalette.Steel);
        // Keeps this row's entry and the workshop, since the buttons are bound by method name
        // alone and pass no entry.
        var handler = go.AddComponent<WorkshopRow>(r =>
        {
            r.Entry = entry;
            r.Owner = owner;
        });
        // Stays enabled for a refused file, because PlayerWorkshop.Edit then lists its problems
        // instead of opening it. The five buttons are 52 wide at steps of 64; this leftmost one
        // begins at 480 of 800, just past the description's end at 466.
        var edit = MenuStyle.IconButton(go, "Editar", UiAnchor.Right, new Vector2(-268, 0), 52, UiPalette.Violet, Icons.Pencil);
        MenuStyle.Listen(edit, handler, nameof(WorkshopRow.Editar));
        var check = MenuStyle.IconButton(go, "Comprobar", UiAnchor.Right, new Vector2(-204, 0), 52, UiPalette.Amber, Icons.Check);
        // Checking and playing need a level that was read; Verify and Play also return at once
        // without one.
        check.interactable = entry.Level is not null;
        MenuStyle.Listen(check, handler, nameof(WorkshopRow.Comprobar));
        var play = MenuStyle.IconButton(go, "Jugar", UiAnchor.Right, new Vector2(-140, 0), 52, UiPalette.Green, Icons.Play);
        play.interactable = entry.Level is not null;
        MenuStyle.Listen(play, handler, nameof(WorkshopRow.Jugar));
        // Copying and deleting work on the file itself, not on the parsed level, so both stay
        // available for a refused one.
        var copy = MenuStyle.IconButton(go, "Duplicar", UiAnchor.Right, new Vector2(-76, 0), 52, UiPalette.Blue, MenuIcons.Plus);
        MenuStyle.Listen(copy, handler, nameof(WorkshopRow.Duplicar));
        var delete = MenuStyle.IconButton(go, "Borrar", UiAnchor.Right, new Vector2(-12, 0), 52, UiPalette.Red, Icons.Cross);
        MenuStyle.Listen(delete, handler, nameof(WorkshopRow.Borrar));
        return go;
    }

    /// <summary>
    /// Counts objects whose template is exactly "Botella", case included; a level with none gives
    /// 0.
    /// </summary>
    private static int BottleCount(LevelFile level) => level.Objects.Count(o => o.Template == "Botella");
}
