using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>Keeps its object turned to a fixed heading in the play plane whatever its parent's
/// turn: a launcher's arrow goes on showing the push, which does not turn with the pad.</summary>
public sealed class HoldHeading : Component
{
    /// <summary>Degrees about the depth axis, counter-clockwise from +x.</summary>
    public float Angle;

    protected internal override void Start() => Hold();

    protected internal override void LateUpdate() => Hold();

    private void Hold() => Transform.Rotation = Euler.ToQuaternion(0, 0, Angle);
}
