/*
 * Tests the swing from both sides: a seat released at Play must knock a resting ball away, and a
 * rolling ball must set a hanging seat moving. Both tests step frame by frame and check the pivot
 * after each one, so even a brief slip off the pin fails.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Game.Behaviours;

/// <summary>The swing in a small room: it hits and is hit like a seat hanging from a pin.</summary>
public class SwingTests
{
    /// <summary>
    /// Turn about Z in degrees, brought into -180 to 180 so that left and right swings differ in
    /// sign: 350 becomes -10.
    /// </summary>
    private static float Twist(GameObject go)
    {
        float a = Euler.TwistZ(go.Transform.Rotation) * 180f / MathF.PI;
        return a > 180f ? a - 360f : a < -180f ? a + 360f : a;
    }

    [Fact]
    public void Released_at_Play_the_seat_strikes_a_ball_at_the_foot_of_its_arc_and_sends_it_rolling_away()
    {
        using var lab = new Lab();
        lab.Floor();
        var frame = LabScenery.Place(lab.Engine, new SceneryItem(LabScenery.Swing, new Vector2(0, 0.6f)));
        var seat = frame.Transform.FindChild(SceneNames.SwingCopy)!.GameObject;
        var ball = lab.Engine.Instantiate(BallTemplates.Ball(lab.Engine), new Vector3(-0.78f, 0.41f, 0), Quaternion.Identity);
        lab.Frames(2);
        // The seat's own origin is the pin, so its position should hold still while its rotation
        // changes.
        var pivot = seat.Transform.Position;

        INICIO.PlayON = true;
        ball.GetComponent<Rigidbody>()!.IsKinematic = false;
        for (int i = 0; i < 150; i++)
        {
            lab.Frames(1);
            Assert.True(Vector3.Distance(pivot, seat.Transform.Position) < 0.02f, $"the pivot stays on the frame (at {seat.Transform.Position})");
        }
        // A seat that only nudged it (as one that moves without carrying its speed) left it near -1.2.
        Assert.True(ball.Transform.Position.X < -2f, $"the ball was sent rolling left (at {ball.Transform.Position.X})");
    }

    [Fact]
    public void A_ball_rolling_into_a_hanging_seat_sets_it_swinging_and_the_seat_swings_back()
    {
        using var lab = new Lab();
        lab.Floor();
        var seat = lab.Make("Asiento", new Vector3(0, 1.5f, 0));
        // The board hangs 1.1 below the pin at y = 1.5, so its centre is at y = 0.4, level with
        // the centre of the rolling ball.
        seat.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, -1.1f, 0); c.Size = new Vector3(0.7f, 0.15f, 0.5f); });
        var rb = seat.AddComponent<Rigidbody>(r => { r.Mass = 2f; r.AngularDrag = 0.02f; });
        seat.AddComponent<Hinge>();
        var ball = lab.Ball("BOLA", new Vector3(-3f, 0.4f, 0), radius: 0.4f);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(4f, 0, 0);
        lab.Frames(1);

        // Both start at the hanging angle, 0, so min falls below -5 only if the seat really passes
        // its low point on the way back. Positive twist carries the board to the right.
        float max = 0f, min = 0f;
        for (int i = 0; i < 150; i++)
        {
            lab.Frames(1);
            float twist = Twist(seat);
            max = MathF.Max(max, twist);
            min = MathF.Min(min, twist);
            Assert.True(Vector2.Distance(new Vector2(0, 1.5f), new Vector2(seat.Transform.Position.X, seat.Transform.Position.Y)) < 0.02f,
                $"it turns about its pivot (at {seat.Transform.Position})");
        }
        Assert.True(max > 15f, $"the hit swung the seat away to the right (highest {max}°)");
        Assert.True(min < -5f, $"and it swung back through its low point (lowest {min}°)");
        // Bounds the seat's speed, so a contact or hinge that feeds in energy fails even if the
        // angles look right.
        Assert.True(rb.Velocity.Length() < 10f);
    }
}
