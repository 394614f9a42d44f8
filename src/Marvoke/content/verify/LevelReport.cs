using System.Numerics;
using Marvoke.Game;

namespace Marvoke.Content;

/// <summary>What the verifier found for one level.</summary>
public sealed class LevelReport(int level)
{
    public int Level { get; } = level;
    /// <summary>Only the quick checks ran.</summary>
    public bool Quick { get; internal set; } = true;
    /// <summary>The run with nothing placed; null when it could not be made.</summary>
    public RunResult? Empty { get; internal set; }
    public RunResult? Solution { get; internal set; }
    /// <summary>Each reference solution's own run, the first one first.</summary>
    public List<RunResult?> Solutions { get; } = [];
    public List<(Vector2 Offset, RunResult? Result)> Shifted { get; } = [];
    /// <summary>The reference runs with Play pressed a few frames later.</summary>
    public List<(int Frames, RunResult? Result)> Delayed { get; } = [];
    /// <summary>Pixels that 0.1 units make at 1280 × 720 with the level's camera.</summary>
    public float ShiftPixels { get; internal set; }
    /// <summary>Pieces the level gives that the first solution leaves in the bar.</summary>
    public List<(PieceKind Kind, int Count)> Unused { get; } = [];
    public int PiecesGiven { get; internal set; }
    public int PiecesUsed { get; internal set; }
    public int? ChainSteps { get; internal set; }
    public IReadOnlyList<string> Lessons { get; internal set; } = [];

    /// <summary>Each reference piece alone moved 0.25 in eight directions.</summary>
    public List<PieceMove> PieceByPiece { get; } = [];
    public int RandomRuns { get; internal set; }
    public int RandomClears { get; internal set; }
    public List<RandomFailure> RandomFailures { get; } = [];
    /// <summary>How far each reference piece may move each way along x and y.</summary>
    public List<PieceWidth> Widths { get; } = [];
    public List<Shortcut> Shortcuts { get; } = [];
    /// <summary>The reference run played again after Stop.</summary>
    public RunResult? Restored { get; internal set; }
    /// <summary>Play pressed this many seconds into the scene's timer cycle.</summary>
    public List<(float Wait, RunResult? Result)> TimerPlays { get; } = [];

    public List<string> Problems { get; } = [];
    public List<string> Warnings { get; } = [];
    public bool Passed => Problems.Count == 0;

    /// <summary>Share of the random runs that cleared, or null when none ran.</summary>
    public float? RandomRate => RandomRuns == 0 ? null : RandomClears / (float)RandomRuns;

    /// <summary>The smallest working width (left + right or down + up) of any piece, or null.</summary>
    public float? NarrowestWidth => Widths.Count == 0 ? null : Widths.Min(w => MathF.Min(w.Left + w.Right, w.Down + w.Up));

    /// <summary>The worst share of replays in which a shortcut cleared.</summary>
    public float? WorstShortcut => Shortcuts.Count == 0 ? null : Shortcuts.Max(s => s.Rate);

    public LevelSummary Summary(float wallSeconds = 0) => LevelSummary.Of(this, wallSeconds);
}

/// <summary>A reference piece moved on its own.</summary>
public sealed record PieceMove(int Solution, int Piece, PieceKind Kind, Vector2 Offset, bool Cleared);

/// <summary>A random run that did not clear: each piece's offset and the frames Play came late.</summary>
public sealed record RandomFailure(int Solution, IReadOnlyList<Vector2> Offsets, int PlayDelay);

/// <summary>How far one reference piece may move each way before the level stops clearing (the scan
/// stops at <see cref="LevelVerifier.ScanReach"/>).</summary>
public sealed record PieceWidth(int Solution, int Piece, PieceKind Kind, Vector2 Position, float Left, float Right, float Down, float Up)
{
    /// <summary>The reference sits in the middle third of its working range along both axes.</summary>
    public bool Centred => Centre(Left, Right) && Centre(Down, Up);

    private static bool Centre(float a, float b) => MathF.Min(a, b) * 2 >= MathF.Max(a, b) - 1e-4f;
}

/// <summary>What the shortcut search found for one way of skipping the lesson: how many search tries
/// cleared, and the best found placement with how many of its jittered replays cleared.</summary>
public sealed record Shortcut(string Skips, int Tries, int Clears, IReadOnlyList<SolutionStep>? Placement, int Replays, int ReplayClears)
{
    public float Rate => Replays == 0 ? 0 : ReplayClears / (float)Replays;
}
