using System.Text;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Scripting;

/// <summary>The executable's <c>--headless --script FILE|-</c>: the game's scenes driven by a script,
/// answers on standard output.</summary>
public static class HeadlessScript
{
    /// <summary>The game's global state: the class-level fields of <see cref="INICIO"/>.</summary>
    public static GlobalState GameState() => new(typeof(INICIO), INICIO.ResetToProgramStart);

    /// <summary>Runs the script in <paramref name="scriptPath"/> ("-" for standard input) and returns the
    /// exit status: 0 when every command ran, 1 otherwise.</summary>
    /// <param name="scenes">The game's scene registry.</param>
    /// <param name="dataDir">Folder of the preference file; a fresh temporary one when null.</param>
    /// <param name="log">Where debug lines go besides the script's <c>log</c> command; by default standard
    /// error, and the log file of <paramref name="dataDir"/> when one is given, as in the window.</param>
    /// <param name="attach">Called with the run's engine before the start-up scene loads (a window that shows the run).</param>
    /// <param name="size">The screen's size in pixels (1280 × 720 when null).</param>
    public static int Run(string scriptPath, Func<SceneRegistry> scenes, string? dataDir, int seed, ILog? log = null, Action<Engine>? attach = null,
        (int Width, int Height)? size = null)
    {
        ArgumentNullException.ThrowIfNull(scriptPath);
        // A component's error must not be seen only by a script that asks for the log.
        log ??= new Log(dataDir is null ? null : DataFolder.LogFile(dataDir));
        // UTF-8 without a byte order mark on every system, whatever the console's code page.
        using var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false));
        TextReader input;
        try
        {
            input = scriptPath == "-"
                ? new StreamReader(Console.OpenStandardInput(), Encoding.UTF8)
                : new StreamReader(scriptPath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            output.Write(ScriptRunner.ErrorLine($"cannot read the script {scriptPath}: {e.Message}", 0));
            output.Write('\n');
            return 1;
        }
        using (input)
        {
            var runner = new ScriptRunner(new ScriptSetup
            {
                Scenes = scenes,
                Seed = seed,
                DataDir = dataDir,
                State = GameState(),
                Log = log,
                Attach = attach,
                ScreenSize = size,
            });
            return runner.Run(input, output);
        }
    }
}
