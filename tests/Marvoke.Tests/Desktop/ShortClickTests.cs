using Marvoke.Desktop;
using Xunit.Abstractions;

namespace Marvoke.Tests.Desktop;

/// <summary>A click shorter than a frame still reaches the game.</summary>
[Collection(nameof(ShortClickTests))]
public sealed class ShortClickTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("marvoke-click-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>What the game sees of one button over frames: each row is what was caught before a frame
    /// ("d" press, "u" release) and whether the window sampled it held ("H") or not ("-").</summary>
    [Theory]
    // a press and release inside one frame: down for one frame, up on the next
    [InlineData("du-,-,-", "100")]
    [InlineData("du-,du-,-", "1010")]
    // an ordinary click, the window's sampling a frame late
    [InlineData("d-,H,uH,-", "1100")]
    // nothing caught: the sampled state wins after a few frames, so nothing sticks
    [InlineData("H,H,H,H,-,-,-,-", "00111100")]
    // a release the listener missed
    [InlineData("dH,-,-,-,-", "11100")]
    public void Every_press_and_release_caught_is_shown_for_a_frame(string frames, string shown)
    {
        var queue = new ClickQueue();
        var seen = new System.Text.StringBuilder();
        foreach (var frame in (frames + ",-").Split(','))
        {
            var caught = frame.Where(c => c is 'd' or 'u').Select(c => c == 'd').ToList();
            seen.Append(queue.Next(caught, frame.Contains('H')) ? '1' : '0');
        }
        Assert.StartsWith(shown, seen.ToString());
    }

    [Fact]
    public void A_press_and_release_sent_at_once_to_the_real_window_clicks_the_button()
    {
        if (DesktopProcess.VirtualScreenWithXdotool(output) is not { } xvfb) return;
        var data = Path.Combine(_temp, "data");
        DesktopProcess.ReturningPlayerSaves(data);
        var record = Path.Combine(_temp, "record.jsonl");
        // The leaderboard button of the top bar, in a 1280 × 720 window over the whole virtual screen.
        var script = $"""
            dotnet '{DesktopProcess.Assembly}' --size 1280x720 --record '{record}' --data-dir '{data}' --seed 1 & game=$!
            for i in $(seq 1 100); do xdotool search --name Marvoke >/dev/null 2>&1 && break; sleep 0.2; done
            sleep 2
            xdotool mousemove 208 48
            sleep 0.5
            xdotool mousedown 1 mouseup 1
            sleep 1
            kill $game
            wait $game
            exit 0
            """;

        var run = DesktopProcess.Run(xvfb, ["-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        Assert.Contains("{\"do\":\"click\",\"name\":\"Rank\"}", File.ReadAllText(record));
    }

    [Fact]
    public void A_key_tapped_faster_than_a_frame_reaches_the_game()
    {
        if (DesktopProcess.VirtualScreenWithXdotool(output) is not { } xvfb) return;
        var data = Path.Combine(_temp, "data");
        DesktopProcess.ReturningPlayerSaves(data);
        // Escape asks before quitting; the quit question's door then ends the game by itself.
        var script = $"""
            dotnet '{DesktopProcess.Assembly}' --size 1280x720 --data-dir '{data}' --seed 1 & game=$!
            for i in $(seq 1 100); do xdotool search --name Marvoke >/dev/null 2>&1 && break; sleep 0.2; done
            sleep 2
            xdotool search --name Marvoke | head -1 | xargs -I{"{}"} xdotool windowfocus {"{}"}
            xdotool key Escape
            sleep 1
            xdotool mousemove 710 436
            sleep 0.3
            xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
            for i in $(seq 1 50); do kill -0 $game 2>/dev/null || break; sleep 0.1; done
            if kill -0 $game 2>/dev/null; then kill $game; echo still running; exit 3; fi
            exit 0
            """;

        var run = DesktopProcess.Run(xvfb, ["-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script]);

        Assert.True(run.ExitCode == 0, $"the game did not quit: exit {run.ExitCode}\n{run.Out}\n{run.Error}");
    }
}
