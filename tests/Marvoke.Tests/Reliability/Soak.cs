using System.Globalization;

namespace Marvoke.Tests.Reliability;

/// <summary>
/// The size and seeds of the reliability suite. By default it is small enough for every test run
/// (well under a minute); <c>MARVOKE_SOAK_SCALE=N</c> makes it N times longer, and
/// <c>MARVOKE_SOAK_SEED=S</c> runs that seed alone, to replay a failure.
/// </summary>
internal static class Soak
{
    public static int Scale { get; } = int.TryParse(Environment.GetEnvironmentVariable("MARVOKE_SOAK_SCALE"),
        NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 1;

    /// <summary>The seeds to run: the one asked for, or <paramref name="defaults"/>.</summary>
    public static IReadOnlyList<int> Seeds(params int[] defaults) =>
        int.TryParse(Environment.GetEnvironmentVariable("MARVOKE_SOAK_SEED"), NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out int seed) ? [seed] : defaults;

    /// <summary>How a failure says which seed to replay.</summary>
    public static string Replay(int seed, string test) =>
        $"seed {seed}; replay with MARVOKE_SOAK_SEED={seed} dotnet test Marvoke.slnx --filter {test}";

    /// <summary>Where the suite reports its figures (commands run, files fuzzed, kills made).</summary>
    public static void Report(string line)
    {
        Console.WriteLine(line);
        string? file = Environment.GetEnvironmentVariable("MARVOKE_SOAK_REPORT");
        if (!string.IsNullOrEmpty(file)) File.AppendAllText(file, line + Environment.NewLine);
    }
}
