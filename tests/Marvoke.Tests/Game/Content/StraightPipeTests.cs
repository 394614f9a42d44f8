using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Game.Content;

/// <summary>A ball rolling off a ledge goes through a straight pipe lying across the gap even when the
/// pipe is a quarter unit higher or lower than it should be: the bore leaves the ball room.</summary>
public sealed class StraightPipeTests : IDisposable
{
    private GameHost? host;

    public StraightPipeTests() => INICIO.ResetToProgramStart();

    public void Dispose()
    {
        host?.Dispose();
        INICIO.ResetToProgramStart();
    }

    [Theory]
    [InlineData(-0.25f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void A_rolling_ball_enters_the_pipe_across_a_gap_and_leaves_it_at_the_far_mouth(float off)
    {
        GameObject? ball = null;
        var scenes = new SceneRegistry().Add("bench", e =>
        {
            // A ledge whose top is y = 0 ends at x = 0; the pipe lies beyond it over nothing.
            SceneryFactory.Place(e, new SceneryItem("Suelo", new Vector2(-5, -0.5f), 0, new Vector2(10, 1)));
            e.Instantiate(PieceTemplates.Build(e, PieceKind.Pipe), new Vector3(0.2f + PipePieces.Length / 2, 0.45f + off, 0), Quaternion.Identity);
            ball = SceneryFactory.Place(e, new SceneryItem("BOLA", new Vector2(-1.5f, BallTemplates.Radius)));
        });
        host = new GameHost(new HostOptions { Scenes = scenes });
        INICIO.PlayON = true;
        var body = ball!.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.Velocity = new Vector3(4, 0, 0);

        float top = float.NegativeInfinity;
        for (int i = 0; i < 150; i++)
        {
            host.Frames(1);
            top = MathF.Max(top, ball.Transform.Position.Y);
        }
        Assert.True(ball.Transform.Position.X > 0.2f + PipePieces.Length, $"the ball stopped at {ball.Transform.Position}");
        // Through the bore, not bounced over the pipe.
        Assert.True(top < 0.45f + off + PipePieces.StraightBore / 2, $"the ball rose to {top}");
    }
}
