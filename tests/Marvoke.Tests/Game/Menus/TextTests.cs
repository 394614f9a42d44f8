/*
 * Checks how a label picks its text from its object's name, the language in INICIO.Idioma and, for
 * the rating prompt, the stage in INICIO.Rate. Idiomas labels read TextCatalogue again as frames
 * pass, idioma labels take one text from ScreenTitles shortly after the start, and Texto labels
 * show counters. Small tests run one label in a host with the text "before", which shows whether
 * it was touched; the others use a whole MenuGame. All of them share INICIO's static state.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>Labels by object name in four languages: the live catalogue, the titles set once, the
/// number labels and the name field.</summary>
public sealed class TextTests : IDisposable
{
    /// <summary>
    /// INICIO is static and outlives a test, so the language, stage and counters set here would
    /// leak into the next one without this reset.
    /// </summary>
    public void Dispose() => INICIO.ResetToProgramStart();

    [Fact]
    public void The_tables_hold_every_row_in_all_four_languages()
    {
        Assert.Equal(64, TextCatalogue.Rows.Count);
        Assert.Equal(15, ScreenTitles.Rows.Count);
        foreach (var row in TextCatalogue.Rows.Concat(ScreenTitles.Rows))
            foreach (var text in new[] { row.En, row.Es, row.Pt, row.Ru })
                Assert.False(string.IsNullOrWhiteSpace(text), row.Key);
        // Rate is the only key that may repeat, because its three rows are told apart by stage;
        // any other duplicate would make a lookup by name ambiguous.
        Assert.Equal(["Rate"], TextCatalogue.Rows.GroupBy(r => r.Key).Where(g => g.Count() > 1).Select(g => g.Key));
        // Value throws on a rating row without a stage, and the rows must stand in the order 0, 1,
        // 2.
        Assert.Equal([0, 1, 2], TextCatalogue.Rows.Where(r => r.Key == "Rate").Select(r => r.Stage!.Value));
        Assert.Equal(15, ScreenTitles.Rows.Select(r => r.Key).Distinct().Count());
    }

    /// <summary>
    /// Languages run from 0 to 3 as English, Spanish, Portuguese and Russian. An expected "before"
    /// means that no row matched and the label was left alone: a stage of 3, a language of 4 or -1,
    /// or a name that differs by case, a trailing space or a clone suffix.
    /// </summary>
    [Theory]
    [InlineData("MSGexit", 1, 0, "Salir del juego")]
    [InlineData("MSGexit", 0, 0, "Exit game?")]
    [InlineData("Prop", 1, 0, "Elementos")]
    [InlineData("Prop", 2, 0, "Elementos")]
    [InlineData("Features", 1, 0, "News")]
    [InlineData("Features (1)", 0, 0, "We added a button maybe it could help you: Button with the solutions on YouTube.")]
    [InlineData("Rate", 0, 0, "If you liked Marvoke you can rate it with 5 Stars in Google Play!!!")]
    [InlineData("Rate", 0, 1, "If you have not yet rated Marvoke with 5 stars, you can do it on Google Play!!!")]
    [InlineData("Rate", 0, 2, "Help us with rating 5 stars on Google Play!!!")]
    [InlineData("Rate", 0, 3, "before")]
    [InlineData("Load", 3, 0, "Загрузка!")]
    [InlineData("TextoPausaFoco", 2, 0, "Pausar e silenciar ao mudar para outra janela")]
    [InlineData("MSGexit", 4, 0, "before")]
    [InlineData("MSGexit", -1, 0, "before")]
    [InlineData("msgexit", 0, 0, "before")]
    [InlineData("MSGexit ", 0, 0, "before")]
    [InlineData("Load(Clone)", 0, 0, "before")]
    public void A_catalogue_label_shows_the_text_of_its_own_name_language_and_rating_stage(string name, int idioma, int rate, string expected)
    {
        var (host, text) = LevelMapTests.Label<Idiomas>(name);
        using (host)
        {
            INICIO.Idioma = idioma;
            INICIO.Rate = rate;
            // Written before the first frame, so that anything else found afterwards was put there
            // by the component.
            text.text = "before";
            host.Frames(1);
            Assert.Equal(expected, text.text);
        }
    }

    [Fact]
    public void The_welcome_text_breaks_its_lines_where_the_escapes_were_lost()
    {
        Assert.Equal("Welcome to Marvoke\nMy name is Zoz and I'll explain how to play!\nLet's start!", TextCatalogue.Lookup("MSG0", 0, 0));
        for (int idioma = 0; idioma < 4; idioma++)
        {
            var text = TextCatalogue.Lookup("MSG0", idioma, 0)!;
            // Two breaks make three lines, and a translation that lost one would run two sentences
            // together.
            Assert.Equal(2, text.Count(c => c == '\n'));
            Assert.DoesNotContain("Marvoken", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_language_change_shows_on_every_open_label_from_the_next_frame_and_the_rating_text_keeps_its_last_stage()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(10, rate: 2));
        // The rating prompt covers the bar, so the quit question is opened as its button would.
        game.Active("AbrirSalir")!.GetComponent<Abre>()!.Abrir();
        // Labels take their text during a frame, so one has to pass after the panel opens and
        // after each change of language or stage.
        game.Host.Frames(1);
        Assert.Equal("Exit game?", game.TextOf("MSGexit"));
        Assert.Equal("Help us with rating 5 stars on Google Play!!!", game.TextOf("Rate"));
        INICIO.Idioma = 2;
        game.Host.Frames(1);
        Assert.Equal("Saia do jogo", game.TextOf("MSGexit"));
        Assert.Equal("Ajude-nos com a classificação de 5 estrelas no Google Play!!!", game.TextOf("Rate"));
        Assert.Equal("Score 0", game.TextOf("Score"));
        // No row has stage 3, so the lookup finds nothing and the label keeps the stage 2 text it
        // already shows.
        INICIO.Rate = 3;
        game.Host.Frames(1);
        Assert.Equal("Ajude-nos com a classificação de 5 estrelas no Google Play!!!", game.TextOf("Rate"));
    }

    [Fact]
    public void A_title_is_set_a_tenth_of_a_second_after_start_and_then_kept()
    {
        var (host, text) = LevelMapTests.Label<idioma>("Msgx");
        using (host)
        {
            INICIO.Idioma = 2;
            host.Frames(5);
            // Five frames fall short of the delay, so the title must not have been set yet.
            Assert.Equal("before", text.text);
            host.Seconds(0.1f);
            Assert.Equal("Tem certeza que deseja reiniciar o nível?", text.text);
            // Unlike a catalogue label, a title is not looked up again, so the Portuguese text
            // outlasts this change to English.
            INICIO.Idioma = 0;
            host.Seconds(1);
            Assert.Equal("Tem certeza que deseja reiniciar o nível?", text.text);
        }
    }

    /// <summary>
    /// Load is a key in both tables with different Russian texts, so its row shows which table was
    /// read. MSGexit exists only in the catalogue and therefore leaves a title untouched, as does a
    /// language of 7.
    /// </summary>
    [Theory]
    [InlineData("Load", 3, "Зарядка!")]
    [InlineData("LugarName", 1, "Nombre...")]
    [InlineData("Msgx", 7, "before")]
    [InlineData("MSGexit", 0, "before")]
    public void A_title_comes_from_the_screen_title_table(string name, int idioma, string expected)
    {
        var (host, text) = LevelMapTests.Label<idioma>(name);
        using (host)
        {
            INICIO.Idioma = idioma;
            host.Seconds(0.5f);
            Assert.Equal(expected, text.text);
        }
    }

    /// <summary>
    /// The object's name must match exactly: CuboSegINT keeps "before" although the counter
    /// CuboSEGINT holds 4.
    /// </summary>
    [Theory]
    [InlineData("PipeINT", "3")]
    [InlineData("CuboGOMAINT", "2")]
    [InlineData("Levels", "0")]
    [InlineData("CuboSegINT", "before")]
    [InlineData("Cubo1", "before")]
    public void A_number_label_shows_the_counter_or_level_of_its_name(string name, string expected)
    {
        var (host, text) = LevelMapTests.Label<Texto>(name);
        using (host)
        {
            INICIO.PipeINT = 3;
            INICIO.CuboGOMAINT = 2;
            INICIO.CuboSEGINT = 4;
            host.Frames(1);
            Assert.Equal(expected, text.text);
            // A counter that falls to zero must be shown as "0", not left at the old number or
            // blanked.
            INICIO.PipeINT = 0;
            host.Frames(1);
            if (name == "PipeINT") Assert.Equal("0", text.text);
        }
    }

    [Fact]
    public void The_name_field_feeds_the_players_name_as_it_is_typed_and_cleared()
    {
        using var game = new MenuGame(saved: p => p.SetInt("INICIO.Lengua", 1));
        Assert.True(game.IsShown("Names"));
        game.Host.Seconds(0.2f);
        Assert.Equal("Name...", game.TextOf("LugarName"));
        game.Click("InputField");
        game.Host.Input.Type("Zé");
        game.Host.Frames(1);
        Assert.Equal("Zé", INICIO.Jugador);
        game.Host.Input.SetKey(Key.Backspace, true);
        game.Host.Frames(1);
        // The key is released for a frame so that the next press counts as a new one; the two
        // presses remove the two typed letters.
        game.Host.Input.SetKey(Key.Backspace, false);
        game.Host.Frames(1);
        game.Host.Input.SetKey(Key.Backspace, true);
        game.Host.Frames(1);
        Assert.Equal("", INICIO.Jugador);
        game.Host.Input.SetKey(Key.Backspace, false);
    }
}
