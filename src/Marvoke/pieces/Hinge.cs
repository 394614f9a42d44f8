using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>
/// Makes a body hang from its own origin like a pendulum. The play plane has no joints, so before
/// every step the body is put back on its pivot and its motion becomes a pure turn about it. The
/// turn keeps the body's angular momentum about the pivot, which a pin (pushing only at the pivot)
/// leaves unchanged: gravity swings it, a ball that strikes it sets it swinging, and the seat meets
/// what it strikes with the speed it is seen to move at.
/// </summary>
public sealed class Hinge : Component
{
    private const float Deg = MathF.PI / 180f;

    private Vector2 _pivot;
    private bool _pivotKnown;

    protected internal override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is null) return;
        var at = Transform.Position;
        if (rb.IsKinematic || !_pivotKnown)
        {
            // Wherever it is held while kinematic is where it will hang from.
            _pivot = new Vector2(at.X, at.Y);
            _pivotKnown = true;
            if (rb.IsKinematic) return;
        }

        float inertia = rb.Inertia;
        if (inertia <= 0f) return; // the body becomes dynamic at the coming step
        var c = rb.WorldCenterOfMass;
        var r = new Vector2(c.X - at.X, c.Y - at.Y);
        var v = rb.Velocity;
        float mass = rb.Mass;
        float spin = rb.AngularVelocity * Deg;
        float ownSpin = MathF.Max(inertia - mass * r.LengthSquared(), 0f);
        float turn = (ownSpin * spin + mass * (r.X * v.Y - r.Y * v.X)) / inertia;

        if (at.X != _pivot.X || at.Y != _pivot.Y) Transform.Position = new Vector3(_pivot, at.Z);
        rb.Velocity = new Vector3(-turn * r.Y, turn * r.X, 0f);
        rb.AngularVelocity = turn / Deg;
    }
}
