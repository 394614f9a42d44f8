namespace Marvoke.Platform.Audio;

/// <summary>A sound by name and length. The front end synthesizes the sound from the name
/// ("impact", "glass", "click", "whoosh", "boing", "swish", "hum"); headless runs only need the length.</summary>
public sealed class AudioClip
{
    private static readonly Dictionary<string, float> Lengths = new(StringComparer.Ordinal)
    {
        ["impact"] = 0.35f,
        ["glass"] = 0.9f,
        ["click"] = 0.08f,
        ["whoosh"] = 0.6f,
        ["boing"] = 0.55f,
        ["swish"] = 0.35f,
        // Long, so the restart of the loop is rarely heard.
        ["hum"] = 4.0f,
    };

    public AudioClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts a positive, finite number of seconds.");
        Name = name;
        Length = length;
    }

    public string Name { get; }
    /// <summary>Seconds, at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The names the front end can synthesize.</summary>
    public static IEnumerable<string> SynthesizedNames => Lengths.Keys;

    /// <summary>A clip of one of the synthesized sounds at its natural length.</summary>
    public static AudioClip Synth(string name)
    {
        if (!Lengths.TryGetValue(name, out var length))
            throw new ArgumentException($"No synthesized sound is called '{name}'.", nameof(name));
        return new AudioClip(name, length);
    }

    public override string ToString() => Name;
}
