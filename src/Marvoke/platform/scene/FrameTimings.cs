using System.Diagnostics;

namespace Marvoke.Platform;

/// <summary>The parts of a frame, in the order the engine runs them.</summary>
public enum FramePhase
{
    /// <summary>Sampling input and the user interface's reaction to it.</summary>
    Input,
    Starts,
    /// <summary>The physics steps: bringing the world up to date, stepping it, writing bodies back.</summary>
    Physics,
    /// <summary>Inside the physics steps: the trigger overlap search and the delivery of trigger and collision callbacks.</summary>
    Triggers,
    /// <summary>Fixed-step and per-frame calls.</summary>
    Updates,
    Routines,
    LateUpdates,
    /// <summary>The front end: drawing, and recording poses after each physics step.</summary>
    Draw,
    /// <summary>Destroys, a requested scene load and saving preferences.</summary>
    End,
}

/// <summary>
/// Time spent in each <see cref="FramePhase"/>, summed over the frames since the engine was made or
/// <see cref="Reset"/>: benchmarks read it to see where a frame goes.
/// </summary>
public sealed class FrameTimings
{
    public static readonly IReadOnlyList<FramePhase> Phases = Enum.GetValues<FramePhase>();

    private readonly long[] _ticks = new long[Phases.Count];

    /// <summary>Frames counted since the last reset.</summary>
    public int Frames { get; internal set; }

    /// <summary>Milliseconds per frame spent in the phase.</summary>
    public double PerFrame(FramePhase phase) => Frames == 0 ? 0 : Milliseconds(phase) / Frames;

    public double Milliseconds(FramePhase phase) => _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    public void Reset()
    {
        Array.Clear(_ticks);
        Frames = 0;
    }

    internal long Ticks(FramePhase phase) => _ticks[(int)phase];

    internal void Add(FramePhase phase, long ticks) => _ticks[(int)phase] += ticks;

    /// <summary>Books the time since <paramref name="mark"/> to the phase, less what was already
    /// booked elsewhere in between, and returns the new mark.</summary>
    internal long Lap(FramePhase phase, long mark, long bookedElsewhere = 0)
    {
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - mark - bookedElsewhere;
        return now;
    }
}
