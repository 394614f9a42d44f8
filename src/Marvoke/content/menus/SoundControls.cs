using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Menus;

/// <summary>The sound settings: the map's top-bar button, the panel it opens, and the short notice
/// the M key leaves on the map and in a level.</summary>
internal static class SoundControls
{
    public const string Panel = "Sonido";
    public const string Opener = "AbrirSonido";
    public const string MuteButton = "Silencio";

    /// <summary>Teal: apart from its neighbours on the bar.</summary>
    private static readonly Rgba Colour = new(0.18f, 0.62f, 0.66f);

    private const float StepWidth = 20;
    private const float StepGap = 5;

    /// <summary>The top-bar button: a loudspeaker, crossed out while muted, that opens the panel.</summary>
    public static void TopBarButton(GameObject bar, GameObject panel, Vector2 position)
    {
        var b = Dialogs.OpenButton(bar, Opener, panel, UiAnchor.Left, position, Colour, MenuIcons.Speaker);
        var on = b.Transform.FindChild("Icono")!.GameObject;
        var off = UiBuilder.Panel(b.GameObject, "Mudo", UiAnchor.Center, Vector2.Zero, new Vector2(MapScene.BarButton * 0.8f), Rgba.White);
        off.Sprite = MenuIcons.SpeakerMuted;
        off.RaycastTarget = false;
        off.GameObject.SetActive(false);
        b.GameObject.AddComponent<Altavoz>(a =>
        {
            a.Activo = on;
            a.Mudo = off.GameObject;
        });
    }

    /// <summary>The sound panel: volume steps between minus and plus, the mute and the pause when the
    /// game is in the background, each a row with a tick box.</summary>
    public static GameObject Build(GameObject canvas)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, Panel, new Vector2(720, 470));
        var heading = MenuStyle.Label(card, "TituloSonido", "", UiAnchor.Top, new Vector2(0, -26), new Vector2(600, 56), 38);
        heading.Bold = true;
        heading.GameObject.AddComponent<Idiomas>();
        var controls = panel.AddComponent<Sonido>(s =>
        {
            s.Lleno = UiPalette.Blue;
            s.Apagado = UiPalette.Grey;
            s.Vacio = new Rgba(0.88f, 0.9f, 0.93f);
        });

        var row = UiBuilder.Element(card, "FilaVolumen", UiAnchor.Top, new Vector2(0, -100), new Vector2(640, 90)).GameObject;
        MenuStyle.Label(row, "TextoVolumen", "", UiAnchor.Left, Vector2.Zero, new Vector2(150, 50), 28, TextAnchor.MiddleLeft)
            .GameObject.AddComponent<Idiomas>();
        var minus = MenuStyle.IconButton(row, "BajarVolumen", UiAnchor.Left, new Vector2(160, 0), 56, UiPalette.Blue, MenuIcons.Minus);
        MenuStyle.Listen(minus, controls, nameof(Sonido.Menos));
        float stepsWidth = SoundSettings.Steps * StepWidth + (SoundSettings.Steps - 1) * StepGap;
        var steps = UiBuilder.Element(row, "Pasos", UiAnchor.Left, new Vector2(232, 0), new Vector2(stepsWidth, 70)).GameObject;
        var images = new Image[SoundSettings.Steps];
        for (int k = 1; k <= SoundSettings.Steps; k++)
        {
            // Rising like a volume wedge; the whole column is the step's button, so a low step is easy to hit.
            var hit = UiBuilder.Button(steps, "Paso" + NumberTextOf(k), UiAnchor.BottomLeft, new Vector2((k - 1) * (StepWidth + StepGap), 0),
                new Vector2(StepWidth, 70), Rgba.Clear);
            var bar = UiBuilder.Panel(hit.GameObject, "Barra", UiAnchor.Bottom, Vector2.Zero, new Vector2(StepWidth, 16 + 54f * k / SoundSettings.Steps), UiPalette.Blue, 4);
            bar.RaycastTarget = false;
            // Hover and press darken the bar itself.
            hit.TargetGraphic = bar;
            images[k - 1] = bar;
            int paso = k;
            var choose = hit.GameObject.AddComponent<PasoVolumen>(p => p.Paso = paso);
            MenuStyle.Listen(hit, choose, nameof(PasoVolumen.Elegir));
        }
        var plus = MenuStyle.IconButton(row, "SubirVolumen", UiAnchor.Left, new Vector2(232 + stepsWidth + 16, 0), 56, UiPalette.Blue, MenuIcons.Plus);
        MenuStyle.Listen(plus, controls, nameof(Sonido.Mas));
        var percent = MenuStyle.Label(row, "Porcentaje", "", UiAnchor.Right, Vector2.Zero, new Vector2(90, 50), 26, TextAnchor.MiddleRight);
        percent.Bold = true;

        var mute = TickRow(card, MuteButton, "TextoSilencio", new Vector2(0, -206), controls, nameof(Sonido.Silencio));
        var away = TickRow(card, "PausaFoco", "TextoPausaFoco", new Vector2(0, -286), controls, nameof(Sonido.PausaFoco));
        controls.Pasos = images;
        controls.Porcentaje = percent;
        controls.MarcaSilencio = mute;
        controls.MarcaPausa = away;

        Dialogs.CloseButton(card, panel, UiAnchor.Bottom, new Vector2(0, 22));
        return panel;
    }

    /// <summary>A pale row that is one button: a tick box and its label. Returns the tick.</summary>
    private static GameObject TickRow(GameObject card, string name, string label, Vector2 at, Sonido controls, string handler)
    {
        var row = UiBuilder.Button(card, name, UiAnchor.Top, at, new Vector2(640, 64), new Rgba(0.93f, 0.95f, 0.98f), cornerRadius: 16);
        MenuStyle.Listen(row, controls, handler);
        var box = UiBuilder.Panel(row.GameObject, "Casilla", UiAnchor.Left, new Vector2(14, 0), new Vector2(44, 44), UiPalette.Steel, 10);
        box.RaycastTarget = false;
        var inside = UiBuilder.Panel(box.GameObject, "Fondo", UiAnchor.Center, Vector2.Zero, new Vector2(36, 36), Rgba.White, 7);
        inside.RaycastTarget = false;
        var tick = UiBuilder.Panel(box.GameObject, "Marca", UiAnchor.Center, Vector2.Zero, new Vector2(44, 44), UiPalette.Green, 10);
        tick.RaycastTarget = false;
        var check = UiBuilder.Panel(tick.GameObject, "Icono", UiAnchor.Center, Vector2.Zero, new Vector2(40, 40), Rgba.White);
        check.Sprite = Icons.Check;
        check.RaycastTarget = false;
        var text = MenuStyle.Label(row.GameObject, label, "", UiAnchor.Left, new Vector2(74, 0), new Vector2(550, 56), 24, TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        text.GameObject.AddComponent<Idiomas>();
        return tick.GameObject;
    }

    /// <summary>"Sound off" / "Sound on" for a moment low on the screen (clear of the dialogs' cards),
    /// on a canvas of its own over every panel, taking no clicks.</summary>
    public static void Notice(Engine engine, float fromBottom)
    {
        var canvas = UiBuilder.Canvas(engine, "Avisos", sortingOrder: 30).GameObject;
        var holder = UiBuilder.Element(canvas, "AvisoSonido", UiAnchor.Bottom, new Vector2(0, fromBottom), new Vector2(360, 56)).GameObject;
        var pill = UiBuilder.Panel(holder, "Cartel", UiAnchor.Center, Vector2.Zero, new Vector2(360, 56), new Rgba(0.16f, 0.19f, 0.25f, 0.88f), 28);
        pill.RaycastTarget = false;
        pill.GameObject.AddComponent<CanvasGroup>();
        var text = MenuStyle.Label(pill.GameObject, "TextoAviso", "", UiAnchor.Center, Vector2.Zero, new Vector2(340, 50), 28, colour: Rgba.White);
        text.Bold = true;
        text.RaycastTarget = false;
        pill.GameObject.SetActive(false);
        holder.AddComponent<AvisoSonido>(a =>
        {
            a.Cartel = pill.GameObject;
            a.Texto = text;
        });
    }

    private static string NumberTextOf(int k) => Platform.Services.NumberText.IntText(k);
}
