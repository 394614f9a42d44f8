using Marvoke.Desktop;

namespace Marvoke.Tests.Desktop;

[Collection(nameof(WindowModeTests))]
public class WindowModeTests
{
    [Fact]
    public void The_games_full_screen_requests_are_followed_until_the_player_chooses_a_mode()
    {
        var mode = new WindowMode(chosenByPlayer: false);
        // Start-up asks for full screen, and the quality toggle asks again.
        Assert.True(mode.ForRequest(fullScreen: true));
        Assert.True(mode.ForRequest(fullScreen: true));

        // F11 to a window: the quality button no longer forces full screen.
        mode.PlayerToggled();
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
        var c = CommandLine.Parse(args.Split('|'));
        Assert.Equal((width, height), c.Size);
        Assert.True(c.StaysWindowed);
    }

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
