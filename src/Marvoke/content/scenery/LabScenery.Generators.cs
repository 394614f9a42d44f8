using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using static Marvoke.Content.LabParts;
using static Marvoke.Content.MeshParts;

namespace Marvoke.Content;

// Generators: the timed air blower and the timer that switches another object.
public static partial class LabScenery
{
    private static readonly Material PilotLight = new(System.Drawing.Color.FromArgb(255, 90, 240, 120), TextureKind.None, "PilotLight") { Glossiness = 0.8f };

    /// <summary>An air blower whose stream (a launcher that pushes the ball, marbles and falling cubes
    /// while they are in it) a <see cref="Temporizador"/> turns on for a long while and off for a moment.</summary>
    public static GameObject BlowerTemplate(Engine engine, Vector2 force, float height)
    {
        height = Math.Clamp(height, 0.5f, 8f);
        var b = GameObject.CreateTemplate(engine, Blower);
        Mesh(b, "Caja", MeshKind.BevelCube, new Vector3(0, 0.2f, 0.1f), new Vector3(1.0f, 0.4f, 0.7f), Steel);
        // The box is solid: a ball waiting for the air rests on its grille.
        b.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.2f, 0); c.Size = new Vector3(1.0f, 0.4f, 0.7f); });
        Mesh(b, "Rejilla", MeshKind.Cube, new Vector3(0, 0.41f, 0.1f), new Vector3(0.8f, 0.02f, 0.5f), BeltStripes);
        var aspas = Node(b, "Aspas", new Vector3(0, 0.2f, -0.26f));
        for (int i = 0; i < 3; i++)
            Mesh(aspas, $"Aspa{i}", MeshKind.Cube, new Vector3(0, 0.08f, 0), new Vector3(0.06f, 0.16f, 0.02f), DarkSteel, new Vector3(0, 0, i * 120));
        aspas.AddComponent<rotateThis>(r => { r.rotationSpeedX = 0; r.rotationSpeedZ = 540; });

        var stream = Node(b, "Chorro", new Vector3(0, 0.4f + height / 2, 0));
        Mesh(stream, "Aire", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.7f, height / 2, 0.3f), Air);
        // The stripes rise and the air whooshes while the timer has the stream on.
        stream.AddComponent<AudioSource>(a => { a.Clip = AudioClip.Synth("hum"); a.Loop = true; a.Volume = 0.1f; a.Pitch = 1.6f; });
        stream.AddComponent<AirFlow>();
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
        // A pilot lamp beside the dial, lit while the switched object is on.
        Mesh(t, "PilotoBase", MeshKind.Sphere, new Vector3(0.18f, 0.13f, -0.1f), new Vector3(0.08f), DarkSteel);
        var pilot = Mesh(t, "Piloto", MeshKind.Sphere, new Vector3(0.18f, 0.13f, -0.11f), new Vector3(0.09f), PilotLight);
        t.AddComponent<Temporizador>();
        t.AddComponent<TimerLink>(e => e.Target = target);
        t.AddComponent<TimerLamp>(l => l.Lamp = pilot.GetComponent<MeshRenderer>());
        return t;
    }
}
