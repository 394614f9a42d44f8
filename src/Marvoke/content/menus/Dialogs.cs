/*
 * Builds the level map's dialogs and the small buttons that open and close them. Each dialog
 * method asks MenuStyle.Dialog for a panel and a card, fills the card, and returns the panel,
 * which is the object to show or hide. Clicks are bound by method name, either to the controller
 * passed in or to a component added here, such as rate, Cierra or Abre. Labels given an Idiomas
 * component start empty, and their object names serve as text keys, so renaming one of them
 * changes what it can display.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Menus;

/// <summary>The dialogs of the level map, each hidden until the game opens it.</summary>
internal static class Dialogs
{
    /// <summary>The language chooser: one button per language, each labelled in its own language.</summary>
    public static GameObject LanguageChooser(GameObject canvas, INI ini)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, "LENG", new Vector2(560, 470));
        var globe = UiBuilder.Panel(card, "Globo", UiAnchor.Top, new Vector2(0, -24), new Vector2(84, 84), UiPalette.Blue, 42);
        var pic = UiBuilder.Panel(globe.GameObject, "Icono", UiAnchor.Center, Vector2.Zero, new Vector2(70, 70), Rgba.White);
        pic.Sprite = MenuIcons.Globe;
        (string Name, string Text)[] languages = [("ING", "English"), ("ESP", "Español"), ("POR", "Português"), ("RUS", "Русский")];
        // The short name is both the button's object name and the name of the INI method it calls.
        // It is a plain string, so the compiler does not check it: a new language needs a method
        // of exactly that name on INI.
        for (int i = 0; i < languages.Length; i++)
        {
            // Buttons are 64 high on a 78 step, at -130, -208, -286 and -364. A fifth would land
            // at -442 and run past the bottom of the 470 high card, so the card must grow with the
            // list.
            var (b, _) = MenuStyle.TextButton(card, languages[i].Name, UiAnchor.Top, new Vector2(0, -130 - i * 78), new Vector2(400, 64),
                UiPalette.Blue, "Text", languages[i].Text, 30);
            MenuStyle.Listen(b, ini, languages[i].Name);
        }
        return panel;
    }

    /// <summary>The tutorial offer: the mascot's welcome and the way into level 0.</summary>
    public static GameObject TutorialOffer(GameObject canvas, INICIO inicio)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, "TUT", new Vector2(720, 420));
        // The offer dims only the map: the top bar (language, quit, leaderboard...) stays usable.
        var dim = RectTransform.Of(panel);
        // The size is relative to the parent, so a negative height shortens the panel, and the
        // bottom pivot takes the whole cut from the top. With a parent 700 high and a bar of 80,
        // the panel covers the lower 620; a centred pivot would instead leave 40 uncovered at both
        // ends.
        dim.Pivot = UiAnchor.Bottom;
        dim.SizeDelta = new Vector2(0, -MapScene.TopBar);
        // With the pivot at the bottom, zero puts the panel's lower edge on the parent's.
        dim.AnchoredPosition = Vector2.Zero;
        var mascot = UiBuilder.Panel(card, "Zoz", UiAnchor.TopLeft, new Vector2(36, -40), new Vector2(150, 150), Rgba.White);
        mascot.Sprite = MenuIcons.Mascot;
        var welcome = MenuStyle.Label(card, "MSG0", "", UiAnchor.TopRight, new Vector2(-36, -36), new Vector2(480, 220), 28, TextAnchor.MiddleLeft);
        welcome.GameObject.AddComponent<Idiomas>();
        var (start, _) = MenuStyle.TextButton(card, "START00", UiAnchor.Bottom, new Vector2(0, 40), new Vector2(360, 76),
            UiPalette.Green, "Text", "TUTORIAL", 34);
        MenuStyle.Listen(start, inicio, nameof(INICIO.START00));
        return panel;
    }

    /// <summary>The rating prompt; its stage text comes from the catalogue.</summary>
    public static GameObject RatingPrompt(GameObject canvas)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, "Rates", new Vector2(680, 400));
        // The prompt needs no controller: this component sits on the panel and handles both
        // buttons.
        var dialog = panel.AddComponent<rate>();
        for (int i = 0; i < 5; i++)
        {
            // The five stars are a picture, not a choice: they share one name and have no
            // listener, and only the button below leads to rating. They stand at -152, -76, 0, 76
            // and 152, which leaves 8 between stars 68 wide.
            var star = UiBuilder.Panel(card, "Estrella", UiAnchor.Top, new Vector2((i - 2) * 76, -30), new Vector2(68, 68), Rgba.White);
            star.Sprite = Icons.Star;
        }
        var text = MenuStyle.Label(card, "Rate", "", UiAnchor.Center, new Vector2(0, 10), new Vector2(600, 150), 28);
        text.GameObject.AddComponent<Idiomas>();
        var rateButton = MenuStyle.IconButton(card, "RateBtn", UiAnchor.Bottom, new Vector2(70, 30), 84, UiPalette.Amber, Icons.Star);
        MenuStyle.Listen(rateButton, dialog, nameof(rate.Rate));
        var later = MenuStyle.IconButton(card, "Cerrar", UiAnchor.Bottom, new Vector2(-70, 30), 84, UiPalette.Steel, Icons.Cross);
        MenuStyle.Listen(later, dialog, nameof(rate.Cerrar));
        return panel;
    }

    /// <summary>The name entry: a heading, the field that feeds the player's name, and OK.</summary>
    public static GameObject NamePanel(GameObject canvas, INICIO inicio)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, "Names", new Vector2(560, 330));
        var heading = MenuStyle.Label(card, "NAMES", "", UiAnchor.Top, new Vector2(0, -30), new Vector2(500, 50), 34);
        heading.Bold = true;
        heading.GameObject.AddComponent<Idiomas>();
        var field = UiBuilder.InputField(card, "InputField", UiAnchor.Center, new Vector2(0, 10), new Vector2(440, 64), "", characterLimit: 12, fontSize: 30);
        // TextoName goes on the object that holds the typed text, not on the field's own object.
        // Both this line and the placeholder below rely on UiBuilder.InputField having created
        // those parts.
        field.TextComponent!.GameObject.AddComponent<TextoName>();
        // The placeholder carries the title key of its text.
        var hint = field.Placeholder!.GameObject;
        hint.Name = "LugarName";
        // This is idioma, a different component from the Idiomas used on the labels. The rename
        // above has to stay with it, since the object's name is its key.
        hint.AddComponent<idioma>();
        var frame = field.GameObject.GetComponent<Image>()!;
        // A pale tint sets the field apart from the card behind it.
        frame.Color = new Rgba(0.93f, 0.95f, 0.98f);
        var ok = MenuStyle.IconButton(card, "OK", UiAnchor.Bottom, new Vector2(0, 26), 84, UiPalette.Green, Icons.Check);
        MenuStyle.Listen(ok, inicio, nameof(INICIO.OK));
        return panel;
    }

    /// <summary>The leaderboard: 97 rows built when it opens, in a scrolling list.</summary>
    public static GameObject Leaderboard(GameObject canvas, INICIO inicio)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, "Ranking", new Vector2(780, 640));
        var cup = UiBuilder.Panel(card, "Copa", UiAnchor.Top, new Vector2(0, -16), new Vector2(72, 72), UiPalette.Amber, 36);
        var pic = UiBuilder.Panel(cup.GameObject, "Icono", UiAnchor.Center, Vector2.Zero, new Vector2(60, 60), Rgba.White);
        pic.Sprite = MenuIcons.Trophy;
        var content = MenuStyle.ScrollList(card, "Lista", new Vector2(0, -100), new Vector2(720, 520), 100, 6, 120);
        // List is the game's own component, not the generic collection. It sits on the scrolling
        // content, and its rows are copied from the template set below.
        var list = content.AddComponent<List>();
        list.Listado = RowTemplate(canvas.Engine);
        var close = MenuStyle.IconButton(card, "RankC", UiAnchor.TopRight, new Vector2(-16, -16), 60, UiPalette.Red, Icons.Cross);
        MenuStyle.Listen(close, inicio, nameof(INICIO.RankC));
        return panel;
    }

    /// <summary>One leaderboard row: position, name and score on a coloured strip; the animator that
    /// marks the player's row makes it pulse.</summary>
    private static GameObject RowTemplate(Engine engine)
    {
        // The row is a template without a parent, so it never shows in the list itself; only its
        // copies do.
        var row = GameObject.CreateTemplate(engine, "Fila");
        row.AddComponent<RectTransform>(rt =>
        {
            rt.SetAnchor(UiAnchor.Top);
            // At 680 the row is narrower than the 720 list, which leaves room for the pulse of the
            // marked row.
            rt.SizeDelta = new Vector2(680, 46);
        });
        var back = UiBuilder.Panel(row, "Back", UiAnchor.Center, Vector2.Zero, Vector2.Zero, Rgba.White, 10);
        back.RectTransform.Stretch();
        back.RaycastTarget = true;
        // The columns nearly fill the 680 width: position covers 12 to 92, name 100 to 460 and
        // score 464 to 664. Widening the name by more than 4 makes it overlap the score.
        var pos = MenuStyle.Label(row, "PosText", "", UiAnchor.Left, new Vector2(12, 0), new Vector2(80, 40), 24, TextAnchor.MiddleLeft);
        pos.Bold = true;
        var name = MenuStyle.Label(row, "NombreText", "", UiAnchor.Left, new Vector2(100, 0), new Vector2(360, 40), 24, TextAnchor.MiddleLeft);
        var score = MenuStyle.Label(row, "NivelText", "", UiAnchor.Right, new Vector2(-16, 0), new Vector2(200, 40), 24, TextAnchor.MiddleRight);
        score.Bold = true;
        row.AddComponent<ListObjetos>(l =>
        {
            // Keeping the parts in ListObjetos lets code that fills a row reach them directly,
            // without looking up children by name.
            l.PosText = pos;
            l.NombreText = name;
            l.NivelText = score;
            l.Back = back;
        });
        row.AddComponent<Animator>(a =>
        {
            // The sine keeps the scale between 0.975 and 1.025, so the row swells to 697 at most
            // and stays inside the 720 wide list.
            a.AddState("Brilla", 1.2f, loop: true, static (_, t) => AnimationPose.Grow(1f + 0.025f * MathF.Sin(t * MathF.Tau)));
            // Off in the template, so copies start still and a row pulses only once its animator
            // is enabled.
            a.Enabled = false;
        });
        return row;
    }

    /// <summary>The news panel: what was added lately.</summary>
    public static GameObject News(GameObject canvas)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, "News", new Vector2(640, 360));
        var heading = MenuStyle.Label(card, "Features", "", UiAnchor.Top, new Vector2(0, -28), new Vector2(560, 56), 38);
        heading.Bold = true;
        heading.GameObject.AddComponent<Idiomas>();
        var icon = UiBuilder.Panel(card, "Icono", UiAnchor.Left, new Vector2(40, -10), new Vector2(100, 100), UiPalette.Red, 50);
        UiBuilder.Panel(icon.GameObject, "Video", UiAnchor.Center, Vector2.Zero, new Vector2(84, 84), Rgba.White).Sprite = MenuIcons.Video;
        // The suffix is part of the key: this object and the heading need different names to get
        // different texts.
        var item = MenuStyle.Label(card, "Features (1)", "", UiAnchor.Right, new Vector2(-36, -10), new Vector2(430, 170), 26, TextAnchor.MiddleLeft);
        item.GameObject.AddComponent<Idiomas>();
        // Without a colour and icon the button is the green check, which suits a panel that is
        // only read and dismissed.
        CloseButton(card, panel, UiAnchor.Bottom, new Vector2(0, 22));
        return panel;
    }

    /// <summary>The quit question.</summary>
    public static GameObject QuitQuestion(GameObject canvas, INICIO inicio)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, "Salir", new Vector2(520, 300));
        var question = MenuStyle.Label(card, "MSGexit", "", UiAnchor.Top, new Vector2(0, -40), new Vector2(460, 110), 36);
        question.Bold = true;
        question.GameObject.AddComponent<Idiomas>();
        var yes = MenuStyle.IconButton(card, "ExitGame", UiAnchor.Bottom, new Vector2(70, 30), 88, UiPalette.Red, Icons.Door);
        MenuStyle.Listen(yes, inicio, nameof(INICIO.ExitGame));
        // Declining needs no controller method, because the button merely hides this panel; only
        // the door button reaches the controller.
        CloseButton(card, panel, UiAnchor.Bottom, new Vector2(-70, 30), UiPalette.Steel, Icons.Cross);
        return panel;
    }

    /// <summary>A close button that hides <paramref name="target"/>.</summary>
    public static Button CloseButton(GameObject parent, GameObject target, Vector2 anchor, Vector2 position, Rgba? colour = null, Sprite? icon = null)
    {
        // Buttons made here share the name Cerrar, as does the rating prompt's, so a search by
        // name over the whole canvas cannot tell them apart. Use the returned button instead.
        var b = MenuStyle.IconButton(parent, "Cerrar", anchor, position, 80, colour ?? UiPalette.Green, icon ?? Icons.Check);
        // The closer lives on the button and holds its own target, so one handler serves any
        // number of dialogs.
        var closer = b.GameObject.AddComponent<Cierra>(c => c.OBJ = target);
        MenuStyle.Listen(b, closer, nameof(Cierra.Cerrar));
        return b;
    }

    /// <summary>A button that shows <paramref name="target"/>.</summary>
    public static Button OpenButton(GameObject parent, string name, GameObject target, Vector2 anchor, Vector2 position, Rgba colour, Sprite icon,
        float size = MapScene.BarButton)
    {
        var b = MenuStyle.IconButton(parent, name, anchor, position, size, colour, icon);
        // The target is taken as an object, not a name, so a dialog must be built before the
        // button that opens it.
        var opener = b.GameObject.AddComponent<Abre>(c => c.OBJ = target);
        MenuStyle.Listen(b, opener, nameof(Abre.Abrir));
        return b;
    }
}
