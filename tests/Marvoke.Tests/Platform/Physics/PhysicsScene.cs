/*
 * Builds small physics scenes for the tests and advances them in exact steps. Box and Sphere
 * create an object with a collider only, which stays fixed until Body gives it a rigid body;
 * Record adds a recorder, which should happen before the steps whose callbacks matter. Each
 * instance owns its own engine, so scenes do not share objects.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Physics;

/// <summary>A small fixture scene on a real engine: objects with colliders and bodies, stepped with
/// 0.02 s frames so each frame is exactly one physics step.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>
    /// Without a log, errors are rethrown so that a failing handler fails the test. With one, they
    /// go to the log and stepping continues.
    /// </summary>
    public PhysicsScene(ILog? log = null)
        => Engine = new Engine(new EngineOptions { RethrowErrors = log is null, Log = log });

    public Engine Engine { get; }

    public void Steps(int count)
    {
        // Passes the constant and no measured time, so results do not depend on how fast the test
        // runs.
        for (int i = 0; i < count; i++) Engine.Frame(Step);
    }

    /// <summary>
    /// Size is the full extent: a height of 1 at y = -0.5 puts the top at 0. The angles are in
    /// degrees, and null leaves the rotation as created.
    /// </summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, Vector3? euler = null, bool trigger = false)
    {
        var go = new GameObject(Engine, name);
        go.Transform.Position = position;
        if (euler is { } e) go.Transform.EulerAngles = e;
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return go;
    }

    public GameObject Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var go = new GameObject(Engine, name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = trigger; });
        return go;
    }

    /// <summary>
    /// A kinematic body is moved by the test through its transform; gravity has to be switched off
    /// separately for a dynamic body that should float.
    /// </summary>
    public static Rigidbody Body(GameObject go, bool kinematic = false, bool gravity = true)
        => go.AddComponent<Rigidbody>(rb => { rb.IsKinematic = kinematic; rb.UseGravity = gravity; });

    public static PhysicsRecorder Record(GameObject go) => go.AddComponent<PhysicsRecorder>();

    /// <summary>A floor with its top at y = 0 and walls at x = ±halfWidth.</summary>
    public void Container(float halfWidth, float wallHeight = 10f)
    {
        // The floor is 2 wider than the gap so that it reaches under both walls: for halfWidth 3
        // it spans -4 to 4, and the walls fill -4 to -3 and 3 to 4.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(2 * halfWidth + 2, 1, 1));
        Box("LeftWall", new Vector3(-halfWidth - 0.5f, wallHeight / 2, 0), new Vector3(1, wallHeight, 1));
        Box("RightWall", new Vector3(halfWidth + 0.5f, wallHeight / 2, 0), new Vector3(1, wallHeight, 1));
    }
}
