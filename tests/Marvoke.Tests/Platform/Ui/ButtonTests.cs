/*
 * Drives buttons through a GameHost with simulated pointer input and checks clicks, hit order,
 * named handlers and state tints. A typical test builds a scene in a callback, moves, presses or
 * releases the pointer, then runs frames, since input is acted on in a frame and not at the call.
 * Results are read from counters or lists that the click handlers change. Button and pointer
 * positions are given in the same coordinates, so a tap can be aimed from a button's corner and
 * size.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Platform.Ui;

public class ButtonTests
{
    // Two buttons side by side at the reference size: "A" around (300, 360), "B" around (600, 360).
    private static readonly Vector2 OnA = new(300, 360), OnB = new(600, 360), Empty = new(1000, 100);

    /// <summary>
    /// Keeps the scene's objects and click counts where both the scene callback and the test can
    /// reach them.
    /// </summary>
    private sealed class TwoButtons
    {
        public Button A = null!, B = null!;
        public Counter Counter = null!;
        public int AClicks, BClicks;
    }

    /// <summary>
    /// Builds the two-button scene and returns its state through s. Callers use s.A straight away,
    /// so the scene callback must have run before this returns.
    /// </summary>
    private static GameHost Host(out TwoButtons s)
    {
        // A lambda cannot capture an out parameter, so the callback works on this local, which
        // refers to the same object as s.
        var scene = new TwoButtons();
        s = scene;
        return UiFixture.Host(e =>
        {
            var canvas = UiBuilder.Canvas(e, "Canvas");
            scene.Counter = canvas.AddComponent<Counter>();
            // The position is the lower left corner: 250 to 350 across and 310 to 410 up puts the
            // centre at (300, 360), which is OnA.
            scene.A = UiBuilder.Button(canvas.GameObject, "A", UiAnchor.BottomLeft, new(250, 310), new(100, 100), Rgba.White, () => scene.AClicks++, "A");
            scene.B = UiBuilder.Button(canvas.GameObject, "B", UiAnchor.BottomLeft, new(550, 310), new(100, 100), Rgba.White, () => scene.BClicks++, "B");
        });
    }

    [Fact]
    public void A_click_is_a_press_and_a_release_on_the_same_button()
    {
        using var host = Host(out var s);
        // The label over the button catches the pointer here, and hands the press to its button.
        s.A.GameObject.GetComponentInChildren<Text>()!.RaycastTarget = true;
        var sent = new List<string>();
        // Recording the count along with the name shows the order: "after 0 clicks" means that the
        // event came before the handler.
        host.Engine.Services.Get<EventSystem>().Clicked += b => sent.Add($"{b.Name} after {s.AClicks} clicks");

        host.Input.Press(OnA);
        host.Frames(1);
        Assert.Equal(0, s.AClicks);
        // Holding the button for more frames must not count as a click either.
        host.Frames(3);
        Assert.Equal(0, s.AClicks);
        host.Input.Release();
        host.Frames(1);
        Assert.Equal(1, s.AClicks);
        // Further frames show that one release clicks once and is not handled again.
        host.Frames(2);
        Assert.Equal(1, s.AClicks);
        Assert.Equal(0, s.BClicks);
        // The click is announced before its handlers run.
        Assert.Equal(["A after 0 clicks"], sent);
    }

    /// <summary>
    /// Each row holds a label, the pointer's route, and the clicks expected on A and on B. The
    /// first point is the press and the last the release; what lies between does not matter, as the
    /// last row shows.
    /// </summary>
    public static TheoryData<string, Vector2[], int, int> Routes => new()
    {
        { "released where it was pressed", [OnA], 1, 0 },
        { "released on the other button", [OnA, OnB], 0, 0 },
        { "pressed on empty space, released on a button", [Empty, OnB], 0, 0 },
        { "released on empty space", [OnA, Empty], 0, 0 },
        { "wandered off and came back", [OnA, OnB, Empty, OnA], 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Only_a_release_on_the_pressed_button_clicks_it(string route, Vector2[] points, int aClicks, int bClicks)
    {
        // The label only names the case in the test results.
        _ = route;
        using var host = Host(out var s);
        UiFixture.PressMoveRelease(host, points);
        Assert.Equal(aClicks, s.AClicks);
        Assert.Equal(bClicks, s.BClicks);
    }

    /// <summary>
    /// Both moments count: switching the button on after the press does not rescue the click, and
    /// switching it off before the release cancels it.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 0)]
    public void A_button_must_be_interactable_at_the_press_and_at_the_release(bool atPress, bool atRelease, int clicks)
    {
        using var host = Host(out var s);
        s.A.interactable = atPress;
        host.Input.Press(OnA);
        // The press has to be processed in its own frame before the flag changes, or both moments
        // would see the value of atRelease.
        host.Frames(1);
        s.A.interactable = atRelease;
        host.Input.Release();
        host.Frames(1);
        Assert.Equal(clicks, s.AClicks);
    }

    [Fact]
    public void A_button_hidden_between_press_and_release_does_not_click()
    {
        using var host = Host(out var s);
        host.Input.Press(OnA);
        host.Frames(1);
        s.A.GameObject.SetActive(false);
        host.Input.Release();
        host.Frames(1);
        // Showing the button again and running a frame would bring out a press that had been kept
        // while it was hidden.
        s.A.GameObject.SetActive(true);
        host.Frames(1);
        Assert.Equal(0, s.AClicks);
    }

    /// <summary>
    /// Sorting order decides first and creation order only breaks a tie: with 5 against 0 the first
    /// button wins although it was made earlier.
    /// </summary>
    [Theory]
    [InlineData("later sibling on the same canvas", 0, 0, "Top")]
    [InlineData("higher sorting order, made first", 5, 0, "Under")]
    [InlineData("lower sorting order, made later", 0, 5, "Top")]
    public void The_topmost_of_two_overlapping_buttons_gets_the_press(string why, int firstOrder, int secondOrder, string winner)
    {
        _ = why;
        var clicked = new List<string>();
        using var host = UiFixture.Host(e =>
        {
            var first = UiBuilder.Canvas(e, "First", firstOrder);
            UiBuilder.Button(first.GameObject, "Under", UiAnchor.Center, Vector2.Zero, new(200, 200), Rgba.White, () => clicked.Add("Under"));
            // Same canvas when the orders match: the later sibling draws over the first.
            var second = firstOrder == secondOrder ? first : UiBuilder.Canvas(e, "Second", secondOrder);
            UiBuilder.Button(second.GameObject, "Top", UiAnchor.Center, new(50, 0), new(200, 200), Rgba.White, () => clicked.Add("Top"));
        });
        // The second button is shifted by 50 but is 200 wide, so this point lies inside both and
        // only the stacking picks the winner.
        host.Tap(new Vector2(640, 360));
        Assert.Equal([winner], clicked);
    }

    /// <summary>
    /// The panel blocks only when it is active and also catches the pointer; lacking either, the
    /// tap goes through to the button.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    public void A_panel_on_top_blocks_the_button_under_it(bool panelCatchesPointer, bool panelActive, int clicks)
    {
        Counter counter = null!;
        using var host = UiFixture.Host(e =>
        {
            var canvas = UiBuilder.Canvas(e, "Canvas");
            // This must come before the button is made, because counter.Add binds to the object
            // held at that moment and not to the variable.
            counter = canvas.AddComponent<Counter>();
            UiBuilder.Button(canvas.GameObject, "Play", UiAnchor.Center, Vector2.Zero, new(100, 100), Rgba.White, counter.Add);
            // A see-through panel still blocks when it catches the pointer.
            var panel = UiBuilder.Panel(canvas.GameObject, "Card", UiAnchor.Center, Vector2.Zero, new(600, 400), Rgba.Clear);
            panel.RaycastTarget = panelCatchesPointer;
            panel.GameObject.SetActive(panelActive);
        });
        host.Tap(new Vector2(640, 360));
        Assert.Equal(clicks, counter.Clicks);
    }

    /// <summary>
    /// Copying a template redirects handlers whose target lies inside the copied tree to the
    /// matching component of the copy. Targets outside the tree are kept. The two listeners below
    /// cover one case each.
    /// </summary>
    [Fact]
    public void A_named_handler_on_a_copied_template_calls_the_copy_not_the_template()
    {
        GameObject template = null!, first = null!, second = null!;
        Counter outside = null!;
        using var host = UiFixture.Host(e =>
        {
            var canvas = UiBuilder.Canvas(e, "Canvas");
            outside = canvas.AddComponent<Counter>();
            template = GameObject.CreateTemplate(e, "Row");
            template.AddComponent<RectTransform>().SetAnchor(UiAnchor.BottomLeft);
            // This counter sits on the template itself, so each copy gets its own.
            var own = template.AddComponent<Counter>();
            var button = UiBuilder.Button(template, "Go", UiAnchor.BottomLeft, Vector2.Zero, new(100, 100), Rgba.White);
            button.onClick.AddListener(own, nameof(Counter.Add));
            button.onClick.AddListener(outside, nameof(Counter.Add));

            first = e.Instantiate(template, canvas.Transform);
            first.GetComponent<RectTransform>()!.AnchoredPosition = new(100, 100);
            second = e.Instantiate(template, canvas.Transform);
            second.GetComponent<RectTransform>()!.AnchoredPosition = new(400, 100);
        });

        // The first copy's button covers 100 to 200 on both axes and the second starts at x = 400,
        // so this tap hits only the first.
        host.Tap(new Vector2(150, 150));

        Assert.Equal(1, first.GetComponent<Counter>()!.Clicks);
        Assert.Equal(0, second.GetComponent<Counter>()!.Clicks);
        Assert.Equal(0, template.GetComponent<Counter>()!.Clicks);
        // A handler outside the copied tree still points where it did.
        Assert.Equal(1, outside.Clicks);
        // The listeners keep the order in which they were added: the redirected one at 0, the
        // outside one at 1.
        var handlers = first.GetComponentInChildren<Button>()!.onClick.NamedListeners;
        Assert.Same(first.GetComponent<Counter>(), handlers[0].Target);
        Assert.Same(outside, handlers[1].Target);
        // Adding to a copy leaves the template's list alone.
        first.GetComponentInChildren<Button>()!.onClick.AddListener(outside, nameof(Counter.Add));
        // The template still has its own 2 listeners while the copy now has 3, so the list was
        // copied and not shared.
        Assert.Equal(2, template.GetComponentInChildren<Button>(includeInactive: true)!.onClick.ListenerCount);
    }

    /// <summary>
    /// A wrong name or signature throws when the listener is added. A destroyed target or a handler
    /// that throws must not stop the remaining handlers at the click.
    /// </summary>
    [Fact]
    public void Named_handlers_are_checked_when_added_and_skipped_once_their_component_is_gone()
    {
        var log = new MemoryLog();
        Button button = null!;
        Counter keep = null!, gone = null!, broken = null!;
        // RethrowErrors is off so that the failing handler ends up in the log instead of failing
        // the test.
        using var host = new GameHost(new HostOptions
        {
            Log = log,
            RethrowErrors = false,
            Scenes = new SceneRegistry().Add("Ui", e =>
            {
                var canvas = UiBuilder.Canvas(e, "Canvas");
                button = UiBuilder.Button(canvas.GameObject, "Go", UiAnchor.Center, Vector2.Zero, new(100, 100), Rgba.White);
                keep = new GameObject(e, "Keep").AddComponent<Counter>();
                gone = new GameObject(e, "Gone").AddComponent<Counter>();
                broken = new GameObject(e, "Broken").AddComponent<Counter>();
            }),
        });
        // Runs the scene before the variables it fills are used.
        host.Frames(1);

        Assert.Throws<ArgumentException>(() => button.onClick.AddListener(keep, "NoSuchHandler"));
        Assert.Throws<ArgumentException>(() => button.onClick.AddListener(keep, nameof(Counter.Note))); // takes a text
        // Added first on purpose: the handlers after it can only count if its exception is
        // contained.
        button.onClick.AddListener(broken, nameof(Counter.Fail));
        button.onClick.AddListener(gone, nameof(Counter.Add));
        button.onClick.AddListener(keep, "AddTen"); // private handlers are allowed
        button.onClick.AddListener(keep, nameof(Counter.Add));
        gone.GameObject.Destroy();
        host.Frames(1);

        host.Tap(new Vector2(640, 360));

        // AddTen and Add both ran: 10 + 1 = 11.
        Assert.Equal(11, keep.Clicks);
        Assert.Equal(0, gone.Clicks);
        Assert.Contains(log.Lines, l => l.Contains("broken on purpose", StringComparison.Ordinal));

        // Removal goes by target and name, so Add on the same component stays and the next tap
        // brings 11 to 12.
        button.onClick.RemoveListener(keep, "AddTen");
        host.Tap(new Vector2(640, 360));
        Assert.Equal(12, keep.Clicks);
        button.onClick.RemoveAllListeners();
        host.Tap(new Vector2(640, 360));
        Assert.Equal(12, keep.Clicks);
    }

    [Fact]
    public void The_state_follows_the_pointer_and_tints_the_target_graphic()
    {
        using var host = Host(out var s);
        var image = s.A.GetComponent<Image>()!;
        // A colour other than white makes a tint that overwrote it show up, both in the product
        // below and in the final check.
        image.Color = new Rgba(0.5f, 1, 1);
        var colors = s.A.Transition;

        host.Input.MoveTo(Empty);
        host.Frames(1);
        Assert.Equal(ButtonState.Normal, s.A.State);

        host.Input.MoveTo(OnA);
        host.Frames(1);
        Assert.Equal(ButtonState.Hover, s.A.State);
        Assert.Equal(colors.Highlighted, image.TintColor);

        host.Input.Press(OnA);
        host.Frames(1);
        Assert.Equal(ButtonState.Pressed, s.A.State);
        // What is drawn is the image's own colour multiplied by the tint of the current state.
        Assert.Equal(new Rgba(0.5f, 1, 1) * colors.Pressed, image.DrawColor);

        // Held but moved away: no longer shown pressed, and B does not light up meanwhile.
        host.Input.MoveTo(OnB);
        host.Frames(1);
        Assert.Equal(ButtonState.Normal, s.A.State);
        // While A holds the press, B must not react to the pointer over it; B turns to Hover only
        // after the release.
        Assert.Equal(ButtonState.Normal, s.B.State);

        host.Input.Release();
        host.Frames(1);
        Assert.Equal(ButtonState.Hover, s.B.State);

        s.A.interactable = false;
        host.Frames(1);
        // The pointer is over B at this point, so A shows as disabled without being pointed at.
        Assert.Equal(ButtonState.Disabled, s.A.State);
        Assert.Equal(colors.Disabled, image.TintColor);
        // The tint never touches the colour the game set.
        Assert.Equal(new Rgba(0.5f, 1, 1), image.Color);
    }
}
