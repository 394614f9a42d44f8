using System.Diagnostics;

namespace Marvoke.Bench;

/// <summary>The repository the benchmark runs in, and the game published from it.</summary>
internal static class Repo
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Marvoke.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository (Marvoke.slnx) is not above the benchmark's folder.");
    }

    private static string? _published;

    /// <summary>The desktop executable as <c>dotnet publish</c> makes it (Release), built once per
    /// benchmark run into a folder of the benchmark's own.</summary>
    public static string PublishedGame()
    {
        if (_published is not null) return _published;
        string output = Path.Combine(Root, "bench", "Marvoke.Bench", "bin", "published-game");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = Root, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", "src/Marvoke.Desktop", "-c", "Release", "-o", output, "--nologo", "-v", "q" })
            start.ArgumentList.Add(a);
        Report.Note("publishing the game (dotnet publish src/Marvoke.Desktop -c Release) ...");
        using var p = Process.Start(start)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"dotnet publish failed:\n{text}");
        string exe = Path.Combine(output, OperatingSystem.IsWindows() ? "Marvoke.Desktop.exe" : "Marvoke.Desktop");
        return _published = exe;
    }

    /// <summary>Whether windows can open here, or a virtual screen is needed.</summary>
    public static bool HasDisplay
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
}
