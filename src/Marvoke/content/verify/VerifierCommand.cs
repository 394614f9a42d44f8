using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Marvoke.Content;

/// <summary>
/// The command <c>--verify-levels [--quick] [--jobs N] [--json FILE] [N ...]</c>: checks every level
/// file (or the ones named), prints the table and writes the JSON report. With more than one job
/// each level is checked in a process of its own (the physics engine and the game's state are
/// process-wide), at most N at a time. Exit 0 when every level passes, 1 otherwise or for a bad
/// command line.
/// </summary>
public static class VerifierCommand
{
    public const string DefaultReport = "level-report.json";
    /// <summary>Marks a child process: it checks its levels and prints one JSON line for each.</summary>
    public const string WorkerFlag = "--worker";

    public sealed record Options(IReadOnlyList<int> Levels, bool Quick, int Jobs, string Report, bool Worker);

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        Options options;
        try
        {
            options = Parse(args);
        }
        catch (ArgumentException e)
        {
            output.Write($"--verify-levels: {e.Message}\n");
            output.Flush();
            return 1;
        }
        if (options.Worker)
        {
            foreach (int level in options.Levels)
            {
                var clock = Stopwatch.StartNew();
                var report = LevelVerifier.Verify(level, full: !options.Quick);
                output.Write(report.Summary((float)clock.Elapsed.TotalSeconds).ToJson() + "\n");
                output.Flush();
            }
            return 0;
        }

        var wall = Stopwatch.StartNew();
        var levels = options.Levels.Count == 0 ? LevelLibrary.Numbers : options.Levels;
        var summaries = options.Jobs > 1 && levels.Count > 1
            ? InProcesses(levels, options)
            : [.. levels.Select(level => Local(level, options.Quick))];
        float seconds = (float)wall.Elapsed.TotalSeconds;
        output.Write(VerifierTable.Text(summaries));
        output.Write(string.Create(CultureInfo.InvariantCulture, $"{(options.Quick ? "quick" : "full")} checks, {options.Jobs} job{(options.Jobs == 1 ? "" : "s")}, {seconds:0.0} s; report in {options.Report}\n"));
        output.Flush();
        WriteReport(options, summaries, seconds);
        return summaries.All(s => s.Passed) ? 0 : 1;
    }

    /// <summary>The command <c>--verify-level FILE</c>: the full checks on one level file from
    /// outside the game, read with the same checks as <c>--play-level</c>. Prints what a player reads
    /// (see <see cref="Workshop.PlayerVerdict"/>), then the report as one JSON line. Exit 0 when it
    /// passes, 1 when it does not or the file is refused.</summary>
    public static int RunFile(IReadOnlyList<string> args, TextWriter output)
    {
        if (args.Count != 1)
        {
            output.Write("--verify-level takes one level file.\n");
            output.Flush();
            return 1;
        }
        var (level, _, error) = PlayerLevels.Read(args[0]);
        if (level is null)
        {
            output.Write($"--verify-level: {error!.ReplaceLineEndings(" ")}\n");
            output.Flush();
            return 1;
        }
        var clock = Stopwatch.StartNew();
        var summary = LevelVerifier.Verify(level, full: true).Summary((float)clock.Elapsed.TotalSeconds);
        foreach (var (good, text) in Workshop.PlayerVerdict.Lines(summary, 0)) output.Write($"{(good ? "+" : "-")} {text}\n");
        output.Write(summary.ToJson() + "\n");
        output.Flush();
        return summary.Passed ? 0 : 1;
    }

    public static Options Parse(IReadOnlyList<string> args)
    {
        var levels = new List<int>();
        bool quick = false, worker = false;
        int jobs = Environment.ProcessorCount;
        string report = DefaultReport;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--quick": quick = true; break;
                case WorkerFlag: worker = true; break;
                case "--jobs":
                    string j = Value();
                    if (!int.TryParse(j, NumberStyles.None, CultureInfo.InvariantCulture, out jobs) || jobs < 1 || jobs > 256)
                        throw new ArgumentException($"--jobs takes a number of processes from 1 to 256, not \"{j}\".");
                    break;
                case "--json": report = Value(); break;
                default:
                    if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || !LevelLibrary.Exists(n))
                        throw new ArgumentException($"\"{a}\" is not a level with a file (levels with files: {string.Join(", ", LevelLibrary.Numbers)}).");
                    if (!levels.Contains(n)) levels.Add(n);
                    break;
            }
        }
        return new Options(levels, quick, jobs, report, worker);
    }

    private static LevelSummary Local(int level, bool quick)
    {
        var clock = Stopwatch.StartNew();
        var summary = LevelVerifier.Verify(level, full: !quick).Summary((float)clock.Elapsed.TotalSeconds);
        Console.Error.WriteLine($"level {level}: {summary.Result} ({summary.WallSeconds:0.0} s)");
        return summary;
    }

    /// <summary>One child process per level, at most <see cref="Options.Jobs"/> at once.</summary>
    private static List<LevelSummary> InProcesses(IReadOnlyList<int> levels, Options options)
    {
        var results = new LevelSummary?[levels.Count];
        using var gate = new SemaphoreSlim(options.Jobs);
        var tasks = levels.Select(async (level, i) =>
        {
            await gate.WaitAsync().ConfigureAwait(false);
            try
            {
                results[i] = await Child(level, options.Quick).ConfigureAwait(false);
                Console.Error.WriteLine($"level {level}: {results[i]!.Result} ({results[i]!.WallSeconds:0.0} s)");
            }
            finally
            {
                gate.Release();
            }
        }).ToArray();
        Task.WaitAll(tasks);
        return [.. results.Select((r, i) => r!)];
    }

    private static async Task<LevelSummary> Child(int level, bool quick)
    {
        var start = Self();
        start.ArgumentList.Add("--verify-levels");
        start.ArgumentList.Add(WorkerFlag);
        if (quick) start.ArgumentList.Add("--quick");
        start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the level checker could not start a process");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().ConfigureAwait(false);
        string text = await stdout.ConfigureAwait(false);
        string errors = await stderr.ConfigureAwait(false);
        var line = text.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        try
        {
            if (process.ExitCode == 0 && line is not null) return LevelSummary.FromJson(line);
        }
        catch (JsonException)
        {
        }
        string why = errors.Trim().Split('\n').LastOrDefault() ?? "";
        return new LevelSummary { Level = level, Mode = quick ? "quick" : "full", Problems = [$"its checking process ended with status {process.ExitCode} {why}".TrimEnd()] };
    }

    /// <summary>How to start this program again: its own executable, or the host with its assembly.</summary>
    internal static ProcessStartInfo Self()
    {
        string path = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var start = new ProcessStartInfo(path);
        // Only read when the host is dotnet, so never in a single-file package, where it is empty.
#pragma warning disable IL3000
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } entry)
            start.ArgumentList.Add(entry);
#pragma warning restore IL3000
        return start;
    }

    private static void WriteReport(Options options, IReadOnlyList<LevelSummary> levels, float seconds)
    {
        var doc = new Dictionary<string, object>
        {
            ["mode"] = options.Quick ? "quick" : "full",
            ["jobs"] = options.Jobs,
            ["wallSeconds"] = MathF.Round(seconds, 1),
            ["passed"] = levels.All(l => l.Passed),
            ["levels"] = levels,
        };
        File.WriteAllText(options.Report, JsonSerializer.Serialize(doc, new JsonSerializerOptions(LevelSummary.Json) { WriteIndented = true }));
    }
}
