using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>Plays its object's sound each time the scissors' animator starts closing. It only
/// listens; the animator and the cut are the scissors' own.</summary>
public sealed class SwishOnClose : Component
{
    private string? _last;

    protected internal override void OnCopied(Component source) => _last = null;

    protected internal override void LateUpdate()
    {
        var state = GetComponent<Animator>()?.CurrentState;
        if (state == ScissorsRig.Closing && _last != ScissorsRig.Closing) GetComponent<AudioSource>()?.Play();
        _last = state;
    }
}
