/*
 * Checks how scissors struck by a moving body cut a rope, and what Stop puts back. Each test
 * builds its own Lab, places rope and scissors, runs a few frames, then jumps a kinematic striker
 * into the scissors' trigger. Scissors that accept the striker take the name CUT; a rope they
 * overlap then hides itself and frees its load. With INICIO.PlayON false the rope returns, freezes
 * the load and gives the old name back to the pair held in Stand.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Game.Behaviours;

public class ScissorsAndRopeTests
{
    /// <summary>A pair of scissors as the piece is made: kinematic root named "Tijeras(Clone)" with a
    /// trigger, equipped by the scissors rig.</summary>
    private static GameObject Scissors(Lab lab, Vector3 at)
    {
        var s = lab.Make("Tijeras(Clone)", at);
        s.Tag = "Pieza";
        s.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        // At (0, 2, 0) this box spans x from -0.5 to 0.5 and y from 1.75 to 2.25, so a striker
        // moved to (0.3, 2.1) has its centre inside.
        s.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.0f, 0.5f, 1f); c.IsTrigger = true; });
        ScissorsRig.Equip(s);
        return s;
    }

    /// <summary>
    /// Reads 1 once the scissors have been struck during play, and 0 before that or after Stop.
    /// </summary>
    private static int Estados(GameObject scissors) => scissors.GetComponent<Animator>()!.GetInteger("Estados");

    /// <summary>
    /// Gate is null for a rope made without one, so tests look at their own flag before they use
    /// it.
    /// </summary>
    private sealed record Rope(CortaRope Cut, GameObject Ball, GameObject? Gate, MeshRenderer Renderer, BoxCollider Box);

    /// <summary>A rope (renderer and trigger box on the rope object) holding a kinematic wooden ball
    /// and, optionally, a gate.</summary>
    private static Rope MakeRope(Lab lab, Vector3 at, bool gate)
    {
        // Kinematic, so the load hangs in place with no joint: the only thing that can drop it is
        // the rope clearing IsKinematic.
        var ball = lab.Ball("BolaMadera", at + new Vector3(0, -1.5f, 0), 0.35f, kinematic: true);
        GameObject? porton = gate ? lab.Box("Porton", at + new Vector3(1.5f, -1.5f, 0), new Vector3(0.25f, 1.6f, 0.8f), kinematic: true) : null;
        var rope = lab.Make("Soga", at);
        var rend = rope.AddComponent<MeshRenderer>(m => m.Mesh = MeshKind.Cylinder);
        // Two units tall: a rope at y = 2 covers y from 1 to 3, which takes in scissors at y = 2
        // or 2.5 but none that stand 5 or 8 units to the side.
        var box = rope.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.2f, 2f, 0.8f); c.IsTrigger = true; });
        var cut = rope.AddComponent<CortaRope>(c => { c.BolaMadera = ball; c.Porton = porton; });
        return new Rope(cut, ball, porton, rend, box);
    }

    /// <summary>A kinematic body that slides into the scissors' trigger, as a rolling ball would.</summary>
    private static GameObject Striker(Lab lab, string name, string tag = "Untagged")
    {
        // Parked far from the pieces and kinematic, so it neither falls nor touches anything until
        // a test sets its position.
        var s = lab.Ball(name, new Vector3(-20, 20, 0), 0.2f, kinematic: true, tag: tag);
        return s;
    }

    /// <summary>
    /// Names are matched whole: "Canica" closes the scissors while "Canica(Clone)" does not, so a
    /// body carrying the clone suffix passes through without effect.
    /// </summary>
    [Theory]
    [InlineData("BOLA", "Untagged", true)]
    [InlineData("BOLA2", "Untagged", true)]
    [InlineData("Canica", "Untagged", true)]
    [InlineData("Ficha", "Domino", true)]
    [InlineData("Canica(Clone)", "Untagged", false)]
    [InlineData("Cubo2(Clone)", "Pieza", false)]
    [InlineData("BolaMadera", "Destruye", false)]
    public void Scissors_close_and_take_the_name_CUT_only_for_the_listed_bodies(string name, string tag, bool closes)
    {
        using var lab = new Lab();
        var scissors = Scissors(lab, new Vector3(0, 0, 0));
        var striker = Striker(lab, name, tag);
        INICIO.PlayON = true;
        lab.Frames(2);

        striker.Transform.Position = new Vector3(0.2f, 0.1f, 0);
        lab.Frames(3);

        Assert.Equal(closes ? "CUT" : "Tijeras(Clone)", scissors.Name);
        Assert.Equal(closes ? 1 : 0, Estados(scissors));
        if (closes)
        {
            // The integer changes within the frames above; the extra time lets the animator move
            // on to the state that the integer selects.
            lab.Seconds(0.3f);
            Assert.Equal(ScissorsRig.Closing, scissors.GetComponent<Animator>()!.CurrentState);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Struck_scissors_in_a_rope_cut_it_and_after_Stop_the_rope_is_whole_its_load_frozen_where_it_fell(bool gate)
    {
        using var lab = new Lab();
        // The load starts at y = 0.5, so a floor at -4 leaves more than the 2 units of fall that
        // the test asks for.
        lab.Floor(-4f);
        var rope = MakeRope(lab, new Vector3(0, 2, 0), gate);
        var scissors = Scissors(lab, new Vector3(0, 2, 0));
        var ball = Striker(lab, "BOLA");
        lab.Frames(2);
        INICIO.PlayON = true;
        lab.Frames(2);
        var heldAt = rope.Ball.Transform.Position;

        ball.Transform.Position = new Vector3(0.3f, 2.1f, 0);
        lab.Frames(3);
        Assert.Equal("CUT", scissors.Name);
        // Stand records which pair cut the rope, and decides who gets the name back on Stop.
        Assert.Same(scissors, rope.Cut.Stand);
        Assert.False(rope.Renderer.Enabled);
        Assert.False(rope.Box.Enabled);
        Assert.False(rope.Ball.GetComponent<Rigidbody>()!.IsKinematic);
        if (gate) Assert.False(rope.Gate!.GetComponent<Rigidbody>()!.IsKinematic);

        lab.Seconds(1.5f);
        var fellTo = rope.Ball.Transform.Position;
        Assert.True(fellTo.Y < heldAt.Y - 2f, "the wooden ball fell");

        INICIO.PlayON = false;
        // One frame is enough, because the rope reacts to the PlayON flag itself; nothing else is
        // called to restore it.
        lab.Frames(1);
        Assert.True(rope.Renderer.Enabled);
        Assert.True(rope.Box.Enabled);
        Assert.True(rope.Ball.GetComponent<Rigidbody>()!.IsKinematic);
        if (gate) Assert.True(rope.Gate!.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal("Tijeras(Clone)", scissors.Name);
        Assert.Equal(0, Estados(scissors));

        // Stop restores the rope but does not lift the load back to heldAt. The extra second shows
        // that the body, kinematic again, neither drops further nor returns.
        lab.Seconds(1f);
        Assert.True(Vector3.Distance(fellTo, rope.Ball.Transform.Position) < 0.05f, "it stays where it fell, frozen");
    }

    [Fact]
    public void Scissors_struck_while_editing_over_a_rope_cut_and_restore_it_at_once_and_get_their_name_back()
    {
        // PlayON is not switched on here, so the condition for restoring the rope already holds
        // when it is cut.
        using var lab = new Lab();
        var rope = MakeRope(lab, new Vector3(0, 2, 0), gate: false);
        var scissors = Scissors(lab, new Vector3(0, 2, 0));
        var ball = Striker(lab, "BOLA");
        lab.Frames(2);
        var heldAt = rope.Ball.Transform.Position;

        ball.Transform.Position = new Vector3(0.3f, 2.1f, 0); // dragged onto the ball
        lab.Frames(3);

        // Stand stays set after the restore, which makes it the one trace here that a cut took
        // place.
        Assert.Same(scissors, rope.Cut.Stand); // the rope was cut...
        Assert.Equal("Tijeras(Clone)", scissors.Name); // ...and restored in the same frame
        Assert.Equal(0, Estados(scissors));
        Assert.True(rope.Renderer.Enabled);
        Assert.True(rope.Box.Enabled);
        Assert.True(rope.Ball.GetComponent<Rigidbody>()!.IsKinematic);
        // The load was free for less than a frame, so it has had no time to fall.
        Assert.True(Vector3.Distance(heldAt, rope.Ball.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Scissors_struck_away_from_any_rope_keep_the_name_CUT_after_Stop()
    {
        using var lab = new Lab();
        MakeRope(lab, new Vector3(0, 2, 0), gate: false);
        var scissors = Scissors(lab, new Vector3(5, 0, 0));
        var ball = Striker(lab, "BOLA");
        INICIO.PlayON = true;
        lab.Frames(2);
        ball.Transform.Position = new Vector3(5.2f, 0.1f, 0);
        lab.Frames(3);
        Assert.Equal("CUT", scissors.Name);

        INICIO.PlayON = false;
        lab.Frames(5);
        // Name and animator state come back by separate routes: Estados returns to 0 without a
        // rope, but the name is given back only by a rope that the pair has cut.
        Assert.Equal("CUT", scissors.Name);
        Assert.Equal(0, Estados(scissors));
    }

    [Fact]
    public void A_rope_cut_by_two_scissors_in_turn_gives_the_name_back_only_to_the_last()
    {
        using var lab = new Lab();
        var rope = MakeRope(lab, new Vector3(0, 2, 0), gate: false);
        // The first pair spans y from 2.25 to 2.75, inside the rope's trigger; the second waits 8
        // units to the right, outside it.
        var first = Scissors(lab, new Vector3(0, 2.5f, 0));
        var second = Scissors(lab, new Vector3(8, 2, 0));
        var ball = Striker(lab, "BOLA");
        lab.Frames(2);

        // Run 1: the first pair cuts the rope.
        INICIO.PlayON = true;
        lab.Frames(1);
        ball.Transform.Position = new Vector3(0.3f, 2.6f, 0);
        lab.Frames(3);
        Assert.Same(first, rope.Cut.Stand);
        INICIO.PlayON = false;
        // Taking the striker away ends its contact, so the strikes of the next run enter the
        // triggers afresh.
        ball.Transform.Position = new Vector3(-20, 20, 0);
        lab.Frames(3);
        Assert.Equal("Tijeras(Clone)", first.Name);

        // Between runs the player swaps them: the second pair over the rope, the first away from it.
        first.Transform.Position = new Vector3(8, -2, 0);
        second.Transform.Position = new Vector3(0, 2, 0);
        lab.Frames(2);

        // Run 2: both are struck; only the second one is inside the rope.
        INICIO.PlayON = true;
        lab.Frames(1);
        ball.Transform.Position = new Vector3(8.2f, -1.9f, 0);
        lab.Frames(3);
        ball.Transform.Position = new Vector3(0.3f, 2.1f, 0);
        lab.Frames(3);
        Assert.Equal("CUT", first.Name);
        // The second cut replaced the first pair in Stand. Only one pair is remembered, so the
        // Stop below renames the second and leaves the first as CUT.
        Assert.Same(second, rope.Cut.Stand);

        INICIO.PlayON = false;
        lab.Frames(2);
        Assert.Equal("Tijeras(Clone)", second.Name);
        Assert.Equal("CUT", first.Name);
    }
}
