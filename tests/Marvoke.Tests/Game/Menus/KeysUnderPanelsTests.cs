/*
 * Drives the real keyboard path through MenuGame while a panel or the name field is open, and
 * checks that the game underneath does not react. Level tests enter through InLevel, then compare
 * INICIO.PlayON and the visible panels before and after the keys. The map test compares scroll
 * positions, and the name test follows the typing through to the saved preferences.
 */
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The keyboard does only what the visible buttons allow: nothing under an open panel, nothing
/// while the name is being typed, and Enter confirms the name.</summary>
public sealed class KeysUnderPanelsTests
{
    /// <summary>
    /// The default unlocks exactly up to level 2, the level it enters, so a lower value would leave
    /// the button locked and WaitForScene would fail. The caller disposes the game.
    /// </summary>
    private static MenuGame InLevel(float unlocked = 2)
    {
        var game = new MenuGame(saved: BootScreenTests.Returning(unlocked), ads: new MenuGame.NoAds());
        game.Click("Start (2)");
        game.WaitForScene("2");
        return game;
    }

    [Theory]
    [InlineData("ExitLevel", "ExCam")]
    [InlineData("Help", "AyudaPiezas")]
    public void Space_does_not_press_Play_under_a_panel_of_the_level(string opener, string panel)
    {
        using var game = InLevel();
        game.Click(opener);
        Assert.True(game.IsShown(panel));

        game.Press(Key.Space);

        Assert.False(INICIO.PlayON);
        Assert.True(game.IsShown(panel));
    }

    [Fact]
    public void Under_the_cleared_panel_Space_neither_stops_nor_replays_so_a_clear_cannot_be_farmed()
    {
        using var game = InLevel();
        game.Press(Key.Space);
        Assert.True(INICIO.PlayON);
        // What the last bottle's break does to the controller.
        INICIO.NivelOK = true;
        // The flag is set by hand, so the controller needs frames to notice it and show the panel.
        game.Host.Frames(2);
        Assert.True(game.IsShown("NivelOKG"));

        // Play is already on, so PlayON is checked after a single press: two presses that each
        // toggled it would end at true and hide the failure.
        game.Press(Key.Space);
        Assert.True(INICIO.PlayON);
        game.Press(Key.Space);
        game.Press(Key.Escape);

        Assert.True(INICIO.PlayON);
        Assert.False(game.IsShown("ExCam"));
        Assert.Equal("2", game.Scene);
    }

    [Fact]
    public void The_map_does_not_scroll_under_the_leaderboard()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(30), ads: new MenuGame.NoAds());
        var content = game.Active("Mapa")!.GetComponent<ScrollRect>()!.Content!;
        game.Press(Key.Left);
        // Read after the Left key, so only the keys pressed under the leaderboard can make a
        // difference; the comparison is exact, so any scroll step fails it.
        var before = content.AnchoredPosition;
        game.Click("Rank");
        Assert.True(game.IsShown("Ranking"));

        game.Press(Key.Right);
        game.Press(Key.PageDown);
        Assert.Equal(before, content.AnchoredPosition);
    }

    [Fact]
    public void While_the_name_is_typed_keys_only_type_and_Enter_confirms_the_name_as_its_button_does()
    {
        using var game = new MenuGame(saved: p =>
        {
            BootScreenTests.Returning(0)(p);
            // This must follow Returning, which stores a name of its own that would keep the panel
            // closed.
            p.SetString("INICIO.Jugador", "");
        }, ads: new MenuGame.NoAds());
        Assert.True(game.IsShown("Names"));
        game.Click("InputField");
        game.Host.Input.Type("Bea");
        game.Host.Frames(1);
        game.Press(Key.Escape);
        // Escape only ended the typing: no quit question, the name panel stays.
        Assert.False(game.IsShown("Salir"));
        Assert.True(game.IsShown("Names"));

        // Escape ended the typing but kept the text, so focusing the field again and pressing
        // Enter confirms Bea without retyping.
        game.Click("InputField");
        game.Press(Key.Enter);

        Assert.False(game.IsShown("Names"));
        Assert.Equal("Bea", INICIO.Jugador);
        Assert.Equal("Bea", game.Reread().GetString("INICIO.Jugador"));
    }
}
