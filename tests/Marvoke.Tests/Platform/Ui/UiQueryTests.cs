/*
 * Checks that UiQuery finds interface objects by name, gives their centre in screen pixels and
 * taps them so that the button's listener runs. It also checks that the errors for a missing
 * object and for one outside the interface carry the object's name.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Platform.Ui;

public class UiQueryTests
{
    [Fact]
    public void A_button_is_found_by_name_and_tapped_through_the_input_path()
    {
        Counter counter = null!;
        using var host = UiFixture.Host(e =>
        {
            new GameObject(e, "OK"); // not an interface object
            var canvas = UiBuilder.Canvas(e, "Canvas");
            counter = canvas.AddComponent<Counter>();
            var card = UiBuilder.Panel(canvas.GameObject, "Card", UiAnchor.Center, Vector2.Zero, new(600, 400), Rgba.White, 16);
            // This button has the same name and is created before the live one, then hidden, so a
            // search that took the first match would return the wrong object.
            var stale = UiBuilder.Button(card.GameObject, "OK", UiAnchor.Top, new(0, -20), new(100, 50), Rgba.White);
            stale.GameObject.SetActive(false);
            var ok = UiBuilder.Button(card.GameObject, "OK", UiAnchor.Bottom, new(0, 20), new(100, 50), Rgba.White);
            ok.onClick.AddListener(counter, nameof(Counter.Add));
        }, 800, 600);

        var found = UiQuery.Find(host.Engine, "OK");
        Assert.NotNull(found);
        Assert.True(found.ActiveInHierarchy);
        // Card bottom at canvas y 280, button centre 25 above it; x in the middle of 1280.
        var center = UiQuery.ScreenCenter(found);
        // The screen is 800 wide for a canvas of 1280, a scale of 0.625. The button's lower edge
        // is at 280 + 20 = 300 and half its height is 25, which gives 325 and a screen point of
        // (400, 203.125).
        Assert.Equal(640 * 0.625f, center.X, 3);
        Assert.Equal(325 * 0.625f, center.Y, 3);

        UiQuery.Tap(host, "OK");
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void Asking_for_a_missing_or_non_interface_object_says_which()
    {
        using var host = UiFixture.Host(e => new GameObject(e, "Plain"));
        var missing = Assert.Throws<InvalidOperationException>(() => UiQuery.ScreenCenter(host.Engine, "Play"));
        Assert.Contains("'Play'", missing.Message, StringComparison.Ordinal);
        var plain = Assert.Throws<InvalidOperationException>(() => UiQuery.ScreenCenter(host.Engine.Objects[0]));
        Assert.Contains("'Plain'", plain.Message, StringComparison.Ordinal);
    }
}
