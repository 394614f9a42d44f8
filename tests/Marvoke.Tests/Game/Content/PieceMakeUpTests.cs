/*
 * Drops a ball on or near a single piece in a small scene and checks the physics that follows:
 * bounce, belts, launchers, counterweight and pipes. Bench builds the scene and starts a run
 * without any buttons, and the tests then step the host and read positions, velocities and sounds.
 * The running state is INICIO.PlayON, a static, so the constructor and Dispose both reset it to
 * keep one test from leaking into the next.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Game.Content;

/// <summary>What each piece does to the ball, as its help text promises, on a bare floor.</summary>
public sealed class PieceMakeUpTests : IDisposable
{
    /// <summary>
    /// Set by Bench, so the tests call that before they step any frames.
    /// </summary>
    private GameHost? host;

    public PieceMakeUpTests() => INICIO.ResetToProgramStart();

    public void Dispose()
    {
        host?.Dispose();
        INICIO.ResetToProgramStart();
    }

    /// <summary>A floor with its top at y = 0, one piece and the ball, free to move, during a run.</summary>
    private (GameObject Ball, GameObject Piece) Bench(PieceKind kind, Vector2 pieceAt, Vector2 ballAt, int taps = 0)
    {
        // Filled in by the scene's build callback, which has run by the time the GameHost
        // constructor returns; the ball is used straight after that.
        GameObject? ball = null, piece = null;
        var scenes = new SceneRegistry().Add("bench", e =>
        {
            // The centre is at -1.5 and the height is 3, which puts the top at 0.
            SceneryFactory.Place(e, new SceneryItem("Suelo", new Vector2(0, -1.5f), 0, new Vector2(30, 3)));
            // Each tap is a clockwise quarter turn, the same as a tap on the rotation handle.
            piece = e.Instantiate(PieceTemplates.Build(e, kind), new Vector3(pieceAt, 0), Euler.ToQuaternion(0, 0, -90 * taps));
            ball = SceneryFactory.Place(e, new SceneryItem("BOLA", ballAt));
        });
        host = new GameHost(new HostOptions { Scenes = scenes });
        INICIO.PlayON = true;
        // The ball is released by hand, since no Play button is pressed here.
        ball!.GetComponent<Rigidbody>()!.IsKinematic = false;
        return (ball, piece!);
    }

    /// <summary>Highest point the ball reaches after it first starts back up.</summary>
    private float Rebound(GameObject ball, float seconds)
    {
        // Stays at negative infinity if the ball never rises, which lies below every range the
        // caller accepts.
        float best = float.NegativeInfinity;
        bool rising = false;
        float last = ball.Transform.Position.Y;
        for (int i = 0; i < seconds * 60; i++)
        {
            host!.Frames(1);
            float y = ball.Transform.Position.Y;
            // The margin of a thousandth keeps tiny jitters from counting as a turn up or, further
            // down, as a turn back.
            if (y > last + 1e-3f) rising = true;
            if (rising) best = MathF.Max(best, y);
            // Stops at the first descent after the rise, so only the first bounce is measured.
            if (rising && y < last - 1e-3f) break;
            last = y;
        }
        return best;
    }

    [Theory]
    [InlineData(PieceKind.Globo, 0.6f, 0.45f, 1f)]
    [InlineData(PieceKind.CuboGOMA, 0.3f, 0.4f, 1f)]
    [InlineData(PieceKind.Cubo1, 0.6f, 0f, 0.15f)]
    public void A_ball_dropped_on_the_piece_bounces_back_as_high_as_its_material_says(PieceKind kind, float halfHeight, float least, float most)
    {
        var (ball, _) = Bench(kind, new Vector2(0, 2), new Vector2(0, 6));
        // Height of the ball's centre when it touches the piece: the piece's centre, half its
        // height and the ball's radius.
        float top = 2 + halfHeight + BallTemplates.Radius;
        float drop = 6 - top;
        // A fraction of the drop: 0 means no bounce and 1 means back to the starting height. For
        // the first case the drop is 6 - 2.6 = 3.4 less the ball's radius.
        float rebound = (Rebound(ball, 4) - top) / drop;
        Assert.InRange(rebound, least, most);
    }

    /// <summary>The rubber pad must read as rubber when the ball lands on it: it boings and squashes
    /// flat for a moment, then stands at its own size again; a plain block does neither.</summary>
    [Theory]
    [InlineData(PieceKind.CuboGOMA, "Goma", true)]
    [InlineData(PieceKind.Cubo1, "Bloque", false)]
    public void A_ball_landing_on_the_rubber_pad_squashes_it_with_a_boing(PieceKind kind, string part, bool rubbery)
    {
        var (_, piece) = Bench(kind, new Vector2(0, 2), new Vector2(0, 6));
        var mesh = piece.Transform.FindChild(part)!;
        var rest = mesh.LocalScale;
        // May be null on a piece without sound; the check in the loop then counts as silence.
        var sound = piece.GetComponent<AudioSource>();
        float flattest = rest.Y;
        bool heard = false;
        for (int i = 0; i < 90; i++)
        {
            host!.Frames(1);
            flattest = MathF.Min(flattest, mesh.LocalScale.Y);
            // Gathered over all the frames, because the sound may be over before the loop ends.
            heard |= sound?.IsPlaying == true;
        }
        Assert.Equal(rubbery, heard);
        // At its flattest the pad must keep between 70 and 95 percent of its height: enough to be
        // seen, but not crushed.
        if (rubbery) Assert.InRange(flattest / rest.Y, 0.7f, 0.95f);
        else Assert.Equal(rest.Y, flattest);
        host!.Seconds(0.5f);
        Assert.Equal(rest, mesh.LocalScale);
    }

    [Theory]
    [InlineData(PieceKind.Correa, 1)]
    [InlineData(PieceKind.Correa2, -1)]
    public void A_belt_carries_a_ball_lying_on_it_its_own_way(PieceKind kind, int sign)
    {
        var (ball, _) = Bench(kind, new Vector2(0, 1), new Vector2(0, 1.7f));
        host!.Seconds(1.2f);
        // Multiplying by the sign lets one check serve both belts: a ball at -2 on the left-going
        // belt gives 2, which passes.
        Assert.True(sign * ball.Transform.Position.X > 1.5f, $"ball at {ball.Transform.Position}");
    }

    [Theory]
    [InlineData(PieceKind.Lanzadera, 1, 0)]
    [InlineData(PieceKind.Lanzadera2, -1, 0)]
    [InlineData(PieceKind.Lanzadera3, 0, 1)]
    [InlineData(PieceKind.Lanzadera1, 1, 1)]
    public void A_launcher_throws_a_ball_that_lands_on_it_hard_its_own_way(PieceKind kind, int x, int y)
    {
        var (ball, _) = Bench(kind, new Vector2(0, 0.3f), new Vector2(0, 1.5f));
        var body = ball.GetComponent<Rigidbody>()!;
        var fastest = Vector3.Zero;
        for (int i = 0; i < 60; i++)
        {
            host!.Frames(1);
            var v = body.Velocity;
            // For a sideways launcher only velocities in its own direction count, so a stray
            // bounce the other way can't be taken for the throw.
            if (v.Length() > fastest.Length() && (x == 0 || Math.Sign(v.X) == x)) fastest = v;
        }
        Assert.True(fastest.Length() > 5f, $"fastest {fastest}");
        if (x != 0) Assert.Equal(x, Math.Sign(fastest.X));
        // An upward launcher must give real lift; a purely sideways one must reach its speed along
        // x, so falling fast is not enough.
        if (y != 0) Assert.True(fastest.Y > 3f, $"fastest {fastest}");
        else Assert.True(MathF.Abs(fastest.X) > 5f, $"fastest {fastest}");
    }

    [Theory]
    [InlineData(PieceKind.Lanzadera3, 0)]
    [InlineData(PieceKind.Lanzadera3, 1)]
    [InlineData(PieceKind.Lanzadera, 1)]
    public void A_ball_touching_only_the_rotation_handle_is_not_thrown(PieceKind kind, int taps)
    {
        var (ball, piece) = Bench(kind, new Vector2(0, 2f), new Vector2(0, 5f), taps);
        var handle = piece.Transform.FindChild("Rotar")!;
        var body = ball.GetComponent<Rigidbody>()!;
        // Without gravity the ball doesn't drop from the handle onto the pad, which would throw it
        // for a good reason.
        body.UseGravity = false;
        // Just beside the handle, on the side away from the pad.
        var away = Vector3.Normalize(handle.Position - piece.Transform.Position);
        ball.Transform.Position = handle.Position + away * 0.35f;
        var push = ball.GetComponent<ConstantForce>()!;
        for (int i = 0; i < 30; i++)
        {
            host!.Frames(1);
            // A throw would show up as a force here, so it must be exactly zero in each frame.
            Assert.Equal(Vector3.Zero, push.Force);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_counterweight_falls_straight_down_during_a_run_and_only_then(bool running)
    {
        // The ball waits ten units away, where it can't disturb the weight.
        var (_, weight) = Bench(PieceKind.Cubo2, new Vector2(5, 4), new Vector2(-5, 0.4f));
        INICIO.PlayON = running;
        host!.Seconds(1.5f);
        var p = weight.Transform.Position;
        Assert.Equal(5, p.X, 2);
        // With the floor's top at 0, a centre at 0.6 means that the weight has landed; without a
        // run it must still hang at 4.
        if (running) Assert.Equal(0.6f, p.Y, 1);
        else Assert.Equal(4, p.Y, 2);
    }

    [Fact]
    public void The_counterweight_is_back_where_the_run_started_it_after_Stop()
    {
        var (_, weight) = Bench(PieceKind.Cubo2, new Vector2(5, 4), new Vector2(-5, 0.4f));
        host!.Seconds(1.5f);
        // Makes sure the weight really fell, or finding it at its start after the stop would prove
        // nothing.
        Assert.Equal(0.6f, weight.Transform.Position.Y, 1);
        INICIO.PlayON = false;
        host.Frames(2);
        Assert.Equal(new Vector3(5, 4, 0), weight.Transform.Position);
        Assert.True(weight.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void The_elbow_turns_a_falling_ball_to_the_right()
    {
        // Dropped a unit above the upper mouth.
        var (ball, _) = Bench(PieceKind.Pipe2, new Vector2(0, 3), new Vector2(PipePieces.BendCentre.X - PipePieces.Bend, 3 + PipePieces.BendCentre.Y + 1));
        host!.Seconds(1.2f);
        var body = ball.GetComponent<Rigidbody>()!;
        // Being past the bend's centre and still moving right shows that the ball came round the
        // corner and didn't stop inside.
        Assert.True(ball.Transform.Position.X > PipePieces.BendCentre.X, $"ball at {ball.Transform.Position}");
        Assert.True(body.Velocity.X > 1f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void A_straight_pipe_turned_upright_lets_the_ball_fall_through_it()
    {
        var (ball, _) = Bench(PieceKind.Pipe, new Vector2(0, 3), new Vector2(0, 6), taps: 1);
        host!.Seconds(1.5f);
        Assert.Equal(0, ball.Transform.Position.X, 1);
        // A centre one radius above the floor means the ball lies on it, so it passed right
        // through the pipe at height 3.
        Assert.Equal(BallTemplates.Radius, ball.Transform.Position.Y, 1);
    }
}
