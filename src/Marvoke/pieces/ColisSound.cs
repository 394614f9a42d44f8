using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>Plays its object's sound at a random pitch when a collision begins, unless the sound is
/// still playing.</summary>
public sealed class ColisSound : Component
{
    protected internal override void OnCollisionEnter(Collision collision)
    {
        var fuente = GetComponent<AudioSource>();
        if (fuente is null || fuente.IsPlaying) return;
        fuente.Pitch = Engine.Random.Range(0.8f, 1.2f);
        fuente.Play();
    }
}
