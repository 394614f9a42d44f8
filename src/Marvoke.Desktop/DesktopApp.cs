using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;
using Marvoke.Scripting;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>Runs the game in its window until the player or the game quits.</summary>
internal static class DesktopApp
{
    public const float FixedFrame = 1f / 60f;

    public static int Run(CommandLine options)
    {
        string dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"The data folder {dataDir} cannot be used: {e.Message}");
            return 1;
        }
        var log = new Log(DataFolder.LogFile(dataDir));
        var scenes = GameScenes.CreateRegistry();
        if (options.Scene is not null && scenes.IndexOf(options.Scene) < 0)
        {
            Console.Error.WriteLine($"There is no scene \"{options.Scene}\"; the scenes are: {string.Join(", ", scenes.Names)}.");
            return 1;
        }
        PlayerLevelStart.Session? session = null;
        if (options.PlayLevel is not null)
        {
            var saved = new JsonFilePreferenceStore(DataFolder.PreferencesFile(dataDir), log);
            var (prepared, error) = PlayerLevelStart.Prepare(options.PlayLevel, dataDir, saved, scenes);
            if (prepared is null)
            {
                Console.Error.WriteLine($"--play-level: {error}");
                return 1;
            }
            session = prepared;
            log.Line($"Playing the level of {options.PlayLevel}, kept as {session.KeptAs}.");
        }
        bool capture = options.Screenshot is not null || options.ContactSheet is not null;
        // Played windows (and their screenshots) open as the player last left them; sheets and scripts
        // keep their own sizes.
        WindowState? remembered = options.ContactSheet is null && options.Script is null
            ? WindowMemory.Load(WindowMemory.PathIn(dataDir), log) : null;
        if (!Window.Open(vsync: !capture, options.Smoothing, options.Size ?? (remembered is { } r ? (r.Width, r.Height) : null)))
        {
            Console.Error.WriteLine(Display.Missing);
            return 2;
        }
        try
        {
            if (options.ContactSheet is not null) return ContactSheet.Run(options, log);
            return options.Script is not null ? ShowScript(options, log) : Loop(options, dataDir, log, scenes, remembered ?? WindowState.Default, session);
        }
        catch (Exception e)
        {
            log.Line($"Marvoke stopped on an error: {e}");
            Console.Error.WriteLine($"Marvoke stopped on an error: {e.Message} (details in {DataFolder.LogFile(dataDir)})");
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(CommandLine options, string dataDir, ILog log, SceneRegistry scenes, WindowState remembered,
        PlayerLevelStart.Session? session)
    {
        if (options.Size is null && Window.PlaceOf(remembered) is var (x, y)) Raylib.SetWindowPosition(x, y);
        IPreferenceStore prefs = session?.Prefs ?? new JsonFilePreferenceStore(DataFolder.PreferencesFile(dataDir), log);
        var app = new AppServices(log)
        {
            LinkOpener = url => OsServices.OpenLink(url, log),
        };
        Engine? game = null;
        bool forcedWindow = options.StaysWindowed || options.Screenshot is not null;
        var mode = new WindowMode(forcedWindow || remembered.FullScreen is not null);
        if (!forcedWindow && remembered.FullScreen == true) Window.SetFullScreen(true);
        var windowed = remembered;
        app.ResolutionHandler = (width, height, fullScreen) =>
        {
            // The game asks for its graphics quality as a resolution: the scene is drawn at that size
            // and scaled to the window, which keeps the size the player gave it.
            if (game is not null)
                game.Services.Get<RenderSettings>().Quality = height < 720 ? GraphicsQuality.Low : GraphicsQuality.High;
            // The mode the player chose (F11, --windowed) stays whatever the game asks.
            if (mode.ForRequest(fullScreen) is bool wanted) Window.SetFullScreen(wanted);
        };
        int seed = options.Seed ?? Environment.TickCount;
        using var input = new RaylibInput();
        var engine = new Engine(new EngineOptions
        {
            Scenes = scenes,
            Prefs = prefs,
            App = app,
            Log = log,
            Seed = seed,
            Input = input,
        });
        game = engine;
        using var fonts = new FontSet(log);
        using var audio = RaylibAudio.Open(log);
        audio?.Attach(engine);
        var sound = SoundSettings.For(engine);
        var output = engine.Services.Get<AudioOutput>();
        var away = new FocusPause(log);
        using var presenter = new FramePresenter(fonts, engine, audio);
        engine.Presenter = presenter;
        var cursor = new DesktopCursor();
        bool capture = options.Screenshot is not null;
        int frame = 0;

        if (session is not null) engine.Scenes.Load(session.Scene);
        else if (options.Scene is null) engine.Scenes.Load(0);
        else
        {
            GameScenes.PrepareDirectStart(options.Scene);
            engine.Scenes.Load(options.Scene);
        }
        engine.LoadPendingSceneNow();
        // A recording replays at 1/60 s a frame, so it is played at exactly that.
        using var recorder = options.Record is null ? null : ScriptRecorder.ToFile(options.Record,
            FormattableString.Invariant($"recorded with seed {seed}; replay with --headless --script FILE --seed {seed} on a copy of the data folder as it was"));
        recorder?.Attach(engine);
        if (!capture) Raylib.SetTargetFPS(recorder is not null ? 60 : Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));

        while (!Raylib.WindowShouldClose() && !app.QuitRequested)
        {
            if (Window.ToggleRequested())
            {
                mode.PlayerToggled();
                Window.SetFullScreen(!Window.IsFullScreen);
            }
            engine.Screen.Width = Raylib.GetScreenWidth();
            engine.Screen.Height = Raylib.GetScreenHeight();
            engine.Screen.FullScreen = Window.IsFullScreen;
            if (!engine.Screen.FullScreen) windowed = Window.Current(windowed);
            float dt = capture || recorder is not null ? FixedFrame : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            if (capture && frame + 1 == options.Frames) presenter.CapturePath = options.Screenshot;
            // A screenshot run is the same whatever has the focus.
            away.Update(capture || Raylib.IsWindowFocused(), sound.PauseWhenAway, INICIO.InGame && INICIO.PlayON);
            output.Suspended = away.Muted;
            if (away.Paused)
            {
                // Drawn, so the window stays painted and its events are read; nothing else moves.
                engine.Draw();
                continue;
            }
            engine.Frame(dt);
            cursor.Apply(engine);
            recorder?.Frame(engine);
            frame++;
            if (capture && frame >= options.Frames) break;
        }
        prefs.Save();
        // A screenshot run leaves the player's window memory as it found it.
        if (!capture)
            WindowMemory.Save(WindowMemory.PathIn(dataDir), windowed with { FullScreen = mode.ChosenByPlayer ? Window.IsFullScreen : null }, log);
        if (presenter.CaptureError is { } captureError)
        {
            Console.Error.WriteLine(captureError);
            return 1;
        }
        return 0;
    }

    /// <summary>Plays a script in the window, as --headless does but drawing every frame it advances, and
    /// saves the window when the script ends if --screenshot asks for it.</summary>
    private static int ShowScript(CommandLine options, ILog log)
    {
        using var fonts = new FontSet(log);
        FramePresenter? presenter = null;
        Engine? shown = null;
        try
        {
            // Without --data-dir the run keeps its saves in a fresh temporary folder, as headless runs do.
            int status = HeadlessScript.Run(options.Script!, GameScenes.CreateRegistry, options.DataDir, options.Seed ?? 0, log, engine =>
            {
                shown = engine;
                // The script sees the window's own shape.
                engine.Screen.Width = Raylib.GetScreenWidth();
                engine.Screen.Height = Raylib.GetScreenHeight();
                presenter = new FramePresenter(fonts, engine);
                engine.Presenter = presenter;
            });
            if (options.Screenshot is not null && shown is not null)
            {
                presenter!.CapturePath = options.Screenshot;
                presenter.Present(shown);
                if (presenter.CaptureError is { } error)
                {
                    Console.Error.WriteLine(error);
                    return 1;
                }
            }
            return status;
        }
        finally
        {
            presenter?.Dispose();
        }
    }
}
