/*
 * Checks the leaderboard by opening it in the real menu and reading its row objects back into
 * plain Row records, which the tests compare with the static rival tables in INICIO. The score
 * label is tested apart, in a one-object scene borrowed from LevelMapTests. The name test plays
 * two runs on one folder to show that the default name survives a restart.
 */
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The score label, the name entry and the leaderboard built from the rival table.</summary>
public sealed class LeaderboardTests
{
    /// <summary>
    /// A snapshot of the cell texts and colour, so it stays valid for comparison when the board is
    /// rebuilt.
    /// </summary>
    private sealed record Row(string Pos, string Name, string Score, Rgba Colour, bool Player);

    /// <summary>
    /// Clicks the real button and gives the list a frame to build. Rows come back in child order,
    /// so index 0 is the top place.
    /// </summary>
    private static List<Row> OpenBoard(MenuGame game)
    {
        game.Click("Rank");
        game.Host.Frames(1);
        var list = game.Active("Ranking")!.GetComponentInChildren<List>()!;
        return list.Transform.Children.Select(t =>
        {
            var cells = t.GameObject.GetComponent<ListObjetos>()!;
            // The player's row is told apart by its enabled Animator, not by its name, which a
            // rival could share.
            return new Row(cells.PosText!.text, cells.NombreText!.text, cells.NivelText!.text, cells.Back!.Color,
                t.GameObject.GetComponent<Animator>()!.Enabled);
        }).ToList();
    }

    /// <summary>
    /// A tie goes to the player: the player takes the first place whose rival has no more points.
    /// 56295 and 56300.5 both land on place 5 and push out index 4. With 8 points the last place,
    /// 97, is taken; with 7 no rival is low enough, so place 0 and displaced -1 stand for no player
    /// row.
    /// </summary>
    [Theory]
    [InlineData(58125f, 1, 0)]
    [InlineData(57515f, 2, 1)]
    [InlineData(56295f, 5, 4)]
    [InlineData(56300.5f, 5, 4)]
    [InlineData(8f, 97, 96)]
    [InlineData(7f, 0, -1)]
    public void The_player_takes_the_place_of_the_first_rival_not_above_them_and_that_rival_is_left_out(float points, int place, int displaced)
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(points: points));
        var rows = OpenBoard(game);
        Assert.Equal(97, rows.Count);
        Assert.Equal(Enumerable.Range(1, 97).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r.Pos));
        for (int n = 1; n <= 97; n++)
        {
            var row = rows[n - 1];
            if (n == place)
            {
                Assert.Equal(("Ana", Marvoke.Platform.Services.NumberText.FloatText(points), true), (row.Name, row.Score, row.Player));
                continue;
            }
            // Since the player replaces a rival instead of pushing the rest down, place n still
            // belongs to rival n - 1 everywhere else.
            Assert.False(row.Player);
            Assert.Equal(INICIO.Nombres[n - 1], row.Name);
            Assert.Equal(INICIO.Puntos[n - 1].ToString(System.Globalization.CultureInfo.InvariantCulture), row.Score);
        }
        if (displaced >= 0) Assert.DoesNotContain(rows, r => r.Name == INICIO.Nombres[displaced] && !r.Player);
        Assert.Equal(place > 0 ? 1 : 0, rows.Count(r => r.Player));
    }

    [Fact]
    public void Rows_are_green_to_44_cyan_to_89_and_white_from_90()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(points: 100));
        var rows = OpenBoard(game);
        // Indexes are one below the place shown: rows[43] is place 44, the last green one, and
        // rows[44] is place 45, the first cyan one.
        Assert.Equal(new Rgba(0, 1, 0, 1), rows[0].Colour);
        Assert.Equal(new Rgba(0, 1, 0, 1), rows[43].Colour);
        Assert.Equal(new Rgba(0, 1, 1, 1), rows[44].Colour);
        Assert.Equal(new Rgba(0, 1, 1, 1), rows[88].Colour);
        Assert.Equal(new Rgba(1, 1, 2, 1), rows[89].Colour);
        Assert.Equal(new Rgba(1, 1, 2, 1), rows[96].Colour);
    }

    [Fact]
    public void Reopening_the_board_rebuilds_it_from_scratch_with_the_current_score()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(points: 7));
        Assert.DoesNotContain(OpenBoard(game), r => r.Player);
        game.Click("RankC");
        game.WaitForScene("Menu");
        Assert.False(game.IsShown("Ranking"));
        // Changing the static score between two openings shows that the board is not kept from the
        // first one: 7 points gave no player row, 57000 gives place 4.
        INICIO.PuntosP = 57000;
        var rows = OpenBoard(game);
        Assert.Equal(97, rows.Count);
        Assert.True(rows[3].Player);
        // Opened again without closing, nothing is built twice.
        game.Active("Ranking")!.SetActive(false);
        game.Host.Frames(1);
        // A list that added to its old rows would now hold 194.
        Assert.Equal(97, OpenBoard(game).Count);
    }

    /// <summary>
    /// Language 1 gives Puntos, while 0, 2 and 3 give Score. Zero or negative bottles empty the
    /// label, and language 5 matches no case, so the starting text stays.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 120f, "Puntos 120")]
    [InlineData(0, 3, 120f, "Score 120")]
    [InlineData(2, 3, 612.5f, "Score 612.5")]
    [InlineData(3, 1, 120f, "Score 120")]
    [InlineData(1, 0, 120f, "")]
    [InlineData(0, -1, 120f, "")]
    [InlineData(5, 3, 120f, "before")]
    public void The_score_label_shows_the_score_word_and_points_while_bottles_remain(int idioma, int bottles, float points, string expected)
    {
        var (host, text) = LevelMapTests.Label<Score>("Score");
        using (host)
        {
            // These must come after Label, which resets INICIO, and before the first frame, when
            // the label is written.
            INICIO.Idioma = idioma;
            INICIO.Botellas = bottles;
            INICIO.PuntosP = points;
            host.Frames(1);
            Assert.Equal(expected, text.text);
        }
        INICIO.ResetToProgramStart();
    }

    [Fact]
    public void OK_with_an_empty_field_saves_the_default_name_and_the_next_run_asks_no_more()
    {
        string folder = Directory.CreateTempSubdirectory("marvoke-menus-").FullName;
        // Returning is not used here because it would store a name; only the language and tutorial
        // are set, so the name panel is the one left to answer. The folder is passed in, so
        // MenuGame leaves it for the second run and the test deletes it.
        using (var game = new MenuGame(folder, saved: p => { p.SetInt("INICIO.Lengua", 1); p.SetInt("INICIO.TUTO", 8); }))
        {
            Assert.True(game.IsShown("Names"));
            game.Click("OK");
            Assert.False(game.IsShown("Names"));
            Assert.Equal("Jugador", INICIO.Jugador);
            var saved = game.Reread();
            Assert.Equal("Jugador", saved.GetString("INICIO.Jugador"));
            Assert.True(saved.HasKey("INICIO.NIVEL"));
            Assert.Equal(INICIO.PuntosP, saved.GetFloat("INICIO.PuntosP"));
        }
        using (var again = new MenuGame(folder))
        {
            Assert.False(again.IsShown("Names"));
            Assert.Equal("Jugador", INICIO.Jugador);
        }
        Directory.Delete(folder, recursive: true);
    }
}
