namespace Marvoke.Platform.UI;

/// <summary>A listener list that passes a text: an input field's value. Named handlers may take the
/// text or nothing.</summary>
public sealed class UiTextEvent : UiEventBase
{
    internal UiTextEvent(Component owner, List<object?> entries) : base(owner, entries) { }

    private protected override bool TakesText => true;

    public void AddListener(Action<string> call) => AddEntry(call);
    public void RemoveListener(Action<string> call) => RemoveEntry(call);
    public void Invoke(string value) => InvokeAll(value);
}
