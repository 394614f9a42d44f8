using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>
/// Lines up the active children of its object, in sibling order, along one axis: left to right or
/// top to bottom, <see cref="Spacing"/> apart and <see cref="Padding"/> in from the edges. It sets
/// only the main axis of each child's anchors, pivot and anchored position; the cross axis is the
/// child's own. Hidden children leave no gap, so a bar of buttons closes up when one is hidden.
/// Applied in the late per-frame calls, and by a scroll view before it checks its content's bounds.
/// </summary>
public sealed class StackLayout : Component
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;
    public float Spacing { get; set; }
    public float Padding { get; set; }

    /// <summary>Centre the children along the axis when they take less room than there is.</summary>
    public bool CenterContent { get; set; }

    /// <summary>Resize this object along the axis to just hold its children (scroll content).</summary>
    public bool FitToContent { get; set; }

    /// <summary>When the children take more room than there is, shrink this object (about its pivot,
    /// which should be mid-way along the axis) until they fit, instead of letting them run over.</summary>
    public bool ShrinkToFit { get; set; }

    // Reused by every layout pass (emptied after each), so laying out costs no garbage.
    private readonly List<(RectTransform Rect, float Length)> _children = [];

    public void Apply()
    {
        var children = _children;
        bool vertical = Axis == LayoutAxis.Vertical;
        foreach (var t in Transform.Children)
        {
            if (!t.GameObject.ActiveSelf || t.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            // Anchors on the main axis meet at the start edge, so the child's length there is its size delta.
            float start = vertical ? 1 : 0;
            rt.AnchorMin = vertical ? rt.AnchorMin with { Y = start } : rt.AnchorMin with { X = start };
            rt.AnchorMax = vertical ? rt.AnchorMax with { Y = start } : rt.AnchorMax with { X = start };
            rt.Pivot = vertical ? rt.Pivot with { Y = start } : rt.Pivot with { X = start };
            var scale = vertical ? t.LocalScale.Y : t.LocalScale.X;
            children.Add((rt, (vertical ? rt.SizeDelta.Y : rt.SizeDelta.X) * MathF.Abs(scale)));
        }

        // Summed in double and rounded once, as Enumerable.Sum does for floats.
        double lengths = 0;
        foreach (var c in children) lengths += c.Length;
        float total = (float)lengths + Spacing * Math.Max(0, children.Count - 1);
        var own = RectTransform.Of(GameObject);
        if (FitToContent)
        {
            var grow = total + 2 * Padding - (vertical ? own.Size.Y : own.Size.X);
            own.SizeDelta += vertical ? new Vector2(0, grow) : new Vector2(grow, 0);
        }
        float room = (vertical ? own.Size.Y : own.Size.X) - 2 * Padding;
        bool shrink = ShrinkToFit && total > room && total > 0;
        if (ShrinkToFit)
        {
            float s = shrink ? room / total : 1f;
            Transform.LocalScale = new Vector3(s, s, Transform.LocalScale.Z);
        }
        float cursor = Padding + ((CenterContent && total < room) || shrink ? (room - total) / 2 : 0);
        foreach (var (rt, length) in children)
        {
            rt.AnchoredPosition = vertical ? rt.AnchoredPosition with { Y = -cursor } : rt.AnchoredPosition with { X = cursor };
            cursor += length + Spacing;
        }
        children.Clear();
    }

    protected internal override void LateUpdate() => Apply();
}
