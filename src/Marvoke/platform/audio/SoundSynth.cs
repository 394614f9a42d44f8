/*
 * Synthesizes a named sound as 16-bit mono PCM. Samples allocates a float buffer, passes it to one
 * generator chosen by name, then ToPcm fades the tail, clamps and converts. Generators may go
 * beyond -1 to 1, since clamping comes last. Nothing is kept between calls; noise comes from a
 * Random seeded by the name, so a name and length repeat the same samples.
 */
namespace Marvoke.Platform.Audio;

/// <summary>Makes the game's sounds from their names as 16-bit mono samples. Unknown names get a click.</summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    public static short[] Samples(string name, float length)
    {
        // The cast drops a fraction of a sample; the minimum of 1 keeps the result from being
        // empty.
        int n = Math.Max(1, (int)(length * SampleRate));
        var s = new float[n];
        // Seeded from length and first character, since string hash codes differ between
        // processes: "glass" gives 5 * 7919 + 103 = 39698. An empty name throws here.
        var random = new Random(name.Length * 7919 + name[0]);
        switch (name)
        {
            case "impact": Impact(s, random); break;
            case "glass": Glass(s, random); break;
            case "whoosh": Whoosh(s, random, 0.6f, 300f, 2400f); break;
            case "swish": Whoosh(s, random, 0.9f, 2500f, 6000f); break;
            case "boing": Boing(s); break;
            case "hum": Hum(s); break;
            default: Click(s); break;
        }
        return ToPcm(s);
    }

    private static void Impact(float[] s, Random random)
    {
        double phase = 0;
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = 45f + 70f * MathF.Exp(-t * 18f);
            // Phase is summed step by step because f falls from 115 Hz towards 45 Hz; sin(2πft)
            // with a changing f would bend the pitch wrongly.
            phase += 2 * Math.PI * f / SampleRate;
            // One-pole low-pass: low moves 8% of the way to each new noise value, leaving a dull
            // thud.
            low += 0.08f * ((float)(random.NextDouble() * 2 - 1) - low);
            s[i] = (0.9f * (float)Math.Sin(phase) * MathF.Exp(-t * 11f) + 1.6f * low * MathF.Exp(-t * 40f)) * Attack(t, 0.002f);
        }
    }

    private static void Glass(float[] s, Random random)
    {
        float[] partials = [2150f, 3320f, 4710f, 6080f, 7930f];
        var detune = partials.Select(_ => 1f + (float)(random.NextDouble() - 0.5) * 0.03f).ToArray();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float v = 0;
            // Higher partials are weaker and die sooner: k = 0 has weight 1/1.5 and decay 5, k = 4
            // has 1/5.5 and decay 17.
            for (int k = 0; k < partials.Length; k++)
                v += MathF.Sin(MathF.Tau * partials[k] * detune[k] * t) * MathF.Exp(-t * (5f + 3f * k)) / (k + 1.5f);
            // the crack: a burst of noise, then a few falling shards
            float crackle = (float)(random.NextDouble() * 2 - 1) * (MathF.Exp(-t * 30f) + (random.NextDouble() < 0.002 ? 0.6f : 0f) * MathF.Exp(-t * 3f));
            s[i] = (0.8f * v + 0.5f * crackle) * Attack(t, 0.001f);
        }
    }

    private static void Click(float[] s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = 0.6f * MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 70f) * Attack(t, 0.0005f);
        }
    }

    /// <summary>Noise through a band-pass whose centre sweeps up and back down.</summary>
    private static void Whoosh(float[] s, Random random, float gain, float fromHz, float toHz)
    {
        float low = 0, band = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float x = i / (float)s.Length;
            float centre = fromHz + (toHz - fromHz) * MathF.Sin(MathF.PI * x);
            // Filter coefficient for this centre. This filter form is usually kept below a sixth
            // of the sample rate, 7350 Hz; the highest centre used is 6000 Hz.
            float f = 2f * MathF.Sin(MathF.PI * centre / SampleRate);
            float noise = (float)(random.NextDouble() * 2 - 1);
            // state-variable filter
            low += f * band;
            // Order matters: high needs the low just updated, and band then needs this high. The
            // 0.5 is the damping.
            float high = noise - low - 0.5f * band;
            band += f * high;
            s[i] = gain * band * MathF.Sin(MathF.PI * x) * MathF.Sin(MathF.PI * x);
        }
    }

    private static void Boing(float[] s)
    {
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Starts at 160 + 60 = 220 Hz, wobbles 11 times a second and settles to 160 Hz.
            float f = 160f + 110f * MathF.Sin(MathF.Tau * 11f * t) * MathF.Exp(-t * 4f) + 60f * MathF.Exp(-t * 6f);
            phase += 2 * Math.PI * f / SampleRate;
            s[i] = 0.7f * (float)Math.Sin(phase) * MathF.Exp(-t * 5f) * Attack(t, 0.003f);
        }
    }

    /// <summary>Whole numbers of cycles in the clip, so it loops without a click.</summary>
    private static void Hum(float[] s)
    {
        float seconds = s.Length / (float)SampleRate;
        // At 1.25 s, 137.5 cycles round to 138, so f = 110.4 Hz; the overtones at 2f and 3f then
        // fit whole cycles too.
        float f = MathF.Round(110f * seconds) / seconds;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = 0.25f * MathF.Sin(MathF.Tau * f * t) + 0.12f * MathF.Sin(MathF.Tau * 2 * f * t) + 0.05f * MathF.Sin(MathF.Tau * 3 * f * t);
        }
    }

    /// <summary>
    /// Linear rise from 0 that avoids a click at the start: with 0.002 s, t = 0.001 gives 0.5.
    /// </summary>
    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    private static short[] ToPcm(float[] s)
    {
        var pcm = new short[s.Length];
        // a short fade-out so no clip ends on a step
        int fade = Math.Min(s.Length, SampleRate / 200);
        for (int i = 0; i < s.Length; i++)
        {
            float v = s[i];
            // Over the last 220 samples (about 5 ms) the gain falls from 1 to 1/220; a shorter
            // clip fades throughout.
            if (i >= s.Length - fade) v *= (s.Length - i) / (float)fade;
            // Clamped before the cast, as a float beyond the short range would not convert to a
            // usable sample.
            pcm[i] = (short)Math.Clamp(v * 32767f, -32767f, 32767f);
        }
        return pcm;
    }
}
