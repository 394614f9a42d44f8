/*
 * Checks what each kind of object does when a run starts and stops: going back to the run's start,
 * going back to the scene's start, freezing in place, or taking a fixed pose. Tests build an
 * object with the component under test, let a few editing frames pass so it can settle, then
 * switch INICIO.PlayON through Play and Stop or directly. The components react inside frames, so
 * changing the flag alone has no visible effect until Lab runs one.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Game.Behaviours;

public class RestoreTests
{
    private static void Play(Lab lab, float seconds)
    {
        INICIO.PlayON = true;
        lab.Seconds(seconds);
    }

    /// <summary>
    /// By default a single frame follows the change, so whatever is checked next must be restored
    /// on the first frame after the run.
    /// </summary>
    private static void Stop(Lab lab, int frames = 1)
    {
        INICIO.PlayON = false;
        lab.Frames(frames);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void An_object_returns_to_where_the_run_started_it_so_edits_between_runs_are_kept()
    {
        using var lab = new Lab();
        lab.Floor();
        var start = new Vector3(0, 3, 0);
        var box = lab.Box("Caja", start, new Vector3(0.5f, 0.5f, 0.5f), kinematic: true);
        box.AddComponent<Congela>();
        box.AddComponent<RestauraPosicion>();
        lab.Frames(2);

        Play(lab, 2f);
        // The floor's top is at 0 and the box is 0.5 high, so it comes to rest near y = 0.25.
        Assert.True(box.Transform.Position.Y < 0.5f); // it fell to the floor
        Stop(lab);
        Near(start, box.Transform.Position);

        var edited = new Vector3(2, 4, 0); // the player moves it between runs
        // The new position must be set while not running; the next run then takes it as its start,
        // and Stop returns the box here rather than to y = 3.
        box.Transform.Position = edited;
        lab.Frames(2);
        Play(lab, 2f);
        Stop(lab);
        Near(edited, box.Transform.Position);
    }

    [Fact]
    public void A_marble_is_freed_by_Play_and_always_returns_to_its_scene_start_position_frozen()
    {
        using var lab = new Lab();
        lab.Floor();
        var ramp = lab.Make("Rampa", new Vector3(0, 0.5f, 0));
        // Tilted by -20 degrees, the ramp falls towards +X, so a marble released at x = -2 rolls
        // away from its start.
        ramp.Transform.EulerAngles = new Vector3(0, 0, -20);
        ramp.AddComponent<BoxCollider>(c => c.Size = new Vector3(6, 0.2f, 1));
        var sceneStart = new Vector3(-2, 2.2f, 0);
        var marble = lab.Ball("Canica", sceneStart, 0.15f, kinematic: true);
        var rb = marble.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        marble.AddComponent<RestauraPosicion>();
        lab.Frames(3);
        Near(sceneStart, marble.Transform.Position);

        // The second run starts from the edited position, which shows that the return point is
        // fixed once for the scene and not taken again at each Play.
        for (int run = 0; run < 2; run++)
        {
            Play(lab, 1.5f);
            Assert.False(rb.IsKinematic);
            Assert.True(rb.UseGravity);
            Assert.True(Vector3.Distance(sceneStart, marble.Transform.Position) > 1f, "the marble rolled away");
            Stop(lab);
            Near(sceneStart, marble.Transform.Position);
            Assert.True(rb.IsKinematic);
            Assert.False(rb.UseGravity);
            // Moved while editing, it still goes back to the scene start after the next run.
            marble.Transform.Position = new Vector3(1, 3, 0);
            lab.Frames(2);
        }
    }

    [Fact]
    public void A_knocked_over_domino_stands_upright_where_the_run_started_it_from_the_first_frame_after_Stop()
    {
        using var lab = new Lab();
        lab.Floor();
        var spot = new Vector3(1, 0.5f, 0);
        // The box is made lying down, 1 wide and 0.18 high; the component turns it to 90 degrees,
        // and at y = 0.5 it then stands exactly on the floor.
        var domino = lab.Box("Domino", spot, new Vector3(1f, 0.18f, 0.5f), kinematic: true, tag: "Domino");
        domino.AddComponent<RestauraPosicion>();
        var ball = lab.Ball("BOLA", new Vector3(-2, 0.8f, 0), 0.25f);
        // Without gravity the ball hovers at y = 0.8, and later strikes the domino above its
        // centre, which tips it over.
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        lab.Frames(2);
        Assert.Equal(new Vector3(0, 0, 90), domino.Transform.EulerAngles);
        Assert.True(domino.GetComponent<Rigidbody>()!.IsKinematic);

        INICIO.PlayON = true;
        lab.Frames(1);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(6, 0, 0);
        lab.Seconds(2f);
        Assert.False(domino.GetComponent<Rigidbody>()!.IsKinematic);
        float tilt = Euler.TwistZ(domino.Transform.Rotation) * 180f / MathF.PI;
        // Upright is 90 degrees, so the domino has to lean by more than 30 to either side to count
        // as fallen.
        Assert.True(MathF.Abs(tilt - 90f) > 30f, $"the domino fell over (twist {tilt})");

        Stop(lab);
        Assert.Equal(new Vector3(0, 0, 90), domino.Transform.EulerAngles);
        Near(spot, domino.Transform.Position);
        Assert.True(domino.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// The whole name decides, including the suffix: Cubo2(Clone) frees the block and plain Cubo2
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("Cubo2(Clone)", true)]
    [InlineData("CuboGOMA(Clone)", true)]
    [InlineData("Cubo1(Clone)", false)]
    [InlineData("BOLA", false)]
    [InlineData("Cubo2", false)]
    public void A_solid_block_is_freed_only_by_a_movable_or_rubber_cube_and_freezes_where_it_stands_after_Stop(string toucher, bool frees)
    {
        using var lab = new Lab();
        lab.Floor();
        var block = lab.Box("Bloque", new Vector3(0, 3, 0), new Vector3(1, 1, 0.8f), kinematic: true);
        // The trigger is 1.12 wide around a block of 1, so it reaches 0.06 beyond each side and
        // notices a cube just before the two bodies touch.
        block.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.12f, 1.12f, 0.8f); c.IsTrigger = true; });
        block.AddComponent<BloqueSolido>();
        var rb = block.GetComponent<Rigidbody>()!;
        var falling = lab.Box(toucher, new Vector3(0, 5, 0), new Vector3(0.6f, 0.6f, 0.6f), kinematic: true);
        lab.Frames(2);

        INICIO.PlayON = true;
        falling.GetComponent<Rigidbody>()!.IsKinematic = false;
        lab.Seconds(3f);

        Assert.Equal(!frees, rb.IsKinematic);
        // A freed block lands with its centre near y = 0.5, well under the limit of 1.
        if (frees) Assert.True(block.Transform.Position.Y < 1f, "the freed block fell");
        else Near(new Vector3(0, 3, 0), block.Transform.Position);

        // The block is expected to stay where the run left it, so the position is noted before
        // Stop and not taken from the start.
        var where = block.Transform.Position;
        Stop(lab, 3);
        Assert.True(rb.IsKinematic);
        Near(where, block.Transform.Position, 0.02f);
    }

    [Fact]
    public void A_solid_block_stays_kinematic_through_a_run_that_nothing_frees_it_in()
    {
        using var lab = new Lab();
        var block = lab.Box("Bloque", new Vector3(0, 3, 0), new Vector3(1, 1, 0.8f), kinematic: true);
        block.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.12f, 1.12f, 0.8f); c.IsTrigger = true; });
        block.AddComponent<BloqueSolido>();
        var ball = lab.Ball("BOLA", new Vector3(0, 5, 0));
        INICIO.PlayON = true;
        var rb = block.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 120; i++)
        {
            lab.Frames(1);
            // Checking in each frame also catches a block that is freed for a moment and then
            // frozen again.
            Assert.True(rb.IsKinematic);
        }
        // Resting on the block's top at 3.5, a ball of radius 0.25 has its centre at 3.75; had it
        // fallen past, it would be far below 3.
        Assert.True(ball.Transform.Position.Y > 3f, "the ball landed on the frozen block");
    }

    [Fact]
    public void A_swing_holds_its_rest_pose_while_editing_swings_in_a_run_and_takes_the_pose_again_after_Stop()
    {
        using var lab = new Lab();
        var frame = lab.Make("Marco", new Vector3(3, 1, 0));
        var swing = lab.Make("Columpio(Clone)", Vector3.Zero, frame.Transform);
        // The seat hangs 1.1 below the pivot, so gravity pulls the swing round once it is no
        // longer kinematic.
        swing.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, -1.1f, 0); c.Size = new Vector3(0.5f, 0.15f, 0.7f); });
        var rb = swing.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.Mass = 2f; });
        swing.AddComponent<Hinge>();
        swing.AddComponent<ActivaColumpio>();

        lab.Frames(2);
        // The swing was made at the origin and unrotated, so this pose comes from the component
        // and not from the setup.
        AssertRestPose(swing, rb);
        float rest = Twist(swing);
        Assert.Equal(30f, rest, 0.01f);

        INICIO.PlayON = true;
        float min = rest, max = rest;
        for (int i = 0; i < 120; i++)
        {
            lab.Frames(1);
            Assert.False(rb.IsKinematic);
            min = MathF.Min(min, Twist(swing));
            max = MathF.Max(max, Twist(swing));
            // It turns about its pivot, which stays where the frame holds it.
            Assert.True(Vector3.Distance(new Vector3(3, 1.83f, 0), swing.Transform.Position) < 0.01f);
        }
        Assert.True(min < -20f, $"it swung through to the other side (lowest {min})");
        // The swing starts at 30 degrees, and one degree is left for error in the simulation.
        Assert.True(max < 31f, "a pendulum never goes higher than it started");

        Stop(lab);
        AssertRestPose(swing, rb);
    }

    /// <summary>
    /// Gives the turn about Z in degrees between -180 and 180, so that a swing to the other side
    /// reads as negative: 330 becomes -30 and can be compared with -20.
    /// </summary>
    private static float Twist(GameObject go)
    {
        float a = Euler.TwistZ(go.Transform.Rotation) * 180f / MathF.PI;
        return a > 180f ? a - 360f : a < -180f ? a + 360f : a;
    }

    private static void AssertRestPose(GameObject swing, Rigidbody rb)
    {
        Assert.True(rb.IsKinematic);
        // With the yaw of -90, the pitch of 30 shows up as a turn about Z, which is why Twist
        // reads 30 at rest. The limit of 0.99999 allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(30, -90, 0), swing.Transform.Rotation)) > 0.99999f);
        Near(new Vector3(0, 0.83f, 0), swing.Transform.LocalPosition, 1e-5f);
    }

    [Fact]
    public void A_pipe_shows_its_handle_object_only_in_the_configuration_view_and_works_without_one()
    {
        using var lab = new Lab();
        var pipe = lab.Make("Pipe(Clone)", Vector3.Zero);
        var handle = lab.Make("Rotar", Vector3.Zero, pipe.Transform);
        pipe.AddComponent<RestauraPosicion>(r => r.Pipes = handle);
        // This pipe has no handle assigned, and it must get through the same frames and view
        // changes without an error.
        var bare = lab.Make("Pipe2(Clone)", Vector3.One).AddComponent<RestauraPosicion>();

        lab.Frames(1);
        Assert.False(handle.ActiveSelf);
        // The view flag is shared by the whole game, and the handle follows it on the next frame.
        INICIO.Configurar = true;
        lab.Frames(1);
        Assert.True(handle.ActiveSelf);
        INICIO.Configurar = false;
        lab.Frames(1);
        Assert.False(handle.ActiveSelf);
        Assert.True(bare.IsAlive);
    }
}
