using System.Diagnostics;

namespace Marvoke.Tests.Desktop;

/// <summary>Starts the built desktop executable and collects what it prints.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Out, string Error);

    /// <summary>The executable built beside these tests, in the same configuration.</summary>
    public static string Assembly
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name, configuration = here.Parent!.Name;
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Marvoke.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException("The repository root (Marvoke.slnx) is not above the test folder.");
            var dll = Path.Combine(root.FullName, "src", "Marvoke.Desktop", "bin", configuration, framework, "Marvoke.Desktop.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException($"{dll} is not built; build Marvoke.slnx first.");
            return dll;
        }
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Runs <paramref name="program"/> with arguments, each passed as one argument.</summary>
    public static Result Run(string program, IEnumerable<string> arguments, Action<ProcessStartInfo>? setup = null, int timeoutSeconds = 180)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        setup?.Invoke(start);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish in {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs the desktop executable through the dotnet host.</summary>
    public static Result RunGame(IEnumerable<string> arguments, Action<ProcessStartInfo>? setup = null)
        => Run("dotnet", new[] { Assembly }.Concat(arguments), setup);

    /// <summary>xvfb-run, for a test that opens the real window; null (and why, in the test's output)
    /// where it is missing.</summary>
    public static string? VirtualScreen(Xunit.Abstractions.ITestOutputHelper output)
    {
        var xvfb = OnPath("xvfb-run");
        if (xvfb is null) output.WriteLine("Skipped: xvfb-run is not installed, so no virtual screen can be started (install xvfb).");
        return xvfb;
    }

    /// <summary>xvfb-run, for a test that plays the real window with xdotool; null (and why, in the
    /// test's output) where either is missing.</summary>
    public static string? VirtualScreenWithXdotool(Xunit.Abstractions.ITestOutputHelper output)
    {
        var xvfb = OnPath("xvfb-run");
        if (xvfb is not null && OnPath("xdotool") is not null) return xvfb;
        output.WriteLine("Skipped: xvfb-run or xdotool is not installed (install xvfb and xdotool).");
        return null;
    }

    /// <summary>Saves of a returning player in <paramref name="folder"/>: a language, a name, the
    /// tutorial done, no rating prompt and no advertisement due, so the map opens with nothing over it.</summary>
    public static void ReturningPlayerSaves(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "preferences.json"),
            """{"version":1,"values":{"INICIO.Lengua":{"type":"int","value":1},"INICIO.Jugador":{"type":"string","value":"Ana"},"INICIO.TUTO":{"type":"int","value":8},"INICIO.Rate":{"type":"int","value":3}}}""");
    }
}
