/*
 * Runs GameSettings.LoadOrCreate on a path in a temporary folder and judges it by the settings
 * returned, the lines in the memory log and the file names left behind. Unreadable content must
 * yield defaults with a single log line, while a missing file is created silently. The folder and
 * log are fields, and xUnit builds a new instance for each test case, so no case sees another's
 * files or lines.
 */
using System.Text;
using Marvoke.Game;
using Marvoke.Platform.Services;
using Marvoke.Tests.Platform.Services;

namespace Marvoke.Tests.Game.Menus;

/// <summary>Reading and writing <c>settings.json</c>: whatever it holds, the game starts with the
/// defaults and one line, and a write never leaves a temporary file behind.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string SettingsPath => folder.File(GameSettings.FileName);

    /// <summary>
    /// The first value only labels the case; the second is written byte for byte, because several
    /// rows could not pass through a string unchanged.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "an escaped lone surrogate", """{"storeLink":"https://x.com/\ud800"}"""u8.ToArray() },
        { "a lone low surrogate", """{"solutionLink1":"\udc00x"}"""u8.ToArray() },
        { "bytes that are not UTF-8", [.. "{\"storeLink\":\""u8, 0xC3, 0x28, .. "\"}"u8] },
        { "nesting deeper than any reader goes", Encoding.ASCII.GetBytes(new string('[', 5000)) },
        { "a bare string", "\"https://example.com\""u8.ToArray() },
        { "nothing at all", [] },
        { "a NUL byte", [(byte)'{', 0, (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_settings_file_that_cannot_be_read_gives_the_defaults_and_one_line(string what, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);

        var settings = GameSettings.LoadOrCreate(SettingsPath, log);

        // Compared through Assert.True so that a failure prints the label of the broken case.
        Assert.True(settings.StoreLink == GameSettings.DefaultStoreLink, what);
        Assert.Equal(GameSettings.DefaultSolutionLink1, settings.SolutionLink1);
        Assert.Equal(GameSettings.DefaultAndroidGameId, settings.AndroidGameId);
        // Single fails on zero lines as well as on two, and the line must name the file so that
        // the player can find it.
        Assert.Contains(SettingsPath, Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Temporary_files_left_by_an_interrupted_write_are_removed_once_stale()
    {
        // The name an earlier build used, and the one a write of this build uses.
        string[] stale = [SettingsPath + ".tmp", $"{SettingsPath}.999999.abcdefgh.tmp"];
        foreach (var f in stale)
        {
            File.WriteAllText(f, "{\"storeLink\":");
            // The age is what marks a leftover as stale, so the write time is set two hours back
            // after the content is written.
            File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddHours(-2));
        }

        GameSettings.LoadOrCreate(SettingsPath, log);

        // The settings file was missing too, so the same call both creates it and clears the two
        // leftovers.
        Assert.Equal([GameSettings.FileName], folder.FileNames());
    }

    [Fact]
    public void A_missing_settings_file_is_written_whole_with_no_temporary_file()
    {
        GameSettings.LoadOrCreate(SettingsPath, log);

        Assert.Equal([GameSettings.FileName], folder.FileNames());
        var again = GameSettings.LoadOrCreate(SettingsPath, log);
        Assert.Equal(GameSettings.DefaultStoreLink, again.StoreLink);
        // Covers both calls: neither creating the file nor reading it back may log anything.
        Assert.Empty(log.Lines);
    }
}
