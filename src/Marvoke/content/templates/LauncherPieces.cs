using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The four spring pads. Each is a solid base with a trigger box over its top: the launcher
/// pushes whatever pushable body is inside that box along its own world direction, which does not
/// turn with the pad.</summary>
public static class LauncherPieces
{
    public static readonly Vector2 PadSize = new(1.4f, 0.35f);
    /// <summary>Height of the trigger over the pad's top: a ball resting on the pad is inside it.</summary>
    public const float TriggerHeight = 0.5f;
    public const float Push = 260f;

    /// <summary>The push of each launcher kind (x right, y up).</summary>
    public static Vector2 Direction(PieceKind kind) => kind switch
    {
        PieceKind.Lanzadera => new Vector2(1, 0),
        PieceKind.Lanzadera2 => new Vector2(-1, 0),
        PieceKind.Lanzadera3 => new Vector2(0, 1),
        // The fourth launcher throws up and to the right.
        PieceKind.Lanzadera1 => Vector2.Normalize(new Vector2(1, 1)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a launcher."),
    };

    public static GameObject Build(Engine engine, PieceKind kind)
    {
        var dir = Direction(kind);
        var piece = PieceTemplates.Root(engine, kind);
        var t = piece.Transform;
        float baseY = -0.15f;
        MeshParts.Mesh(t.GameObject, "Base", MeshKind.BevelCube, new Vector3(0, baseY, 0), new Vector3(PadSize.X, PadSize.Y * 0.6f, 1f), Look.Textured(Look.DarkSteel, TextureKind.Metal, Vector2.One, 0.4f, "Launcher base"));
        var spring = Look.Plain(Look.Steel, 0.7f, "Spring");
        for (int i = 0; i < 2; i++)
            MeshParts.Mesh(t.GameObject, "Muelle", MeshKind.Torus, new Vector3(-0.3f + 0.6f * i, baseY + 0.2f, 0), new Vector3(0.3f, 0.3f, 0.3f), spring, new Vector3(90, 0, 0));
        MeshParts.Mesh(t.GameObject, "Placa", MeshKind.BevelCube, new Vector3(0, baseY + 0.3f, 0), new Vector3(PadSize.X, 0.14f, 1f), Look.Plain(Look.Launcher, 0.45f, kind.ToString()));
        float angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        var arrow = Look.Arrow(t, "Flecha", new Vector3(0, baseY + 0.3f, -0.53f), 0.9f, angle, Look.LauncherArrow);
        // The push keeps its world direction when the pad is turned, and so does its arrow.
        arrow.AddComponent<HoldHeading>(h => h.Angle = angle);

        piece.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, baseY + 0.1f, 0);
            c.Size = new Vector3(PadSize.X, PadSize.Y + 0.1f, 1f);
            c.Friction = 0.5f;
        });
        piece.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0, baseY + 0.35f + TriggerHeight / 2, 0);
            c.Size = new Vector3(PadSize.X, TriggerHeight, 1f);
        });
        piece.AddComponent<Lanzadera>(l =>
        {
            l.direccionH = dir.X * Push;
            l.direccionV = dir.Y * Push;
        });
        // The pad boings as the ball lands on it and is thrown.
        piece.AddComponent<AudioSource>(a =>
        {
            a.Clip = AudioClip.Synth("boing");
            a.Volume = 0.7f;
        });
        piece.AddComponent<ColisSound>();
        EditorTemplates.RotationHandle(piece, new Vector2(-PadSize.X / 2 + 0.3f, baseY + 0.05f));
        return piece;
    }
}
