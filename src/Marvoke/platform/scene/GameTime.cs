namespace Marvoke.Platform;

/// <summary>Game time and frame time. Physics advances in fixed steps of <see cref="FixedDeltaTime"/>.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>Seconds of game time since the engine started (double, so long runs keep precision).</summary>
    public double Time { get; internal set; }
    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; internal set; }
    public float FixedDeltaTime => FixedStep;
    public long FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
    /// <summary>How far game time has run past the last physics step, as a fraction of a step:
    /// the renderer draws bodies this far between their last two physics poses.</summary>
    public float InterpolationAlpha { get; internal set; }
    /// <summary>True while fixed-step callbacks run.</summary>
    public bool InFixedStep { get; internal set; }
}
