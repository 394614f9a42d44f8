/*
 * Checks how a struck wall reacts to hits that come close together, for the animation (Colis) and
 * for the sound (ColisSound). Wall builds the target with a HitLog, and Throw sends balls whose
 * distances decide when they strike. Each test steps frame by frame, samples the reaction, and
 * compares it with the logged hit times rather than with times worked out in advance.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Behaviours;

public class CollisionReactionTests
{
    /// <summary>Notes the game time of every collision its object takes part in.</summary>
    private sealed class HitLog : Component
    {
        public List<double> Times = [];
        protected internal override void OnCollisionEnter(Collision collision) => Times.Add(Engine.Time.Time);
    }

    /// <summary>A static wall at x = 0 and balls flying at it without gravity, each from its own distance.</summary>
    private static (GameObject Wall, HitLog Log) Wall(Lab lab)
    {
        // Half of the 0.5 width lies on each side of x = 0.25, which puts the struck face at x =
        // 0.
        var wall = lab.Make("Pared", new Vector3(0.25f, 0, 0));
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 6, 1));
        return (wall, wall.AddComponent<HitLog>());
    }

    /// <summary>
    /// The radius of 0.2 is added to the distance, so the ball's surface has exactly that far to
    /// go: 1.0 at speed 5 takes 0.2 s. Each ball needs its own y to keep clear of the others.
    /// </summary>
    private static void Throw(Lab lab, float distance, float y, float speed = 5f)
    {
        var ball = lab.Ball($"Bola{y}", new Vector3(-distance - 0.2f, y, 0), 0.2f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(speed, 0, 0);
    }

    [Fact]
    public void Colis_shows_the_struck_state_for_a_tenth_of_a_second_after_the_first_of_two_quick_hits()
    {
        using var lab = new Lab();
        var (wall, log) = Wall(lab);
        var anim = wall.AddComponent<Animator>(a =>
        {
            a.AddState(AnimatorState.Still("Reposo"));
            a.AddState(AnimatorState.Still("Golpe"));
            a.AddTransition(null, "Golpe", "Estados", 1);
            a.AddTransition(null, "Reposo", "Estados", 0);
        });
        wall.AddComponent<Colis>();
        // Three physics steps apart at 5 units per second.
        Throw(lab, 1.0f, 1f);
        Throw(lab, 1.3f, -1f);

        var seen = new List<(double Time, int Estados)>();
        for (int i = 0; i < 60; i++)
        {
            lab.Frames(1);
            seen.Add((lab.Time, anim.GetInteger("Estados")));
        }

        Assert.Equal(2, log.Times.Count);
        double first = log.Times[0], second = log.Times[1];
        // The 0.3 difference in distance at speed 5 gives 0.06 s; the tolerance allows for a hit
        // landing one physics step early or late.
        Assert.Equal(0.06, second - first, 0.021);
        foreach (var (t, estados) in seen)
        {
            if (t < first - 1e-6) Assert.Equal(0, estados);
            else if (t < first + Colis.Duracion - 1e-6) Assert.Equal(1, estados);
            else Assert.Equal(0, estados); // the first hit's return ends it, though the second set it again
        }
    }

    [Fact]
    public void ColisSound_ignores_hits_while_playing_and_plays_again_at_a_new_seeded_pitch_once_it_has_ended()
    {
        using var lab = new Lab();
        var (wall, log) = Wall(lab);
        var source = wall.AddComponent<AudioSource>(a => a.Clip = AudioClip.Synth("impact"));
        wall.AddComponent<ColisSound>();
        var expected = new GameRandom(Lab.Seed);

        // A burst of three hits within 0.1 s, then one more after the sound (0.35 s at most 1.2 pitch... ) has ended.
        Throw(lab, 1.0f, 2f);
        Throw(lab, 1.2f, 0f);
        Throw(lab, 1.4f, -2f);
        Throw(lab, 6.0f, 1f);

        var pitches = new List<float>();
        // NaN differs from every number, so the first pitch heard is recorded whatever its value.
        float last = float.NaN;
        for (int i = 0; i < 120; i++)
        {
            lab.Frames(1);
            if (source.Pitch != last && source.IsPlaying) { pitches.Add(source.Pitch); last = source.Pitch; }
        }

        Assert.Equal(4, log.Times.Count);
        // The lowest pitch plays the 0.35 s clip longest, 0.35 / 0.8 = 0.4375 s, so a larger gap
        // is enough for any pitch in the range.
        Assert.True(log.Times[3] - log.Times[0] > 0.35 / 0.8, "the last hit comes after the first sound ended");
        // Four hits must use only two draws. If an ignored hit also drew a pitch, the second one
        // heard would not match p2.
        float p1 = expected.Range(0.8f, 1.2f), p2 = expected.Range(0.8f, 1.2f);
        Assert.Equal([p1, p2], pitches);
        Assert.InRange(p1, 0.8f, 1.2f);
    }
}
