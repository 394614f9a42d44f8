using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>
/// The see-through pipes a ball runs through. In the play plane a pipe is its two walls; a trigger
/// fills the bore so that a touch anywhere on the pipe picks it (and pushes nothing).
/// </summary>
public static class PipePieces
{
    public const float Outer = 1.3f;
    /// <summary>The mesh's wall is a tenth of its diameter.</summary>
    public const float Wall = Outer * 0.1f;
    public const float Bore = Outer - 2 * Wall;
    public const float Length = 3f;
    /// <summary>The straight pipe is wider than the elbow: a ball (0.8 across) rolling or dropping
    /// into a mouth a quarter unit off its line still goes in, so it needs no pixel hunting.</summary>
    public const float StraightOuter = 1.65f;
    public const float StraightWall = StraightOuter * 0.1f;
    public const float StraightBore = StraightOuter - 2 * StraightWall;
    /// <summary>Radius of the elbow's centre line.</summary>
    public const float Bend = 1.3f;
    private const int ElbowSegments = 8;
    /// <summary>How far the elbow's rotation handle sits from the bend's centre, inside the corner.</summary>
    public const float HandleInCorner = 0.3f;

    /// <summary>"Pipe": a straight tube, lying along x until turned.</summary>
    public static GameObject Pipe(Engine engine)
    {
        var piece = PieceTemplates.Root(engine, PieceKind.Pipe);
        var glass = Look.Plain(Look.Pipe, 0.9f, "Pipe");
        MeshParts.Mesh(piece, "Tubo", MeshKind.Tube, Vector3.Zero, new Vector3(StraightOuter, Length, StraightOuter), glass, new Vector3(0, 0, 90));
        Rims(piece.Transform, new Vector3(-Length / 2, 0, 0), 90, StraightOuter);
        Rims(piece.Transform, new Vector3(Length / 2, 0, 0), 90, StraightOuter);
        foreach (var side in new[] { -1f, 1f })
            piece.AddComponent<BoxCollider>(c =>
            {
                c.Center = new Vector3(0, side * (StraightBore + StraightWall) / 2, 0);
                c.Size = new Vector3(Length, StraightWall, StraightOuter);
                c.Friction = 0.2f;
            });
        piece.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(Length, StraightBore, StraightOuter);
        });
        EditorTemplates.RotationHandle(piece, new Vector2(-Length / 2 + 0.5f, 0));
        return piece;
    }

    /// <summary>The centre of the elbow's bend in its own axes: the middle of the arc is the origin.</summary>
    public static Vector2 BendCentre => new Vector2(1, 1) * (Bend * MathF.Sqrt(0.5f));

    /// <summary>"Pipe2": a quarter-turn elbow. A ball dropped into its upper mouth leaves its right
    /// mouth heading right; turned, it bends any way.</summary>
    public static GameObject Pipe2(Engine engine)
    {
        var piece = PieceTemplates.Root(engine, PieceKind.Pipe2);
        var glass = Look.Plain(Look.Pipe, 0.9f, "Pipe");
        var c0 = BendCentre;
        // The elbow mesh bends round (0.5, −0.5) from its lower mouth to its right one; scaled and
        // turned a quarter, it bends round the centre from the upper mouth to the right one.
        float s = Outer / 0.5f;
        var meshBend = new Vector2(0.5f, 0.5f) * s;
        MeshParts.Mesh(piece, "Codo", MeshKind.Elbow, new Vector3(c0 - meshBend, 0), new Vector3(s), glass, new Vector3(0, 0, 90));
        Rims(piece.Transform, new Vector3(c0.X - Bend, c0.Y, 0), 0);
        Rims(piece.Transform, new Vector3(c0.X, c0.Y - Bend, 0), 90);

        float inner = Bend - Bore / 2, outer = Bend + Bore / 2;
        for (int i = 0; i < ElbowSegments; i++)
        {
            float a0 = MathF.PI + MathF.PI / 2 * i / ElbowSegments;
            float a1 = MathF.PI + MathF.PI / 2 * (i + 1) / ElbowSegments;
            AddSector(piece, c0, a0, a1, inner - Wall, inner, trigger: false);
            AddSector(piece, c0, a0, a1, outer, outer + Wall, trigger: false);
            AddSector(piece, c0, a0, a1, inner, outer, trigger: true);
        }
        // In the corner the bend goes round, clear of the bore: the ball's way in and out stays in
        // plain sight, and the middle of the pipe, where a touch grabs it, stays free.
        EditorTemplates.RotationHandle(piece, c0 - new Vector2(1, 1) * (HandleInCorner * MathF.Sqrt(0.5f)));
        return piece;
    }

    private static void AddSector(GameObject piece, Vector2 centre, float a0, float a1, float r0, float r1, bool trigger)
    {
        var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        // The chord of the outer radius cuts inside the arc; reach out so the wall has no gaps.
        float reach = r1 / MathF.Cos((a1 - a0) / 2);
        piece.AddComponent<PolygonCollider>(c =>
        {
            c.Points = [centre + d0 * r0, centre + d0 * reach, centre + d1 * reach, centre + d1 * r0];
            c.Depth = Outer;
            c.IsTrigger = trigger;
            c.Friction = 0.2f;
        });
    }

    /// <summary>A steel band round a pipe mouth.</summary>
    private static void Rims(Transform t, Vector3 at, float angleZ, float outer = Outer)
        => MeshParts.Mesh(t.GameObject, "Boca", MeshKind.Cylinder, at, new Vector3(outer + 0.06f, 0.06f, outer + 0.06f), Look.Plain(Look.Steel, 0.6f, "Pipe rim"), new Vector3(0, 0, angleZ));
}
