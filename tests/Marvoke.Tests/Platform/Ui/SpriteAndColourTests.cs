/*
 * Checks the plain values behind the interface's drawing: the Rgba colour, the SpriteShape
 * factories and the Sprite that collects shapes. Nothing here needs an engine or frames. Colours
 * are checked for their channel range, product and hex parsing, shapes for refusing unusable
 * arguments, and sprites for keeping their shapes in order.
 */
using System.Drawing;
using System.Numerics;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Platform.Ui;

/// <summary>
/// xUnit runs the tests of one collection one after another, and a class given the same collection
/// name would join that sequence.
/// </summary>
[Collection(nameof(SpriteAndColourTests))]
public class SpriteAndColourTests
{
    [Fact]
    public void Colours_keep_channels_beyond_one_and_clamp_only_for_drawing()
    {
        var bright = new Rgba(2, 1, -0.5f);
        Assert.Equal(2, bright.R);
        Assert.Equal(new Rgba(1, 1, 0), bright.Clamped());
        // Color.FromArgb takes channels from 0 to 255 only, and a red of 2 would come to 510, so
        // ToColor has to clamp first. The alpha left out above counts as 1.
        Assert.Equal(Color.FromArgb(255, 255, 255, 0), bright.ToColor());
        Assert.Equal(new Rgba(1, 0.5f, 0.25f, 0.5f), new Rgba(1, 1, 1, 0.5f) * new Rgba(1, 0.5f, 0.25f));
    }

    /// <summary>
    /// The leading # is optional, and two further digits give the alpha, which is 255 without them.
    /// The rows list alpha last, while Color.FromArgb takes it first.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("00000080", 0, 0, 0, 128)]
    public void Colours_read_from_hex(string hex, int r, int g, int b, int a)
        => Assert.Equal(Color.FromArgb(a, r, g, b), Rgba.FromHex(hex).ToColor());

    /// <summary>
    /// The short three-digit form is not accepted, nor are letters beyond F.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    public void A_bad_hex_colour_is_refused(string hex) => Assert.Throws<FormatException>(() => Rgba.FromHex(hex));

    /// <summary>
    /// Each shape is wrapped in an Action, so it is built inside the assertion and not while the
    /// rows are being listed, where its exception would break the whole theory.
    /// </summary>
    public static TheoryData<string, Action> BadShapes => new()
    {
        { "circle without radius", () => SpriteShape.Circle(new(0.5f, 0.5f), 0, Rgba.White) },
        { "ring thicker than its radius", () => SpriteShape.Ring(new(0.5f, 0.5f), 0.3f, 0.4f, Rgba.White) },
        { "polygon of two points", () => SpriteShape.Polygon([Vector2.Zero, Vector2.One], Rgba.White) },
        { "line of one point", () => SpriteShape.Line([Vector2.Zero], 0.1f, Rgba.White) },
        { "line without width", () => SpriteShape.Line(Vector2.Zero, Vector2.One, 0, Rgba.White) },
        { "negative corner radius", () => SpriteShape.RoundedRectangle(Vector2.Zero, Vector2.One, -0.1f, Rgba.White) },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void Shapes_refuse_arguments_that_draw_nothing(string shape, Action make)
    {
        _ = shape;
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, which Throws
        // would reject.
        Assert.ThrowsAny<ArgumentException>(make);
    }

    [Fact]
    public void A_sprite_keeps_its_shapes_in_drawing_order()
    {
        // Add returns the sprite, so calls can be chained, and the first shape added is the first
        // in the list. The rectangle's corners are passed largest first, which the last check
        // depends on.
        var play = new Sprite("play")
            .Add(SpriteShape.RoundedRectangle(new(1, 1), new(0, 0), 0.2f, Rgba.FromHex("#3CB371")))
            .Add(SpriteShape.Triangle(new(0.35f, 0.25f), new(0.35f, 0.75f), new(0.75f, 0.5f), Rgba.White));
        Assert.Equal([ShapeKind.RoundedRectangle, ShapeKind.Triangle], play.Shapes.Select(s => s.Kind));
        // Corners are stored min first whichever way they were given.
        Assert.Equal([Vector2.Zero, Vector2.One], play.Shapes[0].Points);
    }
}
