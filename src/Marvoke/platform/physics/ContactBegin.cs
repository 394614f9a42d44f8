using System.Numerics;

namespace Marvoke.Platform.Physics;

/// <summary>A solid contact that began during a step, with the velocities and points at that moment.</summary>
internal readonly record struct ContactBegin(Collider A, Collider B, Vector2 VelocityA, Vector2 VelocityB,
    int PointCount, Vector2 Point0, Vector2 Point1)
{
    public long Key => ColliderPair.KeyOf(A, B);
}
