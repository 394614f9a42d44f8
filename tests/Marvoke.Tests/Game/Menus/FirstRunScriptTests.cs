/*
 * Plays one unbroken session through MenuGame: language, name, tutorial, level 0 and back to the
 * map. Each stop checks both what is on screen and the static state in INICIO. The stages build on
 * one another, so they cannot be reordered or run alone. The last part reads the preferences
 * through a second store, as a later run would.
 */
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Menus;

/// <summary>A new player's first minutes, played through the real buttons from the start-up scene.</summary>
public sealed class FirstRunScriptTests
{
    [Fact]
    public void A_new_player_chooses_Spanish_takes_the_tutorial_clears_level_0_and_finds_level_1_open()
    {
        using var game = new MenuGame();
        Assert.Equal("Menu", game.Scene);
        Assert.True(game.IsShown("LENG"));
        Assert.Equal((1280, 720, true), game.App.Resolution);
        Assert.Equal(AppServices.NeverSleep, game.App.SleepTimeout);

        game.Click("ESP");
        Assert.Equal(1, INICIO.Idioma);
        Assert.False(game.IsShown("LENG"));

        // No name yet: the name panel asks for one.
        Assert.True(game.IsShown("Names"));
        Assert.Equal("Pon tu nombre", game.TextOf("NAMES"));
        game.Click("InputField");
        game.Host.Input.Type("Ana");
        game.Host.Frames(1);
        Assert.Equal("Ana", INICIO.Jugador);
        game.Click("OK");
        Assert.False(game.IsShown("Names"));

        Assert.True(game.IsShown("TUT"));
        game.Click("START00");
        game.WaitForScene("0");
        Assert.Equal(1, INICIO.TUTO);
        Assert.True(game.IsShown("TUTOs0"));
        Assert.Equal("Nivel 0", game.TextOf("NivelTexto"));

        var level = LevelLibrary.Load(0);
        var result = new SolutionPlayer(game.Host).Play(level.Solution);
        Assert.True(result.Cleared);
        Assert.True(game.IsShown("NivelOKG"));
        // The panel is already active here, but its button is clicked only once ClearedCardDelay
        // has passed, with a tenth of a second to spare.
        game.Host.Seconds(Marvoke.Content.HudBuilder.ClearedCardDelay + 0.1f);
        game.Click("ok");
        game.WaitForScene("Menu");

        // The value is the highest open level, so 1 leaves Start (1) playable and Start (2)
        // locked.
        Assert.Equal(1f, INICIO.NIVELtotal);
        Assert.True(game.ButtonOf("Start (1)").interactable);
        Assert.False(game.ButtonOf("Start (2)").interactable);
        Assert.Equal("TUTORIAL", game.LabelOf("Start (0)"));
        Assert.Equal("1", game.LabelOf("Start (1)"));
        // The expected text is built from the live score, so the test does not fix how many points
        // level 0 gives.
        Assert.Equal("Puntos " + NumberText.FloatText(INICIO.PuntosP), game.TextOf("Score"));
        Assert.True(game.IsShown("Soluction0"));

        var saved = game.Reread();
        Assert.Equal(1, saved.GetInt("INICIO.Lengua"));
        Assert.Equal(1, saved.GetInt("INICIO.Idioma"));
        Assert.Equal("Ana", saved.GetString("INICIO.Jugador"));
        Assert.Equal(1f, saved.GetFloat("INICIO.NIVELtotal"));
        Assert.Equal(INICIO.PuntosP, saved.GetFloat("INICIO.PuntosP"));
        // It was 1 on entering level 0, so a stored 5 shows that it moved on afterwards.
        Assert.Equal(5, saved.GetInt("INICIO.TUTO"));
        Assert.True(saved.HasKey("INICIO.X"));
        Assert.False(saved.HasKey("INICIO.HD"));
    }
}
