using System.Globalization;
using System.Numerics;
using Marvoke.Content.Menus;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;
using static Marvoke.Content.UiPalette;

namespace Marvoke.Content;

/// <summary>
/// The heads-up display of a level (1280 × 720 canvas units). Piece buttons fill the bottom bar, the
/// tools sit at the top left and Play/Stop at the top right; the level camera keeps the room between
/// the two bands, so a touch on a button, which also reaches the scene behind it, lands on the floor
/// or the wall and never on a piece. Objects the controller refers to are named after its fields,
/// buttons after the handler they run.
/// </summary>
public static class HudBuilder
{
    /// <summary>Height of the bottom bar of piece buttons.</summary>
    public const float BottomBand = 104;
    /// <summary>Height of the top band of tools, Play and Stop.</summary>
    public const float TopBand = 84;
    public const float PieceTile = 88;
    public const float ToolSize = 60;
    /// <summary>The piece help's descriptions: big enough to read at a glance.</summary>
    public const float HelpTextSize = 20;
    /// <summary>Seconds the cleared panel's card waits for the last bottle's burst.</summary>
    public const float ClearedCardDelay = 0.8f;

    // Opaque, so nothing of the display shows through a panel's card.

    /// <summary>The help text of each piece kind.</summary>
    public static string HelpKey(PieceKind kind) => kind switch
    {
        PieceKind.Cubo1 => "Expl1",
        PieceKind.CuboSEG or PieceKind.CuboSEG2 => "Expl2",
        PieceKind.Globo or PieceKind.CuboGOMA => "Expl3",
        PieceKind.Lanzadera => "Expl4",
        PieceKind.Lanzadera2 => "Expl5",
        PieceKind.Lanzadera3 or PieceKind.Lanzadera1 => "Expl6",
        PieceKind.Cubo2 => "Expl7",
        PieceKind.Correa2 => "Expl8",
        PieceKind.Correa => "Expl9",
        PieceKind.Pipe => "Expl10",
        PieceKind.Pipe2 => "Expl11",
        PieceKind.Tijeras => "Expl12",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Builds the display of level <paramref name="level"/> whose buttons run
    /// <paramref name="inicio"/>'s handlers.</summary>
    public static GameObject Build(Engine engine, INICIO inicio, int level)
    {
        var canvas = UiBuilder.Canvas(engine, "HUD").GameObject;
        Bands(canvas);
        PieceBar(canvas, inicio);
        Tools(canvas, inicio);
        PlayStop(canvas, inicio);
        LevelLabel(canvas, level);
        ConfigView(canvas);
        Hints(canvas);
        // The panels go over everything else on the display, whatever is added to it later.
        var panels = new GameObject(engine, "Paneles", canvas.Transform);
        panels.AddComponent<Canvas>(c => c.SortingOrder = 5);
        panels.AddComponent<ModalStack>();
        HelpPanel(panels, inicio, level);
        LeaveQuestion(panels, inicio);
        ClearedPanel(panels, inicio);
        return canvas;
    }

    private static void Bands(GameObject canvas)
    {
        var bottom = UiBuilder.Panel(canvas, "BarraInferior", UiAnchor.Bottom, Vector2.Zero, new Vector2(0, BottomBand), Bar);
        StretchX(bottom.RectTransform);
        bottom.RaycastTarget = false;
        var top = UiBuilder.Panel(canvas, "BarraSuperior", UiAnchor.Top, Vector2.Zero, new Vector2(0, TopBand), Bar.WithAlpha(0.35f));
        StretchX(top.RectTransform);
        top.RaycastTarget = false;
    }

    private static void StretchX(RectTransform rt)
    {
        rt.AnchorMin = rt.AnchorMin with { X = 0 };
        rt.AnchorMax = rt.AnchorMax with { X = 1 };
    }

    /// <summary>One rounded tile per piece kind with its icon and count; hidden tiles close up.</summary>
    private static void PieceBar(GameObject canvas, INICIO inicio)
    {
        var bar = UiBuilder.Element(canvas, "Piezas", UiAnchor.Bottom, new Vector2(0, (BottomBand - PieceTile) / 2), new Vector2(1240, PieceTile));
        bar.GameObject.AddComponent<StackLayout>(s =>
        {
            s.Axis = LayoutAxis.Horizontal;
            s.Spacing = 12;
            s.CenterContent = true;
            // A room that offers every kind (the sandbox) still fits its bar.
            s.ShrinkToFit = true;
        });
        foreach (var kind in PieceKinds.All)
        {
            var info = PieceKinds.Info(kind);
            var button = UiBuilder.Button(bar.GameObject, info.ButtonField, UiAnchor.Left, Vector2.Zero, new Vector2(PieceTile), Card, cornerRadius: 16);
            button.onClick.AddListener(inicio, info.Handler);
            Icon(button.GameObject, "Icono", Icons.Piece(kind), 8);
            var badge = UiBuilder.Panel(button.GameObject, "Cuenta", UiAnchor.TopRight, new Vector2(6, 6), new Vector2(32, 32), Badge, 16);
            badge.RaycastTarget = false;
            var count = UiBuilder.Label(badge.GameObject, info.CountLabel, "0", UiAnchor.Center, Vector2.Zero, new Vector2(32, 32), 20, Rgba.White);
            count.Bold = true;
            count.GameObject.AddComponent<Texto>();
        }
    }

    /// <summary>Leave, help, tools, erase and quality, left to right at the top left; a tool a room
    /// does not offer leaves no gap.</summary>
    private static void Tools(GameObject canvas, INICIO inicio)
    {
        var row = UiBuilder.Element(canvas, "Herramientas", UiAnchor.TopLeft, new Vector2(16, -(TopBand - ToolSize) / 2),
            new Vector2(5 * ToolSize + WorkbenchHud.ToolSlots * WorkbenchHud.SmallTool + (4 + WorkbenchHud.ToolSlots) * 12, ToolSize)).GameObject;
        row.AddComponent<StackLayout>(s =>
        {
            s.Axis = LayoutAxis.Horizontal;
            s.Spacing = 12;
        });
        ToolButton(row, inicio, "ExitLevel", nameof(INICIO.ExitLevel), Icons.Door, Vector2.Zero);
        ToolButton(row, inicio, "Help", nameof(INICIO.Help), Icons.Question, Vector2.Zero);
        ToolButton(row, inicio, "CONFIG", nameof(INICIO.CONFIG), Icons.Wrench, Vector2.Zero);
        var erase = ToolButton(row, inicio, "Borra", nameof(INICIO.Borra), null, Vector2.Zero);
        Icon(erase, "Lapiz", Icons.Pencil, 6);
        Icon(erase, "Goma", Icons.Eraser, 6).SetActive(false);
        ToolButton(row, inicio, "HDon", nameof(INICIO.HDs), Icons.HighQuality, Vector2.Zero);
        ToolButton(row, inicio, "HDoff", nameof(INICIO.HDs), Icons.LowQuality, Vector2.Zero).SetActive(false);
        WorkbenchHud.ToolRow(row, inicio);
    }

    private static GameObject ToolButton(GameObject parent, INICIO inicio, string name, string handler, Sprite? icon, Vector2 at)
    {
        var button = UiBuilder.Button(parent, name, UiAnchor.TopLeft, at, new Vector2(ToolSize), Tool, cornerRadius: 14);
        button.onClick.AddListener(inicio, handler);
        if (icon is not null) Icon(button.GameObject, "Icono", icon, 8);
        return button.GameObject;
    }

    private static void PlayStop(GameObject canvas, INICIO inicio)
    {
        var at = new Vector2(-16, -(TopBand - 64) / 2);
        var play = UiBuilder.Button(canvas, "PLAY", UiAnchor.TopRight, at, new Vector2(120, 64), Green, cornerRadius: 18);
        play.onClick.AddListener(inicio, nameof(INICIO.PLAY));
        Icon(play.GameObject, "Icono", Icons.Play, 4, square: true);
        var stop = UiBuilder.Button(canvas, "STOP", UiAnchor.TopRight, at, new Vector2(120, 64), Red, cornerRadius: 18);
        stop.onClick.AddListener(inicio, nameof(INICIO.STOP));
        Icon(stop.GameObject, "Icono", Icons.Stop, 4, square: true);
        stop.GameObject.SetActive(false);
        WorkbenchHud.BesidePlay(canvas, inicio);
    }

    private static void LevelLabel(GameObject canvas, int level)
    {
        var word = ScreenTitles.Lookup("NV", INICIO.Idioma) ?? "";
        var label = UiBuilder.Label(canvas, "NivelTexto", $"{word} {level.ToString(CultureInfo.InvariantCulture)}".Trim(),
            UiAnchor.Top, new Vector2(0, -(TopBand - 44) / 2), new Vector2(300, 44), 30, Ink);
        label.Bold = true;
    }

    /// <summary>"CAMconfig": an orange frame round the screen while the tools are open.</summary>
    private static void ConfigView(GameObject canvas)
    {
        var view = UiBuilder.Stretch(canvas, "CAMconfig").GameObject;
        var orange = Rgba.From(Look.Handle).WithAlpha(0.9f);
        foreach (var (name, anchor, size) in new[]
        {
            ("Borde", UiAnchor.Top, new Vector2(0, 6)),
            ("Borde", UiAnchor.Bottom, new Vector2(0, 6)),
        })
        {
            var edge = UiBuilder.Panel(view, name, anchor, Vector2.Zero, size, orange);
            StretchX(edge.RectTransform);
            edge.RaycastTarget = false;
        }
        foreach (var anchor in new[] { UiAnchor.Left, UiAnchor.Right })
        {
            var edge = UiBuilder.Panel(view, "Borde", anchor, Vector2.Zero, new Vector2(6, 0), orange);
            edge.RectTransform.AnchorMin = edge.RectTransform.AnchorMin with { Y = 0 };
            edge.RectTransform.AnchorMax = edge.RectTransform.AnchorMax with { Y = 1 };
            edge.RaycastTarget = false;
        }
        view.SetActive(false);
    }

    /// <summary>The tutorial hints "TUTOs0" to "TUTOs5": speech bubbles pointing at what they ask
    /// for, kept off the middle of the room. They catch no touches, so the button under one still
    /// works.</summary>
    private static void Hints(GameObject canvas)
    {
        // In the bottom bar, beside the piece button (the only one in the first level).
        var bar = new Vector2(PieceTile / 2 + 24 + 250, (BottomBand - 80) / 2);
        Hint(canvas, "TUTOs0", "MSG1", UiAnchor.Bottom, bar, new Vector2(500, 80), Pointing.Left);
        Hint(canvas, "TUTOs1", "MSG2", UiAnchor.Bottom, bar, new Vector2(500, 80), Pointing.Left);
        // In the top band, left of Play.
        Hint(canvas, "TUTOs2", "MSG3", UiAnchor.TopRight, new Vector2(-160, -(TopBand - 60) / 2), new Vector2(320, 60), Pointing.Right);
        // Under the tools, in the room's upper corner, each pointing up at its button.
        var corner = new Vector2(16, -TopBand - 10);
        Hint(canvas, "TUTOs3", "MSG4", UiAnchor.TopLeft, corner, new Vector2(290, 70), Pointing.Up, ToolCentre(3));
        Hint(canvas, "TUTOs4", "MSG5", UiAnchor.TopLeft, corner, new Vector2(290, 112), Pointing.Up, ToolCentre(1));
        Hint(canvas, "TUTOs5", "MSG6", UiAnchor.TopLeft, corner, new Vector2(290, 138), Pointing.Up, ToolCentre(2));
    }

    /// <summary>The x of the middle of the tool button in place <paramref name="i"/>, from the left edge.</summary>
    private static float ToolCentre(int i) => 16 + i * (ToolSize + 12) + ToolSize / 2;

    private enum Pointing { Left, Right, Up }

    private static readonly Sprite HintTip = new Sprite("Hint tip")
        .Add(SpriteShape.Triangle(new(0, 0), new(1, 0), new(0.5f, 1), Bubble));

    private static readonly Sprite HintTipLeft = new Sprite("Hint tip left")
        .Add(SpriteShape.Triangle(new(1, 0), new(1, 1), new(0, 0.5f), Bubble));

    private static readonly Sprite HintTipRight = new Sprite("Hint tip right")
        .Add(SpriteShape.Triangle(new(0, 0), new(0, 1), new(1, 0.5f), Bubble));

    private static void Hint(GameObject canvas, string name, string key, Vector2 anchor, Vector2 at, Vector2 size, Pointing pointing, float tipX = 0)
    {
        var bubble = UiBuilder.Panel(canvas, name, anchor, at, size, Bubble, 14);
        bubble.RaycastTarget = false;
        var text = UiBuilder.Label(bubble.GameObject, key, Catalogue(key), UiAnchor.Center, Vector2.Zero, Vector2.Zero, 21, Ink);
        text.RectTransform.Stretch(10);
        var (tipAnchor, tipAt, sprite) = pointing switch
        {
            Pointing.Left => (UiAnchor.Left, new Vector2(-18, 0), HintTipLeft),
            Pointing.Right => (UiAnchor.Right, new Vector2(18, 0), HintTipRight),
            _ => (UiAnchor.TopLeft, new Vector2(tipX - 16 - 11, 16), HintTip),
        };
        var tip = UiBuilder.Panel(bubble.GameObject, "Punta", tipAnchor, tipAt, pointing == Pointing.Up ? new Vector2(22, 16) : new Vector2(18, 22), Rgba.White);
        tip.Sprite = sprite;
        tip.RaycastTarget = false;
        bubble.GameObject.SetActive(false);
    }

    /// <summary>"AyudaPiezas": one entry per piece kind the level gives (each named like the kind's
    /// button), with its icon and help text.</summary>
    private static void HelpPanel(GameObject canvas, INICIO inicio, int level)
    {
        var panel = MenuStyle.Dimmer(canvas, "AyudaPiezas");
        var kinds = PieceKinds.All.Where(k => level is < 0 or > LevelInventory.LastLevel || LevelInventory.Count(level, k) > 0).ToList();
        // Five narrower columns where every kind is offered, so the card still fits between the bands.
        int columns = kinds.Count > 12 ? 5 : 4;
        var cell = columns == 5 ? new Vector2(236, 156) : new Vector2(268, 172);
        float textSize = columns == 5 ? HelpTextSize - 2 : HelpTextSize;
        int rows = Math.Max(1, (kinds.Count + columns - 1) / columns);
        var cardSize = new Vector2(Math.Min(columns, Math.Max(2, kinds.Count)) * cell.X + 60, rows * cell.Y + 90);
        var card = MenuStyle.Card(panel, UiAnchor.Center, new Vector2(0, (BottomBand - TopBand) / 2), cardSize, 24);
        var title = UiBuilder.Label(card.GameObject, "Prop", Catalogue("Prop"), UiAnchor.Top, new Vector2(0, -12), new Vector2(600, 44), 32, Ink);
        title.Bold = true;

        for (int i = 0; i < PieceKinds.All.Count; i++)
        {
            var kind = PieceKinds.All[i];
            int slot = kinds.IndexOf(kind);
            int row = slot / columns, col = slot % columns;
            int inRow = Math.Min(columns, kinds.Count - row * columns);
            var at = slot < 0 ? Vector2.Zero : new Vector2((col - (inRow - 1) / 2f) * cell.X, -70 - row * cell.Y);
            var entry = UiBuilder.Element(card.GameObject, PieceKinds.Info(kind).ButtonField, UiAnchor.Top, at, cell - new Vector2(12, 12)).GameObject;
            Icon(entry, "Icono", Icons.Piece(kind), 0, square: true, size: 64, anchor: UiAnchor.Top);
            var text = UiBuilder.Label(entry, HelpKey(kind), Catalogue(HelpKey(kind)), UiAnchor.Bottom, Vector2.Zero, new Vector2(cell.X - 16, cell.Y - 80), textSize, Ink);
            text.Alignment = TextAnchor.UpperCenter;
            entry.SetActive(slot >= 0);
        }

        // In the top band, where a touch that also reaches the scene finds no piece, beside Play rather
        // than over it.
        var close = UiBuilder.Button(panel, "CierraHelp", UiAnchor.TopRight, new Vector2(-16 - 120 - 16, -(TopBand - ToolSize) / 2), new Vector2(ToolSize), Red, cornerRadius: 14);
        close.onClick.AddListener(inicio, nameof(INICIO.CierraHelp));
        Icon(close.GameObject, "Icono", Icons.Cross, 8);
        Appears(panel, card.RectTransform);
        panel.SetActive(false);
    }

    /// <summary>"ExCam": the leave-level question, in the top band: yes ("ok") goes to the map, no
    /// ("ko") closes it.</summary>
    private static void LeaveQuestion(GameObject canvas, INICIO inicio)
    {
        var panel = MenuStyle.Dimmer(canvas, "ExCam");
        // Wide enough to cover the whole tool row it stands over.
        var card = MenuStyle.Card(panel, UiAnchor.TopLeft, new Vector2(8, -4), new Vector2(16 + 5 * ToolSize + 4 * 12, TopBand - 8), 18);
        Icon(card.GameObject, "Puerta", Icons.Door, 0, square: true, size: 56, anchor: UiAnchor.Left, at: new Vector2(12, 0), tint: Tool);
        Icon(card.GameObject, "Pregunta", Icons.Question, 0, square: true, size: 48, anchor: UiAnchor.Left, at: new Vector2(64, 0), tint: Tool);
        var yes = UiBuilder.Button(card.GameObject, "ok", UiAnchor.Right, new Vector2(-92, 0), new Vector2(84, 60), Green, cornerRadius: 14);
        yes.onClick.AddListener(inicio, nameof(INICIO.ok));
        Icon(yes.GameObject, "Icono", Icons.Check, 4, square: true);
        var no = UiBuilder.Button(card.GameObject, "ko", UiAnchor.Right, new Vector2(-8, 0), new Vector2(76, 60), Red, cornerRadius: 14);
        no.onClick.AddListener(inicio, nameof(INICIO.ko));
        Icon(no.GameObject, "Icono", Icons.Cross, 4, square: true);
        Appears(panel, card.RectTransform);
        panel.SetActive(false);
    }

    /// <summary>"NivelOKG": the cleared panel; its button "ok" returns to the map.</summary>
    private static void ClearedPanel(GameObject canvas, INICIO inicio)
    {
        var panel = MenuStyle.Dimmer(canvas, "NivelOKG");
        var card = MenuStyle.Card(panel, UiAnchor.Center, new Vector2(0, 20), new Vector2(520, 330), 26);
        Icon(card.GameObject, "Estrella", Icons.Star, 0, square: true, size: 110, anchor: UiAnchor.Top, at: new Vector2(0, -18));
        var text = UiBuilder.Label(card.GameObject, "LevelComplete", Catalogue("LevelComplete"), UiAnchor.Center, new Vector2(0, 0), new Vector2(480, 60), 44, Ink);
        text.Bold = true;
        var ok = UiBuilder.Button(card.GameObject, "ok", UiAnchor.Bottom, new Vector2(0, 26), new Vector2(200, 76), Green, cornerRadius: 20);
        ok.onClick.AddListener(inicio, nameof(INICIO.ok));
        WorkbenchHud.OnClearedCard(card.GameObject, inicio);
        Icon(ok.GameObject, "Icono", Icons.Check, 6, square: true);
        // The panel takes every click from the clear on; its card waits until the last bottle's burst
        // has played out.
        panel.AddComponent<PopIn>(p =>
        {
            p.Targets = [card.RectTransform];
            p.Delay = ClearedCardDelay;
        });
        panel.SetActive(false);
    }

    /// <summary>The panel fades in over the scene while its card grows into place.</summary>
    private static void Appears(GameObject panel, RectTransform card)
        => panel.AddComponent<PopIn>(p => p.Targets = [card]);

    /// <summary>A picture that catches no touches, filling its parent less an inset (or at a size).</summary>
    internal static GameObject Icon(GameObject parent, string name, Sprite sprite, float inset, bool square = false,
        float? size = null, Vector2? anchor = null, Vector2? at = null, Rgba? tint = null)
    {
        Image image;
        if (size is float s)
            image = UiBuilder.Panel(parent, name, anchor ?? UiAnchor.Center, at ?? Vector2.Zero, new Vector2(s), tint ?? Rgba.White);
        else
        {
            var rt = UiBuilder.Stretch(parent, name, inset);
            if (square)
            {
                // Square in the middle of a wide button.
                var parentSize = RectTransform.Of(parent).SizeDelta;
                float side = MathF.Min(parentSize.X, parentSize.Y) - 2 * inset;
                rt.SetAnchor(UiAnchor.Center);
                rt.AnchoredPosition = Vector2.Zero;
                rt.SizeDelta = new Vector2(side);
            }
            image = rt.GameObject.AddComponent<Image>(i => i.Color = tint ?? Rgba.White);
        }
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image.GameObject;
    }

    private static string Catalogue(string key) => TextCatalogue.Lookup(key, INICIO.Idioma, INICIO.Rate) ?? "";
}
