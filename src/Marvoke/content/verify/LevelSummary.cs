/*
 * Flattens a finished level report into plain values that go out as one line of JSON and can be
 * read back. `Of` takes the report and the elapsed time, settles the verdict, rounds measured
 * figures and turns nested results into small line records. `ToJson` and `FromJson` share one set
 * of options, so property names match in both directions.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marvoke.Content;

/// <summary>One level's line of the verifier's JSON report (the README documents the fields).</summary>
public sealed record LevelSummary
{
    public int Level { get; init; }
    /// <summary>"quick" or "full".</summary>
    public string Mode { get; init; } = "quick";
    /// <summary>"pass", "warn" (passes with warnings) or "fail".</summary>
    public string Result { get; init; } = "fail";
    public IReadOnlyList<string> Lessons { get; init; } = [];
    public int PiecesUsed { get; init; }
    public int PiecesGiven { get; init; }
    public int? ChainSteps { get; init; }
    /// <summary>Seconds from Play to the last bottle in each reference solution (null: no clear).</summary>
    public IReadOnlyList<float?> RunSeconds { get; init; } = [];
    /// <summary>
    /// False also when the empty run could not be made, so false alone doesn't prove that the run
    /// took place.
    /// </summary>
    public bool EmptyClears { get; init; }
    public float PixelsPerTenth { get; init; }
    public float? NarrowestWidth { get; init; }
    public int RandomRuns { get; init; }
    public int RandomClears { get; init; }
    /// <summary>
    /// Null when no random runs were made, whereas 0 means that runs were made and none cleared.
    /// </summary>
    public float? RandomRate { get; init; }
    /// <summary>The worst share of jittered replays that cleared while skipping the lesson.</summary>
    public float? WorstShortcut { get; init; }
    public IReadOnlyList<WidthLine> Pieces { get; init; } = [];
    public IReadOnlyList<ShortcutLine> Shortcuts { get; init; } = [];
    public IReadOnlyList<RandomFailureLine> RandomFailures { get; init; } = [];
    public IReadOnlyList<string> Problems { get; init; } = [];
    public IReadOnlyList<string> Warnings { get; init; } = [];
    /// <summary>Wall-clock seconds the level's checks took.</summary>
    public float WallSeconds { get; init; }

    /// <summary>
    /// Left out of the JSON because it follows from `Result`; "warn" counts as passed.
    /// </summary>
    [JsonIgnore]
    public bool Passed => Result != "fail";

    public sealed record WidthLine(int Solution, string Kind, float X, float Y, float Left, float Right, float Down, float Up, bool Centred);
    public sealed record ShortcutLine(string Skips, int Tries, int Clears, string? Placement, int Replays, int ReplayClears);
    /// <summary>
    /// Each offset is an [x, y] array because the serializer skips fields by default, and the
    /// coordinates of `Vector2` are fields.
    /// </summary>
    public sealed record RandomFailureLine(int Solution, int PlayDelay, IReadOnlyList<float[]> Offsets);

    /// <summary>
    /// Nulls are written out, so every line carries the same keys, and without indentation a report
    /// stays on one line.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        WriteIndented = false,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>
    /// Keys missing from the text keep their initial values, so a line without a result reads as
    /// "fail". The JSON literal null deserializes to null and becomes an exception here.
    /// </summary>
    public static LevelSummary FromJson(string json)
        => JsonSerializer.Deserialize<LevelSummary>(json, Json) ?? throw new JsonException("an empty level report");

    /// <summary>
    /// Problems outrank warnings in the verdict. Lessons, problems and warnings are the report's
    /// own lists, not copies, so later additions to those show up here too.
    /// </summary>
    internal static LevelSummary Of(LevelReport r, float wallSeconds) => new()
    {
        Level = r.Level,
        Mode = r.Quick ? "quick" : "full",
        Result = !r.Passed ? "fail" : r.Warnings.Count > 0 ? "warn" : "pass",
        Lessons = r.Lessons,
        PiecesUsed = r.PiecesUsed,
        PiecesGiven = r.PiecesGiven,
        ChainSteps = r.ChainSteps,
        RunSeconds = [.. r.Solutions.Select(s => s is { Cleared: true } c ? (float?)Round(c.Seconds) : null)],
        EmptyClears = r.Empty is { Cleared: true },
        PixelsPerTenth = Round(r.ShiftPixels),
        NarrowestWidth = r.NarrowestWidth is float w ? Round(w) : null,
        RandomRuns = r.RandomRuns,
        RandomClears = r.RandomClears,
        RandomRate = r.RandomRate is float rate ? Round(rate) : null,
        WorstShortcut = r.WorstShortcut is float s ? Round(s) : null,
        Pieces = [.. r.Widths.Select(p => new WidthLine(p.Solution, p.Kind.ToString(), p.Position.X, p.Position.Y, Round(p.Left), Round(p.Right), Round(p.Down), Round(p.Up), p.Centred))],
        Shortcuts = [.. r.Shortcuts.Select(s => new ShortcutLine(s.Skips, s.Tries, s.Clears, s.Placement is null ? null : ShortcutSearch.Steps(s.Placement), s.Replays, s.ReplayClears))],
        RandomFailures = [.. r.RandomFailures.Select(f => new RandomFailureLine(f.Solution, f.PlayDelay, [.. f.Offsets.Select(o => new[] { Round(o.X), Round(o.Y) })]))],
        Problems = r.Problems,
        Warnings = r.Warnings,
        WallSeconds = Round(wallSeconds),
    };

    /// <summary>
    /// Keeps three decimals, so 2 clears in 3 runs give 0.667.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 3);
}
