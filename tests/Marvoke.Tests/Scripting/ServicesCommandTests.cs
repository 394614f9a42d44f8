/*
 * Checks what scripts can see of the platform services: the log of recorded events and the stored
 * preferences. Scripts call methods on the Handlers component to cause the effects, then read them
 * back with the log and prefs commands. Preferences outlast a run only through a data folder, so
 * those tests make two runs and compare the answers.
 */
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Scripting;

public class ServicesCommandTests
{
    [Fact]
    public void Log_returns_the_recorders_events_and_debug_lines_once()
    {
        // Reading the log empties it. The second Leave comes after that read, so a repeated quit
        // event would appear alone in the last answer.
        var run = ScriptRun.Of(
            "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"OpenShop\"}",
            "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"LowQuality\"}",
            "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Leave\"}",
            "{\"do\":\"frames\",\"n\":1}",
            "{\"do\":\"log\"}",
            "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Leave\"}",
            "{\"do\":\"frames\",\"n\":1}",
            "{\"do\":\"log\"}");
        Assert.Equal("{\"log\":[\"open-url https://example.com/shop\",\"resolution 640x360 fullscreen\",\"quit\"]}", run.Lines[4]);
        // Quitting is noted once: the run goes on so the script can still look around.
        Assert.Equal("{\"log\":[]}", run.Last);
    }

    [Fact]
    public void Prefs_lists_every_key_with_its_type_and_the_file_keeps_them_for_the_next_run()
    {
        using var folder = new TempDir();
        // The lines are joined by hand because the overload taking separate lines has no dataDir
        // parameter.
        var run = ScriptRun.Of(string.Join('\n',
            "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Add\"}",
            "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Save\"}",
            "{\"do\":\"prefs\"}"), dataDir: folder.Path);
        const string prefs = "{\"prefs\":{\"Fixture.Count\":{\"type\":\"int\",\"value\":1},\"Fixture.Level\":{\"type\":\"float\",\"value\":0.1},\"Fixture.Player\":{\"type\":\"string\",\"value\":\"Зоя \\\"Z\\\"\"}}}";
        Assert.Equal(prefs, run.Last);
        Assert.True(File.Exists(DataFolder.PreferencesFile(folder.Path)));
        // This run neither adds nor saves, so its values can only come from the file in the
        // folder.
        Assert.Equal(prefs, ScriptRun.Of("{\"do\":\"prefs\"}", dataDir: folder.Path).Last);
    }

    [Fact]
    public void Without_a_data_folder_each_run_starts_with_empty_preferences()
    {
        ScriptRun.Of("{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Save\"}");
        Assert.Equal("{\"prefs\":{}}", ScriptRun.Of("{\"do\":\"prefs\"}").Last);
    }

    /// <summary>
    /// Deletes its folder on Dispose, with the preferences file inside, so it must stay in scope
    /// until the second run has finished.
    /// </summary>
    private sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("marvoke-script-test-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
