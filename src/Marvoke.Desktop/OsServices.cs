using System.Diagnostics;
using Marvoke.Platform.Services;

namespace Marvoke.Desktop;

/// <summary>What the operating system does for the game: open a web address in the browser.</summary>
internal static class OsServices
{
    /// <summary>Hands an address that <see cref="AppServices"/> already accepted (absolute http or https,
    /// no spaces or control characters) to the system's opener as one argument; no shell parses it.</summary>
    public static void OpenLink(string url, ILog log)
    {
        if (!AppServices.IsWebLink(url)) return;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Line($"Could not open {url}: {e.Message}");
        }
    }
}
