using System.Diagnostics;

namespace Marvoke.Bench;

/// <summary>
/// Drawing speed needs a real window, so the measurement lives in the desktop executable
/// (--bench-render); this starts it, under a virtual screen when there is no display.
/// </summary>
internal static class RenderBench
{
    public static void Run()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Marvoke.slnx"))) root = root.Parent;
        if (root is null)
        {
            Console.Error.WriteLine("render: the repository (Marvoke.slnx) is not above the benchmark's folder.");
            return;
        }
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
        var start = new ProcessStartInfo(display ? "dotnet" : "xvfb-run")
        {
            UseShellExecute = false,
            WorkingDirectory = root.FullName,
        };
        if (!display)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        foreach (var a in new[] { "run", "-c", "Release", "--project", "src/Marvoke.Desktop", "--", "--bench-render" })
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            if (process.ExitCode != 0) Console.Error.WriteLine($"render: the desktop benchmark exited with {process.ExitCode}.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"render: {start.FileName} cannot be started ({e.Message}); without a display it needs xvfb-run.");
        }
    }
}
