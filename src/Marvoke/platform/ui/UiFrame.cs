using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>An axis-aligned scale and offset: how a layout space maps onto the canvas.</summary>
internal readonly record struct UiFrame(Vector2 Scale, Vector2 Offset)
{
    public static UiFrame Identity => new(Vector2.One, Vector2.Zero);

    /// <summary>Scales by <paramref name="scale"/> about <paramref name="center"/>.</summary>
    public static UiFrame ScaleAbout(Vector2 center, Vector2 scale) => new(scale, center - scale * center);

    public Vector2 Map(Vector2 p) => Offset + Scale * p;

    /// <summary>A rectangle mapped through the frame; a negative scale flips it, which is undone.</summary>
    public UiRect Map(UiRect r)
    {
        var a = Map(r.Min);
        var b = Map(r.Max);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>This frame applied after <paramref name="inner"/>.</summary>
    public UiFrame Then(UiFrame inner) => new(Scale * inner.Scale, Offset + Scale * inner.Offset);
}
