using System.Runtime.InteropServices;

namespace Marvoke.Desktop;

/// <summary>Whether a window can be opened at all.</summary>
internal static class Display
{
    public const string Missing =
        "Marvoke needs a display to open its window and none was found; on a machine without one, run it under a virtual screen: xvfb-run -a dotnet run --project src/Marvoke.Desktop";

    /// <summary>On Linux and the BSDs the window goes through X11 (XWayland on Wayland desktops): the
    /// display must answer. raylib does not survive failing to reach it, so this is asked first.</summary>
    public static bool Available()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return false;
            return Probe(open, close, name);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool Probe(IntPtr open, IntPtr close, string name)
    {
        var utf8 = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(utf8);
            if (display == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(display);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }
}
