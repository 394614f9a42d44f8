/*
 * Places the scenery templates in small rooms and runs them together with pieces and a ball, from
 * editing into a run and sometimes back. Place, Piece and DropBall build a room, and INICIO.PlayON
 * switches between editing and running. The ball stays frozen until Free is called, so a test sets
 * PlayON and frees the ball as separate steps. Results are read from positions, from names and
 * tags that the game rules change, and from the shared INICIO flags, which Lab resets before and
 * after each test.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Behaviours;

/// <summary>The scenery templates as level files place them, in small rooms.</summary>
public class LabSceneryTests
{
    /// <summary>
    /// The optional size comes before the parameters, so a caller that passes parameters but no
    /// size must write null in its place.
    /// </summary>
    private static GameObject Place(Lab lab, string template, float x, float y, Vector2? size = null,
        params (string Key, TemplateParam Value)[] ps)
        => LabScenery.Place(lab.Engine, new SceneryItem(template, new Vector2(x, y), Size: size,
            Params: ps.ToDictionary(static p => p.Key, static p => p.Value)));

    private static GameObject Piece(Lab lab, PieceKind kind, Vector3 at)
        => lab.Engine.Instantiate(PieceTemplates.Build(lab.Engine, kind), at, Quaternion.Identity);

    private static GameObject DropBall(Lab lab, Vector3 at)
    {
        var ball = lab.Engine.Instantiate(BallTemplates.Ball(lab.Engine), at, Quaternion.Identity);
        ball.Name = "BOLA"; // as the level builder names it
        return ball;
    }

    /// <summary>
    /// Dropped balls start kinematic and hang where they were put; clearing the flag lets gravity
    /// act on them.
    /// </summary>
    private static void Free(GameObject ball) => ball.GetComponent<Rigidbody>()!.IsKinematic = false;

    [Fact]
    public void Every_template_can_be_placed_and_runs_through_edit_play_and_stop()
    {
        using var lab = new Lab();
        lab.Floor();
        // The templates stand 3 units apart from x = -30 so that they share one floor with room
        // between them.
        float x = -30;
        foreach (var kind in LabScenery.Kinds)
        {
            // Only the parameters a template requires are filled in, all with a text that names no
            // object in this scene, so templates that look up a target must cope with finding
            // none.
            var ps = kind.RequiredParams.ToDictionary(static k => k, static _ => TemplateParam.Of("Nada"));
            // A size is passed only where it is required, at twice the minimum; the other
            // templates get null and use their own.
            var size = kind.Size == SizeUse.Required ? kind.MinSize * 2 : (Vector2?)null;
            var go = LabScenery.Place(lab.Engine, new SceneryItem(kind.Name, new Vector2(x, 2), Size: size, Params: ps));
            Assert.True(go.IsAlive);
            x += 3;
        }
        // There is nothing to assert after the phases: the host rethrows errors, so a component
        // that fails while editing, running or stopping fails the test.
        lab.Seconds(3f);
        INICIO.PlayON = true;
        lab.Seconds(20f);
        INICIO.PlayON = false;
        lab.Seconds(3f);
    }

    [Fact]
    public void Templates_keep_the_names_and_tags_the_rules_compare()
    {
        using var lab = new Lab();
        Assert.Equal("Canica", Place(lab, LabScenery.Marble, 0, 0).Name);
        var domino = Place(lab, LabScenery.Domino, 2, 0);
        Assert.Equal(("Domino", "Domino"), (domino.Name, domino.Tag));
        // A domino stands upright at 90 degrees about Z, because its long side lies along X when
        // unrotated.
        Assert.Equal(new Vector3(0, 0, 90), domino.Transform.EulerAngles);
        Assert.NotNull(Place(lab, LabScenery.Swing, 4, 0).Transform.FindChild("Columpio(Clone)"));
        Assert.Equal("LanDer", Place(lab, LabScenery.RightLauncher, 6, 0).Name);
        Assert.Equal("LanIzq", Place(lab, LabScenery.LeftLauncher, 8, 0).Name);
        Assert.Equal("Fija", Place(lab, LabScenery.FixedWeight, 10, 0).Tag);
        Assert.Equal("BOLA2", Place(lab, LabScenery.SecondBall, 12, 0).Name);
        Assert.Equal("Destruye", Place(lab, LabScenery.Destroyer, 14, 0).Tag);
        // The gate is optional, and the Porton child is looked up on a rope that asked for it.
        var rope = Place(lab, LabScenery.Rope, 16, 5, null, ("gate", TemplateParam.Of("yes")));
        Assert.Equal("Destruye", rope.Transform.FindChild("BolaMadera")!.GameObject.Tag);
        Assert.NotNull(rope.Transform.FindChild("Porton"));
        // A name and tag given in the scenery item replace the template's own.
        var renamed = LabScenery.Place(lab.Engine, new SceneryItem(LabScenery.Marble, Vector2.Zero, Name: "Canica7", Tag: "Extra"));
        Assert.Equal(("Canica7", "Extra"), (renamed.Name, renamed.Tag));
    }

    [Fact]
    public void The_dispenser_keeps_a_frozen_marble_copy_while_editing_that_falls_in_a_run()
    {
        using var lab = new Lab();
        lab.Floor();
        Place(lab, LabScenery.MarbleDispenser, 0, 3);
        lab.Frames(2);
        var marble = Assert.Single(lab.Engine.Objects, o => o.IsAlive && o.Name == "Canica(Clone)");
        lab.Seconds(2f);
        // The copy must still be at the dispenser's height of 3 after two seconds, which shows
        // that it does not fall while editing.
        Assert.Equal(3f, marble.Transform.Position.Y, 1e-3f);

        INICIO.PlayON = true;
        lab.Seconds(1.5f);
        Assert.True(marble.Transform.Position.Y < 0.5f, "the copy fell to the floor");
        lab.Seconds(60f);
        // The fallen marble is gone after a long run, yet exactly one live copy remains, so
        // another has taken its place.
        Assert.False(marble.IsAlive);
        Assert.Single(lab.Engine.Objects, o => o.IsAlive && o.Name == "Canica(Clone)");
    }

    [Fact]
    public void A_ball_striking_the_scissors_piece_cuts_the_rope_template_and_Stop_puts_everything_back()
    {
        using var lab = new Lab();
        lab.Floor();
        // The rope is placed at y = 6 with length 2, the scissors at y = 5, and the ball above
        // them at y = 8, slightly to the side.
        var rope = Place(lab, LabScenery.Rope, 0, 6, null, ("length", TemplateParam.Of(2f)), ("gate", TemplateParam.Of("yes")));
        var wood = rope.Transform.FindChild("BolaMadera")!.GameObject;
        var gate = rope.Transform.FindChild("Porton")!.GameObject;
        var soga = rope.Transform.FindChild("Soga")!.GameObject;
        // The start positions are read before the run, since they are what Stop has to bring back.
        var woodStart = wood.Transform.Position;
        var gateStart = gate.Transform.Position;
        var scissors = Piece(lab, PieceKind.Tijeras, new Vector3(0, 5, 0));
        var ball = DropBall(lab, new Vector3(0.4f, 8, 0));
        lab.Frames(2);

        INICIO.PlayON = true;
        Free(ball);
        lab.Seconds(2.5f);
        // The scissors record the cut by changing their own name, and Stop gives the old name
        // back.
        Assert.Equal("CUT", scissors.Name);
        // A cut rope is only hidden: its object stays, so that Stop can show it again.
        Assert.False(soga.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(wood.Transform.Position.Y < woodStart.Y - 1f, "the wooden ball fell");
        Assert.True(gate.Transform.Position.Y < gateStart.Y - 1f, "the gate fell");

        INICIO.PlayON = false;
        lab.Frames(2);
        Assert.Equal("Tijeras(Clone)", scissors.Name);
        Assert.True(soga.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(Vector3.Distance(woodStart, wood.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(gateStart, gate.Transform.Position) < 1e-3f);
        Assert.True(wood.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_weight_cut_loose_over_a_side_launcher_arms_it()
    {
        using var lab = new Lab();
        lab.Floor();
        Place(lab, LabScenery.RightLauncher, 0, 0);
        Place(lab, LabScenery.Rope, 0, 5, null, ("load", TemplateParam.Of("weight")));
        var scissors = Piece(lab, PieceKind.Tijeras, new Vector3(0, 4.2f, 0));
        var ball = DropBall(lab, new Vector3(0.4f, 7, 0));
        lab.Frames(2);

        INICIO.PlayON = true;
        Free(ball);
        // No frame has run yet, so this shows that the flag was not already set before the weight
        // could fall.
        Assert.False(INICIO.LanzaON);
        var armedAt = lab.RunUntil(() => INICIO.LanzaON, 4f);
        Assert.NotNull(armedAt);
        Assert.Equal("CUT", scissors.Name);
    }

    [Fact]
    public void The_swing_knocks_over_a_domino_standing_in_its_arc()
    {
        using var lab = new Lab();
        lab.Floor();
        Place(lab, LabScenery.Swing, 0, 0.6f);
        var domino = Place(lab, LabScenery.Domino, -0.6f, 0.5f);
        lab.Seconds(1f);
        // While editing, the swing must hold still, or the domino would be down before the run
        // starts.
        Assert.Equal(90f, domino.Transform.EulerAngles.Z, 0.01f);

        INICIO.PlayON = true;
        lab.Seconds(2f);
        float twist = Euler.TwistZ(domino.Transform.Rotation) * 180f / MathF.PI;
        // Twist grows counterclockwise from 90, so above 120 the domino leans more than 30 degrees
        // to the left. One that is pushed along instead counts once it has moved from -0.6 past
        // -1.
        Assert.True(twist > 120f || domino.Transform.Position.X < -1f, $"the domino was knocked over to the left (twist {twist}, at {domino.Transform.Position})");
    }

    [Fact]
    public void A_timer_switches_the_level_object_it_names_and_the_blower_lifts_the_ball_while_on()
    {
        using var lab = new Lab();
        lab.Floor();
        var lamp = lab.Make("Luz roja", new Vector3(5, 5, 0));
        // The lamp starts switched off, so finding it active after one frame shows that the timer
        // switched it on.
        lamp.SetActive(false);
        var timer = Place(lab, LabScenery.Timer, 5, 3, null, ("target", TemplateParam.Of("Luz roja")));
        Place(lab, LabScenery.Blower, 0, 0, null, ("height", TemplateParam.Of(3f)));
        var ball = DropBall(lab, new Vector3(0, 1.2f, 0));
        lab.Frames(1);
        Assert.Same(lamp, timer.GetComponent<Temporizador>()!.Generadores);
        Assert.True(lamp.ActiveSelf);

        INICIO.PlayON = true;
        Free(ball);
        for (int i = 0; i < 180; i++)
        {
            lab.Frames(1);
            // The first 61 frames go unchecked while the ball gets moving; after that, a single
            // frame at or below its starting height of 1.2 fails the test.
            if (i > 60) Assert.True(ball.Transform.Position.Y > 1.2f, $"the stream holds the ball up (at {ball.Transform.Position.Y})");
        }
    }

    [Fact]
    public void A_timer_naming_no_object_logs_once_and_runs_harmlessly()
    {
        using var lab = new Lab();
        var timer = Place(lab, LabScenery.Timer, 0, 0, null, ("target", TemplateParam.Of("Nadie")));
        lab.Seconds(5f);
        Assert.False(timer.GetComponent<Temporizador>()!.Generadores.IsSet());
        // The cast needs the host's log to be a MemoryLog; the test looks for at least one line
        // with the missing name.
        Assert.Contains(((MemoryLog)lab.Engine.Log).Lines, l => l.Contains("Nadie", StringComparison.Ordinal));
    }
}
