/*
 * Walks the tutorial through real clicks and compares the step number in INICIO.TUTO with the one
 * hint on screen. One test makes the whole pass from step 0 to 8, entering and leaving levels from
 * the map. The other tries actions in the wrong level and then restarts on the same folder to see
 * which step was saved. INICIO is static, so the step carries over from scene to scene within a
 * game.
 */
using Marvoke.Content;
using Marvoke.Game;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The tutorial across levels 0, 1, 2 and 14: each step asks for one action, its hint is
/// shown only in its own scene, and only that action moves it on.</summary>
public sealed class TutorialTests
{
    private static readonly string[] Hints = ["TUTOs0", "TUTOs1", "TUTOs2", "TUTOs3", "TUTOs4", "TUTOs5"];

    /// <summary>
    /// Returns the setup as a delegate; the step is written after the returning player's values, so
    /// it replaces any step they hold.
    /// </summary>
    private static Action<Marvoke.Platform.Services.IPreferenceStore> NewToTheTutorial(int tuto = 0) => p =>
    {
        BootScreenTests.Returning(60)(p);
        p.SetInt("INICIO.TUTO", tuto);
    };

    /// <summary>
    /// Runs one frame first so that the hints can follow the current step, then fails with their
    /// names if two are visible. Null means that no hint is shown.
    /// </summary>
    private static string? VisibleHint(MenuGame game)
    {
        game.Host.Frames(1);
        var shown = Hints.Where(game.IsShown).ToList();
        Assert.True(shown.Count <= 1, string.Join(", ", shown));
        return shown.SingleOrDefault();
    }

    private static void Enter(MenuGame game, int level)
    {
        // Scrolled so that the level's button is in the middle of the window.
        var content = game.Active("Content")!.GetComponent<Marvoke.Platform.UI.RectTransform>()!;
        // The window's middle is at 640, so the content moves by the difference: a button centred
        // at 1000 needs -360.
        content.AnchoredPosition = new System.Numerics.Vector2(640 - Marvoke.Content.Menus.MapScene.ButtonCentre(level).X, 0);
        // The click needs the button's new place on screen, so a frame passes between scrolling
        // and clicking.
        game.Host.Frames(1);
        game.Click(Marvoke.Game.BtnScenas.ButtonName(level));
        game.WaitForScene(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The second click answers the leave question; without it the level would stay open and the
    /// wait would not end in the menu.
    /// </summary>
    private static void Leave(MenuGame game)
    {
        game.Click("ExitLevel");
        game.Click("ok");
        game.WaitForScene("Menu");
    }

    [Fact]
    public void A_full_pass_steps_from_0_to_8_with_each_hint_in_its_own_level()
    {
        using var game = new MenuGame(saved: NewToTheTutorial(), ads: new MenuGame.NoAds());
        Assert.True(game.IsShown("TUT"));
        Assert.Equal("Welcome to Marvoke\nMy name is Zoz and I'll explain how to play!\nLet's start!", game.TextOf("MSG0"));
        game.Click("START00");
        game.WaitForScene("0");
        Assert.Equal((1, "TUTOs0"), (INICIO.TUTO, VisibleHint(game)));
        Assert.Equal("Click on the piece to be able to move it in the scene", game.TextOf("MSG1"));

        // Single also guards the test's premise that level 0 is solved with one piece.
        var step = LevelLibrary.Load(0).Solution.Single();
        var player = new SolutionPlayer(game.Host);
        player.Place(step);
        // Pressing the button, touching the new block and letting it go: three steps.
        Assert.Equal((4, "TUTOs2"), (INICIO.TUTO, VisibleHint(game)));
        game.Click("PLAY");
        // Step 5 has a hint, but it belongs to level 1, so nothing is shown here.
        Assert.Equal((5, (string?)null), (INICIO.TUTO, VisibleHint(game)));
        game.Host.Seconds(20);
        // Either sign of success counts, since the flag and the card need not show at the same
        // moment.
        Assert.True(INICIO.NivelOK || game.IsShown("NivelOKG"));
        // Read back before the card is closed: clearing the level is what saves the step, not the
        // return to the map.
        Assert.Equal(5, game.Reread().GetInt("INICIO.TUTO"));
        game.Click("ok");
        game.WaitForScene("Menu");
        Assert.False(game.IsShown("TUT"));

        Enter(game, 1);
        // Step 5 came over from level 0, and its hint appears only now, in its own level.
        Assert.Equal("TUTOs3", VisibleHint(game));
        game.Click("Borra");
        Assert.Equal((6, (string?)null), (INICIO.TUTO, VisibleHint(game)));
        Leave(game);

        Enter(game, 2);
        Assert.Equal("TUTOs4", VisibleHint(game));
        game.Click("Help");
        Assert.Equal((7, (string?)null), (INICIO.TUTO, VisibleHint(game)));
        game.Click("CierraHelp");
        Leave(game);

        Enter(game, 14);
        Assert.Equal("TUTOs5", VisibleHint(game));
        game.Click("CONFIG");
        Assert.Equal((8, (string?)null), (INICIO.TUTO, VisibleHint(game)));
        game.Click("CONFIG");
        Leave(game);

        // Entering level 0 again does not start the tutorial over.
        Enter(game, 0);
        Assert.Equal((8, (string?)null), (INICIO.TUTO, VisibleHint(game)));
    }

    [Fact]
    public void Steps_move_only_on_their_own_action_and_progress_not_cleared_is_lost_at_restart()
    {
        string folder = Directory.CreateTempSubdirectory("marvoke-menus-").FullName;
        using (var game = new MenuGame(folder, saved: NewToTheTutorial(5), ads: new MenuGame.NoAds()))
        {
            Enter(game, 2);
            // The eraser hint belongs to level 1, yet the eraser counts anywhere.
            Assert.Null(VisibleHint(game));
            game.Click("Help");
            // Help was pressed in the right level but one step too early, so it must not skip the
            // eraser.
            Assert.Equal(5, INICIO.TUTO);
            game.Click("CierraHelp");
            game.Click("Borra");
            Assert.Equal(6, INICIO.TUTO);
            Leave(game);

            // The help button counts only in level 2.
            Enter(game, 1);
            game.Click("Help");
            Assert.Equal(6, INICIO.TUTO);
            game.Click("CierraHelp");
            Leave(game);

            // Between touching and letting go there is no hint.
            Enter(game, 0);
            // Step 3 passes too quickly to stop at by clicks, so it is set by hand and then put
            // back to 6 before leaving.
            INICIO.TUTO = 3;
            Assert.Null(VisibleHint(game));
            INICIO.TUTO = 6;
            Leave(game);
        }
        // The step had reached 6 in memory, but no level was cleared after that, so the restart
        // finds the 5 stored at the beginning.
        using (var again = new MenuGame(folder, ads: new MenuGame.NoAds()))
            Assert.Equal(5, INICIO.TUTO);
        // Both games have been disposed by now, so neither still works in the folder.
        Directory.Delete(folder, recursive: true);
    }
}
