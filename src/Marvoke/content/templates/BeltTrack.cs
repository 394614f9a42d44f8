using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>
/// Runs a belt's cleats round its loop, along the top from one roller to the other and back
/// underneath, at the speed the belt carries a ball: a belt is seen to move, and which way, before
/// anything lies on it. Only drawn parts move; the belt's surface speed is its collider's.
/// </summary>
public sealed class BeltTrack : Component
{
    /// <summary>Units per second along the top run; positive carries to the right.</summary>
    public float Speed;
    /// <summary>Length of the straight runs, between the rollers' centres.</summary>
    public float Run = 1f;
    /// <summary>Distance of a cleat's centre from the belt's middle line (and the rollers' centres).</summary>
    public float Radius = 0.2f;
    public Transform[] Cleats = [];

    public float Loop => 2 * Run + 2 * MathF.PI * Radius;

    protected internal override void Start() => Arrange((float)Engine.Time.Time);

    protected internal override void LateUpdate() => Arrange((float)Engine.Time.Time);

    /// <summary>Puts the cleats where they are <paramref name="time"/> seconds into the game.</summary>
    public void Arrange(float time)
    {
        float loop = Loop;
        for (int i = 0; i < Cleats.Length; i++)
        {
            // Along the loop from the right end of the top run: the top runs left as s grows.
            float s = Wrap(i * loop / Cleats.Length - time * Speed, loop);
            var (at, turn) = OnLoop(s);
            Cleats[i].LocalPosition = new Vector3(at, Cleats[i].LocalPosition.Z);
            Cleats[i].LocalRotation = Euler.ToQuaternion(0, 0, turn);
        }
    }

    /// <summary>The point of the loop <paramref name="s"/> along it, and the turn (degrees) that
    /// stands a cleat up on it.</summary>
    public (Vector2 At, float Turn) OnLoop(float s)
    {
        float half = Run / 2, arc = MathF.PI * Radius;
        if (s < Run) return (new Vector2(half - s, Radius), 0);
        s -= Run;
        if (s < arc) return Round(new Vector2(-half, 0), MathF.PI / 2 + s / Radius);
        s -= arc;
        if (s < Run) return (new Vector2(-half + s, -Radius), 180);
        s -= Run;
        return Round(new Vector2(half, 0), -MathF.PI / 2 + MathF.Min(s, arc) / Radius);
    }

    private (Vector2, float) Round(Vector2 centre, float angle)
        => (centre + Radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), angle * 180f / MathF.PI - 90f);

    private static float Wrap(float s, float loop) => (s % loop + loop) % loop;
}
