/*
 * Runs the level editor from the workshop through clicks, drags and keys, and compares three
 * things: the draft in EditorSession, the status line and the file on disk. A test usually writes
 * a built-in level as first.json, opens it from its workshop row, edits the draft and saves or
 * leaves. Input changes only the draft, and the file follows on a save that the checker accepts.
 * Some tests go on to a trial run or to the verifier and come back through the Menu scene.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Content.Workshop;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;
using Marvoke.Tests.Desktop;
using Marvoke.Tests.Game.Menus;

namespace Marvoke.Tests.Game.PlayerLevels;

/// <summary>The level editor through its real input: the workshop opens a level, the palette adds
/// to it, the mouse drags, the keys turn and undo, Save writes only what the checker accepts, and
/// the saved level opens again and is proved by the verifier.</summary>
public sealed class LevelEditorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own game and levels folder.
    /// </summary>
    private readonly MenuGame _game = ReturningPlayer.Start(5);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The file must exist before the workshop is opened, because OpenEditor looks for its row,
    /// "Fila first".
    /// </summary>
    private string File0 => Path.Combine(_game.Folder, "levels", "first.json");

    /// <summary>
    /// Looked up on each use, so a test that leaves the editor and returns does not hold on to an
    /// earlier session.
    /// </summary>
    private EditorSession Session => EditorSession.Of(_game.Engine);

    /// <summary>
    /// Taps the button object itself instead of a name, for buttons such as Editar or Mas that are
    /// found inside a particular row.
    /// </summary>
    private void Press(GameObject button)
    {
        _game.Host.Tap(UiQuery.ScreenCenter(button));
        _game.Host.Frames(2);
    }

    private void OpenEditor()
    {
        _game.Click("AbrirTaller");
        _game.Host.Frames(2);
        Press(_game.Active("Fila first")!.Transform.FindChild("Editar")!.GameObject);
        _game.WaitForScene(EditorScene.Name);
    }

    /// <summary>
    /// The mouse works in screen pixels while objects are placed in world units, so the main camera
    /// converts; the result holds only for the camera's position at the time of the call.
    /// </summary>
    private Vector2 ScreenOf(Vector2 world)
    {
        var p = Camera.Main(_game.Engine)!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    private void Press(Marvoke.Platform.Key key, bool ctrl = false)
    {
        // Control goes down before the key and up after it, so that the editor sees them together
        // and the next plain key is not taken for a shortcut.
        if (ctrl) _game.Host.Input.SetKey(Marvoke.Platform.Key.LeftControl, true);
        _game.Press(key);
        if (ctrl) _game.Host.Input.SetKey(Marvoke.Platform.Key.LeftControl, false);
        _game.Host.Frames(2);
    }

    [Fact]
    public void A_level_is_changed_through_the_palette_mouse_and_keys_saved_opened_again_and_proved()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File0)!);
        File.WriteAllText(File0, LevelLibrary.Text(0));
        int before = LevelLibrary.Load(0).Objects.Count;
        OpenEditor();

        // A crate from the palette, dragged by the mouse to the far left, nudged, turned and copied.
        _game.Click("Poner Bloque");
        _game.Host.Frames(2);
        // New objects are added at the end, so the old count is the crate's index: with 5 objects,
        // numbered 0 to 4, the crate is number 5.
        int crate = before;
        Assert.Equal(crate, Session.Selected);
        // The drag has to begin on the crate, so its starting place is read from the draft rather
        // than assumed.
        var at = Session.Draft!.Objects[crate].Position;
        _game.Host.Drag(ScreenOf(at), ScreenOf(new Vector2(-7, 2)), steps: 8);
        _game.Host.Frames(2);
        Assert.Equal(new Vector2(-7, 2), Session.Draft!.Objects[crate].Position);
        _game.Click("XMas");
        _game.Host.Frames(2);
        // One press of XMas moves the crate a quarter unit to the right: -7 + 0.25 = -6.75.
        Assert.Equal(new Vector2(-6.75f, 2), Session.Draft!.Objects[crate].Position);
        Press(Marvoke.Platform.Key.Q);
        Assert.Equal(15, Session.Draft!.Objects[crate].Angle);
        Press(Marvoke.Platform.Key.D, ctrl: true);
        // The level now has two objects more than at the start, the crate and its copy; the undo
        // below must remove only the copy.
        Assert.Equal(before + 2, Session.Draft!.Objects.Count);
        Press(Marvoke.Platform.Key.Z, ctrl: true);
        Assert.Equal(before + 1, Session.Draft!.Objects.Count);

        // Without its bottle the checker refuses the level: nothing is written.
        int bottle = Session.Draft!.Objects.ToList().FindIndex(o => o.Template == SceneryKinds.Bottle);
        // The bottle comes from the built-in level, so its index is below the crate's and deleting
        // it shifts the crate down by one.
        Session.Selected = bottle;
        Press(Marvoke.Platform.Key.Delete);
        _game.Click("EditorGuardar");
        Assert.StartsWith("Not saved: objects has 0 bottles", _game.TextOf("EditorEstado"));
        // A refused save must leave the old file as it was, byte for byte in its text.
        Assert.Equal(LevelLibrary.Text(0), File.ReadAllText(File0));
        // Undo must return the bottle to its old index as well, since the crate is looked up by
        // its own index in the saved file.
        Press(Marvoke.Platform.Key.Z, ctrl: true);

        // The inventory panel gives the level pieces of its own: two blocks more than the tutorial's none.
        _game.Click("EditorPiezas");
        _game.Host.Frames(2);
        var blocks = _game.Active("Cuenta Cubo1")!;
        Press(blocks.Transform.FindChild("Mas")!.GameObject);
        // The row is found again after each press, so the test does not depend on the panel
        // keeping the same objects when a count changes.
        Press(_game.Active("Cuenta Cubo1")!.Transform.FindChild("Mas")!.GameObject);
        Assert.Equal("2", _game.Active("Cuenta Cubo1")!.Transform.FindChild("Numero")!.GameObject.GetComponent<Text>()!.text);

        _game.Click("EditorGuardar");
        Assert.Equal("Saved as first.", _game.TextOf("EditorEstado"));
        var saved = LevelFileReader.Read("first.json", File.ReadAllText(File0));
        Assert.Equal(before + 1, saved.Objects.Count);
        // Parameters are taken out of the comparison, which leaves the template, position, angle
        // and size to be equal.
        Assert.Equal(new SceneryItem(SceneryKinds.Block, new Vector2(-6.75f, 2), 15, new Vector2(1, 1)), saved.Objects[crate] with { Params = null });
        // Only the blocks were added by hand; the CuboSEG is the piece the level already gave, and
        // it must survive when the level gets an inventory of its own.
        Assert.Equal(new Dictionary<PieceKind, int> { [PieceKind.CuboSEG] = 1, [PieceKind.Cubo1] = 2 }, saved.Inventory);

        // Back in the workshop the saved level opens again as saved, and the verifier proves it.
        _game.Click("EditorVolver");
        _game.WaitForScene("Menu");
        Assert.True(_game.IsShown(WorkshopPanel.Panel));
        OpenEditor();
        Assert.Equal(before + 1, Session.Draft!.Objects.Count);
        // Check from the editor: back in the workshop, the saved file is proved at once.
        _game.Engine.Services.Set(ReturningPlayer.RealCheck());
        _game.Click("EditorComprobar");
        _game.WaitForScene("Menu");
        var workshop = _game.Active(WorkshopPanel.Panel)!.GetComponent<PlayerWorkshop>()!;
        Assert.True(workshop.Checking);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The proof takes real time, not game time, so frames alternate with short sleeps. The
        // deadline keeps a check that never ends from hanging the run; the verdict assertion then
        // fails instead.
        while (workshop.Checking && clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            _game.Host.Frames(1);
            Thread.Sleep(20);
        }
        // One more frame lets the panel write the verdict after the check has ended.
        _game.Host.Frames(1);
        Assert.StartsWith("Clears with your solution", _game.TextOf("VeredictoLinea0"));
    }

    [Fact]
    public void A_test_run_that_clears_offers_its_pieces_as_the_solution_and_the_editor_keeps_them()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File0)!);
        File.WriteAllText(File0, LevelLibrary.Text(0));
        OpenEditor();
        // The offer to keep a solution must be absent until a trial run has cleared the level.
        Assert.Null(_game.Active("EditorQuedar"));
        _game.Click("EditorProbar");
        _game.WaitForScene(LevelScene.PlayerLevelScene);
        // Placed 0.1 to the right of the level's own solution, so that the two can be told apart
        // later.
        var played = new Marvoke.Content.SolutionStep(PieceKind.CuboSEG, LevelLibrary.Load(0).Solution[0].Position + new Vector2(0.1f, 0), 0);
        Assert.True(new SolutionPlayer(_game.Host).Play([played]).Cleared);
        // The card with its ok button comes up only after this delay; the extra tenth makes sure
        // that it is there to be clicked.
        _game.Host.Seconds(HudBuilder.ClearedCardDelay + 0.1f);
        _game.Click("ok");
        _game.WaitForScene("Menu");
        // The way back leads through the Menu scene, which then opens the editor again, so the two
        // waits must stay in this order.
        _game.WaitForScene(EditorScene.Name);

        Assert.StartsWith("Your test cleared the level", _game.TextOf("EditorEstado"));
        _game.Click("EditorQuedar");
        _game.Host.Frames(2);
        var kept = Assert.Single(Session.Draft!.Solution);
        Assert.Equal(PieceKind.CuboSEG, kept.Kind);
        // The kept place may be slightly rounded, but 0.06 is less than the 0.1 shift, so the
        // level's old solution could not pass.
        Assert.True(Vector2.Distance(played.Position, kept.Position) < 0.06f, $"kept at {kept.Position}");
        Assert.Null(_game.Active("EditorQuedar"));
        _game.Click("EditorGuardar");
        Assert.Equal(kept, LevelFileReader.Read("first.json", File.ReadAllText(File0)).Solution[0]);
    }

    [Fact]
    public void A_new_level_starts_from_a_bare_room_and_its_objects_parameters_and_room_are_set_in_the_panels()
    {
        _game.Click("AbrirTaller");
        _game.Host.Frames(2);
        _game.Click("TallerNuevo");
        _game.WaitForScene(EditorScene.Name);
        string path = Path.Combine(_game.Folder, "levels", "new-level.json");
        // The new level has its file before anything is saved in the editor.
        Assert.Equal(path, Session.Path);
        Assert.True(File.Exists(path));

        // The bottle, picked by a click, steps through its colours.
        int bottle = Session.Draft!.Objects.ToList().FindIndex(o => o.Template == SceneryKinds.Bottle);
        // The tap lands 0.3 above the bottle's position, and the selection below confirms that it
        // hit the bottle and nothing else.
        _game.Host.Tap(ScreenOf(Session.Draft.Objects[bottle].Position + new Vector2(0, 0.3f)));
        _game.Host.Frames(2);
        Assert.Equal(bottle, Session.Selected);
        _game.Click("ParamMas colour");
        _game.Host.Frames(2);
        // The first press already makes sure that a colour is stored; the second must change it,
        // which shows that the button steps on.
        string first = Session.Draft!.Objects[bottle].ParamsOrEmpty["colour"].Text!;
        _game.Click("ParamMas colour");
        _game.Host.Frames(2);
        Assert.NotEqual(first, Session.Draft!.Objects[bottle].ParamsOrEmpty["colour"].Text);

        // The room grows and shrinks, and nothing is left outside it.
        _game.Click("EditorPiezas");
        _game.Host.Frames(2);
        _game.Click("SalaAnchoMas");
        _game.Host.Frames(2);
        Assert.Equal(17, Session.Draft!.Room.Width);
        for (int i = 0; i < 14; i++)
        {
            _game.Click("SalaAnchoMenos");
            _game.Host.Frames(2);
        }
        // The presses must stop at the smallest room the reader accepts, so that the shrunken
        // level can still be saved and read.
        Assert.Equal(LevelFileReader.MinRoomSize, Session.Draft!.Room.Width);
        // Objects that stood farther out are drawn in with the walls, to within 2 units of the
        // centre.
        Assert.All(Session.Draft.Objects, o => Assert.InRange(o.Position.X, -2f, 2f));
        _game.Click("EditorGuardar");
        var saved = LevelFileReader.Read("new-level.json", File.ReadAllText(path));
        Assert.Equal(LevelFileReader.MinRoomSize, saved.Room.Width);
        Assert.Equal(Session.Draft.Objects[bottle].ParamsOrEmpty["colour"], saved.Objects[bottle].ParamsOrEmpty["colour"]);
    }

    [Fact]
    public void Leaving_with_changes_not_saved_takes_a_second_press()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File0)!);
        File.WriteAllText(File0, LevelLibrary.Text(0));
        OpenEditor();
        _game.Click("Poner Pared");
        _game.Host.Frames(2);
        // The first press only warns and stays in the editor; the second leaves and discards the
        // wall, so the file keeps its old text.
        _game.Click("EditorVolver");
        _game.Host.Frames(2);
        Assert.Equal(EditorScene.Name, _game.Scene);
        Assert.StartsWith("Changes not saved", _game.TextOf("EditorEstado"));
        _game.Click("EditorVolver");
        _game.WaitForScene("Menu");
        Assert.Equal(LevelLibrary.Text(0), File.ReadAllText(File0));
    }
}
