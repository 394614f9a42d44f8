/*
 * Drives LevelTracer.Run as the command line would, with an argument array and a writer, and
 * checks the exit code and the printed text. The cases cover a shipped level, a level file given
 * by path, a sweep of placements around the reference, and bad arguments. Running the tracer
 * touches INICIO's static state, so Dispose resets it after each test.
 */
using Marvoke.Content;
using Marvoke.Game;

namespace Marvoke.Tests.Game.Levels;

public sealed class LevelTracerTests : IDisposable
{
    public void Dispose() => INICIO.ResetToProgramStart();

    /// <summary>
    /// Collects the whole output in memory, error messages and usage included, so a test can match
    /// both the code and the text of one run.
    /// </summary>
    private static (int Code, string Text) Trace(params string[] args)
    {
        var output = new StringWriter();
        int code = LevelTracer.Run(args, output);
        return (code, output.ToString());
    }

    [Fact]
    public void The_reference_of_level_0_is_traced_to_its_clear()
    {
        var (code, text) = Trace("0", "--every", "0.5");
        Assert.Equal(0, code);
        Assert.Contains("placed CuboSEG", text);
        Assert.Contains("BOLA(", text);
        Assert.Contains("a bottle breaks, 0 left", text);
        Assert.Matches(@"cleared at \d+\.\d\d s", text);
    }

    [Fact]
    public void A_level_file_on_disk_with_the_slope_out_of_the_way_is_traced_without_clearing()
    {
        // The GUID gives each run a path of its own, so parallel test runs cannot overwrite or
        // delete each other's file.
        string path = Path.Combine(Path.GetTempPath(), $"trace-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, LevelLibrary.Text(0));
        try
        {
            // The slope far from the ball's way: the ball falls and the bottle stays.
            var (code, text) = Trace(path, "--piece", "CuboSEG", "6", "6", "0", "--seconds", "3");
            // Not clearing is a result and no error: the exit code stays 0, and the text alone
            // tells the two outcomes apart.
            Assert.Equal(0, code);
            Assert.Contains("placed CuboSEG", text);
            Assert.Contains("not cleared after", text);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_sweep_maps_where_the_piece_still_clears_with_the_reference_at_its_centre()
    {
        // Sweeps piece 0 up to 0.25 either way in steps of 0.25. That gives the offsets -0.25, 0
        // and 0.25 on two axes, hence 3 x 3 = 9 placements, with the reference in the middle as
        // [#].
        var (code, text) = Trace("0", "--sweep", "0", "0.25", "0.25");
        Assert.Equal(0, code);
        Assert.Contains("[#]", text);
        Assert.Matches(@"\d of 9 placements clear", text);
    }

    /// <summary>
    /// Each row breaks one rule and names a part of the message it must cause. In the sweep row, 10
    /// / 0.01 asks for 1000 steps, far above the limit of 20.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "name a level")]
    [InlineData(new[] { "999" }, "has no file")]
    [InlineData(new[] { "/nowhere/level.json" }, "--trace-level:")]
    [InlineData(new[] { "0", "--piece", "Nope", "1", "2", "0" }, "is not a piece kind")]
    [InlineData(new[] { "0", "--piece", "Cubo1", "x", "2", "0" }, "takes numbers")]
    [InlineData(new[] { "0", "--sweep", "5", "1", "0.25" }, "--sweep names piece 5")]
    [InlineData(new[] { "0", "--sweep", "0", "10", "0.01" }, "at most 20 steps")]
    [InlineData(new[] { "0", "--frobnicate" }, "unknown option")]
    public void A_bad_command_line_says_why_and_exits_1(string[] args, string why)
    {
        var (code, text) = Trace(args);
        Assert.Equal(1, code);
        Assert.Contains(why, text);
        Assert.Contains("usage: --trace-level", text);
    }
}
