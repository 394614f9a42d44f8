using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Content;

/// <summary>The last bottle's burst plays out before the cleared card covers it, while the panel takes
/// every click and key from the clear on.</summary>
public sealed class ClearedPanelTests
{
    [Fact]
    public void The_cleared_card_waits_for_the_burst_while_the_panel_already_takes_every_click()
    {
        using var game = LevelGame.Enter(0);
        Assert.True(game.Player.Play(LevelLibrary.Load(0).Solution).Cleared);
        game.Host.Frames(1);
        var panel = game.Find("NivelOKG");
        var card = panel.Transform.FindChild("Tarjeta")!.GameObject;
        var stop = UiQuery.ScreenCenter(game.Engine, "STOP");

        // Early on: nothing of the panel is drawn, yet a click where Stop is and Space reach nothing.
        game.Host.Seconds(0.3f);
        Assert.Equal(0f, panel.GetComponent<Image>()!.GroupAlpha);
        Assert.False(card.ActiveSelf);
        game.Host.Tap(stop);
        game.Host.Input.SetKey(Key.Space, true);
        game.Host.Frames(1);
        game.Host.Input.SetKey(Key.Space, false);
        game.Host.Frames(1);
        Assert.True(INICIO.PlayON);

        game.Host.Seconds(HudBuilder.ClearedCardDelay);
        Assert.True(card.ActiveInHierarchy);
        Assert.True(panel.GetComponent<Image>()!.GroupAlpha > 0.9f);
        game.Press("ok");
        game.Host.Frames(1);
        Assert.Equal("Menu", game.Engine.Scenes.ActiveName);
    }
}
