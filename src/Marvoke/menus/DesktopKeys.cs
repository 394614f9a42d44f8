using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// What a desktop player expects from the keyboard: Escape closes the open dialog, or asks before
/// leaving a level or quitting; Space is Play and Stop in a level; Ctrl+Z undoes an edit and
/// Ctrl+Y or Ctrl+Shift+Z does it again; Enter confirms the name; M mutes or unmutes the sound; the
/// arrow and page keys scroll the map. Every key presses the same button a click would, and only when a
/// click on that button would reach it: a key never does what the visible buttons do not allow, so
/// nothing under an open panel answers to the keyboard.
/// </summary>
public sealed class DesktopKeys : Component
{
    /// <summary>Dialogs Escape closes, topmost first, each with the button that closes it.</summary>
    private static readonly (string Panel, string Button)[] Closers =
    [
        ("Rates", "Cerrar"),
        ("Salir", "Cerrar"),
        ("News", "Cerrar"),
        ("Sonido", "Cerrar"),
        ("Ranking", "RankC"),
        ("AyudaPiezas", "CierraHelp"),
        ("ExCam", "ko"),
    ];

    /// <summary>Keys resume a paused run too.</summary>
    protected internal override bool RunsWhilePaused => true;

    private bool _typedLastFrame;
    private bool _confirmName;

    protected internal override void Update()
    {
        var input = Engine.Input;
        var events = Engine.Services.Get<EventSystem>();
        // Typing a name owns the keyboard. The key that ended the typing this frame (Enter or Escape)
        // only ends it, except that Enter also confirms the name, as its button does.
        bool typing = events.FocusedField is not null;
        bool endedTyping = _typedLastFrame && !typing;
        _typedLastFrame = typing;
        if (typing) return;

        // A frame later, so that the name typed up to the Enter has reached the game first.
        if (_confirmName) ConfirmName();
        _confirmName = input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt);
        if (endedTyping) return;

        if (input.GetKeyDown(Key.Escape)) Escape();
        if (input.GetKeyDown(Key.Space) && INICIO.InGame && !Press("PLAY")) Press("STOP");
        if (INICIO.InGame) RunKeys(input);
        if (INICIO.InGame && (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl)))
        {
            bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            if (input.GetKeyDown(Key.Z) && !shift) Press("Deshacer");
            if (input.GetKeyDown(Key.Y) || (input.GetKeyDown(Key.Z) && shift)) Press("Rehacer");
        }
        if (input.GetKeyDown(Key.M)) Mute();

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

    /// <summary>P or Pause pauses and resumes a run, the full stop steps it while paused, 1 to 4
    /// choose the pace (¼, 1×, 2×, 4×), T shows or hides the trail; each only where its button could
    /// be clicked.</summary>
    private void RunKeys(Input input)
    {
        if (input.GetKeyDown(Key.P) || input.GetKeyDown(Key.Pause)) Press("Pausa");
        if (input.GetKeyDown(Key.Period)) Press("Paso");
        if (input.GetKeyDown(Key.T)) Press("Rastro");
        for (int i = 0; i < RunSpeed.Paces.Count; i++)
        {
            if (!input.GetKeyDown(Key.Digit1 + i)) continue;
            var pace = Find("Velocidad");
            if (pace is not null && Reachable(pace)) Engine.FindObjectOfType<RunControls>()?.SetPace(RunSpeed.Paces[i]);
        }
    }

    private void ConfirmName()
    {
        _confirmName = false;
        var panel = Find("Names");
        if (panel is not null) PressIn(panel, "OK");
    }

    private void Escape()
    {
        var ad = Find(AdScreen.ObjectName);
        if (ad is not null)
        {
            ad.GetComponent<AdScreen>()?.AdClose();
            return;
        }
        var chooser = Find("LENG");
        if (chooser is not null && Engine.Services.Get<EventSystem>().Reaches(chooser))
        {
            // The first choice of a language cannot be put off.
            if (INICIO.Lengua == 1) chooser.SetActive(false);
            return;
        }
        foreach (var (panel, button) in Closers)
        {
            var open = Find(panel);
            if (open is not null && PressIn(open, button)) return;
        }
        if (INICIO.InGame)
        {
            if (!Press("ExitLevel")) Press("STOP");
        }
        else Press("AbrirSalir");
    }

    /// <summary>In the sound panel, M is a click on its mute row. Elsewhere it mutes while the scene's
    /// own bar can be reached (the map's sound button, a level's leave button, even while a run locks
    /// it), so nothing under a panel answers to it either.</summary>
    private void Mute()
    {
        if (Press("Silencio")) return;
        var events = Engine.Services.Get<EventSystem>();
        foreach (var name in BarButtons)
        {
            var go = Find(name);
            if (go?.GetComponent<Button>() is not { } button || events.HandlerUnder(UiQuery.ScreenCenter(go)) != button) continue;
            SoundSettings.For(Engine).ToggleMute();
            return;
        }
    }

    private static readonly string[] BarButtons = ["AbrirSonido", "ExitLevel"];

    /// <summary>Clicks the named active button if a click could reach it now.</summary>
    private bool Press(string name)
    {
        var go = Find(name);
        return go is not null && Click(go);
    }

    /// <summary>Clicks the first reachable button of that name inside the panel.</summary>
    private bool PressIn(GameObject panel, string name)
    {
        foreach (var t in panel.Transform.GetDescendants())
            if (t.GameObject.Name == name && Click(t.GameObject)) return true;
        return false;
    }

    private bool Click(GameObject go)
    {
        if (!Reachable(go)) return false;
        go.GetComponent<Button>()!.onClick.Invoke();
        return true;
    }

    /// <summary>Whether a click on the button's centre would press it now.</summary>
    private bool Reachable(GameObject go)
    {
        var button = go.GetComponent<Button>();
        if (button is null || !go.ActiveInHierarchy || !button.IsInteractable()) return false;
        return Engine.Services.Get<EventSystem>().HandlerUnder(UiQuery.ScreenCenter(go)) == button;
    }

    private void ScrollMap(float notches)
    {
        var view = Find("Mapa");
        var map = view?.GetComponent<ScrollRect>();
        if (map?.Content is null || !Engine.Services.Get<EventSystem>().Reaches(view!)) return;
        map.Content.AnchoredPosition += new System.Numerics.Vector2(notches * map.ScrollSensitivity, 0);
    }
}
