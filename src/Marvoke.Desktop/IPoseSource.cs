using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Desktop;

/// <summary>The world matrix an object is drawn at (game axes, row vectors).</summary>
internal interface IPoseSource
{
    /// <summary>Called once a frame before any pose is asked for.</summary>
    void BeginFrame(Engine engine);

    Matrix4x4 WorldMatrix(Transform transform);
}
