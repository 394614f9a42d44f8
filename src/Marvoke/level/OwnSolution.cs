using System.Globalization;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// The player's own solution of this level: when a run clears it, the placement Play found is kept
/// with the run's time, and the cleared card shows the best time. The "my solution" button (or the
/// map's, on entry) lays the kept placement out again through the piece counters, as the player
/// left it, to replay or improve.
/// </summary>
public sealed class OwnSolution : Component
{
    /// <summary>The level this scene plays; below 0 (the sandbox) nothing is kept.</summary>
    public int Level = -1;
    public Button? Button;
    public Text? BestTimeText;

    private List<KeptPiece>? _atPlay;
    private double _playTime;
    private bool _wasPlaying, _wasCleared, _entryChecked;
    private readonly List<(GameObject Piece, KeptPiece Kept)> _laid = [];
    private int _putFrames;

    private KeptSolutions Store => KeptSolutions.Of(Engine);

    protected internal override void Update()
    {
        if (!_entryChecked)
        {
            _entryChecked = true;
            if (Store.LayOutOnEntry == Level)
            {
                Store.LayOutOnEntry = null;
                MiSolucion();
            }
        }
    }

    protected internal override void LateUpdate()
    {
        if (_putFrames > 0)
        {
            // A new copy starts a frame after it is made (scissors turn themselves then): set it again.
            foreach (var (piece, kept) in _laid) Put(piece, kept);
            if (--_putFrames == 0) _laid.Clear();
        }
        if (INICIO.PlayON && !_wasPlaying)
        {
            _atPlay = Placement(Engine);
            _playTime = Engine.Time.Time;
        }
        if (INICIO.PlayON && INICIO.NivelOK && !_wasCleared && _atPlay is not null && Level >= 0)
        {
            Store.Keep(Level, _atPlay, (float)(Engine.Time.Time - _playTime));
            if (BestTimeText is not null)
                BestTimeText.text = string.Format(CultureInfo.InvariantCulture, PlayerTexts.Text(PlayerTexts.BestTime, INICIO.Idioma),
                    Store.For(Level)!.Best.ToString("0.0", CultureInfo.InvariantCulture));
        }
        _wasPlaying = INICIO.PlayON;
        _wasCleared = INICIO.NivelOK;
        Button?.GameObject.SetActive(Level >= 0 && Store.For(Level) is not null && !INICIO.PlayON);
    }

    /// <summary>Lays out the kept placement: the pieces placed now go back to their counters first.</summary>
    public void MiSolucion()
    {
        var kept = Level >= 0 ? Store.For(Level) : null;
        if (kept is null || INICIO.PlayON) return;
        foreach (var go in Engine.Objects.ToList())
        {
            if (!go.IsAlive || go.Tag != SceneNames.PieceTag || PieceKinds.FromCopyName(go.Name) is not PieceKind kind) continue;
            INICIO.Counter(kind)++;
            go.Destroy();
        }
        var spawner = Engine.FindObjectOfType<Generador>();
        _laid.Clear();
        foreach (var piece in kept.Pieces)
        {
            var template = spawner?.objetoAInstanciar.ElementAtOrDefault(PieceKinds.Info(piece.Kind).TemplateIndex);
            // A level whose inventory has changed since gets what still fits.
            if (template is null || !template.IsAlive || INICIO.Counter(piece.Kind) <= 0) continue;
            INICIO.Counter(piece.Kind)--;
            var go = Engine.Instantiate(template, new Vector3(piece.Position, 0), Turn(piece));
            Put(go, piece);
            _laid.Add((go, piece));
        }
        _putFrames = 2;
        INICIO.sel = null;
        INICIO.Borrar = false;
    }

    /// <summary>The pieces as the player left them, in the terms the kept file uses.</summary>
    internal static List<KeptPiece> Placement(Engine engine) => [.. EditSnapshot.Capture(engine).Pieces.Select(p =>
        new KeptPiece(p.Kind, new Vector2(p.Position.X, p.Position.Y), p.Taps % 4, p.Piece.Transform.EulerAngles.Z))];

    private static Quaternion Turn(KeptPiece piece) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, piece.Angle * MathF.PI / 180f);

    private static void Put(GameObject go, KeptPiece piece)
    {
        if (!go.IsAlive) return;
        go.Transform.Position = new Vector3(piece.Position, 0);
        go.Transform.Rotation = Turn(piece);
        var handle = EditSnapshot.Handle(go);
        if (handle is not null) handle.s = piece.Taps;
    }
}
