using System.Numerics;
using System.Text;
using Marvoke.Platform;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>
/// Feeds the window's mouse, keyboard and touch points to the engine, with y flipped so the origin is
/// the bottom-left corner. The mouse is the first touch; raylib reports a touch point of its own that
/// merely mirrors the left button on desktops, so touch points are passed on only when there are
/// others than that one.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey From, Key To)[] Keys = BuildKeys();
    private readonly StringBuilder _typed = new();

    public void Poll(RawInput into)
    {
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.MouseButtons[0] = left;
        into.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        bool anyButton = into.MouseButtons[0] || into.MouseButtons[1] || into.MouseButtons[2];
        into.Pointer = Raylib.IsCursorOnScreen() || anyButton ? new Vector2(mouse.X, height - mouse.Y) : null;
        into.Wheel = Raylib.GetMouseWheelMove();

        into.KeysHeld.Clear();
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyDown(from)) into.KeysHeld.Add(to);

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
        ]);
        return [.. list];
    }
}
