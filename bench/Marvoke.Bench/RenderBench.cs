using System.Diagnostics;
using System.Text.Json;

namespace Marvoke.Bench;

/// <summary>
/// Drawing needs a real window, so these figures come from the published game itself
/// (<c>--bench-render --json</c>): 300 lit objects against a bare raylib loop, and frame times and
/// allocation in levels. Without a display it runs under a 1280 × 720 virtual screen, which means
/// software OpenGL.
/// </summary>
internal static class RenderBench
{
    public static void Run()
    {
        // The edge smoothing the game picks here, then four samples a pixel for comparison.
        Run("auto", "", goals: true);
        Run("msaa", ".msaa", goals: false);
    }

    private static void Run(string smoothing, string suffix, bool goals)
    {
        string game = Repo.PublishedGame();
        var start = new ProcessStartInfo(Repo.HasDisplay ? game : "xvfb-run")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            WorkingDirectory = Repo.Root,
        };
        if (!Repo.HasDisplay)
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", game }) start.ArgumentList.Add(a);
        foreach (var a in new[] { "--bench-render", "--json", "--smoothing", smoothing }) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"render: {start.FileName} cannot be started ({e.Message}); without a display it needs xvfb-run.");
            return;
        }
        using (process)
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                if (!line.StartsWith('{')) continue;
                using var doc = JsonDocument.Parse(line);
                var row = doc.RootElement;
                double? goal = goals && row.GetProperty("goal").ValueKind == JsonValueKind.Number ? row.GetProperty("goal").GetDouble() : null;
                var spread = row.GetProperty("spread");
                Report.Row(row.GetProperty("name").GetString()! + suffix, row.GetProperty("value").GetDouble(), goal,
                    goal is null ? Better.None : Better.Lower, spread[0].GetDouble(), spread[1].GetDouble(), row.GetProperty("unit").GetString()!);
            }
            process.WaitForExit();
            if (process.ExitCode != 0) Console.Error.WriteLine($"render: the game's benchmark exited with {process.ExitCode}.");
        }
    }
}
