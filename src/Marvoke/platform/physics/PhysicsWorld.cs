namespace Marvoke.Platform.Physics;

/// <summary>Placeholder until the physics layer lands.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine) => _ = engine;

    internal void Step(float dt) => _ = dt;

    internal void Clear() { }
}
