using System.Numerics;
using System.Text;
using Marvoke.Platform;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>
/// Feeds the window's mouse, keyboard and touch points to the engine, with y flipped so the origin is
/// the bottom-left corner. The mouse is the first touch; raylib reports a touch point of its own that
/// merely mirrors the left button on desktops, so touch points are passed on only when there are
/// others than that one. Where a listener catches every button press and release (X11, Windows), a click
/// shorter than a frame still reaches the game as a press on one frame and a release on the next.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (KeyboardKey From, Key To)[] Keys = BuildKeys();
    private static readonly Dictionary<KeyboardKey, Key> KeyByCode = Keys.DistinctBy(k => k.From).ToDictionary(k => k.From, k => k.To);
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly StringBuilder _typed = new();
    private readonly IButtonListener? _listener = OpenListener();
    private readonly ClickQueue[] _queues = [new(), new(), new()];
    private readonly List<(int Button, bool Down)> _caught = [];
    private readonly List<bool> _mine = [];

    /// <summary>Whether presses shorter than a frame are caught on this system.</summary>
    public bool CatchesShortClicks => _listener is not null;

    public void Poll(RawInput into)
    {
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        PollButtons(into.MouseButtons);
        bool left = into.MouseButtons[0];
        bool anyButton = into.MouseButtons[0] || into.MouseButtons[1] || into.MouseButtons[2];
        into.Pointer = Raylib.IsCursorOnScreen() || anyButton ? new Vector2(mouse.X, height - mouse.Y) : null;
        into.Wheel = Raylib.GetMouseWheelMove();

        into.KeysHeld.Clear();
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyDown(from)) into.KeysHeld.Add(to);
        // A key pressed and let go between two frames is only in raylib's queue of presses: it counts
        // as held for this one frame, so the game sees its press and, on the next frame, its release.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyByCode.TryGetValue((KeyboardKey)k, out var key)) into.KeysHeld.Add(key);

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) _typed.Append(new Rune(c).ToString());
        into.TypedText = _typed.ToString();

        into.Touches.Clear();
        int count = Raylib.GetTouchPointCount();
        bool onlyTheMouse = count == 1 && left && Vector2.Distance(Raylib.GetTouchPosition(0), mouse) < 1f;
        if (count > 0 && !onlyTheMouse)
            for (int i = 0; i < count; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                into.Touches.Add((Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y)));
            }
    }

    private void PollButtons(bool[] into)
    {
        if (_listener is null)
        {
            for (int b = 0; b < Buttons.Length; b++) into[b] = Raylib.IsMouseButtonDown(Buttons[b]);
            return;
        }
        _caught.Clear();
        _listener.Drain(_caught);
        // The listener hears the whole desktop: presses count over the window, releases of a press it has.
        bool inside = Raylib.IsCursorOnScreen();
        for (int b = 0; b < Buttons.Length; b++)
        {
            _mine.Clear();
            foreach (var (button, down) in _caught)
                if (button == b && (inside || !down)) _mine.Add(down);
            into[b] = _queues[b].Next(_mine, Raylib.IsMouseButtonDown(Buttons[b]));
        }
    }

    public void Dispose() => _listener?.Dispose();

    /// <summary>X11 and Windows catch every press; on macOS the button is read once a frame.</summary>
    private static unsafe IButtonListener? OpenListener()
        => OperatingSystem.IsWindows() ? Win32ButtonListener.TryOpen((nint)Raylib.GetWindowHandle()) : X11ButtonListener.TryOpen();

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.KpDecimal, Key.Period), (KeyboardKey.Pause, Key.Pause),
        ]);
        return [.. list];
    }
}
