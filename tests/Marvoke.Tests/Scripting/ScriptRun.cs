/*
 * Feeds a script to a new ScriptRunner through in-memory text and returns its exit code with the
 * output cut into lines, for tests to compare or parse.
 */
using System.Text.Json;
using Marvoke.Platform;
using Marvoke.Scripting;

namespace Marvoke.Tests.Scripting;

/// <summary>Runs a script through the runner in process and keeps its answer lines.</summary>
internal sealed record ScriptRun(int Exit, string[] Lines)
{
    public static ScriptRun Of(string script, int seed = 0, string? dataDir = null, Func<SceneRegistry>? scenes = null)
    {
        var runner = new ScriptRunner(new ScriptSetup
        {
            Scenes = scenes ?? Fixture.Scenes,
            Seed = seed,
            DataDir = dataDir,
            State = new GlobalState(typeof(FixtureState), FixtureState.Reset),
        });
        // The journal is static, so touches from an earlier run would otherwise mix with this
        // one's.
        TouchJournal.Entries.Clear();
        var output = new StringWriter();
        int exit = runner.Run(new StringReader(script), output);
        var text = output.ToString();
        Assert.EndsWith("\n", text);
        // Only the final newline is dropped; left in, it would give Split an empty last entry for
        // Last to return.
        return new ScriptRun(exit, text[..^1].Split('\n'));
    }

    public static ScriptRun Of(params string[] lines) => Of(string.Join('\n', lines));

    public string Last => Lines[^1];

    public JsonElement Answer(int index) => JsonDocument.Parse(Lines[index]).RootElement;
}
