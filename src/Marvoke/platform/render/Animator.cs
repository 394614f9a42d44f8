using System.Numerics;

namespace Marvoke.Platform.Rendering;

/// <summary>
/// Plays the procedural states registered with its template. It starts in <see cref="DefaultState"/>
/// (the first state added unless set), follows the transitions its integer parameters select, and
/// evaluates the current state every frame in game time while it is enabled. The pose is applied as
/// an offset: what it added last frame is taken back first, so code that moves the object meanwhile
/// keeps its change. Disabling it freezes the pose where it is. There is a single layer (0).
/// </summary>
public sealed class Animator : Component
{
    private List<AnimatorState> _states = [];
    private List<AnimatorTransition> _transitions = [];
    private Dictionary<string, int> _parameters = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private float _time;
    private AnimationPose _applied = AnimationPose.Identity;
    private Transform? _appliedTo;

    public string? DefaultState { get; set; }
    /// <summary>Multiplies the passing of time.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state playing, or null before the first frame.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>Time in the current state as a fraction of its duration (beyond 1 once a one-shot ended,
    /// growing on in a loop).</summary>
    public float NormalizedTime => _current is null ? 0f : _time / _current.Duration;

    public Animator AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (FindState(state.Name) is not null) throw new ArgumentException($"State '{state.Name}' is already registered.", nameof(state));
        _states.Add(state);
        return this;
    }

    public Animator AddState(string name, float duration, bool loop, Func<Transform, float, AnimationPose> pose, string? next = null)
        => AddState(new AnimatorState(name, duration, loop, pose) { Next = next });

    public Animator AddTransition(string? from, string to, string parameter, int value)
    {
        _transitions.Add(new AnimatorTransition(from, to, parameter, value));
        return this;
    }

    public void SetInteger(string name, int value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _parameters[name] = value;
    }

    /// <summary>The parameter's value; 0 for one never set.</summary>
    public int GetInteger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _parameters.TryGetValue(name, out var v) ? v : 0;
    }

    /// <summary>Switches to <paramref name="stateName"/> at once, at a fraction of its duration. An unknown
    /// state or another layer than 0 changes nothing and is logged.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var state = FindState(stateName);
        if (state is null || layer != 0)
        {
            Engine.Log.Line(state is null
                ? $"{this}: no state '{stateName}' to play."
                : $"{this}: layer {layer} does not exist; only layer 0 plays.");
            return;
        }
        Enter(state, normalizedTime * state.Duration);
        if (IsActiveAndEnabled) ApplyPose();
    }

    protected internal override void Update()
    {
        if (_current is null)
        {
            var first = DefaultState is null ? (_states.Count > 0 ? _states[0] : null) : FindState(DefaultState);
            if (first is null) return;
            Enter(first, 0f);
        }
        else
        {
            _time += Engine.Time.DeltaTime * Speed;
        }
        FollowTransitions();
        ApplyPose();
    }

    protected internal override void OnCopied(Component source)
    {
        _parameters = new Dictionary<string, int>(_parameters, StringComparer.Ordinal);
        _states = [.. _states];
        _transitions = [.. _transitions];
        _current = null;
        _time = 0f;
        _applied = AnimationPose.Identity;
        _appliedTo = null;
    }

    private void FollowTransitions()
    {
        foreach (var t in _transitions)
        {
            if (t.To == _current!.Name || (t.From is not null && t.From != _current.Name)) continue;
            if (GetInteger(t.Parameter) != t.Value) continue;
            var to = FindState(t.To);
            if (to is null) continue;
            Enter(to, 0f);
            return;
        }
        if (!_current!.Loop && _time >= _current.Duration && _current.Next is string next && FindState(next) is { } after)
            Enter(after, _time - _current.Duration);
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _time = Math.Max(0f, time);
    }

    private void ApplyPose()
    {
        var state = _current!;
        var target = state.Target is null ? Transform : Transform.FindChild(state.Target);
        if (_appliedTo is not null && _appliedTo != target)
        {
            Apply(_appliedTo, _applied, AnimationPose.Identity);
            _applied = AnimationPose.Identity;
        }
        _appliedTo = target;
        if (target is null) return;

        float t = state.Loop ? (_time / state.Duration) % 1f : Math.Clamp(_time / state.Duration, 0f, 1f);
        var pose = state.Pose(target, t);
        Apply(target, _applied, pose);
        _applied = pose;
    }

    private static void Apply(Transform target, AnimationPose before, AnimationPose after)
    {
        target.LocalPosition = target.LocalPosition - before.Position + after.Position;
        target.LocalRotation = target.LocalRotation * Quaternion.Inverse(before.Rotation) * after.Rotation;
        var s = target.LocalScale;
        target.LocalScale = new Vector3(Rescale(s.X, before.Scale.X, after.Scale.X),
            Rescale(s.Y, before.Scale.Y, after.Scale.Y), Rescale(s.Z, before.Scale.Z, after.Scale.Z));
    }

    // A pose that scaled to zero cannot be divided out; the object's own scale is then unknown.
    private static float Rescale(float current, float before, float after) => before == 0 ? after : current / before * after;

    private AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }
}
