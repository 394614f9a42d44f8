namespace Marvoke.Platform.Physics;

/// <summary>Axes a rigid body may not move or turn along. The play plane is x-y, so z position and
/// the x/y rotations are never simulated; <see cref="FreezePositionZ"/> is accepted and does nothing.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    /// <summary>No turning about z.</summary>
    FreezeRotation = 8,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
