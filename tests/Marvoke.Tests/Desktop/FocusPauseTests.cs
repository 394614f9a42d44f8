/*
 * Tests FocusPause at two depths. The first theory feeds it made-up frames and reads its Paused
 * and Muted flags. The second starts two copies of the game on a virtual screen, moves the focus
 * between them with xdotool, and judges the result by the lines the first copy wrote to its log.
 */
using Marvoke.Desktop;
using Marvoke.Platform.Services;
using Xunit.Abstractions;

namespace Marvoke.Tests.Desktop;

/// <summary>
/// Shares a collection with WindowModeTests, and xunit runs the tests of one collection one after
/// another, so the two classes do not open windows at the same time.
/// </summary>
[Collection(nameof(WindowModeTests))]
public sealed class FocusPauseTests(ITestOutputHelper output)
{
    /// <summary>Each row: the window's focus, the player's setting and whether a run is going, frame
    /// after frame, with what the game should be then (paused, silent).</summary>
    public static TheoryData<string, (bool Focused, bool Allowed, bool Running, bool Paused, bool Muted)[]> Frames => new()
    {
        { "away during a run, then back", [(true, true, true, false, false), (false, true, true, true, true), (false, true, true, true, true), (true, true, true, false, false)] },
        { "away while editing: silent, nothing to pause", [(false, true, false, false, true), (true, true, false, false, false)] },
        { "the setting off", [(false, false, true, false, false), (true, false, true, false, false)] },
        // A run cannot end while it is held, but the pause does not hang on the run's flag either.
        { "paused, whatever the run's flag says meanwhile", [(false, true, true, true, true), (false, true, false, true, true), (true, true, false, false, false)] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_window_in_the_background_pauses_a_run_and_goes_silent_while_the_setting_allows(
        string what, (bool Focused, bool Allowed, bool Running, bool Paused, bool Muted)[] frames)
    {
        var log = new MemoryLog();
        // One instance lives through all the frames of a row, because what it reports may depend
        // on the frames before.
        var away = new FocusPause(log);
        foreach (var f in frames)
        {
            away.Update(f.Focused, f.Allowed, f.Running);
            Assert.True((f.Paused, f.Muted) == (away.Paused, away.Muted), what);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_real_window_another_window_taking_the_focus_pauses_the_run_unless_the_setting_is_off(bool allowed)
    {
        // Without the tools the test returns early and counts as passed; the reason is in its
        // output.
        if (DesktopProcess.VirtualScreenWithXdotool(output) is not { } xvfb) return;
        var root = Directory.CreateTempSubdirectory("marvoke-focus-").FullName;
        try
        {
            // Each copy gets its own data folder, so the log read below holds only the first
            // copy's lines.
            string data = Path.Combine(root, "game"), other = Path.Combine(root, "other");
            DesktopProcess.ReturningPlayerSaves(data);
            DesktopProcess.ReturningPlayerSaves(other);
            // Nothing is written when the setting is allowed, so that case also checks that
            // pausing is the default.
            if (!allowed) File.WriteAllText(Path.Combine(data, "sound.json"), """{"pauseWhenAway":false}""");
            // Level 9, Play with Space, then a second window of the game takes the focus and gives it back.
            var script = $"""
                dotnet '{DesktopProcess.Assembly}' --data-dir '{data}' --seed 1 --windowed --scene 9 & game=$!
                for i in $(seq 1 100); do xdotool search --name Marvoke >/dev/null 2>&1 && break; sleep 0.2; done; sleep 2
                w=$(xdotool search --name Marvoke | head -1)
                xdotool windowfocus $w; sleep 0.5
                xdotool key space; sleep 0.8
                dotnet '{DesktopProcess.Assembly}' --data-dir '{other}' --seed 1 --size 400x300 --scene Demo & second=$!
                for i in $(seq 1 100); do [ $(xdotool search --name Marvoke | wc -l) -ge 2 ] && break; sleep 0.2; done; sleep 2
                o=$(xdotool search --name Marvoke | grep -v "^$w$" | head -1)
                xdotool windowfocus $o; sleep 1
                xdotool windowfocus $w; sleep 1
                kill $second; kill $game; wait
                exit 0
                """;

            // The script polls for each window up to 100 times, 0.2 s apart, so about 20 s each,
            // well inside Run's limit of 180 s. With -a, xvfb-run picks a free display number.
            var run = DesktopProcess.Run(xvfb, ["-a", "-s", "-screen 0 1600x900x24", "bash", "-c", script]);

            // The script ends with exit 0, so killing the two games does not fail the test; the
            // log carries the evidence.
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
            // Cuts each line after its first space, dropping the leading field so that only the
            // message is compared. A line without a space would stay whole, as IndexOf gives -1.
            var lines = File.ReadAllLines(DataFolder.LogFile(data))
                .Where(l => l.Contains("The window", StringComparison.Ordinal))
                .Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..])
                .ToList();
            // With the setting off, the change of focus must leave no such line at all.
            string[] expected = allowed
                ? ["The window went to the background: the run is paused and the sound is off.", "The window has the focus again: the run goes on."]
                : [];
            Assert.Equal(expected, lines);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
