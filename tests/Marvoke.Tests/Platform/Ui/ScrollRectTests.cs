/*
 * Checks that a ScrollRect moves its content by drag, wheel, inertia and code, and keeps it within
 * its ends. Host builds a view with one button inside, and the tests compare the content's
 * AnchoredPosition after input and frames. It also covers the split between a click and a drag on
 * that button, and the clipping of content outside the view. Inertia is off unless a test asks for
 * it, so that a drag's final position depends on the distance alone.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Platform.Ui;

public class ScrollRectTests
{
    // A 400 × 300 view in the middle of the canvas (440..840 by 210..510) over content 1200 wide,
    // so the content's x runs from 0 (start) to −800 (end). "Item" sits near the content's top-left.
    private sealed class Corridor
    {
        public ScrollRect View = null!;
        public RectTransform Content => View.Content!;
        public int ItemClicks;
    }

    /// <summary>
    /// By default the content is 1200 wide in a 400 wide view and scrolls only sideways. The
    /// vertical tests must pass a taller content size, or there is nothing to scroll.
    /// </summary>
    private static GameHost Host(out Corridor s, bool horizontal = true, bool vertical = false, Vector2? contentSize = null,
        bool inertia = false, int width = 1280, int height = 720)
    {
        var scene = new Corridor();
        s = scene;
        return UiFixture.Host(e =>
        {
            var canvas = UiBuilder.Canvas(e, "Canvas");
            scene.View = UiBuilder.ScrollView(canvas.GameObject, "Map", UiAnchor.Center, Vector2.Zero, new(400, 300),
                contentSize ?? new(1200, 300), horizontal, vertical);
            scene.View.Inertia = inertia;
            // On the unscrolled content the button covers 460..560 by 390..490, so its centre is
            // (510, 440) at the reference size.
            UiBuilder.Button(scene.Content.GameObject, "Item", UiAnchor.TopLeft, new(20, -20), new(100, 100), Rgba.White, () => scene.ItemClicks++);
        }, width, height);
    }

    private static readonly Vector2 ViewCenter = new(640, 360);

    /// <summary>
    /// Pixels are divided by the canvas scale: −300 / 1.5 = −200 and −100 / 0.625 = −160. The drag
    /// also moves 40 pixels up, which must have no effect.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, -300, -300)]
    [InlineData(1920, 1080, -300, -200)]
    [InlineData(800, 600, -100, -160)]
    public void A_drag_moves_the_content_by_the_pointer_distance_in_canvas_units(int width, int height, float dragPixels, float expectedX)
    {
        using var host = Host(out var s, width: width, height: height);
        var from = UiQuery.ScreenCenter(host.Engine, "Map");
        host.Drag(from, from + new Vector2(dragPixels, 40), steps: 10);
        Assert.Equal(expectedX, s.Content.AnchoredPosition.X, 3);
        // Only the horizontal axis scrolls.
        Assert.Equal(0, s.Content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(200, 0)]
    [InlineData(-2000, -800)]
    public void The_content_stops_at_its_ends(float dragPixels, float expectedX)
    {
        using var host = Host(out var s, inertia: true);
        host.Drag(ViewCenter, ViewCenter + new Vector2(dragPixels, 0), steps: 5);
        // Two seconds of frames give the inertia time to carry the content past an end if the
        // bounds did not hold it. The velocity must drop to zero there too.
        host.Frames(120);
        Assert.Equal(expectedX, s.Content.AnchoredPosition.X, 3);
        Assert.Equal(Vector2.Zero, s.View.Velocity);
    }

    [Fact]
    public void After_a_quick_drag_the_content_coasts_slows_down_and_stops()
    {
        using var host = Host(out var s, inertia: true);
        // The drag covers 200 pixels to the left, so the content is near −200 at release and has
        // about 600 left to coast.
        host.Drag(ViewCenter + new Vector2(150, 0), ViewCenter + new Vector2(-50, 0), steps: 10);
        var atRelease = s.Content.AnchoredPosition.X;
        host.Frames(1);
        var step1 = atRelease - s.Content.AnchoredPosition.X;
        host.Frames(30);
        var before = s.Content.AnchoredPosition.X;
        // Measures the distance of a single later frame, the 32nd after release, to compare with
        // the first one. It must be smaller but not yet zero.
        host.Frames(1);
        var step30 = before - s.Content.AnchoredPosition.X;
        host.Frames(300);
        var rest = s.Content.AnchoredPosition.X;
        host.Frames(10);

        Assert.True(atRelease < -199, $"the drag itself moved the content to {atRelease}");
        Assert.True(step1 > 0 && step30 > 0 && step30 < step1, $"coasting steps {step1} then {step30}");
        // Coming to rest short of −800 shows that the slowing down stopped it and not the end of
        // the content.
        Assert.True(rest < atRelease - 100 && rest > -800, $"came to rest at {rest}");
        Assert.Equal(rest, s.Content.AnchoredPosition.X);
        Assert.Equal(Vector2.Zero, s.View.Velocity);
    }

    [Fact]
    public void A_press_stops_the_coasting()
    {
        using var host = Host(out var s, inertia: true);
        host.Drag(ViewCenter + new Vector2(150, 0), ViewCenter + new Vector2(-50, 0), steps: 10);
        host.Frames(2);
        // The press is held and not released. One frame passes before the position is read, so the
        // press has been handled by then.
        host.Input.Press(ViewCenter);
        host.Frames(1);
        var held = s.Content.AnchoredPosition.X;
        host.Frames(10);
        Assert.Equal(held, s.Content.AnchoredPosition.X);
    }

    /// <summary>
    /// A notch is worth 40 units. The content is 900 high in a 300 high view, so y runs from 0 to
    /// 600, and −100 notches, or 4000 units, stop at 600.
    /// </summary>
    [Theory]
    [InlineData(false, true, -1, true, 0, 40)]   // notch down: content up, showing what is below
    [InlineData(false, true, 2, true, 0, 0)]     // already at the top
    [InlineData(false, true, -100, true, 0, 600)] // stops at the bottom
    [InlineData(false, true, -1, false, 0, 0)]   // wheel away from the view
    [InlineData(true, false, -1, true, -40, 0)]  // horizontal only: a notch down moves on to the right
    public void The_wheel_scrolls_the_view_under_the_pointer(bool horizontal, bool vertical, float notches, bool overView, float x, float y)
    {
        var size = vertical ? new Vector2(400, 900) : new Vector2(1200, 300);
        using var host = Host(out var s, horizontal, vertical, size);
        host.Input.MoveTo(overView ? ViewCenter : new Vector2(100, 100));
        host.Input.Scroll(notches);
        host.Frames(1);
        Assert.Equal(new Vector2(x, y), s.Content.AnchoredPosition);
    }

    /// <summary>
    /// The last row expects the full −60, so the distance moved before the threshold was passed is
    /// not lost.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(6, 1, 0)]     // a wobble under the threshold is still a tap
    [InlineData(-60, 0, -60)] // a drag: the view scrolls and the button does not click
    public void A_drag_that_starts_on_a_button_inside_scrolls_instead_of_clicking(float movePixels, int clicks, float contentX)
    {
        using var host = Host(out var s);
        var item = UiQuery.ScreenCenter(host.Engine, "Item");
        // The move comes in two halves, such as −30 and then −60, so that the press goes through
        // an intermediate position before the release.
        UiFixture.PressMoveRelease(host, item, item + new Vector2(movePixels / 2, 0), item + new Vector2(movePixels, 0));
        Assert.Equal(clicks, s.ItemClicks);
        Assert.Equal(contentX, s.Content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Content_scrolled_outside_the_view_is_clipped_from_the_pointer()
    {
        using var host = Host(out var s);
        var item = UiQuery.ScreenCenter(host.Engine, "Item");
        // This puts the button's centre at 510 − 300 = 210, left of the view's edge at 440. It
        // still has a position there but can be neither clicked nor pointed at.
        s.Content.AnchoredPosition = new Vector2(-300, 0);
        host.Frames(1);
        var shifted = UiQuery.ScreenCenter(host.Engine, "Item");
        Assert.Equal(item.X - 300, shifted.X, 3);

        host.Tap(shifted);
        Assert.Equal(0, s.ItemClicks);
        host.Input.MoveTo(shifted);
        host.Frames(1);
        Assert.False(host.Engine.Services.Get<EventSystem>().IsPointerOverUI);
    }

    [Fact]
    public void Positions_set_by_code_are_kept_inside_the_bounds_and_normalised()
    {
        using var host = Host(out var s);
        // A value within −800..0 stays as it is over several frames and is not rounded to whole
        // units.
        s.Content.AnchoredPosition = new Vector2(-612.4f, 0);
        host.Frames(2);
        Assert.Equal(-612.4f, s.Content.AnchoredPosition.X, 3);

        // A value outside the bounds is pulled back by the next frame, hence the Frames call
        // before reading it.
        s.Content.AnchoredPosition = new Vector2(-5000, 0);
        host.Frames(1);
        Assert.Equal(-800, s.Content.AnchoredPosition.X, 3);
        Assert.Equal(1f, s.View.NormalizedPosition.X, 4);

        // The normalised position runs from 0 at the start to 1 at the end, so 0.25 × −800 = −200.
        // Setting it moves the content at once, without a frame.
        s.View.NormalizedPosition = new Vector2(0.25f, 0);
        Assert.Equal(-200, s.Content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Content_smaller_than_the_view_rests_where_its_pivot_puts_it()
    {
        using var host = Host(out var s, contentSize: new Vector2(300, 300));
        host.Drag(ViewCenter, ViewCenter + new Vector2(-200, 0), steps: 5);
        // Pivot at the left: pinned to the view's left edge.
        Assert.Equal(0, s.Content.AnchoredPosition.X, 3);
        // With content narrower than the view there is no distance to scroll, and the normalised
        // position reads 0.
        Assert.Equal(0, s.View.NormalizedPosition.X);
    }
}
