namespace Marvoke.Platform.Physics;

/// <summary>A callback collected during a step, delivered to both sides once the world is unlocked;
/// a collision names its contact by its place in the step's list of begun contacts.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, int Begin = -1);
