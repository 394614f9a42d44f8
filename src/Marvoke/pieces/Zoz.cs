using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>
/// The mascot's walk: moves its object along its own x axis at <see cref="velo"/> units per second.
/// With <see cref="Tramo"/> above zero it turns about the vertical axis whenever it has walked that far
/// from where it started, so it paces back and forth instead of leaving the room.
/// </summary>
public sealed class Zoz : Component
{
    public float velo;

    /// <summary>Farthest walk from the start point along x before turning back; 0 walks on for ever.</summary>
    public float Tramo;

    private float _inicioX;
    private bool _inicio;

    protected internal override void Start()
    {
        _inicioX = Transform.Position.X;
        _inicio = true;
    }

    protected internal override void Update()
    {
        Transform.Translate(velo * Engine.Time.DeltaTime, 0f, 0f, Space.Self);
        if (!_inicio || Tramo <= 0f) return;
        float desde = Transform.Position.X - _inicioX;
        float haciaX = Transform.Right.X * velo;
        // Turn only when heading further out, so it never flips back and forth at the edge.
        if (MathF.Abs(desde) >= Tramo && MathF.Sign(desde) == MathF.Sign(haciaX))
            Transform.Rotate(0f, 180f, 0f, Space.World);
    }
}
