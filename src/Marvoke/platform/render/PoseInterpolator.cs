using System.Numerics;
using Marvoke.Platform.Physics;

namespace Marvoke.Platform.Rendering;

/// <summary>
/// Where to draw objects so that simulated motion looks smooth at any frame rate: a dynamic body is
/// drawn <see cref="GameTime.InterpolationAlpha"/> of the way from its pose before the last physics
/// step to its pose now, and everything under it moves with it. The game's logic still sees true
/// poses. A body the game moved after the last step (a reset, a teleport) is drawn where it is, and so
/// is anything not under a dynamic body.
/// </summary>
public sealed class PoseInterpolator
{
    private readonly Engine _engine;
    private readonly Dictionary<Rigidbody, (Vector3 Position, Quaternion Rotation)> _afterStep = [];
    private readonly Dictionary<Transform, Matrix4x4?> _corrections = [];
    private readonly List<Rigidbody> _bodies = [];
    private float _alpha;

    public PoseInterpolator(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        engine.AfterFixedStep += RecordStep;
    }

    /// <summary>Takes this frame's interpolation fraction; call once a frame before drawing.</summary>
    public void BeginFrame()
    {
        _alpha = Math.Clamp(_engine.Time.InterpolationAlpha, 0f, 1f);
        _corrections.Clear();
    }

    /// <summary>The world matrix (row vectors: scale, then rotation, then translation) to draw at.</summary>
    public Matrix4x4 WorldMatrix(Transform transform)
    {
        var world = TrueMatrix(transform);
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (Correction(t) is Matrix4x4 c) return world * c;
        }
        return world;
    }

    /// <summary>The position and rotation to draw a body's own object at.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(Transform transform)
    {
        Matrix4x4.Decompose(WorldMatrix(transform), out _, out var rotation, out var position);
        return (position, rotation);
    }

    public static Matrix4x4 TrueMatrix(Transform t)
        => Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);

    // From the body's true rigid pose to its drawn one, or null when the object is no moving body.
    private Matrix4x4? Correction(Transform t)
    {
        if (_corrections.TryGetValue(t, out var known)) return known;
        Matrix4x4? result = null;
        var body = t.GameObject.GetComponent<Rigidbody>();
        if (body is { IsKinematic: false } && body.IsActiveAndEnabled && _afterStep.TryGetValue(body, out var stepped))
        {
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == stepped.Position && rotation == stepped.Rotation)
            {
                var drawnPosition = Vector3.Lerp(body.PreviousPosition, position, _alpha);
                var drawnRotation = Quaternion.Slerp(body.PreviousRotation, rotation, _alpha);
                var truth = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
                var drawn = Matrix4x4.CreateFromQuaternion(drawnRotation) * Matrix4x4.CreateTranslation(drawnPosition);
                if (Matrix4x4.Invert(truth, out var inverse)) result = inverse * drawn;
            }
        }
        _corrections[t] = result;
        return result;
    }

    private void RecordStep()
    {
        _afterStep.Clear();
        _engine.FindObjectsOfType(_bodies, includeInactive: false);
        foreach (var body in _bodies)
            _afterStep[body] = (body.Transform.Position, body.Transform.Rotation);
        _bodies.Clear();
    }
}
