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

    private const float RowWidth = 800;

    public static GameObject Build(GameObject canvas)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, Panel, new Vector2(900, 640));
        var heading = MenuStyle.Label(card, "TituloTaller", "", UiAnchor.Top, new Vector2(0, -22), new Vector2(700, 50), 36);
        heading.Bold = true;
        heading.GameObject.AddComponent<Idiomas>();
        MenuStyle.Label(card, "TallerExplica", "", UiAnchor.Top, new Vector2(0, -70), new Vector2(820, 34), 20, colour: UiPalette.Steel)
            .GameObject.AddComponent<Idiomas>();

        var view = UiBuilder.ScrollView(card, "ListaTaller", UiAnchor.Top, new Vector2(0, -112), new Vector2(RowWidth + 40, 330),
            new Vector2(RowWidth + 40, 80), horizontal: false, vertical: true);
        view.ScrollSensitivity = 80;
        var rows = view.Content!.GameObject;
        rows.AddComponent<StackLayout>(s =>
        {
            s.Axis = LayoutAxis.Vertical;
            s.Spacing = 8;
            s.Padding = 8;
            s.FitToContent = true;
        });
        var empty = MenuStyle.Label(card, "TallerVacio", "", UiAnchor.Top, new Vector2(0, -200), new Vector2(760, 150), 24, colour: UiPalette.Steel);

        var strip = UiBuilder.Panel(card, "Plantillas", UiAnchor.Bottom, new Vector2(0, 74), new Vector2(840, 84), new Rgba(0.93f, 0.94f, 0.96f), 16);
        MenuStyle.Label(strip.GameObject, "TallerPlantilla", "", UiAnchor.Left, new Vector2(18, 0), new Vector2(270, 70), 20, TextAnchor.MiddleLeft)
            .GameObject.AddComponent<Idiomas>();
        var less = MenuStyle.IconButton(strip.GameObject, "PlantillaMenos", UiAnchor.Left, new Vector2(296, 0), 52, UiPalette.Blue, MenuIcons.ArrowLeft);
        var name = MenuStyle.Label(strip.GameObject, "PlantillaNumero", "", UiAnchor.Left, new Vector2(354, 0), new Vector2(130, 50), 24);
        name.Bold = true;
        var more = MenuStyle.IconButton(strip.GameObject, "PlantillaMas", UiAnchor.Left, new Vector2(490, 0), 52, UiPalette.Blue, MenuIcons.ArrowRight);
        var (copy, _) = MenuStyle.TextButton(strip.GameObject, "TallerCopiar", UiAnchor.Right, new Vector2(-14, 0), new Vector2(262, 58), Colour, "Texto", "", 21);
        copy.Transform.FindChild("Texto")!.GameObject.Name = "TallerCopiarTexto";
        copy.Transform.FindChild("TallerCopiarTexto")!.GameObject.AddComponent<Idiomas>();
        var notice = MenuStyle.Label(card, "TallerAviso", "", UiAnchor.Bottom, new Vector2(0, 16), new Vector2(820, 40), 19, colour: UiPalette.Steel);

        var (question, questionText, yes, no) = DeleteQuestion(card);
        var workshop = panel.AddComponent<Workshop>(w =>
        {
            w.Rows = rows;
            w.Empty = empty;
            w.Notice = notice;
            w.TemplateName = name;
            w.Question = question;
            w.QuestionText = questionText;
            w.RowBuilder = Row;
        });
        MenuStyle.Listen(less, workshop, nameof(Workshop.PlantillaMenos));
        MenuStyle.Listen(more, workshop, nameof(Workshop.PlantillaMas));
        MenuStyle.Listen(copy, workshop, nameof(Workshop.Copiar));
        MenuStyle.Listen(yes, workshop, nameof(Workshop.BorrarSi));
        MenuStyle.Listen(no, workshop, nameof(Workshop.BorrarNo));
        var close = MenuStyle.IconButton(card, "CerrarTaller", UiAnchor.TopRight, new Vector2(-16, -16), 60, UiPalette.Red, Icons.Cross);
        MenuStyle.Listen(close, workshop, nameof(Workshop.Cerrar));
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
        var cover = UiBuilder.Panel(card, "TallerBorrar", UiAnchor.Center, Vector2.Zero, new Vector2(900, 640), new Rgba(1, 1, 1, 0.94f), 24);
        var text = MenuStyle.Label(cover.GameObject, "TallerPregunta", "", UiAnchor.Center, new Vector2(0, 60), new Vector2(760, 120), 30);
        text.Bold = true;
        var (yes, _) = MenuStyle.TextButton(cover.GameObject, "BorrarSi", UiAnchor.Center, new Vector2(-140, -70), new Vector2(240, 70), UiPalette.Red, "Texto", "", 26);
        var (no, _) = MenuStyle.TextButton(cover.GameObject, "BorrarNo", UiAnchor.Center, new Vector2(140, -70), new Vector2(240, 70), UiPalette.Steel, "Texto", "", 26);
        yes.Transform.FindChild("Texto")!.GameObject.Name = "BorrarSiTexto";
        no.Transform.FindChild("Texto")!.GameObject.Name = "BorrarNoTexto";
        yes.Transform.FindChild("BorrarSiTexto")!.GameObject.AddComponent<Idiomas>();
        no.Transform.FindChild("BorrarNoTexto")!.GameObject.AddComponent<Idiomas>();
        cover.GameObject.SetActive(false);
        return (cover.GameObject, text, yes, no);
    }

    /// <summary>One level of the player's: its name, what it is (or why it cannot be played), and its buttons.</summary>
    private static GameObject Row(GameObject parent, PlayerLevelShelf.Entry entry, Workshop owner)
    {
        var row = UiBuilder.Panel(parent, "Fila " + entry.Name, UiAnchor.Top, Vector2.Zero, new Vector2(RowWidth, 64), new Rgba(0.95f, 0.96f, 0.98f), 14);
        var go = row.GameObject;
        var name = MenuStyle.Label(go, "Nombre", entry.Name, UiAnchor.Left, new Vector2(18, 0), new Vector2(330, 50), 24, TextAnchor.MiddleLeft);
        name.Bold = true;
        string about = entry.Level is { } level
            ? string.Format(CultureInfo.InvariantCulture, Workshop.Say("TallerAcerca"), level.Level, BottleCount(level))
            : Workshop.Say("TallerRoto");
        MenuStyle.Label(go, "Acerca", about, UiAnchor.Left, new Vector2(356, 0), new Vector2(240, 50), 18, TextAnchor.MiddleLeft,
            entry.Level is null ? UiPalette.Red : UiPalette.Steel);
        var handler = go.AddComponent<WorkshopRow>(r =>
        {
            r.Entry = entry;
            r.Owner = owner;
        });
        var play = MenuStyle.IconButton(go, "Jugar", UiAnchor.Right, new Vector2(-140, 0), 52, UiPalette.Green, Icons.Play);
        play.interactable = entry.Level is not null;
        MenuStyle.Listen(play, handler, nameof(WorkshopRow.Jugar));
        var copy = MenuStyle.IconButton(go, "Duplicar", UiAnchor.Right, new Vector2(-76, 0), 52, UiPalette.Blue, MenuIcons.Plus);
        MenuStyle.Listen(copy, handler, nameof(WorkshopRow.Duplicar));
        var delete = MenuStyle.IconButton(go, "Borrar", UiAnchor.Right, new Vector2(-12, 0), 52, UiPalette.Red, Icons.Cross);
        MenuStyle.Listen(delete, handler, nameof(WorkshopRow.Borrar));
        return go;
    }

    private static int BottleCount(LevelFile level) => level.Objects.Count(o => o.Template == "Botella");
}
