/*
 * Starts the game as a separate process with --play-level and a file that lies outside its levels
 * folder, once with a good level and once with broken JSON. Both tests work in a temp data folder,
 * deleted in a finally block, and judge the run from outside by exit code, error text and the
 * files left on disk. The good case returns early where there is no virtual screen; the refused
 * one runs with DISPLAY removed.
 */
using Marvoke.Content;
using Xunit.Abstractions;

namespace Marvoke.Tests.Desktop;

/// <summary>The real executable started on a level file from outside the game.</summary>
public sealed class PlayLevelWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void A_shared_level_opens_in_the_real_window_and_leaves_the_saves_as_they_were()
    {
        if (DesktopProcess.VirtualScreen(output) is not { } xvfb) return;
        var data = Directory.CreateTempSubdirectory("marvoke-play-").FullName;
        try
        {
            DesktopProcess.ReturningPlayerSaves(data);
            // Read before the run, so that the byte comparison at the end shows the shared level
            // left preferences.json alone.
            byte[] saves = File.ReadAllBytes(Path.Combine(data, "preferences.json"));
            string shared = Path.Combine(data, "a friend's lab.json");
            File.WriteAllText(shared, LevelLibrary.Text(8));
            string shot = Path.Combine(data, "shot.png");

            var run = DesktopProcess.Run(xvfb, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProcess.Assembly,
                "--data-dir", data, "--size", "1280x720", "--play-level", shared, "--screenshot", shot, "--frames", "20"]);

            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
            Assert.True(new FileInfo(shot).Length > 10_000);
            // The copy's name has lost the spaces and the apostrophe of the shared file's name.
            Assert.True(File.Exists(Path.Combine(data, "levels", "afriendslab.json")));
            Assert.Equal(saves, File.ReadAllBytes(Path.Combine(data, "preferences.json")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_file_the_checker_refuses_exits_1_with_its_reason_on_one_line()
    {
        var data = Directory.CreateTempSubdirectory("marvoke-play-").FullName;
        try
        {
            string bad = Path.Combine(data, "bad.json");
            // The JSON breaks off after "room", so it cannot be parsed at all.
            File.WriteAllText(bad, "{\"level\": 8, \"room\": ");
            // No display is needed to be told.
            var run = DesktopProcess.RunGame(["--data-dir", data, "--play-level", bad], p => p.Environment.Remove("DISPLAY"));
            Assert.Equal(1, run.ExitCode);
            var line = Assert.Single(run.Error.Trim().Split('\n'));
            Assert.StartsWith("--play-level: bad.json: (file): is not valid JSON", line);
            // The refusal must come before anything is copied, so not even the folder is made.
            Assert.False(Directory.Exists(Path.Combine(data, "levels")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
