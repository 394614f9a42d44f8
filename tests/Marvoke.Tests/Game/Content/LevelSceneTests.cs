/*
 * Plays real levels headlessly and checks what the player sees and can do: wiring of the
 * controller's fields and buttons, the view, dragging, erasing, rotating, the panels and the
 * tutorial. A test enters a level through Enter, which keeps the running game in a field, then
 * acts by button presses, screen taps or the game's SolutionPlayer. Results are read from scene
 * objects, from the INICIO component and from INICIO's static counters. Input takes effect as
 * frames are run, so many steps advance the host before asserting.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;
using Marvoke.Tests.Platform.Services;

namespace Marvoke.Tests.Game.Content;

/// <summary>A level scene as the player meets it: its display, its touch editing and its panels.</summary>
public sealed class LevelSceneTests : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose ends the game even when an assertion fails halfway; null
    /// before Enter and after a test has disposed of the game itself.
    /// </summary>
    private LevelGame? game;

    public void Dispose() => game?.Dispose();

    private LevelGame Enter(int level) => game = LevelGame.Enter(level);

    /// <summary>
    /// Looked up afresh on each use, so it needs a game that has been entered and an active object
    /// named INICIO in the current scene.
    /// </summary>
    private INICIO Controller => game!.Find("INICIO").GetComponent<INICIO>()!;

    [Theory]
    [InlineData("NivelOKG", "NivelOKG")]
    [InlineData("AyudaPiezas", "AyudaPiezas")]
    [InlineData("CAMconfig", "CAMconfig")]
    [InlineData("ExCam", "ExCam")]
    [InlineData("Lapiz", "Lapiz")]
    [InlineData("Goma", "Goma")]
    [InlineData("HDon", "HDon")]
    [InlineData("HDoff", "HDoff")]
    [InlineData("play", "PLAY")]
    [InlineData("stop", "STOP")]
    [InlineData("Cubo1BTN", "Cubo1BTN")]
    [InlineData("CuboGOMABTN", "CuboGOMABTN")]
    public void The_controller_refers_to_the_display_objects_named_after_its_fields(string field, string name)
    {
        Enter(2);
        // The field is found by its name at run time, so renaming it breaks this test without a
        // compile error. Field and object names can differ in case, as play and PLAY do.
        var value = (GameObject?)typeof(INICIO).GetField(field)!.GetValue(Controller);
        Assert.NotNull(value);
        Assert.Equal(name, value.Name);
        Assert.True(value.IsAlive);
    }

    [Fact]
    public void Every_piece_button_and_hint_is_wired_and_the_maps_objects_are_left_empty()
    {
        Enter(0);
        var inicio = Controller;
        foreach (var kind in PieceKinds.All)
        {
            var info = PieceKinds.Info(kind);
            var button = (GameObject)typeof(INICIO).GetField(info.ButtonField)!.GetValue(inicio)!;
            Assert.Equal(info.ButtonField, button.Name);
            // A listener is matched as a pair of target and method name, so the right handler on
            // another component would not pass.
            Assert.Contains((inicio, info.Handler), button.GetComponent<Button>()!.onClick.NamedListeners);
            // The bar's button, not the help panel's entry of the same name.
            Assert.False(button.Transform.IsChildOf(inicio.AyudaPiezas!.Transform));
        }
        Assert.Equal(["TUTOs0", "TUTOs1", "TUTOs2", "TUTOs3", "TUTOs4", "TUTOs5"], inicio.TUTOs.Select(t => t!.Name));
        Assert.Null(inicio.Names);
        Assert.Null(inicio.Ranking);
        Assert.Null(inicio.Mas);
        Assert.Null(inicio.Menos);
        Assert.Empty(inicio.Soluction);
    }

    [Theory]
    [InlineData("PLAY", "PLAY")]
    [InlineData("Borra", "Borra")]
    [InlineData("CONFIG", "CONFIG")]
    [InlineData("Help", "Help")]
    [InlineData("ExitLevel", "ExitLevel")]
    [InlineData("HDon", "HDs")]
    public void Each_tool_button_runs_the_handler_it_is_named_for(string button, string handler)
    {
        Enter(2);
        var go = UiQuery.Find(game!.Engine, button)!;
        Assert.Contains((Controller, handler), go.GetComponent<Button>()!.onClick.NamedListeners);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Ball_bottles_and_every_placed_piece_are_in_view_between_the_bands(int level)
    {
        Enter(level);
        var file = LevelLibrary.Load(level);
        var shown = new List<GameObject> { game!.Find("BOLA") };
        shown.AddRange(game.Engine.Objects.Where(o => o.Name == "Botella"));
        // Placing the whole solution tests the spots where the pieces are really needed, not just
        // the spawner.
        foreach (var step in file.Solution) shown.Add(game.Player.Place(step));
        foreach (var go in shown)
            foreach (var c in go.GetComponentsInChildren<Collider>())
            {
                var b = c.Bounds;
                // These are the four corners of the bounding box's outline; the Z given below
                // moves them all to its lowest z, the face turned to the player.
                foreach (var corner in new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Max.Y, b.Min.Z), new Vector3(b.Max.X, b.Min.Y, b.Min.Z) })
                {
                    var p = game.ScreenOf(corner with { Z = b.Min.Z });
                    Assert.InRange(p.X, 0, 1280);
                    // Screen y grows upwards, so the bottom band is the lower limit and the top
                    // band is taken off the window's height of 720.
                    Assert.InRange(p.Y, HudBuilder.BottomBand, 720 - HudBuilder.TopBand);
                }
            }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_touch_anywhere_meets_a_collider_but_a_touch_on_the_bands_never_meets_a_piece(int level)
    {
        Enter(level);
        foreach (var step in LevelLibrary.Load(level).Solution) game!.Player.Place(step);
        var camera = game!.Camera;
        // The grid runs over x = 10 to 1250 and y = 5 to 705, which is 32 by 36 points, or 1152
        // rays for each level.
        for (int x = 10; x < 1280; x += 40)
            for (int y = 5; y < 720; y += 20)
            {
                Assert.True(game.Engine.Physics.ScreenRaycast(camera, new Vector2(x, y), out var hit), $"nothing under ({x}, {y})");
                if (y < HudBuilder.BottomBand || y > 720 - HudBuilder.TopBand)
                    Assert.NotEqual("Pieza", hit.GameObject.Tag);
            }
    }

    [Theory]
    [InlineData(-6.5f, 2.5f)]
    [InlineData(6.5f, 1f)]
    [InlineData(0f, 3f)]
    public void A_piece_dragged_with_the_mouse_and_held_comes_to_rest_under_the_cursor(float x, float y)
    {
        Enter(2);
        game!.Press("Cubo1BTN");
        game.Host.Frames(1);
        var piece = game.Find("Cubo1(Clone)");
        // The cursor over the piece's face, the face the player sees.
        float face = -0.5f;
        var from = game.ScreenOf(piece.Transform.Position with { Z = face });
        // Both ends are projected at the same depth, so the cursor's path on the screen matches
        // the wanted move in the world.
        var to = game.ScreenOf(new Vector3(x, y, face));
        var input = game.Host.Input;
        input.Press(from);
        game.Host.Frames(1);
        // Twenty moves of a twentieth each, with a frame after each one so the game sees a drag
        // and not a jump; at i = 20 the cursor is exactly on the target.
        for (int i = 1; i <= 20; i++)
        {
            input.MoveTo(Vector2.Lerp(from, to, i / 20f));
            game.Host.Frames(1);
        }
        // The button stays down while the cursor rests, giving the piece time to catch up before
        // it is let go.
        game.Host.Frames(60);
        input.Release();
        game.Host.Frames(1);
        var rest = piece.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(rest.X, rest.Y), new Vector2(x, y)) < 0.1f, $"came to rest at {rest}");
        // Kinematic means physics doesn't move it, so the piece stays where it was dropped.
        Assert.True(piece.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_piece_button_makes_one_piece_at_the_spawner_and_hides_when_none_are_left()
    {
        Enter(0);
        Assert.Equal("1", game!.Find("CuboSEGINT").GetComponent<Text>()!.text);
        game.Press("CuboSEGBTN");
        game.Host.Frames(2);
        // Fails on two clones as well as on none, so a press that made a second piece would be
        // caught.
        var piece = Assert.Single(game.Engine.Objects, o => o.Name == "CuboSeg(Clone)");
        var spawner = LevelLibrary.Load(0).Spawner;
        Assert.Equal(new Vector3(spawner, 0), piece.Transform.Position);
        Assert.Equal(0, INICIO.CuboSEGINT);
        Assert.False(Controller.CuboSEGBTN!.ActiveSelf);
    }

    [Fact]
    public void The_eraser_takes_back_a_touched_piece_and_its_icon_shows_the_mode()
    {
        Enter(1);
        var piece = game!.Player.Place(LevelLibrary.Load(1).Solution[0]);
        // Placing the piece has taken one from the stock; the count of 2 after erasing shows that
        // it was given back.
        Assert.Equal(1, INICIO.CuboSEGINT);
        game.Press("Borra");
        game.Host.Frames(1);
        Assert.True(Controller.Goma!.ActiveSelf);
        Assert.False(Controller.Lapiz!.ActiveSelf);
        // Aimed at z = -0.5, the piece's front face, because that is what the touch ray meets.
        game.Host.Tap(game.ScreenOf(piece.Transform.Position with { Z = -0.5f }));
        Assert.False(piece.IsAlive);
        Assert.Equal(2, INICIO.CuboSEGINT);
        // The same button switches the mode back, so the pencil icon must return.
        game.Press("Borra");
        game.Host.Frames(1);
        Assert.True(Controller.Lapiz!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tapping_the_rotation_handle_turns_the_piece_a_quarter_clockwise_in_place(bool configurationView)
    {
        Enter(1);
        var piece = game!.Player.Place(LevelLibrary.Load(1).Solution[0]);
        var at = piece.Transform.Position;
        if (configurationView) game.Press("CONFIG");
        for (int tap = 1; tap <= 2; tap++)
        {
            var handle = piece.Transform.FindChild("Rotar")!;
            // The handle turns with the piece, so its screen position is worked out again before
            // the second tap.
            game.Host.Tap(game.ScreenOf(handle.Position));
            game.Host.Frames(1);
            // The turns add up: -90 degrees after the first tap and -180 after the second, wrapped
            // to match the angle the transform reports.
            Assert.Equal(Euler.Wrap(-90 * tap), piece.Transform.EulerAngles.Z, 2);
            Assert.Equal(at, piece.Transform.Position);
        }
        // Tapping the handle must not switch the view, whichever one was open.
        Assert.Equal(configurationView, Controller.CAMconfig!.ActiveSelf);
    }

    [Fact]
    public void The_cleared_panels_button_returns_to_the_map()
    {
        Enter(0);
        Assert.True(game!.Player.Play(LevelLibrary.Load(0).Solution).Cleared);
        game.Host.Frames(1);
        Assert.True(Controller.NivelOKG!.ActiveSelf);
        // The card comes once the last bottle's burst has played out.
        game.Host.Seconds(HudBuilder.ClearedCardDelay + 0.1f);
        game.Press("ok");
        game.Host.Frames(1);
        Assert.Equal("Menu", game.Engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("ko", "2")]
    [InlineData("ok", "Menu")]
    public void The_leave_question_stays_in_the_level_or_goes_to_the_map(string answer, string scene)
    {
        Enter(2);
        game!.Press("ExitLevel");
        Assert.True(Controller.ExCam!.ActiveSelf);
        game.Press(answer);
        game.Host.Frames(1);
        Assert.Equal(scene, game.Engine.Scenes.ActiveName);
        // Checked only for the answer that stays, since after the other one the map is the active
        // scene.
        if (answer == "ko") Assert.False(Controller.ExCam!.ActiveSelf);
    }

    [Fact]
    public void The_help_panel_explains_the_pieces_the_level_gives_and_closes()
    {
        Enter(2);
        game!.Press("Help");
        var help = Controller.AyudaPiezas!;
        Assert.True(help.ActiveSelf);
        // The panel holds entries for other pieces too, so only active ones count. Ordinal order
        // puts Cubo1BTN before CuboSEGBTN, because digits sort before letters.
        var shown = help.Transform.GetDescendants().Where(t => t.Name.EndsWith("BTN", StringComparison.Ordinal) && t.GameObject.ActiveSelf)
            .Select(t => t.Name).Order(StringComparer.Ordinal);
        Assert.Equal(["Cubo1BTN", "CuboSEGBTN"], shown);
        game.Press("CierraHelp");
        Assert.False(help.ActiveSelf);
    }

    [Fact]
    public void Level_0_walks_a_new_player_through_its_hints_and_a_restart_keeps_what_the_clear_stored()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        // This file outlives the first game; the second game opens it through a store of its own,
        // so only what was really written can come back.
        var store = new JsonFilePreferenceStore(path, new MemoryLog());
        store.SetString(SavedPreferences.Jugador, "Ana");
        game = LevelGame.Enter(0, tuto: 1, prefs: store, unlocked: 0);
        var hints = Controller.TUTOs;
        // Expects just the given hint among the first three to be active. With null no index
        // matches, so all three must be hidden.
        void Shows(int? hint) { for (int i = 0; i < 3; i++) Assert.Equal(i == hint, hints[i]!.ActiveSelf); }

        game!.Host.Frames(1);
        Shows(0);
        var piece = game.Player.Create(PieceKind.CuboSEG);
        game.Host.Frames(1);
        Shows(1);
        game.Player.Arrange(piece, LevelLibrary.Load(0).Solution[0]);
        Shows(2);
        Assert.True(game.Player.Run().Cleared);
        Shows(null);
        // The first game ends before the restart, and the field is cleared so the class's Dispose
        // doesn't end it a second time.
        game.Dispose();
        game = null;

        // The statics go back to their starting values as in a new process, so the values asserted
        // below have to come from the file.
        INICIO.ResetToProgramStart();
        using var restarted = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), Prefs = new JsonFilePreferenceStore(path, new MemoryLog()) });
        restarted.Frames(3);
        // The level was entered with 0 unlocked and the tutorial at 1, so the 1 and the 5 are
        // progress made by the clear.
        Assert.Equal((1f, 5, 0f), (INICIO.NIVELtotal, INICIO.TUTO, INICIO.PuntosP));
    }
}
