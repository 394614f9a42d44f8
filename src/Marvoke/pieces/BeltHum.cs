using Marvoke.Platform;
using Marvoke.Platform.Audio;

namespace Marvoke.Game;

/// <summary>Keeps its object's looping sound going while a run is on, and quiet while the player edits.</summary>
public sealed class BeltHum : Component
{
    protected internal override void Update()
    {
        var sound = GetComponent<AudioSource>();
        if (sound is null) return;
        if (INICIO.PlayON && !sound.IsPlaying) sound.Play();
        else if (!INICIO.PlayON && sound.IsPlaying) sound.Stop();
    }
}
