/*
 * Holds the palette as static colours and turns a colour into a Material or a flat arrow. Template
 * builders pass a colour through Plain or Textured and hand the result to MeshParts.Mesh, while Of
 * finds the palette colour for code that has only a piece kind. The last case of Of returns
 * Launcher for the kinds it does not list, so a new kind without its own case is coloured as a
 * launcher instead of failing.
 */
using System.Drawing;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The laboratory's colours and the small helpers every template builder draws with. Each
/// piece kind has one colour, the same in the scene, on its button and in the help panel.</summary>
public static class Look
{
    // Scenery.
    public static readonly Color WallTiles = Color.FromArgb(255, 196, 210, 224);
    public static readonly Color FloorTiles = Color.FromArgb(255, 226, 222, 212);
    public static readonly Color Steel = Color.FromArgb(255, 150, 160, 172);
    public static readonly Color DarkSteel = Color.FromArgb(255, 96, 104, 116);
    public static readonly Color Wood = Color.FromArgb(255, 176, 122, 74);
    public static readonly Color BallRed = Color.FromArgb(255, 214, 38, 44);
    /// <summary>
    /// The first number is alpha. Shards are tinted from the glass colours by adding 60 to red,
    /// green and blue, capped at 255: this one gives 130, 230, 156.
    /// </summary>
    public static readonly Color GlassGreen = Color.FromArgb(170, 70, 170, 96);
    public static readonly Color GlassBlue = Color.FromArgb(170, 70, 130, 200);
    public static readonly Color GlassAmber = Color.FromArgb(170, 214, 140, 40);
    public static readonly Color Hint = Color.FromArgb(110, 60, 140, 255);
    public static readonly Color Handle = Color.FromArgb(255, 255, 150, 30);

    // Pieces.
    public static readonly Color Cubo1 = Color.FromArgb(255, 120, 170, 230);
    public static readonly Color CuboSeg = Color.FromArgb(255, 130, 205, 140);
    public static readonly Color CuboSeg2 = Color.FromArgb(255, 240, 200, 100);
    public static readonly Color Globo = Color.FromArgb(255, 170, 90, 220);
    public static readonly Color Launcher = Color.FromArgb(255, 250, 130, 70);
    /// <summary>
    /// Also colours the plate on the counterweight, so a change here shows on both.
    /// </summary>
    public static readonly Color LauncherArrow = Color.FromArgb(255, 255, 240, 120);
    public static readonly Color Cubo2 = Color.FromArgb(255, 110, 118, 130);
    public static readonly Color Belt = Color.FromArgb(255, 60, 64, 72);
    public static readonly Color BeltCleat = Color.FromArgb(255, 200, 206, 214);
    public static readonly Color BeltArrow = Color.FromArgb(255, 120, 230, 255);
    public static readonly Color Pipe = Color.FromArgb(150, 150, 210, 235);
    public static readonly Color Scissors = Color.FromArgb(255, 112, 122, 138);
    public static readonly Color ScissorsGrip = Color.FromArgb(255, 220, 60, 60);
    public static readonly Color Rubber = Color.FromArgb(255, 190, 50, 110);

    /// <summary>The colour a piece kind is drawn in.</summary>
    public static Color Of(Marvoke.Game.PieceKind kind) => kind switch
    {
        Marvoke.Game.PieceKind.Cubo1 => Cubo1,
        Marvoke.Game.PieceKind.CuboSEG => CuboSeg,
        Marvoke.Game.PieceKind.CuboSEG2 => CuboSeg2,
        Marvoke.Game.PieceKind.Globo => Globo,
        Marvoke.Game.PieceKind.Cubo2 => Cubo2,
        Marvoke.Game.PieceKind.Correa or Marvoke.Game.PieceKind.Correa2 => Belt,
        Marvoke.Game.PieceKind.Pipe or Marvoke.Game.PieceKind.Pipe2 => Pipe,
        Marvoke.Game.PieceKind.Tijeras => Scissors,
        Marvoke.Game.PieceKind.CuboGOMA => Rubber,
        _ => Launcher,
    };

    /// <summary>
    /// Makes a new Material on each call; parts share one only when the caller keeps it and passes
    /// it on, as Arrow does.
    /// </summary>
    public static Material Plain(Color color, float gloss = 0.2f, string name = "Material")
        => new(color, TextureKind.None, name) { Glossiness = gloss };

    /// <summary>
    /// The repeat becomes TextureScale: a belt 4 long passes (8, 1), twice its length along x.
    /// </summary>
    public static Material Textured(Color color, TextureKind texture, Vector2 repeat, float gloss = 0.15f, string name = "Material")
        => new(color, texture, name) { TextureScale = repeat, Glossiness = gloss };

    /// <summary>An arrow in the x-y plane pointing along <paramref name="angleZ"/> (0 = right): a shaft
    /// and two barbs, flat boxes just in front of the surface at <paramref name="z"/>.</summary>
    public static GameObject Arrow(Transform parent, string name, Vector3 centre, float length, float angleZ, Color color)
    {
        var root = new GameObject(parent.GameObject.Engine, name, parent);
        root.Transform.LocalPosition = centre;
        // Turning the root turns shaft and barbs together, so they are laid out below as if
        // pointing right.
        root.Transform.LocalEulerAngles = new Vector3(0, 0, angleZ);
        var m = Plain(color, 0.3f, name);
        float t = length * 0.14f;
        // The shaft runs from -0.47 to 0.23 of the length; the barbs carry the arrow on to its
        // tip.
        MeshParts.Mesh(root, "Shaft", MeshKind.Cube, new Vector3(-length * 0.12f, 0, 0), new Vector3(length * 0.7f, t, 0.05f), m);
        float barb = length * 0.42f;
        // Turned by -40 degrees, this upper barb slopes down to the right and crosses its mirror
        // image near x = half the length, which forms the point. Changing the angle or the offsets
        // of one barb alone would split the tip.
        MeshParts.Mesh(root, "Barb", MeshKind.Cube, new Vector3(length * 0.5f - barb * 0.35f, barb * 0.25f, 0), new Vector3(barb, t, 0.05f), m, new Vector3(0, 0, -40));
        MeshParts.Mesh(root, "Barb", MeshKind.Cube, new Vector3(length * 0.5f - barb * 0.35f, -barb * 0.25f, 0), new Vector3(barb, t, 0.05f), m, new Vector3(0, 0, 40));
        return root;
    }
}
