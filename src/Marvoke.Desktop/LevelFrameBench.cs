using System.Diagnostics;
using System.Globalization;
using Marvoke.Content;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>
/// Frame times of real levels in this window: the level as the verifier enters it, its reference
/// solution placed through the real touch path while drawing, Play, then the run timed frame by frame
/// (game, drawing and the buffer swap, no frame cap), with the allocation per frame on this thread.
/// </summary>
internal static class LevelFrameBench
{
    public static readonly int[] Levels = [0, 9];
    private const int Rounds = 2;
    private const int WarmUp = 30;
    private const int Timed = 600;

    public static void Measure(BenchOutput output, FontSet fonts)
    {
        var times = Levels.ToDictionary(l => l, _ => new List<double>());
        var p99 = Levels.ToDictionary(l => l, _ => new List<double>());
        var bytes = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            foreach (int level in round % 2 == 0 ? Levels : Levels.Reverse())
            {
                var run = Once(level, fonts, out double perFrame);
                times[level].AddRange(run);
                p99[level].Add(BenchOutput.Percentile(run, 0.99));
                bytes.Add(perFrame);
            }
        }
        output.Note(string.Create(CultureInfo.InvariantCulture,
            $"levels {string.Join(", ", Levels)} in the window at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Rounds} runs of {Timed} frames each after Play, alternating"));
        foreach (int level in Levels)
        {
            var t = times[level];
            output.Row($"frame.level{level}.p99", BenchOutput.Percentile(t, 0.99), 16.7, p99[level].Min(), p99[level].Max(), "ms");
            output.Row($"frame.level{level}.p50", BenchOutput.Percentile(t, 0.50), null, t.Min(), t.Max(), "ms");
        }
        output.Row("alloc.levels.window", bytes.Max(), 1024, bytes.Min(), bytes.Max(), "B/frame");
    }

    private static List<double> Once(int level, FontSet fonts, out double bytesPerFrame)
    {
        var file = LevelLibrary.Load(level);
        using var host = LevelVerifier.NewHost(file);
        var engine = host.Engine;
        engine.Screen.Width = Raylib.GetScreenWidth();
        engine.Screen.Height = Raylib.GetScreenHeight();
        using var presenter = new FramePresenter(fonts, engine);
        engine.Presenter = presenter;
        var player = new SolutionPlayer(host);
        foreach (var step in file.Solution) player.Place(step);
        host.Tap(UiQuery.ScreenCenter(engine, "PLAY"));
        host.Frames(WarmUp);
        var times = new List<double>(Timed);
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Timed; i++)
        {
            watch.Restart();
            engine.Frame(GameHost.FrameTime);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        // The list grows before the loop, so its own storage is not counted.
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Timed;
        return times;
    }
}
