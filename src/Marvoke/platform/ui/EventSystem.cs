using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>
/// Sends the pointer to the user interface, once per frame right after input is sampled (so click
/// handlers run before that frame's per-frame calls). The pointer is the first touch, or the mouse
/// pointer for hovering when nothing touches. The graphic under it is the topmost raycast target:
/// canvases by sorting order, then later in draw order first. A press goes to the nearest button or
/// input field at or above that graphic in the hierarchy, a drag to the nearest scroll view; a press
/// that moves more than <see cref="DragThreshold"/> pixels inside a scroll view becomes a drag of it
/// and clicks nothing. The event system never consumes input: game code reading the touches sees
/// the same touches whether they landed on the interface or not.
/// </summary>
public sealed class EventSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<Canvas> _order = [];
    private Vector2 _lastPointer;
    private Graphic? _lastHit;
    private bool _hitKnown;
    private int _lastWidth, _lastHeight;
    private bool _pressActive;
    private Vector2 _pressAt;
    private Button? _clickCandidate;
    private ScrollRect? _dragTarget;
    private bool _dragging;

    internal EventSystem(Engine engine) => _engine = engine;

    /// <summary>How far, in screen pixels, a press may wander inside a scroll view and still click.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The button or input field under the pointer this frame.</summary>
    public Component? HoveredHandler { get; private set; }

    /// <summary>The button or input field the held press began on (null once it became a drag).</summary>
    public Component? PressedHandler { get; private set; }

    /// <summary>The pointer is still over <see cref="PressedHandler"/>.</summary>
    public bool PressedHandlerUnderPointer { get; private set; }

    /// <summary>The object of the topmost raycast target under the pointer this frame.</summary>
    public GameObject? HoveredObject { get; private set; }

    public InputField? FocusedField { get; private set; }

    /// <summary>Raised for every click the event system sends, just before the button's handlers
    /// run (recorders note it here while the scene is still as the player saw it).</summary>
    public event Action<Button>? Clicked;

    /// <summary>The first touch, else the mouse pointer if it is over the window, in screen pixels.</summary>
    public Vector2? PointerPosition
    {
        get
        {
            var input = _engine.Input;
            if (input.TouchCount > 0) return input.GetTouch(0).Position;
            return input.PointerPresent ? input.MousePosition : null;
        }
    }

    /// <summary>Whether the pointer is over a raycast target of the interface right now.</summary>
    public bool IsPointerOverUI => PointerPosition is { } p && Raycast(p) is not null;

    /// <summary>Active canvases, lowest first: the order to draw them in.</summary>
    public List<Canvas> CanvasesInDrawOrder()
    {
        var list = new List<Canvas>();
        CanvasesInDrawOrder(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the active canvases, lowest first.</summary>
    public void CanvasesInDrawOrder(List<Canvas> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled) into.Add(c);
        // An insertion sort, stable: equal orders keep creation order (a handful of canvases).
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && Before(c, into[j]))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }

        static bool Before(Canvas a, Canvas b)
            => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.GameObject.Serial < b.GameObject.Serial;
    }

    /// <summary>The topmost raycast target at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        CanvasesInDrawOrder(_order);
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            _graphics.Clear();
            _order[i].CollectGraphics(_graphics);
            for (int j = _graphics.Count - 1; j >= 0; j--)
            {
                var g = _graphics[j];
                if (g.RaycastTarget && g.ContainsScreenPoint(screen))
                {
                    _graphics.Clear();
                    _order.Clear();
                    return g;
                }
            }
        }
        _graphics.Clear();
        _order.Clear();
        return null;
    }

    /// <summary>The button or input field a press at a screen point would reach, or null.</summary>
    public Component? HandlerUnder(Vector2 screen) => HandlerAt(Raycast(screen));

    /// <summary>Whether a press on the middle of the object would reach it (or something under it) rather
    /// than something drawn over it, such as a dialog's dimmer.</summary>
    public bool Reaches(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (!go.IsAlive || !go.ActiveInHierarchy || go.GetComponent<RectTransform>() is not { } rt) return false;
        var hit = Raycast(rt.GetScreenRect().Center);
        return hit is not null && (hit.GameObject == go || hit.Transform.IsChildOf(go.Transform));
    }

    /// <summary>Every raycast target at a screen point, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screen)
    {
        var hits = new List<Graphic>();
        var canvases = CanvasesInDrawOrder();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var graphics = canvases[i].GraphicsInDrawOrder();
            for (int j = graphics.Count - 1; j >= 0; j--)
                if (graphics[j].RaycastTarget && graphics[j].ContainsScreenPoint(screen)) hits.Add(graphics[j]);
        }
        return hits;
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void SetFocus(InputField field)
    {
        if (FocusedField is { } old && old != field) old.EndEdit();
        FocusedField = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (FocusedField == field) FocusedField = null;
    }

    /// <summary>Called by the engine right after input is sampled.</summary>
    internal void Process()
    {
        var input = _engine.Input;
        Vector2? at = PointerPosition;
        TouchPhase? phase = input.TouchCount > 0 ? input.GetTouch(0).Phase : null;

        if (at is null) _hitKnown = false;
        var hit = at is { } p ? PointerHit(p, phase) : null;
        HoveredObject = hit?.GameObject;
        HoveredHandler = HandlerAt(hit);

        // A touch that vanished without ending clicks nothing.
        if (phase is null && _pressActive) Cancel();
        switch (phase)
        {
            case TouchPhase.Began:
                if (_pressActive) Cancel();
                Press(at!.Value, hit);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when _pressActive:
                Hold(at!.Value);
                break;
            case TouchPhase.Ended when _pressActive:
                Release(at!.Value);
                break;
            case TouchPhase.Canceled when _pressActive:
                Cancel();
                break;
        }

        if (input.MouseScrollDelta != 0 && hit is not null)
            Up<ScrollRect>(hit)?.Scroll(input.MouseScrollDelta);

        if (FocusedField is { } field)
        {
            if (field.IsAlive && field.IsActiveAndEnabled) field.HandleKeyboard(input);
            else FocusedField = null;
        }
    }

    /// <summary>What the pointer is over. A finger on the screen, a pointer that moved, a scroll or a
    /// new screen size looks again; a mouse resting where it was keeps what it was over, unless that
    /// has gone from the screen.</summary>
    private Graphic? PointerHit(Vector2 at, TouchPhase? phase)
    {
        var screen = _engine.Screen;
        bool still = _hitKnown && phase is null && at == _lastPointer && _engine.Input.MouseScrollDelta == 0
            && screen.Width == _lastWidth && screen.Height == _lastHeight
            && (_lastHit is null || (_lastHit.IsAlive && _lastHit.IsActiveAndEnabled));
        if (still) return _lastHit;
        _lastPointer = at;
        _lastWidth = screen.Width;
        _lastHeight = screen.Height;
        _hitKnown = true;
        return _lastHit = Raycast(at);
    }

    private void Press(Vector2 at, Graphic? hit)
    {
        _pressActive = true;
        _pressAt = at;
        _dragging = false;
        var handler = HandlerAt(hit);
        PressedHandler = handler;
        PressedHandlerUnderPointer = handler is not null;
        _clickCandidate = handler is Button b && b.IsInteractable() ? b : null;
        _dragTarget = hit is null ? null : Up<ScrollRect>(hit);
        _dragTarget?.StopMovement();

        if (FocusedField is { } focused && focused != handler) focused.EndEdit();
        if (handler is InputField field) field.Focus();
    }

    private void Hold(Vector2 at)
    {
        PressedHandlerUnderPointer = PressedHandler is not null && HoveredHandler == PressedHandler;
        if (!_dragging && _dragTarget.IsSet() && _dragTarget!.IsActiveAndEnabled && Vector2.Distance(at, _pressAt) > DragThreshold)
        {
            _dragging = true;
            _clickCandidate = null;
            PressedHandler = null;
            PressedHandlerUnderPointer = false;
            _dragTarget.BeginDrag(_pressAt);
        }
        if (_dragging && _dragTarget.IsSet()) _dragTarget!.DragTo(at);
    }

    private void Release(Vector2 at)
    {
        if (_dragging)
        {
            if (_dragTarget.IsSet())
            {
                _dragTarget!.DragTo(at);
                _dragTarget.EndDrag();
            }
        }
        else if (_clickCandidate.IsSet() && HoveredHandler == _clickCandidate && _clickCandidate!.IsInteractable())
        {
            var button = _clickCandidate;
            Reset();
            Clicked?.Invoke(button);
            button.Click();
            return;
        }
        Reset();
    }

    private void Cancel()
    {
        if (_dragging && _dragTarget.IsSet()) _dragTarget!.EndDrag();
        Reset();
    }

    private void Reset()
    {
        _pressActive = false;
        _dragging = false;
        _clickCandidate = null;
        _dragTarget = null;
        PressedHandler = null;
        PressedHandlerUnderPointer = false;
    }

    /// <summary>The nearest enabled button or input field at or above the graphic.</summary>
    private static Component? HandlerAt(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is Button or InputField && c.Enabled && c.IsAlive) return c;
        return null;
    }

    private static T? Up<T>(Graphic hit) where T : Component
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { Enabled: true } found) return found;
        return null;
    }
}
