/*
 * Checks which bodies a Lanzadera pushes, in what direction, for how long and in which phase of
 * play. Most tests build a room with Room, place launchers and frozen bodies in it, and carry a
 * body in or out by setting its position. A ForceProbe on each such body records the constant
 * force at every physics step, and the tests query that record by time window. Side launchers,
 * named LanDer and LanIzq, also depend on the shared flag INICIO.LanzaON, which a body tagged Fija
 * switches on. As the flag is static, the state is reset around each test.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Game.Logic;

/// <summary>Notes the constant force of its object at every physics step, just before the step
/// applies it.</summary>
internal sealed class ForceProbe : Component
{
    public readonly List<(double Time, Vector3 Force)> Samples = [];

    /// <summary>
    /// Needs a ConstantForce on the same object and fails without one; Body adds both.
    /// </summary>
    protected internal override void FixedUpdate()
        => Samples.Add((Engine.Time.Time, GetComponent<ConstantForce>()!.Force));

    /// <summary>
    /// Both ends count as inside the window, and a window without samples gives false.
    /// </summary>
    public bool PushedBetween(double from, double to)
        => Samples.Any(s => s.Time >= from && s.Time <= to && s.Force != Vector3.Zero);
}

public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// The three spots lie much further apart than a launcher's reach of one unit each way, so a
    /// body parked at one never touches a trigger at another.
    /// </summary>
    private static readonly Vector3 LauncherAt = new(6, 2, 0);
    private static readonly Vector3 ArmingAt = new(-12, 6, 0);
    private static readonly Vector3 Away = new(12, 7, 0);

    private LogicGame? game;

    public LauncherTests() => INICIO.ResetToProgramStart();

    public void Dispose()
    {
        game?.Dispose();
        INICIO.ResetToProgramStart();
    }

    private static GameObject Launcher(Engine e, string name, Vector3 at, float h, float v, float angle = 0)
    {
        var go = new GameObject(e, name);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, 0, angle);
        // The trigger spans one unit to each side of its centre in X and Y, and half a unit in Z.
        go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(2, 2, 1); });
        go.AddComponent<Lanzadera>(l => { l.direccionH = h; l.direccionV = v; });
        return go;
    }

    /// <summary>A frozen body that the test moves in and out by hand.</summary>
    private static GameObject Body(Engine e, string name, string tag, Vector3 at)
    {
        var go = new GameObject(e, name) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
        // Being kinematic, the body does not give way to the force on it, so it stays where the
        // test puts it while the force can still be read.
        go.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        go.AddComponent<ConstantForce>();
        go.AddComponent<ForceProbe>();
        return go;
    }

    private LogicGame Room(Action<Engine, LevelRoom> extra)
    {
        // Level number and player name are set before the room is built, and the ball is kept far
        // from the launchers so that it cannot disturb them.
        INICIO.NIVEL = 7;
        INICIO.Jugador = "Ana";
        game = new LogicGame("7", _ => new RoomPlan { BallAt = new Vector3(-14, -2.5f, 0), Extra = extra });
        return game;
    }

    /// <summary>
    /// The same engine clock that ForceProbe stamps its samples with, so the two can be compared.
    /// </summary>
    private double Now => game!.Engine.Time.Time;

    [Fact]
    public void The_ball_falling_through_a_launcher_is_thrown_sideways()
    {
        // Builds its own room instead of calling Room, because here the real ball must start right
        // above the launcher.
        INICIO.NIVEL = 7;
        INICIO.Jugador = "Ana";
        game = new LogicGame("7", _ => new RoomPlan
        {
            BallAt = new Vector3(-6, 4, 0),
            Extra = (e, _) => Launcher(e, "Lanzadera(Clone)", new Vector3(-6, 1, 0), 300, 0),
        });
        var body = game.Level.Ball.GetComponent<Rigidbody>()!;
        game.Press("PLAY");
        game.Seconds(1.5f);
        // Either sign of a push to the right will do: the ball may have lost its speed against
        // something by now, but it then lies right of its starting x of -6.
        Assert.True(body.Velocity.X > 1f || game.Level.Ball.Transform.Position.X > -4f,
            $"the ball should have been thrown right, it is at {game.Level.Ball.Transform.Position}");
        Assert.Equal(Vector3.Zero, game.Level.Ball.GetComponent<ConstantForce>()!.Force);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void A_push_lasts_a_moment_and_follows_world_axes_whatever_the_turn(float angle)
    {
        GameObject? ball = null;
        var g = Room((e, _) =>
        {
            Launcher(e, "Lanzadera(Clone)", LauncherAt, 7, 3, angle);
            ball = Body(e, "Canica", "Untagged", Away);
        });
        var force = ball!.GetComponent<ConstantForce>()!;
        g.Press("PLAY");

        ball.Transform.Position = LauncherAt;
        // Entry is noticed only at a physics step, so up to four frames may pass. Stopping at the
        // first force catches the push before it is taken away again.
        for (int i = 0; i < 4 && force.Force == Vector3.Zero; i++) g.Frames(1);
        // The same (7, 3, 0) is expected for all three angles: turning the launcher does not turn
        // its push.
        Assert.Equal(new Vector3(7, 3, 0), force.Force);

        ball.Transform.Position = Away;
        g.Frames(1);
        double left = Now;
        g.Seconds(0.05f);
        Assert.Equal(Vector3.Zero, force.Force);
        // A push begun just before the body left may run on for up to 0.04 seconds; after that no
        // step may show a force.
        Assert.False(ball.GetComponent<ForceProbe>()!.PushedBetween(left + 0.04, Now));
    }

    [Theory]
    [InlineData("BOLA2", "Untagged")]
    [InlineData("Globo(Clone)", "Pieza")]
    [InlineData("canica", "Untagged")]
    public void Only_the_ball_marbles_and_falling_cubes_are_pushed(string name, string tag)
    {
        GameObject? body = null;
        var g = Room((e, _) =>
        {
            Launcher(e, "Lanzadera(Clone)", LauncherAt, 7, 3);
            body = Body(e, name, tag, LauncherAt);
        });
        g.Press("PLAY");
        g.Seconds(0.3f);
        // The window opens at time 0, so even a push of a single step would be found, not just one
        // still acting at the end.
        Assert.False(body!.GetComponent<ForceProbe>()!.PushedBetween(0, Now));
    }

    [Fact]
    public void Nothing_is_pushed_while_editing()
    {
        GameObject? body = null;
        var g = Room((e, _) =>
        {
            Launcher(e, "Lanzadera(Clone)", LauncherAt, 7, 3);
            // A falling cube is pushed during a run, so only the missing Play can account for the
            // lack of force here.
            body = Body(e, "Cubo2(Clone)", "Untagged", LauncherAt);
        });
        g.Seconds(0.3f);
        Assert.False(body!.GetComponent<ForceProbe>()!.PushedBetween(0, Now));
    }

    [Fact]
    public void A_capsule_trigger_is_parked_while_editing()
    {
        CapsuleCollider? capsule = null;
        var g = Room((e, _) =>
        {
            var go = new GameObject(e, "Lanzadera3(Clone)");
            go.Transform.Position = LauncherAt;
            capsule = go.AddComponent<CapsuleCollider>(c => { c.IsTrigger = true; c.Center = new Vector3(0, 0.25f, 0.5f); });
            go.AddComponent<Lanzadera>(l => l.direccionV = 9);
        });
        // Only X moves, to 99, which takes the trigger out of reach while Y and Z are kept. Play
        // puts X back to 0, and Stop parks it again.
        Assert.Equal(new Vector3(99, 0.25f, 0.5f), capsule!.Center);
        g.Press("PLAY");
        Assert.Equal(new Vector3(0, 0.25f, 0.5f), capsule.Center);
        g.Press("STOP");
        Assert.Equal(new Vector3(99, 0.25f, 0.5f), capsule.Center);
    }

    [Fact]
    public void A_fixed_body_arms_the_side_launchers_even_while_editing_and_Stop_disarms_them()
    {
        GameObject? fixedBody = null;
        var g = Room((e, _) =>
        {
            Launcher(e, "LanDer", ArmingAt, 5, 0);
            fixedBody = Body(e, "Tope", "Fija", Away);
        });
        fixedBody!.Transform.Position = ArmingAt;
        // The overlap is noticed at a physics step, hence a few frames before the flag is read.
        // Play has not been pressed yet.
        g.Frames(3);
        Assert.True(INICIO.LanzaON);
        g.Press("PLAY");
        g.Press("STOP");
        Assert.False(INICIO.LanzaON);
    }

    /// <summary>What a body in a launcher gets, before and after a fixed body arms the side launchers:
    /// a push as it comes in, and pushes while it stays.</summary>
    [Theory]
    [InlineData("LanDer", "Canica", "Untagged", true, false, true)]
    [InlineData("LanIzq", "Canica(Clone)", "Untagged", true, false, true)]
    [InlineData("LanDer", "Cubo2(Clone)", "Pieza", false, false, true)]
    [InlineData("LanDer", "BOLA2", "Untagged", false, false, false)]
    [InlineData("Lanzadera(Clone)", "Canica", "Untagged", true, true, true)]
    [InlineData("Lanzadera(Clone)", "Cubo2(Clone)", "Fija", true, false, true)]
    [InlineData("Canica", "Cubo2(Clone)", "Fija", false, false, false)]
    public void Side_launchers_push_on_and_on_only_once_armed(
        string launcherName, string bodyName, string bodyTag, bool onEntry, bool stayingUnarmed, bool stayingArmed)
    {
        GameObject? body = null;
        GameObject? arming = null;
        var g = Room((e, _) =>
        {
            Launcher(e, launcherName, LauncherAt, 5, 2);
            // This second launcher has no force of its own and serves only to be armed. Whatever
            // changes for the first one must therefore come through the shared flag.
            Launcher(e, "LanIzq", ArmingAt, 0, 0);
            body = Body(e, bodyName, bodyTag, Away);
            arming = Body(e, "Tope", "Fija", Away);
        });
        var probe = body!.GetComponent<ForceProbe>()!;
        g.Press("PLAY");

        double t0 = Now;
        body.Transform.Position = LauncherAt;
        g.Seconds(0.5f);
        Assert.Equal(onEntry, probe.PushedBetween(t0, t0 + 0.1));
        // The window starts 0.15 seconds after entry, so the tail of the entry push is not taken
        // for a push while staying.
        Assert.Equal(stayingUnarmed, probe.PushedBetween(t0 + 0.15, Now));
        // Two of the cases put a body tagged Fija into a launcher that is not a side launcher;
        // that must not arm anything.
        Assert.False(INICIO.LanzaON);

        arming!.Transform.Position = ArmingAt;
        g.Frames(3);
        Assert.True(INICIO.LanzaON);
        // Taken after arming, so only pushes given with the flag already set are counted.
        double t1 = Now;
        g.Seconds(0.5f);
        Assert.Equal(stayingArmed, probe.PushedBetween(t1, Now));
    }

    [Fact]
    public void A_pending_reset_still_runs_after_Stop()
    {
        GameObject? body = null;
        var g = Room((e, _) =>
        {
            Launcher(e, "Lanzadera(Clone)", LauncherAt, 7, 3);
            body = Body(e, "Canica", "Untagged", Away);
        });
        var force = body!.GetComponent<ConstantForce>()!;
        g.Press("PLAY");
        body.Transform.Position = LauncherAt;
        for (int i = 0; i < 4 && force.Force == Vector3.Zero; i++) g.Frames(1);
        Assert.NotEqual(Vector3.Zero, force.Force);
        // Stop comes while the push is still on. The force must return to zero all the same, or
        // the body would carry it into editing.
        g.Level.Controller.STOP();
        body.Transform.Position = Away;
        g.Seconds(0.1f);
        Assert.Equal(Vector3.Zero, force.Force);
    }
}
