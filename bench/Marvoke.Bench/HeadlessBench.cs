using System.Diagnostics;
using System.Globalization;

namespace Marvoke.Bench;

/// <summary>
/// Headless speed of the published game: in a fresh process per level (the JIT and every first-time
/// cost included) and warm (the same run again in that process), Play with nothing placed for 20 s
/// of game, as game seconds per wall second. The script's answers are read as they come, so the
/// figure is the run itself, not the runtime's start-up, which the process time row shows.
/// </summary>
internal static class HeadlessBench
{
    private const int Rounds = 3;
    private const float RunSeconds = 20f;

    public static void Run()
    {
        string game = Repo.PublishedGame();
        var levels = Marvoke.Content.LevelLibrary.Numbers.ToList();
        var fresh = levels.ToDictionary(l => l, _ => new List<double>());
        var warm = levels.ToDictionary(l => l, _ => new List<double>());
        var process = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            // Alternate the order of the levels between rounds, so a slow patch of the machine does
            // not always fall on the same ones.
            var order = round % 2 == 0 ? levels : Enumerable.Reverse(levels).ToList();
            foreach (int level in order)
            {
                var (f, w, total) = Once(game, level);
                fresh[level].Add(f);
                warm[level].Add(w);
                process.Add(total);
            }
        }
        Report.Note($"headless, Play with nothing placed for {RunSeconds} s of game, {levels.Count} levels x {Rounds} fresh processes of the published game");
        Report.Row("headless.fresh", Spread.Of(fresh.Values.SelectMany(v => v).ToList()), 200, Better.Higher, "x real");
        Report.Row("headless.warm", Spread.Of(warm.Values.SelectMany(v => v).ToList()), 200, Better.Higher, "x real");
        Report.Row("headless.process", Spread.Of(process), null, Better.None, "s");
        foreach (int level in levels)
            Report.Row($"headless.fresh.level{level}", Spread.Of(fresh[level]), 200, Better.Higher, "x real");
    }

    private static (double Fresh, double Warm, double Process) Once(string game, int level)
    {
        var start = new ProcessStartInfo(game)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "--headless", "--script", "-", "--seed", "1" }) start.ArgumentList.Add(a);
        var total = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string Ask(string line)
        {
            p.StandardInput.WriteLine(line);
            p.StandardInput.Flush();
            string answer = p.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the game ended at: {line}");
            if (answer.StartsWith("{\"error\"", StringComparison.Ordinal)) throw new InvalidOperationException($"level {level}: {line} answered {answer}");
            return answer;
        }
        string n = level.ToString(CultureInfo.InvariantCulture);
        double TimedRun()
        {
            Ask($"{{\"do\":\"scene\",\"name\":\"{n}\"}}");
            Ask("{\"do\":\"frames\",\"n\":2}");
            Ask("{\"do\":\"click\",\"name\":\"PLAY\"}");
            var sw = Stopwatch.StartNew();
            string answer = Ask(string.Create(CultureInfo.InvariantCulture, $"{{\"do\":\"seconds\",\"s\":{RunSeconds}}}"));
            double wall = sw.Elapsed.TotalSeconds;
            if (!answer.StartsWith("{\"frame\"", StringComparison.Ordinal)) throw new InvalidOperationException($"level {n}: {answer}");
            // Stop puts the scene back, as between a player's tries.
            Ask("{\"do\":\"click\",\"name\":\"STOP\"}");
            Ask("{\"do\":\"frames\",\"n\":2}");
            return RunSeconds / wall;
        }
        Ask("{\"do\":\"set\",\"field\":\"TUTO\",\"value\":8}");
        Ask("{\"do\":\"set\",\"field\":\"NIVELtotal\",\"value\":60}");
        double fresh = TimedRun();
        TimedRun();
        double warm = TimedRun();
        p.StandardInput.Close();
        p.WaitForExit();
        return (fresh, warm, total.Elapsed.TotalSeconds);
    }
}
