using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>The game's one window: opening it, full screen, size.</summary>
internal static class Window
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Opens the window; false when no display can be reached. raylib's start-up chatter is
    /// kept quiet so a failure reads as one sentence.</summary>
    public static bool Open(bool vsync, bool antialias, (int Width, int Height)? size = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        if (antialias) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = size ?? (Width, Height);
        Raylib.InitWindow(width, height, "Marvoke");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetWindowMinSize(320, 180);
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

    /// <summary>F11, or Enter with Alt held.</summary>
    public static bool ToggleRequested()
        => Raylib.IsKeyPressed(KeyboardKey.F11)
           || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));
}
