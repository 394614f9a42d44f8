using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>
/// Root of a user-interface tree, drawn over the whole screen on top of the 3D scene. Layout is done
/// in canvas units for a reference size of 1280 × 720; the canvas scales by the smaller of the two
/// ratios screen / reference, so the whole reference area is always visible and the spare room on
/// the other axis goes to whatever is anchored to the edges (800 × 600 gives 1280 × 960 units).
/// Canvases with a higher <see cref="SortingOrder"/> are drawn over lower ones and get the pointer
/// first; equal orders go by creation. A canvas always covers the screen, wherever it sits in the
/// hierarchy, and its own rect transform, if any, is ignored.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1280, 720);

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(Engine.Screen, ReferenceSize);

    /// <summary>The whole screen in canvas units.</summary>
    public Vector2 Size => new Vector2(Engine.Screen.Width, Engine.Screen.Height) / ScaleFactor;

    public UiRect Rect => new(Vector2.Zero, Size);

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    public static float ScaleFor(Screen screen, Vector2 reference)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen.Width <= 0 || screen.Height <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        return MathF.Min(screen.Width / reference.X, screen.Height / reference.Y);
    }

    /// <summary>The active, enabled graphics of this canvas in draw order: depth first, parents before
    /// children, earlier siblings first; canvases nested inside are left to themselves.</summary>
    public List<Graphic> GraphicsInDrawOrder()
    {
        var list = new List<Graphic>();
        CollectGraphics(list);
        return list;
    }

    internal void CollectGraphics(List<Graphic> into)
    {
        if (!IsActiveAndEnabled) return;
        Collect(GameObject, into, isRoot: true);

        static void Collect(GameObject go, List<Graphic> into, bool isRoot)
        {
            if (!go.ActiveSelf) return;
            if (!isRoot && go.GetComponent<Canvas>() is not null) return;
            foreach (var c in go.Components)
                if (c is Graphic g && g.IsActiveAndEnabled) into.Add(g);
            foreach (var child in go.Transform.Children) Collect(child.GameObject, into, isRoot: false);
        }
    }

    protected internal override void OnEnable() => Engine.Services.Get<EventSystem>().Add(this);
    protected internal override void OnDisable() => Engine.Services.Get<EventSystem>().Remove(this);
}
