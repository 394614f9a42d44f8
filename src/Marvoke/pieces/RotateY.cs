using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>Turns its object steadily about the vertical axis at 500 × <see cref="Dir"/> degrees per second.</summary>
public sealed class RotateY : Component
{
    public const float Velocidad = 500f;

    /// <summary>Direction factor: 1 one way, −1 the other.</summary>
    public int Dir = 1;

    protected internal override void Update()
        => Transform.Rotate(0f, Engine.Time.DeltaTime * Velocidad * Dir, 0f, Space.World);
}
