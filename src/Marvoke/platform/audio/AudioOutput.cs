namespace Marvoke.Platform.Audio;

/// <summary>Where an engine's audio sources send their sound, and the master volume over all of them.</summary>
public sealed class AudioOutput
{
    private float _masterVolume = 1f;

    public IAudioBackend? Backend { get; set; }

    /// <summary>0 to 1, applied on top of each source's volume; values outside are clamped.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's mute: silent, with the volume kept for when it is lifted.</summary>
    public bool Muted { get; set; }

    /// <summary>Silent for a while on the front end's account, such as a window in the background.</summary>
    public bool Suspended { get; set; }

    /// <summary>What the speakers get now: the master volume, or 0 while muted or suspended.</summary>
    public float Level => Muted || Suspended ? 0f : MasterVolume;
}
