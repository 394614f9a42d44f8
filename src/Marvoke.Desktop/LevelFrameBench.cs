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
                var run = Once(level, fonts, out double perFrame, out double drawn, out string phases);
                output.Note(string.Create(CultureInfo.InvariantCulture, $"  level {level}: ms per frame by phase: {phases}; {perFrame:0} B allocated per frame, {drawn:0} B of it drawing"));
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

    private static List<double> Once(int level, FontSet fonts, out double bytesPerFrame, out double drawBytesPerFrame, out string phases)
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
        engine.Timings.Reset();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long drawing = 0;
        for (int i = 0; i < Timed; i++)
        {
            watch.Restart();
            // A whole frame, in its three parts, so the drawing's own allocation shows apart.
            engine.Update(GameHost.FrameTime);
            long drawStart = GC.GetAllocatedBytesForCurrentThread();
            engine.Draw();
            drawing += GC.GetAllocatedBytesForCurrentThread() - drawStart;
            engine.EndFrame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        // The list grows before the loop, so its own storage is not counted.
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Timed;
        drawBytesPerFrame = drawing / (double)Timed;
        var timings = engine.Timings;
        phases = string.Join(", ", FrameTimings.Phases.Where(p => timings.PerFrame(p) >= 0.005)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p} {timings.PerFrame(p):0.00}")));
        return times;
    }
}
