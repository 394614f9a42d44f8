/*
 * Checks that log lines are stamped in UTC and reach both a file and an error writer, and that
 * losing the file costs no line on the error writer. Each test builds its own Log over a
 * StringWriter, with a TempFolder where a file is involved. They share a fixed clock, so the
 * expected stamps can be written out as literals.
 */
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

[Collection(nameof(LogTests))]
public class LogTests
{
    private static readonly FixedClock Clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, 6, TimeSpan.Zero));

    [Fact]
    public void Lines_are_stamped_and_appended_to_the_file_and_the_error_stream()
    {
        using var folder = new TempFolder();
        // The logs subfolder does not exist yet, so Log has to create it.
        string path = Path.Combine(folder.Path, "logs", "marvoke.log");
        var error = new StringWriter();
        var log = new Log(path, error, Clock);

        log.Line("first");
        log.Line("Жук \"two\"");

        string[] expected = ["2025-01-02T03:04:05.006Z first", "2025-01-02T03:04:05.006Z Жук \"two\""];
        Assert.Equal(expected, File.ReadAllLines(path));
        Assert.Equal(expected, error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));

        // A second Log on the same path must append: 2 + 1 gives 3 lines, where truncating would
        // leave 1.
        new Log(path, TextWriter.Null, Clock).Line("after a restart");
        Assert.Equal(3, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_reported_once_and_the_lines_still_reach_the_error_stream()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("blocker"), "a file where the log folder should be");
        var error = new StringWriter();
        var log = new Log(Path.Combine(folder.Path, "blocker", "marvoke.log"), error, Clock);

        log.Line("one");
        log.Line("two");
        log.Line("three");

        string[] lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Three lines plus one report make 4; a report per failed write would make 6.
        Assert.Equal(4, lines.Length);
        Assert.Single(lines, line => line.Contains("blocker", StringComparison.Ordinal));
        Assert.EndsWith("three", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_file_lines_go_to_the_error_stream_only()
    {
        var error = new StringWriter();

        new Log(null, error, Clock).Line("hello");

        Assert.Equal("2025-01-02T03:04:05.006Z hello" + Environment.NewLine, error.ToString());
    }
}
