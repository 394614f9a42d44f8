using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>
/// Plays audio sources through raylib's audio device. Each clip name is synthesized once; each source
/// plays through its own alias of that sound, so sources overlap. Looping sources are started again
/// when their sound ends. Every click the event system sends clicks softly, whatever the button. The
/// output's level (master volume, mute, suspension) is the device's own volume, so sounds already
/// playing follow a change at once.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Sound> _voices = [];
    private readonly List<AudioSource> _gone = [];
    /// <summary>Of the master volume: a button press should be felt more than heard.</summary>
    public const float ClickVolume = 0.35f;

    private AudioOutput? _output;
    private float _level = -1f;
    private EventSystem? _events;

    private RaylibAudio() { }

    /// <summary>Opens the audio device; null (and one log line) when there is none.</summary>
    public static RaylibAudio? Open(ILog log)
    {
        if (SoundServerLikely())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        }
        log.Line("No audio device could be opened; the game runs silent.");
        return null;
    }

    /// <summary>On Linux, trying a machine with no sound card makes the sound library print pages of
    /// errors; look for a card or a sound server first.</summary>
    private static bool SoundServerLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Attach(Engine engine)
    {
        _output = engine.Services.Get<AudioOutput>();
        _output.Backend = this;
        _events = engine.Services.Get<EventSystem>();
        _events.Clicked += OnClicked;
        ApplyLevel();
    }

    private void ApplyLevel()
    {
        float level = _output?.Level ?? 1f;
        if (level == _level) return;
        _level = level;
        Raylib.SetMasterVolume(level);
    }

    private void OnClicked(Button button)
    {
        _ = button;
        var click = Clip(AudioClip.Synth("click"));
        Raylib.SetSoundVolume(click, ClickVolume);
        Raylib.PlaySound(click);
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null) return;
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = Raylib.LoadSoundAlias(Clip(clip));
            _voices[source] = voice;
        }
        Start(source, voice);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.StopSound(voice);
    }

    /// <summary>Once a frame: follows the output's level, restarts loops and lets go of sources that are gone.</summary>
    public void Update()
    {
        ApplyLevel();
        foreach (var (source, voice) in _voices)
        {
            if (!source.IsAlive) { _gone.Add(source); continue; }
            if (source.Loop && source.IsPlaying && !Raylib.IsSoundPlaying(voice)) Start(source, voice);
        }
        foreach (var source in _gone)
        {
            Raylib.StopSound(_voices[source]);
            Raylib.UnloadSoundAlias(_voices[source]);
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private void Start(AudioSource source, Sound voice)
    {
        Raylib.SetSoundVolume(voice, source.Volume);
        Raylib.SetSoundPitch(voice, Math.Max(0.01f, source.Pitch));
        Raylib.PlaySound(voice);
    }

    private Sound Clip(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Name, out var sound)) return sound;
        var pcm = SoundSynth.Samples(clip.Name, clip.Length);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip.Name] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (_events is not null) _events.Clicked -= OnClicked;
        foreach (var voice in _voices.Values) Raylib.UnloadSoundAlias(voice);
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _voices.Clear();
        _clips.Clear();
        if (_output?.Backend == this) _output.Backend = null;
        Raylib.CloseAudioDevice();
    }
}
