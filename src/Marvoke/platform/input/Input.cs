using System.Numerics;

namespace Marvoke.Platform;

/// <summary>
/// The input the game reads this frame: touches (the left mouse button is the first touch when the
/// device reports no touch points: pressed = began, held and moved = moved, held still = stationary,
/// released = ended), pointer, buttons, keys, wheel and pointer axes.
/// </summary>
public sealed class Input
{
    private readonly RawInput _now = new();
    private readonly RawInput _before = new();
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Vector2> _lastTouch = [];
    private Vector2 _pointer;
    private Vector2 _pointerDelta;

    public IInputSource? Source { get; set; }

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Last known pointer position (screen pixels, origin bottom-left).</summary>
    public Vector2 MousePosition => _pointer;
    public bool PointerPresent => _now.Pointer.HasValue;
    public float MouseScrollDelta => _now.Wheel;
    public string InputString => _now.TypedText;

    public bool GetMouseButton(int button) => _now.MouseButtons[button];
    public bool GetMouseButtonDown(int button) => _now.MouseButtons[button] && !_before.MouseButtons[button];
    public bool GetMouseButtonUp(int button) => !_now.MouseButtons[button] && _before.MouseButtons[button];

    public bool GetKey(Key key) => _now.KeysHeld.Contains(key);
    public bool GetKeyDown(Key key) => _now.KeysHeld.Contains(key) && !_before.KeysHeld.Contains(key);
    public bool GetKeyUp(Key key) => !_now.KeysHeld.Contains(key) && _before.KeysHeld.Contains(key);

    /// <summary>"Mouse X" and "Mouse Y": pointer movement this frame in pixels divided by 10, the way
    /// the usual engines scale mouse axes; "Mouse ScrollWheel": wheel notches divided by 10.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => _pointerDelta.X * 0.1f,
        "Mouse Y" => _pointerDelta.Y * 0.1f,
        "Mouse ScrollWheel" => _now.Wheel * 0.1f,
        _ => 0f,
    };

    internal void Sample()
    {
        _before.CopyFrom(_now);
        if (Source is not null) Source.Poll(_now);
        else { _now.Wheel = 0; _now.TypedText = ""; }

        var last = _pointer;
        if (_now.Pointer is Vector2 p) _pointer = p;
        _pointerDelta = _before.Pointer.HasValue && _now.Pointer.HasValue ? _pointer - last : Vector2.Zero;

        _touches.Clear();
        if (_now.GivenTouches is { } given)
        {
            _touches.AddRange(given);
            if (given.Count > 0) _pointer = given[0].Position;
        }
        else if (_now.Touches.Count > 0 || _before.Touches.Count > 0) SampleRealTouches();
        else SampleMouseTouch();
    }

    private void SampleMouseTouch()
    {
        bool down = _now.MouseButtons[0], wasDown = _before.MouseButtons[0];
        if (down && !wasDown) _touches.Add(new Touch(0, _pointer, Vector2.Zero, TouchPhase.Began));
        else if (down) _touches.Add(new Touch(0, _pointer, _pointerDelta,
            _pointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (wasDown) _touches.Add(new Touch(0, _pointer, _pointerDelta, TouchPhase.Ended));
    }

    private void SampleRealTouches()
    {
        foreach (var (id, pos) in _now.Touches)
        {
            if (_lastTouch.TryGetValue(id, out var prev))
            {
                var d = pos - prev;
                _touches.Add(new Touch(id, pos, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, prev) in _lastTouch)
            if (!_now.Touches.Exists(t => t.Id == id)) _touches.Add(new Touch(id, prev, Vector2.Zero, TouchPhase.Ended));
        _lastTouch.Clear();
        foreach (var (id, pos) in _now.Touches) _lastTouch[id] = pos;
        if (_touches.Count > 0) _pointer = _touches[0].Position;
    }
}
