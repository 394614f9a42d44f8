namespace Marvoke.Desktop;

/// <summary>Whether a window can be opened at all.</summary>
internal static class Display
{
    public const string Missing =
        "Marvoke needs a display to open its window and none was found; on a machine without one, run it under a virtual screen: xvfb-run -a dotnet run --project src/Marvoke.Desktop";

    /// <summary>False on Linux and the BSDs when neither X11 nor Wayland is there to connect to.</summary>
    public static bool Likely()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
