using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>The room's walls and floor as the test of a body that has left it.</summary>
public readonly record struct RoomBounds(float Width, float Bottom)
{
    /// <summary>How far outside the walls and below the floor a body counts as gone.</summary>
    public const float OutMargin = 1.5f;

    public bool Outside(Vector3 p) => MathF.Abs(p.X) > Width / 2 + OutMargin || p.Y < Bottom - OutMargin;
}

/// <summary>
/// Whether every free body in the room has stayed put since it last moved: the sign that a run has
/// come to its end. By position, not speed: a ball a launcher presses into a wall spins on the spot
/// for ever, and that run is over too.
/// </summary>
public sealed class RestWatch
{
    /// <summary>A body that moves less than this (units) since it last moved is at rest.</summary>
    public const float RestDistance = 0.05f;

    private readonly Dictionary<GameObject, Vector3> _still = [];

    public void Clear() => _still.Clear();

    /// <summary>True when no free body inside <paramref name="room"/> has moved since the last call.</summary>
    public bool AllAtRest(Engine engine, RoomBounds room)
    {
        bool rest = true;
        foreach (var go in engine.Objects)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            var body = go.GetComponent<Rigidbody>();
            if (body is null || body.IsKinematic) continue;
            var p = go.Transform.Position;
            if (room.Outside(p)) continue;
            if (!_still.TryGetValue(go, out var was) || Vector3.Distance(was, p) > RestDistance)
            {
                _still[go] = p;
                rest = false;
            }
        }
        return rest;
    }

    /// <summary>Whether a timer in the scene will still switch something, so stillness proves nothing.</summary>
    public static bool HasTimers(Engine engine)
    {
        foreach (var go in engine.Objects)
            if (go.IsAlive && (go.GetComponent<Temporizador>() is not null || go.GetComponent<Temporizador1>() is not null)) return true;
        return false;
    }
}
