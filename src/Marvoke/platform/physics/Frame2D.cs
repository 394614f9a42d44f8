using System.Numerics;

namespace Marvoke.Platform.Physics;

/// <summary>A 2D frame in the play plane: a body's origin and angle. Maps world points into it.</summary>
internal readonly struct Frame2D
{
    private readonly float _ox, _oy, _cos, _sin;

    public Frame2D(float originX, float originY, float angle)
    {
        _ox = originX;
        _oy = originY;
        _cos = MathF.Cos(angle);
        _sin = MathF.Sin(angle);
    }

    public static Frame2D World => new(0, 0, 0);

    /// <summary>The x-y projection of a world point, in this frame.</summary>
    public Vector2 ToLocal(Vector3 world)
    {
        float dx = world.X - _ox, dy = world.Y - _oy;
        return new Vector2(_cos * dx + _sin * dy, -_sin * dx + _cos * dy);
    }

    public Vector2 DirectionToLocal(Vector2 world)
        => new(_cos * world.X + _sin * world.Y, -_sin * world.X + _cos * world.Y);
}
