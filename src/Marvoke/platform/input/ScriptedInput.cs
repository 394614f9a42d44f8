using System.Numerics;

namespace Marvoke.Platform;

/// <summary>Input driven by code: tests and the headless host hold the pointer down, move it, type and
/// scroll; each frame samples the current state. Momentary events (wheel, typed text) are taken by the
/// next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly RawInput _state = new();

    public Vector2? Pointer => _state.Pointer;

    public void MoveTo(Vector2 screen) => _state.Pointer = screen;
    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public void Press(Vector2 screen, int button = 0)
    {
        _state.Pointer = screen;
        _state.MouseButtons[button] = true;
    }

    public void Release(int button = 0) => _state.MouseButtons[button] = false;

    public void SetKey(Key key, bool down)
    {
        if (down) _state.KeysHeld.Add(key);
        else _state.KeysHeld.Remove(key);
    }

    public void Scroll(float delta) => _state.Wheel += delta;
    public void Type(string text) => _state.TypedText += text;

    public void Poll(RawInput into)
    {
        into.CopyFrom(_state);
        _state.Wheel = 0;
        _state.TypedText = "";
    }
}
