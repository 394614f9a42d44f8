/*
 * Measures how fast the engine draws a fixed scene compared with a plain raylib loop over the same
 * uploaded meshes. Run opens the window, times both loops through Measure, then hands the same
 * window and fonts to LevelFrameBench. Measure builds the scene with Build, copies its matrices
 * and colours for the plain loop, and lets Time collect milliseconds per frame. The samples stay
 * in round order, which the per-round ratios rely on.
 */
using System.Diagnostics;
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;
using Raylib_cs;
using GameCamera = Marvoke.Platform.Rendering.Camera;
using GameMaterial = Marvoke.Platform.Rendering.Material;

namespace Marvoke.Desktop;

/// <summary>
/// Frames per second of the game's drawing of 300 lit objects against a bare raylib loop that draws
/// the same 300 meshes with raylib's own material, both in this window and alternating in rounds so
/// that both see the same machine.
/// </summary>
internal static class RenderBench
{
    /// <summary>
    /// Build centres its grid for exactly this count: 20 columns by 15 rows.
    /// </summary>
    public const int Objects = 300;
    private const int Rounds = 6;
    private const int FramesPerRound = 150;
    private const int WarmUp = 30;

    private static readonly MeshKind[] Kinds =
        [MeshKind.Cube, MeshKind.Sphere, MeshKind.BevelCube, MeshKind.Cylinder, MeshKind.Capsule, MeshKind.Wedge, MeshKind.Torus];

    /// <summary>
    /// Returns 0 when the measurements finish and 2 when the window cannot open; exceptions pass
    /// through after the window is closed. Vsync is off so that frame times show the work done and
    /// not the display's refresh rate.
    /// </summary>
    public static int Run(bool json, Smoothing smoothing = Smoothing.Auto)
    {
        var output = new BenchOutput(json);
        if (!Window.Open(vsync: false, smoothing))
        {
            Console.Error.WriteLine(Display.Missing);
            return 2;
        }
        try
        {
            output.Note($"OpenGL renderer: {Window.Renderer ?? "unknown"}; edges smoothed by {(Window.Smoothing == Smoothing.PostPass ? "the post pass" : "four samples a pixel")}");
            var log = new MemoryLog();
            // Declared inside the try so that the fonts are disposed before the finally block
            // closes the window.
            using var fonts = new FontSet(log);
            Measure(output, fonts, log);
            LevelFrameBench.Measure(output, fonts);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure(BenchOutput output, FontSet fonts, MemoryLog log)
    {
        var engine = new Engine(new EngineOptions { Log = log, Scenes = new SceneRegistry().Add("Bench", Build) });
        engine.Scenes.Load(0);
        // The scene has to exist now, because the camera and renderers are looked up below, before
        // any frame has run.
        engine.LoadPendingSceneNow();
        using var presenter = new FramePresenter(fonts, engine);
        engine.Presenter = presenter;
        var renderer = presenter.Renderer;

        // The bare loop: the same meshes at the same matrices, raylib's default material and camera.
        var camera = GameCamera.Main(engine)!;
        // Meshes come from the game renderer's own cache, so both loops draw the same GPU buffers.
        // Matrices are taken once, which holds because Build adds nothing that moves the pieces.
        // Only the colour is carried over, so the tiled pieces are drawn plain in this loop.
        var bare = engine.FindObjectsOfType<MeshRenderer>()
            .Select(r => (Mesh: renderer.Assets.Mesh(r.Mesh), Matrix: Rl.Matrix(PoseInterpolator.TrueMatrix(r.Transform)), Color: Rl.Color(r.SharedMaterial.Color)))
            .ToArray();
        var material = Raylib.LoadMaterialDefault();
        // Position and target are mirrored like the meshes, so the bare view matches the game's;
        // the target is a point along Forward from the camera.
        var cam3 = new Camera3D
        {
            Position = Rl.Mirror(camera.Transform.Position),
            Target = Rl.Mirror(camera.Transform.Position + camera.Transform.Forward),
            Up = Vector3.UnitY,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var background = Rl.Color(camera.BackgroundColor);
        unsafe void BareFrame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.BeginMode3D(cam3);
            foreach (var (mesh, matrix, color) in bare)
            {
                // One material serves every object: DrawMesh draws at once, so the colour only has
                // to be set before each call.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                Raylib.DrawMesh(mesh, material, matrix);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        void GameFrame() => engine.Frame(DesktopApp.FixedFrame);

        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        // Warm-up frames run with no list, which keeps first-use costs such as texture uploads out
        // of the samples.
        Time(GameFrame, WarmUp, null);
        Time(BareFrame, WarmUp, null);
        for (int round = 0; round < Rounds; round++)
        {
            Time(GameFrame, FramesPerRound, gameTimes);
            Time(BareFrame, FramesPerRound, bareTimes);
        }

        // Frames per second come from the mean frame time, not from averaging each frame's rate:
        // frames of 2 and 6 ms give 1000 / 4 = 250.
        double gameFps = 1000.0 / gameTimes.Average(), bareFps = 1000.0 / bareTimes.Average();
        output.Note(string.Create(CultureInfo.InvariantCulture, $"render: {Objects} lit objects at {Window.Width}x{Window.Height}, {Rounds} rounds of {FramesPerRound} frames each, alternating"));
        var ratios = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            // Each round is a slice of the list: round 2 covers samples 300 to 449.
            double game = gameTimes.Skip(round * FramesPerRound).Take(FramesPerRound).Average();
            double bareRound = bareTimes.Skip(round * FramesPerRound).Take(FramesPerRound).Average();
            // Bare time over game time equals game fps over bare fps, the same direction as the
            // headline ratio: 2 ms bare against 4 ms game gives 0.5.
            ratios.Add(bareRound / game);
        }
        output.Row("render.ratio", gameFps / bareFps, null, ratios.Min(), ratios.Max(), "x bare fps");
        output.Row("render.game.p50", BenchOutput.Percentile(gameTimes, 0.50), null, gameTimes.Min(), gameTimes.Max(), "ms");
        output.Row("render.game.p99", BenchOutput.Percentile(gameTimes, 0.99), null, gameTimes.Min(), gameTimes.Max(), "ms");
        output.Row("render.bare.p50", BenchOutput.Percentile(bareTimes, 0.50), null, bareTimes.Min(), bareTimes.Max(), "ms");
        output.Row("render.bare.p99", BenchOutput.Percentile(bareTimes, 0.99), null, bareTimes.Min(), bareTimes.Max(), "ms");
    }

    /// <summary>
    /// Runs frame count times and adds each duration in milliseconds to into, or discards it when
    /// into is null. The clock is read before the list is touched, so growing the list is not
    /// counted.
    /// </summary>
    private static void Time(Action frame, int count, List<double>? into)
    {
        var watch = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            watch.Restart();
            frame();
            into?.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>Rows of pastel pieces filling the view, lit from the upper left.</summary>
    private static void Build(Engine engine)
    {
        var camera = new GameObject(engine, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -14);
        camera.AddComponent<GameCamera>(c => c.BackgroundColor = System.Drawing.Color.FromArgb(255, 196, 210, 224));
        var light = new GameObject(engine, "Light");
        light.Transform.EulerAngles = new Vector3(45, 30, 0);
        light.AddComponent<Light>();
        const int columns = 20;
        for (int i = 0; i < Objects; i++)
        {
            int col = i % columns, row = i / columns;
            var go = new GameObject(engine, $"Piece {i}");
            // Columns run from -11.4 to 11.4 and rows from -7 to 7, both centred on the camera's
            // axis; depth cycles through 0, 0.5 and 1.
            go.Transform.Position = new Vector3((col - (columns - 1) / 2f) * 1.2f, (row - 7) * 1.0f, (i % 3) * 0.5f);
            // Angles, hue, mesh and texture all derive from i, so every run draws the same scene.
            go.Transform.EulerAngles = new Vector3(i * 7 % 360, i * 13 % 360, i * 5 % 360);
            go.Transform.LocalScale = new Vector3(0.8f);
            var hue = i * 37 % 360;
            go.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Kinds[i % Kinds.Length];
                // Every fifth piece is tiled, 60 of the 300, so both textured and plain surfaces
                // are measured.
                r.SharedMaterial = new GameMaterial(FromHue(hue), i % 5 == 0 ? TextureKind.Tiles : TextureKind.None);
            });
        }
    }

    /// <summary>
    /// Expects a hue from 0 to 359 and picks one of six 60-degree sectors; x is the channel that
    /// rises or falls within it. Hue 90 gives h = 1.5 and x = 0.5, sector 1, so (0.5, 1, 0) becomes
    /// (205, 255, 155).
    /// </summary>
    private static System.Drawing.Color FromHue(int hue)
    {
        float h = hue / 60f, x = 1 - MathF.Abs(h % 2 - 1);
        var (r, g, b) = (int)h switch { 0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x), 3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x) };
        // pastel: halfway to white
        return System.Drawing.Color.FromArgb(255, (int)(155 + 100 * r), (int)(155 + 100 * g), (int)(155 + 100 * b));
    }
}
