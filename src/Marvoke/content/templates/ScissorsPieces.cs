using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The scissors, which cut the ropes they overlap when a ball strikes them.</summary>
public static class ScissorsPieces
{
    public static readonly Vector2 Size = new(1.8f, 0.7f);

    /// <summary>"Tijeras": two steel blades on a pivot, open at rest and closing when struck (animator
    /// parameter "Estados": 0 rest, 1 closing), with a trigger over the blades.</summary>
    public static GameObject Tijeras(Engine engine)
    {
        var piece = PieceTemplates.Root(engine, PieceKind.Tijeras);
        var t = piece.Transform;
        var steel = Look.Textured(Look.Scissors, TextureKind.Metal, Vector2.One, 0.8f, "Blade");
        var grip = Look.Plain(Look.ScissorsGrip, 0.4f, "Grip");
        foreach (var (name, tilt) in new[] { ("HojaA", 12f), ("HojaB", -12f) })
        {
            var blade = new GameObject(engine, name, t);
            blade.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
            MeshParts.Mesh(blade, "Filo", MeshKind.Cube, new Vector3(0.45f, 0, tilt > 0 ? -0.05f : 0.05f), new Vector3(1.0f, 0.16f, 0.06f), steel);
            MeshParts.Mesh(blade, "Ojo", MeshKind.Torus, new Vector3(-0.55f, 0, 0), new Vector3(0.42f, 0.42f, 0.6f), grip);
        }
        MeshParts.Mesh(t.GameObject, "Eje", MeshKind.Cylinder, new Vector3(0, 0, -0.1f), new Vector3(0.14f, 0.08f, 0.14f), Look.Plain(Look.DarkSteel, 0.6f, "Pivot"), new Vector3(90, 0, 0));

        piece.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(Size.X, Size.Y, 1f);
        });
        ScissorsRig.Equip(piece, movingBlade: "HojaB");
        piece.AddComponent<AudioSource>(a => a.Clip = AudioClip.Synth("swish"));
        piece.AddComponent<SwishOnClose>();
        EditorTemplates.RotationHandle(piece, new Vector2(-0.55f, 0));
        return piece;
    }
}
