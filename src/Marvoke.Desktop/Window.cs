using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>The game's one window: opening it, full screen, size.</summary>
internal static class Window
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>How this window's edges are smoothed, once it is open: four samples a pixel, or the
    /// post pass.</summary>
    public static Smoothing Smoothing { get; private set; } = Smoothing.Multisample;

    /// <summary>The OpenGL renderer's name, once the window is open (null when it cannot be asked).</summary>
    public static string? Renderer { get; private set; }

    /// <summary>Opens the window; false when no display can be reached. raylib's start-up chatter is
    /// kept quiet so a failure reads as one sentence. <see cref="Smoothing.Auto"/> takes the post pass
    /// where OpenGL will be drawn by the processor (multisampling is chosen when the window is made,
    /// before its renderer can be asked), four samples a pixel elsewhere.</summary>
    public static bool Open(bool vsync, Smoothing smoothing = Smoothing.Auto, (int Width, int Height)? size = null)
    {
        if (smoothing == Smoothing.Auto) smoothing = GlRenderer.SoftwareExpected() ? Smoothing.PostPass : Smoothing.Multisample;
        if (!Init(vsync, multisample: smoothing == Smoothing.Multisample, size)) return false;
        Smoothing = smoothing;
        Renderer = GlRenderer.Name();
        return true;
    }

    private static bool Init(bool vsync, bool multisample, (int Width, int Height)? size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = size ?? (Width, Height);
        Raylib.InitWindow(width, height, "Marvoke");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetWindowMinSize(320, 180);
        var icon = GameIcon.ToImage(64);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Full screen is a borderless window over the whole monitor, which switches instantly and
    /// leaves the monitor's own mode alone.</summary>
    public static void SetFullScreen(bool on)
    {
        if (on == IsFullScreen) return;
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        else Raylib.ToggleBorderlessWindowed();
    }

    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        SetFullScreen(false);
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>The remembered place of the window, while some monitor still shows it.</summary>
    public static (int X, int Y)? PlaceOf(WindowState state)
    {
        var monitors = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return state.PlaceOn(monitors);
    }

    /// <summary>The window's size and place now, as a window.</summary>
    public static WindowState Current(WindowState was)
    {
        var at = Raylib.GetWindowPosition();
        return was with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(), X = (int)at.X, Y = (int)at.Y };
    }

    /// <summary>F11, or Enter with Alt held.</summary>
    public static bool ToggleRequested()
        => Raylib.IsKeyPressed(KeyboardKey.F11)
           || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));
}
