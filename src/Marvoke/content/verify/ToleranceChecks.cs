/*
 * Tries a solution with its pieces displaced and records in the report how much displacement it
 * survives. The three public checks take the same solution steps, build a moved copy of them for
 * each trial, run it through the shared TrialCache and look only at whether the level cleared.
 * None depends on another having run first, and each adds to the report, so several solutions can
 * share one.
 */
using System.Numerics;

namespace Marvoke.Content;

/// <summary>
/// How much a player may miss: each reference piece alone moved <see cref="LevelVerifier.Tolerance"/>
/// in eight directions; seeded random runs with every piece off on its own inside a disc of that
/// radius and Play a few frames late; and each piece's working width, scanned out along x and y.
/// Moving every piece together would keep the distances that bounces depend on, so each piece moves
/// on its own here.
/// </summary>
public static class ToleranceChecks
{
    public static void PieceByPiece(LevelFile file, IReadOnlyList<SolutionStep> steps, int solution, LevelReport report, TrialCache runs)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            var failed = new List<Vector2>();
            // Every direction is tried even after a failure, so one problem line can name all the
            // directions that fail.
            foreach (var d in LevelVerifier.Directions)
            {
                var run = runs.Run(new Trial(file, MoveOne(steps, i, d), $"{Name(steps, i)} moved by {LevelVerifier.Vector(d)}"));
                report.PieceByPiece.Add(new PieceMove(solution, i, steps[i].Kind, d, run.Cleared));
                if (!run.Cleared) failed.Add(d);
            }
            if (failed.Count > 0)
                report.Problems.Add($"{Prefix(solution)}{Name(steps, i)} moved alone by {LevelVerifier.Show(LevelVerifier.Tolerance)} does not clear toward {string.Join(", ", failed.Select(LevelVerifier.Vector))}");
        }
    }

    public static void Random(LevelFile file, IReadOnlyList<SolutionStep> steps, int solution, LevelReport report, TrialCache runs)
    {
        // The seed is fixed by level and solution, so a repeated check draws the same offsets and
        // delays. Overflow in the products must wrap, hence unchecked.
        var rng = new Random(unchecked(LevelVerifier.Seed * 7919 + file.Level * 104729 + solution));
        int clears = 0;
        for (int r = 0; r < LevelVerifier.RandomRuns; r++)
        {
            // ToList makes the draws once, before the delay is drawn. Left lazy, the offsets would
            // be drawn afresh at each use, and a recorded failure would not match its run.
            var offsets = steps.Select(_ => InDisc(rng, LevelVerifier.Tolerance)).ToList();
            int delay = rng.Next(6);
            var moved = steps.Select((s, i) => s with { Position = s.Position + offsets[i] }).ToList();
            var run = runs.Run(new Trial(file, moved, $"random run {r + 1}") { PlayDelay = delay });
            if (run.Cleared) clears++;
            else report.RandomFailures.Add(new RandomFailure(solution, offsets, delay));
        }
        report.RandomRuns += LevelVerifier.RandomRuns;
        report.RandomClears += clears;
        float rate = clears / (float)LevelVerifier.RandomRuns;
        // A rate equal to RandomPass is enough; only a lower one is a problem.
        if (rate < LevelVerifier.RandomPass)
            report.Problems.Add($"{Prefix(solution)}{clears} of {LevelVerifier.RandomRuns} random runs clear, fewer than {LevelVerifier.RandomPass * 100:0} %");
    }

    public static void Widths(LevelFile file, IReadOnlyList<SolutionStep> steps, int solution, LevelReport report, TrialCache runs)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            // Walks outward from the reference position and stops at the first failure, so a
            // working spot beyond a gap does not count. If steps 1 and 2 clear and step 3 fails,
            // the result is 2 * ScanStep; if step 1 fails, it is 0.
            float Reach(Vector2 way)
            {
                // Rounded because a float quotient just under a whole number would lose its last
                // step if truncated.
                int n = (int)MathF.Round(LevelVerifier.ScanReach / LevelVerifier.ScanStep);
                for (int k = 1; k <= n; k++)
                {
                    var d = way * (k * LevelVerifier.ScanStep);
                    if (!runs.Run(new Trial(file, MoveOne(steps, i, d), $"{Name(steps, i)} moved by {LevelVerifier.Vector(d)}")).Cleared)
                        return (k - 1) * LevelVerifier.ScanStep;
                }
                return LevelVerifier.ScanReach;
            }
            var width = new PieceWidth(solution, i, steps[i].Kind, steps[i].Position,
                Reach(-Vector2.UnitX), Reach(Vector2.UnitX), Reach(-Vector2.UnitY), Reach(Vector2.UnitY));
            report.Widths.Add(width);
            // Being off centre is only a warning, unlike the failures the other two checks record
            // as problems.
            if (!width.Centred)
                report.Warnings.Add($"{Prefix(solution)}{Name(steps, i)} is not in the middle third of where it works: x {Range(width.Left, width.Right)}, y {Range(width.Down, width.Up)}");
        }
    }

    internal static string Range(float minus, float plus)
        => $"-{LevelVerifier.Show(minus)}..+{LevelVerifier.Show(plus)}";

    /// <summary>
    /// Builds a new list with a changed copy of step i, leaving the reference steps untouched for
    /// the next trial.
    /// </summary>
    private static IReadOnlyList<SolutionStep> MoveOne(IReadOnlyList<SolutionStep> steps, int i, Vector2 d)
        => [.. steps.Select((s, j) => j == i ? s with { Position = s.Position + d } : s)];

    /// <summary>Uniform inside a disc.</summary>
    internal static Vector2 InDisc(Random rng, float radius)
    {
        // The square root keeps the density even, since area grows with the square of the radius.
        // A draw of 0.25 gives half the radius, and that inner disc holds a quarter of the area.
        float r = radius * MathF.Sqrt((float)rng.NextDouble());
        float a = (float)(rng.NextDouble() * 2 * Math.PI);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    private static string Name(IReadOnlyList<SolutionStep> steps, int i) => $"the {steps[i].Kind} at {LevelVerifier.Vector(steps[i].Position)}";

    private static string Prefix(int solution) => solution == 0 ? "" : $"other solution {solution}: ";
}
