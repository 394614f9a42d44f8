/*
 * Builds the balloon on the root from PieceTemplates.Root: two spheres sharing one material and a
 * thin line for looks, and a sphere collider for the bounce.
 */
using System.Drawing;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The balloon.</summary>
public static class BalloonPieces
{
    public const float Radius = 0.6f;

    /// <summary>"Globo": a shiny balloon that stays where it is put and bounces back what hits it.</summary>
    public static GameObject Globo(Engine engine)
    {
        var piece = PieceTemplates.Root(engine, PieceKind.Globo);
        var skin = Look.Plain(Look.Globo, 0.95f, "Balloon");
        MeshParts.Mesh(piece, "Globo", MeshKind.Sphere, new Vector3(0, 0.05f, 0), new Vector3(Radius * 2, Radius * 2.15f, Radius * 2), skin);
        // The skin is 1.29 tall and raised by 0.05, so it ends at y = -0.595; the knot spans -0.71
        // to -0.59 and just meets it.
        MeshParts.Mesh(piece, "Nudo", MeshKind.Sphere, new Vector3(0, -Radius - 0.05f, 0), new Vector3(0.16f, 0.12f, 0.16f), skin);
        var cord = new GameObject(engine, "Cuerda", piece.Transform);
        cord.AddComponent<LineRenderer>(l =>
        {
            // The points are local to the cord, so it follows the piece when that is moved.
            l.UseWorldSpace = false;
            l.Width = 0.03f;
            l.Color = Color.FromArgb(255, 230, 220, 190);
            l.SetPositions([new Vector3(0, -Radius - 0.1f, 0), new Vector3(0.08f, -Radius - 0.35f, 0), new Vector3(-0.04f, -Radius - 0.6f, 0)]);
        });
        piece.AddComponent<SphereCollider>(c =>
        {
            // Half the skin's width of 1.2; the knot and cord hang below this sphere.
            c.Radius = Radius;
            c.Bounciness = 0.95f;
            c.Friction = 0.2f;
        });
        return piece;
    }
}
