namespace Marvoke.Platform.Physics;

/// <summary>A callback collected during a step, delivered to both sides once the world is unlocked.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, ContactBegin Contact = default);
