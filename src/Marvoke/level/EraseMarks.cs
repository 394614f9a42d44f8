using System.Drawing;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// Makes erase mode plain to see: while it is on, every piece that a touch would erase is framed in
/// red, the erase button itself turns red, and a piece that goes leaves a small puff behind. It
/// only watches the game's state and draws; erasing stays the touch editor's business.
/// </summary>
public sealed class EraseMarks : Component
{
    public const string FrameName = "MarcoBorrar";
    public static readonly Color FrameColour = Color.FromArgb(230, 226, 58, 52);
    private static readonly Rgba ButtonOn = new(0.86f, 0.24f, 0.22f);

    private readonly Dictionary<GameObject, Vector3> _framed = [];
    private readonly List<GameObject> _gone = [];
    private readonly List<GameObject> _pieces = [];
    private readonly List<Collider> _colliders = [];
    private Image? _button;
    private Rgba _buttonColour;
    private bool _wasOn;

    protected internal override void Start()
    {
        _button = Find("Borra")?.GetComponent<Image>();
        if (_button is not null) _buttonColour = _button.Color;
    }

    protected internal override void LateUpdate()
    {
        bool on = INICIO.Borrar && !INICIO.PlayON;
        if (_button.IsSet()) _button!.Color = on ? ButtonOn : _buttonColour;

        // Pieces framed last frame that are gone now were erased: a puff where each stood.
        _gone.Clear();
        foreach (var (piece, at) in _framed)
            if (!piece.IsAlive || piece.DestroyRequested) _gone.Add(piece);
        foreach (var piece in _gone)
        {
            if (on) ErasePuff.At(Engine, _framed[piece]);
            _framed.Remove(piece);
        }

        // Off now and last frame, with nothing framed: every frame is down already, so the room's
        // objects need no look (a run with many bodies would pay for it every frame).
        bool idle = !on && !_wasOn && _framed.Count == 0;
        _wasOn = on;
        if (idle) return;

        _pieces.Clear();
        foreach (var go in Engine.Objects)
            if (go.IsAlive && !go.DestroyRequested && go.Tag == SceneNames.PieceTag && go.ActiveInHierarchy) _pieces.Add(go);
        foreach (var go in _pieces)
        {
            var frame = go.Transform.FindChild(FrameName)?.GameObject;
            if (!on)
            {
                frame?.SetActive(false);
                _framed.Remove(go);
                continue;
            }
            frame ??= NewFrame(go);
            frame.SetActive(true);
            Outline(go, frame.GetComponent<LineRenderer>()!);
            _framed[go] = go.Transform.Position;
        }
    }

    private GameObject NewFrame(GameObject piece)
    {
        var frame = new GameObject(Engine, FrameName, piece.Transform);
        frame.AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.07f;
            l.Color = FrameColour;
            l.UseWorldSpace = true;
        });
        return frame;
    }

    /// <summary>A rectangle round the piece's solid parts, just in front of them.</summary>
    private void Outline(GameObject piece, LineRenderer line)
    {
        _colliders.Clear();
        _colliders.AddRange(piece.GetComponentsInChildren<Collider>());
        Bounds? box = null;
        foreach (var c in _colliders)
        {
            if (!c.Enabled || c.GameObject.Name == SceneNames.RotateHandle) continue;
            box = box is { } b ? b.Encapsulate(c.Bounds) : c.Bounds;
        }
        if (box is not { } all) return;
        const float margin = 0.08f;
        float x0 = all.Min.X - margin, x1 = all.Max.X + margin, y0 = all.Min.Y - margin, y1 = all.Max.Y + margin;
        float z = all.Min.Z - 0.05f;
        line.SetPositions([new(x0, y0, z), new(x1, y0, z), new(x1, y1, z), new(x0, y1, z), new(x0, y0, z)]);
    }
}
