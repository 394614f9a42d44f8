using Marvoke.Content.Menus;
using Marvoke.Game;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The level map fills the window under its top bar at every window shape.</summary>
public sealed class MapShapeTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    [InlineData(1000, 1000)]
    [InlineData(2560, 1080)]
    public void The_map_fills_the_window_under_the_top_bar_and_its_buttons_and_arrows_still_work(int width, int height)
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(12), ads: new MenuGame.NoAds(), run: false);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Host.Frames(3);

        var content = RectTransform.Of(game.Active("Content")!).GetScreenRect();
        var bar = RectTransform.Of(game.Active("Barra")!).GetScreenRect();
        Assert.Equal(0, content.Min.Y, 0.5);
        Assert.Equal(bar.Min.Y, content.Max.Y, 0.5);
        Assert.Equal(width, bar.Width, 0.5);

        // The arrows bring the chosen level's button to the middle of the window.
        for (int i = 0; i < 6; i++) game.Click("Mas");
        game.Host.Seconds(1.5f);
        Assert.Equal(6f, INICIO.NIVEL);
        Assert.Equal(width / 2f, UiQuery.ScreenCenter(game.Engine, "Start (6)").X, 2.0);

        game.Click("Start (6)");
        game.WaitForScene("6");
    }
}
