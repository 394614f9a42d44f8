using System.Numerics;

namespace Marvoke.Platform;

/// <summary>Input driven by code: tests and the headless host hold the pointer down, move it, type and
/// scroll; each frame samples the current state. Momentary events (wheel, typed text) are taken by the
/// next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly RawInput _state = new();
    private Touch? _touch;

    public Vector2? Pointer => _state.Pointer;

    public void MoveTo(Vector2 screen) => _state.Pointer = screen;
    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    /// <summary>Holds a mouse button down at a screen point; a touch set with <see cref="SetTouch"/>
    /// gives way to the mouse's own.</summary>
    public void Press(Vector2 screen, int button = 0)
    {
        _touch = null;
        _state.GivenTouches = null;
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

    /// <summary>Sets the first touch outright for the next frame, phase included, and puts the pointer
    /// there. On later frames the finger stays down, stationary, after began, moved or stationary, and
    /// is gone after ended or cancelled.</summary>
    public void SetTouch(Vector2 screen, TouchPhase phase)
    {
        var delta = phase == TouchPhase.Began || _touch is null ? Vector2.Zero : screen - _touch.Value.Position;
        _touch = new Touch(0, screen, delta, phase);
        _state.Pointer = screen;
        _state.GivenTouches = [_touch.Value];
    }

    /// <summary>No touch on the next frame: every finger and mouse button is up, and the release
    /// reports nothing; touches are derived from the mouse again after it.</summary>
    public void LiftTouches()
    {
        _touch = null;
        _state.Touches.Clear();
        Array.Clear(_state.MouseButtons);
        _state.GivenTouches = [];
    }

    public void Poll(RawInput into)
    {
        into.CopyFrom(_state);
        _state.Wheel = 0;
        _state.TypedText = "";
        if (_state.GivenTouches is null) return;
        if (_touch is { Phase: not (TouchPhase.Ended or TouchPhase.Canceled) } held)
        {
            _touch = held with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary };
            _state.GivenTouches = [_touch.Value];
        }
        else
        {
            _touch = null;
            _state.GivenTouches = null;
        }
    }
}
