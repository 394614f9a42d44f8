using System.Globalization;
using System.Numerics;
using Marvoke.Content;
using Marvoke.Content.Menus;
using Marvoke.Game;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;
using Marvoke.Tests.Game.Menus;
using Xunit.Abstractions;

namespace Marvoke.Tests.Game.Playthrough;

/// <summary>
/// The game played through as a new player plays it: the first start, the language, the name, the
/// tutorial offer, then every level in order entered by its button on the map and cleared with its
/// reference solution, back to the map after each. It goes as far as the levels that have files go;
/// once all of them have, it ends on the finished map.
/// </summary>
public sealed class WholeGameTests(ITestOutputHelper output)
{
    private static void Enter(MenuGame game, int level)
    {
        // Scrolled so that the level's button is in the middle of the window, as the arrows leave it.
        var content = game.Active("Content")!.GetComponent<RectTransform>()!;
        content.AnchoredPosition = new Vector2(640 - MapScene.ButtonCentre(level).X, 0);
        game.Host.Frames(1);
        CloseWhatIsOpen(game);
        game.Click(BtnScenas.ButtonName(level));
        game.WaitForScene(level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The prompts a run of the map may show in between (rating, an advertisement) are dismissed as a player would.</summary>
    private static void CloseWhatIsOpen(MenuGame game)
    {
        for (int i = 0; i < 5; i++)
        {
            var rates = game.Active("Rates");
            if (rates is null) return;
            var close = rates.Transform.GetDescendants().Select(t => t.GameObject).FirstOrDefault(g => g.Name == "Cerrar" && g.ActiveInHierarchy);
            if (close is null) return;
            game.Host.Tap(UiQuery.ScreenCenter(close));
            game.Host.Frames(2);
        }
    }

    [Fact]
    public void A_new_player_plays_every_level_in_order_from_the_map_and_the_progress_and_score_are_stored()
    {
        using var game = new MenuGame();
        game.Click("ESP");
        game.Click("InputField");
        game.Host.Input.Type("Ana");
        game.Host.Frames(1);
        game.Click("OK");
        game.Click("START00");
        game.WaitForScene("0");

        int cleared = 0;
        for (int level = 0; level <= LevelInventory.LastLevel; level++)
        {
            if (level > 0)
            {
                if (!LevelLibrary.Exists(level)) break;
                Enter(game, level);
            }
            var result = new SolutionPlayer(game.Host).Play(LevelLibrary.Load(level).Solution);
            Assert.True(result.Cleared, $"level {level} did not clear with its reference");
            game.Host.Seconds(HudBuilder.ClearedCardDelay + 0.1f);
            game.Click("ok");
            game.WaitForScene("Menu");
            cleared++;
            Assert.Equal(level + 1f, INICIO.NIVELtotal);
            Assert.True(game.ButtonOf(BtnScenas.ButtonName(Math.Min(level + 1, LevelInventory.LastLevel))).interactable);
        }
        output.WriteLine($"played levels 0 to {cleared - 1} in order; score {INICIO.PuntosP}");
        Assert.True(cleared >= 19, $"only {cleared} levels in a row have files");

        var saved = game.Reread();
        Assert.Equal(cleared, saved.GetFloat("INICIO.NIVELtotal"));
        Assert.Equal(INICIO.PuntosP, saved.GetFloat("INICIO.PuntosP"));
        Assert.True(INICIO.PuntosP > 0);
        Assert.Equal("Ana", saved.GetString("INICIO.Jugador"));

        // The leaderboard shows the stored score on the player's row.
        game.Click("Rank");
        game.Host.Frames(3);
        var rows = game.Engine.Objects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.Name == "NombreText"
            && o.GetComponent<Text>()?.text == "Ana").ToList();
        var row = Assert.Single(rows);
        var score = row.Transform.Parent!.FindChild("NivelText")!.GameObject.GetComponent<Text>()!.text;
        Assert.Equal(NumberText.FloatText(saved.GetFloat("INICIO.PuntosP")), score);
        game.Click("RankC");

        if (cleared == LevelInventory.LastLevel + 1)
        {
            Assert.Equal(61f, INICIO.NIVEL);
            Assert.Equal(61f, saved.GetFloat("INICIO.NIVEL"));
            Assert.True(game.IsShown("TerminadoTexto"));
        }
    }
}
