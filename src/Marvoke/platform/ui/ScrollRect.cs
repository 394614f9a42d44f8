using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>
/// A scroll view: moves its <see cref="Content"/> inside its <see cref="Viewport"/> (its own
/// rectangle unless set) by dragging with the pointer and by the wheel, and keeps it moving after a
/// drag with a velocity that dies away. The content never leaves its bounds: its edges stay outside
/// the viewport's, or, on an axis where it is smaller than the viewport, it rests where its pivot
/// puts it (pivot 0 at the start, 1 at the end). The bounds hold for positions set by code too,
/// from the next late per-frame call. The content's anchored position is the scroll position.
/// </summary>
public sealed class ScrollRect : Component
{
    private bool _dragging;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved by one wheel notch. A notch down (negative) moves the content
    /// up, or left in a horizontal-only view, showing what comes next.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Content units per second while coasting.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>For a view that scrolls one way only: the content is scaled (about its pivot, both axes
    /// alike) so that it fills the viewport across the other way, whatever the screen's shape.</summary>
    public bool FitContent { get; set; }

    /// <summary>Per axis, 0 with the content's start (left or bottom) at the viewport's start, 1 with its
    /// end at the viewport's end; 0 on an axis where the content does not overflow.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Content.IsSet()) return Vector2.Zero;
            var view = ViewRect();
            var content = Content!.GetCanvasRect();
            return new Vector2(
                Normalized(view.X, view.Width, content.X, content.Width),
                Normalized(view.Y, view.Height, content.Y, content.Height));
        }
        set
        {
            if (!Content.IsSet()) return;
            var view = ViewRect();
            var content = Content!.GetCanvasRect();
            var wanted = view.Min - value * Vector2.Max(Vector2.Zero, content.Size - view.Size);
            var move = wanted - content.Min;
            if (!Horizontal || content.Width <= view.Width) move.X = 0;
            if (!Vertical || content.Height <= view.Height) move.Y = 0;
            MoveCanvas(move);
            Velocity = Vector2.Zero;
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    internal void BeginDrag(Vector2 pointer)
    {
        if (!Content.IsSet()) return;
        _dragging = true;
        _dragStartPointer = pointer;
        _dragStartContent = Content!.AnchoredPosition;
        Velocity = Vector2.Zero;
    }

    /// <summary>The content follows the pointer from where the press began.</summary>
    internal void DragTo(Vector2 pointer)
    {
        if (!_dragging || !Content.IsSet()) return;
        var content = Content!;
        var before = content.AnchoredPosition;
        var move = (pointer - _dragStartPointer) / content.CanvasScale() / SafeScale(content.LayoutScale());
        var target = _dragStartContent + move;
        content.AnchoredPosition = new Vector2(Horizontal ? target.X : before.X, Vertical ? target.Y : before.Y);
        Clamp();
        var dt = Engine.Time.DeltaTime;
        if (dt > 0)
        {
            var now = (content.AnchoredPosition - before) / dt;
            Velocity = Vector2.Lerp(Velocity, now, MathF.Min(1f, dt * 10f));
        }
    }

    internal void EndDrag()
    {
        _dragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    internal void CancelDrag()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    internal void Scroll(float notches)
    {
        if (!Content.IsSet() || notches == 0) return;
        Velocity = Vector2.Zero;
        var amount = notches * ScrollSensitivity;
        var p = Content!.AnchoredPosition;
        if (Vertical) p.Y -= amount;
        else if (Horizontal) p.X += amount;
        Content.AnchoredPosition = p;
        Clamp();
    }

    protected internal override void Start() => Fit();

    protected internal override void LateUpdate()
    {
        if (!Content.IsSet()) return;
        Fit();
        Content!.GetComponent<StackLayout>()?.Apply();
        if (_dragging) return;
        var dt = Engine.Time.DeltaTime;
        if (Velocity != Vector2.Zero && dt > 0)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < 1f) Velocity = Vector2.Zero;
            var v = Velocity;
            if (!Horizontal) v.X = 0;
            if (!Vertical) v.Y = 0;
            Content.AnchoredPosition += v * dt;
        }
        var (hitX, hitY) = Clamp();
        if (hitX) Velocity = Velocity with { X = 0 };
        if (hitY) Velocity = Velocity with { Y = 0 };
    }

    private void Fit()
    {
        if (!FitContent || !Content.IsSet() || Horizontal == Vertical) return;
        var view = ViewRect();
        var size = Content!.SizeDelta * SafeScale(Content.LayoutScale());
        float s = Horizontal ? view.Height / size.Y : view.Width / size.X;
        if (!float.IsFinite(s) || s <= 0) return;
        Content.Transform.LocalScale = new Vector3(s, s, Content.Transform.LocalScale.Z);
    }

    protected internal override void OnDisable() => CancelDrag();

    protected internal override void OnCopied(Component source) => CancelDrag();

    /// <summary>Pulls the content back inside its bounds on the scrolling axes; tells which axes it
    /// had to move.</summary>
    private (bool X, bool Y) Clamp()
    {
        var view = ViewRect();
        var content = Content!.GetCanvasRect();
        var pivot = Content.Pivot;
        var move = Vector2.Zero;
        if (Horizontal) move.X = ClampedMin(view.X, view.Width, content.X, content.Width, pivot.X) - content.X;
        if (Vertical) move.Y = ClampedMin(view.Y, view.Height, content.Y, content.Height, pivot.Y) - content.Y;
        bool x = MathF.Abs(move.X) > 1e-3f, y = MathF.Abs(move.Y) > 1e-3f;
        if (x || y) MoveCanvas(new Vector2(x ? move.X : 0, y ? move.Y : 0));
        return (x, y);
    }

    private static float ClampedMin(float viewMin, float viewSize, float min, float size, float pivot)
        => size > viewSize
            ? Math.Clamp(min, viewMin + viewSize - size, viewMin)
            : viewMin + (viewSize - size) * pivot;

    private static float Normalized(float viewMin, float viewSize, float min, float size)
        => size > viewSize ? (viewMin - min) / (size - viewSize) : 0f;

    /// <summary>Moves the content by a distance in canvas units.</summary>
    private void MoveCanvas(Vector2 canvasMove)
        => Content!.AnchoredPosition += canvasMove / SafeScale(Content.LayoutScale());

    private UiRect ViewRect() => (Viewport.IsSet() ? Viewport! : RectTransform.Of(GameObject)).GetCanvasRect();

    private static Vector2 SafeScale(Vector2 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);
}
