/*
 * Builds template objects for the laboratory's decorations: each builder creates a named template,
 * hangs mesh children on it and attaches the components that animate it. Parts that move sit under
 * their own child node, so the component on that node turns or squashes them while the rest of the
 * object stays still. Template picks the builder by name and passes in the numbers read from the
 * level, and Place then instantiates the result. The mascot and the bumper also share Struck,
 * which has to be given the name of a child the builder has made.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using static Marvoke.Content.LabParts;
using static Marvoke.Content.MeshParts;

namespace Marvoke.Content;

// Decorations: fan, belt, lamp, mascot, centrifuge, bumper and atom.
public static partial class LabScenery
{
    public static GameObject FanTemplate(Engine engine, float speed)
    {
        var f = GameObject.CreateTemplate(engine, Fan);
        Mesh(f, "Pie", MeshKind.Cylinder, new Vector3(0, -0.45f, 0.1f), new Vector3(0.06f, 0.4f, 0.06f), DarkSteel);
        Mesh(f, "Base", MeshKind.Cylinder, new Vector3(0, -0.85f, 0.1f), new Vector3(0.4f, 0.03f, 0.3f), DarkSteel);
        Mesh(f, "Aro", MeshKind.Torus, Vector3.Zero, new Vector3(0.75f), Steel);
        Mesh(f, "Motor", MeshKind.Sphere, new Vector3(0, 0, 0.08f), new Vector3(0.16f), DarkSteel);
        // The motor, ring and stand stay outside this node, so only the blades spin.
        var blades = Node(f, "Aspas", new Vector3(0, 0, -0.02f));
        for (int i = 0; i < 4; i++)
        {
            // Arms stand at 0, 90, 180 and 270 degrees. The blade is offset along its arm's own y,
            // so turning the arm is enough to carry it round the hub.
            var arm = Node(blades, $"Brazo{i}", Vector3.Zero, new Vector3(0, 0, i * 90));
            Mesh(arm, "Aspa", MeshKind.Cube, new Vector3(0, 0.16f, 0), new Vector3(0.12f, 0.26f, 0.015f), Look.Plain(Look.BeltArrow, 0.4f, "FanBlade"), new Vector3(0, 25, 0));
        }
        blades.AddComponent<rotateThis>(r => { r.rotationSpeedX = 0; r.rotationSpeedZ = speed; });
        return f;
    }

    public static GameObject BeltTemplate(Engine engine, Vector2 size)
    {
        var b = GameObject.CreateTemplate(engine, Belt);
        // The stripe repeat grows with the width, so stripes keep their spacing instead of
        // stretching: a belt 3 wide gets 6 repeats, one 0.5 wide gets 1.
        var band = Mesh(b, "Banda", MeshKind.Cube, Vector3.Zero, new Vector3(size.X, size.Y, 0.5f),
            Look.Textured(BeltStripes.Color, TextureKind.Stripes, new Vector2(size.X * 2, 1), 0.2f, "DecorBelt"));
        band.AddComponent<scrolltextura>();
        // One roller goes at each end of the band. Its diameter is 1.3 times the band's height so
        // that it shows above and below, and the quarter turn about x lays its axis along the
        // depth.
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
        // The spread hands the component a new list, so replacing an entry there leaves the shared
        // LampLights as it was.
        bulb.AddComponent<RNDLuz>(r => r.Mat = [.. LampLights]);
        return l;
    }

    /// <summary>The mascot: a small green friend pacing at the edge of the room; it squashes and
    /// squeaks when something hits it.</summary>
    public static GameObject MascotTemplate(Engine engine, float speed, float walk)
    {
        var z = GameObject.CreateTemplate(engine, Mascot);
        // Every visible part hangs from this node, whose origin is at the feet, so the squash
        // pulls the whole figure towards the floor.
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
        // Spans y from 0 to 0.9, feet to head; the bulb on the antenna sticks out above it. It
        // sits on the root, so the squash does not change its shape.
        z.AddComponent<CapsuleCollider>(c => { c.Center = new Vector3(0, 0.45f, 0); c.Radius = 0.25f; c.Height = 0.9f; });
        // Kinematic, so a hit does not push the mascot off its walk.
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
            // Quarter turns put the tubes 0.2 from the rotor's axis: i = 0 lies on +x, i = 1 on
            // +z. Colours alternate, so opposite tubes match.
            float a = i * MathF.PI / 2;
            Mesh(rotor, $"Tubo{i}", MeshKind.Capsule, new Vector3(MathF.Cos(a) * 0.2f, 0.08f, MathF.Sin(a) * 0.2f), new Vector3(0.07f, 0.08f, 0.07f),
                i % 2 == 0 ? Red : Electron);
        }
        // Only the sign of dir counts, and 0 means forward: -3 gives -1, 0 gives 1. Template
        // rounds the level's number first, so -0.4 also ends up as 1.
        rotor.AddComponent<RotateY>(r => r.Dir = dir == 0 ? 1 : Math.Sign(dir));
        return c;
    }

    /// <summary>A rubber bumper: anything that hits it bounces off, and it squashes and boings.</summary>
    public static GameObject BumperTemplate(Engine engine)
    {
        var b = GameObject.CreateTemplate(engine, Bumper);
        // The material needs its LabParts prefix because plain Bumper here is this class's
        // template name. The 0.6 diameter matches the collider's 0.3 radius, so change both
        // together.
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
            // The first particle sits at the centre. The other six get directions from a fixed
            // formula, the same for every atom, and are normalised to 0.12 from the centre, less
            // than a particle's 0.16 diameter, so the cluster has no gaps around its core.
            var p = i == 0 ? Vector3.Zero : Vector3.Normalize(new Vector3(MathF.Cos(i * 1.1f), MathF.Sin(i * 2.3f), MathF.Cos(i * 0.7f + 1))) * 0.12f;
            Mesh(nucleus, $"Particula{i}", MeshKind.Sphere, p, new Vector3(0.16f), i % 2 == 0 ? Nucleus : Electron);
        }
        nucleus.AddComponent<RandomRotate>(r => r.rotateEverySecond = 2f);
        // Laid flat by the quarter turn about x. Its 1.8 size is twice the electron's 0.9
        // distance, so the ring, the start position and the three distances below must change
        // together.
        Mesh(a, "Orbita", MeshKind.Torus, Vector3.Zero, new Vector3(1.8f, 1.8f, 1.8f), Look.Plain(System.Drawing.Color.FromArgb(120, 150, 200, 255), 0.5f, "OrbitRing"), new Vector3(90, 0, 0));
        var electron = Mesh(a, "Electron", MeshKind.Sphere, new Vector3(0, 0, -0.9f), new Vector3(0.12f), Electron);
        // Pitch and zoom are held, so the electron keeps to its ring.
        electron.AddComponent<SmoothCameraOrbit>(o =>
        {
            // The orbit is centred on the nucleus, but the electron is a child of the root, so the
            // nucleus's random turns do not swing it about.
            o.target = nucleus.Transform;
            o.distance = 0.9f;
            o.minDistance = 0.9f;
            o.maxDistance = 0.9f;
            o.ySpeed = 0f;
        });
        return a;
    }

    /// <summary>An animator with "Estados" 0 = rest, 1 = struck (a quick squash of <paramref name="part"/>),
    /// driven by <see cref="Colis"/>.</summary>
    internal static void Struck(GameObject go, string part)
    {
        go.AddComponent<Animator>(a =>
        {
            a.AddState(new AnimatorState("Reposo", 1f, loop: true, static (_, _) => AnimationPose.Identity) { Target = part });
            // The sine is 0 at both ends of the clip and 1 halfway, where the part is 1.18 wide
            // and 0.78 high. It is therefore back at its normal size when the clip ends, and
            // returning to rest causes no jump.
            a.AddState(new AnimatorState("Golpe", 0.1f, loop: false,
                static (_, t) => AnimationPose.Identity with { Scale = new Vector3(1f + 0.18f * MathF.Sin(t * MathF.PI), 1f - 0.22f * MathF.Sin(t * MathF.PI), 1f) })
            { Target = part });
            // Neither transition names a source state, so the value of "Estados" alone decides
            // which state is entered.
            a.AddTransition(null, "Golpe", "Estados", 1);
            a.AddTransition(null, "Reposo", "Estados", 0);
        });
        go.AddComponent<Colis>();
    }
}
