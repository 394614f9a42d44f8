using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>
/// Something drawn on a canvas inside its object's rect transform. A graphic with
/// <see cref="RaycastTarget"/> on catches the pointer, even when fully transparent, so a panel over
/// a button keeps the button from being pressed.
/// </summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Laid over <see cref="Color"/> by the button that targets this graphic.</summary>
    public Rgba TintColor { get; set; } = Rgba.White;

    /// <summary>The colour to draw: own colour times the button tint, unclamped.</summary>
    public Rgba DrawColor => Color * TintColor;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The product of the alphas of the enabled canvas groups on this object and above it:
    /// the drawer multiplies the drawn colour's alpha by it.</summary>
    public float GroupAlpha
    {
        get
        {
            float alpha = 1f;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var list = t.GameObject.ComponentList;
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is CanvasGroup { Enabled: true, IsAlive: true } group) alpha *= group.Alpha;
            }
            return alpha;
        }
    }

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The intersection of the rectangles of every <see cref="RectMask"/> above this graphic,
    /// in canvas units; null when nothing clips it.</summary>
    public UiRect? GetClipRect()
    {
        UiRect? clip = null;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<RectMask>();
            if (mask is null || !mask.Enabled) continue;
            var r = RectTransform.Of(t.GameObject).GetCanvasRect();
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }

    public UiRect? GetScreenClipRect() => GetClipRect()?.Scaled(RectTransform.CanvasScale());

    /// <summary>Whether a screen point falls on this graphic, clipping included.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var p = screen / RectTransform.CanvasScale();
        if (!RectTransform.GetCanvasRect().Contains(p)) return false;
        return GetClipRect() is not { } clip || clip.Contains(p);
    }
}
