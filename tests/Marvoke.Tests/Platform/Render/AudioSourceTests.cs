/*
 * Checks when an AudioSource counts as playing and which calls it passes on to the audio backend.
 * Make puts a Recorder in place of the engine's backend, so no sound device is needed and the
 * calls can be compared as an ordered list of strings. Playing time is game time: it moves on only
 * when Run steps the engine.
 */
using Marvoke.Platform;
using Marvoke.Platform.Audio;

namespace Marvoke.Tests.Platform.Render;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Writes down clip and pitch at the moment of the call, so later changes to the source don't
    /// alter earlier entries.
    /// </summary>
    private sealed class Recorder : IAudioBackend
    {
        public List<string> Calls { get; } = [];
        public void Play(AudioSource source) => Calls.Add($"play {source.Clip} at {source.Pitch}");
        public void Stop(AudioSource source) => Calls.Add($"stop {source.Clip}");
    }

    private static (Engine, AudioSource, Recorder) Make(AudioClip? clip)
    {
        var e = new Engine(new EngineOptions { RethrowErrors = true });
        var rec = new Recorder();
        e.Services.Get<AudioOutput>().Backend = rec;
        var s = new GameObject(e, "speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        return (e, s, rec);
    }

    private static void Run(Engine e, int frames)
    {
        for (int i = 0; i < frames; i++) e.Frame(Frame);
    }

    /// <summary>
    /// The two frame counts lie one frame either side of the computed end (60, 30 and 120 frames),
    /// so rounding in the summed frame times can't decide the result.
    /// </summary>
    [Theory]
    // clip length 1 s: at pitch 1 it plays 60 frames, at 2 half as long, at 0.5 twice as long
    [InlineData(1f, 59, 61)]
    [InlineData(2f, 29, 31)]
    [InlineData(0.5f, 119, 121)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch_in_game_time(float pitch, int stillPlaying, int done)
    {
        var (e, s, rec) = Make(new AudioClip("impact", 1f));
        s.Pitch = pitch;
        s.Play();
        Assert.True(s.IsPlaying);

        Run(e, stillPlaying);
        Assert.True(s.IsPlaying);
        Run(e, done - stillPlaying);
        Assert.False(s.IsPlaying);
        // A clip that runs out by itself sends no stop to the backend; the play call is the whole
        // list.
        Assert.Equal([$"play impact at {pitch}"], rec.Calls);
    }

    [Fact]
    public void Looping_plays_until_stopped_and_play_restarts_from_the_start()
    {
        var (e, s, rec) = Make(AudioClip.Synth("hum"));
        s.Loop = true;
        s.Play();
        // 600 frames are 10 s, at least twice the 5 s that the synthesized clips are allowed to
        // last, so only looping can keep the source playing.
        Run(e, 600);
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);

        s.Loop = false;
        s.Play();
        Run(e, 30);
        // Playing again rewinds and sends a second play with no stop before it, so a backend has
        // to accept a play for a source it has already started.
        s.Play();
        Assert.Equal(0f, s.Time);
        Assert.Equal(["play hum at 1", "stop hum", "play hum at 1", "play hum at 1"], rec.Calls);
    }

    [Fact]
    public void Without_a_clip_or_while_disabled_nothing_plays_and_disabling_stops()
    {
        var (e, s, rec) = Make(null);
        s.Play();
        Assert.False(s.IsPlaying);

        s.Clip = AudioClip.Synth("glass");
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        // Ignored while the source is disabled: the backend hears nothing, so the list ends with
        // the stop that disabling caused.
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Equal(["play glass at 1", "stop glass"], rec.Calls);
        _ = e;
    }

    [Theory]
    [InlineData("impact")]
    [InlineData("glass")]
    [InlineData("click")]
    [InlineData("whoosh")]
    [InlineData("boing")]
    [InlineData("swish")]
    [InlineData("hum")]
    public void Every_synthesized_sound_has_a_length(string name)
        => Assert.InRange(AudioClip.Synth(name).Length, 0.01f, 5f);

    [Fact]
    public void Unknown_sounds_and_bad_lengths_are_refused()
    {
        Assert.Throws<ArgumentException>(() => AudioClip.Synth("trumpet"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", float.PositiveInfinity));
    }
}
