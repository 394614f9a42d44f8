/*
 * Each test starts a MenuGame, usually over seeded saves, and then compares up to three views of
 * the same state: the static INICIO values in memory, the objects shown on screen, and the stored
 * values that Reread returns. The seed has to be passed at construction, because the boot load has
 * already run by the time the constructor's result is used. Returning builds the seed for a player
 * past the first-run steps, and the other menu tests borrow it.
 */
using Marvoke.Game;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The start of a run: the saved state loaded once, the language chooser, the start bonus,
/// the quality, and the tutorial offer and rating prompt while they are due.</summary>
public sealed class BootScreenTests
{
    [Fact]
    public void First_run_opens_the_chooser_in_high_quality_and_a_language_button_closes_it_and_offers_the_tutorial()
    {
        // No saves are seeded, so the asserts below describe the defaults: every number is 0 and
        // the name is empty. Lengua at 0 goes with an open chooser, and the tutorial offer stays
        // hidden until a language is picked.
        using var game = new MenuGame();
        Assert.True(game.IsShown("LENG"));
        Assert.True(game.IsShown("HDon"));
        Assert.False(game.IsShown("HDoff"));
        Assert.Equal((1280, 720, true), game.App.Resolution);
        Assert.False(game.IsShown("TUT"));
        Assert.Equal((0, 0, 0f, "", 0f, 0, 0, 0), (INICIO.Lengua, INICIO.HD, INICIO.NIVELtotal, INICIO.Jugador, INICIO.PuntosP, INICIO.TUTO, INICIO.Idioma, INICIO.Rate));

        game.Click("ESP");
        Assert.Equal((1, 1), (INICIO.Idioma, INICIO.Lengua));
        Assert.False(game.IsShown("LENG"));
        Assert.True(game.IsShown("TUT"));
        // The statics were checked above; reading the store again shows that the click also saved
        // both keys without any further step.
        var saved = game.Reread();
        Assert.Equal((1, 1), (saved.GetInt("INICIO.Lengua"), saved.GetInt("INICIO.Idioma")));
    }

    [Fact]
    public void The_chooser_reopened_with_ID_writes_both_keys_again()
    {
        // Starting from language 3 gives the later 0 a meaning: if ING failed to write the key,
        // the store would still hold 3.
        using var game = new MenuGame(saved: Returning(idioma: 3));
        Assert.False(game.IsShown("LENG"));
        game.Click("ID");
        Assert.True(game.IsShown("LENG"));
        Assert.Equal(3, INICIO.Idioma);
        game.Click("ING");
        var saved = game.Reread();
        Assert.Equal((1, 0), (saved.GetInt("INICIO.Lengua"), saved.GetInt("INICIO.Idioma")));
        Assert.Equal((1, 0), (INICIO.Lengua, INICIO.Idioma));
    }

    /// <summary>Saves of a player who chose a language, gave a name and finished the tutorial.</summary>
    internal static Action<IPreferenceStore> Returning(float unlocked = 0, int idioma = 0, int rate = 3, int hd = 0, float points = 0) => p =>
    {
        p.SetInt("INICIO.Lengua", 1);
        p.SetInt("INICIO.Idioma", idioma);
        p.SetString("INICIO.Jugador", "Ana");
        p.SetInt("INICIO.TUTO", 8);
        p.SetFloat("INICIO.NIVELtotal", unlocked);
        // The default stage of 3 keeps the rating prompt closed whatever the level count, so tests
        // about other things do not meet it.
        p.SetInt("INICIO.Rate", rate);
        p.SetFloat("INICIO.PuntosP", points);
        // With hd at 0 the key is left out altogether, so the default seed holds no quality entry;
        // only a nonzero value is written.
        if (hd != 0) p.SetInt("INICIO.HD", hd);
    };

    /// <summary>
    /// The range is 10 to 58 times the unlocked levels: 5 levels give 5 × 10 = 50 up to 5 × 58 =
    /// 290. With no levels, or with a name already saved, the bonus must be exactly 0.
    /// </summary>
    [Theory]
    [InlineData(5f, "", 50f, 290f)]
    [InlineData(0f, "", 0f, 0f)]
    [InlineData(5f, "Ana", 0f, 0f)]
    public void A_nameless_player_gets_a_start_bonus_of_ten_to_fifty_eight_points_per_unlocked_level(float unlocked, string name, float least, float most)
    {
        var bonuses = new HashSet<float>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var game = new MenuGame(seed: seed, saved: p =>
            {
                p.SetFloat("INICIO.NIVELtotal", unlocked);
                p.SetFloat("INICIO.PuntosP", 100);
                if (name.Length > 0) p.SetString("INICIO.Jugador", name);
            });
            // The seed stores 100 points, so whatever INICIO holds above that after booting is the
            // bonus.
            float bonus = INICIO.PuntosP - 100;
            Assert.InRange(bonus, least, most);
            // The bonus must be a whole multiple of the level count. Math.Max keeps the divisor at
            // 1 for zero levels, since a float remainder by 0 is NaN and would fail the
            // comparison.
            Assert.Equal(0, bonus % Math.Max(unlocked, 1));
            bonuses.Add(bonus);
            // The bonus is not saved by the boot screen.
            Assert.Equal(100f, game.Reread().GetFloat("INICIO.PuntosP"));
        }
        // At least four different bonuses must come out of the twelve seeds; rows whose bonus is
        // fixed at 0 skip this check.
        if (most > 0) Assert.True(bonuses.Count > 3, "the bonus should differ from run to run");
    }

    [Fact]
    public void The_boot_load_runs_once_per_run_however_often_the_start_up_scene_comes_back()
    {
        using var game = new MenuGame(saved: p => p.SetFloat("INICIO.NIVELtotal", 5));
        // Taken after the boot load, so it already includes the random bonus; a second load or a
        // second bonus would move the points away from it.
        float points = INICIO.PuntosP;
        game.Click("RUS");
        // The store is changed behind the running game. If the load ran again, the level would
        // become 9 and the chooser would reopen, and the asserts at the end would catch both.
        game.Prefs.SetFloat("INICIO.NIVELtotal", 9);
        game.Prefs.SetInt("INICIO.Lengua", 0);

        // Back to the start-up scene, as the secondary menu's endPlay does.
        var menu = new Marvoke.Platform.GameObject(game.Engine, "Dialogo").AddComponent<MenuSecond>();
        menu.endPlay();
        game.Host.Frames(1);
        game.WaitForScene("Menu");

        Assert.Equal(5f, INICIO.NIVELtotal);
        Assert.Equal(points, INICIO.PuntosP);
        Assert.False(game.IsShown("LENG"));
        // The per-frame step still runs.
        Assert.True(game.IsShown("TUT"));
        // The first start-up object lives on beside the new one.
        Assert.Equal(2, game.Engine.Objects.Count(o => o.IsAlive && o.Name == "Dont"));
    }

    /// <summary>
    /// The rows pair the last count that keeps the prompt closed with the first that opens it: 2
    /// and 3, 5 and 6, 7 and 8. The two rows at 60 levels show that stages 3 and 7 stay closed
    /// however far the player is.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, false)]
    [InlineData(3f, 0, true)]
    [InlineData(5f, 1, false)]
    [InlineData(6f, 1, true)]
    [InlineData(7f, 2, false)]
    [InlineData(8f, 2, true)]
    [InlineData(60f, 3, false)]
    [InlineData(60f, 7, false)]
    public void The_rating_prompt_opens_at_three_six_and_eight_levels_for_stages_zero_one_and_two(float unlocked, int stage, bool opens)
    {
        using var game = new MenuGame(saved: Returning(unlocked, rate: stage));
        Assert.Equal(opens, game.IsShown("Rates"));
    }

    [Fact]
    public void Each_rating_button_advances_one_stage_and_the_prompt_comes_back_while_the_next_threshold_is_met()
    {
        // Ten levels meet all three thresholds, so each click leads straight to the next stage's
        // prompt.
        using var game = new MenuGame(saved: Returning(10, rate: 0));
        string[] texts = new string[3];
        for (int stage = 0; stage < 3; stage++)
        {
            Assert.True(game.IsShown("Rates"));
            // The label fills in on the first frame the prompt is shown.
            game.Host.Frames(1);
            // The text is read before the click because the click moves the stage on. Collecting
            // all three lets the test check that each stage has its own wording.
            texts[stage] = game.TextOf("Rate");
            game.Click(stage == 0 ? "RateBtn" : "Cerrar");
            Assert.Equal(stage + 1, INICIO.Rate);
            Assert.Equal(stage + 1, game.Reread().GetInt("INICIO.Rate"));
            game.Host.Frames(1);
        }
        Assert.False(game.IsShown("Rates"));
        Assert.Equal(3, texts.Distinct().Count());
        Assert.StartsWith("If you liked Marvoke", texts[0], StringComparison.Ordinal);
        // Only the rating button opened the store page.
        Assert.Equal([Marvoke.Game.GameSettings.DefaultStoreLink], game.App.OpenedLinks);

        // Shown by other means at stage 3, both buttons do nothing.
        game.Active("Dialogos")!.Transform.FindChild("Rates")!.GameObject.SetActive(true);
        game.Host.Frames(1);
        // Neither click may move the stage past 3, hide the prompt or open a second link.
        game.Click("Cerrar");
        game.Click("RateBtn");
        Assert.Equal(3, INICIO.Rate);
        Assert.True(game.IsShown("Rates"));
        Assert.Single(game.App.OpenedLinks);
    }

    [Fact]
    public void Stored_low_quality_boots_at_640_by_360_and_the_toggle_switches_and_stores_at_once()
    {
        using (var game = new MenuGame(saved: Returning(hd: 1)))
        {
            Assert.Equal((640, 360, true), game.App.Resolution);
            Assert.True(game.IsShown("HDoff"));
            Assert.False(game.IsShown("HDon"));

            game.Click("HDs");
            Assert.Equal(0, INICIO.HD);
            Assert.Equal((1280, 720, true), game.App.Resolution);
            Assert.True(game.IsShown("HDon"));
            Assert.Equal(0, game.Reread().GetInt("INICIO.HD"));
            // HasKey tells a stored 0 apart from a key that is absent.
            Assert.True(game.Reread().HasKey("INICIO.HD"));

            game.Click("HDs");
            Assert.Equal((1, 640, 360), (INICIO.HD, game.App.Resolution.Width, game.App.Resolution.Height));
            Assert.True(game.IsShown("HDoff"));

            // A screen keeper puts the full size back without touching the setting.
            new Marvoke.Platform.GameObject(game.Engine, "Pantalla").AddComponent<ScreenHD>();
            // The keeper's effect is checked after one frame. From then on the resolution and the
            // setting disagree: the screen is 1280 by 720 while HD stays 1 and the button still
            // shows HDoff.
            game.Host.Frames(1);
            Assert.Equal((1280, 720, true), game.App.Resolution);
            Assert.Equal(1, INICIO.HD);
            Assert.True(game.IsShown("HDoff"));
        }
    }
}
