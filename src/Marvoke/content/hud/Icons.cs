/*
 * Composes the display's pictures from simple shapes, each sprite layered back to front, so the
 * order of the Add calls decides what covers what. The fixed pictures are made by static
 * initialisers, some through helpers that compute their points, while the piece icons wait in a
 * lazy table that is filled for the whole of PieceKinds.All on the first request. HudBuilder hands
 * these same instances to its images, and uses several in more than one place, so changing a
 * sprite after it is built would alter it wherever it is shown.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform.UI;
using static Marvoke.Content.UiPalette;

namespace Marvoke.Content;

/// <summary>
/// The vector pictures of the heads-up display, in the sprite's unit box (0, 0 bottom-left). Each
/// piece's icon is drawn in the piece's own colour and shape, so the button looks like what it makes.
/// Sprites are shared; each is built once and never changed.
/// </summary>
public static class Icons
{

    /// <summary>
    /// Lazy puts off BuildPiece, and its calls into Look, LauncherPieces and BeltPieces, until a
    /// piece icon is first asked for, so using only Play or Stop does not run them. ToDictionary
    /// throws on a repeated key, so PieceKinds.All must list a kind once.
    /// </summary>
    private static readonly Lazy<Dictionary<PieceKind, Sprite>> PieceIcons = new(() =>
        PieceKinds.All.ToDictionary(k => k, BuildPiece));

    /// <summary>
    /// A plain dictionary lookup: a kind that is not in PieceKinds.All throws KeyNotFoundException.
    /// </summary>
    public static Sprite Piece(PieceKind kind) => PieceIcons.Value[kind];

    public static Sprite Play { get; } = new Sprite("Play")
        .Add(SpriteShape.Triangle(new(0.32f, 0.2f), new(0.32f, 0.8f), new(0.82f, 0.5f), White));

    public static Sprite Stop { get; } = new Sprite("Stop")
        .Add(SpriteShape.RoundedRectangle(new(0.27f, 0.27f), new(0.73f, 0.73f), 0.05f, White));

    /// <summary>A pencil: the edit tool, shown while erase mode is off.</summary>
    public static Sprite Pencil { get; } = new Sprite("Pencil")
        .Add(SpriteShape.Polygon([new(0.22f, 0.3f), new(0.66f, 0.74f), new(0.76f, 0.64f), new(0.32f, 0.2f)], new Rgba(1f, 0.78f, 0.2f)))
        .Add(SpriteShape.Polygon([new(0.66f, 0.74f), new(0.72f, 0.8f), new(0.82f, 0.7f), new(0.76f, 0.64f)], new Rgba(0.95f, 0.5f, 0.6f)))
        .Add(SpriteShape.Triangle(new(0.22f, 0.3f), new(0.32f, 0.2f), new(0.15f, 0.13f), new Rgba(0.35f, 0.3f, 0.25f)));

    /// <summary>An eraser: shown while erase mode is on.</summary>
    public static Sprite Eraser { get; } = new Sprite("Eraser")
        .Add(SpriteShape.Polygon([new(0.15f, 0.42f), new(0.5f, 0.77f), new(0.85f, 0.42f), new(0.5f, 0.07f)], new Rgba(0.95f, 0.45f, 0.55f)))
        .Add(SpriteShape.Polygon([new(0.15f, 0.42f), new(0.33f, 0.6f), new(0.68f, 0.25f), new(0.5f, 0.07f)], new Rgba(0.35f, 0.55f, 0.95f)))
        .Add(SpriteShape.Rectangle(new(0.12f, 0.06f), new(0.88f, 0.1f), Ink));

    /// <summary>
    /// The shaft ends at 0.62, inside the ring centred on 0.68 with radius 0.17, so handle and head
    /// join without a gap.
    /// </summary>
    public static Sprite Wrench { get; } = new Sprite("Wrench")
        .Add(SpriteShape.Line(new Vector2(0.28f, 0.28f), new Vector2(0.62f, 0.62f), 0.13f, White))
        .Add(SpriteShape.Ring(new(0.68f, 0.68f), 0.17f, 0.08f, White))
        .Add(SpriteShape.Circle(new(0.25f, 0.25f), 0.1f, White));

    /// <summary>
    /// The hook is one polyline running from its upper left end round to the stem at 0.38; the dot
    /// is centred lower, at 0.2, which leaves a gap between them.
    /// </summary>
    public static Sprite Question { get; } = new Sprite("Question")
        .Add(SpriteShape.Line([new(0.34f, 0.64f), new(0.4f, 0.76f), new(0.55f, 0.8f), new(0.66f, 0.7f), new(0.64f, 0.58f), new(0.5f, 0.48f), new(0.5f, 0.38f)], 0.1f, White))
        .Add(SpriteShape.Circle(new(0.5f, 0.2f), 0.07f, White));

    /// <summary>
    /// The brown leaf is inset 0.06 on each side of the white rectangle, which leaves a white
    /// frame. It has to come second, or the white would cover it.
    /// </summary>
    public static Sprite Door { get; } = new Sprite("Door")
        .Add(SpriteShape.Rectangle(new(0.26f, 0.14f), new(0.7f, 0.86f), White))
        .Add(SpriteShape.Rectangle(new(0.32f, 0.2f), new(0.64f, 0.8f), new Rgba(0.55f, 0.38f, 0.25f)))
        .Add(SpriteShape.Circle(new(0.58f, 0.5f), 0.04f, White))
        .Add(SpriteShape.Triangle(new(0.72f, 0.4f), new(0.72f, 0.6f), new(0.88f, 0.5f), White));

    /// <summary>Two bars: pause the run.</summary>
    public static Sprite Pause { get; } = new Sprite("Pause")
        .Add(SpriteShape.RoundedRectangle(new(0.28f, 0.24f), new(0.43f, 0.76f), 0.03f, White))
        .Add(SpriteShape.RoundedRectangle(new(0.57f, 0.24f), new(0.72f, 0.76f), 0.03f, White));

    /// <summary>A triangle against a bar: one step of the paused run.</summary>
    public static Sprite Step { get; } = new Sprite("Step")
        .Add(SpriteShape.Triangle(new(0.24f, 0.24f), new(0.24f, 0.76f), new(0.62f, 0.5f), White))
        .Add(SpriteShape.RoundedRectangle(new(0.64f, 0.24f), new(0.76f, 0.76f), 0.03f, White));

    /// <summary>A dotted curve: the last run's trail is shown.</summary>
    public static Sprite Trail { get; } = TrailIcon("Trail", crossed: false);

    /// <summary>The same curve struck through: the trail is hidden.</summary>
    public static Sprite TrailOff { get; } = TrailIcon("Trail off", crossed: true);

    /// <summary>
    /// Draws six dots along a sine arch, a larger dot at its end and, when crossed, a red stroke
    /// added last so that it lies over the dots.
    /// </summary>
    private static Sprite TrailIcon(string name, bool crossed)
    {
        var s = new Sprite(name);
        for (int i = 0; i < 6; i++)
        {
            // Dividing by 5f keeps the fraction: t runs 0, 0.2, up to 1. With an integer 5 the
            // first five dots would fall on the same point.
            float t = i / 5f;
            // The factor 0.9 stops the arch short of a half turn: y starts at 0.3, is about 0.8 at
            // t = 0.6 and ends near 0.45, which leaves room for the large dot below.
            var p = new Vector2(0.18f + 0.64f * t, 0.3f + 0.5f * MathF.Sin(MathF.PI * t * 0.9f));
            s.Add(SpriteShape.Circle(p, 0.055f, White));
        }
        // Sits straight under the last small dot, about 0.155 lower, which is the sum of the two
        // radii, so they just touch.
        s.Add(SpriteShape.Circle(new(0.82f, 0.3f), 0.1f, White));
        if (crossed) s.Add(SpriteShape.Line(new Vector2(0.18f, 0.18f), new Vector2(0.82f, 0.82f), 0.08f, new Rgba(0.95f, 0.45f, 0.4f)));
        return s;
    }

    /// <summary>A hooked arrow turning back to the left: undo.</summary>
    public static Sprite Undo { get; } = HookedArrow("Undo", mirrored: false);

    /// <summary>The same arrow turning to the right: redo.</summary>
    public static Sprite Redo { get; } = HookedArrow("Redo", mirrored: true);

    /// <summary>
    /// Draws both arrows from one set of left-pointing coordinates; every point goes through M, so
    /// an edit to the shape changes undo and redo alike.
    /// </summary>
    private static Sprite HookedArrow(string name, bool mirrored)
    {
        // Mirrors about the middle of the box, x = 0.5: the arrow tip at 0.14 moves to 0.86 for
        // redo.
        Vector2 M(float x, float y) => new(mirrored ? 1 - x : x, y);
        var arc = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
        {
            // The angle falls from 90 to -90 degrees, so before mirroring the points run from the
            // top (0.5, 0.66) through the right (0.72, 0.46) to the bottom (0.5, 0.26).
            float a = MathF.PI / 2 - MathF.PI * i / 10f;
            arc.Add(M(0.5f + 0.22f * MathF.Cos(a), 0.46f + 0.2f * MathF.Sin(a)));
        }
        // The line joins the points in list order, so the straight lead-in must go in front of the
        // arc and the tail after it. The lead-in starts at x = 0.36, just inside the arrowhead,
        // whose base is at 0.38, so no gap shows.
        arc.Insert(0, M(0.36f, 0.66f));
        arc.Add(M(0.3f, 0.26f));
        return new Sprite(name)
            .Add(SpriteShape.Line(arc, 0.1f, White))
            .Add(SpriteShape.Triangle(M(0.14f, 0.66f), M(0.38f, 0.84f), M(0.38f, 0.48f), White));
    }

    public static Sprite Check { get; } = new Sprite("Check")
        .Add(SpriteShape.Line([new(0.22f, 0.5f), new(0.42f, 0.3f), new(0.78f, 0.7f)], 0.12f, White));

    public static Sprite Cross { get; } = new Sprite("Cross")
        .Add(SpriteShape.Line(new Vector2(0.28f, 0.28f), new Vector2(0.72f, 0.72f), 0.12f, White))
        .Add(SpriteShape.Line(new Vector2(0.28f, 0.72f), new Vector2(0.72f, 0.28f), 0.12f, White));

    /// <summary>Fine picture: many small squares (high quality on).</summary>
    public static Sprite HighQuality { get; } = Grid("High quality", 4);

    /// <summary>Coarse picture: a few big squares (low quality on).</summary>
    public static Sprite LowQuality { get; } = Grid("Low quality", 2);

    /// <summary>A star for the cleared panel: a pentagon and its five tips.</summary>
    public static Sprite Star { get; } = BuildStar();

    /// <summary>
    /// Fills the square from 0.18 to 0.82 with n × n cells, each drawn 0.02 smaller on every side.
    /// For n = 4 a cell is 0.16 and its square 0.12; for n = 2 they are 0.32 and 0.28. From n = 16
    /// on the margins use up the whole cell.
    /// </summary>
    private static Sprite Grid(string name, int n)
    {
        var s = new Sprite(name);
        float cell = 0.64f / n;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                var min = new Vector2(0.18f + i * cell, 0.18f + j * cell);
                s.Add(SpriteShape.Rectangle(min + new Vector2(0.02f), min + new Vector2(cell - 0.02f), White));
            }
        return s;
    }

    private static Sprite BuildStar()
    {
        var gold = new Rgba(1f, 0.8f, 0.2f);
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Tips lie 72 degrees apart starting straight up, so outer[0] is (0.5, 0.96); each
            // inner corner follows its tip by 36 degrees.
            float a = MathF.PI / 2 + i * 2 * MathF.PI / 5;
            outer[i] = new Vector2(0.5f + 0.46f * MathF.Cos(a), 0.5f + 0.46f * MathF.Sin(a));
            float b = a + MathF.PI / 5;
            inner[i] = new Vector2(0.5f + 0.19f * MathF.Cos(b), 0.5f + 0.19f * MathF.Sin(b));
        }
        var s = new Sprite("Star").Add(SpriteShape.Polygon(inner, gold));
        // Tip i stands on the pentagon edge between inner corners i - 1 and i. Adding 4 modulo 5
        // steps back one without going negative: tip 0 uses corners 4 and 0, about (0.61, 0.65)
        // and (0.39, 0.65).
        for (int i = 0; i < 5; i++) s.Add(SpriteShape.Triangle(inner[(i + 4) % 5], outer[i], inner[i], gold));
        return s;
    }

    private static Rgba C(System.Drawing.Color c) => Rgba.From(c);

    /// <summary>
    /// Draws one kind's icon. The switch has no default, so a kind without a case gets an empty
    /// sprite and no error; a new kind needs its own case here.
    /// </summary>
    private static Sprite BuildPiece(PieceKind kind)
    {
        var s = new Sprite(kind.ToString());
        // Forces full opacity whatever alpha Look gives; the pipe cases lower it again for their
        // see-through bodies.
        var colour = C(Look.Of(kind)).WithAlpha(1f);
        switch (kind)
        {
            case PieceKind.Cubo1:
                s.Add(SpriteShape.RoundedRectangle(new(0.2f, 0.2f), new(0.8f, 0.8f), 0.06f, colour));
                break;
            case PieceKind.CuboSEG:
                // A ramp with its right angle at the lower left, 0.76 long and 0.44 high, about 30
                // degrees; the next case is longer and flatter, about 18 degrees.
                s.Add(SpriteShape.Triangle(new(0.12f, 0.28f), new(0.88f, 0.28f), new(0.12f, 0.72f), colour));
                break;
            case PieceKind.CuboSEG2:
                s.Add(SpriteShape.Triangle(new(0.06f, 0.34f), new(0.94f, 0.34f), new(0.06f, 0.62f), colour));
                break;
            case PieceKind.Globo:
                // String, knot, balloon and highlight go from back to front: the balloon's lower
                // edge, at 0.3, overlaps the knot's top at 0.33, and the translucent highlight
                // must come last to show.
                s.Add(SpriteShape.Line([new(0.5f, 0.3f), new(0.55f, 0.2f), new(0.47f, 0.08f)], 0.03f, new Rgba(0.85f, 0.8f, 0.7f)));
                s.Add(SpriteShape.Triangle(new(0.44f, 0.26f), new(0.56f, 0.26f), new(0.5f, 0.33f), colour));
                s.Add(SpriteShape.Circle(new(0.5f, 0.58f), 0.28f, colour));
                s.Add(SpriteShape.Circle(new(0.41f, 0.68f), 0.07f, new Rgba(1, 1, 1, 0.6f)));
                break;
            case PieceKind.Lanzadera:
            case PieceKind.Lanzadera1:
            case PieceKind.Lanzadera2:
            case PieceKind.Lanzadera3:
                {
                    // The four launchers share this body, in which rings of radius 0.07 centred at
                    // 0.29 fill the space between the base's top at 0.22 and the plate's bottom at
                    // 0.36.
                    s.Add(SpriteShape.Rectangle(new(0.15f, 0.12f), new(0.85f, 0.22f), C(Look.DarkSteel)));
                    s.Add(SpriteShape.Ring(new(0.35f, 0.29f), 0.07f, 0.025f, C(Look.Steel)));
                    s.Add(SpriteShape.Ring(new(0.65f, 0.29f), 0.07f, 0.025f, C(Look.Steel)));
                    s.Add(SpriteShape.RoundedRectangle(new(0.12f, 0.36f), new(0.88f, 0.46f), 0.03f, colour));
                    // The direction comes from LauncherPieces, so the arrow follows the value kept
                    // there instead of a second copy here.
                    var d = LauncherPieces.Direction(kind);
                    AddArrow(s, new Vector2(0.5f, 0.7f), d, 0.38f, C(Look.Launcher));
                    break;
                }
            case PieceKind.Cubo2:
                // Added before the block, whose top at 0.66 hides the bottom of the ring and
                // leaves a loop standing above it.
                s.Add(SpriteShape.Ring(new(0.5f, 0.74f), 0.13f, 0.05f, C(Look.DarkSteel)));
                s.Add(SpriteShape.RoundedRectangle(new(0.22f, 0.18f), new(0.78f, 0.66f), 0.05f, colour));
                AddArrow(s, new Vector2(0.5f, 0.42f), new Vector2(0, -1), 0.3f, C(Look.LauncherArrow));
                break;
            case PieceKind.Correa:
            case PieceKind.Correa2:
                {
                    s.Add(SpriteShape.RoundedRectangle(new(0.08f, 0.32f), new(0.92f, 0.56f), 0.12f, colour));
                    s.Add(SpriteShape.Circle(new(0.2f, 0.44f), 0.09f, C(Look.Steel)));
                    s.Add(SpriteShape.Circle(new(0.8f, 0.44f), 0.09f, C(Look.Steel)));
                    // Only the sign of the speed counts: above zero the arrow points right,
                    // otherwise left, zero included.
                    float dir = BeltPieces.SurfaceSpeed(kind) > 0 ? 1 : -1;
                    AddArrow(s, new Vector2(0.5f, 0.76f), new Vector2(dir, 0), 0.5f, C(Look.BeltArrow));
                    break;
                }
            case PieceKind.Pipe:
                // The translucent body runs from 0.3 to 0.7, and the opaque walls added after it
                // cover its upper and lower edges.
                s.Add(SpriteShape.Rectangle(new(0.08f, 0.3f), new(0.92f, 0.7f), colour.WithAlpha(0.45f)));
                s.Add(SpriteShape.Rectangle(new(0.08f, 0.64f), new(0.92f, 0.72f), colour));
                s.Add(SpriteShape.Rectangle(new(0.08f, 0.28f), new(0.92f, 0.36f), colour));
                break;
            case PieceKind.Pipe2:
                {
                    // A quarter bend from the top mouth round to the right mouth.
                    var centre = new Vector2(0.82f, 0.82f);
                    var inner = new List<Vector2>();
                    var outer = new List<Vector2>();
                    var mid = new List<Vector2>();
                    for (int i = 0; i <= 10; i++)
                    {
                        // Sweeps from 180 to 270 degrees about the upper right centre, so the
                        // middle line goes from (0.4, 0.82), the top mouth, to (0.82, 0.4), the
                        // right one.
                        float a = MathF.PI + MathF.PI / 2 * i / 10f;
                        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        inner.Add(centre + dir * 0.24f);
                        mid.Add(centre + dir * 0.42f);
                        outer.Add(centre + dir * 0.6f);
                    }
                    s.Add(SpriteShape.Line(mid, 0.34f, colour.WithAlpha(0.45f)));
                    s.Add(SpriteShape.Line(inner, 0.06f, colour));
                    s.Add(SpriteShape.Line(outer, 0.06f, colour));
                    break;
                }
            case PieceKind.Tijeras:
                // The blades cross, so the lower grip belongs to the blade that ends at the upper
                // right, and the upper grip to the other.
                s.Add(SpriteShape.Line(new Vector2(0.3f, 0.3f), new Vector2(0.88f, 0.7f), 0.07f, colour));
                s.Add(SpriteShape.Line(new Vector2(0.3f, 0.7f), new Vector2(0.88f, 0.3f), 0.07f, colour));
                s.Add(SpriteShape.Ring(new(0.2f, 0.26f), 0.11f, 0.045f, C(Look.ScissorsGrip)));
                s.Add(SpriteShape.Ring(new(0.2f, 0.74f), 0.11f, 0.045f, C(Look.ScissorsGrip)));
                s.Add(SpriteShape.Circle(new(0.55f, 0.5f), 0.04f, C(Look.DarkSteel)));
                break;
            case PieceKind.CuboGOMA:
                s.Add(SpriteShape.RoundedRectangle(new(0.1f, 0.34f), new(0.9f, 0.62f), 0.1f, colour));
                for (int i = 0; i < 4; i++)
                    s.Add(SpriteShape.Circle(new(0.22f + 0.19f * i, 0.48f), 0.04f, new Rgba(1, 0.75f, 0.85f)));
                break;
        }
        return s;
    }

    /// <summary>
    /// Adds an arrow to the sprite in place, with centre halfway between tail and tip. For centre
    /// (0.5, 0.76), direction (1, 0) and length 0.5, the tail is at x = 0.25, the neck at 0.55 and
    /// the tip at 0.75, with head corners 0.14 above and below.
    /// </summary>
    private static void AddArrow(Sprite s, Vector2 centre, Vector2 dir, float length, Rgba colour)
    {
        // Makes length alone set the size, whatever the vector's own length. The direction must
        // not be zero, since normalising it would give NaN points.
        dir = Vector2.Normalize(dir);
        // The direction turned a quarter turn anticlockwise, used to spread the head's two corners
        // evenly about the shaft.
        var side = new Vector2(-dir.Y, dir.X);
        var tip = centre + dir * length / 2;
        var tail = centre - dir * length / 2;
        var neck = tip - dir * length * 0.4f;
        s.Add(SpriteShape.Line(tail, neck, length * 0.2f, colour));
        s.Add(SpriteShape.Triangle(tip, neck + side * length * 0.28f, neck - side * length * 0.28f, colour));
    }
}
