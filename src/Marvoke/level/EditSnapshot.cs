using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>One placed piece as the player left it: its kind, place, turn and body state.</summary>
public sealed record PlacedPiece(GameObject Piece, PieceKind Kind, string Name, Vector3 Position, Quaternion Rotation, int Taps,
    bool Kinematic, bool Gravity);

/// <summary>
/// What the player has built in a level at one moment: every placed piece and the fifteen piece
/// counters. Undo and redo move between these; the piece buttons follow the counters on their own.
/// </summary>
public sealed class EditSnapshot
{
    /// <summary>Closer than this (units) is the same place.</summary>
    public const float SamePlace = 0.002f;
    /// <summary>Quaternions whose dot product is this close to 1 are the same turn (about 1.6°).</summary>
    public const float SameTurn = 1e-4f;

    public IReadOnlyList<PlacedPiece> Pieces => _pieces;
    public IReadOnlyList<int> Counters { get; }

    private readonly List<PlacedPiece> _pieces;
    private readonly Dictionary<GameObject, PlacedPiece> _byPiece;

    private EditSnapshot(List<PlacedPiece> pieces, int[] counters)
    {
        _pieces = pieces;
        _byPiece = pieces.ToDictionary(p => p.Piece);
        Counters = counters;
    }

    public static EditSnapshot Capture(Engine engine)
    {
        var pieces = new List<PlacedPiece>();
        foreach (var go in engine.Objects)
        {
            if (!IsPiece(go)) continue;
            var body = go.GetComponent<Rigidbody>();
            pieces.Add(new PlacedPiece(go, KindOf(go)!.Value, go.Name, go.Transform.Position, go.Transform.Rotation, Handle(go)?.s ?? 0,
                body?.IsKinematic ?? true, body?.UseGravity ?? false));
        }
        var counters = new int[PieceKinds.All.Count];
        for (int i = 0; i < counters.Length; i++) counters[i] = INICIO.Counter((PieceKind)i);
        return new EditSnapshot(pieces, counters);
    }

    /// <summary>Whether the scene holds just these pieces at these places, with these counters.
    /// Asked every frame while editing, so it allocates nothing.</summary>
    public bool Matches(Engine engine)
    {
        for (int i = 0; i < Counters.Count; i++)
            if (INICIO.Counter((PieceKind)i) != Counters[i]) return false;
        int seen = 0;
        foreach (var go in engine.Objects)
        {
            if (!IsPiece(go)) continue;
            if (!_byPiece.TryGetValue(go, out var p) || go.Name != p.Name) return false;
            seen++;
            if ((Handle(go)?.s ?? 0) != p.Taps) return false;
            if (Vector3.Distance(go.Transform.Position, p.Position) > SamePlace) return false;
            if (MathF.Abs(Quaternion.Dot(go.Transform.Rotation, p.Rotation)) < 1 - SameTurn) return false;
            // A piece let go turns solid again without moving; keep it as it rests, not as it was held.
            var body = go.GetComponent<Rigidbody>();
            if (body is not null && (body.IsKinematic != p.Kinematic || body.UseGravity != p.Gravity)) return false;
        }
        return seen == _pieces.Count;
    }

    private static bool IsPiece(GameObject go)
        => go.IsAlive && !go.DestroyRequested && go.Tag == SceneNames.PieceTag && KindOf(go) is not null;

    /// <summary>Scissors brushed by the ball while being dragged take the name the ropes look for,
    /// and are still the player's piece.</summary>
    private static PieceKind? KindOf(GameObject go)
        => go.Name == ActivaTijeras.Cortando ? PieceKind.Tijeras : PieceKinds.FromCopyName(go.Name);

    /// <summary>
    /// Makes the scene hold what this snapshot holds: pieces it lacks go, pieces it keeps go back
    /// to their places, and an erased piece comes back as a new copy of its kind's template from
    /// the spawner. Returns the new copies, old object for new, so other snapshots can follow them.
    /// </summary>
    public Dictionary<GameObject, GameObject> Apply(Engine engine)
    {
        var keep = _pieces.Select(p => p.Piece).ToHashSet();
        foreach (var go in engine.Objects.ToList())
            if (IsPiece(go) && !keep.Contains(go)) go.Destroy();
        var renewed = new Dictionary<GameObject, GameObject>();
        var spawner = engine.FindObjectOfType<Generador>();
        foreach (var p in _pieces)
        {
            if (p.Piece.IsAlive && !p.Piece.DestroyRequested) continue;
            var template = spawner?.objetoAInstanciar.ElementAtOrDefault(PieceKinds.Info(p.Kind).TemplateIndex);
            if (template is null || !template.IsAlive) continue;
            renewed[p.Piece] = engine.Instantiate(template, p.Position, p.Rotation);
        }
        Renew(renewed);
        Put();
        for (int i = 0; i < Counters.Count; i++) INICIO.Counter((PieceKind)i) = Counters[i];
        return renewed;
    }

    /// <summary>Sets every kept piece's place, turn and body again. A new copy's own start-up (a new
    /// pair of scissors turns itself a quarter turn) runs a frame after it is made, so the history
    /// calls this once more then.</summary>
    public void Put()
    {
        foreach (var p in _pieces)
        {
            if (!p.Piece.IsAlive) continue;
            p.Piece.Name = p.Name;
            p.Piece.Transform.Position = p.Position;
            p.Piece.Transform.Rotation = p.Rotation;
            var handle = Handle(p.Piece);
            if (handle is not null) handle.s = p.Taps;
            var body = p.Piece.GetComponent<Rigidbody>();
            if (body is null) continue;
            body.IsKinematic = p.Kinematic;
            body.UseGravity = p.Gravity;
        }
    }

    /// <summary>Follows pieces that came back as new copies.</summary>
    public void Renew(Dictionary<GameObject, GameObject> renewed)
    {
        if (renewed.Count == 0) return;
        for (int i = 0; i < _pieces.Count; i++)
            if (renewed.TryGetValue(_pieces[i].Piece, out var now))
            {
                _byPiece.Remove(_pieces[i].Piece);
                _pieces[i] = _pieces[i] with { Piece = now };
                _byPiece[now] = _pieces[i];
            }
    }

    /// <summary>The rotation handle of a piece that can be turned, or null.</summary>
    public static Rotado? Handle(GameObject piece)
        => piece.Transform.FindChild(SceneNames.RotateHandle)?.GameObject.GetComponent<Rotado>();
}
