/*
 * Checks the controller's button handlers and start-up logic in a running game, in the level
 * scenes and on the "Menu" map. Tests press handlers by name, using PressAndLoad where the handler
 * changes scene, and then compare the static INICIO fields with the objects shown through Hud in a
 * level or Map on the map. Because start-up reads INICIO, tests of start-up set its fields first
 * and construct LogicGame directly, while the others enter through Level. The constructor and
 * Dispose reset INICIO so that one test's state does not reach the next.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Logic;

public sealed class ControllerTests : IDisposable
{
    private LogicGame? game;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory also starts from
    /// reset statics.
    /// </summary>
    public ControllerTests() => INICIO.ResetToProgramStart();

    public void Dispose()
    {
        game?.Dispose();
        INICIO.ResetToProgramStart();
    }

    private LogicGame Level(int n, Func<string, RoomPlan>? plans = null) => game = LogicGame.Enter(n, plans);

    /// <summary>
    /// Entry must fill the piece stock before the buttons are decided: level 2 has two Cubo1 and
    /// one CuboSEG, so those buttons show, while GloboBTN stays hidden. The ball stays kinematic
    /// until PLAY.
    /// </summary>
    [Fact]
    public void Start_up_finds_the_ball_and_sets_the_stock_of_the_level()
    {
        var g = Level(2);
        Assert.True(INICIO.InGame);
        Assert.Equal(2, INICIO.Cubo1INT);
        Assert.Equal(1, INICIO.CuboSEGINT);
        Assert.Equal(1, INICIO.Botellas);
        Assert.Equal(1, INICIO.BotellasTotal);
        Assert.True(g.Hud("Cubo1BTN").ActiveSelf);
        Assert.True(g.Hud("CuboSEGBTN").ActiveSelf);
        Assert.False(g.Hud("GloboBTN").ActiveSelf);
        Assert.True(g.Hud("PLAY").ActiveSelf);
        Assert.False(g.Hud("STOP").ActiveSelf);
        Assert.True(g.Hud("Lapiz").ActiveSelf);
        Assert.False(g.Hud("Goma").ActiveSelf);
        Assert.False(g.Hud("Names").ActiveSelf);
        Assert.True(g.Level.Ball.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// An empty name opens the name panel. HD picks the quality button: 0 shows HDon, 1 shows
    /// HDoff, and 2 shows neither.
    /// </summary>
    [Theory]
    [InlineData("", 0, true, true, false)]
    [InlineData("Ana", 1, false, false, true)]
    [InlineData("Ana", 2, false, false, false)]
    public void Start_up_asks_for_a_name_and_shows_the_quality_buttons(string name, int hd, bool asks, bool hdOn, bool hdOff)
    {
        // These must be set before the game is constructed, since the panel and buttons are
        // decided during start-up.
        INICIO.NIVEL = 0;
        INICIO.Jugador = name;
        INICIO.HD = hd;
        game = new LogicGame("0");
        Assert.Equal(asks, game.Hud("Names").ActiveSelf);
        Assert.Equal(hdOn, game.Hud("HDon").ActiveSelf);
        Assert.Equal(hdOff, game.Hud("HDoff").ActiveSelf);
    }

    [Fact]
    public void Play_frees_the_ball_and_Stop_puts_it_back_frozen_and_at_rest()
    {
        var g = Level(0);
        var ball = g.Level.Ball;
        var body = ball.GetComponent<Rigidbody>()!;
        var start = ball.Transform.Position;

        g.Press("PLAY");
        Assert.True(INICIO.PlayON);
        Assert.False(body.IsKinematic);
        g.Seconds(0.5f);
        Assert.True(ball.Transform.Position.Y < start.Y - 0.5f, "the ball should fall during a run");
        Assert.False(g.Hud("PLAY").ActiveSelf);
        Assert.True(g.Hud("STOP").ActiveSelf);

        g.Press("STOP");
        Assert.False(INICIO.PlayON);
        Assert.True(body.IsKinematic);
        Assert.Equal(start, ball.Transform.Position);
        Assert.True(g.Hud("PLAY").ActiveSelf);
        Assert.False(g.Hud("STOP").ActiveSelf);
        // Waiting after STOP shows that the ball is really frozen; one that had only been moved
        // back would fall again.
        g.Seconds(0.5f);
        Assert.Equal(start, ball.Transform.Position);

        // The next run starts from rest, not with the speed the ball had when it was stopped.
        g.Press("PLAY");
        // The earlier fall covered more than 0.5 units in 0.5 seconds, an average above 1 unit per
        // second, so a speed kept from that run would break this limit.
        Assert.True(MathF.Abs(body.Velocity.Y) < 1f, $"the ball starts a run at {body.Velocity}");
    }

    /// <summary>
    /// The pause counts the frames between STOP and the next PLAY. Zero is the hardest case, as no
    /// frame passes in which the physics could settle after the ball is put back.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(0.2f, 5)]
    [InlineData(1f, 1)]
    public void A_run_after_Stop_starts_the_ball_from_rest(float run, int pause)
    {
        var g = Level(0);
        var ball = g.Level.Ball;
        var body = ball.GetComponent<Rigidbody>()!;
        var start = ball.Transform.Position;
        g.Press("PLAY");
        g.Seconds(run);
        g.Press("STOP");
        g.Frames(pause);
        g.Press("PLAY");
        g.Frames(3);
        // Three frames of gravity may give a small downward speed. An upward speed, or a larger
        // downward one, would mean that motion from the earlier run or from the move back had
        // leaked into this run.
        Assert.True(body.Velocity.Y <= 0 && body.Velocity.Y > -1.5f, $"the ball moves at {body.Velocity}");
        Assert.True(ball.Transform.Position.Y <= start.Y, "the ball must not rise from where it was stopped");
    }

    [Fact]
    public void Stop_clears_the_side_launchers_arming()
    {
        var g = Level(0);
        g.Press("PLAY");
        // Set by hand, so the test needs no launcher in the room.
        INICIO.LanzaON = true;
        g.Press("STOP");
        Assert.False(INICIO.LanzaON);
    }

    /// <summary>
    /// The button follows the stock: 2 to 1 keeps it, 1 to 0 hides it, and erasing a copy returns
    /// one to the stock and shows it again.
    /// </summary>
    [Fact]
    public void The_last_piece_of_a_kind_hides_its_button_and_erasing_brings_it_back()
    {
        var g = Level(1);
        Assert.Equal(2, INICIO.CuboSEGINT);
        g.Press("CUBOSEG");
        Assert.True(g.Hud("CuboSEGBTN").ActiveSelf);
        g.Press("CUBOSEG");
        Assert.Equal(0, INICIO.CuboSEGINT);
        Assert.False(g.Hud("CuboSEGBTN").ActiveSelf);
        var copies = g.Objects("CuboSeg(Clone)");
        Assert.Equal(2, copies.Count);

        // Erasing takes two steps: the mode is switched on, then a tap at a piece's position
        // removes that piece.
        g.Press("Borra");
        g.Tap(copies[1].Transform.Position);
        Assert.Equal(1, INICIO.CuboSEGINT);
        Assert.True(g.Hud("CuboSEGBTN").ActiveSelf);
    }

    /// <summary>
    /// The press is a request that is fully served by the time Press returns: the copy exists, the
    /// stock has dropped to 0, and both request flags, Globo and GENERAPIEZA, are off again.
    /// </summary>
    [Fact]
    public void A_piece_button_asks_for_a_piece_and_ends_erase_mode()
    {
        var g = Level(4);
        g.Press("Borra");
        Assert.True(INICIO.Borrar);
        Assert.True(g.Hud("Goma").ActiveSelf);
        Assert.False(g.Hud("Lapiz").ActiveSelf);

        g.Press("GLOBO");
        Assert.False(INICIO.Borrar);
        Assert.Equal(0, INICIO.GloboINT);
        Assert.False(INICIO.Globo);
        Assert.False(INICIO.GENERAPIEZA);
        Assert.Single(g.Objects("Globo(Clone)"));
        Assert.True(g.Hud("Lapiz").ActiveSelf);
        Assert.False(g.Hud("Goma").ActiveSelf);
    }

    /// <summary>Erase and configuration: each switches the other's flag off, but only the
    /// configuration button shows or hides the configuration view.</summary>
    [Theory]
    [InlineData("Borra", true, false, false)]
    [InlineData("Borra Borra", false, false, false)]
    [InlineData("Borra CONFIG", false, true, true)]
    [InlineData("CONFIG", false, true, true)]
    [InlineData("CONFIG Borra", true, false, true)]
    [InlineData("CONFIG Borra CONFIG", false, true, true)]
    [InlineData("CONFIG Borra CONFIG CONFIG", false, false, false)]
    [InlineData("CONFIG CONFIG", false, false, false)]
    [InlineData("Borra PLAY", false, false, false)]
    [InlineData("CONFIG PLAY", false, true, true)]
    public void Erase_and_configuration_modes(string presses, bool erase, bool configure, bool viewShown)
    {
        var g = Level(3);
        // In "CONFIG Borra CONFIG CONFIG", Borra turns the configuration flag off but leaves the
        // view open. The next CONFIG turns the flag on with the view still shown, and the last
        // turns both off. So the view agrees with the flag after a CONFIG press, but not
        // necessarily after Borra. PLAY ends erase mode and leaves configuration as it was.
        foreach (var handler in presses.Split(' ')) g.Press(handler);
        Assert.Equal(erase, INICIO.Borrar);
        Assert.Equal(configure, INICIO.Configurar);
        Assert.Equal(viewShown, g.Hud("CAMconfig").ActiveSelf);
        Assert.Equal(erase, g.Hud("Goma").ActiveSelf);
        Assert.Equal(!erase, g.Hud("Lapiz").ActiveSelf);
    }

    [Fact]
    public void Help_opens_and_closes_the_piece_help()
    {
        var g = Level(5);
        g.Press("Help");
        Assert.True(g.Hud("AyudaPiezas").ActiveSelf);
        g.Press("CierraHelp");
        Assert.False(g.Hud("AyudaPiezas").ActiveSelf);
    }

    /// <summary>
    /// ExitLevel only opens the question, though it already disarms LanzaON; ko closes it and stays
    /// in the level. Only ok loads the map and clears NivelOK and InGame. PlayON survives on the
    /// map, so code running there must not take it to mean that a run is going on.
    /// </summary>
    [Fact]
    public void Leaving_asks_first_and_ok_returns_to_the_map_keeping_the_run_flag()
    {
        var g = Level(3);
        g.Press("PLAY");
        INICIO.LanzaON = true;
        g.Press("ExitLevel");
        Assert.True(g.Hud("ExCam").ActiveSelf);
        Assert.False(INICIO.LanzaON);
        g.Press("ko");
        Assert.False(g.Hud("ExCam").ActiveSelf);
        Assert.Equal("3", g.Engine.Scenes.ActiveName);

        // Set by hand, so that ok has a cleared flag to reset.
        INICIO.NivelOK = true;
        g.PressAndLoad("ok");
        Assert.Equal("Menu", g.Engine.Scenes.ActiveName);
        Assert.False(INICIO.NivelOK);
        Assert.False(INICIO.InGame);
        Assert.True(INICIO.PlayON);

        // The next level entry clears it before the level loads.
        g.PressAndLoad("START04");
        Assert.False(INICIO.PlayON);
        Assert.Equal("4", g.Engine.Scenes.ActiveName);
    }

    /// <summary>
    /// The panel follows the NivelOK flag rather than the bottle that sets it, so setting the flag
    /// and running one frame is enough.
    /// </summary>
    [Fact]
    public void The_cleared_panel_shows_once_the_level_is_cleared()
    {
        var g = Level(3);
        Assert.False(g.Hud("NivelOKG").ActiveSelf);
        INICIO.NivelOK = true;
        g.Frames(1);
        Assert.True(g.Hud("NivelOKG").ActiveSelf);
    }

    /// <summary>
    /// The previous arrow needs a level above 0, and the next arrow needs a level below the highest
    /// unlocked one. At 61 of 61, the state left by clearing level 60, only the previous arrow
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(0, 5, false, true)]
    [InlineData(3, 5, true, true)]
    [InlineData(5, 5, true, false)]
    [InlineData(61, 61, true, false)]
    public void Map_arrows_follow_the_level_shown(float nivel, float total, bool previous, bool next)
    {
        INICIO.NIVEL = nivel;
        INICIO.NIVELtotal = total;
        INICIO.Jugador = "Ana";
        game = new LogicGame("Menu");
        Assert.False(INICIO.InGame);
        Assert.Equal(previous, game.Map!.Menos.ActiveSelf);
        Assert.Equal(next, game.Map.Mas.ActiveSelf);
    }

    [Fact]
    public void Map_arrows_step_within_the_unlocked_levels()
    {
        INICIO.NIVELtotal = 2;
        INICIO.Jugador = "Ana";
        game = new LogicGame("Menu");
        Assert.False(game.Map!.Menos.ActiveSelf);
        // A hidden arrow cannot be pressed; its handler keeps to the range all the same.
        game.Controller.menos();
        Assert.Equal(0f, INICIO.NIVEL);
        // Two steps lead from 0 to 2, the highest unlocked level, where the next arrow disappears.
        game.Press("mas");
        game.Press("mas");
        Assert.Equal(2f, INICIO.NIVEL);
        Assert.False(game.Map.Mas.ActiveSelf);
        // The upper limit lies in the handler as well as in the arrow's visibility, so 2 stays 2.
        game.Controller.mas();
        Assert.Equal(2f, INICIO.NIVEL);
        game.Press("menos");
        Assert.Equal(1f, INICIO.NIVEL);
        Assert.True(game.Map.Mas.ActiveSelf);
        Assert.True(game.Map.Menos.ActiveSelf);
    }

    /// <summary>
    /// The first solution button needs at least one unlocked level beyond 0. The second appears at
    /// 21, with 20 still too few.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(20, true, false)]
    [InlineData(21, true, true)]
    public void Map_solution_buttons_appear_with_progress(float total, bool first, bool second)
    {
        INICIO.NIVELtotal = total;
        INICIO.Jugador = "Ana";
        game = new LogicGame("Menu");
        Assert.Equal(first, game.Map!.Solution0.ActiveSelf);
        Assert.Equal(second, game.Map.Solution1.ActiveSelf);
    }

    /// <summary>
    /// The advertisement shows only when ads are ready, none was shown first, and NIVELtotal is
    /// above 0. Scene "0" refuses it even then. The first row also has NIVEL at 0 and still shows
    /// it, so it is the scene that blocks it and not the level number.
    /// </summary>
    [Theory]
    [InlineData("Menu", 1, true, false, true)]
    [InlineData("Menu", 0, true, false, false)]
    [InlineData("Menu", 1, true, true, false)]
    [InlineData("Menu", 1, false, false, false)]
    [InlineData("0", 1, true, false, false)]
    [InlineData("3", 1, true, false, true)]
    public void The_automatic_advertisement_starts_once_when_allowed(string scene, float total, bool adsReady, bool firstShown, bool shows)
    {
        INICIO.NIVEL = scene == "Menu" ? 0 : float.Parse(scene, System.Globalization.CultureInfo.InvariantCulture);
        INICIO.NIVELtotal = total;
        INICIO.InitAds = adsReady;
        INICIO.PrimerAds = firstShown;
        INICIO.Jugador = "Ana";
        game = new LogicGame(scene);
        // The map and the levels each have their own advertisement object, reached in different
        // ways.
        var ads = scene == "Menu" ? game.Map!.ShowADS : game.Hud("ShowADS");
        Assert.Equal(shows, ads.ActiveSelf);
        // Showing it uses up the ready flag, which keeps the next scene start from showing it
        // again.
        if (shows) Assert.False(INICIO.InitAds);
    }

    /// <summary>
    /// A hint needs both its step and its scene: step 4 shows hint 2 in scene "0" but nothing in
    /// scene "1". A shown value of -1 stands for no hint, as at step 3.
    /// </summary>
    [Theory]
    [InlineData("0", 1, 0)]
    [InlineData("0", 2, 1)]
    [InlineData("0", 3, -1)]
    [InlineData("0", 4, 2)]
    [InlineData("1", 5, 3)]
    [InlineData("1", 4, -1)]
    [InlineData("2", 6, 4)]
    [InlineData("14", 7, 5)]
    [InlineData("14", 6, -1)]
    [InlineData("3", 1, -1)]
    public void Tutorial_hints_follow_the_step_and_the_scene(string scene, int tuto, int shown)
    {
        INICIO.NIVEL = float.Parse(scene, System.Globalization.CultureInfo.InvariantCulture);
        INICIO.Jugador = "Ana";
        INICIO.TUTO = tuto;
        game = new LogicGame(scene);
        // All six are checked, so a second hint left visible beside the right one also fails.
        for (int i = 0; i < 6; i++)
            Assert.True((i == shown) == game.Hud("TUTOs" + i).ActiveSelf, $"hint {i}");
    }

    [Fact]
    public void Every_level_entry_handler_exists_and_enters_its_level()
    {
        INICIO.Jugador = "Ana";
        game = new LogicGame("Menu");
        for (int n = 0; n <= 60; n++)
        {
            // Handler names change form after 40: level 7 is START07 with two digits, level 41 is
            // aSTART41.
            string handler = n <= 40 ? $"START{n:00}" : $"aSTART{n}";
            // Turned on before each entry, so that the check below proves that this handler clears
            // it.
            INICIO.PlayON = true;
            game.PressAndLoad(handler);
            Assert.Equal(NumberText.IntText(n), game.Engine.Scenes.ActiveName);
            Assert.Equal((float)n, INICIO.NIVEL);
            Assert.False(INICIO.PlayON);
            // Goes back to the map, where the next entry handler is pressed.
            game.Press("ExitLevel");
            game.PressAndLoad("ok");
        }
    }

    /// <summary>
    /// Only step 0 moves on to 1. A player already at step 3 or 8 keeps that step when entering
    /// level 0 again.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(8, 8)]
    public void Entering_level_0_starts_the_tutorial_only_once(int before, int after)
    {
        INICIO.Jugador = "Ana";
        INICIO.TUTO = before;
        // The fraction shows how the old level is logged: the line reads "2", and it must be
        // written before entry replaces NIVEL with 0.
        INICIO.NIVEL = 2.5f;
        game = new LogicGame("Menu");
        game.PressAndLoad("START00");
        Assert.Equal(after, INICIO.TUTO);
        Assert.Equal("0", game.Engine.Scenes.ActiveName);
        Assert.Contains("2", ((MemoryLog)game.Engine.Log).Lines);
    }

    [Fact]
    public void Level_entry_stores_the_map_position_as_whole_numbers()
    {
        var folder = new LogicTempFolder();
        try
        {
            INICIO.Jugador = "Ana";
            var store = new JsonFilePreferenceStore(folder.File("preferences.json"), new MemoryLog());
            game = new LogicGame("Menu", prefs: store);
            // Halves and fractions tell the conversions apart: -512.5 must come back as -512, not
            // -513, and 300.4 as 300.
            INICIO.X = -512.5f;
            INICIO.Y = 300.4f;
            game.PressAndLoad("START07");
            // The game is closed before the file is read again, and the field is cleared so that
            // Dispose does not release it twice.
            game.Dispose();
            game = null;

            // After the reset, X and Y can only get these values from the file.
            INICIO.ResetToProgramStart();
            SavedPreferences.LoadAtBoot(new JsonFilePreferenceStore(folder.File("preferences.json"), new MemoryLog()));
            Assert.Equal(-512f, INICIO.X);
            Assert.Equal(300f, INICIO.Y);
        }
        finally
        {
            folder.Dispose();
        }
    }

    /// <summary>
    /// HD 1 means 640 by 360 with HDoff shown, and HD 0 means 1280 by 720. Both presses must store
    /// the new value, so the 0 is written too rather than just left out.
    /// </summary>
    [Fact]
    public void Quality_toggle_switches_the_resolution_and_stores_it()
    {
        var g = Level(0);
        g.Press("HDs");
        Assert.Equal(1, INICIO.HD);
        Assert.Equal((640, 360, true), g.Engine.App.Resolution);
        Assert.True(g.Hud("HDoff").ActiveSelf);
        Assert.False(g.Hud("HDon").ActiveSelf);
        Assert.Equal(1, g.Engine.Prefs.GetInt(SavedPreferences.HD));
        g.Press("HDs");
        Assert.Equal(0, INICIO.HD);
        Assert.Equal((1280, 720, true), g.Engine.App.Resolution);
        Assert.Equal(0, g.Engine.Prefs.GetInt(SavedPreferences.HD));
    }

    [Fact]
    public void After_a_scene_load_the_selection_and_handle_references_read_as_empty()
    {
        var g = Level(1);
        g.Press("CUBOSEG");
        var copy = g.Objects("CuboSeg(Clone)").Single();
        // The statics outlive the scene that owns the copy. The test therefore asks IsSet after
        // the load instead of comparing with null, as a field may still refer to an object that is
        // gone.
        INICIO.sel = copy;
        INICIO.ROTAR = copy;
        g.Press("ExitLevel");
        g.PressAndLoad("ok");
        Assert.False(INICIO.sel.IsSet());
        Assert.False(INICIO.ROTAR.IsSet());
    }

    /// <summary>
    /// The request is only recorded on App, so the test process keeps running and can check it.
    /// </summary>
    [Fact]
    public void Quit_asks_the_application_to_close()
    {
        var g = Level(0);
        g.Press("ExitGame");
        Assert.True(g.Engine.App.QuitRequested);
    }

    [Fact]
    public void Play_remembers_where_the_ball_was_even_if_nothing_moved()
    {
        // These coordinates are exact in binary floating point, so the position can be compared
        // for equality without a tolerance.
        var g = Level(0, _ => new RoomPlan { BallAt = new Vector3(2.25f, 1.5f, 0) });
        g.Press("PLAY");
        // Read before any time passes: PLAY itself must record the start, since STOP later puts
        // the ball back there.
        Assert.Equal(new Vector3(2.25f, 1.5f, 0), g.Level.Controller.BallStart);
        g.Seconds(1);
        g.Press("STOP");
        Assert.Equal(new Vector3(2.25f, 1.5f, 0), g.Level.Ball.Transform.Position);
    }

    /// <summary>
    /// An empty entry becomes "Jugador", while a name in another alphabet must be stored unchanged.
    /// OK also writes the score, fraction included, and the level.
    /// </summary>
    [Theory]
    [InlineData("", "Jugador")]
    [InlineData("Вика", "Вика")]
    public void The_name_panel_confirms_a_name_and_stores_it_with_the_score(string typed, string stored)
    {
        INICIO.NIVEL = 3;
        INICIO.PuntosP = 250.5f;
        game = new LogicGame("3");
        Assert.True(game.Hud("Names").ActiveSelf);
        // Stands in for typing. It comes after construction because the panel only opens when the
        // name is empty at start-up.
        INICIO.Jugador = typed;
        game.Press("OK");
        Assert.False(game.Hud("Names").ActiveSelf);
        Assert.Equal(stored, INICIO.Jugador);
        var prefs = game.Engine.Prefs;
        Assert.Equal(stored, prefs.GetString(SavedPreferences.Jugador));
        Assert.Equal(250.5f, prefs.GetFloat(SavedPreferences.PuntosP));
        Assert.Equal(3f, prefs.GetFloat(SavedPreferences.NIVEL));
    }

    [Fact]
    public void The_leaderboard_opens_fresh_and_closing_it_reloads_the_map()
    {
        INICIO.Jugador = "Ana";
        game = new LogicGame("Menu");
        // Leftovers from an earlier visit: Rank must reset Lista and Lect but leave Ran on, which
        // only RankC turns off.
        INICIO.Lista = 97;
        INICIO.Lect = true;
        INICIO.Ran = true;
        game.Press("Rank");
        Assert.Equal(0f, INICIO.Lista);
        Assert.False(INICIO.Lect);
        Assert.True(INICIO.Ran);
        // The scene is "Menu" both before and after, so its name cannot prove a reload; the load
        // count can.
        int loads = game.Engine.Scenes.LoadCount;
        game.PressAndLoad("RankC");
        Assert.False(INICIO.Ran);
        Assert.Equal("Menu", game.Engine.Scenes.ActiveName);
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void Solution_buttons_open_their_videos()
    {
        INICIO.Jugador = "Ana";
        // Above 20, so both solution buttons are visible and can be pressed.
        INICIO.NIVELtotal = 30;
        INICIO.SolutionLink1 = "https://example.com/one";
        INICIO.SolutionLink2 = "https://example.com/two";
        try
        {
            game = new LogicGame("Menu");
            game.Press("Soluction0");
            game.Press("Soluction1");
            // Called directly on the controller; it opens the first link again, which is why that
            // link ends the expected list.
            game.Controller.aSol3();
            Assert.Equal(["https://example.com/one", "https://example.com/two", "https://example.com/one"], game.Engine.App.OpenedLinks);
        }
        finally
        {
            // Put back by hand, even when an assertion fails, so that later tests do not see these
            // links.
            INICIO.SolutionLink1 = "";
            INICIO.SolutionLink2 = "";
        }
    }
}
