/*
 * Runs a script whose handler throws, with Console.Error swapped for a string writer, and checks
 * where the message lands. The script file and the optional data folder both sit in one temporary
 * folder, which xUnit has disposed after each test, as it makes a new instance of the class for
 * each.
 */
using Marvoke.Platform.Services;
using Marvoke.Scripting;
using Marvoke.Tests.Platform.Services;

namespace Marvoke.Tests.Scripting;

/// <summary>A scripted run without a window shows the game's errors on standard error, and keeps
/// them in the log file of its data folder when it has one.</summary>
public sealed class HeadlessLogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private (int Exit, string Errors) Run(string? dataDir)
    {
        string script = folder.File("fail.jsonl");
        File.WriteAllText(script, "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Fail\"}\n{\"do\":\"frames\",\"n\":1}\n");
        var errors = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the run throws.
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            // Tuple elements are evaluated from left to right, so the text is read after the run
            // has written it.
            return (HeadlessScript.Run(script, Fixture.Scenes, dataDir, seed: 0), errors.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    [Fact]
    public void A_components_error_goes_to_standard_error_and_to_the_log_file_of_the_data_folder()
    {
        string data = Path.Combine(folder.Path, "data");

        var (exit, errors) = Run(data);

        Assert.Equal(0, exit);
        Assert.Contains("broken on purpose", errors, StringComparison.Ordinal);
        Assert.Contains("broken on purpose", File.ReadAllText(DataFolder.LogFile(data)), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_data_folder_errors_go_to_standard_error_only()
    {
        var (exit, errors) = Run(null);

        Assert.Equal(0, exit);
        Assert.Contains("broken on purpose", errors, StringComparison.Ordinal);
        // The script itself is the one file left, so no log was written beside it.
        Assert.Equal(["fail.jsonl"], folder.FileNames());
    }
}
