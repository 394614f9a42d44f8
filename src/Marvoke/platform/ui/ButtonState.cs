namespace Marvoke.Platform.UI;

/// <summary>How a button looks this frame.</summary>
public enum ButtonState
{
    Normal,
    /// <summary>The pointer is over it (desktop mouse, or a finger held on it).</summary>
    Hover,
    /// <summary>Pressed and the pointer is still over it.</summary>
    Pressed,
    /// <summary>Not interactable.</summary>
    Disabled,
}
