/*
 * Checks which sound a struck or running object carries and when it plays. Most tests step a bare
 * engine by hand at 60 frames a second and read IsPlaying and Pitch from the audio sources; the
 * last one plays a real level. Belts and scissors depend on the static INICIO.PlayON, so a frame
 * must pass after it changes before the sound is read.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Game.Content;

/// <summary>The ball thuds, springs and rubber boing, scissors swish, belts hum while a run is on.</summary>
public sealed class ImpactSoundTests : IDisposable
{
    private readonly Engine engine = new(new EngineOptions { RethrowErrors = true });

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own engine. INICIO is
    /// static and outlives them, hence the reset here and in Dispose; a run left on would start
    /// sounds in the next test.
    /// </summary>
    public ImpactSoundTests() => INICIO.ResetToProgramStart();

    public void Dispose() => INICIO.ResetToProgramStart();

    public static TheoryData<string, string> StruckSounds => new()
    {
        { "BOLA", "impact" },
        { nameof(PieceKind.CuboGOMA), "boing" },
        { nameof(PieceKind.Lanzadera), "boing" },
        { nameof(PieceKind.Lanzadera1), "boing" },
        { nameof(PieceKind.Lanzadera2), "boing" },
        { nameof(PieceKind.Lanzadera3), "boing" },
    };

    [Theory]
    [MemberData(nameof(StruckSounds))]
    public void What_is_struck_carries_its_knock_sound(string template, string clip)
    {
        // BOLA is not parsed as a piece kind but built from the ball template; the other names
        // come from nameof, so Enum.Parse finds them.
        var go = template == "BOLA" ? BallTemplates.Ball(engine) : PieceTemplates.Build(engine, Enum.Parse<PieceKind>(template));
        Assert.Equal(clip, go.GetComponent<AudioSource>()!.Clip!.Name);
        Assert.NotNull(go.GetComponent<ColisSound>());
    }

    /// <summary>Eight boxes dropped from different heights land on a floor at different moments: each
    /// knock is heard once, at a pitch of its own within 0.8 to 1.2, so a constant pitch fails here.</summary>
    [Fact]
    public void Each_knock_takes_its_own_random_pitch()
    {
        var floor = new GameObject(engine, "Suelo");
        // The floor is 40 wide around X 0 and its top is at 0.5, so it lies under the whole row of
        // boxes.
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(40, 1, 1));
        var sources = new List<AudioSource>();
        for (int i = 0; i < 8; i++)
        {
            var box = new GameObject(engine, $"Caja{i}");
            // Boxes stand 2 apart, from X -8 to 6, and are 0.5 wide, so they do not touch. Heights
            // rise from 1.5 to 4.3, which spreads the landings over different frames.
            box.Transform.Position = new Vector3(i * 2 - 8, 1.5f + i * 0.4f, 0);
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
            box.AddComponent<Rigidbody>(rb => rb.Mass = 1f);
            sources.Add(box.AddComponent<AudioSource>(a => a.Clip = AudioClip.Synth("impact")));
            box.AddComponent<ColisSound>();
        }

        // An entry stays null until its box is first heard; later bounces do not overwrite it.
        var first = new float?[sources.Count];
        for (int frame = 0; frame < 120; frame++)
        {
            engine.Frame(1 / 60f);
            for (int i = 0; i < sources.Count; i++)
                if (first[i] is null && sources[i].IsPlaying) first[i] = sources[i].Pitch;
        }

        // The inner NotNull also fails a box that made no sound during the two seconds.
        Assert.All(first, p => Assert.InRange(Assert.NotNull(p), 0.8f, 1.2f));
        // Six different values out of eight leave room for a chance repeat, while a constant pitch
        // would give one.
        Assert.True(first.Distinct().Count() >= 6, "pitches: " + string.Join(", ", first));
    }

    [Theory]
    [InlineData(PieceKind.Correa)]
    [InlineData(PieceKind.Correa2)]
    public void A_belt_hums_quietly_only_while_a_run_is_on(PieceKind kind)
    {
        var belt = engine.Instantiate(PieceTemplates.Build(engine, kind), Vector3.Zero, Quaternion.Identity);
        var hum = belt.GetComponent<AudioSource>()!;
        Assert.Equal("hum", hum.Clip!.Name);
        Assert.True(hum.Loop);
        Assert.InRange(hum.Volume, 0.01f, 0.2f);

        engine.Frame(1 / 60f);
        Assert.False(hum.IsPlaying);
        INICIO.PlayON = true;
        engine.Frame(1 / 60f);
        Assert.True(hum.IsPlaying);
        // Five more seconds show that the hum lasts through the run and does not just sound at its
        // start.
        for (int i = 0; i < 300; i++) engine.Frame(1 / 60f);
        Assert.True(hum.IsPlaying);
        INICIO.PlayON = false;
        engine.Frame(1 / 60f);
        Assert.False(hum.IsPlaying);
    }

    [Fact]
    public void Scissors_swish_each_time_they_start_to_close()
    {
        var scissors = engine.Instantiate(PieceTemplates.Build(engine, PieceKind.Tijeras), Vector3.Zero, Quaternion.Identity);
        var swish = scissors.GetComponent<AudioSource>()!;
        var animator = scissors.GetComponent<Animator>()!;
        INICIO.PlayON = true;
        // Half a second of running without a strike must stay silent, so Play alone is not what
        // triggers the swish.
        for (int i = 0; i < 30; i++) engine.Frame(1 / 60f);
        Assert.False(swish.IsPlaying);

        // Struck: the scissors' own component sets this.
        animator.SetInteger("Estados", 1);
        engine.Frame(1 / 60f);
        Assert.True(swish.IsPlaying);
        // The test leaves Estados at 1, so silence after a second shows that the swish belongs to
        // the start of closing and is not repeated while the blades are shut.
        for (int i = 0; i < 60; i++) engine.Frame(1 / 60f);
        Assert.False(swish.IsPlaying);

        // Stop opens them again; the next strike swishes again.
        INICIO.PlayON = false;
        engine.Frame(1 / 60f);
        engine.Frame(1 / 60f);
        INICIO.PlayON = true;
        animator.SetInteger("Estados", 1);
        engine.Frame(1 / 60f);
        Assert.True(swish.IsPlaying);
    }

    [Fact]
    public void The_ball_thuds_when_it_lands_after_Play()
    {
        using var game = LevelGame.Enter(2);
        var thud = game.Find("BOLA").GetComponent<AudioSource>()!;
        // Entering the level must not drop the ball; a thud in this second would mean it moved
        // before Play.
        game.Host.Seconds(1);
        Assert.False(thud.IsPlaying);

        game.Press("PLAY");
        var pitches = new HashSet<float>();
        for (int i = 0; i < 180; i++)
        {
            // Stepping one frame at a time catches a short thud that could begin and end inside a
            // longer step.
            game.Host.Frames(1);
            if (thud.IsPlaying) pitches.Add(thud.Pitch);
        }
        // Without this check a silent ball would pass, since the range check below accepts an
        // empty set.
        Assert.NotEmpty(pitches);
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.2f));
    }
}
