using System.Numerics;

namespace Marvoke.Platform.Physics;

/// <summary>Pushes the <see cref="Rigidbody"/> on the same object with <see cref="Force"/> (x and y) at
/// every physics step, until the force is changed.</summary>
public sealed class ConstantForce : Component
{
    internal Rigidbody? Target;

    public Vector3 Force { get; set; }

    protected internal override void OnEnable() => Engine.Physics.Register(this);
    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
    protected internal override void OnDestroy() => Engine.Physics.Unregister(this);

    protected internal override void OnCopied(Component source) => Target = null;
}
