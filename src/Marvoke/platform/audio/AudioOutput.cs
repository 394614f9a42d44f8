using System.Runtime.CompilerServices;

namespace Marvoke.Platform.Audio;

/// <summary>Where an engine's audio sources send their sound, and the master volume.</summary>
public sealed class AudioOutput
{
    private static readonly ConditionalWeakTable<Engine, AudioOutput> All = new();

    public static AudioOutput For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return All.GetValue(engine, static _ => new AudioOutput());
    }

    public IAudioBackend? Backend { get; set; }

    /// <summary>0 to 1, applied on top of each source's volume.</summary>
    public float MasterVolume { get; set; } = 1f;
}
