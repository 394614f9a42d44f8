/*
 * Drives the menus and levels as a player would, by clicks and key presses, and checks the INICIO
 * statics, the visible objects, the opened links and the log. Each test seeds a returning player,
 * so the chooser does not stand in the way, and runs without ads. Input takes effect over frames,
 * which is why clicks and keys are followed by a frame or by a wait for the scene. Tests that
 * create their own folder delete it only after the game using it has been disposed.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The settings file's links, the button states of a level, the piece help panel, the
/// secondary menu and the desktop keys.</summary>
public sealed class DialogsAndSettingsTests
{
    /// <summary>
    /// Holds the key for one frame and then runs another with it up, so every call is one complete
    /// press and a second call with the same key counts as a new one.
    /// </summary>
    private static void Key(MenuGame game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Host.Frames(1);
        game.Host.Input.SetKey(key, false);
        game.Host.Frames(1);
    }

    [Fact]
    public void A_missing_settings_file_is_written_with_defaults_that_open_the_solution_videos()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(25), ads: new MenuGame.NoAds());
        var file = Path.Combine(game.Folder, GameSettings.FileName);
        Assert.True(File.Exists(file));
        Assert.Contains("solutionLink1", File.ReadAllText(file), StringComparison.Ordinal);
        Assert.True(game.IsShown("Soluction0"));
        Assert.True(game.IsShown("Soluction1"));
        game.Click("Soluction0");
        game.Click("Soluction1");
        // The links must appear in the order of the clicks, which ties each button to its own
        // default.
        Assert.Equal([GameSettings.DefaultSolutionLink1, GameSettings.DefaultSolutionLink2], game.App.OpenedLinks);
    }

    /// <summary>
    /// An empty link or a scheme other than http and https opens nothing. A value of the wrong
    /// type, or text that is not JSON, still ends with two web links opened.
    /// </summary>
    [Theory]
    [InlineData("{\"solutionLink1\": \"javascript:alert(1)\", \"storeLink\": \"\"}", false)]
    [InlineData("{\"solutionLink1\": \"file:///etc/passwd\", \"storeLink\": \"ftp://example.com\"}", false)]
    [InlineData("{\"solutionLink1\": \"https://example.com/videos\", \"storeLink\": \"https://example.com/store\"}", true)]
    [InlineData("{\"solutionLink1\": 42, \"storeLink\": []}", true)]
    [InlineData("not json at all", true)]
    public void Only_http_and_https_links_from_the_settings_file_are_opened_and_anything_else_logs_one_line(string settings, bool opens)
    {
        string folder = Directory.CreateTempSubdirectory("marvoke-menus-").FullName;
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), settings);
        // Five levels at rating stage 0 are past the threshold of 3, so the rating prompt is open
        // and RateBtn can be clicked.
        using (var game = new MenuGame(folder, saved: BootScreenTests.Returning(5, rate: 0), ads: new MenuGame.NoAds()))
        {
            // Counted after start-up, so lines logged while booting do not enter the difference.
            int before = game.Log.Lines.Count;
            game.Click("RateBtn");
            // The rating stage moves on even when the store link is refused.
            Assert.Equal(1, INICIO.Rate);
            game.Click("Soluction0");
            Assert.Equal(opens ? 2 : 0, game.App.OpenedLinks.Count);
            Assert.All(game.App.OpenedLinks, l => Assert.True(AppServices.IsWebLink(l)));
            // Two refused clicks, one line each.
            if (!opens) Assert.Equal(2, game.Log.Lines.Count - before);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void During_a_run_only_Stop_can_be_pressed_and_in_the_configuration_view_only_its_own_button()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(2), ads: new MenuGame.NoAds());
        game.Click("Start (2)");
        game.WaitForScene("2");
        // PLAY is left out because the list is checked during a run, where nothing is asserted
        // about PLAY; it is appended where its state matters.
        string[] locked = ["Help", "Borra", "ExitLevel", "CONFIG", "Cubo1BTN", "CuboSEGBTN", "HDon"];
        foreach (var name in locked.Append("PLAY")) Assert.True(game.ButtonOf(name).interactable, name);

        game.Click("PLAY");
        game.Host.Frames(1);
        Assert.True(INICIO.PlayON);
        foreach (var name in locked) Assert.False(game.ButtonOf(name).interactable, name);
        Assert.True(game.ButtonOf("STOP").interactable);
        // Space is Stop during a run, and Play again after it.
        Key(game, Marvoke.Platform.Key.Space);
        Assert.False(INICIO.PlayON);
        foreach (var name in locked) Assert.True(game.ButtonOf(name).interactable, name);

        game.Click("CONFIG");
        game.Host.Frames(1);
        Assert.True(INICIO.Configurar);
        // CONFIG is filtered out because it must stay pressable: it is also the button that leaves
        // the view.
        foreach (var name in locked.Where(n => n != "CONFIG").Append("PLAY")) Assert.False(game.ButtonOf(name).interactable, name);
        Assert.True(game.ButtonOf("CONFIG").interactable);
        game.Click("CONFIG");
        game.Host.Frames(1);
        // Space starting a run shows that leaving the configuration view has made Play usable
        // again.
        Key(game, Marvoke.Platform.Key.Space);
        Assert.True(INICIO.PlayON);
    }

    [Fact]
    public void The_help_panel_shows_the_kinds_in_stock_when_it_first_opens_and_keeps_them()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(2), ads: new MenuGame.NoAds());
        game.Click("Start (2)");
        game.WaitForScene("2");
        // The stock is set after the level has loaded and before the first opening, since that
        // opening decides which kinds are listed. Two blocks and one pair of scissors appear; a
        // count of 0 hides the balloon.
        INICIO.Cubo1INT = 2;
        INICIO.GloboINT = 0;
        INICIO.TijerasINT = 1;
        game.Click("Help");
        game.Host.Frames(1);
        var help = game.Active("AyudaPiezas")!;
        // The name alone is not unique, so the search also asks for an entry without a Text that
        // sits directly under a Tarjeta; Single throws unless exactly one matches. ActiveSelf
        // reads the entry's own switch, not whether its parents are visible.
        bool Shown(string entry) => help.Transform.GetDescendants().Single(t => t.Name == entry && t.GameObject.GetComponent<Text>() is null && t.Parent!.Name == "Tarjeta").GameObject.ActiveSelf;
        Assert.True(Shown("Cubo1BTN"));
        Assert.True(Shown("TijerasBTN"));
        Assert.False(Shown("GloboBTN"));
        Assert.Equal("Block", help.Transform.GetDescendants().First(t => t.Name == "Nombre" && t.GameObject.ActiveInHierarchy).GameObject.GetComponent<Text>()!.text);
        Assert.Contains(help.Transform.GetDescendants(), t => t.Name == "Expl1" && t.GameObject.ActiveInHierarchy
            && t.GameObject.GetComponent<Text>()!.text == "Solid block without movements.");
        game.Click("CierraHelp");
        // The stock of blocks drops to 0 between two openings, yet the entry must still be there:
        // the list is not rebuilt.
        INICIO.Cubo1INT = 0;
        game.Click("Help");
        game.Host.Frames(1);
        Assert.True(Shown("Cubo1BTN"));
        // Escape closes it, as its close button does.
        Key(game, Marvoke.Platform.Key.Escape);
        Assert.False(game.IsShown("AyudaPiezas"));
    }

    [Fact]
    public void Escape_asks_before_quitting_or_leaving_a_level_and_closes_what_is_open()
    {
        // What Escape does depends on where the player is. With nothing open it asks before
        // quitting or leaving, with a question open it closes the question, and in the ranking it
        // goes back to the menu.
        using var game = new MenuGame(saved: BootScreenTests.Returning(2), ads: new MenuGame.NoAds());
        Key(game, Marvoke.Platform.Key.Escape);
        Assert.True(game.IsShown("Salir"));
        Assert.Equal("Exit game?", game.TextOf("MSGexit"));
        Key(game, Marvoke.Platform.Key.Escape);
        Assert.False(game.IsShown("Salir"));
        Assert.False(game.App.QuitRequested);

        game.Click("Rank");
        Key(game, Marvoke.Platform.Key.Escape);
        game.WaitForScene("Menu");
        Assert.False(game.IsShown("Ranking"));

        game.Click("Start (1)");
        game.WaitForScene("1");
        Key(game, Marvoke.Platform.Key.Escape);
        Assert.True(game.IsShown("ExCam"));
        Key(game, Marvoke.Platform.Key.Escape);
        Assert.False(game.IsShown("ExCam"));
        // Closing the question must leave the player in the level; only the ok button below leads
        // out.
        Assert.Equal("1", game.Scene);
        game.Click("ExitLevel");
        game.Click("ok");
        game.WaitForScene("Menu");

        game.Click("AbrirSalir");
        game.Click("ExitGame");
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public void The_secondary_menu_switches_the_language_for_this_run_only_and_plays_its_animations()
    {
        string folder = Directory.CreateTempSubdirectory("marvoke-menus-").FullName;
        using (var game = new MenuGame(folder, saved: BootScreenTests.Returning(idioma: 0), ads: new MenuGame.NoAds()))
        {
            // The secondary menu is built by hand here, along with the objects it acts on; none of
            // them is passed to it.
            var dialog = new GameObject(game.Engine, "Dialogo");
            var menu = dialog.AddComponent<MenuSecond>();
            var loading = new GameObject(game.Engine, "Loading");
            // Both states return the identity pose, because only the name of the current state is
            // checked.
            var animator = loading.AddComponent<Animator>(a => a
                .AddState("Idle", 1f, loop: true, static (_, _) => AnimationPose.Identity)
                .AddState("LoadingBack", 1f, loop: false, static (_, _) => AnimationPose.Identity));
            var clear = new GameObject(game.Engine, "Clear(Clone)");
            menu.LoadingBack();
            game.Host.Frames(1);
            Assert.Equal("LoadingBack", animator.CurrentState);
            Assert.False(clear.IsAlive);
            // Without its objects it does nothing.
            menu.cancelRenew();
            menu.LoadingBack();

            // The choice takes effect in memory and removes the dialog, but it is stored under
            // Idioma, while the boot load uses INICIO.Idioma. That key stays 0, so the second game
            // below starts in language 0 again.
            menu.idioma2();
            game.Host.Frames(1);
            Assert.Equal(2, INICIO.Idioma);
            Assert.False(dialog.IsAlive);
            var saved = game.Reread();
            Assert.Equal((2, 0), (saved.GetInt("Idioma"), saved.GetInt("INICIO.Idioma")));
            // GetMethod with only a name looks at public methods, so this states that the menu
            // offers no public idioma4.
            Assert.Null(typeof(MenuSecond).GetMethod("idioma4"));
        }
        using (var again = new MenuGame(folder, ads: new MenuGame.NoAds()))
            Assert.Equal(0, INICIO.Idioma);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_close_button_hides_its_one_object()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(2), ads: new MenuGame.NoAds());
        game.Click("AbrirNews");
        Assert.True(game.IsShown("News"));
        Assert.Equal("News", game.TextOf("Features"));
        Assert.StartsWith("We added a button", game.TextOf("Features (1)"), StringComparison.Ordinal);
        // The rating prompt has a Cerrar button too; the seed's stage of 3 keeps it closed, so
        // this click goes to the news panel.
        game.Click("Cerrar");
        Assert.False(game.IsShown("News"));
        // This Cierra has had no object assigned to it. There is no assert: the call passes by
        // returning without an exception.
        var orphan = new GameObject(game.Engine, "Suelto").AddComponent<Cierra>();
        orphan.Cerrar();
    }
}
