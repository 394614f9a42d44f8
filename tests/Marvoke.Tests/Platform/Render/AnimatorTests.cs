/*
 * Drives an Animator through an engine stepped by hand and checks its state, its parameters and
 * the pose it puts on the transform. Make builds one object with three states and one transition,
 * and Run then advances game time in 1/60 s frames. A state's pose function gets normalised time,
 * 0 to 1 over its duration, and its result is added to where the object stands, so the tests
 * compare positions with the starting point. Play acts at once, while a parameter change is
 * followed up by later frames.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Render;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    // Scissors-like animator: "Rest" still, "Close" a one-shot that slides up one unit in 0.5 s and
    // then returns to "Rest"; "Estados" = 1 selects "Close".
    private static (Engine Engine, Animator Animator, MemoryLog Log) Make(Vector3 at)
    {
        var log = new MemoryLog();
        var e = new Engine(new EngineOptions { RethrowErrors = true, Log = log });
        var go = new GameObject(e, "Tijeras");
        go.Transform.Position = at;
        var a = go.AddComponent<Animator>();
        a.AddState(AnimatorState.Still("Rest"));
        a.AddState("Close", 0.5f, loop: false, static (_, t) => AnimationPose.Move(new Vector3(0, t, 0)), next: "Rest");
        a.AddState("Spin", 1f, loop: true, static (_, t) => AnimationPose.Turn(new Vector3(0, 0, 360 * t)));
        a.AddTransition("Rest", "Close", "Estados", 1);
        return (e, a, log);
    }

    /// <summary>
    /// Rounds because the float quotient can land just under a whole number, and the cast alone
    /// would then drop a frame: 0.25 s must give 15 frames, not 14.
    /// </summary>
    private static void Run(Engine e, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) e.Frame(Frame);
    }

    [Fact]
    public void Integer_parameters_default_to_zero_and_keep_what_is_set()
    {
        var (_, a, _) = Make(Vector3.Zero);
        Assert.Equal(0, a.GetInteger("Estados"));
        a.SetInteger("Estados", 3);
        a.SetInteger("estados", -1);
        Assert.Equal(3, a.GetInteger("Estados"));
        Assert.Equal(-1, a.GetInteger("estados"));
    }

    [Fact]
    public void A_parameter_drives_a_transition_and_a_one_shot_returns_to_its_next_state()
    {
        var (e, a, _) = Make(new Vector3(2, 0, 0));
        e.Frame(Frame);
        Assert.Equal("Rest", a.CurrentState);

        a.SetInteger("Estados", 1);
        Run(e, 0.25f);
        Assert.Equal("Close", a.CurrentState);
        // 15 frames are 0.25 s, half of Close's 0.5 s, so Y is about 0.5. One frame moves it by
        // 0.033, so the tolerance forgives one frame of delay but not two.
        Assert.Equal(0.5f, a.Transform.Position.Y, 0.05f);
        Assert.Equal(2f, a.Transform.Position.X, 1e-5f);

        // Cleared while Close is still running: the parameter keeps its value, so at 1 the
        // transition would match again once Rest is back.
        a.SetInteger("Estados", 0);
        Run(e, 0.5f);
        Assert.Equal("Rest", a.CurrentState);
        Assert.Equal(new Vector3(2, 0, 0), a.Transform.Position); // the offset is taken back
    }

    [Fact]
    public void Play_switches_at_once_at_a_normalised_time_and_unknown_states_are_logged()
    {
        var (e, a, log) = Make(Vector3.Zero);
        e.Frame(Frame);

        a.Play("Close", 0, 0.5f);
        Assert.Equal("Close", a.CurrentState);
        Assert.Equal(0.5f, a.Transform.Position.Y, 1e-5f);

        // An unknown state and a layer other than 0 are each refused with one log line, and the
        // running state stays as it was.
        a.Play("Nope");
        a.Play("Spin", layer: 1);
        Assert.Equal("Close", a.CurrentState);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_moves_made_meanwhile_are_kept()
    {
        var (e, a, _) = Make(Vector3.Zero);
        e.Frame(Frame);
        a.Play("Close");
        Run(e, 0.2f);
        a.Enabled = false;
        var held = a.Transform.Position;
        Run(e, 0.5f);
        Assert.Equal(held, a.Transform.Position);

        // The animator must take back only its own offset. If it restored a remembered position
        // when Close ends, the 5 units added here would be lost.
        a.Transform.Position += new Vector3(5, 0, 0); // the game moves the object
        a.Enabled = true;
        Run(e, 1f);
        Assert.Equal("Rest", a.CurrentState);
        Assert.Equal(5f, a.Transform.Position.X, 1e-4f);
        Assert.Equal(0f, a.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_looping_state_wraps_and_copies_start_fresh_with_their_own_parameters()
    {
        var (e, a, _) = Make(Vector3.Zero);
        var template = GameObject.CreateTemplate(e, "Fan");
        var ta = template.AddComponent<Animator>();
        ta.AddState("Spin", 1f, loop: true, static (_, t) => AnimationPose.Turn(new Vector3(0, 0, 360 * t)));
        ta.SetInteger("Speed", 4);

        var c1 = e.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Animator>()!;
        var c2 = e.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Animator>()!;
        // Set on one copy only, so the 4 read from the other copy and from the template shows that
        // parameter values are copied and not shared.
        c1.SetInteger("Speed", 9);
        Assert.Equal(4, c2.GetInteger("Speed"));
        Assert.Equal(4, ta.GetInteger("Speed"));
        Assert.Null(c1.CurrentState);

        e.Frame(Frame); // the first frame shows the state at its start
        Run(e, 1.25f); // a quarter turn past one whole turn
        Assert.Equal("Spin", c1.CurrentState);
        // 1.25 turns are 450 degrees, which wraps to 90. A frame turns the object by 6 degrees, so
        // a tolerance of 2 catches a single frame too many or too few.
        Assert.Equal(90f, c1.Transform.EulerAngles.Z, 2f);
        _ = a;
    }

    /// <summary>
    /// NaN has its own case because it compares false with everything, so a plain "duration &lt;=
    /// 0" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_state_must_last_a_positive_time(float duration)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new AnimatorState("x", duration, false, static (_, _) => AnimationPose.Identity));
}
