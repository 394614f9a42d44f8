using System.Drawing;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// Tells the player when a run has ended without clearing: every free body has been still for
/// <see cref="RestSeconds"/> with no timer left to switch anything, or the ball has left the room.
/// The bottles still standing pulse and a line says to press Stop. It only watches: a run that is
/// still moving is not touched, and nothing here has a collider.
/// </summary>
public sealed class RunOver : Component
{
    public const float RestSeconds = 2f;
    public const string HaloName = "Aviso";
    public static readonly Color HaloColour = Color.FromArgb(220, 255, 196, 64);

    public RoomBounds Room = new(22, 0);
    /// <summary>The display's line and the card behind it.</summary>
    public GameObject? Card;
    public Text? Line;

    /// <summary>The run ended without a clear; null while it goes on (or when it cleared).</summary>
    public string? Why { get; private set; }
    public bool Over => Why is not null;

    private readonly RestWatch _watch = new();
    private readonly List<GameObject> _halos = [];
    private bool _wasPlaying, _timed;
    private int _resting;

    protected internal override void LateUpdate()
    {
        if (!INICIO.PlayON)
        {
            if (_wasPlaying) End();
            _wasPlaying = false;
            return;
        }
        if (!_wasPlaying)
        {
            _wasPlaying = true;
            _watch.Clear();
            _resting = 0;
            _timed = RestWatch.HasTimers(Engine);
        }
        if (INICIO.NivelOK)
        {
            if (Over) End();
            return;
        }
        if (Over)
        {
            Pulse();
            return;
        }
        var ball = Engine.Find(SceneNames.Ball);
        if (ball is null || Room.Outside(ball.Transform.Position))
        {
            Show(PlayerTexts.BallGone);
            return;
        }
        if (_timed) return;
        _resting = _watch.AllAtRest(Engine, Room) ? _resting + 1 : 0;
        if (_resting >= (int)MathF.Round(RestSeconds / RunSpeed.GameFrame)) Show(PlayerTexts.RunStill);
    }

    private void Show(string why)
    {
        Why = why;
        if (Line is not null) Line.text = PlayerTexts.Text(why, INICIO.Idioma);
        Card?.SetActive(true);
        foreach (var bottle in Engine.FindObjectsOfType<Explota>(includeInactive: false))
        {
            var box = bottle.GetComponent<BoxCollider>();
            if (box is null || !box.Enabled) continue;
            _halos.Add(Halo(bottle.GameObject, box.Bounds));
        }
        Pulse();
    }

    private void End()
    {
        Why = null;
        Card?.SetActive(false);
        foreach (var halo in _halos) halo.Destroy();
        _halos.Clear();
    }

    /// <summary>A ring round the bottle, in front of it, that breathes.</summary>
    private GameObject Halo(GameObject bottle, Bounds bounds)
    {
        var halo = new GameObject(Engine, HaloName, bottle.Transform);
        var centre = bounds.Center with { Z = bounds.Min.Z - 0.1f };
        float radius = MathF.Max(bounds.Extents.X, bounds.Extents.Y) + 0.3f;
        var points = new Vector3[33];
        for (int i = 0; i < points.Length; i++)
        {
            float a = MathF.Tau * i / (points.Length - 1);
            points[i] = centre + new Vector3(MathF.Cos(a) * radius * 0.7f, MathF.Sin(a) * radius, 0);
        }
        halo.AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.Width = 0.08f;
            l.Color = HaloColour;
            l.SetPositions(points);
        });
        return halo;
    }

    private void Pulse()
    {
        float beat = 0.5f + 0.5f * MathF.Sin((float)Engine.Time.Time * 5f);
        foreach (var halo in _halos)
        {
            var line = halo.GetComponent<LineRenderer>();
            if (line is null) continue;
            line.Width = 0.05f + 0.07f * beat;
            line.Color = Color.FromArgb((int)(120 + 100 * beat), HaloColour);
        }
    }
}
