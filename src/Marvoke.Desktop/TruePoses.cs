/*
 * Builds each matrix from the transform's current values, keeping no state, so BeginFrame has
 * nothing to prepare.
 */
using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Desktop;

/// <summary>Objects drawn where they are.</summary>
internal sealed class TruePoses : IPoseSource
{
    public void BeginFrame(Engine engine) { }

    public Matrix4x4 WorldMatrix(Transform transform)
        => Rl.WorldMatrix(transform.Position, transform.Rotation, transform.LossyScale);
}
