using System.Globalization;
using System.Text;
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
    /// <summary>A longer line is refused, so that an endless stream without line breaks cannot fill the memory.</summary>
    public const int MaxLineChars = 1 << 20;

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
        ScriptGame game;
        try
        {
            game = new ScriptGame(setup);
        }
        catch (Exception e)
        {
            // The caller reads answers, not the log: a game that cannot start says so on line 0.
            WriteLine(output, ErrorLine($"the game could not start: {e.GetType().Name}: {e.Message}", 0));
            return 1;
        }
        using var _ = game;
        var commands = new ScriptCommands(game);
        int lineNumber = 0;
        while (ReadLine(input) is { } line)
        {
            lineNumber++;
            if (line.Length > MaxLineChars)
            {
                WriteLine(output, ErrorLine(Invariant($"the line is longer than {MaxLineChars} characters"), lineNumber));
                return 1;
            }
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

    /// <summary>The next line without its break, null at the end; a line over <see cref="MaxLineChars"/>
    /// comes back as its first <see cref="MaxLineChars"/> + 1 characters, unread beyond them.</summary>
    private static string? ReadLine(TextReader input)
    {
        var line = new StringBuilder();
        while (true)
        {
            int c = input.Read();
            if (c < 0) return line.Length > 0 ? line.ToString() : null;
            if (c == '\n') break;
            line.Append((char)c);
            if (line.Length > MaxLineChars) return line.ToString();
        }
        if (line.Length > 0 && line[^1] == '\r') line.Length--;
        return line.ToString();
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
