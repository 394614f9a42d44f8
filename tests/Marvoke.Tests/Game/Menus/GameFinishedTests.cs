/*
 * Starts the game directly on the map with chosen static state, skipping the start-up scene, and
 * looks for the line that announces the finished game. Map prepares INICIO and INI before it
 * builds the host, and both tests differ only in how far the levels are unlocked. Because that
 * state is static, Dispose puts it back after each test case.
 */
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The map says the whole game is done once the last level has been cleared, and only then.</summary>
public sealed class GameFinishedTests : IDisposable
{
    public void Dispose() => INICIO.ResetToProgramStart();

    /// <summary>
    /// Returns a host that the caller must dispose. The statics are set before the host exists so
    /// that the map finds them when it starts, and three frames then let it settle.
    /// </summary>
    private static GameHost Map(float unlocked, int idioma)
    {
        INICIO.ResetToProgramStart();
        INI.s = true;
        INICIO.Lengua = 1;
        INICIO.Idioma = idioma;
        INICIO.TUTO = 8;
        INICIO.Rate = 3;
        INICIO.Jugador = "Ana";
        INICIO.NIVELtotal = unlocked;
        INICIO.NIVEL = unlocked;
        var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), StartScene = "Menu" });
        host.Frames(3);
        return host;
    }

    [Theory]
    [InlineData(0, "Laboratory complete: all 61 experiments done. Every bottle is broken!")]
    [InlineData(1, "Laboratorio completo: los 61 experimentos hechos. ¡No queda ni una botella!")]
    [InlineData(2, "Laboratório completo: os 61 experimentos feitos. Nenhuma garrafa ficou inteira!")]
    [InlineData(3, "Лаборатория пройдена: все 61 опыт выполнен. Ни одной целой бутылки!")]
    public void After_the_last_level_the_map_shows_61_and_says_the_game_is_done(int idioma, string line)
    {
        // One past the last level can only mean that the last one was cleared; LastLevel itself
        // means it is merely open.
        using var host = Map(LevelInventory.LastLevel + 1, idioma);
        Assert.Equal(line, UiQuery.Find(host.Engine, "TerminadoTexto")!.GetComponent<Text>()!.text);
        Assert.All(Enumerable.Range(0, BtnScenas.Levels), k =>
            Assert.True(host.Engine.Find(BtnScenas.ButtonName(k))!.GetComponent<Button>()!.IsInteractable()));
    }

    [Fact]
    public void Before_the_last_level_is_cleared_nothing_is_said()
    {
        using var host = Map(LevelInventory.LastLevel, 0);
        Assert.Null(UiQuery.Find(host.Engine, "TerminadoTexto"));
        // The last level is open and waiting.
        Assert.True(host.Engine.Find(BtnScenas.ButtonName(LevelInventory.LastLevel))!.GetComponent<Button>()!.IsInteractable());
    }
}
