using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>Spins its object about its own axes at set speeds (degrees per second): fans, wheels.</summary>
public sealed class rotateThis : Component
{
    public float rotationSpeedX = 90f;
    public float rotationSpeedY;
    public float rotationSpeedZ;

    protected internal override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        Transform.Rotate(rotationSpeedX * dt, rotationSpeedY * dt, rotationSpeedZ * dt, Space.Self);
    }
}
