namespace Marvoke.Platform.UI;

/// <summary>
/// A one-line text entry. A press on it focuses it with the caret at the end; a press anywhere else,
/// Enter or Escape ends the editing and sends <see cref="OnEndEdit"/>. While focused it takes the
/// typed text (control characters dropped) and Backspace, Delete, Left, Right, Home and End. Its
/// <see cref="TextComponent"/> shows the value from the moment it changes, before the frame's
/// per-frame calls; <see cref="Placeholder"/> is shown only while the value is empty. Keys act
/// once per press, and on whole characters: an emoji is never split. Losing its object or being disabled drops the focus without an end-edit.
/// </summary>
public sealed class InputField : Component
{
    private readonly List<object?> _valueChangedListeners = [];
    private readonly List<object?> _endEditListeners = [];
    private UiTextEvent? _onValueChanged;
    private UiTextEvent? _onEndEdit;
    private string _value = "";
    private int _caret;
    private int _characterLimit;

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }

    /// <summary>Runs with the new value after every change, typed or set.</summary>
    public UiTextEvent OnValueChanged => _onValueChanged ??= new UiTextEvent(this, _valueChangedListeners);

    /// <summary>Runs with the value when the editing ends.</summary>
    public UiTextEvent OnEndEdit => _onEndEdit ??= new UiTextEvent(this, _endEditListeners);

    /// <summary>Longest value in whole characters (an emoji or an accented letter is one); 0 for no
    /// limit. Lowering it cuts the value.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            text = _value;
        }
    }

    /// <summary>The value, cut to the character limit (spelt as the game's components name it).</summary>
    public string text
    {
        get => _value;
        set => SetValue(value ?? "");
    }

    /// <summary>Where typing goes: 0 before the first character, the length after the last.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _value.Length);
    }

    private bool Full
    {
        get => _characterLimit > 0 && TextElements.Count(_value) > _characterLimit;
    }

    public bool IsInteractable() => Interactable && IsActiveAndEnabled;

    public void Focus()
    {
        if (!IsInteractable() || IsFocused) return;
        Engine.Services.Get<EventSystem>().SetFocus(this);
        IsFocused = true;
        _caret = _value.Length;
    }

    /// <summary>Ends the editing and sends <see cref="OnEndEdit"/>; nothing when not focused.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Engine.Services.Get<EventSystem>().ClearFocus(this);
        OnEndEdit.Invoke(_value);
    }

    internal void HandleKeyboard(Input input)
    {
        var before = _value;
        string typed = TextElements.Printable(input.InputString);
        for (int i = 0; i < typed.Length; i++)
        {
            // A surrogate pair goes in whole, or not at all.
            int units = char.IsHighSurrogate(typed[i]) ? 2 : 1;
            var kept = _value;
            _value = _value.Insert(_caret, typed.Substring(i, units));
            if (Full)
            {
                _value = kept;
                break;
            }
            _caret += units;
            i += units - 1;
        }
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            int start = TextElements.Before(_value, _caret);
            _value = _value.Remove(start, _caret - start);
            _caret = start;
        }
        if (input.GetKeyDown(Key.Delete) && _caret < _value.Length)
            _value = _value.Remove(_caret, TextElements.After(_value, _caret) - _caret);
        if (input.GetKeyDown(Key.Left)) _caret = TextElements.Before(_value, _caret);
        if (input.GetKeyDown(Key.Right)) _caret = TextElements.After(_value, _caret);
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _value.Length;
        if (_value != before) Changed();
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) EndEdit();
    }

    protected internal override void Awake() => Show();

    protected internal override void OnDisable()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Engine.Services.Get<EventSystem>().ClearFocus(this);
    }

    protected internal override void OnCopied(Component source)
    {
        _onValueChanged = null;
        _onEndEdit = null;
        IsFocused = false;
    }

    private void SetValue(string value)
    {
        if (_characterLimit > 0) value = TextElements.Cut(value, _characterLimit);
        if (value == _value) { Show(); return; }
        _value = value;
        _caret = Math.Min(_caret, _value.Length);
        Changed();
    }

    private void Changed()
    {
        Show();
        OnValueChanged.Invoke(_value);
    }

    private void Show()
    {
        if (TextComponent.IsSet()) TextComponent!.text = _value;
        if (Placeholder.IsSet()) Placeholder!.Enabled = _value.Length == 0;
    }
}
