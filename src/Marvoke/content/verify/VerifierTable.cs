/*
 * Turns level summaries into the plain text the verifier prints. Text first collects all cells as
 * strings, because column widths are known only when every row exists, then pads and joins them.
 * Details appends the findings of each level below the table, and a closing line counts passes or
 * names the failing levels.
 */
using System.Globalization;
using System.Text;

namespace Marvoke.Content;

/// <summary>The verifier's printed report: one row per level, then what each level's checks found,
/// then a summary line.</summary>
public static class VerifierTable
{
    public static string Text(IReadOnlyList<LevelSummary> levels)
    {
        // The header sets the number of columns, so each row below must have as many cells in the
        // same order; a shorter or longer one would cause an index error.
        var rows = new List<string[]>
        {
            new[] { "level", "pieces", "chain", "run", "empty", "0.1 u", "narrowest", "random", "shortcut", "result" },
        };
        foreach (var r in levels)
        {
            // A dash stands for a value that is absent. In the run column a null time prints
            // FAILS, so a time followed by a null shows both outcomes side by side.
            rows.Add(
            [
                r.Level.ToString(CultureInfo.InvariantCulture),
                $"{r.PiecesUsed}/{r.PiecesGiven}",
                r.ChainSteps?.ToString(CultureInfo.InvariantCulture) ?? "-",
                r.RunSeconds.Count == 0 ? "-" : string.Join(" ", r.RunSeconds.Select(s => s is float f ? $"{LevelVerifier.Seconds(f)} s" : "FAILS")),
                r.EmptyClears ? "CLEARS" : "stays",
                r.PixelsPerTenth > 0 ? $"{LevelVerifier.Show(r.PixelsPerTenth)} px" : "-",
                r.NarrowestWidth is float w ? LevelVerifier.Show(w) : "-",
                r.RandomRate is float rate ? $"{r.RandomClears}/{r.RandomRuns}" : "-",
                r.WorstShortcut is float s ? $"{s * 100:0} %" : "-",
                r.Result,
            ]);
        }
        // The header counts towards the widths, so an empty list of levels still works. Level 7
        // under "level" is padded to five characters, then two spaces part it from the next cell.
        var widths = Enumerable.Range(0, rows[0].Length).Select(c => rows.Max(row => row[c].Length)).ToArray();
        var text = new StringBuilder();
        foreach (var row in rows)
            text.Append(string.Join("  ", row.Select((cell, c) => cell.PadRight(widths[c]))).TrimEnd()).Append('\n');
        foreach (var r in levels) Details(r, text);
        // With no levels nothing has failed, and the line reads "0 of 0 levels pass."
        int failed = levels.Count(r => !r.Passed);
        text.Append(failed == 0
            ? $"{levels.Count} of {levels.Count} levels pass.\n"
            : $"{failed} of {levels.Count} levels fail: {string.Join(", ", levels.Where(r => !r.Passed).Select(r => r.Level))}.\n");
        return text.ToString();
    }

    /// <summary>
    /// Every line begins with its level number, so it can be understood away from the table.
    /// Problems come first, then warnings, piece widths, failed random runs and shortcut searches.
    /// </summary>
    private static void Details(LevelSummary r, StringBuilder text)
    {
        string at = $"level {r.Level}: ";
        foreach (var p in r.Problems) text.Append(at).Append(p).Append('\n');
        foreach (var w in r.Warnings) text.Append(at).Append("warning: ").Append(w).Append('\n');
        foreach (var p in r.Pieces)
            text.Append(at).Append(CultureInfo.InvariantCulture,
                $"{(p.Solution == 0 ? "" : $"other solution {p.Solution}: ")}{p.Kind} at ({LevelVerifier.Show(p.X)}, {LevelVerifier.Show(p.Y)}) works x {ToleranceChecks.Range(p.Left, p.Right)}, y {ToleranceChecks.Range(p.Down, p.Up)}{(p.Centred ? "" : " (off centre)")}\n");
        foreach (var f in r.RandomFailures)
            text.Append(at).Append(CultureInfo.InvariantCulture,
                $"random run failed{(f.Solution == 0 ? "" : $" (other solution {f.Solution})")}, Play {f.PlayDelay} frames late, offsets {string.Join(" ", f.Offsets.Select(o => $"({o[0]:0.000}, {o[1]:0.000})"))}\n");
        // A null Placement selects the wording for a search that found nothing; otherwise the best
        // placement is printed with its replay count.
        foreach (var s in r.Shortcuts)
            text.Append(at).Append(s.Placement is null
                ? $"shortcut search without {s.Skips}: nothing cleared in {s.Tries} tries\n"
                : $"shortcut search without {s.Skips}: {s.Clears} of {s.Tries} tries cleared; best {s.Placement}, {s.ReplayClears} of {s.Replays} replays clear\n");
    }
}
