using Marvoke.Desktop;

namespace Marvoke.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var c = CommandLine.Parse(["--data-dir", "/tmp/x", "--scene", "Menu", "--seed", "-7", "--windowed",
            "--screenshot", "shot.png", "--frames", "30"]);

        Assert.Equal(new CommandLine
        {
            DataDir = "/tmp/x",
            Scene = "Menu",
            Seed = -7,
            Windowed = true,
            Screenshot = "shot.png",
            Frames = 30,
        }, c);
    }

    [Fact]
    public void Nothing_given_means_a_normal_start()
    {
        var c = CommandLine.Parse([]);

        Assert.Null(c.DataDir);
        Assert.Null(c.Scene);
        Assert.Null(c.Seed);
        Assert.Null(c.Screenshot);
        Assert.False(c.Windowed || c.Help || c.BenchRender);
        Assert.Equal(60, c.Frames);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--scene|--windowed")]
    [InlineData("--seed|1.5")]
    [InlineData("--seed|99999999999")]
    [InlineData("--screenshot|a.png|--frames|-1")]
    [InlineData("windowed")]
    [InlineData("--json")]
    public void Bad_command_lines_are_refused(string args)
        => Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split('|')));
}
