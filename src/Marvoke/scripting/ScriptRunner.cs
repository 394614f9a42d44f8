using System.Globalization;
using System.Text.Json;

namespace Marvoke.Scripting;

/// <summary>
/// Runs a script of JSON Lines against the game: each command as soon as its line arrives, one JSON
/// answer line per command, flushed at once, so that another program can drive the game through a
/// pipe. Blank lines and lines starting with '#' are skipped. The first command that cannot run
/// writes <c>{"error":"...","line":N}</c> and ends the run with status 1; otherwise the status is 0.
/// </summary>
public sealed class ScriptRunner
{
    private readonly ScriptSetup setup;

    public ScriptRunner(ScriptSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        this.setup = setup;
    }

    /// <summary>Starts the game from its start-up scene and runs the script; returns the exit status.</summary>
    public int Run(TextReader input, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        using var game = new ScriptGame(setup);
        var commands = new ScriptCommands(game);
        int lineNumber = 0;
        while (input.ReadLine() is { } line)
        {
            lineNumber++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            string answer;
            try
            {
                answer = commands.Run(trimmed);
            }
            catch (Exception e) when (e is ScriptException or JsonException)
            {
                WriteLine(output, ErrorLine(e is JsonException ? $"bad JSON: {e.Message}" : e.Message, lineNumber));
                return 1;
            }
            catch (Exception e)
            {
                // A fault of the runner or the engine still gets its line, so the caller is never left waiting.
                WriteLine(output, ErrorLine($"{e.GetType().Name}: {e.Message}", lineNumber));
                return 1;
            }
            WriteLine(output, answer);
        }
        return 0;
    }

    internal static string ErrorLine(string reason, int line) => JsonText.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("error", reason);
        w.WriteNumber("line", line);
        w.WriteEndObject();
    });

    private static void WriteLine(TextWriter output, string json)
    {
        // "\n" on every system, so the same script gives the same bytes everywhere.
        output.Write(json);
        output.Write('\n');
        output.Flush();
    }

    internal static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
