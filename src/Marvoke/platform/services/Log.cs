using System.Globalization;

namespace Marvoke.Platform.Services;

/// <summary>
/// The game's log: every line, stamped with the UTC time, goes to a file (appended, created with
/// its folder on first use) and to an error stream. If the file cannot be written, that is said
/// once on the error stream and the file is not tried again; the game never stops over its log.
/// </summary>
public sealed class Log : ILog
{
    private readonly string? filePath;
    private readonly TextWriter errorOutput;
    private readonly TimeProvider clock;
    private readonly Lock gate = new();
    private bool fileFailed;

    /// <summary>Logs to <paramref name="filePath"/> (if not null) and to standard error.</summary>
    public Log(string? filePath) : this(filePath, Console.Error)
    {
    }

    /// <summary>Logs to <paramref name="filePath"/> (if not null) and to <paramref name="errorOutput"/>.</summary>
    public Log(string? filePath, TextWriter errorOutput, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(errorOutput);
        this.filePath = filePath;
        this.errorOutput = errorOutput;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>The log file, or null when lines go to the error stream only.</summary>
    public string? FilePath => filePath;

    public void Line(string text)
    {
        string stamped = string.Create(
            CultureInfo.InvariantCulture, $"{clock.GetUtcNow().UtcDateTime:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {text}");
        lock (gate)
        {
            errorOutput.WriteLine(stamped);
            if (filePath is null || fileFailed)
            {
                return;
            }
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
                if (folder is not null)
                {
                    Directory.CreateDirectory(folder);
                }
                File.AppendAllText(filePath, stamped + Environment.NewLine);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                fileFailed = true;
                errorOutput.WriteLine($"Log file {filePath} cannot be written ({ex.Message}); logging to standard error only.");
            }
        }
    }
}
