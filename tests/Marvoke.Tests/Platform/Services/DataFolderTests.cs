/*
 * Checks where the program keeps its data, by path arithmetic alone. DataFolder.Default takes the
 * system, the home folder and a variable lookup as arguments, so the rows for all three systems
 * run on any machine and never touch its real environment.
 */
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

[Collection(nameof(DataFolderTests))]
public class DataFolderTests
{
    /// <summary>
    /// On Linux an unset, empty or relative XDG_DATA_HOME falls back to .local/share under the home
    /// folder, and on Windows a missing or empty APPDATA falls back to AppData\Roaming. Trailing
    /// separators must not double, even for the home "/". Variables belonging to another system are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(OsKind.Linux, "/data", null, "/home/ana", "/data/Marvoke")]
    [InlineData(OsKind.Linux, "/data/", null, "/home/ana", "/data/Marvoke")]
    [InlineData(OsKind.Linux, null, null, "/home/ana", "/home/ana/.local/share/Marvoke")]
    [InlineData(OsKind.Linux, "", null, "/home/ana/", "/home/ana/.local/share/Marvoke")]
    [InlineData(OsKind.Linux, "relative/data", null, "/home/ana", "/home/ana/.local/share/Marvoke")]
    [InlineData(OsKind.Linux, null, "C:\\Ignored", "/", "/.local/share/Marvoke")]
    [InlineData(OsKind.Windows, "/ignored", @"C:\Users\Ana\AppData\Roaming", @"C:\Users\Ana", @"C:\Users\Ana\AppData\Roaming\Marvoke")]
    [InlineData(OsKind.Windows, null, @"D:\Roaming\", @"C:\Users\Ana", @"D:\Roaming\Marvoke")]
    [InlineData(OsKind.Windows, null, null, @"C:\Users\Ana", @"C:\Users\Ana\AppData\Roaming\Marvoke")]
    [InlineData(OsKind.Windows, null, "", @"C:\Users\Ana\", @"C:\Users\Ana\AppData\Roaming\Marvoke")]
    [InlineData(OsKind.MacOS, "/ignored", null, "/Users/ana", "/Users/ana/Library/Application Support/Marvoke")]
    public void The_default_folder_follows_each_systems_conventions(OsKind os, string? xdgDataHome, string? appData, string home, string expected)
    {
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        Assert.Equal(expected, DataFolder.Default(name => variables.GetValueOrDefault(name), os, home));
    }

    [Fact]
    public void Preferences_and_log_live_directly_in_the_data_folder()
    {
        // Need not exist, since the test compares names only.
        string dataDir = Path.Combine(Path.GetTempPath(), "profile");

        Assert.Equal(Path.Combine(dataDir, "preferences.json"), DataFolder.PreferencesFile(dataDir));
        Assert.Equal(Path.Combine(dataDir, "marvoke.log"), DataFolder.LogFile(dataDir));
    }
}
