/*
 * Draws the menu's pictures from simple shapes, with coordinates in a unit box whose y runs up.
 * Later shapes cover earlier ones, which is why a tile's border comes before its face and a
 * bottle's shine comes last. The pictures held in properties are built once, when the type is
 * initialised, and shared by their readers, while Bottle builds a new sprite on each call because
 * its glass colour varies. SpeakerBody and Arc run during that initialisation and read none of the
 * properties here, so it does not matter that they stand among them.
 */
using System.Numerics;
using Marvoke.Platform.UI;
using static Marvoke.Content.UiPalette;

namespace Marvoke.Content.Menus;

/// <summary>The pictures of the map and its dialogs, in the sprite's unit box.</summary>
internal static class MenuIcons
{

    /// <summary>A globe: the language chooser.</summary>
    public static Sprite Globe { get; } = new Sprite("Globe")
        .Add(SpriteShape.Ring(new(0.5f, 0.5f), 0.34f, 0.06f, White))
        .Add(SpriteShape.Line(new Vector2(0.16f, 0.5f), new Vector2(0.84f, 0.5f), 0.05f, White))
        .Add(SpriteShape.Line(new Vector2(0.5f, 0.16f), new Vector2(0.5f, 0.84f), 0.05f, White))
        .Add(SpriteShape.Line([new(0.5f, 0.84f), new(0.34f, 0.66f), new(0.3f, 0.5f), new(0.34f, 0.34f), new(0.5f, 0.16f)], 0.05f, White))
        .Add(SpriteShape.Line([new(0.5f, 0.84f), new(0.66f, 0.66f), new(0.7f, 0.5f), new(0.66f, 0.34f), new(0.5f, 0.16f)], 0.05f, White));

    /// <summary>A cup: the leaderboard.</summary>
    public static Sprite Trophy { get; } = new Sprite("Trophy")
        .Add(SpriteShape.Polygon([new(0.28f, 0.8f), new(0.72f, 0.8f), new(0.66f, 0.5f), new(0.5f, 0.42f), new(0.34f, 0.5f)], White))
        .Add(SpriteShape.Ring(new(0.26f, 0.66f), 0.1f, 0.04f, White))
        .Add(SpriteShape.Ring(new(0.74f, 0.66f), 0.1f, 0.04f, White))
        .Add(SpriteShape.Rectangle(new(0.46f, 0.28f), new(0.54f, 0.44f), White))
        .Add(SpriteShape.RoundedRectangle(new(0.32f, 0.16f), new(0.68f, 0.28f), 0.03f, White));

    /// <summary>A play triangle in a screen: the solution videos.</summary>
    public static Sprite Video { get; } = new Sprite("Video")
        .Add(SpriteShape.RoundedRectangle(new(0.14f, 0.24f), new(0.86f, 0.76f), 0.1f, White))
        .Add(SpriteShape.Triangle(new(0.42f, 0.36f), new(0.42f, 0.64f), new(0.64f, 0.5f), new Rgba(0.9f, 0.25f, 0.25f)));

    /// <summary>A bell with a dot: news.</summary>
    public static Sprite News { get; } = new Sprite("News")
        .Add(SpriteShape.Polygon([new(0.26f, 0.3f), new(0.74f, 0.3f), new(0.66f, 0.44f), new(0.64f, 0.66f), new(0.5f, 0.78f), new(0.36f, 0.66f), new(0.34f, 0.44f)], White))
        .Add(SpriteShape.Circle(new(0.5f, 0.22f), 0.07f, White))
        .Add(SpriteShape.Circle(new(0.74f, 0.74f), 0.1f, new Rgba(1f, 0.35f, 0.35f)));

    /// <summary>A loudspeaker with its sound waves: the sound settings, sound on.</summary>
    public static Sprite Speaker { get; } = SpeakerBody("Speaker")
        .Add(SpriteShape.Line(Arc(0.58f, 0.5f, 0.12f), 0.05f, White))
        .Add(SpriteShape.Line(Arc(0.58f, 0.5f, 0.24f), 0.05f, White));

    /// <summary>The loudspeaker crossed out: sound off.</summary>
    public static Sprite SpeakerMuted { get; } = SpeakerBody("Speaker muted")
        .Add(SpriteShape.Line(new Vector2(0.64f, 0.38f), new Vector2(0.86f, 0.62f), 0.06f, White))
        .Add(SpriteShape.Line(new Vector2(0.64f, 0.62f), new Vector2(0.86f, 0.38f), 0.06f, White));

    /// <summary>
    /// The bar is centred and 0.48 long, from 0.26 to 0.74, and matches the flat bar of Plus, so
    /// the two signs agree in size and weight.
    /// </summary>
    public static Sprite Minus { get; } = new Sprite("Minus")
        .Add(SpriteShape.Line(new Vector2(0.26f, 0.5f), new Vector2(0.74f, 0.5f), 0.12f, White));

    /// <summary>
    /// The upright is the flat bar with x and y swapped, which keeps the arms equal and makes them
    /// cross at the centre, (0.5, 0.5).
    /// </summary>
    public static Sprite Plus { get; } = new Sprite("Plus")
        .Add(SpriteShape.Line(new Vector2(0.26f, 0.5f), new Vector2(0.74f, 0.5f), 0.12f, White))
        .Add(SpriteShape.Line(new Vector2(0.5f, 0.26f), new Vector2(0.5f, 0.74f), 0.12f, White));

    /// <summary>
    /// The part that both speaker pictures share. Each call starts a new sprite, so the waves and
    /// the cross go onto separate pictures. The cone begins at 0.28, inside the box that ends at
    /// 0.3, so no seam shows between them, and it stops at 0.52, which leaves the right side free
    /// for what the caller adds.
    /// </summary>
    private static Sprite SpeakerBody(string name) => new Sprite(name)
        .Add(SpriteShape.RoundedRectangle(new(0.14f, 0.38f), new(0.3f, 0.62f), 0.03f, White))
        .Add(SpriteShape.Polygon([new(0.28f, 0.38f), new(0.52f, 0.18f), new(0.52f, 0.82f), new(0.28f, 0.62f)], White));

    /// <summary>The right half of a circle, as a line's points.</summary>
    private static Vector2[] Arc(float x, float y, float radius)
    {
        // Nine points make eight straight pieces of 15 degrees each, 120 degrees in all, which is
        // a third of a circle.
        var points = new Vector2[9];
        for (int i = 0; i < points.Length; i++)
        {
            // Dividing by Length - 1 puts the last point exactly on the end angle: i = 0 gives -60
            // degrees, i = 4 gives 0 and i = 8 gives 60. Changing the number of points changes the
            // smoothness, not the span, but there must be at least two, since one would compute 0
            // / 0.
            float a = -MathF.PI / 3 + i * (2 * MathF.PI / 3) / (points.Length - 1);
            // The cosine stays between 0.5 and 1 over these angles, so the curve bulges to the
            // right of x. Around (0.58, 0.5) with radius 0.24 it runs from about (0.70, 0.29)
            // through (0.82, 0.5) to (0.70, 0.71).
            points[i] = new Vector2(x + radius * MathF.Cos(a), y + radius * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A padlock, drawn on the locked level tile.</summary>
    public static Sprite LockedTile { get; } = new Sprite("Locked level")
        .Add(SpriteShape.RoundedRectangle(new(0.04f, 0.04f), new(0.96f, 0.96f), 0.16f, new Rgba(0.8f, 0.83f, 0.87f)))
        .Add(SpriteShape.RoundedRectangle(new(0.08f, 0.08f), new(0.92f, 0.92f), 0.13f, new Rgba(0.9f, 0.92f, 0.94f)))
        .Add(SpriteShape.Ring(new(0.5f, 0.7f), 0.13f, 0.05f, DarkGrey))
        .Add(SpriteShape.RoundedRectangle(new(0.33f, 0.44f), new(0.67f, 0.7f), 0.04f, Grey))
        .Add(SpriteShape.Circle(new(0.5f, 0.57f), 0.04f, DarkGrey));

    /// <summary>An unlocked level: a bright tile with a little flask, tinted along the map's ramp.</summary>
    public static Sprite OpenTile { get; } = new Sprite("Open level")
        .Add(SpriteShape.RoundedRectangle(new(0.04f, 0.04f), new(0.96f, 0.96f), 0.16f, new Rgba(0.55f, 0.72f, 0.78f)))
        .Add(SpriteShape.RoundedRectangle(new(0.08f, 0.08f), new(0.92f, 0.92f), 0.13f, White))
        .Add(SpriteShape.Rectangle(new(0.45f, 0.66f), new(0.55f, 0.8f), new Rgba(0.55f, 0.8f, 0.6f)))
        .Add(SpriteShape.Triangle(new(0.3f, 0.44f), new(0.7f, 0.44f), new(0.5f, 0.7f), new Rgba(0.45f, 0.75f, 0.5f)))
        .Add(SpriteShape.Circle(new(0.5f, 0.5f), 0.08f, new Rgba(0.45f, 0.75f, 0.5f)));

    /// <summary>
    /// The triangle spans 0.26 to 0.66, a little left of the middle, because most of its area lies
    /// near the upright side: its centre of mass is at about 0.53, so it looks centred on a round
    /// button.
    /// </summary>
    public static Sprite ArrowLeft { get; } = new Sprite("Arrow left")
        .Add(SpriteShape.Triangle(new(0.66f, 0.2f), new(0.66f, 0.8f), new(0.26f, 0.5f), White));

    /// <summary>
    /// The mirror image of ArrowLeft, with each x turned into 1 - x: 0.66 becomes 0.34 and 0.26
    /// becomes 0.74. Change both together to keep the pair matched.
    /// </summary>
    public static Sprite ArrowRight { get; } = new Sprite("Arrow right")
        .Add(SpriteShape.Triangle(new(0.34f, 0.2f), new(0.34f, 0.8f), new(0.74f, 0.5f), White));

    /// <summary>The laboratory's mascot: a round friendly face, for hints and offers.</summary>
    public static Sprite Mascot { get; } = new Sprite("Mascot")
        .Add(SpriteShape.Circle(new(0.5f, 0.46f), 0.4f, new Rgba(0.36f, 0.78f, 0.62f)))
        .Add(SpriteShape.Line(new Vector2(0.5f, 0.86f), new Vector2(0.5f, 0.97f), 0.04f, new Rgba(0.3f, 0.6f, 0.5f)))
        .Add(SpriteShape.Circle(new(0.5f, 0.97f), 0.05f, new Rgba(1f, 0.45f, 0.45f)))
        .Add(SpriteShape.Circle(new(0.36f, 0.54f), 0.1f, White))
        .Add(SpriteShape.Circle(new(0.64f, 0.54f), 0.1f, White))
        .Add(SpriteShape.Circle(new(0.38f, 0.53f), 0.05f, new Rgba(0.15f, 0.15f, 0.2f)))
        .Add(SpriteShape.Circle(new(0.66f, 0.53f), 0.05f, new Rgba(0.15f, 0.15f, 0.2f)))
        .Add(SpriteShape.Line([new(0.34f, 0.3f), new(0.5f, 0.22f), new(0.66f, 0.3f)], 0.05f, new Rgba(0.15f, 0.15f, 0.2f)));

    /// <summary>A glass bottle, for the map's scenery and the advertisement.</summary>
    public static Sprite Bottle(Rgba glass) => new Sprite("Bottle")
        .Add(SpriteShape.RoundedRectangle(new(0.25f, 0.05f), new(0.75f, 0.6f), 0.12f, glass))
        .Add(SpriteShape.Polygon([new(0.3f, 0.58f), new(0.7f, 0.58f), new(0.58f, 0.72f), new(0.42f, 0.72f)], glass))
        .Add(SpriteShape.Rectangle(new(0.42f, 0.7f), new(0.58f, 0.92f), glass))
        .Add(SpriteShape.Rectangle(new(0.4f, 0.9f), new(0.6f, 0.96f), new Rgba(0.55f, 0.4f, 0.3f)))
        .Add(SpriteShape.Rectangle(new(0.32f, 0.12f), new(0.38f, 0.5f), new Rgba(1, 1, 1, 0.45f)));
}
