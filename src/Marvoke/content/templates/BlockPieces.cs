using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The block pieces: the plain block, the two slopes, the falling counterweight and the rubber
/// pad. All of them are in the touch editor's loose set: dragged, they move as free bodies and so stop
/// against the scenery instead of sinking into it.</summary>
public static class BlockPieces
{
    public const float CubeSize = 1.2f;
    public static readonly Vector2 SlopeSize = new(2.4f, 1.2f);
    public static readonly Vector2 LongSlopeSize = new(3.6f, 0.9f);
    public static readonly Vector2 RubberSize = new(2.0f, 0.6f);

    /// <summary>"Cubo1": a solid block that never moves.</summary>
    public static GameObject Cubo1(Engine engine)
    {
        var piece = PieceTemplates.Root(engine, PieceKind.Cubo1);
        MeshParts.Mesh(piece, "Bloque", MeshKind.BevelCube, Vector3.Zero, new Vector3(CubeSize), Look.Plain(Look.Cubo1, 0.35f, "Cubo1"));
        piece.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(CubeSize, CubeSize, 1f);
            c.Friction = 0.5f;
        });
        return piece;
    }

    /// <summary>"CuboSeg": a solid slope that sends the ball sideways.</summary>
    public static GameObject CuboSeg(Engine engine) => Slope(engine, PieceKind.CuboSEG, SlopeSize, Look.CuboSeg);

    /// <summary>"CuboSeg2": a longer, gentler slope.</summary>
    public static GameObject CuboSeg2(Engine engine) => Slope(engine, PieceKind.CuboSEG2, LongSlopeSize, Look.CuboSeg2);

    /// <summary>A right-angled wedge, high at the left and falling to the right, centred on its
    /// centroid so that the point a touch grabs is always inside it.</summary>
    private static GameObject Slope(Engine engine, PieceKind kind, Vector2 size, System.Drawing.Color colour)
    {
        var piece = PieceTemplates.Root(engine, kind);
        float w = size.X, h = size.Y;
        var corner = new Vector2(-w / 3, -h / 3);
        // The wedge mesh rises to +x; turned about y it rises to −x instead.
        MeshParts.Mesh(piece, "Rampa", MeshKind.Wedge, new Vector3(corner.X + w / 2, corner.Y + h / 2, 0), new Vector3(w, h, 1f), Look.Plain(colour, 0.35f, kind.ToString()), new Vector3(0, 180, 0));
        piece.AddComponent<PolygonCollider>(c =>
        {
            c.Points = [corner, corner + new Vector2(w, 0), corner + new Vector2(0, h)];
            c.Depth = 1f;
            c.Friction = 0.3f;
        });
        EditorTemplates.RotationHandle(piece, corner + new Vector2(0.36f, 0.34f));
        return piece;
    }

    /// <summary>"Cubo2": a heavy weight that falls straight down once Play starts (its drag follower
    /// frees it): a counterweight. Stop puts it back where the run started it, or a weight that fell
    /// out of the room would be lost to the next try.</summary>
    public static GameObject Cubo2(Engine engine)
    {
        var piece = PieceTemplates.Root(engine, PieceKind.Cubo2, rb =>
        {
            rb.Mass = 6f;
            rb.Drag = 0f;
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX;
        });
        var iron = Look.Textured(Look.Cubo2, TextureKind.Metal, Vector2.One, 0.5f, "Cubo2");
        MeshParts.Mesh(piece, "Pesa", MeshKind.BevelCube, new Vector3(0, -0.1f, 0), new Vector3(CubeSize, CubeSize - 0.2f, 1f), iron);
        MeshParts.Mesh(piece, "Asa", MeshKind.Torus, new Vector3(0, CubeSize / 2 - 0.05f, 0), new Vector3(0.55f, 0.45f, 0.55f), Look.Plain(Look.DarkSteel, 0.5f, "Handle"));
        MeshParts.Mesh(piece, "Placa", MeshKind.Cube, new Vector3(0, -0.1f, -0.51f), new Vector3(0.6f, 0.3f, 0.02f), Look.Plain(Look.LauncherArrow, 0.2f, "Plate"));
        piece.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(CubeSize, CubeSize, 1f);
            c.Friction = 0.5f;
        });
        piece.AddComponent<ConstantForce>();
        piece.AddComponent<RestauraPosicion>();
        return piece;
    }

    /// <summary>"CuboGOMA": a soft rubber pad that throws back whatever hits it, with a boing and a
    /// quick squash, so it reads as rubber and not as one more block.</summary>
    public static GameObject CuboGoma(Engine engine)
    {
        var piece = PieceTemplates.Root(engine, PieceKind.CuboGOMA);
        MeshParts.Mesh(piece, "Goma", MeshKind.BevelCube, Vector3.Zero, new Vector3(RubberSize.X, RubberSize.Y, 1f), Look.Textured(Look.Rubber, TextureKind.Dots, new Vector2(4, 1), 0.05f, "Rubber"));
        piece.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(RubberSize.X, RubberSize.Y, 1f);
            c.Friction = 0.8f;
            c.Bounciness = 0.85f;
        });
        piece.AddComponent<AudioSource>(a =>
        {
            a.Clip = AudioClip.Synth("boing");
            a.Volume = 0.6f;
        });
        piece.AddComponent<ColisSound>();
        LabScenery.Struck(piece, "Goma");
        EditorTemplates.RotationHandle(piece, new Vector2(-RubberSize.X / 2 + 0.4f, 0));
        return piece;
    }
}
