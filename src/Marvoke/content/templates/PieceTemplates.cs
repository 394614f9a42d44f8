using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Content;

/// <summary>The 15 piece templates. Every piece is a root object named after its template, tagged
/// "Pieza", with a drag follower and a kinematic rigid body, and every collider a touch can hit sits on
/// that root (the touch editor acts on the object that owns the collider it hits). Only the rotation
/// handle "Rotar" is a child with a collider of its own, in front of the piece.</summary>
public static class PieceTemplates
{
    public const string Tag = SceneNames.PieceTag;

    /// <summary>Linear damping of a piece while it is dragged free: gravity then only makes it sag a
    /// few hundredths below the pointer.</summary>
    public const float DragDamping = 40f;

    public static GameObject Build(Engine engine, PieceKind kind) => kind switch
    {
        PieceKind.Cubo1 => BlockPieces.Cubo1(engine),
        PieceKind.CuboSEG => BlockPieces.CuboSeg(engine),
        PieceKind.CuboSEG2 => BlockPieces.CuboSeg2(engine),
        PieceKind.Cubo2 => BlockPieces.Cubo2(engine),
        PieceKind.CuboGOMA => BlockPieces.CuboGoma(engine),
        PieceKind.Globo => BalloonPieces.Globo(engine),
        PieceKind.Lanzadera or PieceKind.Lanzadera1 or PieceKind.Lanzadera2 or PieceKind.Lanzadera3 => LauncherPieces.Build(engine, kind),
        PieceKind.Correa or PieceKind.Correa2 => BeltPieces.Build(engine, kind),
        PieceKind.Pipe => PipePieces.Pipe(engine),
        PieceKind.Pipe2 => PipePieces.Pipe2(engine),
        PieceKind.Tijeras => ScissorsPieces.Tijeras(engine),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>All 15 templates, each at its kind's template index: the spawner's list.</summary>
    public static GameObject[] BuildByTemplateIndex(Engine engine)
    {
        var list = new GameObject[PieceKinds.All.Count];
        foreach (var kind in PieceKinds.All) list[PieceKinds.Info(kind).TemplateIndex] = Build(engine, kind);
        return list;
    }

    /// <summary>The root every piece starts from.</summary>
    internal static GameObject Root(Engine engine, PieceKind kind, Action<Rigidbody>? body = null)
    {
        var piece = GameObject.CreateTemplate(engine, PieceKinds.Info(kind).TemplateName);
        piece.Tag = Tag;
        piece.AddComponent<Rigidbody>(rb =>
        {
            rb.IsKinematic = true;
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
            rb.Drag = DragDamping;
            rb.Mass = 2f;
            body?.Invoke(rb);
        });
        piece.AddComponent<SmoothFollow2D>();
        return piece;
    }
}
