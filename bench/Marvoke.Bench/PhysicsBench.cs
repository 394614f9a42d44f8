using System.Diagnostics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Num = System.Numerics;

namespace Marvoke.Bench;

/// <summary>
/// What the engine costs on top of Aether: 200 spheres and 50 boxes falling into a container, 600
/// steps through the engine (one 0.02 s frame per step, components and transforms kept in sync)
/// against the same bodies in a bare Aether world, the floor. Three scenes through the engine: bodies
/// only; with 8 static triggers the bodies fall through and settle in; and with a game component on
/// every body besides. Bare Aether steps the bodies alone each time.
/// </summary>
internal static class PhysicsBench
{
    private const int Spheres = 200;
    private const int Boxes = 50;
    private const int Steps = 600;
    private const int Repeats = 7;
    private const float Dt = 0.02f;
    private const float HalfWidth = 5f;
    private const int Triggers = 8;

    private readonly record struct Piece(bool IsBox, float X, float Y, float Angle, float Size);

    private static IEnumerable<Piece> Pieces()
    {
        for (int i = 0; i < Spheres + Boxes; i++)
        {
            int col = i % 25, row = i / 25;
            float x = -HalfWidth + 0.3f + col * 0.38f + (row % 2) * 0.1f;
            float y = 1f + row * 0.45f;
            bool box = i % 5 == 4;
            yield return box ? new Piece(true, x, y, i * 0.3f, 0.3f) : new Piece(false, x, y, 0, 0.14f + (i % 3) * 0.01f);
        }
    }

    private static (float X, float Y, float W, float H)[] Walls =>
    [
        (0, -0.5f, 2 * HalfWidth + 2, 1),
        (-HalfWidth - 0.5f, 5, 1, 10),
        (HalfWidth + 0.5f, 5, 1, 10),
    ];

    /// <summary>Two rows of four zones the falling bodies pass and settle in.</summary>
    private static IEnumerable<(float X, float Y)> Zones()
    {
        for (int i = 0; i < Triggers; i++)
            yield return (-HalfWidth + 1.25f + (i % 4) * 2.5f, i < 4 ? 0.6f : 2.4f);
    }

    internal enum Scene { Bodies, Triggers, Components }

    /// <summary>A typical game component: reacts every frame and to its body's contacts.</summary>
    internal sealed class Probe : Component
    {
        public int Frames, Touches;

        protected internal override void Update()
        {
            if (Transform.Position.Y < -100) Frames--;
            Frames++;
        }

        protected internal override void OnCollisionEnter(Collision collision) => Touches++;

        protected internal override void OnTriggerEnter(Collider other) => Touches++;
    }

    // ---- through the engine ------------------------------------------------------------------

    private static Engine BuildScene(Scene scene)
    {
        var engine = new Engine(new EngineOptions());
        foreach (var (x, y, w, h) in Walls)
        {
            var wall = new GameObject(engine, "Wall");
            wall.Transform.Position = new Num.Vector3(x, y, 0);
            wall.AddComponent<BoxCollider>(c => c.Size = new Num.Vector3(w, h, 1));
        }
        if (scene != Scene.Bodies)
        {
            foreach (var (x, y) in Zones())
            {
                var zone = new GameObject(engine, "Zone");
                zone.Transform.Position = new Num.Vector3(x, y, 0);
                zone.AddComponent<BoxCollider>(c => { c.Size = new Num.Vector3(1.2f, 1.2f, 1); c.IsTrigger = true; });
            }
        }
        foreach (var p in Pieces())
        {
            var go = new GameObject(engine, p.IsBox ? "Box" : "Ball");
            go.Transform.Position = new Num.Vector3(p.X, p.Y, 0);
            go.Transform.Rotation = Num.Quaternion.CreateFromAxisAngle(Num.Vector3.UnitZ, p.Angle);
            if (p.IsBox) go.AddComponent<BoxCollider>(c => c.Size = new Num.Vector3(p.Size, p.Size, p.Size));
            else go.AddComponent<SphereCollider>(c => c.Radius = p.Size);
            go.AddComponent<Rigidbody>();
            if (scene == Scene.Components) go.AddComponent<Probe>();
        }
        return engine;
    }

    private static double RunEngine(Scene scene, out float meanHeight) => RunEngine(scene, out meanHeight, out _);

    private static double RunEngine(Scene scene, out float meanHeight, out FrameTimings timings)
    {
        var engine = BuildScene(scene);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++) engine.Frame(Dt);
        sw.Stop();
        timings = engine.Timings;
        meanHeight = (float)engine.FindObjectsOfType<Rigidbody>().Average(rb => rb.Transform.Position.Y);
        return sw.Elapsed.TotalMilliseconds;
    }

    // ---- bare Aether ---------------------------------------------------------------------------

    private static double RunBare(out float meanHeight)
    {
        var sw = Stopwatch.StartNew();
        var world = new World(new Vector2(0, -9.81f));
        foreach (var (x, y, w, h) in Walls)
        {
            var wall = world.CreateBody(new Vector2(x, y), 0, BodyType.Static);
            AddFixture(wall, Rectangle(w, h));
        }
        var bodies = new List<Body>();
        foreach (var p in Pieces())
        {
            var body = world.CreateBody(new Vector2(p.X, p.Y), p.Angle, BodyType.Dynamic);
            AddFixture(body, p.IsBox ? Rectangle(p.Size, p.Size) : new CircleShape(p.Size, 1f));
            body.AngularDamping = 0.05f;
            // Same mass model as the engine: one unit of mass, inertia scaled from the shape's.
            float m0 = body.Mass, i0 = body.Inertia;
            body.Mass = 1f;
            body.Inertia = i0 / m0;
            bodies.Add(body);
        }
        for (int i = 0; i < Steps; i++) world.Step(Dt);
        sw.Stop();
        meanHeight = bodies.Average(b => b.Position.Y);
        return sw.Elapsed.TotalMilliseconds;
    }

    private static PolygonShape Rectangle(float w, float h)
        => new(new Vertices { new(-w / 2, -h / 2), new(w / 2, -h / 2), new(w / 2, h / 2), new(-w / 2, h / 2) }, 1f);

    private static void AddFixture(Body body, Shape shape)
    {
        var f = body.CreateFixture(shape);
        f.Friction = 0.4f;
        f.Restitution = 0f;
    }

    /// <summary>The engine side alone, over and over, for a profiler to watch.</summary>
    internal static void Soak(Scene scene, int runs)
    {
        for (int i = 0; i < runs; i++) RunEngine(scene, out _);
    }

    public static void Run()
    {
        Report.Note($"engine step against bare Aether: {Spheres} spheres + {Boxes} boxes, {Steps} steps of {Dt} s, {Repeats} runs alternating");
        foreach (var scene in Enum.GetValues<Scene>())
        {
            // Warm up both paths so the JIT is out of the measurement.
            RunEngine(scene, out _);
            RunBare(out _);
            var ratios = new List<double>();
            float engineHeight = 0, bareHeight = 0;
            for (int r = 0; r < Repeats; r++)
            {
                // Alternate the order so drift in machine speed hits both sides alike.
                double engine, bare;
                if (r % 2 == 0)
                {
                    engine = RunEngine(scene, out engineHeight);
                    bare = RunBare(out bareHeight);
                }
                else
                {
                    bare = RunBare(out bareHeight);
                    engine = RunEngine(scene, out engineHeight);
                }
                ratios.Add(engine / bare);
            }
            RunEngine(scene, out _, out var timings);
            Report.Note($"  {scene}: mean height after the run, engine {engineHeight:0.000}, bare {bareHeight:0.000}; per frame: {Phases.Describe(timings)}");
            string name = scene switch
            {
                Scene.Bodies => "step.bodies",
                Scene.Triggers => "step.triggers",
                _ => "step.components",
            };
            Report.Row(name, Spread.Of(ratios), scene == Scene.Bodies ? null : 1.3, scene == Scene.Bodies ? Better.None : Better.Lower, "x bare");
        }
    }
}
