using System.Globalization;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;

namespace Marvoke.Content;

/// <summary>
/// Proves a level file fair. The quick checks: with nothing placed the level does not clear; each
/// reference solution, placed by hand through the real buttons and touch path, clears it, whichever
/// frame Play falls on, and with every piece a tenth of a unit off each way; it uses only what the
/// level gives; the ball, the bottles, the moving scenery and the pieces are on screen; the file
/// names its lesson. The full checks add what a puzzle player would test: each piece alone off by
/// 0.25 in eight directions, seeded random runs with every piece off on its own, each piece's
/// working width, the lesson needed (a bounded search for shortcuts), every piece with a job, a
/// run of 2 to 10 s, the level cleared again after Stop, and Play pressed across a timer's cycle.
/// Every run starts from a fresh game.
/// </summary>
public static class LevelVerifier
{
    public const float RunSeconds = 20f;
    public const float Shift = 0.1f;
    /// <summary>A shift of <see cref="Shift"/> must stay within this many pixels at 1280 × 720: any
    /// more and the player would have to hunt for the right spot.</summary>
    public const float MaxShiftPixels = 8f;
    /// <summary>How far a dragged reference piece may end from its target before the drag counts as blocked.</summary>
    public const float MaxPlacementError = 0.05f;
    public const int Seed = 1;
    public const int ScreenWidth = 1280, ScreenHeight = 720;

    /// <summary>How far a player may miss with a piece: about 12 px.</summary>
    public const float Tolerance = 0.25f;
    public const int RandomRuns = 100;
    public const float RandomPass = 0.98f;
    public const float ScanStep = 0.05f, ScanReach = 1f;
    /// <summary>A run from Play to the last bottle lasts this long (a long chain up to <see cref="LongChainSeconds"/>).</summary>
    public const float MinRunSeconds = 2f, MaxRunSeconds = 10f, LongChainSeconds = 15f;
    /// <summary>From this level on a spare piece is a distractor and only warned about; one at most.</summary>
    public const int DistractorLevel = 30;

    public static readonly IReadOnlyList<Vector2> Shifts =
        [new(Shift, 0), new(-Shift, 0), new(0, Shift), new(0, -Shift)];

    /// <summary>The eight directions a single piece is moved, each <see cref="Tolerance"/> long.</summary>
    public static readonly IReadOnlyList<Vector2> Directions =
        [.. Enumerable.Range(0, 8).Select(i => new Vector2(MathF.Round(MathF.Cos(i * MathF.PI / 4), 6), MathF.Round(MathF.Sin(i * MathF.PI / 4), 6)) * Tolerance)];

    /// <summary>Frames the reference run also waits before Play. Physics steps at 50 Hz and frames at
    /// 60 Hz meet again every six frames, so these cover every phase a player's Play can fall on.</summary>
    public static readonly IReadOnlyList<int> PlayDelays = [1, 2, 3, 4, 5];

    /// <summary>Checks every level that has a file, or the ones named.</summary>
    public static IReadOnlyList<LevelReport> VerifyAll(IEnumerable<int>? levels = null, bool necessity = true, bool full = false)
        => (levels ?? LevelLibrary.Numbers).Select(n => Verify(n, necessity, full)).ToList();

    /// <summary>Checks one level. With <paramref name="necessity"/> the quick checks also try the
    /// solution without each of its pieces in turn and warn about a piece the level clears without;
    /// <paramref name="full"/> runs every check.</summary>
    public static LevelReport Verify(int level, bool necessity = true, bool full = false)
    {
        LevelFile file;
        try
        {
            file = LevelLibrary.Load(level);
        }
        catch (Exception e) when (e is LevelFileException or FileNotFoundException)
        {
            var unread = new LevelReport(level);
            unread.Problems.Add(e.Message);
            return unread;
        }
        return Verify(file, necessity, full);
    }

    /// <summary>Checks a level file that has been read (a shipped one, or one being designed).</summary>
    public static LevelReport Verify(LevelFile file, bool necessity = true, bool full = false)
    {
        int level = file.Level;
        var report = new LevelReport(level)
        {
            Quick = !full,
            ChainSteps = file.ChainSteps,
            Lessons = file.Lessons,
            PiecesGiven = PieceKinds.All.Sum(file.Count),
            PiecesUsed = file.Solution.Count,
        };
        var runs = new TrialCache(report);

        report.Empty = runs.Run(new Trial(file, [], "empty run")).Result;
        if (report.Empty is { Cleared: true } empty)
            report.Problems.Add($"clears with nothing placed, after {Seconds(empty.Seconds)} s");

        CheckLessons(file, report);
        IReadOnlyList<Vector2> path = [];
        int index = 0;
        foreach (var solution in file.AllSolutions)
        {
            var p = CheckSolution(file, solution, index, report, runs, full);
            if (index == 0) path = p;
            index++;
        }

        if (necessity && !full && report.Solution is { Cleared: true })
        {
            for (int i = 0; i < file.Solution.Count; i++)
            {
                var without = file.Solution.Where((_, j) => j != i).ToList();
                var step = file.Solution[i];
                var run = runs.Run(new Trial(file, without, $"solution without {step.Kind}")).Result;
                if (run is { Cleared: true } r)
                    report.Warnings.Add($"clears without the {step.Kind} at {Vector(step.Position)} (after {Seconds(r.Seconds)} s)");
            }
        }
        if (full && report.Solution is { Cleared: true })
            ShortcutSearch.Search(file, path, report, runs);
        return report;
    }

    /// <summary>The quick and full checks of one reference solution; returns the ball's way in it.</summary>
    private static IReadOnlyList<Vector2> CheckSolution(LevelFile file, IReadOnlyList<SolutionStep> steps, int index, LevelReport report, TrialCache runs, bool full)
    {
        string name = index == 0 ? "the solution" : $"other solution {index}";
        string Name(string rest) => index == 0 ? rest : $"{name}: {rest}";
        var reference = VerifierRun.Run(new Trial(file, steps, name)
        {
            Exact = true,
            RecordPath = true,
            Placed = host =>
            {
                report.ShiftPixels = MathF.Max(report.ShiftPixels, ShiftPixels(host.Engine, steps));
                report.Problems.AddRange(OutOfView(host.Engine));
            },
        });
        runs.Note(reference);
        report.Solutions.Add(reference.Result);
        if (index == 0) report.Solution = reference.Result;
        if (reference.Result is { Cleared: false } missed)
            report.Problems.Add($"{name} does not clear within {Seconds(missed.Seconds)} s");
        if (index == 0 && report.ShiftPixels > MaxShiftPixels)
            report.Problems.Add($"{Show(Shift)} units is {Show(report.ShiftPixels)} px on screen, more than {Show(MaxShiftPixels)}: the camera is too close");

        foreach (int delay in PlayDelays)
        {
            var run = runs.Run(new Trial(file, steps, $"{name} with Play {delay} frames later") { PlayDelay = delay }).Result;
            if (index == 0) report.Delayed.Add((delay, run));
            if (run is { Cleared: false } r)
                report.Problems.Add(Name($"the solution with Play pressed {delay} frame{(delay == 1 ? "" : "s")} later does not clear within {Seconds(r.Seconds)} s: it hangs on a lucky bounce"));
        }

        foreach (var shift in Shifts)
        {
            var run = runs.Run(new Trial(file, Moved(steps, shift), $"{name} moved by {Vector(shift)}")).Result;
            if (index == 0) report.Shifted.Add((shift, run));
            if (run is { Cleared: false } r)
                report.Problems.Add(Name($"the solution moved by {Vector(shift)} does not clear within {Seconds(r.Seconds)} s"));
        }

        CheckInventory(file, steps, index, report, full);
        if (!full || reference.Result is not { Cleared: true } cleared) return reference.Path;

        float longest = file.LongChain ? LongChainSeconds : MaxRunSeconds;
        if (cleared.Seconds < MinRunSeconds || cleared.Seconds > longest)
            report.Problems.Add(Name($"the run lasts {Seconds(cleared.Seconds)} s; it should last {Show(MinRunSeconds)} to {Show(longest)} s{(file.LongChain ? " (a long chain)" : "")}"));

        CheckRestore(file, steps, name, cleared, report);
        CheckTimers(file, steps, name, index, report, runs);
        ToleranceChecks.PieceByPiece(file, steps, index, report, runs);
        ToleranceChecks.Random(file, steps, index, report, runs);
        ToleranceChecks.Widths(file, steps, index, report, runs);
        return reference.Path;
    }

    /// <summary>Play, Stop halfway, Play again: the level must clear as it did the first time.</summary>
    private static void CheckRestore(LevelFile file, IReadOnlyList<SolutionStep> steps, string name, RunResult first, LevelReport report)
    {
        bool timed = TimerCycle(file) > 0;
        float stop = MathF.Max(0.5f, first.Seconds / 2);
        var again = VerifierRun.Run(new Trial(file, steps, $"{name} after Stop") { StopAfter = stop }).Result;
        if (report.Restored is null) report.Restored = again;
        if (again is not { Cleared: true } r)
            report.Problems.Add($"{name}, stopped after {Seconds(stop)} s and played again, does not clear: Stop does not put the level back");
        // Timers run on through Stop, so a timed level only has to clear again.
        else if (!timed && MathF.Abs(r.Seconds - first.Seconds) > 2 * GameHost.FrameTime + 1e-4f)
            report.Problems.Add($"{name}, stopped after {Seconds(stop)} s and played again, clears after {Seconds(r.Seconds)} s instead of {Seconds(first.Seconds)} s: Stop does not put the level back exactly");
    }

    /// <summary>A level with a timer must clear with Play pressed anywhere in the timer's cycle.</summary>
    internal static void CheckTimers(LevelFile file, IReadOnlyList<SolutionStep> steps, string name, int index, LevelReport report, TrialCache runs)
    {
        float cycle = TimerCycle(file);
        if (cycle <= 0) return;
        for (int k = 1; k <= 5; k++)
        {
            float wait = cycle * k / 6;
            int frames = (int)MathF.Round(wait / GameHost.FrameTime);
            var run = runs.Run(new Trial(file, steps, $"{name} with Play {Seconds(wait)} s into the timer's cycle") { PlayDelay = frames }).Result;
            if (index == 0) report.TimerPlays.Add((wait, run));
            if (run is not { Cleared: true })
                report.Problems.Add($"{name} with Play pressed {Seconds(wait)} s into the timer's {Show(cycle)} s cycle does not clear");
        }
    }

    private static float TimerCycle(LevelFile file)
    {
        try
        {
            using var host = NewHost(file);
            return VerifierRun.TimerCycle(host.Engine);
        }
        finally
        {
            INICIO.ResetToProgramStart();
        }
    }

    private static void CheckLessons(LevelFile file, LevelReport report)
    {
        if (file.Lessons.Count == 0)
        {
            report.Problems.Add("the file names no lesson (\"lessons\": a piece kind, a scenery template or \"rotation\")");
            return;
        }
        foreach (var lesson in file.Lessons)
        {
            bool there = lesson == LevelFile.RotationLesson
                ? file.AllSolutions.Any(s => s.Any(step => step.Taps > 0))
                : Enum.TryParse<PieceKind>(lesson, out var kind)
                    ? file.AllSolutions.Any(s => s.Any(step => step.Kind == kind))
                    : file.Objects.Any(o => o.Template == lesson);
            if (!there)
                report.Problems.Add(lesson == LevelFile.RotationLesson
                    ? "the lesson is a rotation, but no solution turns a piece"
                    : $"the lesson {lesson} is not in the level or its solution");
        }
    }

    /// <summary>No solution places more than the level gives; before <see cref="DistractorLevel"/>
    /// every piece given has a job, from there on one spare piece is a warning and two a problem. A
    /// piece that another route of the file uses has a job there, so it is no distractor.</summary>
    internal static void CheckInventory(LevelFile file, IReadOnlyList<SolutionStep> steps, int index, LevelReport report, bool full)
    {
        string prefix = index == 0 ? "the solution" : $"other solution {index}";
        var others = file.AllSolutions.Where((_, i) => i != index).ToList();
        var unused = new List<(PieceKind Kind, int Count)>();
        var spares = new List<(PieceKind Kind, int Count)>();
        foreach (var kind in PieceKinds.All)
        {
            int used = steps.Count(s => s.Kind == kind), given = file.Count(kind);
            if (used > given) report.Problems.Add($"{prefix} places {used} {kind}, but the level gives {given}");
            else if (used < given) unused.Add((kind, given - used));
            int usedByAny = others.Select(o => o.Count(s => s.Kind == kind)).Append(used).Max();
            if (usedByAny < given) spares.Add((kind, given - usedByAny));
        }
        if (index == 0) report.Unused.AddRange(unused);
        if (!full || spares.Count == 0) return;
        int spare = spares.Sum(u => u.Count);
        string list = string.Join(", ", spares.Select(u => u.Count == 1 ? u.Kind.ToString() : $"{u.Kind} ×{u.Count}"));
        if (file.Level < DistractorLevel)
            report.Problems.Add($"{prefix} leaves {list} unused: before level {DistractorLevel} every piece has a job");
        else if (spare > 1)
            report.Problems.Add($"{prefix} leaves {list} unused: at most one distractor");
        else
            report.Warnings.Add($"{prefix} leaves {list} unused (a distractor)");
    }

    /// <summary>A fresh game showing the level, entered by a returning player who has finished the
    /// tutorial: global state reset, preferences in memory, the verifier's seed.</summary>
    public static GameHost NewHost(LevelFile file)
    {
        INICIO.ResetToProgramStart();
        INICIO.TUTO = 8;
        INICIO.Lengua = 1;
        INICIO.Rate = 3;
        INICIO.Jugador = "Tester";
        INICIO.NIVELtotal = LevelInventory.LastLevel;
        INICIO.NIVEL = file.Level;
        string name = file.Level.ToString(CultureInfo.InvariantCulture);
        var host = new GameHost(new HostOptions
        {
            // The scene as the game builds it, from this very file.
            Scenes = new SceneRegistry().Add(name, engine => LevelScene.Build(engine, file)),
            Prefs = new MemoryPreferenceStore(),
            Seed = Seed,
            StartScene = name,
        });
        host.Engine.Screen.Width = ScreenWidth;
        host.Engine.Screen.Height = ScreenHeight;
        host.Frames(2);
        return host;
    }

    internal static IReadOnlyList<SolutionStep> Moved(IReadOnlyList<SolutionStep> steps, Vector2 shift)
        => [.. steps.Select(s => s with { Position = s.Position + shift })];

    /// <summary>How many pixels <see cref="Shift"/> units make on screen at each target (the most).</summary>
    private static float ShiftPixels(Engine engine, IReadOnlyList<SolutionStep> steps)
    {
        var camera = ViewCheck.LevelCamera(engine);
        float most = 0;
        foreach (var s in steps)
            foreach (var d in Shifts)
            {
                var a = camera.WorldToScreenPoint(new Vector3(s.Position, 0));
                var b = camera.WorldToScreenPoint(new Vector3(s.Position + d, 0));
                most = MathF.Max(most, Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
            }
        return most;
    }

    private static IEnumerable<string> OutOfView(Engine engine) => ViewCheck.OutOfView(engine);

    public static string Table(IReadOnlyList<LevelReport> reports) => VerifierTable.Text([.. reports.Select(r => r.Summary())]);

    /// <summary>The command <c>--verify-levels</c>; see <see cref="VerifierCommand"/>.</summary>
    public static int Command(IReadOnlyList<string> args, TextWriter output) => VerifierCommand.Run(args, output);

    internal static string Seconds(float s) => s.ToString("0.00", CultureInfo.InvariantCulture);
    internal static string Show(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    internal static string Vector(Vector2 v) => $"({Show(v.X)}, {Show(v.Y)})";
}

/// <summary>Runs trials for one level's report, remembering results so that the same placement
/// (the 0.25 moves and the width scan meet) runs once; a trial that cannot be placed as the
/// reference is a problem of the level.</summary>
public sealed class TrialCache(LevelReport report)
{
    private readonly Dictionary<string, TrialOutcome> _done = new(StringComparer.Ordinal);

    public TrialOutcome Run(Trial trial)
    {
        string key = Key(trial);
        if (trial.Placed is null && !trial.RecordPath && trial.StopAfter == 0 && _done.TryGetValue(key, out var known)) return known;
        var outcome = VerifierRun.Run(trial);
        _done[key] = outcome;
        Note(outcome);
        return outcome;
    }

    /// <summary>Adds an outcome's placement faults to the report.</summary>
    public void Note(TrialOutcome outcome)
    {
        report.Problems.AddRange(outcome.Misplaced);
        if (outcome.Error is not null) report.Problems.Add(outcome.Error);
    }

    /// <summary>Runs a trial whose placement may fail (the shortcut search): no problem is noted.</summary>
    public TrialOutcome Try(Trial trial) => VerifierRun.Run(trial);

    private static string Key(Trial t)
        => string.Join(";", t.Steps.Select(s => FormattableString.Invariant($"{s.Kind}@{s.Position.X:0.####},{s.Position.Y:0.####}/{s.Taps}")))
            + FormattableString.Invariant($"|{t.PlayDelay}|{t.Level.GetHashCode()}");
}
