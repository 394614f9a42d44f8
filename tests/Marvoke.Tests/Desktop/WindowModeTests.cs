/*
 * Checks who decides between a window and full screen: the game's requests are followed until the
 * player chooses with F11 or on the command line. One test presses the real key and button on a
 * virtual screen and compares the window's size before and after. Two ask WindowMode directly,
 * where a null answer means the request is not followed. The rest check how CommandLine reads
 * --size, which also keeps the game in a window.
 */
using Marvoke.Desktop;
using Xunit.Abstractions;

namespace Marvoke.Tests.Desktop;

/// <summary>
/// WindowMemoryTests is in this collection too, so the two classes do not run in parallel.
/// </summary>
[Collection(nameof(WindowModeTests))]
public sealed class WindowModeTests(ITestOutputHelper output)
{
    [Fact]
    public void In_the_real_window_the_quality_button_keeps_the_window_the_player_chose_with_F11()
    {
        if (DesktopProcess.VirtualScreenWithXdotool(output) is not { } xvfb) return;
        var data = Directory.CreateTempSubdirectory("marvoke-mode-").FullName;
        try
        {
            DesktopProcess.ReturningPlayerSaves(data);
            // Full screen at the start (the whole 1600 × 900 screen), F11 to a 1280 × 720 window, then
            // the quality button of the map's top bar.
            var script = $"""
                dotnet '{DesktopProcess.Assembly}' --data-dir '{data}' --seed 1 & game=$!
                for i in $(seq 1 100); do xdotool search --name Marvoke >/dev/null 2>&1 && break; sleep 0.2; done
                sleep 2
                w=$(xdotool search --name Marvoke | head -1)
                xdotool windowfocus $w
                xdotool keydown F11; sleep 0.1; xdotool keyup F11; sleep 0.6
                xdotool getwindowgeometry $w
                set -- $(xdotool getwindowgeometry $w | grep Position | sed 's/.*Position: \([0-9]*\),\([0-9]*\).*/\1 \2/')
                xdotool mousemove $(( $1 + 132 )) $(( $2 + 48 )); sleep 0.3; xdotool click 1; sleep 0.8
                xdotool getwindowgeometry $w
                kill $game; wait $game
                exit 0
                """;

            // The script reads the window's position into $1 and $2 and adds the button's offset,
            // so the click lands wherever the window was put.
            var run = DesktopProcess.Run(xvfb, ["-a", "-s", "-screen 0 1600x900x24", "bash", "-c", script]);

            // One geometry line comes from before the click and one from after it. Any other count
            // means the script did not get through, so the whole output is shown.
            var sizes = run.Out.Split('\n').Where(l => l.Contains("Geometry:", StringComparison.Ordinal)).Select(l => l.Trim()).ToList();
            Assert.True(sizes.Count == 2, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
            // Had the button forced full screen, the second line would give the 1600 × 900 screen.
            Assert.Equal(["Geometry: 1280x720", "Geometry: 1280x720"], sizes);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_games_full_screen_requests_are_followed_until_the_player_chooses_a_mode()
    {
        var mode = new WindowMode(chosenByPlayer: false);
        // Start-up asks for full screen, and the quality toggle asks again.
        Assert.True(mode.ForRequest(fullScreen: true));
        // Following a request does not count as the player's choice, so a repeated one is followed
        // again.
        Assert.True(mode.ForRequest(fullScreen: true));

        // F11 to a window: the quality button no longer forces full screen.
        mode.PlayerToggled();
        // Null leaves the window as it is, which differs from false, a request for a window.
        Assert.Null(mode.ForRequest(fullScreen: true));
    }

    [Fact]
    public void A_window_asked_for_on_the_command_line_stays_a_window()
        => Assert.Null(new WindowMode(chosenByPlayer: true).ForRequest(fullScreen: true));

    [Theory]
    [InlineData("--size|800x600", 800, 600)]
    [InlineData("--size|2560X1080", 2560, 1080)]
    [InlineData("--headless|--script|s.jsonl|--size|1000x1000", 1000, 1000)]
    public void A_window_size_is_read_and_keeps_the_window(string args, int width, int height)
    {
        // The bar parts the arguments, so one string can hold a whole command line.
        var c = CommandLine.Parse(args.Split('|'));
        Assert.Equal((width, height), c.Size);
        Assert.True(c.StaysWindowed);
    }

    /// <summary>
    /// One number only, too small, negative, three parts and too large.
    /// </summary>
    [Theory]
    [InlineData("--size|800")]
    [InlineData("--size|100x100")]
    [InlineData("--size|-800x600")]
    [InlineData("--size|800x600x2")]
    [InlineData("--size|99999x600")]
    public void A_bad_window_size_is_refused(string args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split('|')));
        Assert.Contains("WxH", e.Message);
    }
}
