using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>When the map's arrows pick another level, the map glides to that level's button, so the
/// arrows are a way through the corridor too. Scrolling by hand is left alone.</summary>
public sealed class MapFocus : Component
{
    public RectTransform? Content;

    /// <summary>Where level k's button stands on the map, in the map's own units; the map's builder
    /// gives it, since only the builder knows its layout.</summary>
    public Func<int, Vector2>? ButtonCentre;
    private float _shown = float.NaN;
    private float? _target;

    protected internal override void Update()
    {
        if (!Content.IsSet() || ButtonCentre is null) return;
        if (float.IsNaN(_shown)) _shown = INICIO.NIVEL;
        if (INICIO.NIVEL != _shown)
        {
            _shown = INICIO.NIVEL;
            int k = Math.Clamp((int)MathF.Round(INICIO.NIVEL), 0, BtnScenas.Levels - 1);
            float view = RectTransform.Of(GameObject).Size.X;
            // The map is scaled to fill the window's height.
            _target = -(ButtonCentre(k).X * Content!.Transform.LocalScale.X - view / 2);
        }
        if (_target is not float target) return;
        var p = Content!.AnchoredPosition;
        float next = p.X + (target - p.X) * MathF.Min(1f, Engine.Time.DeltaTime * 8f);
        if (MathF.Abs(target - next) < 1f) { next = target; _target = null; }
        Content.AnchoredPosition = new Vector2(next, p.Y);
        // The scroll view may stop the glide at the map's ends.
        if (_target is not null && MathF.Abs(Content.AnchoredPosition.X - next) > 1f) _target = null;
    }
}
