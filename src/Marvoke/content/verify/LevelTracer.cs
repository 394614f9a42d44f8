/*
 * Turns a command line into Options, then either plays one placement frame by frame and prints it,
 * or replays it once per point of a grid around one piece. Run is the way in: Parse does the
 * checking, so Trace and SweepMap take their options as valid. Trace drives its own GameHost,
 * while SweepMap hands each placement to VerifierRun and keeps only whether it cleared. Trace
 * reads the game's progress from INICIO's static state, which allows one game at a time, so runs
 * must follow one another.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.UI;

namespace Marvoke.Content;

/// <summary>
/// The designer's quick look, <c>--trace-level N|FILE [--piece KIND X Y TAPS]... [--delay FRAMES]
/// [--every SECONDS] [--seconds S] [--sweep INDEX RADIUS STEP]</c>: plays one placement through the
/// real buttons and drags and prints where the moving bodies go, or maps where one piece still
/// clears. A run takes well under a second, against many seconds for the full verifier, and a FILE
/// is read from disk so a level can be tried without a rebuild.
/// </summary>
public static class LevelTracer
{
    public const string Usage =
        "usage: --trace-level N|FILE.json [--piece KIND X Y TAPS]... [--delay FRAMES] [--every SECONDS] [--seconds S] [--sweep INDEX RADIUS STEP]\n" +
        "  plays the file's reference solution (or the --piece list, in order) and prints the moving bodies every\n" +
        "  --every seconds (0.25) and the bottles left; --sweep moves piece INDEX (0-based) over offsets -RADIUS..RADIUS\n" +
        "  in steps of STEP and prints a map of where the level still clears ('#' clears, '.' does not, the centre in\n" +
        "  brackets).\n";

    /// <summary>
    /// Delay counts frames, while Every and Seconds are in seconds. The record checks nothing
    /// itself; the ranges hold because Parse enforces them, so code that builds one directly must
    /// keep to them.
    /// </summary>
    public sealed record Options(LevelFile Level, IReadOnlyList<SolutionStep> Steps, int Delay, float Every, float Seconds,
        int SweepIndex, float SweepRadius, float SweepStep)
    {
        public bool Sweep => SweepIndex >= 0;
    }

    /// <summary>
    /// Returns 1 only for arguments or a level file that cannot be read. A level that does not
    /// clear still returns 0, as does a placement Trace reports as failed.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        Options options;
        try
        {
            options = Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or LevelFileException or IOException or UnauthorizedAccessException)
        {
            output.Write($"--trace-level: {e.Message}\n{Usage}");
            output.Flush();
            return 1;
        }
        if (options.Sweep) SweepMap(options, output);
        else Trace(options, output);
        output.Flush();
        return 0;
    }

    public static Options Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0) throw new ArgumentException("name a level number or a level file.");
        string what = args[0];
        // NumberStyles.None takes bare digits only, so "12" is a level number while "-3" or
        // "12.json" is read as a file path.
        LevelFile level = int.TryParse(what, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? LevelLibrary.Exists(n) ? LevelLibrary.Load(n) : throw new ArgumentException($"level {n} has no file.")
            : LevelFileReader.Read(what, File.ReadAllText(what));
        var pieces = new List<SolutionStep>();
        int delay = 1, sweep = -1;
        float every = 0.25f, seconds = LevelVerifier.LongChainSeconds, radius = 0, step = 0;
        for (int i = 1; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own i, so the loop goes on after the last value taken. The
            // captured a lets the error name the option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--piece":
                    string kind = Value();
                    // Enum.TryParse also accepts numbers, even ones that match no member;
                    // IsDefined turns those away.
                    if (!Enum.TryParse<PieceKind>(kind, out var k) || !Enum.IsDefined(k))
                        throw new ArgumentException($"\"{kind}\" is not a piece kind ({string.Join(", ", Enum.GetNames<PieceKind>())}).");
                    // Arguments are evaluated left to right, which is what makes the three Value
                    // calls read X, Y and TAPS in that order.
                    pieces.Add(new SolutionStep(k, new Vector2(Number(a, Value()), Number(a, Value())), (int)Number(a, Value())));
                    break;
                case "--delay": delay = (int)Number(a, Value()); break;
                case "--every": every = Number(a, Value()); break;
                case "--seconds": seconds = Number(a, Value()); break;
                case "--sweep":
                    sweep = (int)Number(a, Value());
                    radius = Number(a, Value());
                    step = Number(a, Value());
                    break;
                default: throw new ArgumentException($"unknown option \"{a}\".");
            }
        }
        // Any --piece replaces the whole reference solution; the two are never mixed.
        var steps = pieces.Count > 0 ? pieces : [.. level.Solution];
        if (delay < 0 || every <= 0 || seconds <= 0) throw new ArgumentException("--delay, --every and --seconds must be positive.");
        // Checked after the loop, since --sweep may come before the --piece options it counts.
        if (sweep >= steps.Count) throw new ArgumentException($"--sweep names piece {sweep}, but the placement has {steps.Count} (0-based).");
        // Twenty steps each way gives at most 41 × 41 = 1681 runs.
        if (sweep >= 0 && (radius <= 0 || step <= 0 || radius / step > 20))
            throw new ArgumentException("--sweep needs a positive radius and step, at most 20 steps each way.");
        return new Options(level, steps, delay, every, seconds, sweep, radius, step);
    }

    /// <summary>
    /// NaN must be refused here, because it compares false with everything and would slip through
    /// Parse's range checks.
    /// </summary>
    private static float Number(string option, string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v : throw new ArgumentException($"{option} takes numbers, not \"{text}\".");

    /// <summary>One run, printed as it goes.</summary>
    public static void Trace(Options options, TextWriter output)
    {
        try
        {
            // Disposed on leaving the try block, before the finally resets the static state.
            using var host = LevelVerifier.NewHost(options.Level);
            var player = new SolutionPlayer(host);
            foreach (var step in options.Steps)
            {
                // The piece goes in by simulated input and may land off its target, so the line
                // prints both places.
                var piece = VerifierRun.Place(player, step);
                var at = piece.Transform.Position;
                output.Write(Text($"placed {step.Kind} at ({at.X:0.00}, {at.Y:0.00}), asked ({step.Position.X:0.00}, {step.Position.Y:0.00}), {step.Taps} taps\n"));
            }
            host.Frames(options.Delay);
            host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
            var last = new Dictionary<GameObject, Vector3>();
            // Rounded to whole frames: 0.25 s at 60 Hz is 15. The minimum of 1 keeps a tiny
            // interval from becoming a modulo by zero below.
            int every = Math.Max(1, (int)MathF.Round(options.Every / GameHost.FrameTime));
            int limit = (int)MathF.Ceiling(options.Seconds / GameHost.FrameTime);
            int frames = 0, bottles = INICIO.Botellas;
            while (!INICIO.NivelOK && frames < limit)
            {
                host.Frames(1);
                frames++;
                // Compared once per frame, so bottles broken in the same frame share one line.
                if (INICIO.Botellas != bottles)
                {
                    bottles = INICIO.Botellas;
                    output.Write(Text($"{frames * GameHost.FrameTime,6:0.00} s  a bottle breaks, {bottles} left\n"));
                }
                if (frames % every == 0) output.Write(Line(host.Engine, frames, last));
            }
            output.Write(INICIO.NivelOK
                ? Text($"cleared at {frames * GameHost.FrameTime:0.00} s\n")
                : Text($"not cleared after {frames * GameHost.FrameTime:0.00} s, {INICIO.Botellas} bottle(s) left\n"));
        }
        catch (InvalidOperationException e)
        {
            output.Write($"could not place the pieces: {e.Message}\n");
        }
        finally
        {
            // Runs after a failed placement too, so no static game state leaks into whatever runs
            // next.
            INICIO.ResetToProgramStart();
        }
    }

    /// <summary>The balls always, and any other free body that moved since the last line.</summary>
    private static string Line(Engine engine, int frames, Dictionary<GameObject, Vector3> last)
    {
        var line = new StringBuilder(Text($"{frames * GameHost.FrameTime,6:0.00} s "));
        foreach (var go in engine.Objects)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            var body = go.GetComponent<Rigidbody>();
            if (body is null || body.IsKinematic) continue;
            var p = go.Transform.Position;
            bool ball = go.Name is SceneNames.Ball or SceneNames.SecondBall;
            // A body not seen before counts as moved, so the first line lists every active free
            // body.
            bool moved = !last.TryGetValue(go, out var was) || Vector3.Distance(was, p) > VerifierRun.RestDistance;
            // Updated even when nothing is printed, so movement is measured per interval: a slow
            // drift below RestDistance each time stays hidden.
            last[go] = p;
            if (ball || moved) line.Append(Text($" {go.Name}({p.X:0.00},{p.Y:0.00})"));
        }
        return line.Append('\n').ToString();
    }

    /// <summary>Where piece <see cref="Options.SweepIndex"/> may go: one quiet run per grid point.</summary>
    public static void SweepMap(Options options, TextWriter output)
    {
        // Rounded to whole steps, so the map may stop short of the radius: 1 by 0.3 gives 3 steps,
        // or ±0.9.
        int reach = (int)MathF.Round(options.SweepRadius / options.SweepStep);
        var origin = options.Steps[options.SweepIndex];
        output.Write(Text($"{origin.Kind} at ({origin.Position.X:0.00}, {origin.Position.Y:0.00}), offsets -{options.SweepRadius:0.###}..{options.SweepRadius:0.###} by {options.SweepStep:0.###}; rows from +y down, columns from -x\n"));
        int cleared = 0, runs = 0;
        for (int row = reach; row >= -reach; row--)
        {
            var line = new StringBuilder(Text($"{row * options.SweepStep,6:+0.00;-0.00; 0.00} "));
            for (int col = -reach; col <= reach; col++)
            {
                var offset = new Vector2(col, row) * options.SweepStep;
                // Copies the swept step with its new position; options.Steps stays as it was, so
                // offsets do not add up.
                var steps = options.Steps.Select((s, i) => i == options.SweepIndex ? s with { Position = s.Position + offset } : s).ToList();
                var outcome = VerifierRun.Run(new Trial(options.Level, steps, "sweep") { PlayDelay = options.Delay, Limit = options.Seconds });
                runs++;
                if (outcome.Cleared) cleared++;
                // A dot tells only that the run did not clear; tracing that placement shows more.
                char mark = outcome.Cleared ? '#' : '.';
                line.Append(row == 0 && col == 0 ? $"[{mark}]" : $" {mark} ");
            }
            output.Write(line.Append('\n').ToString());
            // Flushed row by row so a long sweep shows its progress.
            output.Flush();
        }
        output.Write($"{cleared} of {runs} placements clear\n");
    }

    /// <summary>
    /// Taking a FormattableString defers the formatting, so numbers get a decimal point whatever
    /// the machine's culture.
    /// </summary>
    private static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
