using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>
/// Makes a body hang from its own origin like a pendulum. The play plane has no joints: the body's
/// position is frozen (so it turns about its origin) and gravity, which then cannot pull its centre
/// down, is given back as the pendulum's angular acceleration about the pivot.
/// </summary>
public sealed class Hinge : Component
{
    /// <summary>From the pivot to the centre of mass of what hangs, in world units.</summary>
    public float Length = 0.8f;

    /// <summary>Twist about z, in degrees, at which it hangs at rest.</summary>
    public float RestAngle;

    protected internal override void Awake()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.Constraints |= RigidbodyConstraints.FreezePosition;
    }

    protected internal override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is null || rb.IsKinematic || Length <= 0f) return;
        float g = -Engine.Physics.Gravity.Y;
        float theta = Euler.TwistZ(Transform.Rotation) - RestAngle * MathF.PI / 180f;
        float alpha = -(g / Length) * MathF.Sin(theta);
        rb.AngularVelocity += alpha * Engine.Time.FixedDeltaTime * 180f / MathF.PI;
    }
}
