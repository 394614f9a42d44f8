/*
 * Adapts UiEventBase, which stores and runs the entries, to calls without arguments; TakesText
 * being false limits named handlers to parameterless methods.
 */
namespace Marvoke.Platform.UI;

/// <summary>A listener list without arguments: a button's click.</summary>
public sealed class UiEvent : UiEventBase
{
    internal UiEvent(Component owner, List<object?> entries) : base(owner, entries) { }

    private protected override bool TakesText => false;

    public void AddListener(Action call) => AddEntry(call);
    public void RemoveListener(Action call) => RemoveEntry(call);
    public void Invoke() => InvokeAll(null);
}
