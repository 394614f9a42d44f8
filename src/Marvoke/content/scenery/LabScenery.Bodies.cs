using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using static Marvoke.Content.LabParts;
using static Marvoke.Content.MeshParts;

namespace Marvoke.Content;

// Moving bodies: marbles and their dispenser, dominoes, the swing, solid blocks, side launchers, fixed weights, the second ball and the destroyer.
public static partial class LabScenery
{
    /// <summary>A glass marble "Canica": frozen until Play, back at its scene-start place after Stop,
    /// pushed by launchers. <paramref name="dispensed"/> copies also carry the drag follower, which
    /// freezes and frees copies named "Canica(Clone)".</summary>
    public static GameObject MarbleTemplate(Engine engine, bool dispensed = false)
    {
        var m = GameObject.CreateTemplate(engine, Marble);
        Mesh(m, "Vidrio", MeshKind.Sphere, Vector3.Zero, new Vector3(MarbleRadius * 2), Glass);
        m.AddComponent<SphereCollider>(c => { c.Radius = MarbleRadius; c.Friction = 0.3f; c.Bounciness = 0.3f; });
        LoosePart(m, rb => { rb.IsKinematic = true; rb.UseGravity = false; rb.Continuous = true; rb.Mass = 0.3f; rb.AngularDrag = 0.1f; }, 0.35f, static o => o.AddComponent<ConstantForce>());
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
        // The copy waits inside the steel ring at the hopper's mouth, and the glass tube above it holds
        // the next ones, drawn like what comes out. The hopper has no colliders, so a copy falls straight out.
        var (look, r, tile) = keep switch
        {
            Domino => (LabParts.Domino, 0.25f, true),
            SecondBall => (Blue, SecondBallRadius, false),
            Destroyer => (Spiky, DestroyerRadius, false),
            _ => (Glass, MarbleRadius, false),
        };
        float bore = 2 * r + 0.15f, step = 1.7f * r, tube = 3 * step + 0.2f;
        Mesh(d, "Aro", MeshKind.Torus, new Vector3(0, 0, 0.1f), new Vector3(bore + 0.05f), Steel, new Vector3(90, 0, 0));
        Mesh(d, "Tubo", MeshKind.Tube, new Vector3(0, r + tube / 2, 0.1f), new Vector3(bore, tube, bore), Glass);
        Mesh(d, "Embudo", MeshKind.Cylinder, new Vector3(0, r + tube + 0.06f, 0.1f), new Vector3(bore + 0.35f, 0.12f, bore + 0.35f), Steel);
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3((i - 1) * 0.15f * r, r + 0.1f + step * (i + 0.5f), 0.1f);
            if (tile) Mesh(d, $"Reserva{i}", MeshKind.BevelCube, at, new Vector3(0.4f, 0.08f, 0.25f), look, new Vector3(0, 0, 15 * (i - 1)));
            else Mesh(d, $"Reserva{i}", MeshKind.Sphere, at, new Vector3(1.6f * r), look);
        }
        return d;
    }

    /// <summary>A domino, tag "Domino": a tile lying along its local x, stood upright at (0, 0, 90)
    /// while editing.</summary>
    public static GameObject DominoTemplate(Engine engine)
    {
        var d = GameObject.CreateTemplate(engine, Domino);
        d.Tag = SceneNames.DominoTag;
        var size = new Vector3(1.0f, 0.18f, 0.5f);
        Mesh(d, "Ficha", MeshKind.BevelCube, Vector3.Zero, size, LabParts.Domino);
        Mesh(d, "Raya", MeshKind.Cube, Vector3.Zero, new Vector3(0.03f, 0.19f, 0.4f), Black);
        d.AddComponent<BoxCollider>(c => { c.Size = size; c.Friction = 0.5f; });
        LoosePart(d, rb => { rb.IsKinematic = true; rb.Mass = 0.4f; }, 0.25f);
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

        var swing = Node(frame, SceneNames.SwingCopy, pivot);
        swing.Transform.LocalRotation = Euler.ToQuaternion(ActivaColumpio.Reposo);
        const float drop = 1.1f;
        // The swing is turned a quarter about y, so its local z lies along the play plane's x.
        var seat = new Vector3(0.5f, 0.15f, 0.7f);
        Mesh(swing, "Asiento", MeshKind.BevelCube, new Vector3(0, -drop, 0), seat, PaleWood);
        foreach (float x in new[] { -0.2f, 0.2f })
            Mesh(swing, $"Cadena{x}", MeshKind.Cylinder, new Vector3(x, -drop / 2, 0), new Vector3(0.05f, drop / 2, 0.05f), DarkSteel);
        swing.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, -drop, 0); c.Size = seat; c.Friction = 0.5f; });
        swing.AddComponent<Rigidbody>(rb => { rb.IsKinematic = true; rb.Mass = 2f; rb.AngularDrag = 0.02f; });
        swing.AddComponent<Hinge>();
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
            Look.Textured(System.Drawing.Color.FromArgb(255, 122, 130, 146), TextureKind.Checker, new Vector2(size.X, size.Y) * 2, 0.2f, "SolidBlock"));
        b.AddComponent<BoxCollider>(c => { c.Size = s; c.Friction = 0.5f; });
        b.AddComponent<BoxCollider>(c => { c.Size = s + new Vector3(0.12f, 0.12f, 0); c.IsTrigger = true; });
        LoosePart(b, rb => { rb.IsKinematic = true; rb.Mass = 3f; rb.Constraints = RigidbodyConstraints.FreezeRotation; }, 0.5f, static o => o.AddComponent<BloqueSolido>());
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
        l.AddComponent<AudioSource>(a => a.Volume = 0.6f);
        l.AddComponent<SideLauncherLook>(k => k.Direction = dir);
        return l;
    }

    /// <summary>A steel weight tagged "Fija", the fixed body that arms the side launchers: frozen like a
    /// solid block until a falling cube or rubber cube knocks it loose.</summary>
    public static GameObject FixedWeightTemplate(Engine engine)
    {
        var w = GameObject.CreateTemplate(engine, FixedWeight);
        w.Tag = SceneNames.FixedTag;
        WeightLook(w);
        var s = new Vector3(0.6f, 0.5f, 0.6f);
        w.AddComponent<BoxCollider>(c => { c.Size = s; c.Friction = 0.5f; });
        w.AddComponent<BoxCollider>(c => { c.Size = s + new Vector3(0.12f, 0.12f, 0); c.IsTrigger = true; });
        LoosePart(w, rb => { rb.IsKinematic = true; rb.Mass = 2f; rb.Constraints = RigidbodyConstraints.FreezeRotation; }, 0.5f, static o => o.AddComponent<BloqueSolido>());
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

    /// <summary>The second ball "BOLA2": blue, the ball's size; it breaks bottles and closes scissors
    /// but no launcher pushes it. Held still while editing, back in place after Stop.</summary>
    public static GameObject SecondBallTemplate(Engine engine)
    {
        var b = GameObject.CreateTemplate(engine, SecondBall);
        Mesh(b, "Esfera", MeshKind.Sphere, Vector3.Zero, new Vector3(SecondBallRadius * 2), Blue);
        Mesh(b, "Brillo", MeshKind.Sphere, new Vector3(0.2f, 0.16f, -0.27f), new Vector3(0.14f), White);
        b.AddComponent<SphereCollider>(c => { c.Radius = SecondBallRadius; c.Friction = 0.6f; c.Bounciness = 0.2f; });
        LoosePart(b, rb => { rb.IsKinematic = true; rb.Continuous = true; rb.Mass = 1f; rb.AngularDrag = 0.2f; }, 0.45f, static o => o.AddComponent<Congela>());
        return b;
    }

    /// <summary>A spiked steel ball tagged "Destruye": whatever its name, it breaks the bottles it enters.</summary>
    public static GameObject DestroyerTemplate(Engine engine)
    {
        var d = GameObject.CreateTemplate(engine, Destroyer);
        d.Tag = SceneNames.DestroyerTag;
        const float r = DestroyerRadius;
        Mesh(d, "Bola", MeshKind.Sphere, Vector3.Zero, new Vector3(r * 2), Spiky);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            Mesh(d, $"Pincho{i}", MeshKind.Cube, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0), new Vector3(0.16f), Steel, new Vector3(0, 0, 45 + i * 45));
        }
        d.AddComponent<SphereCollider>(c => { c.Radius = r + 0.04f; c.Friction = 0.5f; });
        LoosePart(d, rb => { rb.IsKinematic = true; rb.Continuous = true; rb.Mass = 3f; }, 0.6f, static o => o.AddComponent<Congela>());
        return d;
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
