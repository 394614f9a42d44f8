using System.Numerics;
using Marvoke.Game;

namespace Marvoke.Content;

/// <summary>
/// Looks for clears that skip the level's lesson: without the lesson's piece kind, without its
/// element, or with every piece left unturned; before <see cref="LevelVerifier.DistractorLevel"/>
/// also with any one given piece left out. Each way gets a seeded, bounded number of tries, with the
/// remaining pieces near their reference places or anywhere near the ball's way. A try that clears
/// is replayed with every piece jittered as a player would place it; when more than
/// <see cref="MaxRate"/> of those replays clear, a player could find it and the level fails.
/// </summary>
public static class ShortcutSearch
{
    /// <summary>Random tries per way, after at most <see cref="PieceTries"/> tries that move one piece.</summary>
    public const int Tries = 40;
    public const int PieceTries = 60, SpreadSpots = 14;
    public const int Replays = 20;
    public const float MaxRate = 0.05f;
    /// <summary>How far from a reference place, and from the ball's way, a searched piece may land.</summary>
    public const float NearReference = 1f, NearPath = 0.8f;

    /// <summary>One way of skipping the lesson: the level as played (an element may be taken out),
    /// the pieces the player has left, and whether every piece stays unturned.</summary>
    public sealed record Way(string Skips, LevelFile Level, IReadOnlyList<PieceKind> Pieces, bool Unturned);

    public static void Search(LevelFile file, IReadOnlyList<Vector2> path, LevelReport report, TrialCache runs)
    {
        int index = 0;
        // Where the ball went in every try so far: later tries put pieces there.
        var seen = new List<Vector2>(path);
        foreach (var way in Ways(file))
        {
            var rng = new Random(unchecked(LevelVerifier.Seed * 65537 + file.Level * 257 + index++));
            Shortcut found;
            try
            {
                found = SearchWay(file, way, seen, rng, runs);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                report.Warnings.Add($"the search without {way.Skips} could not build the level: {e.Message}");
                continue;
            }
            report.Shortcuts.Add(found);
            if (found.Rate > MaxRate)
                report.Problems.Add($"the lesson can be skipped: it clears without {way.Skips}, with {Steps(found.Placement!)}, in {found.ReplayClears} of {found.Replays} jittered replays (found in {found.Tries} tries)");
        }
    }

    /// <summary>The ways of skipping the lesson, each once.</summary>
    public static IReadOnlyList<Way> Ways(LevelFile file)
    {
        var given = PieceKinds.All.SelectMany(k => Enumerable.Repeat(k, file.Count(k))).ToList();
        var ways = new List<Way>();
        void Add(Way w)
        {
            if (!ways.Any(o => o.Unturned == w.Unturned && o.Level.Objects.Count == w.Level.Objects.Count && o.Pieces.SequenceEqual(w.Pieces)))
                ways.Add(w);
        }
        // Leaving one piece out first: where the ball goes then is where the lesson's tries look.
        if (file.Level < LevelVerifier.DistractorLevel)
            foreach (var kind in given.Distinct())
            {
                var less = new List<PieceKind>(given);
                less.Remove(kind);
                Add(new Way($"one {kind}", file, less, false));
            }
        foreach (var lesson in file.Lessons)
        {
            if (lesson == LevelFile.RotationLesson)
                Add(new Way("the rotation", file, given, Unturned: true));
            else if (Enum.TryParse<PieceKind>(lesson, out var kind))
                Add(new Way($"any {kind}", file, [.. given.Where(k => k != kind)], false));
            else
                Add(new Way($"the {lesson}", file with { Objects = [.. file.Objects.Where(o => o.Template != lesson)] }, given, false));
        }
        return ways;
    }

    private static Shortcut SearchWay(LevelFile file, Way way, List<Vector2> seen, Random rng, TrialCache runs)
    {
        int clears = 0, tries = 0;
        Shortcut best = new(way.Skips, 0, 0, null, 0, 0);
        var exact = Placement(file, way, Anchors(file.Solution), seen, rng, exact: true);
        foreach (var steps in Candidates(file, way, exact, seen, rng))
        {
            tries++;
            var run = runs.Try(new Trial(way.Level, steps, $"search without {way.Skips}") { RecordPath = true });
            if (seen.Count < MaxSeen) seen.AddRange(run.Path);
            if (!run.Cleared) continue;
            clears++;
            int replayed = 0;
            for (int r = 0; r < Replays; r++)
            {
                var jittered = steps.Select(s => s with { Position = s.Position + ToleranceChecks.InDisc(rng, LevelVerifier.Tolerance) }).ToList();
                if (runs.Try(new Trial(way.Level, jittered, "shortcut replay") { PlayDelay = rng.Next(6) }).Cleared) replayed++;
            }
            if (best.Placement is null || replayed > best.ReplayClears)
                best = new Shortcut(way.Skips, tries, clears, steps, Replays, replayed);
            if (best.Rate > MaxRate) return best with { Clears = clears };
        }
        return best with { Tries = tries, Clears = clears };
    }

    private const int MaxSeen = 4000;

    /// <summary>The tries of one way, lazily: the pieces on their reference places; then each piece
    /// alone moved onto every anchor and onto spread-out points where the ball has been, the others
    /// staying put; then random scatters.</summary>
    private static IEnumerable<List<SolutionStep>> Candidates(LevelFile file, Way way, List<SolutionStep> exact, List<Vector2> seen, Random rng)
    {
        yield return exact;
        if (way.Pieces.Count == 0) yield break;
        var anchors = Anchors(file.Solution);
        var spots = anchors.Concat(Spread(seen, SpreadSpots, 0.6f, rng)).ToList();
        int moved = 0;
        for (int i = 0; i < exact.Count && moved < PieceTries; i++)
            foreach (var spot in spots)
            {
                if (moved++ >= PieceTries) break;
                var steps = exact.ToList();
                steps[i] = steps[i] with { Position = Inside(file.Room, spot) };
                yield return steps;
            }
        var random = anchors.ToList();
        for (int t = 0; t < Tries; t++) yield return Placement(file, way, random, seen, rng, exact: false);
    }

    /// <summary>Up to <paramref name="count"/> points of <paramref name="points"/> at least
    /// <paramref name="apart"/> from each other.</summary>
    private static List<Vector2> Spread(List<Vector2> points, int count, float apart, Random rng)
    {
        var picked = new List<Vector2>();
        var order = Enumerable.Range(0, points.Count).ToArray();
        rng.Shuffle(order);
        foreach (var p in order.Select(i => points[i]))
        {
            if (picked.Count >= count) break;
            if (picked.All(q => Vector2.Distance(p, q) >= apart)) picked.Add(p);
        }
        return picked;
    }

    /// <summary>Places a piece may do another's job: every reference place, and the middle between
    /// two of them (one block where two stood).</summary>
    private static List<Vector2> Anchors(IReadOnlyList<SolutionStep> solution)
    {
        var list = solution.Select(s => s.Position).ToList();
        for (int i = 0; i < solution.Count; i++)
            for (int j = i + 1; j < solution.Count; j++)
                list.Add((solution[i].Position + solution[j].Position) / 2);
        return list;
    }

    /// <summary>Where the remaining pieces go in one try: the first try puts each on a reference
    /// place of its kind; later tries scatter them near those places, near the other anchors, or
    /// near where the ball has been.</summary>
    private static List<SolutionStep> Placement(LevelFile file, Way way, List<Vector2> anchors, List<Vector2> seen, Random rng, bool exact)
    {
        var free = file.Solution.ToList();
        var steps = new List<SolutionStep>();
        foreach (var kind in way.Pieces)
        {
            var reference = free.FirstOrDefault(s => s.Kind == kind);
            if (reference is not null) free.Remove(reference);
            double pick = rng.NextDouble();
            Vector2 at;
            int taps = rng.Next(4);
            if (reference is not null && (exact || pick < 0.35))
            {
                at = reference.Position + (exact ? Vector2.Zero : ToleranceChecks.InDisc(rng, rng.NextDouble() < 0.5 ? 0.4f : NearReference));
                if (exact || rng.NextDouble() < 0.7) taps = reference.Taps;
            }
            else if (pick < 0.55 || seen.Count == 0)
                at = anchors[rng.Next(anchors.Count)] + ToleranceChecks.InDisc(rng, 0.5f);
            else
                at = seen[rng.Next(seen.Count)] + ToleranceChecks.InDisc(rng, NearPath);
            if (way.Unturned) taps = 0;
            steps.Add(new SolutionStep(kind, Inside(file.Room, at), taps));
        }
        return steps;
    }

    private static Vector2 Inside(RoomLayout room, Vector2 p)
        => new(Math.Clamp(p.X, -room.Width / 2 + 0.4f, room.Width / 2 - 0.4f), Math.Clamp(p.Y, room.Bottom + 0.2f, room.Height - 0.4f));

    internal static string Steps(IReadOnlyList<SolutionStep> steps)
        => steps.Count == 0 ? "nothing placed" : string.Join(", ", steps.Select(s => $"{s.Kind} at {LevelVerifier.Vector(s.Position)}{(s.Taps > 0 ? $" turned {s.Taps}×" : "")}"));
}
