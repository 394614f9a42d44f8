using System.Diagnostics;
using System.Text.Json;
using Marvoke.Platform;

namespace Marvoke.Content.Workshop;

/// <summary>
/// Proving a player's level: the verifier runs in a process of its own (<c>--verify-level FILE</c>),
/// since it resets the game's shared state, and the game goes on while it works.
/// </summary>
public sealed class LevelCheck
{
    /// <summary>How to start the game again for the check; the running program itself by default.</summary>
    public Func<ProcessStartInfo> Program { get; init; } = VerifierCommand.Self;

    public static LevelCheck Of(Engine engine) => engine.Services.GetOrAdd(static _ => new LevelCheck());

    /// <summary>The report of the file's full checks, or why there is none. Cancelling ends the process.</summary>
    public async Task<(LevelSummary? Summary, string? Error)> Run(string path, CancellationToken cancel)
    {
        var start = Program();
        start.ArgumentList.Add("--verify-level");
        start.ArgumentList.Add(path);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start);
        if (process is null) return (null, "the check could not start");
        using var stop = cancel.Register(() =>
        {
            try { process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
        });
        var stdout = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
        var stderr = process.StandardError.ReadToEndAsync(CancellationToken.None);
        await process.WaitForExitAsync(CancellationToken.None).ConfigureAwait(false);
        string text = await stdout.ConfigureAwait(false);
        string errors = await stderr.ConfigureAwait(false);
        var lines = text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (lines.LastOrDefault(l => l.StartsWith('{')) is { } json)
        {
            try
            {
                return (LevelSummary.FromJson(json), null);
            }
            catch (JsonException)
            {
            }
        }
        string why = lines.LastOrDefault() ?? errors.Trim().Split('\n').LastOrDefault() ?? "";
        return (null, why.Length > 0 ? why : $"the check ended with status {process.ExitCode}");
    }
}
