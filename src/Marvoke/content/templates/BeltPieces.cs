using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The two conveyor belts: a solid strip whose surface moves, carrying what lies on it, and
/// hums quietly while a run is on.</summary>
public static class BeltPieces
{
    public static readonly Vector2 Size = new(4f, 0.4f);
    // A rolling ball on a belt keeps a third of the surface's speed.
    public const float Speed = 6f;
    /// <summary>How fast a ball lying on a belt is carried; the cleats run at this speed.</summary>
    public const float CarrySpeed = Speed / 3;
    public const int CleatCount = 12;

    /// <summary>"Correa" carries to the right, "Correa2" to the left.</summary>
    public static float SurfaceSpeed(PieceKind kind) => kind switch
    {
        PieceKind.Correa => Speed,
        PieceKind.Correa2 => -Speed,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a belt."),
    };

    public static GameObject Build(Engine engine, PieceKind kind)
    {
        float speed = SurfaceSpeed(kind);
        var piece = PieceTemplates.Root(engine, kind);
        var t = piece.Transform;
        float run = Size.X - Size.Y;
        MeshParts.Mesh(t.GameObject, "Banda", MeshKind.Cube, Vector3.Zero, new Vector3(run, Size.Y - 0.08f, 0.9f), Look.Textured(Look.Belt, TextureKind.Stripes, new Vector2(Size.X * 2, 1), 0.15f, kind.ToString()));
        // Light cleats go round the loop with what the belt carries, so it is seen to run, and which way.
        var cleat = Look.Plain(Look.BeltCleat, 0.3f, "Cleat");
        var cleats = new Transform[CleatCount];
        for (int i = 0; i < CleatCount; i++)
            cleats[i] = MeshParts.Mesh(t.GameObject, "Taco", MeshKind.Cube, new Vector3(0, 0, 0), new Vector3(0.1f, 0.1f, 0.94f), cleat).Transform;
        var track = piece.AddComponent<BeltTrack>(b =>
        {
            b.Speed = MathF.Sign(speed) * CarrySpeed;
            b.Run = run;
            b.Radius = Size.Y / 2 - 0.07f;
            b.Cleats = cleats;
        });
        // Already round the loop in the template, so a ghost of the belt shows them too.
        track.Arrange(0);
        var roller = Look.Textured(Look.Steel, TextureKind.Metal, Vector2.One, 0.6f, "Roller");
        foreach (var side in new[] { -1f, 1f })
            MeshParts.Mesh(t.GameObject, "Rodillo", MeshKind.Cylinder, new Vector3(side * (Size.X - Size.Y) / 2, 0, 0), new Vector3(Size.Y, 0.46f, Size.Y), roller, new Vector3(90, 0, 0));
        Look.Arrow(t, "Flecha", new Vector3(0, 0, -0.47f), 0.8f, speed > 0 ? 0 : 180, Look.BeltArrow);

        piece.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(Size.X, Size.Y, 1f);
            c.Friction = 0.9f;
            c.SurfaceSpeed = speed;
        });
        piece.AddComponent<AudioSource>(a =>
        {
            a.Clip = AudioClip.Synth("hum");
            a.Loop = true;
            a.Volume = 0.12f;
        });
        piece.AddComponent<BeltHum>();
        return piece;
    }
}
