/*
 * Plays a level the way a player would, through button presses and touches, and checks how pieces
 * are spawned, dragged, turned and erased, and when touches must do nothing. Each test enters one
 * level through Level, acts on it, then reads both the scene objects and the static state in
 * INICIO. That state is shared by the whole process, so it is reset before and after each test. A
 * touch has to run through Began, Moved and Ended in that order: selection starts with the first,
 * dragging with the second, and the last lets go.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Logic;

public sealed class EditingTests : IDisposable
{
    /// <summary>
    /// Filled by Level so that Dispose can shut the level down; still null if a test fails before
    /// entering one.
    /// </summary>
    private LogicGame? game;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this clears whatever an earlier test
    /// class left in the statics.
    /// </summary>
    public EditingTests() => INICIO.ResetToProgramStart();

    public void Dispose()
    {
        // The level is shut down first, which makes the reset the last thing to write to the
        // shared statics.
        game?.Dispose();
        INICIO.ResetToProgramStart();
    }

    /// <summary>
    /// Keeps only the latest level for Dispose, so a test should call this once.
    /// </summary>
    private LogicGame Level(int n, Func<string, RoomPlan>? plans = null) => game = LogicGame.Enter(n, plans);

    /// <summary>
    /// The tolerance is a straight-line distance, not a limit per axis: an error of 0.006 on all
    /// three axes is about 0.0104 apart and fails at 0.01.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_piece_button_makes_a_copy_at_the_spawner_and_sends_the_pointer_home()
    {
        var g = Level(2, _ => new RoomPlan { SpawnerAt = new Vector3(3, 4, 0) });
        // The pointer starts away from its home, so finding it there afterwards proves that the
        // button moved it.
        g.Level.Pointer.Transform.Position = new Vector3(-7, -1, 0);
        g.Press("CUBO1");
        var copy = g.Objects("Cubo1(Clone)").Single();
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal("Pieza", copy.Tag);
        Assert.Equal(toque.PointerHome, g.Level.Pointer.Transform.Position);
        Assert.False(INICIO.sel.IsSet());
    }

    [Fact]
    public void Two_buttons_in_one_frame_give_two_copies_in_template_order()
    {
        var g = Level(4);
        // Globo has template index 2, Cubo1 index 0: the block comes first whatever the press order.
        g.Level.Controller.GLOBO();
        // The handlers are called directly, one after the other, so both requests are pending when
        // the single frame below deals with them.
        g.Level.Controller.CUBO1();
        g.Frames(1);
        // The list keeps the order of Engine.Objects, which stands here for the order in which the
        // copies were made.
        var copies = g.Engine.Objects.Where(o => o.Name.EndsWith("(Clone)", StringComparison.Ordinal)).Select(o => o.Name).ToList();
        Assert.Equal(["Cubo1(Clone)", "Globo(Clone)"], copies);
    }

    [Fact]
    public void A_drag_moves_the_piece_under_the_pointer_and_freezes_it_again_on_release()
    {
        var g = Level(2);
        g.Press("CUBO1");
        var piece = g.Objects("Cubo1(Clone)").Single();
        var body = piece.GetComponent<Rigidbody>()!;
        var from = piece.Transform.Position;
        var to = new Vector3(-5, 1, 0);

        g.Touch(from, TouchPhase.Began);
        Assert.Same(piece, INICIO.sel);
        // Dividing by 10f keeps the fraction: step 5 lies halfway and step 10 exactly on the
        // target, where the pointer must end up.
        for (int i = 1; i <= 10; i++) g.Touch(Vector3.Lerp(from, to, i / 10f), TouchPhase.Moved);
        Assert.True(INICIO.Drop);
        Assert.False(body.IsKinematic);
        Near(to, g.Level.Pointer.Transform.Position);
        // The piece trails the pointer, closing a tenth of the gap each frame. After 90 frames
        // about 0.9^90, or 0.00008, of the gap is left, so 0.05 is ample.
        g.Frames(90);
        Near(to, piece.Transform.Position, 0.05f);
        g.Touch(to, TouchPhase.Ended);

        Assert.False(INICIO.Drop);
        Assert.False(INICIO.sel.IsSet());
        Assert.True(body.IsKinematic);
        var rest = piece.Transform.Position;
        // Compared exactly, without a tolerance: once let go, the frozen body may neither fall nor
        // keep gliding to the pointer.
        g.Seconds(1);
        Assert.Equal(rest, piece.Transform.Position);
    }

    [Fact]
    public void The_follower_covers_a_tenth_of_the_way_each_frame()
    {
        var g = Level(2);
        g.Press("CUBO1");
        var piece = g.Objects("Cubo1(Clone)").Single();
        var from = piece.Transform.Position;
        g.Touch(from, TouchPhase.Began);
        var target = new Vector3(-6, 0, 0);
        g.Touch(target, TouchPhase.Moved);
        // Read after the touches, because frames run by them may already have moved the piece; the
        // tenth is measured from here.
        var before = piece.Transform.Position;
        g.Frames(1);
        var after = piece.Transform.Position;
        var pointer = g.Level.Pointer.Transform.Position;
        // With the piece at x = 4 and the pointer at x = -6, one frame should bring it to 4 +
        // (-10) * 0.1 = 3.
        Near(before + (pointer - before) * 0.1f, after, 0.02f);
    }

    [Fact]
    public void Dragging_a_launcher_leaves_its_body_alone_and_pipes_float_while_dragged()
    {
        var g = Level(44);
        g.Press("LANZADERA");
        var launcher = g.Objects("Lanzadera(Clone)").Single();
        var launcherBody = launcher.GetComponent<Rigidbody>()!;
        // Gravity is switched on by hand, so that finding it still on during and after the drag
        // shows the drag did not touch it.
        launcherBody.UseGravity = true;
        g.Touch(launcher.Transform.Position, TouchPhase.Began);
        g.Touch(new Vector3(-4, 2, 0), TouchPhase.Moved);
        g.Frames(60);
        Assert.True(launcherBody.IsKinematic);
        Assert.True(launcherBody.UseGravity);
        g.Touch(new Vector3(-4, 2, 0), TouchPhase.Ended);
        Assert.True(launcherBody.IsKinematic);
        Assert.True(launcherBody.UseGravity);

        g.Press("PIPE2");
        var pipe = g.Objects("Pipe2(Clone)").Single();
        var pipeBody = pipe.GetComponent<Rigidbody>()!;
        pipeBody.UseGravity = true;
        g.Touch(pipe.Transform.Position, TouchPhase.Began);
        g.Touch(new Vector3(4, 3, 0), TouchPhase.Moved);
        // Unlike the launcher, a dragged pipe is freed but loses its gravity, so it floats;
        // letting go freezes it and gives the gravity back.
        Assert.False(pipeBody.IsKinematic);
        Assert.False(pipeBody.UseGravity);
        g.Touch(new Vector3(4, 3, 0), TouchPhase.Ended);
        Assert.True(pipeBody.IsKinematic);
        Assert.True(pipeBody.UseGravity);
    }

    [Fact]
    public void Erase_mode_removes_a_touched_piece_and_gives_it_back()
    {
        var g = Level(4);
        g.Press("GLOBO");
        var balloon = g.Objects("Globo(Clone)").Single();
        g.Drag(balloon.Transform.Position, new Vector3(-3, 0, 0));
        // The level's only balloon is now in the room, so its button is hidden. Erasing the
        // balloon must raise the count to 1 and show the button again.
        Assert.False(g.Hud("GloboBTN").ActiveSelf);

        g.Press("Borra");
        g.Tap(balloon.Transform.Position);
        g.Frames(1);
        Assert.False(balloon.IsAlive);
        Assert.Equal(1, INICIO.GloboINT);
        Assert.True(g.Hud("GloboBTN").ActiveSelf);
        // Removing a piece does not leave erase mode, so further pieces can be tapped straight
        // away.
        Assert.True(INICIO.Borrar);
    }

    [Fact]
    public void Erase_mode_selects_scenery_as_usual_and_moves_the_pointer()
    {
        var g = Level(4);
        g.Press("Borra");
        var spot = new Vector3(-8, -6, 0);
        g.Touch(spot, TouchPhase.Began);
        // No piece lies at this spot, so the touch falls through to the wall behind, which is
        // selected like any other object.
        Assert.Equal("Pared", INICIO.sel!.Name);
        Near(spot, g.Level.Pointer.Transform.Position);
        g.Touch(spot, TouchPhase.Ended);
        // The selection ends with the touch, so nothing glides to the pointer once the mode ends.
        Assert.False(INICIO.sel.IsSet());
    }

    [Fact]
    public void Erase_mode_spares_a_piece_that_has_taken_another_name()
    {
        var g = Level(17);
        g.Press("TIJERAS");
        var scissors = g.Objects("Tijeras(Clone)").Single();
        // Nothing but the name changes, so the name alone decides that the tap no longer erases
        // the piece, selects it or moves the pointer. The count stays at 0 because nothing was
        // given back.
        scissors.Name = "CUT";
        g.Press("Borra");
        var pointerBefore = g.Level.Pointer.Transform.Position;
        g.Tap(scissors.Transform.Position);
        g.Frames(1);
        Assert.True(scissors.IsAlive);
        Assert.Equal(0, INICIO.TijerasINT);
        Assert.NotSame(scissors, INICIO.sel);
        Assert.Equal(pointerBefore, g.Level.Pointer.Transform.Position);
    }

    [Fact]
    public void A_new_pair_of_scissors_starts_a_quarter_turn_round_and_its_first_tap_sets_minus_90()
    {
        var g = Level(17);
        g.Press("TIJERAS");
        var scissors = g.Objects("Tijeras(Clone)").Single();
        g.Frames(1);
        Assert.Equal(90f, scissors.Transform.EulerAngles.Z, 3);
        var handle = scissors.Transform.FindChild("Rotar")!;
        g.Tap(handle.Position);
        // The tap sets an absolute -90, read back as 270. Turning a quarter clockwise from the
        // starting 90 would have given 0 instead.
        Assert.Equal(270f, scissors.Transform.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handle_tap_turns_its_piece_a_quarter_turn_clockwise(bool configurationView)
    {
        var g = Level(2);
        g.Press("CUBO1");
        var piece = g.Objects("Cubo1(Clone)").Single();
        if (configurationView) g.Press("CONFIG");
        var pointerBefore = g.Level.Pointer.Transform.Position;
        var positionBefore = piece.Transform.Position;
        var handle = piece.Transform.FindChild("Rotar")!;

        g.Tap(handle.Position);
        // Angles are read back from 0 up to 360, so the first tap's -90 shows as 270.
        Assert.Equal(270f, piece.Transform.EulerAngles.Z, 3);
        Assert.False(INICIO.ROTAR.IsSet());
        Assert.Equal(positionBefore, piece.Transform.Position);
        // Checked only in the configuration view, where a tap on the handle must leave the pointer
        // alone.
        if (configurationView) Assert.Equal(pointerBefore, g.Level.Pointer.Transform.Position);

        // Each tap sets the next absolute angle: −180, −270, −360.
        g.Tap(handle.Position);
        Assert.Equal(180f, piece.Transform.EulerAngles.Z, 3);
        g.Tap(handle.Position);
        Assert.Equal(90f, piece.Transform.EulerAngles.Z, 3);
        g.Tap(handle.Position);
        // The fourth angle, -360, may read back as 0 or 360; the remainder accepts both.
        Assert.Equal(0f, piece.Transform.EulerAngles.Z % 360f, 3);
    }

    [Fact]
    public void Nothing_is_dragged_in_the_configuration_view()
    {
        var g = Level(2);
        g.Press("CUBO1");
        var piece = g.Objects("Cubo1(Clone)").Single();
        g.Press("CONFIG");
        var start = piece.Transform.Position;
        var pointer = g.Level.Pointer.Transform.Position;
        // Holding at the far end gives a piece that was wrongly picked up time to glide away and
        // be noticed.
        g.Drag(start, new Vector3(-6, -1, 0), hold: 30);
        Assert.Equal(start, piece.Transform.Position);
        Assert.Equal(pointer, g.Level.Pointer.Transform.Position);
        Assert.False(INICIO.Drop);
        Assert.True(piece.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_touch_that_ends_on_nothing_lets_go_of_the_piece_where_it_is()
    {
        // The room without a back wall leaves empty space beside the floor.
        var g = Level(2, _ => new RoomPlan
        {
            Extra = (_, room) => room.Camera.Engine.Find("Pared")!.SetActive(false),
        });
        g.Press("CUBO1");
        var piece = g.Objects("Cubo1(Clone)").Single();
        var body = piece.GetComponent<Rigidbody>()!;
        var from = piece.Transform.Position;
        g.Touch(from, TouchPhase.Began);
        // A move of 0.2 is already enough to start a drag and free the body, which the release on
        // empty space must then undo.
        g.Touch(from + new Vector3(0.2f, 0, 0), TouchPhase.Moved);
        Assert.False(body.IsKinematic);
        g.Touch(new Vector3(0, 9, 0), TouchPhase.Ended);
        // Held again where it was dragged, not left free to fall.
        Assert.False(INICIO.sel.IsSet());
        Assert.True(body.IsKinematic);
    }

    [Fact]
    public void Touches_do_nothing_during_a_run_and_a_pending_request_waits()
    {
        var g = Level(2);
        g.Press("CUBO1");
        var piece = g.Objects("Cubo1(Clone)").Single();
        g.Press("PLAY");
        // Requested during the run, the copy is not made yet: GENERAPIEZA stays set until Stop.
        g.Level.Controller.CUBO1();
        // A spot other than the pointer's home, so the test can tell an untouched pointer from one
        // sent home.
        g.Level.Pointer.Transform.Position = new Vector3(-9, -9, 0);
        var start = piece.Transform.Position;
        g.Drag(start, new Vector3(-5, 0, 0), hold: 10);
        Assert.Equal(start, piece.Transform.Position);
        Assert.NotSame(piece, INICIO.sel);
        Assert.True(INICIO.GENERAPIEZA);
        Assert.Equal(new Vector3(-9, -9, 0), g.Level.Pointer.Transform.Position);

        g.Press("STOP");
        // Back in editing, the waiting request is served: the flag clears, and the pointer goes
        // home as after any spawn.
        Assert.False(INICIO.GENERAPIEZA);
        Assert.Equal(toque.PointerHome, g.Level.Pointer.Transform.Position);
    }

    [Fact]
    public void The_tutorial_moves_on_when_the_new_block_is_touched_and_let_go()
    {
        var g = Level(0);
        Assert.Equal(0, INICIO.TUTO);
        // Set by hand to skip the opening step. From here each action adds one: the button gives
        // 2, the touch 3, letting go 4 and Play 5.
        INICIO.TUTO = 1;
        g.Press("CUBOSEG");
        Assert.Equal(2, INICIO.TUTO);
        var block = g.Objects("CuboSeg(Clone)").Single();
        g.Touch(block.Transform.Position, TouchPhase.Began);
        Assert.Equal(3, INICIO.TUTO);
        g.Touch(new Vector3(-3, 0, 0), TouchPhase.Moved);
        g.Touch(new Vector3(-3, 0, 0), TouchPhase.Ended);
        Assert.Equal(4, INICIO.TUTO);
        g.Press("PLAY");
        Assert.Equal(5, INICIO.TUTO);
    }

    [Fact]
    public void Follow_transform_keeps_its_object_on_the_pointer_and_the_label_shows_the_level()
    {
        // Assigned inside the Extra callback while the level is built, hence the null-forgiving
        // marks further down.
        GameObject? follower = null;
        GameObject? label = null;
        var g = Level(9, _ => new RoomPlan
        {
            Extra = (e, room) =>
            {
                follower = new GameObject(e, "Mano");
                follower.AddComponent<FollowTransform>(f => f.faceForward = true);
                label = new GameObject(e, "Nivel");
                label.AddComponent<Marvoke.Platform.Rendering.TextMesh>();
                label.AddComponent<Cogido>();
            },
        });
        g.Level.Pointer.Transform.Position = new Vector3(2, 3, 0);
        g.Level.Pointer.Transform.EulerAngles = new Vector3(0, 90, 0);
        g.Frames(1);
        Assert.Equal(new Vector3(2, 3, 0), follower!.Transform.Position);
        // A quarter turn about Y swings forward from +Z to +X, so the follower copies the
        // pointer's direction as well as its position.
        Near(Vector3.UnitX, follower.Transform.Forward, 1e-4f);
        Assert.Equal("9", label!.GetComponent<Marvoke.Platform.Rendering.TextMesh>()!.Text);
    }

    [Fact]
    public void Frozen_marbles_and_falling_cubes_go_free_for_a_run()
    {
        var g = Level(22);
        g.Press("CUBO2");
        var cube = g.Objects("Cubo2(Clone)").Single();
        var body = cube.GetComponent<Rigidbody>()!;
        // Freed by hand while editing; one frame must freeze it again and switch its gravity off.
        body.IsKinematic = false;
        g.Frames(1);
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        g.Press("PLAY");
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        var start = cube.Transform.Position;
        g.Seconds(0.5f);
        // Under a gravity of 9.81, half a second of free fall covers about 1.2 units, so 0.3 is
        // clearly a fall and not jitter.
        Assert.True(cube.Transform.Position.Y < start.Y - 0.3f);
    }
}
