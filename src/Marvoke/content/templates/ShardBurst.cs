using System.Drawing;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;

namespace Marvoke.Content;

/// <summary>
/// The breaking effect of a bottle: its children (the shards) fly apart, spin, fall and fade, the
/// view gives a small shake, and the whole effect removes itself after <see cref="Lifetime"/> seconds.
/// The break that clears the level bursts brighter, wider and shakes harder. Purely visual: the
/// shards have no colliders, and their randomness is their own so the game's random numbers stay
/// untouched.
/// </summary>
public sealed class ShardBurst : Component
{
    public const float Lifetime = 2.5f;
    /// <summary>The child that flashes up and out in the first moment instead of flying.</summary>
    public const string FlashName = "Destello";
    public const float FlashTime = 0.25f;
    public const float FinalFlashTime = 0.4f;

    /// <summary>World units and seconds: felt, not seen as a jump.</summary>
    public const float Shake = 0.035f;
    public const float ShakeTime = 0.25f;
    public const float FinalShake = 0.06f;
    public const float FinalShakeTime = 0.35f;

    public float Speed = 4.5f;

    /// <summary>This break cleared the level.</summary>
    public bool Final { get; private set; }

    private readonly List<(Transform Shard, Vector3 Velocity, Vector3 Spin, MeshRenderer? Renderer, Color Color)> _shards = [];
    private float _age;
    private MeshRenderer? _flash;

    protected internal override void OnCopied(Component source)
    {
        _shards.Clear();
        _age = 0;
        _flash = null;
        Final = false;
    }

    protected internal override void Start()
    {
        // The bottle that breaks last has already cleared the level by the time its glass flies.
        Final = INICIO.NivelOK;
        float speed = Final ? Speed * 1.35f : Speed;
        var p = Transform.Position;
        var random = new GameRandom(unchecked((int)(p.X * 7919f) ^ (int)(p.Y * 104729f)));
        foreach (var child in Transform.Children)
        {
            if (child.Name == FlashName)
            {
                _flash = child.GameObject.GetComponent<MeshRenderer>();
                continue;
            }
            var v = new Vector3(random.Range(-1f, 1f) * speed, random.Range(0.6f, 1.4f) * speed, random.Range(-0.5f, 0.5f));
            var spin = new Vector3(random.Range(-720f, 720f), random.Range(-720f, 720f), random.Range(-720f, 720f));
            var renderer = child.GameObject.GetComponent<MeshRenderer>();
            var color = renderer?.Material.Color ?? Color.White;
            _shards.Add((child, v, spin, renderer, color));
        }
        GetComponent<AudioSource>()?.Play();
        Engine.Services.Get<CameraShake>().Start(Final ? FinalShake : Shake, Final ? FinalShakeTime : ShakeTime);
    }

    protected internal override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        _age += dt;
        if (_age >= Lifetime)
        {
            GameObject.Destroy();
            return;
        }
        if (_flash.IsSet())
        {
            float k = _age / (Final ? FinalFlashTime : FlashTime);
            if (k >= 1) _flash!.GameObject.SetActive(false);
            else
            {
                _flash!.Transform.LocalScale = new Vector3(0.6f + (Final ? 4.2f : 2.4f) * k);
                _flash.Material.Color = Color.FromArgb((int)((Final ? 255 : 200) * (1 - k)), _flash.SharedMaterial.Color);
            }
        }
        float fade = 1f - _age / Lifetime;
        for (int i = 0; i < _shards.Count; i++)
        {
            var (shard, v, spin, renderer, color) = _shards[i];
            if (!shard.IsSet()) continue;
            v += new Vector3(0, -9.81f * dt, 0);
            shard.LocalPosition += v * dt;
            shard.Rotate(spin * dt);
            _shards[i] = (shard, v, spin, renderer, color);
            if (renderer is not null) renderer.Material.Color = Color.FromArgb((int)(color.A * fade), color);
        }
    }
}
