using System.Diagnostics;
using Marvoke.Game;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

/// <summary>Saves and settings that are not plain files: devices, pipes, huge files. None may stop or
/// stall the start; each is treated as a file that cannot be read.</summary>
public sealed class NonRegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Kinds => new() { "/dev/zero", "/dev/urandom", "fifo", "directory", "huge" };

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>; false where the system has no such thing.</summary>
    private static bool Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                if (OperatingSystem.IsWindows()) return false;
                using (var mk = Process.Start("mkfifo", [path])) mk.WaitForExit();
                return File.Exists(path);
            case "directory":
                Directory.CreateDirectory(path);
                return true;
            case "huge":
                // Well-formed JSON, just far more of it than a preference file ever holds.
                File.WriteAllText(path, "{\"version\":1,\"values\":{},\"pad\":\"" + new string('x', 2 << 20) + "\"}");
                return true;
            default:
                if (!File.Exists(kind)) return false;
                File.CreateSymbolicLink(path, kind);
                return true;
        }
    }

    /// <summary>Runs <paramref name="open"/> with a bound, so that a hang fails the test instead of stalling it.</summary>
    private static T Bounded<T>(Func<T> open)
    {
        var task = Task.Run(open);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "opening the file did not finish within 20 s");
        return task.Result;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_preference_file_that_is_not_a_plain_file_is_left_alone_and_the_game_starts_from_defaults(string kind)
    {
        string path = folder.File(DataFolder.PreferencesFileName);
        if (!Make(kind, path)) return;

        var store = Bounded(() => new JsonFilePreferenceStore(path, log));

        Assert.Empty(store.ListEntries());
        string line = Assert.Single(log.Lines);
        Assert.Contains("cannot be read", line, StringComparison.Ordinal);
        Assert.Contains(path, line, StringComparison.Ordinal);
        store.SetInt("INICIO.HD", 1);
        store.Save();
        // Never written over: a link still points where it did.
        Assert.True(Path.Exists(path));
        if (kind.StartsWith('/')) Assert.Equal(kind, new FileInfo(path).LinkTarget);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_settings_file_that_is_not_a_plain_file_gives_the_default_links(string kind)
    {
        string path = folder.File(GameSettings.FileName);
        if (!Make(kind, path)) return;

        var settings = Bounded(() => GameSettings.LoadOrCreate(path, log));

        Assert.Equal(GameSettings.DefaultStoreLink, settings.StoreLink);
        Assert.Equal(GameSettings.DefaultSolutionLink1, settings.SolutionLink1);
        Assert.Contains("could not be read", Assert.Single(log.Lines), StringComparison.Ordinal);
    }
}
