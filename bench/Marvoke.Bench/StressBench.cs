using System.Diagnostics;
using Marvoke.Content;
using Marvoke.Platform;
using nkast.Aether.Physics2D.Dynamics;

namespace Marvoke.Bench;

/// <summary>
/// The stress rooms through the whole game (every component, the heads-up display, the camera)
/// against bare Aether stepping a copy of the same bodies, taken a few frames after Play, for the
/// same number of physics steps; alternating, with the game's allocation per frame in the domino room.
/// </summary>
internal static class StressBench
{
    private const int Frames = 300;
    private const int Repeats = 5;

    public static void Run()
    {
        Measure("stress.dominoes", Scenes.DominoRoom(), alloc: "alloc.dominoes");
        Measure("stress.marbles", Scenes.MarbleBin(), alloc: null);
    }

    private static void Measure(string name, LevelFile room, string? alloc)
    {
        Once(room, out _, out _, out _, out _, out _);
        var ratios = new List<double>();
        var gameSpeeds = new List<double>();
        var bareSpeeds = new List<double>();
        var bytes = new List<double>();
        var bareBytes = new List<double>();
        int bodies = 0, fallen = 0;
        for (int r = 0; r < Repeats; r++)
        {
            var (game, bare) = Once(room, out int steps, out double perFrame, out double barePerFrame, out bodies, out fallen, bareFirst: r % 2 == 1);
            bareBytes.Add(barePerFrame);
            double gameTime = steps * 0.02;
            gameSpeeds.Add(gameTime / game);
            bareSpeeds.Add(gameTime / bare);
            ratios.Add(bare / game);
            bytes.Add(perFrame);
        }
        Report.Note($"{name}: {bodies} Aether bodies, {Frames} frames of 1/60 s, {Repeats} runs alternating{(fallen > 0 ? $", {fallen} dominoes down at the end" : "")}");
        Report.Row(name, Spread.Of(ratios), 0.8, Better.Higher, "x bare");
        Report.Row(name + ".game", Spread.Of(gameSpeeds), null, Better.None, "x real");
        Report.Row(name + ".bare", Spread.Of(bareSpeeds), null, Better.None, "x real");
        if (alloc is null) return;
        // Aether's own continuous collision allocates (a distance proxy per time-of-impact pair), on
        // bare Aether just the same: the goal is for what the game adds.
        var own = bytes.Zip(bareBytes, static (g, b) => g - b).ToList();
        Report.Row(alloc, Spread.Of(own), 2048, Better.Lower, "B/frame");
        Report.Row(alloc + ".total", Spread.Of(bytes), null, Better.None, "B/frame");
        Report.Row(alloc + ".aether", Spread.Of(bareBytes), null, Better.None, "B/frame");
    }

    /// <summary>One game run and one bare run from the same start; wall seconds of each.</summary>
    private static (double Game, double Bare) Once(LevelFile room, out int steps, out double bytesPerFrame, out double bareBytesPerFrame, out int bodies, out int fallen, bool bareFirst = false)
    {
        using var host = Scenes.Playing(room);
        host.Frames(3);
        var world = AetherCopy.Copy(AetherCopy.WorldOf(host.Engine), out _);
        bodies = world.BodyList.Count;
        long startStep = host.Engine.Time.FixedStepCount;
        double game = 0, bare = 0, perFrame = 0, barePerFrame = 0;
        void Game()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            host.Frames(Frames);
            game = sw.Elapsed.TotalSeconds;
            perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        }
        int count = 0;
        void Bare()
        {
            // The game's step count for these frames: 300 frames of 1/60 s make 250 steps of 0.02 s.
            count = (int)Math.Round(Frames / 60.0 / 0.02);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < count; i++) world.Step(0.02f);
            bare = sw.Elapsed.TotalSeconds;
            barePerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        }
        if (bareFirst) { Bare(); Game(); }
        else { Game(); Bare(); }
        bytesPerFrame = perFrame;
        bareBytesPerFrame = barePerFrame;
        steps = (int)(host.Engine.Time.FixedStepCount - startStep);
        if (steps != count) Report.Note($"  (the game took {steps} steps, bare Aether {count})");
        fallen = Fallen(host.Engine);
        return (game, bare);
    }

    /// <summary>How many dominoes lie down after a run, so a room that stopped doing its work shows.</summary>
    internal static int Fallen(Engine engine)
        => engine.Objects.Count(o => o.IsAlive && o.Tag == "Domino" && MathF.Abs(o.Transform.Up.Y) > 0.5f);
}
