namespace Marvoke.Platform.Rendering;

/// <summary>
/// One small procedural animation: <see cref="Pose"/> gives the offset from the animated object's own
/// pose at a normalised time t in [0, 1]. A looping state wraps t; a one-shot state holds its last pose
/// and then moves on to <see cref="Next"/> if one is named. <see cref="Target"/> names a descendant
/// to animate instead of the animator's own object.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float duration, bool loop, Func<Transform, float, AnimationPose> pose)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pose);
        if (!(duration > 0)) throw new ArgumentOutOfRangeException(nameof(duration), "A state lasts a positive number of seconds.");
        Name = name;
        Duration = duration;
        Loop = loop;
        Pose = pose;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    public Func<Transform, float, AnimationPose> Pose { get; }
    public string? Next { get; init; }
    public string? Target { get; init; }

    /// <summary>A state that keeps the object at its own pose.</summary>
    public static AnimatorState Still(string name) => new(name, 1f, loop: true, static (_, _) => AnimationPose.Identity);
}
