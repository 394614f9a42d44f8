using System.Drawing;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>
/// Shows what a side launcher is doing, which its rules alone would keep invisible: its arrow is dull
/// until a fixed body arms the launchers, then lights up with a click; each push it gives snaps its
/// plate forward with a boing. It only watches the launcher and the arming flag.
/// </summary>
public sealed class SideLauncherLook : Component
{
    public static readonly Color Dull = Color.FromArgb(255, 150, 140, 110);
    public static readonly Color Lit = Color.FromArgb(255, 255, 214, 40);
    /// <summary>How long the plate stays snapped forward after a push, in seconds.</summary>
    public const float SnapTime = 0.15f;
    public const float SnapDistance = 0.35f;

    /// <summary>+1 for a launcher pushing right, −1 pushing left.</summary>
    public float Direction = 1f;

    private bool _armed;
    private int _pushes;
    private float _snapLeft;
    private Vector3 _plateRest;
    private bool _restKnown;

    public bool Armed => _armed;

    /// <summary>How far the plate stands out of its rest place now, along the push.</summary>
    public float PlateOffset => _restKnown && Plate is { } p ? (p.LocalPosition.X - _plateRest.X) * Direction : 0f;

    private Transform? Plate => Transform.FindChild("Placa");

    protected internal override void OnCopied(Component source)
    {
        _armed = false;
        _pushes = 0;
        _snapLeft = 0;
        _restKnown = false;
    }

    protected internal override void Start() => Paint(Dull);

    protected internal override void Update()
    {
        bool armed = INICIO.LanzaON;
        if (armed != _armed)
        {
            _armed = armed;
            Paint(armed ? Lit : Dull);
            if (armed) Play("click");
        }

        int pushes = GetComponent<Lanzadera>()?.Pushes ?? 0;
        if (pushes != _pushes)
        {
            // A burst of pushes (every physics step while armed) is one snap and one boing.
            if (_snapLeft <= 0) Play("boing");
            _pushes = pushes;
            _snapLeft = SnapTime;
        }

        if (Plate is not { } plate) return;
        if (!_restKnown)
        {
            _plateRest = plate.LocalPosition;
            _restKnown = true;
        }
        _snapLeft = MathF.Max(0, _snapLeft - Engine.Time.DeltaTime);
        float out_ = _snapLeft > 0 ? SnapDistance : 0f;
        plate.LocalPosition = _plateRest + new Vector3(Direction * out_, 0, 0);
    }

    private void Paint(Color colour)
    {
        foreach (var name in new[] { "Flecha", "Punta" })
            if (Transform.FindChild(name)?.GameObject.GetComponent<MeshRenderer>() is { } r)
                r.Material.Color = colour;
    }

    private void Play(string clip)
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        source.Clip = AudioClip.Synth(clip);
        source.Play();
    }
}
