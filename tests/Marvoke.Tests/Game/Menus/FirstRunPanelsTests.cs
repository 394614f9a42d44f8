using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>A new player's first minutes: panels opened over one another dim the screen once and show
/// only the top one, and the tutorial offer leaves the top bar free.</summary>
public sealed class FirstRunPanelsTests
{
    private static readonly string[] Dialogs = ["TUT", "Rates", "Ranking", "News", "Salir", "Names", "LENG"];

    /// <summary>The dialogs whose dimmer is drawn at all, once their fade-in is over.</summary>
    private static List<string> Drawn(MenuGame game)
    {
        game.Host.Seconds(0.5f);
        return Dialogs.Where(name => game.Active(name)?.GetComponent<Image>() is { } dim && dim.Color.A * dim.GroupAlpha > 0.01f).ToList();
    }

    /// <summary>How much of the card of a dialog shows, 0 to 1.</summary>
    private static float CardAlpha(MenuGame game, string dialog)
        => game.Active(dialog)!.Transform.FindChild("Tarjeta")!.GameObject.GetComponent<Image>()!.GroupAlpha;

    [Fact]
    public void Stacked_first_run_panels_dim_the_screen_once_and_only_the_top_one_shows()
    {
        using var game = new MenuGame();
        Assert.True(game.IsShown("LENG"));
        Assert.True(game.IsShown("Names"));
        Assert.Equal(["LENG"], Drawn(game));
        Assert.Equal(0f, CardAlpha(game, "Names"));

        game.Click("ESP");
        // The name panel over the tutorial offer, as the game opens them.
        Assert.True(game.IsShown("TUT"));
        Assert.Equal(["Names"], Drawn(game));
        Assert.Equal(0f, CardAlpha(game, "TUT"));

        game.Click("InputField");
        game.Host.Input.Type("Eva");
        game.Press(Key.Enter);
        Assert.Equal("Eva", INICIO.Jugador);
        Assert.Equal(["TUT"], Drawn(game));
        Assert.Equal(1f, CardAlpha(game, "TUT"));
    }

    [Theory]
    [InlineData("Rank", "Ranking")]
    [InlineData("AbrirSalir", "Salir")]
    [InlineData("AbrirNews", "News")]
    [InlineData("ID", "LENG")]
    public void With_the_tutorial_offer_up_the_top_bar_still_works(string button, string opens)
    {
        using var game = new MenuGame(saved: p =>
        {
            BootScreenTests.Returning(0)(p);
            p.SetInt("INICIO.TUTO", 0);
        }, ads: new MenuGame.NoAds());
        Assert.True(game.IsShown("TUT"));

        game.Click(button);

        Assert.True(game.IsShown(opens));
        Assert.Equal([opens], Drawn(game));
        Assert.Equal("Menu", game.Scene);
    }

    [Fact]
    public void With_the_tutorial_offer_up_Escape_asks_before_quitting_and_the_offer_comes_back_after()
    {
        using var game = new MenuGame(saved: p =>
        {
            BootScreenTests.Returning(0)(p);
            p.SetInt("INICIO.TUTO", 0);
        }, ads: new MenuGame.NoAds());

        game.Press(Key.Escape);
        Assert.True(game.IsShown("Salir"));
        game.Press(Key.Escape);

        Assert.False(game.IsShown("Salir"));
        Assert.Equal(["TUT"], Drawn(game));
        // The offer still takes its own clicks.
        game.Click("START00");
        game.WaitForScene("0");
    }
}
