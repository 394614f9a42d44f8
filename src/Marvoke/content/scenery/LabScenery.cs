using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using static Marvoke.Content.LabParts;

namespace Marvoke.Content;

/// <summary>
/// The laboratory's scenery templates: marbles and their dispenser, dominoes, the swing, solid blocks,
/// side launchers and the fixed weights that arm them, ropes with their wooden ball and gate, the
/// second ball, the destroyer, the timed air blower, the decorations and the orbiting atom. Each
/// builder makes a parked template; <see cref="Place"/> makes a level's instance of one by name.
/// </summary>
public static class LabScenery
{
    public const string Marble = "Canica";
    public const string MarbleDispenser = "DispensadorCanicas";
    public const string Domino = "Domino";
    public const string Swing = "Columpio";
    public const string SolidBlock = "BloqueSolido";
    public const string RightLauncher = "LanDer";
    public const string LeftLauncher = "LanIzq";
    public const string FixedWeight = "Fija";
    public const string Rope = "Cuerda";
    public const string SecondBall = "BOLA2";
    public const string Destroyer = "Destructor";
    public const string Blower = "Soplador";
    public const string Timer = "Temporizador";
    public const string Fan = "Ventilador";
    public const string Belt = "CintaDecor";
    public const string Lamp = "Lampara";
    public const string Mascot = "Zoz";
    public const string Centrifuge = "Centrifuga";
    public const string Bumper = "Muelle";
    public const string Atom = "Atomo";

    public const float MarbleRadius = 0.15f;
    public const float WoodBallRadius = 0.35f;
    public const float SecondBallRadius = 0.4f;

    private static readonly IReadOnlyList<string> YesNo = ["no", "yes"];
    private static readonly IReadOnlyList<string> Loads = ["ball", "weight"];
    private static readonly IReadOnlyList<string> Kept = [Marble, Domino, SecondBall, Destroyer];
    private static readonly Dictionary<string, IReadOnlyList<string>?> None = [];

    private static Dictionary<string, IReadOnlyList<string>?> P(params (string Name, IReadOnlyList<string>? Texts)[] ps)
        => ps.ToDictionary(static p => p.Name, static p => p.Texts);

    /// <summary>What level files may say about each template: size rule and parameters (a list of
    /// accepted texts, or null for a number).</summary>
    public static IReadOnlyList<SceneryKind> Kinds { get; } =
    [
        new(Marble, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(MarbleDispenser, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("template", Kept)), []),
        new(Domino, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Swing, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(SolidBlock, SizeUse.Required, new(0.3f, 0.3f), new(6, 6), None, []),
        new(RightLauncher, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("force", null)), []),
        new(LeftLauncher, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("force", null)), []),
        new(FixedWeight, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Rope, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("length", null), ("gate", YesNo), ("load", Loads)), []),
        new(SecondBall, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Destroyer, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Blower, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("forceX", null), ("forceY", null), ("height", null)), []),
        new(Timer, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("target", null)), ["target"]),
        new(Fan, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("speed", null)), []),
        new(Belt, SizeUse.Required, new(0.5f, 0.1f), new(20, 1), None, []),
        new(Lamp, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Mascot, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("speed", null), ("walk", null)), []),
        new(Centrifuge, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("dir", null)), []),
        new(Bumper, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Atom, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
    ];

    public static SceneryKind? Find(string name)
    {
        foreach (var k in Kinds)
            if (k.Name == name) return k;
        return null;
    }

    /// <summary>The parked template of one instance of a level file, its parameters applied.</summary>
    public static GameObject Template(Engine engine, InstanceSpec wanted)
    {
        var p = wanted.ParamsOrEmpty;
        float Num(string key, float fallback) => p.TryGetValue(key, out var v) && v.Number is float f ? f : fallback;
        string Text(string key, string fallback) => p.TryGetValue(key, out var v) && v.Text is string t ? t : fallback;
        var size = wanted.Size ?? Vector2.One;
        return wanted.Template switch
        {
            Marble => MarbleTemplate(engine),
            MarbleDispenser => DispenserTemplate(engine, Text("template", Marble)),
            Domino => DominoTemplate(engine),
            Swing => SwingTemplate(engine),
            SolidBlock => SolidBlockTemplate(engine, size),
            RightLauncher => SideLauncherTemplate(engine, right: true, Num("force", 60f)),
            LeftLauncher => SideLauncherTemplate(engine, right: false, Num("force", 60f)),
            FixedWeight => FixedWeightTemplate(engine),
            Rope => RopeTemplate(engine, Num("length", 1.5f), Text("gate", "no") == "yes", Text("load", "ball") == "weight"),
            SecondBall => SecondBallTemplate(engine),
            Destroyer => DestroyerTemplate(engine),
            Blower => BlowerTemplate(engine, new Vector2(Num("forceX", 0f), Num("forceY", 60f)), Num("height", 2.5f)),
            Timer => TimerTemplate(engine, Text("target", "")),
            Fan => FanTemplate(engine, Num("speed", 360f)),
            Belt => BeltTemplate(engine, size),
            Lamp => LampTemplate(engine),
            Mascot => MascotTemplate(engine, Num("speed", 0.4f), Num("walk", 1.5f)),
            Centrifuge => CentrifugeTemplate(engine, (int)MathF.Round(Num("dir", 1f))),
            Bumper => BumperTemplate(engine),
            Atom => AtomTemplate(engine),
            _ => throw new ArgumentException($"\"{wanted.Template}\" is not a laboratory scenery template.", nameof(wanted)),
        };
    }

    /// <summary>Makes the live instance: a copy of the template at the instance's position and angle,
    /// keeping the template's own name (which the game's rules compare) unless the file renames it.</summary>
    public static GameObject Place(Engine engine, InstanceSpec wanted, Transform? parent = null)
    {
        var template = Template(engine, wanted);
        float angle = wanted.Template == Domino ? 90f : wanted.Angle;
        var rotation = template.Transform.LocalRotation * Euler.ToQuaternion(0, 0, angle);
        var go = engine.Instantiate(template, new Vector3(wanted.Position, template.Transform.LocalPosition.Z), rotation, parent);
        go.Name = wanted.Name ?? template.Name;
        if (wanted.Tag is not null) go.Tag = wanted.Tag;
        return go;
    }

    // ---- moving bodies ------------------------------------------------------------------------

    /// <summary>A glass marble "Canica": frozen until Play, back at its scene-start place after Stop,
    /// pushed by launchers. <paramref name="dispensed"/> copies also carry the drag follower, which
    /// freezes and frees copies named "Canica(Clone)".</summary>
    public static GameObject MarbleTemplate(Engine engine, bool dispensed = false)
    {
        var m = GameObject.CreateTemplate(engine, Marble);
        Mesh(m, "Vidrio", MeshKind.Sphere, Vector3.Zero, new Vector3(MarbleRadius * 2), Glass);
        m.AddComponent<SphereCollider>(c => { c.Radius = MarbleRadius; c.Friction = 0.3f; c.Bounciness = 0.3f; });
        m.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.UseGravity = false; rb.Continuous = true; rb.Mass = 0.3f; rb.AngularDrag = 0.1f; });
        m.AddComponent<ConstantForce>();
        m.AddComponent<RestauraPosicion>();
        Sound(m, "impact", 0.35f);
        m.AddComponent<ColisSound>();
        if (dispensed) m.AddComponent<SmoothFollow2D>();
        return m;
    }

    /// <summary>A glass hopper that keeps one copy of its template (a marble unless the file says
    /// otherwise) at its mouth, replaced every minute.</summary>
    public static GameObject DispenserTemplate(Engine engine, string keep = Marble)
    {
        var d = GameObject.CreateTemplate(engine, MarbleDispenser);
        var stock = keep switch
        {
            Domino => DominoTemplate(engine),
            SecondBall => SecondBallTemplate(engine),
            Destroyer => DestroyerTemplate(engine),
            _ => MarbleTemplate(engine, dispensed: true),
        };
        d.AddComponent<Temporizador1>(t => t.objetoAInstanciar = stock);
        // The hopper stands above the mouth and has no colliders, so a copy falls straight out.
        Mesh(d, "Tubo", MeshKind.Tube, new Vector3(0, 0.75f, 0.1f), new Vector3(0.45f, 0.9f, 0.45f), Glass);
        Mesh(d, "Embudo", MeshKind.Cylinder, new Vector3(0, 1.35f, 0.1f), new Vector3(0.8f, 0.12f, 0.8f), Steel);
        Mesh(d, "Aro", MeshKind.Torus, new Vector3(0, 0.3f, 0.1f), new Vector3(0.5f, 0.5f, 0.5f), Steel, new Vector3(90, 0, 0));
        for (int i = 0; i < 3; i++)
            Mesh(d, $"Reserva{i}", MeshKind.Sphere, new Vector3((i - 1) * 0.1f, 0.9f + i * 0.2f, 0.1f), new Vector3(MarbleRadius * 1.6f), Glass);
        return d;
    }

    /// <summary>A domino, tag "Domino": a tile lying along its local x, stood upright at (0, 0, 90)
    /// while editing.</summary>
    public static GameObject DominoTemplate(Engine engine)
    {
        var d = GameObject.CreateTemplate(engine, Domino);
        d.Tag = "Domino";
        var size = new Vector3(1.0f, 0.18f, 0.5f);
        Mesh(d, "Ficha", MeshKind.BevelCube, Vector3.Zero, size, LabParts.Domino);
        Mesh(d, "Raya", MeshKind.Cube, Vector3.Zero, new Vector3(0.03f, 0.19f, 0.4f), Black);
        d.AddComponent<BoxCollider>(c => { c.Size = size; c.Friction = 0.5f; });
        d.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.Mass = 0.4f; });
        d.AddComponent<RestauraPosicion>();
        Sound(d, "impact", 0.25f);
        d.AddComponent<ColisSound>();
        return d;
    }

    /// <summary>A swing "Columpio(Clone)" hanging under its frame, held at its rest pose while
    /// editing and swinging during a run. The frame's origin is 0.6 above its feet; the seat hangs
    /// 1.1 below the pivot, which is 0.83 above the frame's origin.</summary>
    public static GameObject SwingTemplate(Engine engine)
    {
        var frame = GameObject.CreateTemplate(engine, Swing);
        var pivot = ActivaColumpio.Altura;
        foreach (float z in new[] { -0.35f, 0.35f })
        {
            // Splayed wider than the swing's 30° rest, so the chains never hide behind a leg.
            Beam(frame, $"Pata{z}", new Vector2(pivot.X, pivot.Y), new Vector2(-1.4f, -0.6f), z, 0.06f, Steel);
            Beam(frame, $"Pata{z}b", new Vector2(pivot.X, pivot.Y), new Vector2(1.4f, -0.6f), z, 0.06f, Steel);
        }
        Mesh(frame, "Eje", MeshKind.Cylinder, pivot, new Vector3(0.08f, 0.4f, 0.08f), DarkSteel, new Vector3(90, 0, 0));

        var swing = Node(frame, "Columpio(Clone)", pivot);
        swing.Transform.LocalRotation = Euler.ToQuaternion(ActivaColumpio.Reposo);
        const float drop = 1.1f;
        // The swing is turned a quarter about y, so its local z lies along the play plane's x.
        var seat = new Vector3(0.5f, 0.15f, 0.7f);
        Mesh(swing, "Asiento", MeshKind.BevelCube, new Vector3(0, -drop, 0), seat, PaleWood);
        foreach (float x in new[] { -0.2f, 0.2f })
            Mesh(swing, $"Cadena{x}", MeshKind.Cylinder, new Vector3(x, -drop / 2, 0), new Vector3(0.05f, drop / 2, 0.05f), DarkSteel);
        swing.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, -drop, 0); c.Size = seat; c.Friction = 0.5f; });
        swing.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.Mass = 2f; rb.AngularDrag = 0.02f; });
        swing.AddComponent<Bisagra>(b => b.Largo = drop);
        swing.AddComponent<ActivaColumpio>();
        Sound(swing, "impact", 0.4f);
        swing.AddComponent<ColisSound>();
        return frame;
    }

    /// <summary>A solid block, frozen until a falling cube or a rubber cube touches it. It does not
    /// turn, and after Stop it is back where the run started it, so a level can be tried again.</summary>
    public static GameObject SolidBlockTemplate(Engine engine, Vector2 size)
    {
        var b = GameObject.CreateTemplate(engine, SolidBlock);
        var s = new Vector3(size, 0.8f);
        Mesh(b, "Piedra", MeshKind.BevelCube, Vector3.Zero, s,
            new Material(System.Drawing.Color.FromArgb(255, 122, 130, 146), TextureKind.Checker, "SolidBlock") { TextureScale = new Vector2(size.X, size.Y) * 2, Glossiness = 0.2f });
        b.AddComponent<BoxCollider>(c => { c.Size = s; c.Friction = 0.5f; });
        b.AddComponent<BoxCollider>(c => { c.Size = s + new Vector3(0.12f, 0.12f, 0); c.IsTrigger = true; });
        b.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.Mass = 3f; rb.Constraints = RigidbodyConstraints.FreezeRotation; });
        b.AddComponent<BloqueSolido>();
        b.AddComponent<RestauraPosicion>();
        Sound(b, "impact", 0.5f);
        b.AddComponent<ColisSound>();
        return b;
    }

    /// <summary>A side launcher "LanDer" (pushes right) or "LanIzq" (pushes left): a spring pad whose
    /// continuous push waits for a body tagged "Fija" to arm it.</summary>
    public static GameObject SideLauncherTemplate(Engine engine, bool right, float force)
    {
        var l = GameObject.CreateTemplate(engine, right ? RightLauncher : LeftLauncher);
        float dir = right ? 1f : -1f;
        l.AddComponent<Lanzadera>(z => { z.direccionH = dir * MathF.Abs(force); z.direccionV = 0f; });
        l.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.4f, 0); c.Size = new Vector3(1.2f, 0.8f, 0.8f); c.IsTrigger = true; });
        var pad = Look.Plain(Look.Launcher, 0.4f, "SideLauncher");
        Mesh(l, "Base", MeshKind.BevelCube, new Vector3(0, 0.04f, 0.2f), new Vector3(1.2f, 0.08f, 0.5f), DarkSteel);
        Mesh(l, "Placa", MeshKind.BevelCube, new Vector3(-dir * 0.5f, 0.4f, 0.2f), new Vector3(0.1f, 0.7f, 0.5f), pad);
        for (int i = 0; i < 3; i++)
            Mesh(l, $"Muelle{i}", MeshKind.Torus, new Vector3(-dir * (0.38f - i * 0.09f), 0.4f, 0.2f), new Vector3(0.35f), Steel, new Vector3(0, 90, 0));
        var arrow = Look.Plain(Look.LauncherArrow, 0.3f, "SideLauncherArrow");
        Mesh(l, "Flecha", MeshKind.Cube, new Vector3(dir * 0.05f, 0.4f, 0.3f), new Vector3(0.45f, 0.08f, 0.05f), arrow);
        Mesh(l, "Punta", MeshKind.Cube, new Vector3(dir * 0.3f, 0.4f, 0.3f), new Vector3(0.18f, 0.18f, 0.05f), arrow, new Vector3(0, 0, 45));
        return l;
    }

    /// <summary>A steel weight tagged "Fija", the fixed body that arms the side launchers: frozen like a
    /// solid block until a falling cube or rubber cube knocks it loose.</summary>
    public static GameObject FixedWeightTemplate(Engine engine)
    {
        var w = GameObject.CreateTemplate(engine, FixedWeight);
        w.Tag = "Fija";
        WeightLook(w);
        var s = new Vector3(0.6f, 0.5f, 0.6f);
        w.AddComponent<BoxCollider>(c => { c.Size = s; c.Friction = 0.5f; });
        w.AddComponent<BoxCollider>(c => { c.Size = s + new Vector3(0.12f, 0.12f, 0); c.IsTrigger = true; });
        w.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.Mass = 2f; rb.Constraints = RigidbodyConstraints.FreezeRotation; });
        w.AddComponent<BloqueSolido>();
        w.AddComponent<RestauraPosicion>();
        Sound(w, "impact", 0.5f);
        w.AddComponent<ColisSound>();
        return w;
    }

    private static void WeightLook(GameObject w)
    {
        // Cast red iron with white bands: unlike the grey falling-cube piece, it reads as part of the room.
        Mesh(w, "Pesa", MeshKind.BevelCube, new Vector3(0, -0.02f, 0), new Vector3(0.6f, 0.45f, 0.6f), CastIron);
        Mesh(w, "Asa", MeshKind.Torus, new Vector3(0, 0.28f, 0), new Vector3(0.3f), Steel);
        foreach (float y in new[] { -0.12f, 0.08f })
            Mesh(w, $"Franja{y}", MeshKind.Cube, new Vector3(0, y, -0.05f), new Vector3(0.61f, 0.06f, 0.52f), White);
    }

    /// <summary>
    /// A rope hanging from a hook (the template's origin): a stub on the hook, the rope itself (the
    /// part scissors cut), and what it holds <paramref name="length"/> below: a wooden ball tagged
    /// "Destruye" (it breaks bottles) or a steel weight tagged "Fija" (it arms side launchers), and
    /// optionally a gate hanging under it. What it holds is frozen while editing and falls once the
    /// rope is cut; after Stop it is back where the run started it.
    /// </summary>
    public static GameObject RopeTemplate(Engine engine, float length = 1.5f, bool gate = false, bool weight = false)
    {
        length = Math.Clamp(length, 0.5f, 8f);
        var root = GameObject.CreateTemplate(engine, Rope);
        Mesh(root, "Soporte", MeshKind.BevelCube, new Vector3(0, 0.08f, 0), new Vector3(0.4f, 0.12f, 0.3f), DarkSteel);
        Mesh(root, "Gancho", MeshKind.Torus, new Vector3(0, -0.04f, 0), new Vector3(0.14f), Steel, new Vector3(0, 90, 0));

        const float stub = 0.15f;
        var stubEnd = Node(root, "FinCabo", new Vector3(0, -stub, 0));
        Strand(root, "Cabo", new Vector3(0, -0.05f, 0), stubEnd);

        float half = weight ? 0.25f : WoodBallRadius;
        float top = -length;
        var held = weight ? HeldWeight(root, top - half) : WoodBall(root, top - half);
        // The tail above what it holds falls with it.
        var tailEnd = Node(held, "Cola", new Vector3(0, half + 0.12f, 0));
        Strand(held, "Nudo", new Vector3(0, half, 0), tailEnd);

        float ropeTop = -stub, ropeBottom = top + 0.12f;
        float h = MathF.Max(0.1f, ropeTop - ropeBottom);
        // The rope's renderer and trigger box sit on the rope object itself, as cutting needs.
        var soga = Node(root, "Soga", new Vector3(0, (ropeTop + ropeBottom) / 2, 0));
        soga.Transform.LocalScale = new Vector3(0.05f, h / 2, 0.05f);
        Skin(soga, MeshKind.Cylinder, LabParts.Rope);
        soga.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4f, 2f, 16f); c.IsTrigger = true; });

        GameObject? porton = null;
        if (gate)
        {
            const float gateHeight = 1.6f, cord = 0.5f;
            float gateTop = top - 2 * half - cord;
            porton = Node(root, "Porton", new Vector3(0, gateTop - gateHeight / 2, 0));
            var gs = new Vector3(0.25f, gateHeight, 0.8f);
            Mesh(porton, "Tabla", MeshKind.BevelCube, Vector3.Zero, gs, Wood);
            Mesh(porton, "Herraje", MeshKind.Cube, new Vector3(0, gateHeight * 0.3f, -0.05f), new Vector3(0.27f, 0.08f, 0.72f), DarkSteel);
            porton.AddComponent<BoxCollider>(c => { c.Size = gs; c.Friction = 0.5f; });
            porton.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.Mass = 2f; rb.Constraints = RigidbodyConstraints.FreezeRotation; });
            porton.AddComponent<RestauraPosicion>();
            var under = Node(held, "NudoBajo", new Vector3(0, -half, 0));
            Strand(porton, "Cordel", new Vector3(0, gateHeight / 2, 0), under);
        }

        soga.AddComponent<CortaRope>(c => { c.BolaMadera = held; c.Porton = porton; });
        return root;
    }

    private static GameObject WoodBall(GameObject root, float y)
    {
        var ball = Node(root, "BolaMadera", new Vector3(0, y, 0));
        ball.Tag = "Destruye";
        Mesh(ball, "Madera", MeshKind.Sphere, Vector3.Zero, new Vector3(WoodBallRadius * 2), Wood);
        ball.AddComponent<SphereCollider>(c => { c.Radius = WoodBallRadius; c.Friction = 0.6f; c.Bounciness = 0.1f; });
        ball.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.Mass = 1.5f; rb.Continuous = true; });
        ball.AddComponent<RestauraPosicion>();
        Sound(ball, "impact", 0.5f);
        ball.AddComponent<ColisSound>();
        return ball;
    }

    private static GameObject HeldWeight(GameObject root, float y)
    {
        var w = Node(root, "Pesa", new Vector3(0, y, 0));
        w.Tag = "Fija";
        WeightLook(w);
        w.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.6f, 0.5f, 0.6f); c.Friction = 0.5f; });
        w.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.Mass = 2f; rb.Constraints = RigidbodyConstraints.FreezeRotation; });
        w.AddComponent<RestauraPosicion>();
        Sound(w, "impact", 0.5f);
        w.AddComponent<ColisSound>();
        return w;
    }

    /// <summary>The second ball "BOLA2": blue, the ball's size; it breaks bottles and closes scissors
    /// but no launcher pushes it. Held still while editing, back in place after Stop.</summary>
    public static GameObject SecondBallTemplate(Engine engine)
    {
        var b = GameObject.CreateTemplate(engine, SecondBall);
        Mesh(b, "Esfera", MeshKind.Sphere, Vector3.Zero, new Vector3(SecondBallRadius * 2), Blue);
        Mesh(b, "Brillo", MeshKind.Sphere, new Vector3(0.2f, 0.16f, -0.27f), new Vector3(0.14f), White);
        b.AddComponent<SphereCollider>(c => { c.Radius = SecondBallRadius; c.Friction = 0.6f; c.Bounciness = 0.2f; });
        b.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.Continuous = true; rb.Mass = 1f; rb.AngularDrag = 0.2f; });
        b.AddComponent<Congela>();
        b.AddComponent<RestauraPosicion>();
        Sound(b, "impact", 0.45f);
        b.AddComponent<ColisSound>();
        return b;
    }

    /// <summary>A spiked steel ball tagged "Destruye": whatever its name, it breaks the bottles it enters.</summary>
    public static GameObject DestroyerTemplate(Engine engine)
    {
        var d = GameObject.CreateTemplate(engine, Destroyer);
        d.Tag = "Destruye";
        const float r = 0.35f;
        Mesh(d, "Bola", MeshKind.Sphere, Vector3.Zero, new Vector3(r * 2), Spiky);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            Mesh(d, $"Pincho{i}", MeshKind.Cube, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0), new Vector3(0.16f), Steel, new Vector3(0, 0, 45 + i * 45));
        }
        d.AddComponent<SphereCollider>(c => { c.Radius = r + 0.04f; c.Friction = 0.5f; });
        d.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.Continuous = true; rb.Mass = 3f; });
        d.AddComponent<Congela>();
        d.AddComponent<RestauraPosicion>();
        Sound(d, "impact", 0.6f);
        d.AddComponent<ColisSound>();
        return d;
    }

    // ---- generators ---------------------------------------------------------------------------

    /// <summary>An air blower whose stream (a launcher that pushes the ball, marbles and falling cubes
    /// while they are in it) a <see cref="Temporizador"/> turns on for a long while and off for a moment.</summary>
    public static GameObject BlowerTemplate(Engine engine, Vector2 force, float height)
    {
        height = Math.Clamp(height, 0.5f, 8f);
        var b = GameObject.CreateTemplate(engine, Blower);
        Mesh(b, "Caja", MeshKind.BevelCube, new Vector3(0, 0.2f, 0.1f), new Vector3(1.0f, 0.4f, 0.7f), Steel);
        Mesh(b, "Rejilla", MeshKind.Cube, new Vector3(0, 0.41f, 0.1f), new Vector3(0.8f, 0.02f, 0.5f), BeltStripes);
        var aspas = Node(b, "Aspas", new Vector3(0, 0.2f, -0.26f));
        for (int i = 0; i < 3; i++)
            Mesh(aspas, $"Aspa{i}", MeshKind.Cube, new Vector3(0, 0.08f, 0), new Vector3(0.06f, 0.16f, 0.02f), DarkSteel, new Vector3(0, 0, i * 120));
        aspas.AddComponent<rotateThis>(r => { r.rotationSpeedX = 0; r.rotationSpeedZ = 540; });

        var stream = Node(b, "Chorro", new Vector3(0, 0.4f + height / 2, 0));
        Mesh(stream, "Aire", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.7f, height / 2, 0.3f), Air);
        stream.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.8f, height, 0.8f); c.IsTrigger = true; });
        stream.AddComponent<Lanzadera>(l => { l.direccionH = force.X; l.direccionV = force.Y; });
        b.AddComponent<Temporizador>(t => t.Generadores = stream);
        return b;
    }

    /// <summary>A control box with a <see cref="Temporizador"/> that switches another object of the
    /// level, named by <paramref name="target"/>; the name is looked up when the scene starts.</summary>
    public static GameObject TimerTemplate(Engine engine, string target)
    {
        var t = GameObject.CreateTemplate(engine, Timer);
        Mesh(t, "Caja", MeshKind.BevelCube, Vector3.Zero, new Vector3(0.5f, 0.4f, 0.2f), Steel);
        Mesh(t, "Esfera", MeshKind.Cylinder, new Vector3(0, 0.02f, -0.11f), new Vector3(0.26f, 0.01f, 0.26f), White, new Vector3(90, 0, 0));
        var hand = Node(t, "Aguja", new Vector3(0, 0.02f, -0.12f));
        Mesh(hand, "Punta", MeshKind.Cube, new Vector3(0, 0.06f, 0), new Vector3(0.02f, 0.12f, 0.01f), Red);
        hand.AddComponent<rotateThis>(r => { r.rotationSpeedX = 0; r.rotationSpeedZ = -90; });
        t.AddComponent<Temporizador>();
        t.AddComponent<EnlaceTemporizador>(e => e.Objetivo = target);
        return t;
    }

    // ---- decorations --------------------------------------------------------------------------

    public static GameObject FanTemplate(Engine engine, float speed)
    {
        var f = GameObject.CreateTemplate(engine, Fan);
        Mesh(f, "Pie", MeshKind.Cylinder, new Vector3(0, -0.45f, 0.1f), new Vector3(0.06f, 0.4f, 0.06f), DarkSteel);
        Mesh(f, "Base", MeshKind.Cylinder, new Vector3(0, -0.85f, 0.1f), new Vector3(0.4f, 0.03f, 0.3f), DarkSteel);
        Mesh(f, "Aro", MeshKind.Torus, Vector3.Zero, new Vector3(0.75f), Steel);
        Mesh(f, "Motor", MeshKind.Sphere, new Vector3(0, 0, 0.08f), new Vector3(0.16f), DarkSteel);
        var blades = Node(f, "Aspas", new Vector3(0, 0, -0.02f));
        for (int i = 0; i < 4; i++)
        {
            var arm = Node(blades, $"Brazo{i}", Vector3.Zero, new Vector3(0, 0, i * 90));
            Mesh(arm, "Aspa", MeshKind.Cube, new Vector3(0, 0.16f, 0), new Vector3(0.12f, 0.26f, 0.015f), Look.Plain(Look.BeltArrow, 0.4f, "FanBlade"), new Vector3(0, 25, 0));
        }
        blades.AddComponent<rotateThis>(r => { r.rotationSpeedX = 0; r.rotationSpeedZ = speed; });
        return f;
    }

    public static GameObject BeltTemplate(Engine engine, Vector2 size)
    {
        var b = GameObject.CreateTemplate(engine, Belt);
        var band = Mesh(b, "Banda", MeshKind.Cube, Vector3.Zero, new Vector3(size.X, size.Y, 0.5f),
            new Material(BeltStripes.Color, TextureKind.Stripes, "DecorBelt") { TextureScale = new Vector2(size.X * 2, 1), Glossiness = 0.2f });
        band.AddComponent<scrolltextura>();
        foreach (float x in new[] { -size.X / 2, size.X / 2 })
            Mesh(b, $"Rodillo{x}", MeshKind.Cylinder, new Vector3(x, 0, 0), new Vector3(size.Y * 1.3f, 0.27f, size.Y * 1.3f), Steel, new Vector3(90, 0, 0));
        return b;
    }

    /// <summary>A hanging lab lamp whose light colour follows the level (one of eleven).</summary>
    public static GameObject LampTemplate(Engine engine)
    {
        var l = GameObject.CreateTemplate(engine, Lamp);
        Mesh(l, "Cable", MeshKind.Cylinder, new Vector3(0, 0.5f, 0.1f), new Vector3(0.03f, 0.5f, 0.03f), Black);
        Mesh(l, "Pantalla", MeshKind.Cylinder, new Vector3(0, 0.05f, 0.1f), new Vector3(0.6f, 0.12f, 0.6f), Steel);
        var bulb = Mesh(l, "Luz", MeshKind.Sphere, new Vector3(0, -0.1f, 0.1f), new Vector3(0.3f), LampLights[0]);
        bulb.AddComponent<RNDLuz>(r => r.Mat = [.. LampLights]);
        return l;
    }

    /// <summary>The mascot: a small green friend pacing at the edge of the room; it squashes and
    /// squeaks when something hits it.</summary>
    public static GameObject MascotTemplate(Engine engine, float speed, float walk)
    {
        var z = GameObject.CreateTemplate(engine, Mascot);
        var body = Node(z, "Cuerpo", Vector3.Zero);
        Mesh(body, "Tronco", MeshKind.Capsule, new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.3f, 0.4f), Green);
        // It looks along its local x, the way it walks.
        foreach (float zz in new[] { -0.09f, 0.09f })
        {
            Mesh(body, $"Ojo{zz}", MeshKind.Sphere, new Vector3(0.17f, 0.6f, zz - 0.12f), new Vector3(0.13f), White);
            Mesh(body, $"Pupila{zz}", MeshKind.Sphere, new Vector3(0.22f, 0.6f, zz - 0.14f), new Vector3(0.06f), Black);
        }
        Mesh(body, "Antena", MeshKind.Cylinder, new Vector3(0, 0.85f, 0), new Vector3(0.02f, 0.1f, 0.02f), Black);
        Mesh(body, "Bombilla", MeshKind.Sphere, new Vector3(0, 0.97f, 0), new Vector3(0.08f), Red);
        foreach (float x in new[] { -0.1f, 0.1f })
            Mesh(body, $"Pie{x}", MeshKind.Sphere, new Vector3(x, 0.05f, 0), new Vector3(0.16f, 0.1f, 0.2f), DarkSteel);
        z.AddComponent<CapsuleCollider>(c => { c.Center = new Vector3(0, 0.45f, 0); c.Radius = 0.25f; c.Height = 0.9f; });
        z.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
        z.AddComponent<Zoz>(m => { m.velo = speed; m.Tramo = walk; });
        Struck(z, "Cuerpo");
        Sound(z, "boing", 0.5f);
        z.AddComponent<ColisSound>();
        return z;
    }

    /// <summary>A benchtop centrifuge whose rotor spins about the vertical axis.</summary>
    public static GameObject CentrifugeTemplate(Engine engine, int dir)
    {
        var c = GameObject.CreateTemplate(engine, Centrifuge);
        Mesh(c, "Cuerpo", MeshKind.BevelCube, new Vector3(0, 0.2f, 0.1f), new Vector3(0.8f, 0.4f, 0.6f), White);
        Mesh(c, "Panel", MeshKind.Cube, new Vector3(0, 0.2f, -0.2f), new Vector3(0.5f, 0.15f, 0.02f), Black);
        var rotor = Node(c, "Rotor", new Vector3(0, 0.48f, 0.1f));
        Mesh(rotor, "Plato", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.04f, 0.5f), Steel);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            Mesh(rotor, $"Tubo{i}", MeshKind.Capsule, new Vector3(MathF.Cos(a) * 0.2f, 0.08f, MathF.Sin(a) * 0.2f), new Vector3(0.07f, 0.08f, 0.07f),
                i % 2 == 0 ? Red : Electron);
        }
        rotor.AddComponent<RotateY>(r => r.Dir = dir == 0 ? 1 : Math.Sign(dir));
        return c;
    }

    /// <summary>A rubber bumper: anything that hits it bounces off, and it squashes and boings.</summary>
    public static GameObject BumperTemplate(Engine engine)
    {
        var b = GameObject.CreateTemplate(engine, Bumper);
        Mesh(b, "Goma", MeshKind.Sphere, Vector3.Zero, new Vector3(0.6f), LabParts.Bumper);
        Mesh(b, "Base", MeshKind.Cylinder, new Vector3(0, -0.3f, 0.1f), new Vector3(0.3f, 0.05f, 0.3f), DarkSteel);
        b.AddComponent<SphereCollider>(c => { c.Radius = 0.3f; c.Bounciness = 0.8f; c.Friction = 0.2f; });
        Struck(b, "Goma");
        Sound(b, "boing", 0.6f);
        b.AddComponent<ColisSound>();
        return b;
    }

    /// <summary>A model atom on a stand: the nucleus turns at random and an electron circles it,
    /// by itself when the pointer rests and faster when the player drags.</summary>
    public static GameObject AtomTemplate(Engine engine)
    {
        var a = GameObject.CreateTemplate(engine, Atom);
        Mesh(a, "Pie", MeshKind.Cylinder, new Vector3(0, -0.7f, 0.2f), new Vector3(0.04f, 0.5f, 0.04f), DarkSteel);
        Mesh(a, "Base", MeshKind.Cylinder, new Vector3(0, -1.2f, 0.2f), new Vector3(0.5f, 0.04f, 0.3f), DarkSteel);
        var nucleus = Node(a, "Nucleo", Vector3.Zero);
        for (int i = 0; i < 7; i++)
        {
            var p = i == 0 ? Vector3.Zero : Vector3.Normalize(new Vector3(MathF.Cos(i * 1.1f), MathF.Sin(i * 2.3f), MathF.Cos(i * 0.7f + 1))) * 0.12f;
            Mesh(nucleus, $"Particula{i}", MeshKind.Sphere, p, new Vector3(0.16f), i % 2 == 0 ? Nucleus : Electron);
        }
        nucleus.AddComponent<RandomRotate>(r => r.rotateEverySecond = 2f);
        Mesh(a, "Orbita", MeshKind.Torus, Vector3.Zero, new Vector3(1.8f, 1.8f, 1.8f), Look.Plain(System.Drawing.Color.FromArgb(120, 150, 200, 255), 0.5f, "OrbitRing"), new Vector3(90, 0, 0));
        var electron = Mesh(a, "Electron", MeshKind.Sphere, new Vector3(0, 0, -0.9f), new Vector3(0.12f), Electron);
        // Pitch and zoom are held, so the electron keeps to its ring.
        electron.AddComponent<SmoothCameraOrbit>(o =>
        {
            o.target = nucleus.Transform;
            o.distance = 0.9f;
            o.minDistance = 0.9f;
            o.maxDistance = 0.9f;
            o.ySpeed = 0f;
        });
        return a;
    }

    // ---- helpers ------------------------------------------------------------------------------

    /// <summary>An animator with "Estados" 0 = rest, 1 = struck (a quick squash of <paramref name="part"/>),
    /// driven by <see cref="Colis"/>.</summary>
    private static void Struck(GameObject go, string part)
    {
        go.AddComponent<Animator>(a =>
        {
            a.AddState(new AnimatorState("Reposo", 1f, loop: true, static (_, _) => AnimationPose.Identity) { Target = part });
            a.AddState(new AnimatorState("Golpe", 0.1f, loop: false,
                static (_, t) => AnimationPose.Identity with { Scale = new Vector3(1f + 0.18f * MathF.Sin(t * MathF.PI), 1f - 0.22f * MathF.Sin(t * MathF.PI), 1f) })
            { Target = part });
            a.AddTransition(null, "Golpe", "Estados", 1);
            a.AddTransition(null, "Reposo", "Estados", 0);
        });
        go.AddComponent<Colis>();
    }

    /// <summary>A round beam from one point of the play plane to another, at depth <paramref name="z"/>.</summary>
    private static void Beam(GameObject parent, string name, Vector2 from, Vector2 to, float z, float thickness, Material material)
    {
        var d = to - from;
        float len = d.Length();
        float angle = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
        var mid = (from + to) / 2;
        Mesh(parent, name, MeshKind.Cylinder, new Vector3(mid, z), new Vector3(thickness, len / 2, thickness), material, new Vector3(0, 0, angle));
    }
}
