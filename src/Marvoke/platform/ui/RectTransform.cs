using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>
/// The rectangle of an interface object, in canvas units, y up. The anchors are fractions of the
/// parent's rectangle; the element's size is the span between them plus <see cref="SizeDelta"/>, and
/// <see cref="AnchoredPosition"/> is where the pivot sits relative to the anchor point (the anchors'
/// span sampled at the pivot). The parent is the nearest ancestor with a rect transform or a canvas;
/// an element under neither is laid out against the reference size. The object's local scale (x, y)
/// scales the element and everything under it about its pivot; rotation is not applied.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = UiAnchor.Center;
    public Vector2 AnchorMax { get; set; } = UiAnchor.Center;
    public Vector2 Pivot { get; set; } = UiAnchor.Center;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The object's rect transform, added if it has none.</summary>
    public static RectTransform Of(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    }

    /// <summary>Both anchors and the pivot at one point of the parent, e.g. <see cref="UiAnchor.TopLeft"/>.</summary>
    public void SetAnchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
    }

    /// <summary>Anchored to the parent's edges, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = UiAnchor.Center;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset);
    }

    /// <summary>The size before any scaling, in the parent's units.</summary>
    public Vector2 Size => Layout().Rect.Size;

    /// <summary>The rectangle on the canvas, every scale up the chain applied.</summary>
    public UiRect GetCanvasRect()
    {
        var (rect, frame) = Layout();
        return frame.Then(OwnScale(rect)).Map(rect);
    }

    /// <summary>The rectangle in screen pixels, origin bottom-left.</summary>
    public UiRect GetScreenRect() => GetCanvasRect().Scaled(CanvasScale());

    /// <summary>Canvas units per unit of this element's own content (the product of the scales down
    /// to it, this element's included); a text's font size is drawn at this scale.</summary>
    public Vector2 GetLossyScale() => ContentFrame().Scale;

    /// <summary>The nearest canvas up the chain, this object's own included.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Screen pixels per canvas unit for this element.</summary>
    public float CanvasScale() => Canvas is { } c ? c.ScaleFactor : UI.Canvas.ScaleFor(Engine.Screen, UI.Canvas.DefaultReferenceSize);

    /// <summary>The unscaled rectangle in the layout space of the parent, and how that space maps
    /// onto the canvas.</summary>
    internal (UiRect Rect, UiFrame Frame) Layout()
    {
        if (GameObject.GetComponent<Canvas>() is { } own) return (own.Rect, UiFrame.Identity);
        var (parent, frame) = ParentBox();
        var aMin = parent.Min + parent.Size * AnchorMin;
        var aMax = parent.Min + parent.Size * AnchorMax;
        var size = aMax - aMin + SizeDelta;
        var pivotAt = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        return (new UiRect(pivotAt - size * Pivot, size), frame);
    }

    /// <summary>Maps this element's content space (where its children are laid out) onto the canvas.</summary>
    internal UiFrame ContentFrame()
    {
        var (rect, frame) = Layout();
        return frame.Then(OwnScale(rect));
    }

    /// <summary>How a canvas-unit move of the content maps back to its anchored position.</summary>
    internal Vector2 LayoutScale() => Layout().Frame.Scale;

    private UiFrame OwnScale(UiRect rect)
    {
        if (GameObject.GetComponent<Canvas>() is not null) return UiFrame.Identity;
        var s = Transform.LocalScale;
        return UiFrame.ScaleAbout(rect.Min + rect.Size * Pivot, new Vector2(s.X, s.Y));
    }

    private (UiRect Rect, UiFrame Frame) ParentBox()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Canvas>() is { } canvas) return (canvas.Rect, UiFrame.Identity);
            if (go.GetComponent<RectTransform>() is { } rt)
            {
                var (rect, frame) = rt.Layout();
                return (rect, frame.Then(rt.OwnScale(rect)));
            }
        }
        return (new UiRect(Vector2.Zero, UI.Canvas.DefaultReferenceSize), UiFrame.Identity);
    }
}
