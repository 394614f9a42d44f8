using System.Runtime.InteropServices;

namespace Marvoke.Desktop;

/// <summary>
/// Catches every mouse button press and release on Windows, however short, by subclassing the
/// window's procedure: each button message is noted and handed on unchanged to the procedure it
/// replaced, so raylib sees everything it saw before. Messages arrive while raylib polls its events,
/// on the main thread, so the notes need no lock. Absent (null from <see cref="TryOpen"/>) anywhere
/// else, or where the window cannot be subclassed.
/// </summary>
internal sealed unsafe class Win32ButtonListener : IButtonListener
{
    private const int GwlpWndProc = -4;
    private const uint WmLButtonDown = 0x0201, WmLButtonUp = 0x0202, WmRButtonDown = 0x0204, WmRButtonUp = 0x0205,
        WmMButtonDown = 0x0207, WmMButtonUp = 0x0208;

    // One window per process; the procedure is a static function, so it needs the state statically.
    private static readonly List<(int Button, bool Down)> Caught = [];
    private static nint _previous;
    private static nint _window;

    private Win32ButtonListener() { }

    /// <summary>A listener on the game's window (raylib's window handle is its HWND on Windows).</summary>
    public static Win32ButtonListener? TryOpen(nint window)
    {
        if (!OperatingSystem.IsWindows() || !Environment.Is64BitProcess || window == 0 || _window != 0) return null;
        delegate* unmanaged<nint, uint, nint, nint, nint> procedure = &Procedure;
        nint previous = SetWindowLongPtrW(window, GwlpWndProc, (nint)procedure);
        if (previous == 0) return null;
        _previous = previous;
        _window = window;
        return new Win32ButtonListener();
    }

    public void Drain(List<(int Button, bool Down)> into)
    {
        into.AddRange(Caught);
        Caught.Clear();
    }

    public void Dispose()
    {
        if (_window == 0) return;
        SetWindowLongPtrW(_window, GwlpWndProc, _previous);
        _window = 0;
        _previous = 0;
        Caught.Clear();
    }

    // 64-bit Windows has one calling convention, the platform's default.
    [UnmanagedCallersOnly]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        switch (message)
        {
            case WmLButtonDown: Caught.Add((0, true)); break;
            case WmLButtonUp: Caught.Add((0, false)); break;
            case WmRButtonDown: Caught.Add((1, true)); break;
            case WmRButtonUp: Caught.Add((1, false)); break;
            case WmMButtonDown: Caught.Add((2, true)); break;
            case WmMButtonUp: Caught.Add((2, false)); break;
        }
        return CallWindowProcW(_previous, window, message, wParam, lParam);
    }

    [DllImport("user32.dll", ExactSpelling = true)]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32.dll", ExactSpelling = true)]
    private static extern nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
