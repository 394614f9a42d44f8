/*
 * Pins down what CommandLine.Parse accepts: the values it reads, the defaults it leaves, the
 * combinations it refuses with a CommandLineException, and how a level list is expanded.
 */
using Marvoke.Desktop;

namespace Marvoke.Tests.Desktop;

[Collection(nameof(CommandLineTests))]
public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var c = CommandLine.Parse(["--data-dir", "/tmp/x", "--scene", "Menu", "--seed", "-7", "--windowed",
            "--screenshot", "shot.png", "--frames", "30"]);

        // Comparing whole objects also catches an option that changes a property other than its
        // own.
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

    /// <summary>
    /// Each row is split at '|' into separate arguments. The rows cover a missing value, another
    /// option where a value belongs, numbers that are fractional, negative or too large for an int
    /// (99999999999), a bare word, and options that need or exclude one another, such as --levels
    /// without --contact-sheet.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--scene|--windowed")]
    [InlineData("--seed|1.5")]
    [InlineData("--seed|99999999999")]
    [InlineData("--screenshot|a.png|--frames|-1")]
    [InlineData("windowed")]
    [InlineData("--json")]
    [InlineData("--smoothing|fast")]
    [InlineData("--smoothing")]
    [InlineData("--levels|15-29")]
    [InlineData("--contact-sheet|s.png|--levels|29-15")]
    [InlineData("--contact-sheet|s.png|--levels|15-61")]
    [InlineData("--contact-sheet|s.png|--levels|a,b")]
    [InlineData("--contact-sheet|s.png|--levels|1-2-3")]
    [InlineData("--contact-sheet|s.png|--scene|3")]
    [InlineData("--contact-sheet|s.png|--headless|--script|x")]
    public void Bad_command_lines_are_refused(string args)
        => Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split('|')));

    /// <summary>
    /// Ranges include both ends, and a repeated level keeps its first place: "5-6,4-6" gives 5 and
    /// 6, then only 4 from the second range.
    /// </summary>
    [Theory]
    [InlineData("15-22", new[] { 15, 16, 17, 18, 19, 20, 21, 22 })]
    [InlineData("3,7,9-11", new[] { 3, 7, 9, 10, 11 })]
    [InlineData("12", new[] { 12 })]
    [InlineData("5-6,4-6", new[] { 5, 6, 4 })]
    [InlineData("0-0", new[] { 0 })]
    public void A_contact_sheet_takes_levels_and_ranges_in_the_order_given_each_once(string levels, int[] expected)
    {
        var c = CommandLine.Parse(["--contact-sheet", "sheet.png", "--levels", levels, "--with-solution"]);

        Assert.Equal("sheet.png", c.ContactSheet);
        Assert.Equal(expected, c.Levels);
        Assert.True(c.PlaceSolution);
    }
}
