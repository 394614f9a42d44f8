using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>Makes a blower's stream read as moving air: while the stream is switched on its stripes rise
/// and it whooshes; switched off by its timer, it is gone and silent.</summary>
public sealed class AirFlow : Component
{
    /// <summary>Texture heights the stripes rise per second.</summary>
    public float Speed = 1.5f;

    private List<MeshRenderer> _air = [];

    protected internal override void Start() => _air = GameObject.GetComponentsInChildren<MeshRenderer>();

    protected internal override void OnEnable()
    {
        var sound = GetComponent<AudioSource>();
        if (sound is not null && !sound.IsPlaying) sound.Play();
    }

    protected internal override void Update()
    {
        foreach (var r in _air)
            r.Material.SetTextureOffset(Material.MainTexture, new Vector2(0f, -(float)Engine.Time.Time * Speed));
        var sound = GetComponent<AudioSource>();
        if (sound is not null && !sound.IsPlaying) sound.Play();
    }

    protected internal override void OnDisable() => GetComponent<AudioSource>()?.Stop();
}
