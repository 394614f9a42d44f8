/*
 * Checks that the window's size and place, the full-screen choice and the sound settings outlast a
 * run of the game. One test drives the real executable through two runs on one data folder, with
 * xdotool on a virtual screen; the others call WindowMemory and WindowState.PlaceOn directly.
 * Lines collects the log messages, so a test can see whether a bad file was reported. Each xunit
 * case has its own instance, and so its own temp folder, which Dispose deletes.
 */
using System.Text.Json;
using Marvoke.Desktop;
using Marvoke.Game;
using Marvoke.Platform.Services;
using Xunit.Abstractions;

namespace Marvoke.Tests.Desktop;

/// <summary>
/// Shares its collection with WindowModeTests, so xunit does not run the two classes in parallel.
/// </summary>
[Collection(nameof(WindowModeTests))]
public sealed class WindowMemoryTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("marvoke-window-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private sealed class Lines : ILog
    {
        public List<string> All { get; } = [];
        public void Line(string message) => All.Add(message);
    }

    [Fact]
    public void In_the_real_window_size_place_the_players_choice_of_a_window_and_the_sound_survive_a_restart()
    {
        if (DesktopProcess.VirtualScreenWithXdotool(output) is not { } xvfb) return;
        var data = Path.Combine(_temp, "data");
        DesktopProcess.ReturningPlayerSaves(data);
        // First run: full screen at the start, F11 to a window, moved and made 960 × 540 (the canvas at
        // 0.75); M mutes, the sound panel takes the volume down two steps and turns the pause when away
        // off; then quit by the quit question's door. Second run: the same window opens at once, and one
        // step up from where the volume was left gives 90 %.
        var script = $"""
            find() {"{"} for i in $(seq 1 100); do xdotool search --name Marvoke >/dev/null 2>&1 && break; sleep 0.2; done; sleep 2; xdotool search --name Marvoke | head -1; {"}"}
            at() {"{"} xdotool mousemove $(( 120 + $1 * 3 / 4 )) $(( 90 + $2 * 3 / 4 )); sleep 0.3; xdotool click 1; sleep 0.4; {"}"}
            dotnet '{DesktopProcess.Assembly}' --data-dir '{data}' --seed 1 & game=$!
            w=$(find)
            xdotool windowfocus $w
            xdotool keydown F11; sleep 0.1; xdotool keyup F11; sleep 0.6
            xdotool windowsize $w 960 540; xdotool windowmove $w 120 90; sleep 0.8
            xdotool key m; sleep 0.3
            at 284 48; at 508 270; at 508 270; at 640 443; at 640 533
            xdotool key Escape; sleep 1
            xdotool mousemove $(( 120 + 532 )) $(( 90 + 327 )); sleep 0.3; xdotool click 1
            for i in $(seq 1 50); do kill -0 $game 2>/dev/null || break; sleep 0.1; done
            if kill -0 $game 2>/dev/null; then kill $game; echo first run still running; exit 3; fi
            cat '{data}/sound.json'; echo
            dotnet '{DesktopProcess.Assembly}' --data-dir '{data}' --seed 1 & game=$!
            w=$(find)
            xdotool getwindowgeometry $w
            xdotool windowfocus $w
            at 284 48; at 840 270
            kill $game; wait $game
            exit 0
            """;

        // The script's at function turns canvas positions into screen positions for a window at
        // 120, 90 with a scale of 0.75: at 284 48 clicks 333, 126. The clicks would miss if the
        // window were moved or sized differently.
        var run = DesktopProcess.Run(xvfb, ["-a", "-s", "-screen 0 1600x900x24", "bash", "-c", script]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        // The script prints the geometry only after the second start, so these two lines show what
        // the new process opened with.
        Assert.Contains("Position: 120,90", run.Out);
        Assert.Contains("Geometry: 960x540", run.Out);
        // The second run is ended by kill, not by the quit door, and the file must still hold the
        // window afterwards.
        var saved = WindowMemory.Load(WindowMemory.PathIn(data), new Lines());
        Assert.Equal(new WindowState(960, 540, 120, 90, FullScreen: false), saved);
        using var sound = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, SoundSettings.FileName)));
        var root = sound.RootElement;
        // The second run touches only the volume, so muted and pauseWhenAway must have come
        // through from the first.
        Assert.True((90, true, false) == (root.GetProperty("volume").GetInt32(), root.GetProperty("muted").GetBoolean(), root.GetProperty("pauseWhenAway").GetBoolean()),
            $"{root}\n{run.Out}");
    }

    [Fact]
    public void What_is_saved_reads_back_and_nothing_saved_is_a_1280_by_720_window_the_game_decides_on()
    {
        string path = WindowMemory.PathIn(_temp);
        var log = new Lines();
        // No file exists yet. Width and height are given, the place stays unset, and the empty log
        // checked below shows that a missing file is not reported as a fault.
        Assert.Equal(new WindowState(1280, 720), WindowMemory.Load(path, log));

        WindowMemory.Save(path, new WindowState(1024, 600, -40, 25, FullScreen: true), log);
        // The negative x comes back unchanged: Load does not judge the place against the monitors,
        // which is left to PlaceOn.
        Assert.Equal(new WindowState(1024, 600, -40, 25, true), WindowMemory.Load(path, log));
        Assert.Empty(log.All);
        // No temporary file may stay behind after a save.
        Assert.Empty(Directory.GetFiles(_temp, "*.tmp"));
    }

    /// <summary>
    /// Text that is no JSON, a value of the wrong type, a size too small and a size too large: the
    /// first two fail in reading, the others in the range check.
    /// </summary>
    [Theory]
    [InlineData("not json", "could not be read")]
    [InlineData("""{"width":"wide"}""", "could not be read")]
    [InlineData("""{"width":100,"height":50,"fullScreen":true}""", "out of range")]
    [InlineData("""{"width":99999,"height":600}""", "out of range")]
    public void A_spoilt_file_opens_the_default_window_and_says_so(string content, string said)
    {
        string path = WindowMemory.PathIn(_temp);
        File.WriteAllText(path, content);
        var log = new Lines();

        var state = WindowMemory.Load(path, log);

        // The whole file is dropped, not just the bad value, and X is null, so no place is asked
        // for.
        Assert.Equal((1280, 720, (int?)null), (state.Width, state.Height, state.X));
        Assert.Contains(log.All, l => l.Contains(said, StringComparison.Ordinal));
    }

    public static TheoryData<int, int, bool> Places => new()
    {
        { 100, 80, true },
        { 1900, 100, true }, // on the second monitor
        { -1200, 80, false }, // a monitor that has gone
        { 1580, 100, true }, // enough of the top edge on the first monitor
        { 200, 1070, false }, // the title bar below every screen
        { 300, -30, false }, // the title bar above the screen
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_saved_place_that_no_monitor_shows_falls_back_to_centred(int x, int y, bool kept)
    {
        (int, int, int, int)[] monitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];
        // The second monitor covers x from 1920 to 3200. At x 1580 the 800-wide window has 340
        // pixels on the first monitor; at -1200 it ends at -400, left of both.
        var place = new WindowState(800, 600, x, y).PlaceOn(monitors);
        // Null means that no saved place can be used.
        Assert.Equal(kept ? (x, y) : null, place);
    }
}
