namespace Marvoke.Platform.Audio;

/// <summary>Makes sources audible; the desktop front end has one, headless runs none.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
}
