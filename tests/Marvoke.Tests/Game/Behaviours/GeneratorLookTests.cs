/*
 * Checks that what a player sees and hears of the blower, hopper and timer agrees with what they
 * are doing. Place puts a scenery template into a Lab, and the tests find its parts by child name,
 * so renaming a child in the template breaks them. Most tests stay in the editing state; the one
 * with a falling ball sets INICIO.PlayON to start a run. Waits on a timer go through RunUntil,
 * whose null result means that the time limit passed.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Game.Behaviours;

/// <summary>How the timed generators read to a player: moving, whooshing air while the blower is on,
/// a ball that drops when it goes off, a timer whose lamp shows when its object is on, and a hopper whose mouth holds the next copy and whose tube
/// shows what it gives.</summary>
public class GeneratorLookTests
{
    /// <summary>
    /// The key and value pairs become a dictionary, so giving the same key twice throws.
    /// </summary>
    private static GameObject Place(Lab lab, string template, float x, float y, params (string Key, TemplateParam Value)[] ps)
        => LabScenery.Place(lab.Engine, new SceneryItem(template, new Vector2(x, y),
            Params: ps.ToDictionary(static p => p.Key, static p => p.Value)));

    [Fact]
    public void The_blowers_air_rises_and_whooshes_while_on_and_falls_silent_when_the_timer_switches_it_off()
    {
        using var lab = new Lab();
        var blower = Place(lab, LabScenery.Blower, 0, 0, ("height", TemplateParam.Of(3f)));
        var stream = blower.Transform.FindChild("Chorro")!.GameObject;
        var air = stream.GetComponentInChildren<MeshRenderer>()!;
        var sound = stream.GetComponent<AudioSource>()!;

        lab.Frames(2);
        float before = air.Material.MainTextureOffset.Y;
        lab.Seconds(0.5f);
        // The texture offset goes down as the air moves, so a drop of more than 0.5 in half a
        // second shows steady motion.
        Assert.True(air.Material.MainTextureOffset.Y < before - 0.5f, "the stripes move along the stream");
        Assert.True(sound.IsPlaying);

        // The timer's first on time is at least 15.2 s; its off time follows.
        var off = lab.RunUntil(() => !stream.ActiveSelf, 45f);
        Assert.NotNull(off);
        Assert.False(sound.IsPlaying);
        // RunUntil returns on the first frame in which the stream is active; the sound is checked
        // one frame later.
        Assert.NotNull(lab.RunUntil(() => stream.ActiveSelf, 4f));
        lab.Frames(1);
        Assert.True(sound.IsPlaying);
    }

    [Theory]
    [InlineData(LabScenery.Marble, "Canica(Clone)", "Vidrio")]
    [InlineData(LabScenery.Destroyer, "Destructor(Clone)", "Bola")]
    [InlineData(LabScenery.SecondBall, "BOLA2(Clone)", "Esfera")]
    [InlineData(LabScenery.Domino, "Domino(Clone)", "Ficha")]
    public void The_hoppers_mouth_holds_the_next_copy_and_its_tube_shows_what_it_gives(string keep, string copyName, string copyLook)
    {
        using var lab = new Lab();
        var hopper = Place(lab, LabScenery.MarbleDispenser, 0, 5, ("template", TemplateParam.Of(keep)));
        lab.Frames(2);
        // Assert.Single also fails on a second live copy, so the hopper must hold just one.
        var copy = Assert.Single(lab.Engine.Objects, o => o.IsAlive && o.Name == copyName);

        // The copy waits inside the ring, not in the air under it.
        var ring = hopper.Transform.FindChild("Aro")!;
        Assert.Equal(copy.Transform.Position.Y, ring.Position.Y, 1e-3f);
        Assert.Equal(copy.Transform.Position.X, ring.Position.X, 1e-3f);

        // The reserve balls have to take their colour from the kept template, so the copy's own
        // material gives the expected value for each case.
        var look = copy.Transform.FindChild(copyLook)!.GameObject.GetComponent<MeshRenderer>()!.Material.Color;
        for (int i = 0; i < 3; i++)
        {
            var reserve = hopper.Transform.FindChild($"Reserva{i}")!;
            Assert.Equal(look, reserve.GameObject.GetComponent<MeshRenderer>()!.Material.Color);
            Assert.True(reserve.Position.Y > copy.Transform.Position.Y, "the next ones wait above the mouth");
        }
    }

    [Fact]
    public void A_ball_the_blower_is_lifting_falls_back_onto_its_grille_when_the_timer_switches_the_air_off()
    {
        using var lab = new Lab();
        lab.Floor();
        var blower = Place(lab, LabScenery.Blower, 0, 0, ("height", TemplateParam.Of(4f)));
        var stream = blower.Transform.FindChild("Chorro")!.GameObject;
        var ball = lab.Engine.Instantiate(BallTemplates.Ball(lab.Engine), new Vector3(0, 1.5f, 0), Quaternion.Identity);
        ball.Name = "BOLA";
        lab.Frames(1);
        INICIO.PlayON = true;
        // The ball is created frozen, and the air can move it only once it is no longer kinematic.
        ball.GetComponent<Rigidbody>()!.IsKinematic = false;
        lab.Seconds(1f);
        Assert.True(ball.Transform.Position.Y > 2f, "the air lifts the ball");

        // The stream is switched off directly, which avoids waiting out the timer's long on time.
        stream.SetActive(false);
        lab.Seconds(1.5f);
        // The push is a ConstantForce on the ball itself and would go on lifting it if it were not
        // cleared when the stream vanishes.
        Assert.Equal(Vector3.Zero, ball.GetComponent<ConstantForce>()!.Force);
        // It waits on the blower's grille for the air to come back.
        Assert.InRange(ball.Transform.Position.Y, 0.75f, 0.95f);
    }

    [Fact]
    public void The_timers_pilot_lamp_is_lit_while_the_object_it_switches_is_on()
    {
        using var lab = new Lab();
        // The timer finds its target by name, and this object gives it something to switch.
        lab.Make("Rejilla", new Vector3(3, 3, 0));
        var timer = Place(lab, LabScenery.Timer, 0, 0, ("target", TemplateParam.Of("Rejilla")));
        var lamp = timer.Transform.FindChild("Piloto")!.GameObject.GetComponent<MeshRenderer>()!;
        var switched = timer.GetComponent<Temporizador>()!;
        lab.Frames(2);
        Assert.True(lamp.Enabled);

        Assert.NotNull(lab.RunUntil(() => !switched.Generadores!.ActiveSelf, 45f));
        // The lamp follows the switched object, so it gets one more frame before it is checked.
        lab.Frames(1);
        Assert.False(lamp.Enabled);
        Assert.NotNull(lab.RunUntil(() => switched.Generadores!.ActiveSelf, 4f));
        lab.Frames(1);
        Assert.True(lamp.Enabled);
    }
}
