using System.Drawing;
using System.Globalization;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Workshop;

/// <summary>
/// The level editor's hands: the mouse picks and drags the room's objects, the keys turn, copy,
/// remove, undo and save, and the panel's buttons do the same. Every change goes into the session
/// and the room is built again from it, so what is seen is always the level as it will be saved.
/// </summary>
public sealed class LevelEditor : Component
{
    /// <summary>The placed objects, in the draft's order.</summary>
    public IReadOnlyList<GameObject> Placed = [];
    public Text? Status, Picked, Values;
    public Text? GridLabel;
    /// <summary>The picked object's panel: shown only while something is picked, on the side of the
    /// room away from it.</summary>
    public RectTransform? Panel;

    private GameObject? _frame;
    private int? _dragging;
    private bool _leaveAsked;
    private int? _pickedOnPress, _builtFor;
    private Vector2 _grab, _dragTo;

    private EditorSession Session => EditorSession.Of(Engine);

    protected internal override void Start()
    {
        _builtFor = Session.Selected;
        ShowSelection();
        ShowStatus();
    }

    protected internal override void Update()
    {
        var input = Engine.Input;
        var draft = Session.Draft;
        if (draft is null) return;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);

        // The first touch is the left mouse button too: pick on its press, drag while it is held.
        Touch? touch = input.TouchCount > 0 ? input.GetTouch(0) : null;
        if (touch is { Phase: TouchPhase.Began } began && !Engine.Services.Get<EventSystem>().IsPointerOverUI && World(began.Position) is Vector2 at)
        {
            Session.Selected = EditorEdits.Pick(draft, at);
            _pickedOnPress = Session.Selected;
            if (Session.Selected is null && _builtFor is not null) Rebuild();
            if (Session.Selected is int i)
            {
                _dragging = i;
                _grab = draft.Objects[i].Position - at;
                _dragTo = draft.Objects[i].Position;
            }
            ShowSelection();
        }
        if (_dragging is int held)
        {
            if (touch is { Phase: TouchPhase.Moved or TouchPhase.Stationary } drag && World(drag.Position) is Vector2 now && held < Placed.Count)
            {
                var to = Session.Snap ? EditorEdits.Snap(now + _grab) : now + _grab;
                if (to != _dragTo)
                {
                    _dragTo = to;
                    Placed[held].Transform.Position = new Vector3(to, Placed[held].Transform.Position.Z);
                    // The frame and the values follow the drag; the object's frame is built once per pick.
                    if (_frame is not null) _frame.Transform.Position = new Vector3(to, _frame.Transform.Position.Z);
                    ShowValues(draft.Objects[held], to);
                }
            }
            else if (touch is null or { Phase: TouchPhase.Ended or TouchPhase.Canceled })
            {
                _dragging = null;
                if (Vector2.Distance(_dragTo, draft.Objects[held].Position) > 1e-4f) Commit(EditorEdits.Move(draft, held, _dragTo, Session.Snap), held);
                // The panel's rows belong to the picked object: built again for it.
                else if (_pickedOnPress != _builtFor) Rebuild();
            }
            return;
        }

        if (ctrl && input.GetKeyDown(Key.Z)) { if (shift) Rehacer(); else Deshacer(); }
        else if (ctrl && input.GetKeyDown(Key.Y)) Rehacer();
        else if (ctrl && input.GetKeyDown(Key.S)) Guardar();
        else if (ctrl && input.GetKeyDown(Key.D)) Copiar();
        else if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace)) Quitar();
        else if (input.GetKeyDown(Key.Q)) Turn(shift ? EditorEdits.FineTurnStep : EditorEdits.TurnStep);
        else if (input.GetKeyDown(Key.E)) Turn(-(shift ? EditorEdits.FineTurnStep : EditorEdits.TurnStep));
        else if (input.GetKeyDown(Key.G)) Rejilla();
        else if (input.GetKeyDown(Key.Left)) Nudge(new Vector2(-1, 0));
        else if (input.GetKeyDown(Key.Right)) Nudge(new Vector2(1, 0));
        else if (input.GetKeyDown(Key.Up)) Nudge(new Vector2(0, 1));
        else if (input.GetKeyDown(Key.Down)) Nudge(new Vector2(0, -1));
    }

    /// <summary>Where the pointer's ray meets the play plane, or null when it misses it.</summary>
    private Vector2? World(Vector2 screen) => Camera.Main(Engine)?.ScreenPointOnPlane(screen);

    private float Step => Session.Snap ? EditorEdits.Grid : 0.05f;

    public void Add(string template)
    {
        if (Session.Draft is not { } draft) return;
        var room = draft.Room;
        var at = new Vector2(0, Math.Clamp(room.Height / 2, 1, room.Height));
        Commit(EditorEdits.Add(draft, template, Session.Snap ? EditorEdits.Snap(at) : at), draft.Objects.Count);
    }

    public void Quitar()
    {
        if (Session is { Draft: { } draft, Selected: int i }) Commit(EditorEdits.Remove(draft, i), null);
    }

    public void Copiar()
    {
        if (Session is { Draft: { } draft, Selected: int i }) Commit(EditorEdits.Copy(draft, i), draft.Objects.Count);
    }

    public void GirarMas() => Turn(EditorEdits.TurnStep);

    public void GirarMenos() => Turn(-EditorEdits.TurnStep);

    public void XMas() => Nudge(new Vector2(1, 0));

    public void XMenos() => Nudge(new Vector2(-1, 0));

    public void YMas() => Nudge(new Vector2(0, 1));

    public void YMenos() => Nudge(new Vector2(0, -1));

    public void AnchoMas() => Resize(new Vector2(1, 0));

    public void AnchoMenos() => Resize(new Vector2(-1, 0));

    public void AltoMas() => Resize(new Vector2(0, 1));

    public void AltoMenos() => Resize(new Vector2(0, -1));

    public void Deshacer()
    {
        if (Session.Undo()) Rebuild();
    }

    public void Rehacer()
    {
        if (Session.Redo()) Rebuild();
    }

    public void Guardar()
    {
        Session.Save(INICIO.Idioma);
        ShowStatus();
    }

    public void Rejilla()
    {
        Session.Snap = !Session.Snap;
        ShowStatus();
    }

    public void ChangeParam(string key, int step)
    {
        if (Session is { Draft: { } draft, Selected: int i }) Commit(EditorEdits.Param(draft, i, key, step), i);
    }

    public void ChangeRoom(Vector2 change)
    {
        if (Session.Draft is { } draft) Commit(EditorEdits.Room(draft, change), Session.Selected);
    }

    public void ChangeCount(PieceKind kind, int step)
    {
        if (Session.Draft is { } draft) Commit(EditorEdits.Count(draft, kind, step), Session.Selected);
    }

    public void Piezas()
    {
        Session.ShowInventory = !Session.ShowInventory;
        Rebuild();
    }

    /// <summary>Plays the draft as a player would; the way out of the level comes back here.</summary>
    public void Probar()
    {
        if (Session.Draft is { } draft) PlayerLevelPlay.Test(Engine, draft);
    }

    /// <summary>Saves, then goes back to the workshop, which proves the saved file with the verifier.</summary>
    public void Comprobar()
    {
        if (Session.Unsaved && !Session.Save(INICIO.Idioma))
        {
            ShowStatus();
            return;
        }
        Session.CheckOnReturn = Session.Path;
        PlayerLevelMark.BackToWorkshop = true;
        Engine.Scenes.Load("Menu");
    }

    /// <summary>Takes the placement of the last clearing test as the level's reference solution.</summary>
    public void Quedar()
    {
        if (Session is not { Draft: { } draft, Cleared: { } steps }) return;
        Session.Cleared = null;
        Commit(draft with { Solution = steps }, Session.Selected);
    }

    /// <summary>Back to the map, which opens the workshop again; with changes not saved, only after
    /// a second press, so that none is lost by a slip.</summary>
    public void Volver()
    {
        if (Session.Unsaved && !_leaveAsked)
        {
            _leaveAsked = true;
            Session.Status = EditorTexts.Text("EditorSalirSinGuardar", INICIO.Idioma);
            ShowStatus();
            return;
        }
        PlayerLevelMark.BackToWorkshop = true;
        Engine.Scenes.Load("Menu");
    }

    private void Turn(float degrees)
    {
        if (Session is { Draft: { } draft, Selected: int i }) Commit(EditorEdits.Turn(draft, i, degrees), i);
    }

    private void Nudge(Vector2 direction)
    {
        if (Session is { Draft: { } draft, Selected: int i })
            Commit(EditorEdits.Move(draft, i, draft.Objects[i].Position + direction * Step, Session.Snap), i);
    }

    private void Resize(Vector2 direction)
    {
        if (Session is { Draft: { } draft, Selected: int i }) Commit(EditorEdits.Resize(draft, i, direction * Step), i);
    }

    private void Commit(LevelFile next, int? selected)
    {
        Session.Change(next, selected);
        Rebuild();
    }

    private void Rebuild() => Engine.Scenes.Load(EditorScene.Name);

    private void ShowStatus()
    {
        int idioma = INICIO.Idioma;
        if (Status is not null)
            Status.text = Session.Status.Length > 0 ? Session.Status
                : Session.Cleared is not null ? EditorTexts.Text("EditorResuelto", idioma)
                : Session.Unsaved ? EditorTexts.Text("EditorSinCambios", idioma) : EditorTexts.Text("EditorAyuda", idioma);
        if (GridLabel is not null) GridLabel.text = EditorTexts.Text(Session.Snap ? "EditorRejillaSi" : "EditorRejillaNo", idioma);
    }

    /// <summary>The picked object's frame in the room and its values in the panel.</summary>
    private void ShowSelection()
    {
        _frame?.Destroy();
        _frame = null;
        int idioma = INICIO.Idioma;
        if (Session is not { Draft: { } draft, Selected: int i } || i >= draft.Objects.Count)
        {
            Panel?.GameObject.SetActive(false);
            return;
        }
        var o = draft.Objects[i];
        if (Panel is not null)
        {
            Panel.GameObject.SetActive(true);
            var corner = o.Position.X > 0 ? UiAnchor.TopLeft : UiAnchor.TopRight;
            Panel.SetAnchor(corner);
            Panel.Pivot = corner;
            Panel.AnchoredPosition = new Vector2(o.Position.X > 0 ? 10 : -10, -74);
        }
        var centre = _dragging == i ? _dragTo : o.Position;
        var size = o.Size ?? new Vector2(0.9f);
        _frame = MeshParts.Node(Engine, "Seleccion", new Vector3(centre, -0.7f), new Vector3(0, 0, o.Angle));
        var look = Look.Plain(Color.FromArgb(255, 255, 196, 40), 0.1f, "Selection");
        const float t = 0.07f;
        MeshParts.Mesh(_frame, "Borde", MeshKind.Cube, new Vector3(0, size.Y / 2 + t, 0), new Vector3(size.X + 4 * t, t, t), look);
        MeshParts.Mesh(_frame, "Borde", MeshKind.Cube, new Vector3(0, -size.Y / 2 - t, 0), new Vector3(size.X + 4 * t, t, t), look);
        MeshParts.Mesh(_frame, "Borde", MeshKind.Cube, new Vector3(size.X / 2 + t, 0, 0), new Vector3(t, size.Y + 4 * t, t), look);
        MeshParts.Mesh(_frame, "Borde", MeshKind.Cube, new Vector3(-size.X / 2 - t, 0, 0), new Vector3(t, size.Y + 4 * t, t), look);
        if (Picked is not null) Picked.text = EditorTexts.Text(o.Template, idioma);
        ShowValues(o, centre);
    }

    private void ShowValues(SceneryItem o, Vector2 centre)
    {
        if (Values is null) return;
        int idioma = INICIO.Idioma;
        string Show(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        Values.text = $"x {Show(centre.X)}   y {Show(centre.Y)}   {EditorTexts.Text("EditorAngulo", idioma)} {Show(o.Angle)}°"
            + (o.Size is Vector2 s ? $"\n{EditorTexts.Text("EditorAncho", idioma)} {Show(s.X)}   {EditorTexts.Text("EditorAlto", idioma)} {Show(s.Y)}" : "");
    }
}
