namespace Marvoke.Platform.UI;

/// <summary>
/// A pressable widget. A click is a press and a release on the same button, interactable at both
/// moments; a press that turns into a scroll drag is no click. The button tints its target graphic
/// (by default the graphic on its own object) with the colour of its current <see cref="State"/>.
/// </summary>
public sealed class Button : Component
{
    private readonly List<object?> _clickListeners = [];
    private UiEvent? _onClick;
    private bool _interactable = true;

    /// <summary>Runs on every click (spelt as the game's components name it).</summary>
    public UiEvent onClick => _onClick ??= new UiEvent(this, _clickListeners);

    /// <summary>Whether a press can click it (spelt as the game's components name it).</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    public ButtonColors Transition { get; set; } = ButtonColors.Default;

    /// <summary>The graphic tinted by <see cref="Transition"/>; the one on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Interactable, enabled and active: a press or release on it counts.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled;

    public ButtonState State
    {
        get
        {
            if (!IsInteractable()) return ButtonState.Disabled;
            var events = Engine.Services.Get<EventSystem>();
            if (events.PressedHandler == this) return events.PressedHandlerUnderPointer ? ButtonState.Pressed : ButtonState.Normal;
            return events.HoveredHandler == this && events.PressedHandler is null ? ButtonState.Hover : ButtonState.Normal;
        }
    }

    /// <summary>Sent by the event system.</summary>
    internal void Click() => onClick.Invoke();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnCopied(Component source) => _onClick = null;

    private void ApplyTint()
    {
        if (!IsAlive) return;
        var target = TargetGraphic.IsSet() ? TargetGraphic : GameObject.GetComponent<Graphic>();
        if (target is null) return;
        // A template never runs, so it shows only whether it will be interactable.
        var state = GameObject.IsTemplate ? (_interactable ? ButtonState.Normal : ButtonState.Disabled) : State;
        target.TintColor = Transition.For(state);
    }
}
