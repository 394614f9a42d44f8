namespace Marvoke.Bench;

/// <summary>Managed allocation per frame: every shipped level with its reference solution running,
/// and the sandbox with Play pressed. Each is run once before it is measured, so first-time set-up
/// (static tables, the JIT's own objects) stays out.</summary>
internal static class AllocBench
{
    private const int Frames = 300;

    public static void Run()
    {
        var perLevel = new List<double>();
        var worst = (Level: -1, Bytes: 0.0);
        foreach (int level in Marvoke.Content.LevelLibrary.Numbers)
        {
            var file = Marvoke.Content.LevelLibrary.Load(level);
            using (var warm = Scenes.Solved(file)) warm.Frames(60);
            using var host = Scenes.Solved(file);
            host.Frames(30);
            double bytes = Scenes.BytesPerFrame(host, Frames);
            perLevel.Add(bytes);
            if (bytes > worst.Bytes) worst = (level, bytes);
        }
        var s = Spread.Of(perLevel);
        Report.Note($"allocation per frame in {perLevel.Count} levels, {Frames} frames of each reference run: the most in level {worst.Level}");
        Report.Row("alloc.levels.headless", worst.Bytes, 1024, Better.Lower, s.Low, s.High, "B/frame");

        var sandbox = new List<double>();
        for (int r = 0; r < 3; r++)
        {
            using var host = Scenes.Sandbox();
            host.Frames(30);
            sandbox.Add(Scenes.BytesPerFrame(host, Frames));
        }
        Report.Row("alloc.sandbox", Spread.Of(sandbox), 2048, Better.Lower, "B/frame");
    }
}
