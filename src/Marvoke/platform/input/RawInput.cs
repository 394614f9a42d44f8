using System.Numerics;

namespace Marvoke.Platform;

/// <summary>What an input source reports for one frame: held state plus this frame's momentary events.
/// The engine derives presses, releases and touch phases from consecutive frames.</summary>
public sealed class RawInput
{
    /// <summary>Pointer position in screen pixels, origin bottom-left; null when the pointer is outside.</summary>
    public Vector2? Pointer { get; set; }
    public bool[] MouseButtons { get; } = new bool[3];
    public HashSet<Key> KeysHeld { get; } = [];
    public float Wheel { get; set; }
    public string TypedText { get; set; } = "";
    /// <summary>Real touch points, when the device has them (id, position). When any are present they
    /// are the touches; otherwise the left mouse button is the first touch.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = [];
    /// <summary>When set, these are the frame's touches exactly as given, phases included, instead of
    /// touches derived from the mouse or touch points (scripted play sets phases outright).</summary>
    public List<Touch>? GivenTouches { get; set; }

    public void CopyFrom(RawInput other)
    {
        Pointer = other.Pointer;
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        Wheel = other.Wheel;
        TypedText = other.TypedText;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        GivenTouches = other.GivenTouches is null ? null : [.. other.GivenTouches];
    }
}
