namespace Marvoke.Platform.Audio;

/// <summary>Where an engine's audio sources send their sound, and the master volume.</summary>
public sealed class AudioOutput
{
    public IAudioBackend? Backend { get; set; }

    /// <summary>0 to 1, applied on top of each source's volume.</summary>
    public float MasterVolume { get; set; } = 1f;
}
