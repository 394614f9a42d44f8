/*
 * Checks the samples SoundSynth computes for each named clip: their count, loudness, quiet ending
 * and repeatability.
 */
using Marvoke.Platform.Audio;

namespace Marvoke.Tests.Platform.Render;

[Collection(nameof(SoundSynthTests))]
public class SoundSynthTests
{
    public static TheoryData<string> Names() => new(AudioClip.SynthesizedNames);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_fills_its_clip_audibly_and_ends_without_a_click(string name)
    {
        var clip = AudioClip.Synth(name);

        var pcm = SoundSynth.Samples(name, clip.Length);

        Assert.Equal((int)(clip.Length * SoundSynth.SampleRate), pcm.Length);
        // Widened to int first, because Math.Abs on a short throws for -32768.
        int peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, short.MaxValue); // audible, never wrapped round
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 200);
    }

    [Fact]
    public void The_same_name_always_sounds_the_same_and_an_unknown_one_clicks()
    {
        Assert.Equal(SoundSynth.Samples("glass", 0.9f), SoundSynth.Samples("glass", 0.9f));
        // Samples falls back to the click for an unknown name, whereas AudioClip.Synth throws.
        Assert.Equal(SoundSynth.Samples("click", 0.08f), SoundSynth.Samples("mystery", 0.08f));
    }
}
