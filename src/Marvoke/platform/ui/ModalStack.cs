namespace Marvoke.Platform.UI;

/// <summary>
/// Keeps stacked panels readable: of its object's active children, only the last one (the one drawn
/// on top) is drawn; the others stay active, as the game's rules left them, but are drawn fully
/// transparent, so a screen-wide dimmer darkens the screen once and nothing of a lower panel shows
/// around the top one. Only drawing is affected; the top panel's own dimmer keeps the pointer from
/// the ones below. Each child gets a canvas group of its own for this, beside any other it has.
/// </summary>
public sealed class ModalStack : Component
{
    private readonly Dictionary<GameObject, CanvasGroup> _groups = [];

    /// <summary>The child drawn on top, or null when none is open.</summary>
    public GameObject? Top { get; private set; }

    protected internal override void LateUpdate() => Apply();

    /// <summary>Settles which child shows; the engine does this every frame after the per-frame calls.</summary>
    public void Apply()
    {
        Top = null;
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf) Top = child.GameObject;
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (!_groups.TryGetValue(go, out var group) || !group.IsSet())
            {
                if (!go.ActiveSelf) continue;
                group = go.AddComponent<CanvasGroup>();
                _groups[go] = group;
            }
            group.Alpha = go == Top ? 1f : 0f;
        }
    }
}
