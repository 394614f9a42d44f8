/*
 * Turns pointer input into yaw, pitch and distance goals, then eases the object towards them each
 * frame. Init seeds the state from the object's present pose and must run before LateUpdate, which
 * picks zoom, drag or idle, lets Orient write the rotation, and last derives the position from
 * that rotation and the eased distance. The fields carry the easing from one frame to the next.
 */
using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>
/// Orbits its object (a camera, or any object that should circle a point) around <see cref="target"/>
/// under pointer drags, zooms with the wheel or a middle-button drag with left Alt and left Control,
/// and slowly turns by itself once the pointer has been idle. Runs after every other per-frame step.
/// It works in fixed steps of 0.02, not frame time, except for the idle turn.
/// </summary>
public sealed class SmoothCameraOrbit : Component
{
    private const float Paso = 0.02f;

    public Transform? target;
    public Vector3 targetOffset;
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    /// <summary>
    /// Governs the easing of rotation as well as of distance.
    /// </summary>
    public float zoomDampening = 5f;
    /// <summary>
    /// The idle delay, counted in steps of 0.02 per frame, so 1 is about 50 frames; zero or less
    /// turns the idle turn off.
    /// </summary>
    public float autoRotate = 1f;
    public float autoRotateSpeed = 0.1f;

    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public Quaternion currentRotation;
    public Quaternion desiredRotation;
    public Quaternion rotation;
    public Vector3 position;
    public float idleTimer;
    public float idleSmooth;

    protected internal override void OnEnable() => Init();

    protected internal override void Start() => Init();

    /// <summary>
    /// Runs again on each enable, which drops any zoom back to distance; a target made earlier is
    /// reused.
    /// </summary>
    public void Init()
    {
        var t = Transform;
        if (!target.IsSet())
        {
            var go = new GameObject(Engine, "Cam Target");
            go.Transform.Position = t.Position + t.Forward * distance;
            target = go.Transform;
        }
        currentDistance = distance;
        desiredDistance = distance;
        position = t.Position;
        rotation = t.Rotation;
        currentRotation = t.Rotation;
        desiredRotation = t.Rotation;
        xDeg = Angle(Vector3.UnitX, t.Right);
        yDeg = Angle(Vector3.UnitY, t.Up);
        position = target!.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
    }

    /// <summary>Keeps the pitch within its limits; an angle past a full turn is brought back once first.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // One turn at most is taken off: 400 becomes 40, but 800 becomes 440 and ends at max.
        // Math.Clamp throws if min exceeds max.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    protected internal override void LateUpdate()
    {
        var input = Engine.Input;
        var t = Transform;
        bool primario = input.GetMouseButton(0) || input.TouchCount > 0;

        if (input.GetMouseButton(2) && input.GetKey(Key.LeftAlt) && input.GetKey(Key.LeftControl))
        {
            desiredDistance -= input.GetAxis("Mouse Y") * Paso * zoomRate * 0.125f * MathF.Abs(desiredDistance);
        }
        else if (primario)
        {
            xDeg += input.GetAxis("Mouse X") * xSpeed * Paso;
            yDeg -= input.GetAxis("Mouse Y") * ySpeed * Paso;
            Orient(t, Paso * zoomDampening);
            idleTimer = 0f;
            idleSmooth = 0f;
        }
        else
        {
            idleTimer += Paso;
            if (idleTimer > autoRotate && autoRotate > 0f)
            {
                // Grows from 0 by 0.0001 at first, then about 0.5% a frame, so the turn starts
                // gently; at 1 the default speeds give 20 degrees per second.
                idleSmooth = Math.Clamp(idleSmooth + (idleSmooth + Paso) * 0.005f, 0f, 1f);
                xDeg += xSpeed * Engine.Time.DeltaTime * idleSmooth * autoRotateSpeed;
            }
            Orient(t, 2f * Paso * zoomDampening);
        }

        desiredDistance -= input.GetAxis("Mouse ScrollWheel") * Paso * zoomRate * MathF.Abs(desiredDistance);
        // Both zooms scale with the distance itself, so a minDistance of 0 would let it stick at
        // 0.
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        // With the defaults a tenth of the gap closes per frame: from 5 towards 4.6 gives 4.96.
        currentDistance += (desiredDistance - currentDistance) * Math.Clamp(Paso * zoomDampening, 0f, 1f);
        if (target.IsSet())
            position = target!.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        // Written even without a target, so the object is then held at its last computed position.
        t.Position = position;
    }

    private void Orient(Transform t, float factor)
    {
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = Euler.ToQuaternion(yDeg, xDeg, 0f);
        // Easing starts from the transform's actual rotation, so a turn made by other code is
        // blended in.
        currentRotation = t.Rotation;
        rotation = Quaternion.Lerp(currentRotation, desiredRotation, Math.Clamp(factor, 0f, 1f));
        t.Rotation = rotation;
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        float den = a.Length() * b.Length();
        // A near-zero vector has no direction and would divide by almost nothing; the clamp below
        // keeps rounding from pushing Acos into NaN.
        if (den < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / den, -1f, 1f)) * 180f / MathF.PI;
    }
}
