using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using static Marvoke.Content.LabParts;
using static Marvoke.Content.MeshParts;

namespace Marvoke.Content;

// Ropes with what they hold: a wooden ball or a weight, and the gate.
public static partial class LabScenery
{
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
        // Once cut, the rope is drawn as two ends parted at the scissors.
        var upperCut = Node(root, "Corte", new Vector3(0, ropeBottom, 0));
        var lowerCut = Node(held, "CorteBajo", new Vector3(0, half + 0.12f, 0));
        var upper = Strand(root, "CaboCortado", stubEnd.Transform.LocalPosition, upperCut);
        var lower = Strand(held, "ColaCortada", tailEnd.Transform.LocalPosition, lowerCut);
        var upperLine = upper.GetComponent<LineRenderer>()!;
        var lowerLine = lower.GetComponent<LineRenderer>()!;
        upperLine.Enabled = lowerLine.Enabled = false;
        soga.AddComponent<CutRopeEnds>(e =>
        {
            e.Top = stubEnd.Transform;
            e.Knot = tailEnd.Transform;
            e.UpperCut = upperCut.Transform;
            e.LowerCut = lowerCut.Transform;
            e.Upper = upperLine;
            e.Lower = lowerLine;
        });
        return root;
    }

    private static GameObject WoodBall(GameObject root, float y)
    {
        var ball = Node(root, "BolaMadera", new Vector3(0, y, 0));
        ball.Tag = SceneNames.DestroyerTag;
        Mesh(ball, "Madera", MeshKind.Sphere, Vector3.Zero, new Vector3(WoodBallRadius * 2), Wood);
        ball.AddComponent<SphereCollider>(c => { c.Radius = WoodBallRadius; c.Friction = 0.6f; c.Bounciness = 0.1f; });
        LoosePart(ball, rb => { rb.IsKinematic = true; rb.Mass = 1.5f; rb.Continuous = true; }, 0.5f);
        return ball;
    }

    private static GameObject HeldWeight(GameObject root, float y)
    {
        var w = Node(root, "Pesa", new Vector3(0, y, 0));
        w.Tag = SceneNames.FixedTag;
        WeightLook(w);
        w.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.6f, 0.5f, 0.6f); c.Friction = 0.5f; });
        LoosePart(w, rb => { rb.IsKinematic = true; rb.Mass = 2f; rb.Constraints = RigidbodyConstraints.FreezeRotation; }, 0.5f);
        return w;
    }
}
