using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>
/// Brings its object in each time it becomes active: a canvas group on the object fades from 0 to 1
/// while the <see cref="Targets"/> grow from <see cref="FromScale"/> to full size about their pivots,
/// easing out over <see cref="Duration"/> seconds of game time. Only the look moves: buttons under it
/// can be pressed from the first frame. Inactive, it leaves everything at rest (alpha 1, scale 1).
/// </summary>
public sealed class PopIn : Component
{
    public const float DefaultDuration = 0.2f;
    public const float DefaultFromScale = 0.95f;

    private float _age;
    private bool _running;
    private CanvasGroup? _group;

    public float Duration { get; set; } = DefaultDuration;
    public float FromScale { get; set; } = DefaultFromScale;

    /// <summary>What grows; usually the card, not the dimmer that covers the screen.</summary>
    public List<RectTransform> Targets { get; set; } = [];

    /// <summary>Seconds of game time before the fade starts. Meanwhile nothing of the object is drawn
    /// and the <see cref="Targets"/> are kept inactive, so nothing on them can be pressed, while the
    /// object itself (a dimmer) already takes the pointer.</summary>
    public float Delay { get; set; }

    /// <summary>Still within <see cref="Delay"/>.</summary>
    public bool Waiting => _running && _age < Delay;

    /// <summary>0 when it has just appeared (and while it waits), 1 once at rest.</summary>
    public float Progress => !_running ? 1f : Waiting ? 0f : Duration > 0 ? Ease(Math.Clamp((_age - Delay) / Duration, 0f, 1f)) : 1f;

    protected internal override void OnEnable()
    {
        _age = 0;
        _running = Duration > 0 || Delay > 0;
        Apply(addGroup: true);
    }

    protected internal override void Update()
    {
        if (!_running) return;
        _age += Engine.Time.DeltaTime;
        if (_age >= Delay + Duration) _running = false;
        Apply();
    }

    protected internal override void OnDisable()
    {
        _running = false;
        Apply(addGroup: false);
    }

    private void Apply(bool addGroup = false)
    {
        if (!IsAlive) return;
        float k = Progress;
        // A group of its own, so that others on the object (a stack of panels) keep theirs.
        if (!_group.IsSet() && addGroup) _group = GameObject.AddComponent<CanvasGroup>();
        if (_group.IsSet()) _group!.Alpha = k;
        float s = FromScale + (1f - FromScale) * k;
        bool shown = !Waiting;
        foreach (var target in Targets)
        {
            if (!target.IsSet()) continue;
            target.Transform.LocalScale = new Vector3(s, s, target.Transform.LocalScale.Z);
            if (Delay > 0 && target.GameObject.ActiveSelf != shown) target.GameObject.SetActive(shown);
        }
    }

    private static float Ease(float x) => 1f - (1f - x) * (1f - x) * (1f - x);
}
