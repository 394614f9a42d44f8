/*
 * Checks that panels are wired to the PopIn effect and that the effect does not block input.
 * GrowsItsCard inspects the wiring alone, without opening anything, for the level's panels and the
 * map's dialogs. The last test opens the help panel and watches it partway through and at rest.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;
using Marvoke.Tests.Game.Content;

namespace Marvoke.Tests.Game.Menus;

/// <summary>Panels and dialogs fade in while their card grows into place, without holding up their buttons.</summary>
public sealed class PanelAppearTests
{
    private static void GrowsItsCard(Engine engine, string name)
    {
        // Searches the engine's whole object list, because a closed panel is inactive and a lookup
        // of active objects would miss it. Single also fails if two live panels share the name.
        var panel = Assert.Single(engine.Objects, o => o.IsAlive && o.Name == name && o.GetComponent<PopIn>() is not null);
        var card = panel.Transform.FindChild("Tarjeta")!.GameObject.GetComponent<RectTransform>();
        Assert.Contains(card, panel.GetComponent<PopIn>()!.Targets);
    }

    [Theory]
    [InlineData("NivelOKG")]
    [InlineData("ExCam")]
    [InlineData("AyudaPiezas")]
    public void Every_panel_of_a_level_pops_in(string panel)
    {
        using var game = LevelGame.Enter(2);
        GrowsItsCard(game.Engine, panel);
    }

    [Theory]
    [InlineData("Names")]
    [InlineData("Ranking")]
    [InlineData("News")]
    [InlineData("Salir")]
    [InlineData("LENG")]
    [InlineData("TUT")]
    [InlineData("Rates")]
    public void Every_dialog_of_the_map_pops_in(string dialog)
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(2), ads: new MenuGame.NoAds());
        GrowsItsCard(game.Engine, dialog);
    }

    [Fact]
    public void The_help_panel_closes_while_it_is_still_appearing_and_is_at_rest_a_fifth_of_a_second_after_it_opens()
    {
        using var game = LevelGame.Enter(2);
        game.Press("Help");
        var help = game.Find("AyudaPiezas");
        var group = help.GetComponent<CanvasGroup>()!;
        var card = help.Transform.FindChild("Tarjeta")!;
        // The ranges prove the panel is still mid-fade when it is closed, so the close button is
        // being tested during the animation.
        Assert.InRange(group.Alpha, 0.01f, 0.6f);
        Assert.InRange(card.LocalScale.X, PopIn.DefaultFromScale, 0.99f);
        game.Press("CierraHelp");
        Assert.False(help.ActiveSelf);

        game.Press("Help");
        // Waiting exactly the default duration must be enough: alpha and scale have to land on
        // their final values, not merely near them.
        game.Host.Seconds(PopIn.DefaultDuration);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, card.LocalScale);
    }
}
