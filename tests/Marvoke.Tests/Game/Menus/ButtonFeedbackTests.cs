/*
 * Reads a button's tint at rest, under the pointer and while pressed, and requires each step to be
 * visibly darker than the last. A frame runs after each input change, before the tint is read.
 */
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>Buttons answer the pointer plainly: a hovered one is clearly darker, a pressed one more.</summary>
public sealed class ButtonFeedbackTests
{
    /// <summary>
    /// The red channel alone serves as the measure of brightness: 1 is untinted, lower is darker.
    /// </summary>
    private static float Tint(MenuGame game, string name) => game.Active(name)!.GetComponent<Graphic>()!.TintColor.R;

    [Theory]
    [InlineData(null, "Start (1)")]
    [InlineData(null, "Rank")]
    [InlineData("2", "PLAY")]
    [InlineData("2", "Cubo1BTN")]
    [InlineData("2", "ExitLevel")]
    public void Hover_and_press_show_on_the_level_tiles_and_every_kind_of_button(string? level, string button)
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(2), ads: new MenuGame.NoAds());
        if (level is not null)
        {
            game.Click($"Start ({level})");
            game.WaitForScene(level);
        }
        var at = UiQuery.ScreenCenter(game.Engine, button);
        Assert.Equal(1f, Tint(game, button));

        game.Host.Input.MoveTo(at);
        game.Host.Frames(1);
        float hover = Tint(game, button);
        game.Host.Input.Press(at);
        game.Host.Frames(1);
        float pressed = Tint(game, button);
        // The pointer moves away before letting go, so the release does not happen at the point
        // that was pressed.
        game.Host.Input.MoveTo(at + new System.Numerics.Vector2(0, 300));
        game.Host.Frames(1);
        game.Host.Input.Release();
        game.Host.Frames(1);

        Assert.True(hover <= 0.88f, $"hover tint {hover} is too faint to see");
        // The limits build on each other: a hover of 0.88 needs a pressed tint of 0.76 or less.
        Assert.True(pressed <= hover - 0.12f, $"pressed tint {pressed} is too close to hover {hover}");
    }
}
