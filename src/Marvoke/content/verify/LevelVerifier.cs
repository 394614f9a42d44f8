using System.Globalization;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;

namespace Marvoke.Content;

/// <summary>
/// Proves a level file fair: with nothing placed the level does not clear; its reference solution,
/// placed by hand through the real buttons and touch path, clears it, whichever frame Play falls on;
/// so does the same solution with every piece a tenth of a unit off in each of four directions; the solution uses only what the
/// level gives; and the ball, the bottles, the moving scenery and the placed pieces are all on screen
/// between the bars of the heads-up display. Every run starts from a fresh game.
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

    public static readonly IReadOnlyList<Vector2> Shifts =
        [new(Shift, 0), new(-Shift, 0), new(0, Shift), new(0, -Shift)];

    /// <summary>Frames the reference run also waits before Play. Physics steps at 50 Hz and frames at
    /// 60 Hz meet again every six frames, so these cover every phase a player's Play can fall on.</summary>
    public static readonly IReadOnlyList<int> PlayDelays = [1, 2, 3, 4, 5];

    /// <summary>Checks every level that has a file, or the ones named.</summary>
    public static IReadOnlyList<LevelReport> VerifyAll(IEnumerable<int>? levels = null, bool necessity = true)
        => (levels ?? LevelLibrary.Numbers).Select(n => Verify(n, necessity)).ToList();

    /// <summary>Checks one level. With <paramref name="necessity"/> it also tries the solution without
    /// each of its pieces in turn and warns about a piece the level clears without.</summary>
    public static LevelReport Verify(int level, bool necessity = true)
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
        return Verify(file, necessity);
    }

    /// <summary>Checks a level file that has been read (a shipped one, or one being designed).</summary>
    public static LevelReport Verify(LevelFile file, bool necessity = true)
    {
        int level = file.Level;
        var report = new LevelReport(level);

        report.Empty = Attempt(report, "empty run", file, [], Vector2.Zero, host => { });
        if (report.Empty is { Cleared: true } empty)
            report.Problems.Add($"clears with nothing placed, after {Seconds(empty.Seconds)} s");

        report.Solution = Attempt(report, "solution", file, file.Solution, Vector2.Zero, host =>
        {
            report.ShiftPixels = ShiftPixels(host.Engine, file.Solution);
            report.Problems.AddRange(OutOfView(host.Engine));
        });
        if (report.Solution is { Cleared: false } missed)
            report.Problems.Add($"the solution does not clear within {Seconds(missed.Seconds)} s");
        if (report.ShiftPixels > MaxShiftPixels)
            report.Problems.Add($"{Show(Shift)} units is {Show(report.ShiftPixels)} px on screen, more than {Show(MaxShiftPixels)}: the camera is too close");

        foreach (int delay in PlayDelays)
        {
            var run = Attempt(report, $"solution with Play {delay} frames later", file, file.Solution, Vector2.Zero, host => host.Frames(delay));
            report.Delayed.Add((delay, run));
            if (run is { Cleared: false } r)
                report.Problems.Add($"the solution with Play pressed {delay} frame{(delay == 1 ? "" : "s")} later does not clear within {Seconds(r.Seconds)} s: it hangs on a lucky bounce");
        }

        foreach (var shift in Shifts)
        {
            var run = Attempt(report, $"solution moved by {Vector(shift)}", file, file.Solution, shift, host => { });
            report.Shifted.Add((shift, run));
            if (run is { Cleared: false } r)
                report.Problems.Add($"the solution moved by {Vector(shift)} does not clear within {Seconds(r.Seconds)} s");
        }

        foreach (var kind in PieceKinds.All)
        {
            int used = file.Solution.Count(s => s.Kind == kind), given = LevelInventory.Count(level, kind);
            if (used > given) report.Problems.Add($"the solution places {used} {kind}, but the level gives {given}");
            else if (used < given) report.Unused.Add((kind, given - used));
        }

        if (necessity && report.Solution is { Cleared: true })
        {
            for (int i = 0; i < file.Solution.Count; i++)
            {
                var without = file.Solution.Where((_, j) => j != i).ToList();
                var step = file.Solution[i];
                var run = Attempt(report, $"solution without {step.Kind}", file, without, Vector2.Zero, host => { });
                if (run is { Cleared: true } r)
                    report.Warnings.Add($"clears without the {step.Kind} at {Vector(step.Position)} (after {Seconds(r.Seconds)} s)");
            }
        }
        return report;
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

    /// <summary>One run in a fresh game: place <paramref name="steps"/> moved by <paramref name="shift"/>,
    /// look at the placed scene, press Play. A placement that fails is a problem of the level.</summary>
    private static RunResult? Attempt(LevelReport report, string what, LevelFile file, IReadOnlyList<SolutionStep> steps, Vector2 shift, Action<GameHost> placed)
    {
        try
        {
            using var host = NewHost(file);
            var player = new SolutionPlayer(host);
            foreach (var step in steps)
            {
                var target = step.Position + shift;
                var piece = player.Place(step with { Position = target });
                float off = Vector2.Distance(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y), target);
                // Moved pieces may rest against a wall the reference piece only touches: the room
                // stopping a piece is how the player places it too.
                if (shift == Vector2.Zero && off > MaxPlacementError)
                    report.Problems.Add($"{what}: the {step.Kind} ends {Show(off)} from {Vector(target)}; something is in its way");
            }
            placed(host);
            return player.Run(RunSeconds);
        }
        catch (InvalidOperationException e)
        {
            report.Problems.Add($"{what}: {e.Message}");
            return null;
        }
        finally
        {
            INICIO.ResetToProgramStart();
        }
    }

    /// <summary>How many pixels <see cref="Shift"/> units make on screen at each target (the most).</summary>
    private static float ShiftPixels(Engine engine, IReadOnlyList<SolutionStep> steps)
    {
        var camera = LevelCamera(engine);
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

    /// <summary>The ball, the bottles, every moving body and every piece must be seen whole between the
    /// heads-up display's bars.</summary>
    private static IEnumerable<string> OutOfView(Engine engine)
    {
        var camera = LevelCamera(engine);
        float bottom = HudBuilder.BottomBand, top = ScreenHeight - HudBuilder.TopBand;
        foreach (var go in engine.Objects.Where(o => o.IsAlive && o.ActiveInHierarchy && Watched(o)).ToList())
        {
            Bounds? box = null;
            foreach (var c in go.GetComponents<Collider>())
                box = box is Bounds b ? b.Encapsulate(c.Bounds) : c.Bounds;
            if (box is not Bounds bounds) continue;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3(
                    (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                    (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var s = camera.WorldToScreenPoint(p);
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
            const float slack = 0.5f;
            var where = new List<string>();
            if (min.X < -slack) where.Add("left edge");
            if (max.X > ScreenWidth + slack) where.Add("right edge");
            if (min.Y < bottom - slack) where.Add("piece bar");
            if (max.Y > top + slack) where.Add("top bar");
            if (where.Count > 0)
                yield return $"{go.Name} at {Vector(new Vector2(go.Transform.Position.X, go.Transform.Position.Y))} is partly hidden (under the {string.Join(" and ", where)})";
        }
    }

    /// <summary>What the player must see: the ball, the bottles, the pieces and the laboratory's
    /// moving bodies (everything with a rigid body, which the fixed room has not).</summary>
    private static bool Watched(GameObject go)
        => go.Name == SceneryKinds.Ball || go.GetComponent<Explota>() is not null || go.GetComponent<Rigidbody>() is not null;

    private static Camera LevelCamera(Engine engine)
        => engine.FindObjectOfType<toque>()?.GetComponent<Camera>()
            ?? throw new InvalidOperationException("The level has no camera with the touch editor.");

    // ---- report ---------------------------------------------------------------------------------

    /// <summary>The table, one row per level, then each level's problems and warnings, then a summary.</summary>
    public static string Table(IReadOnlyList<LevelReport> reports)
    {
        var rows = new List<string[]>
        {
            new[] { "level", "empty run", "solution", "Play later (slowest)", "moved ±0.1 (slowest)", "0.1 u", "unused", "result" },
        };
        foreach (var r in reports)
        {
            string Slowest(IReadOnlyList<RunResult?> runs) => runs.Count == 0 ? "-"
                : runs.All(x => x is { Cleared: true })
                    ? $"clears, {Seconds(runs.Max(x => x!.Value.Seconds))} s"
                    : $"{runs.Count(x => x is not { Cleared: true })} of {runs.Count} fail";
            rows.Add(
            [
                r.Level.ToString(CultureInfo.InvariantCulture),
                r.Empty switch { null => "-", { Cleared: true } e => $"CLEARS {Seconds(e.Seconds)} s", _ => "stays" },
                r.Solution switch { null => "-", { Cleared: true } s => $"clears {Seconds(s.Seconds)} s", _ => "FAILS" },
                Slowest([.. r.Delayed.Select(d => d.Result)]),
                Slowest([.. r.Shifted.Select(d => d.Result)]),
                r.ShiftPixels > 0 ? $"{Show(r.ShiftPixels)} px" : "-",
                r.Unused.Count == 0 ? "none" : string.Join(", ", r.Unused.Select(u => u.Count == 1 ? u.Kind.ToString() : $"{u.Kind} ×{u.Count}")),
                r.Passed ? (r.Warnings.Count == 0 ? "pass" : "pass, warned") : "FAIL",
            ]);
        }
        var widths = Enumerable.Range(0, rows[0].Length).Select(c => rows.Max(row => row[c].Length)).ToArray();
        var text = new System.Text.StringBuilder();
        foreach (var row in rows)
            text.Append(string.Join("  ", row.Select((cell, c) => cell.PadRight(widths[c]))).TrimEnd()).Append('\n');
        foreach (var r in reports)
        {
            foreach (var p in r.Problems) text.Append(CultureInfo.InvariantCulture, $"level {r.Level}: {p}\n");
            foreach (var w in r.Warnings) text.Append(CultureInfo.InvariantCulture, $"level {r.Level}: warning: {w}\n");
        }
        int failed = reports.Count(r => !r.Passed);
        text.Append(failed == 0
            ? $"{reports.Count} of {reports.Count} levels pass.\n"
            : $"{failed} of {reports.Count} levels fail: {string.Join(", ", reports.Where(r => !r.Passed).Select(r => r.Level))}.\n");
        return text.ToString();
    }

    /// <summary>The command <c>--verify-levels [N ...]</c>: 0 when every level passes, 1 otherwise
    /// or for a number that is not a level with a file.</summary>
    public static int Command(IReadOnlyList<string> numbers, TextWriter output)
    {
        var levels = new List<int>();
        foreach (var text in numbers)
        {
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || !LevelLibrary.Exists(n))
            {
                output.Write($"--verify-levels: \"{text}\" is not a level with a file (levels with files: {string.Join(", ", LevelLibrary.Numbers)}).\n");
                return 1;
            }
            levels.Add(n);
        }
        var reports = VerifyAll(levels.Count == 0 ? null : levels);
        output.Write(Table(reports));
        output.Flush();
        return reports.All(r => r.Passed) ? 0 : 1;
    }

    private static string Seconds(float s) => s.ToString("0.00", CultureInfo.InvariantCulture);
    private static string Show(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    private static string Vector(Vector2 v) => $"({Show(v.X)}, {Show(v.Y)})";
}

/// <summary>What the verifier found for one level.</summary>
public sealed class LevelReport(int level)
{
    public int Level { get; } = level;
    /// <summary>The run with nothing placed; null when it could not be made.</summary>
    public RunResult? Empty { get; internal set; }
    public RunResult? Solution { get; internal set; }
    public List<(Vector2 Offset, RunResult? Result)> Shifted { get; } = [];
    /// <summary>The reference runs with Play pressed a few frames later.</summary>
    public List<(int Frames, RunResult? Result)> Delayed { get; } = [];
    /// <summary>Pixels that 0.1 units make at 1280 × 720 with the level's camera.</summary>
    public float ShiftPixels { get; internal set; }
    /// <summary>Pieces the level gives that the solution leaves in the bar.</summary>
    public List<(PieceKind Kind, int Count)> Unused { get; } = [];
    public List<string> Problems { get; } = [];
    public List<string> Warnings { get; } = [];
    public bool Passed => Problems.Count == 0;
}
