using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// What a desktop player expects from the keyboard: Escape closes the open dialog, or asks before
/// leaving a level or quitting; Space is Play and Stop in a level; the arrow and page keys scroll the
/// map. Every key presses the same button a click would, so the game's rules still decide.
/// </summary>
public sealed class DesktopKeys : Component
{
    /// <summary>Dialogs Escape closes, topmost first, each with the button that closes it.</summary>
    private static readonly (string Panel, string Button)[] Closers =
    [
        ("Rates", "Cerrar"),
        ("Salir", "Cerrar"),
        ("News", "Cerrar"),
        ("Ranking", "RankC"),
        ("AyudaPiezas", "CierraHelp"),
        ("ExCam", "ko"),
    ];

    protected internal override void Update()
    {
        var input = Engine.Input;
        var events = EventSystem.Of(Engine);
        // Typing a name owns the keyboard; Escape there only ends the editing.
        if (events.FocusedField is not null) return;

        if (input.GetKeyDown(Key.Escape)) Escape();
        if (input.GetKeyDown(Key.Space) && INICIO.InGame && !Press("PLAY")) Press("STOP");

        if (!INICIO.InGame)
        {
            float step = 0;
            if (input.GetKeyDown(Key.Right)) step = -1;
            if (input.GetKeyDown(Key.Left)) step = 1;
            if (input.GetKeyDown(Key.PageDown)) step = -4;
            if (input.GetKeyDown(Key.PageUp)) step = 4;
            if (step != 0) ScrollMap(step);
        }
    }

    private void Escape()
    {
        var ad = Find(Content.Menus.AdvertisementLayout.Name);
        if (ad is not null)
        {
            ad.GetComponent<AdScreen>()?.AdClose();
            return;
        }
        var chooser = Find("LENG");
        if (chooser is not null)
        {
            // The first choice of a language cannot be put off.
            if (INICIO.Lengua == 1) chooser.SetActive(false);
            return;
        }
        foreach (var (panel, button) in Closers)
        {
            var open = Find(panel);
            if (open is null) continue;
            PressIn(open, button);
            return;
        }
        if (Find("Names") is not null || Find("TUT") is not null || Find("NivelOKG") is not null) return;
        if (INICIO.InGame)
        {
            if (!Press("ExitLevel")) Press("STOP");
        }
        else Press("AbrirSalir");
    }

    /// <summary>Clicks the named active button if it can be pressed now.</summary>
    private bool Press(string name)
    {
        var go = Find(name);
        var button = go?.GetComponent<Button>();
        if (button is null || !button.IsInteractable()) return false;
        button.onClick.Invoke();
        return true;
    }

    private static void PressIn(GameObject panel, string name)
    {
        foreach (var t in panel.Transform.GetDescendants())
        {
            if (t.GameObject.Name != name || !t.GameObject.ActiveInHierarchy) continue;
            var button = t.GameObject.GetComponent<Button>();
            if (button is null || !button.IsInteractable()) continue;
            button.onClick.Invoke();
            return;
        }
    }

    private void ScrollMap(float notches)
    {
        var map = Find("Mapa")?.GetComponent<ScrollRect>();
        if (map?.Content is null) return;
        map.Content.AnchoredPosition += new System.Numerics.Vector2(notches * map.ScrollSensitivity, 0);
    }
}
