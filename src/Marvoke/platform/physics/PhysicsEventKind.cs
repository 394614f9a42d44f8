/*
 * Gives each physics callback its own bit, so kinds combine into masks.
 */
namespace Marvoke.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
}
