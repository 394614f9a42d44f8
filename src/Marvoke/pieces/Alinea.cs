using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Game;

/// <summary>Draws a straight strand from this object to <see cref="OBJ"/> with the object's line renderer.</summary>
public sealed class Alinea : Component
{
    /// <summary>The far end of the strand.</summary>
    public GameObject? OBJ;

    protected internal override void Update()
    {
        var linea = GetComponent<LineRenderer>();
        if (linea is null || !OBJ.IsSet()) return;
        if (linea.PositionCount < 2) linea.PositionCount = 2;
        linea.SetPosition(0, ToLine(linea, Transform.Position));
        linea.SetPosition(1, ToLine(linea, OBJ!.Transform.Position));
    }

    // A line drawn in local space gets its points in that space, so it still ends where it should.
    private static System.Numerics.Vector3 ToLine(LineRenderer line, System.Numerics.Vector3 world)
        => line.UseWorldSpace ? world : line.Transform.InverseTransformPoint(world);
}
