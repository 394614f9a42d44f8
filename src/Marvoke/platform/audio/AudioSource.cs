namespace Marvoke.Platform.Audio;

/// <summary>
/// Plays a clip. Whether it is playing is decided in game time, the same headless and on the desktop:
/// a clip started at time s plays until s + length ÷ pitch (for ever when looping, or at pitch 0).
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _playing;
    private double _startedAt;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch: 2 plays an octave higher in half the time. Negative counts as 0.</summary>
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds of the clip played so far (pitch applied).</summary>
    public float Time => _playing ? (float)(Engine.Time.Time - _startedAt) * Math.Max(0f, Pitch) : 0f;

    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null) return false;
            if (Loop || Pitch <= 0) return true;
            return Time < Clip.Length;
        }
    }

    /// <summary>Plays the clip from its start, cutting off a sound still playing. Without a clip nothing happens.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        _playing = true;
        _startedAt = Engine.Time.Time;
        Engine.Services.Get<AudioOutput>().Backend?.Play(this);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        if (IsAlive) Engine.Services.Get<AudioOutput>().Backend?.Stop(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCopied(Component source) => _playing = false;
}
