using System.Drawing;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Game;

/// <summary>
/// The last run's trail: the way the ball took (and a second ball's, in its own colour), drawn thin
/// and faint behind the pieces while the player edits, until the next Play. A run that has ended
/// without a clear shows it at once. The tool row's toggle (key T) hides it.
/// </summary>
public sealed class RunTrail : Component
{
    /// <summary>A new point once the ball is this far from the last one.</summary>
    public const float Spacing = 0.25f;
    public const int MaxPoints = 400;
    /// <summary>Behind the balls and the pieces, just in front of the back wall's tiles (at 0.7).</summary>
    public const float Depth = 0.55f;
    public static readonly Color BallColour = Color.FromArgb(110, 214, 48, 48);
    public static readonly Color SecondColour = Color.FromArgb(110, 48, 110, 214);

    /// <summary>The player's choice for the session.</summary>
    public static bool Shown { get; set; } = true;

    public GameObject? OnIcon, OffIcon;

    private readonly List<Vector3> _ball = [];
    private readonly List<Vector3> _second = [];
    private LineRenderer? _ballLine, _secondLine;
    private RunOver? _over;
    private bool _wasPlaying, _changed;

    /// <summary>The ball's way in the last (or current) run, in world units.</summary>
    public IReadOnlyList<Vector3> Ball => _ball;
    public IReadOnlyList<Vector3> SecondBall => _second;

    protected internal override void Start()
    {
        _ballLine = NewLine("RastroBola", BallColour);
        _secondLine = NewLine("RastroBola2", SecondColour);
        _over = GetComponent<RunOver>();
    }

    protected internal override void LateUpdate()
    {
        if (INICIO.PlayON)
        {
            if (!_wasPlaying)
            {
                _ball.Clear();
                _second.Clear();
                _changed = true;
                _wasPlaying = true;
            }
            Follow(SceneNames.Ball, _ball);
            Follow(SceneNames.SecondBall, _second);
        }
        else _wasPlaying = false;
        bool over = _over?.Over == true;
        Draw(_ballLine, _ball, over);
        Draw(_secondLine, _second, over);
        _changed = false;
        OnIcon?.SetActive(Shown);
        OffIcon?.SetActive(!Shown);
    }

    /// <summary>The tool row's toggle.</summary>
    public void Rastro() => Shown = !Shown;

    private void Follow(string name, List<Vector3> points)
    {
        var ball = Engine.Find(name);
        if (ball is null || points.Count >= MaxPoints) return;
        var p = ball.Transform.Position with { Z = Depth };
        if (points.Count > 0 && Vector3.Distance(points[^1], p) < Spacing) return;
        points.Add(p);
        _changed = true;
    }

    private void Draw(LineRenderer? line, List<Vector3> points, bool over)
    {
        if (line is null) return;
        bool on = Shown && points.Count >= 2 && (!INICIO.PlayON || over);
        line.GameObject.SetActive(on);
        if (on && (_changed || line.PositionCount != points.Count)) line.SetPositions(points);
    }

    private LineRenderer NewLine(string name, Color colour)
    {
        var go = new GameObject(Engine, name);
        var line = go.AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.Width = 0.06f;
            l.Color = colour;
        });
        go.SetActive(false);
        return line;
    }
}
