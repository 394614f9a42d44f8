/*
 * Checks the PopIn component, which fades a panel in through a CanvasGroup while its target card
 * grows to full size. Host builds the dialog inactive, so each test starts the animation itself
 * with SetActive(true) and then moves time on by running frames. The later tests cover pressing a
 * button during the animation, hiding and showing again, and how nested groups combine their
 * alpha.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Platform.Ui;

public class PopInTests
{
    private sealed class Dialog
    {
        public GameObject Panel = null!;
        public RectTransform Card = null!;
        public Image Label = null!;
        public int Clicks;
    }

    // A dimmer over the screen with a card in the middle and an OK button low on the card.
    private static GameHost Host(out Dialog d)
    {
        var scene = new Dialog();
        d = scene;
        return UiFixture.Host(e =>
        {
            var canvas = UiBuilder.Canvas(e, "Canvas").GameObject;
            var dim = UiBuilder.Panel(canvas, "Dialog", UiAnchor.Center, Vector2.Zero, Vector2.Zero, new Rgba(0, 0, 0, 0.5f));
            // The panel is created with size zero, and Stretch then makes it fill the canvas.
            dim.RectTransform.Stretch();
            var card = UiBuilder.Panel(dim.GameObject, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(600, 400), Rgba.White);
            UiBuilder.Button(card.GameObject, "OK", UiAnchor.Bottom, new Vector2(0, 20), new Vector2(160, 60), Rgba.White, () => scene.Clicks++);
            scene.Label = UiBuilder.Panel(card.GameObject, "Mark", UiAnchor.Top, Vector2.Zero, new Vector2(50, 50), new Rgba(1, 0, 0, 0.8f));
            // Only the card is a target, so the dimmer fades with the group but keeps its size.
            dim.GameObject.AddComponent<PopIn>(p => p.Targets = [card.RectTransform]);
            dim.GameObject.SetActive(false);
            scene.Panel = dim.GameObject;
            scene.Card = card.RectTransform;
        });
    }

    /// <summary>
    /// Cubic ease-out: fast at first, slow near the end. For x = 0.5 it gives 1 − 0.5³ = 0.875. It
    /// is not clamped, and x = 2 would give 2, which is why the rows past the end state 1 directly.
    /// </summary>
    private static float Ease(float x) => 1f - MathF.Pow(1f - x, 3);

    /// <summary>
    /// Frames are turned into seconds at 60 a second and divided by the duration. The row with 15
    /// frames expects the end at 0.25 s, so a longer DefaultDuration would break it.
    /// </summary>
    public static TheoryData<int, float> Moments => new()
    {
        { 0, 0f },
        { 3, Ease(3 / 60f / PopIn.DefaultDuration) },
        { 6, Ease(6 / 60f / PopIn.DefaultDuration) },
        { 9, Ease(9 / 60f / PopIn.DefaultDuration) },
        { 15, 1f },
        { 60, 1f },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_shown_panel_fades_in_while_its_card_grows_easing_out_in_game_time(int frames, float progress)
    {
        using var host = Host(out var d);
        d.Panel.SetActive(true);
        host.Frames(frames);

        // The fixture adds no CanvasGroup itself; the one found here comes with PopIn.
        var group = d.Panel.GetComponent<CanvasGroup>()!;
        Assert.Equal(progress, group.Alpha, 1e-4f);
        // The scale runs in a straight line over the eased progress, from DefaultFromScale at 0 to
        // 1 at 1.
        float scale = PopIn.DefaultFromScale + (1 - PopIn.DefaultFromScale) * progress;
        Assert.Equal(scale, d.Card.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(scale, d.Card.Transform.LocalScale.Y, 1e-4f);
        // The graphics keep their own colours; the group only fades what is drawn.
        Assert.Equal(0.8f, d.Label.Color.A);
        Assert.Equal(progress, d.Label.GroupAlpha, 1e-4f);
        // The end state must be exactly one, with no rounding left over, so this check has no
        // tolerance.
        if (progress == 1f) Assert.Equal(Vector3.One, d.Card.Transform.LocalScale);
    }

    [Fact]
    public void Its_buttons_can_be_pressed_the_moment_it_appears()
    {
        using var host = Host(out var d);
        d.Panel.SetActive(true);
        host.Tap(UiQuery.ScreenCenter(host.Engine, "OK"));
        Assert.Equal(1, d.Clicks);
        // An alpha still below 1 proves that the click counted while the fade was running.
        Assert.True(d.Panel.GetComponent<CanvasGroup>()!.Alpha < 1f);
    }

    [Fact]
    public void Hidden_half_way_it_rests_at_full_size_and_shown_again_it_starts_over()
    {
        using var host = Host(out var d);
        d.Panel.SetActive(true);
        host.Frames(4);
        d.Panel.SetActive(false);
        // No frame runs between hiding and these checks, so the full size and alpha must be
        // restored within SetActive(false) itself.
        Assert.Equal(Vector3.One, d.Card.Transform.LocalScale);
        Assert.Equal(1f, d.Panel.GetComponent<CanvasGroup>()!.Alpha);

        d.Panel.SetActive(true);
        // The restart also happens within SetActive(true), so no frame can show the panel at full
        // strength before the fade begins.
        Assert.Equal(0f, d.Panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(PopIn.DefaultFromScale, d.Card.Transform.LocalScale.X);
    }

    [Fact]
    public void Nested_groups_multiply_and_a_disabled_group_fades_nothing()
    {
        using var host = Host(out var d);
        d.Panel.SetActive(true);
        // Thirty frames are well past the end of the animation, so the alphas set below are not
        // mixed with a running fade.
        host.Frames(30);
        var outer = d.Panel.GetComponent<CanvasGroup>()!;
        var inner = d.Card.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        outer.Alpha = 0.4f;
        // The label sits under both groups, so it gets 0.5 × 0.4 = 0.2. With the inner one
        // disabled only 0.4 remains.
        Assert.Equal(0.2f, d.Label.GroupAlpha, 1e-6f);
        inner.Enabled = false;
        Assert.Equal(0.4f, d.Label.GroupAlpha, 1e-6f);
    }
}
