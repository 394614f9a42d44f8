/*
 * Checks how EventSystem decides what lies under the pointer or a touch, and which presses become
 * button clicks. Host builds one shared scene, the tests drive it through the host's input and
 * then run frames, and the results are read from EventSystem, the click Counter and a TouchReader
 * component. Input only takes effect once a frame has run, so each change of position or touch
 * phase is followed by Frames, or goes through Tap. Positions are pixels with the origin at the
 * bottom left.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Platform.Ui;

public class EventSystemTests
{
    /// <summary>Notes the first touch of every frame, as the touch editor reads it.</summary>
    private sealed class TouchReader : Component
    {
        public List<(TouchPhase Phase, bool OverUi)> Seen = [];

        /// <summary>
        /// Records nothing in frames without a touch, so Seen holds one entry for each frame a
        /// touch is present, paired with the interface flag as it stands in that same frame.
        /// </summary>
        protected internal override void Update()
        {
            if (Engine.Input.TouchCount > 0)
                Seen.Add((Engine.Input.GetTouch(0).Phase, Engine.Services.Get<EventSystem>().IsPointerOverUI));
        }
    }

    private static GameHost Host(out Counter clicks, out TouchReader reader)
    {
        // A lambda may not capture out parameters, so the scene callback fills these locals and
        // they are copied out once UiFixture.Host has returned.
        Counter c = null!;
        TouchReader r = null!;
        var host = UiFixture.Host(e =>
        {
            var canvas = UiBuilder.Canvas(e, "Canvas");
            c = canvas.AddComponent<Counter>();
            UiBuilder.Panel(canvas.GameObject, "Bar", UiAnchor.Bottom, Vector2.Zero, new(1280, 100), Rgba.White);
            UiBuilder.Button(canvas.GameObject, "Play", UiAnchor.TopRight, new(-10, -10), new(80, 80), Rgba.White, c.Add);
            UiBuilder.Label(canvas.GameObject, "Score", "Score 0", UiAnchor.Top, new(0, -10), new(300, 40));
            // Order 10 puts this canvas above the first one. It starts inactive, so its
            // full-screen cover blocks nothing until a test activates it.
            var hidden = UiBuilder.Canvas(e, "Hidden", 10);
            UiBuilder.Panel(hidden.GameObject, "Cover", UiAnchor.Center, Vector2.Zero, new(1280, 720), Rgba.White);
            hidden.GameObject.SetActive(false);
            r = new GameObject(e, "Editor").AddComponent<TouchReader>();
        });
        clicks = c;
        reader = r;
        return host;
    }

    [Theory]
    [InlineData(640, 50, true)]    // the bottom bar
    [InlineData(1230, 670, true)]  // the Play button
    [InlineData(640, 690, false)]  // a label does not catch the pointer
    [InlineData(640, 360, false)]  // empty space; the inactive canvas over it catches nothing
    public void The_pointer_is_over_the_interface_only_over_a_raycast_target(float x, float y, bool over)
    {
        using var host = Host(out _, out _);
        host.Input.MoveTo(x, y);
        host.Frames(1);
        Assert.Equal(over, host.Engine.Services.Get<EventSystem>().IsPointerOverUI);
    }

    [Fact]
    public void Without_a_pointer_or_touch_nothing_is_under_it()
    {
        using var host = Host(out _, out _);
        Assert.Null(host.Engine.Services.Get<EventSystem>().PointerPosition);
        Assert.False(host.Engine.Services.Get<EventSystem>().IsPointerOverUI);
    }

    [Fact]
    public void A_touch_on_the_interface_still_reaches_game_code()
    {
        using var host = Host(out var clicks, out var reader);
        host.Tap(new Vector2(1230, 670));
        host.Tap(new Vector2(640, 360));

        Assert.Equal(1, clicks.Clicks);
        // Each tap gives one Began and one Ended frame. The game code sees the tap on Play as well
        // as the one on empty space, and only the flag tells them apart.
        Assert.Equal(
            [(TouchPhase.Began, true), (TouchPhase.Ended, true), (TouchPhase.Began, false), (TouchPhase.Ended, false)],
            reader.Seen);
    }

    [Fact]
    public void Scripted_touch_phases_drive_the_same_path()
    {
        using var host = Host(out var clicks, out _);
        var play = UiQuery.ScreenCenter(host.Engine, "Play");
        host.Input.SetTouch(play, TouchPhase.Began);
        host.Frames(2);
        host.Input.SetTouch(play, TouchPhase.Ended);
        host.Frames(1);
        Assert.Equal(1, clicks.Clicks);

        // A cancelled touch clicks nothing, and neither does one that vanishes without ending.
        host.Input.SetTouch(play, TouchPhase.Began);
        host.Frames(1);
        host.Input.SetTouch(play, TouchPhase.Canceled);
        host.Frames(1);
        host.Input.SetTouch(play, TouchPhase.Began);
        host.Frames(1);
        host.Input.LiftTouches();
        host.Frames(1);
        // The touch was lifted without an end, so this Ended has no press to complete and the
        // count stays at 1.
        host.Input.SetTouch(play, TouchPhase.Ended);
        host.Frames(1);
        Assert.Equal(1, clicks.Clicks);
    }

    [Fact]
    public void Raycasts_list_every_target_topmost_first()
    {
        using var host = Host(out _, out _);
        var events = host.Engine.Services.Get<EventSystem>();
        var hits = events.RaycastAll(new Vector2(1230, 670));
        Assert.Equal(["Play"], hits.Select(g => g.Name));
        // The point (20, 20) lies in the bar, which covers y from 0 to 100 over the full width.
        Assert.Equal("Bar", events.Raycast(new Vector2(20, 20))!.Name);

        host.Engine.Objects.First(o => o.Name == "Hidden").SetActive(true);
        Assert.Equal(["Cover", "Play"], events.RaycastAll(new Vector2(1230, 670)).Select(g => g.Name));
        // Draw order runs from back to front, the reverse of the raycast order above, where Cover
        // comes before Play.
        Assert.Equal(["Canvas", "Hidden"], events.CanvasesInDrawOrder().Select(c => c.Name));
    }
}
