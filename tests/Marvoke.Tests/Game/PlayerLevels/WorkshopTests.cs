/*
 * Drives the workshop panel on the map by tapping its buttons, then checks both the screen and the
 * files in the levels folder. Tests usually put level files in place first, call Open, and then
 * use Press for a button within a level's row or Click for one with a name of its own. Two tests
 * bypass the panel: one runs the checker from the command line, the other calls PlayerLevelShelf
 * directly. Each test has its own MenuGame and folder, released by Dispose.
 */
using Marvoke.Content;
using Marvoke.Content.Workshop;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;
using Marvoke.Tests.Desktop;
using Marvoke.Tests.Game.Menus;

namespace Marvoke.Tests.Game.PlayerLevels;

/// <summary>The workshop on the map, through its real buttons: the player's own levels listed, played
/// without a trace in the saves, copied, deleted after a question, and a reached level copied in.</summary>
public sealed class WorkshopTests : IDisposable
{
    /// <summary>
    /// Level 12 reached and a score of 640 are the values the tests later expect to find untouched
    /// or offered for copying.
    /// </summary>
    private readonly MenuGame _game = ReturningPlayer.Start(12, 640);

    public void Dispose() => _game.Dispose();

    private string LevelsFolder => Path.Combine(_game.Folder, "levels");

    /// <summary>
    /// Creates the folder first, since a new player has none until a level is kept. Call it before
    /// Open so that the file is there when the panel lists the levels.
    /// </summary>
    private void Put(string name, string text)
    {
        Directory.CreateDirectory(LevelsFolder);
        File.WriteAllText(Path.Combine(LevelsFolder, name + ".json"), text);
    }

    private GameObject Row(string name) => _game.Active("Fila " + name) ?? throw new InvalidOperationException($"no row {name}");

    /// <summary>
    /// Rows share button names such as Duplicar, so the button is looked up under its own row and
    /// not by name across the scene. The frames afterwards let the panel act on the tap before
    /// anything is asserted.
    /// </summary>
    private void Press(string row, string button)
    {
        var b = Row(row).Transform.FindChild(button)!.GameObject;
        _game.Host.Tap(UiQuery.ScreenCenter(b));
        _game.Host.Frames(2);
    }

    private void Open()
    {
        _game.Click(WorkshopPanel.Opener);
        _game.Host.Frames(2);
        Assert.True(_game.IsShown(WorkshopPanel.Panel));
    }

    [Fact]
    public void A_level_of_the_players_own_is_played_from_the_workshop_and_leaves_no_trace_in_the_saves()
    {
        Put("my-three", LevelLibrary.Text(3));
        Put("broken", "{\"level\": 3, \"room\": ");
        // Writes out pending changes before the snapshot; otherwise a later routine save could
        // change the bytes and look like a trace of the played level.
        _game.Prefs.Save();
        string prefsPath = DataFolder.PreferencesFile(_game.Folder);
        byte[] before = File.ReadAllBytes(prefsPath);
        float level = INICIO.NIVEL;

        Open();
        // A broken file still gets a row, but its play button is disabled.
        Assert.False(Row("broken").Transform.FindChild("Jugar")!.GameObject.GetComponent<Button>()!.interactable);
        Press("my-three", "Jugar");
        _game.WaitForScene(LevelScene.PlayerLevelScene);
        // During play NIVEL holds the file's level number, 3; the value saved in the local above
        // must be back once the map returns.
        Assert.Equal(3f, INICIO.NIVEL);
        Assert.True(new SolutionPlayer(_game.Host).Play(LevelLibrary.Load(3).Solution).Cleared);
        // The ok button belongs to the card shown after a clear, so the wait runs just past that
        // card's delay.
        _game.Host.Seconds(HudBuilder.ClearedCardDelay + 0.1f);
        _game.Click("ok");
        _game.WaitForScene("Menu");

        // Back on the map, in the workshop, with everything as it was.
        Assert.True(_game.IsShown(WorkshopPanel.Panel));
        Assert.Equal(level, INICIO.NIVEL);
        Assert.Equal(12f, INICIO.NIVELtotal);
        Assert.Equal(640f, INICIO.PuntosP);
        Assert.Equal(8, INICIO.TUTO);
        // Gives the map a few frames in which it could still save, so a late write would show up
        // in the comparison.
        _game.Host.Frames(3);
        Assert.Equal(before, File.ReadAllBytes(prefsPath));
        Assert.Null(KeptSolutions.Of(_game.Engine).For(3));
    }

    [Fact]
    public void Levels_are_copied_in_from_the_game_duplicated_and_deleted_only_after_the_question()
    {
        Open();
        Assert.True(_game.IsShown("TallerVacio"));
        // The copy offered first is the highest level reached; one step back is the one before.
        Assert.Equal("Level 12", _game.TextOf("PlantillaNumero"));
        _game.Click("PlantillaMenos");
        Assert.Equal("Level 11", _game.TextOf("PlantillaNumero"));
        // Two steps forward from 11 must end at 12 and not 13: the choice stops at the highest
        // level reached.
        _game.Click("PlantillaMas");
        _game.Click("PlantillaMas");
        Assert.Equal("Level 12", _game.TextOf("PlantillaNumero"));
        _game.Click("TallerCopiar");
        _game.Host.Frames(2);
        Assert.Equal(LevelLibrary.Text(12), File.ReadAllText(Path.Combine(LevelsFolder, "level-12.json")));
        Assert.False(_game.IsShown("TallerVacio"));
        Assert.Equal("Kept as level-12.", _game.TextOf("TallerAviso"));

        Press("level-12", "Duplicar");
        Assert.True(File.Exists(Path.Combine(LevelsFolder, "level-12-copy.json")));
        // Duplicating the same level again must not overwrite the first copy, so the name gets a
        // number: level-12-copy, then level-12-copy-2.
        Press("level-12", "Duplicar");
        Assert.True(File.Exists(Path.Combine(LevelsFolder, "level-12-copy-2.json")));

        Press("level-12-copy", "Borrar");
        Assert.Contains("level-12-copy", _game.TextOf("TallerPregunta"));
        _game.Click("BorrarNo");
        Assert.False(_game.IsShown("TallerBorrar"));
        Assert.True(File.Exists(Path.Combine(LevelsFolder, "level-12-copy.json")));
        Press("level-12-copy", "Borrar");
        _game.Click("BorrarSi");
        _game.Host.Frames(2);
        Assert.False(File.Exists(Path.Combine(LevelsFolder, "level-12-copy.json")));
        // Row names are matched whole, so the copy's row can be gone while the one ending in -2
        // remains.
        Assert.Null(_game.Active("Fila level-12-copy"));
        Assert.NotNull(_game.Active("Fila level-12-copy-2"));
    }

    [Fact]
    public void The_check_runs_the_verifier_in_its_own_process_and_says_what_it_found_in_words()
    {
        Put("first-steps", LevelLibrary.Text(0));
        // The game's own executable, as the player's game would start itself.
        _game.Engine.Services.Set(ReturningPlayer.RealCheck());
        Open();
        Press("first-steps", "Comprobar");
        var workshop = _game.Active(WorkshopPanel.Panel)!.GetComponent<PlayerWorkshop>()!;
        // Asserted straight after the press: the check must still be under way, which shows that
        // the button did not wait for the other process.
        Assert.True(workshop.Checking);
        Assert.Contains("first-steps", _game.TextOf("TallerAviso"));
        // The map goes on while the check runs.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The verifier is a real process and needs wall-clock time, hence the sleep between
        // frames; the 120-second limit keeps a stuck check from hanging the test run.
        while (workshop.Checking && clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            _game.Host.Frames(1);
            Thread.Sleep(20);
        }
        _game.Host.Frames(1);
        Assert.True(_game.IsShown("TallerVeredicto"));
        Assert.Equal("first-steps", _game.TextOf("VeredictoNombre"));
        Assert.StartsWith("Clears with your solution", _game.TextOf("VeredictoLinea0"));
        Assert.Equal("Does not clear by itself.", _game.TextOf("VeredictoLinea1"));
        _game.Click("CerrarVeredicto");
        Assert.False(_game.IsShown("TallerVeredicto"));
    }

    [Fact]
    public void A_file_with_errors_opens_as_a_list_of_its_problems_and_is_left_as_it_is()
    {
        // Replace swaps every Botella in the file, and the spawner is moved to x 99. The first two
        // lines expected below list the spawner before objects[6], although the edits were made
        // the other way round.
        string text = LevelLibrary.Text(3).Replace("\"template\": \"Botella\"", "\"template\": \"Nave\"", StringComparison.Ordinal)
            .Replace("\"spawner\": { \"x\": 2.5", "\"spawner\": { \"x\": 99", StringComparison.Ordinal);
        Put("spoilt", text);
        Open();
        Press("spoilt", "Editar");
        // Pressing Editar on such a file must not leave the map for the editor.
        Assert.Equal("Menu", _game.Scene);
        Assert.True(_game.IsShown("TallerVeredicto"));
        Assert.StartsWith("spawner.x: 99 is outside the room", _game.TextOf("VeredictoLinea0"));
        Assert.StartsWith("objects[6].template: \"Nave\" is not a scenery template", _game.TextOf("VeredictoLinea1"));
        Assert.Equal(text, File.ReadAllText(Path.Combine(LevelsFolder, "spoilt.json")));
    }

    [Fact]
    public void A_file_the_checker_refuses_is_said_so_on_one_line_with_status_1()
    {
        Put("broken", "{\"level\": 3, \"room\": ");
        var run = DesktopProcess.Run("dotnet", [DesktopProcess.Assembly, "--verify-level", Path.Combine(LevelsFolder, "broken.json")]);
        Assert.Equal(1, run.ExitCode);
        // Trim removes the final line break, which would otherwise count as a second, empty line.
        Assert.Single(run.Out.Trim().Split('\n'));
        Assert.StartsWith("--verify-level: broken.json", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_files_straight_in_the_levels_folder_are_touched()
    {
        Directory.CreateDirectory(LevelsFolder);
        string outside = Path.Combine(_game.Folder, "precious.json");
        File.WriteAllText(outside, LevelLibrary.Text(3));
        // Built by hand with a path one folder above levels, which is what Delete and Duplicate
        // have to reject with an IOException.
        var stray = new PlayerLevelShelf.Entry("precious", outside, null, null);
        Assert.Throws<IOException>(() => PlayerLevelShelf.Delete(_game.Folder, stray));
        Assert.Throws<IOException>(() => PlayerLevelShelf.Duplicate(_game.Folder, stray));
        Assert.True(File.Exists(outside));
        // Shows both that the listing ignores the file outside and that the refused Duplicate left
        // nothing in the levels folder.
        Assert.Empty(PlayerLevelShelf.List(_game.Folder));
    }
}
