/*
 * Checks how RectTransform turns anchors, pivot, position, size and scale into a rectangle, and
 * how the canvas scales its 1280 × 720 reference size to the screen. Coordinates start at the
 * bottom left with y upwards. Most tests read rectangles straight from an Engine without running a
 * frame, since the layout is worked out when asked for; the press test needs a host with input and
 * frames. Expected rectangles are given as x, y, width and height and compared through AssertRect.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Platform.Ui;

public class RectTransformTests
{
    /// <summary>
    /// One element's layout values. Size is added to the span between the anchors, so it is the
    /// real size when both anchors are the same point, and a margin when they differ: −20 on a full
    /// stretch of 1280 leaves 1260.
    /// </summary>
    public sealed record Box(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, float Scale = 1)
    {
        public static Box At(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, float scale = 1)
            => new(anchor, anchor, pivot, position, size, scale);
    }

    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>
    /// A null parent puts the child directly in the canvas. For the right edge of a parent, the
    /// parent covers 100..500 by 100..300, so the anchor is at (500, 200) and the pivot at (495,
    /// 200); a pivot of (1, 0.5) on a 50 × 20 box then gives x = 445 and y = 190. For the parent
    /// scaled twice, its corner is at (440, 260), and the child's offset and size double to 20 and
    /// 40.
    /// </summary>
    public static TheoryData<string, Box?, Box, UiRect> Cases => new()
    {
        { "centred in the canvas", null, Box.At(Mid, Mid, Vector2.Zero, new(100, 50)), new(590, 335, 100, 50) },
        { "bottom-left corner, offset", null, Box.At(Vector2.Zero, Vector2.Zero, new(10, 20), new(30, 40)), new(10, 20, 30, 40) },
        { "top-right corner, inwards", null, Box.At(Vector2.One, Vector2.One, new(-10, -10), new(100, 50)), new(1170, 660, 100, 50) },
        { "stretched with a margin", null, new(Vector2.Zero, Vector2.One, Mid, Vector2.Zero, new(-20, -20)), new(10, 10, 1260, 700) },
        { "pivot away from the anchor", null, Box.At(Mid, new(0, 1), Vector2.Zero, new(100, 50)), new(640, 310, 100, 50) },
        { "scaled itself about its pivot", null, Box.At(Vector2.One, Vector2.One, new(-10, -10), new(100, 50), 0.5f), new(1220, 685, 50, 25) },
        {
            "right edge of a parent",
            Box.At(Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 200)),
            Box.At(new(1, 0.5f), new(1, 0.5f), new(-5, 0), new(50, 20)),
            new(445, 190, 50, 20)
        },
        {
            "stretched across the top of a parent",
            Box.At(Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 200)),
            new(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(-40, 30)),
            new(120, 260, 360, 30)
        },
        {
            "inside a parent scaled twice",
            Box.At(Mid, Mid, Vector2.Zero, new(200, 100), 2),
            Box.At(Vector2.Zero, Vector2.Zero, new(10, 10), new(20, 20)),
            new(460, 280, 40, 40)
        },
    };

    private static RectTransform Place(GameObject parent, string name, Box box)
    {
        // Element takes a single anchor point, so the far anchor, the pivot and the scale are set
        // afterwards. The expected rectangles rely on those setters leaving position and size as
        // given.
        var rt = UiBuilder.Element(parent, name, box.AnchorMin, box.Position, box.Size);
        rt.AnchorMax = box.AnchorMax;
        rt.Pivot = box.Pivot;
        rt.Transform.LocalScale = new Vector3(box.Scale, box.Scale, 1);
        return rt;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangles_follow_anchors_pivot_position_size_and_scale(string name, Box? parent, Box child, UiRect expected)
    {
        _ = name;
        var engine = new Engine(new EngineOptions { RethrowErrors = true });
        var canvas = UiBuilder.Canvas(engine, "Canvas");
        var holder = parent is null ? canvas.GameObject : Place(canvas.GameObject, "Parent", parent).GameObject;
        var rect = Place(holder, "Child", child).GetCanvasRect();
        AssertRect(expected, rect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, so the whole reference area fits
    /// and the other axis gains room. At 800 × 600 that is min(0.625, 0.833) = 0.625, making the
    /// canvas 1280 × 960 units, and the corner's x is 800 − 110 × 0.625 = 731.25.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720, 1170, 660, 100, 50)]
    [InlineData(1920, 1080, 1.5f, 1280, 720, 1755, 990, 150, 75)]
    [InlineData(800, 600, 0.625f, 1280, 960, 731.25f, 562.5f, 62.5f, 31.25f)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720, 2395, 990, 150, 75)]
    public void The_canvas_fits_the_reference_size_into_the_screen(int width, int height, float scale,
        float canvasWidth, float canvasHeight, float x, float y, float w, float h)
    {
        var engine = new Engine(new EngineOptions { RethrowErrors = true });
        // The screen size is set before the canvas is built, and the scale is then read without a
        // frame.
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        var canvas = UiBuilder.Canvas(engine, "Canvas");
        var corner = UiBuilder.Element(canvas.GameObject, "Corner", UiAnchor.TopRight, new(-10, -10), new(100, 50));

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Size.Y, 2);
        // Anchored to the top-right corner, it stays 10 units in from the screen's corner.
        AssertRect(new UiRect(x, y, w, h), corner.GetScreenRect());
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void Presses_are_hit_tested_at_the_scaled_position(int width, int height)
    {
        Counter counter = null!;
        using var host = UiFixture.Host(e =>
        {
            var canvas = UiBuilder.Canvas(e, "Canvas");
            counter = canvas.AddComponent<Counter>();
            UiBuilder.Button(canvas.GameObject, "Go", UiAnchor.BottomLeft, new(100, 100), new(80, 80), Rgba.White, counter.Add);
        }, width, height);

        // The button covers 100..180 in canvas units, which is 62.5..112.5 pixels at 800 × 600 and
        // 150..270 at 1920 × 1080. The point 140 misses it in both cases.
        host.Tap(new Vector2(140, 140)); // where it would be at the reference size
        Assert.Equal(0, counter.Clicks);

        var center = UiQuery.ScreenCenter(host.Engine, "Go");
        var scale = MathF.Min(width / 1280f, height / 720f);
        // The expected centre is 140 × 0.625 = 87.5 pixels on the small screen and 140 × 1.5 = 210
        // on the large one.
        Assert.Equal(140 * scale, center.X, 3);
        host.Tap(center);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void An_element_outside_any_canvas_is_laid_out_against_the_reference_size()
    {
        var engine = new Engine(new EngineOptions { RethrowErrors = true });
        var template = GameObject.CreateTemplate(engine, "Row");
        var rt = template.AddComponent<RectTransform>();
        // The margin of 10 on each side leaves 1260 × 700 of the reference size, although the
        // template has no canvas above it to ask.
        rt.Stretch(10);
        AssertRect(new UiRect(10, 10, 1260, 700), rt.GetCanvasRect());
    }

    /// <summary>
    /// Allows 0.01 on each value for float rounding, and puts both rectangles in the message, since
    /// a bare true or false would not show which value was off.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(
            Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
        static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
    }
}
