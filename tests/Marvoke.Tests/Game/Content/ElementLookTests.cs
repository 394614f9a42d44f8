/*
 * Puts single pieces into a lab world and compares what is drawn with what the physics does. The
 * tests build a piece from its template, usually drop a ball, then step the lab and read positions
 * or renderer states. A run is started and stopped through the static INICIO.PlayON, so the order
 * of setting it and stepping frames matters. The scissors colour test needs no lab and only
 * compares brightness values.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Tests.Game.Behaviours;

namespace Marvoke.Tests.Game.Content;

/// <summary>What the player sees the belts, the elbow and a cut rope do: the look follows what the
/// element does to the ball.</summary>
public sealed class ElementLookTests
{
    private static GameObject Piece(Lab lab, PieceKind kind, Vector3 at)
        => lab.Engine.Instantiate(PieceTemplates.Build(lab.Engine, kind), at, Quaternion.Identity);

    /// <summary>
    /// The ball is free to fall as soon as it is made; a test that needs it held back sets
    /// IsKinematic to true again, as the rope test does.
    /// </summary>
    private static GameObject Ball(Lab lab, Vector3 at)
    {
        var ball = lab.Engine.Instantiate(BallTemplates.Ball(lab.Engine), at, Quaternion.Identity);
        ball.Name = "BOLA";
        ball.GetComponent<Rigidbody>()!.IsKinematic = false;
        return ball;
    }

    /// <summary>
    /// The way is the sign of the X direction, so a movement multiplied by it is positive when it
    /// goes with the belt, for either kind.
    /// </summary>
    [Theory]
    [InlineData(PieceKind.Correa, 1f)]
    [InlineData(PieceKind.Correa2, -1f)]
    public void A_belt_s_cleats_run_along_the_top_the_way_and_at_the_speed_it_carries_the_ball(PieceKind kind, float way)
    {
        using var lab = new Lab();
        var belt = Piece(lab, kind, new Vector3(0, 1, 0));
        INICIO.PlayON = true;
        // The ball starts upstream of the middle, at X -1.2 for way 1 and at 1.2 for way -1, so it
        // has belt ahead of it while it is measured.
        var ball = Ball(lab, new Vector3(-way * 1.2f, 1.65f, 0));
        // The ball needs this time to land and reach the belt's speed; measured earlier, its slip
        // would spoil the comparison with the cleat.
        lab.Seconds(0.6f);

        // The cleat in the middle of the top run, followed for a quarter of a second.
        var cleat = belt.GetComponent<BeltTrack>()!.Cleats.Where(c => c.LocalPosition.Y > 0).MinBy(c => MathF.Abs(c.LocalPosition.X))!;
        float cleatFrom = cleat.Position.X, ballFrom = ball.Transform.Position.X;
        lab.Seconds(0.25f);
        float cleatMoved = cleat.Position.X - cleatFrom, ballMoved = ball.Transform.Position.X - ballFrom;

        Assert.True(cleatMoved * way > 0, $"the cleat moved {cleatMoved}");
        Assert.True(ballMoved * way > 0, $"the ball moved {ballMoved}");
        Assert.Equal(ballMoved, cleatMoved, 0.12f);
        // The belt's centre is at height 1, so half its size above that is the top surface. A
        // cleat that had turned the end would lie lower, and its X movement would say nothing
        // about the speed.
        Assert.True(cleat.Position.Y > 1 + BeltPieces.Size.Y / 2 - 0.15f, "the cleat stayed on the top run");
    }

    [Fact]
    public void A_belt_s_cleats_go_round_its_loop_without_a_jump()
    {
        using var lab = new Lab();
        var track = Piece(lab, PieceKind.Correa2, Vector3.Zero).GetComponent<BeltTrack>()!;
        // This is the distance covered in one frame at the carrying speed, at 60 frames a second.
        float step = BeltPieces.CarrySpeed / 60f, most = 0;
        lab.Frames(1);
        var last = track.Cleats[0].LocalPosition;
        for (int i = 0; i < 200; i++)
        {
            lab.Frames(1);
            var now = track.Cleats[0].LocalPosition;
            most = MathF.Max(most, Vector3.Distance(now, last));
            last = now;
        }
        // The lower bound fails a cleat that stands still, the upper one a leap where the loop
        // closes. Bends cannot raise the largest step, since the straight distance across a curve
        // is shorter than the way along it.
        Assert.InRange(most, step * 0.5f, step * 1.05f);
    }

    [Fact]
    public void A_ball_through_the_elbow_never_passes_over_its_rotation_handle()
    {
        using var lab = new Lab();
        lab.Floor();
        var pipe = Piece(lab, PieceKind.Pipe2, new Vector3(0, 3, 0));
        var handle = pipe.Transform.FindChild(SceneNames.RotateHandle)!;
        INICIO.PlayON = true;
        // The mouth lies one bend radius to the left of the bend's centre; the 3 is the height at
        // which the pipe was placed. The ball is dropped from one unit above it.
        var mouth = new Vector2(PipePieces.BendCentre.X - PipePieces.Bend, 3 + PipePieces.BendCentre.Y);
        var ball = Ball(lab, new Vector3(mouth.X, mouth.Y + 1, 0));

        float nearest = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            lab.Frames(1);
            // Depth is left out, because passing over the handle is a matter of X and Y only.
            var d = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y) - new Vector2(handle.Position.X, handle.Position.Y);
            nearest = MathF.Min(nearest, d.Length());
        }

        // A ball that missed the elbow could also stay clear of the handle, so it must first be
        // shown to have come out beyond the bend centre's X.
        Assert.True(ball.Transform.Position.X > 3 + PipePieces.BendCentre.X - 3, "the ball came out of the elbow");
        // Two circles touch when their centres are the sum of their radii apart, so anything more
        // is a clear pass.
        Assert.True(nearest > BallTemplates.Radius + EditorTemplates.HandleRadius, $"the ball passed {nearest} from the handle");
    }

    [Fact]
    public void A_cut_rope_is_drawn_parted_at_the_scissors_its_lower_end_falling_with_the_ball_and_whole_again_after_Stop()
    {
        using var lab = new Lab();
        lab.Floor();
        var rope = LabScenery.Place(lab.Engine, new SceneryItem(LabScenery.Rope, new Vector2(0, 6),
            Params: new Dictionary<string, TemplateParam> { ["length"] = TemplateParam.Of(2f) }));
        var soga = rope.Transform.FindChild("Soga")!.GameObject;
        var upper = rope.Transform.FindChild("CaboCortado")!.GameObject.GetComponent<LineRenderer>()!;
        var wood = rope.Transform.FindChild("BolaMadera")!;
        var lower = wood.FindChild("ColaCortada")!.GameObject.GetComponent<LineRenderer>()!;
        Piece(lab, PieceKind.Tijeras, new Vector3(0, 5, 0));
        var ball = Ball(lab, new Vector3(0.4f, 8, 0));
        // The ball is held until the run begins, so that the uncut rope can be checked first.
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        lab.Frames(2);
        Assert.False(upper.Enabled || lower.Enabled);

        INICIO.PlayON = true;
        ball.GetComponent<Rigidbody>()!.IsKinematic = false;
        Assert.NotNull(lab.RunUntil(() => !soga.GetComponent<MeshRenderer>()!.Enabled, 2f));
        lab.Frames(2);
        Assert.True(upper.Enabled && lower.Enabled);
        // This length is compared again after the fall, to show that the tail travels with the
        // wooden ball and does not stretch.
        float tied = Vector3.Distance(lower.GetPosition(1), wood.Position);
        // The upper end hangs from the hook to just above the scissors.
        Assert.Equal(6 - 0.15f, upper.GetPosition(0).Y, 0.01f);
        Assert.Equal(5 + CutRopeEnds.Gap, upper.GetPosition(1).Y, 0.02f);
        lab.Seconds(0.6f);
        float below = lower.GetPosition(1).Y;
        // The scissors stand at height 5, so the lower end must have dropped below 4.
        Assert.True(below < 5 - 1f, $"the lower end is at {below}, not falling with the wooden ball");
        Assert.Equal(tied, Vector3.Distance(lower.GetPosition(1), wood.Position), 0.02f);

        INICIO.PlayON = false;
        lab.Frames(2);
        Assert.True(soga.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(upper.Enabled || lower.Enabled);
    }

    [Fact]
    public void Scissor_blades_stand_out_from_the_tiled_back_wall_and_the_ball_s_way_through_them()
    {
        // Weighs the channels by how bright they look, green most, and scales the sum to 0 to 1.
        // The weights add up to 1, so a grey of 128 gives 128 / 255, about 0.50.
        static float Light(System.Drawing.Color c) => (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f;

        // Pale steel on pale tiles read as a faint line; the blades are a clearly darker steel.
        Assert.True(Light(Look.WallTiles) - Light(Look.Scissors) > 0.25f,
            $"blades {Light(Look.Scissors):0.00} against the wall {Light(Look.WallTiles):0.00}");
        Assert.True(Light(Look.Scissors) > Light(Look.DarkSteel) * 0.9f, "the blades still read as steel, not as a dark hole");
    }
}
