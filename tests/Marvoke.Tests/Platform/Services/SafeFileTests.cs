/*
 * Checks the file handling under the preference store: clearing leftover temporary files on
 * opening, writing atomically, and reading with a size limit. Temporary names start with the
 * target's name and may carry the writer's process id, which together with the file's age decides
 * whether they go. The tests work in a TempFolder and compare the names left in it.
 */
using System.Diagnostics;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

[Collection(nameof(SafeFileTests))]
public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string PrefsPath => folder.File(DataFolder.PreferencesFileName);

    /// <summary>
    /// Runs a short command to its end and returns its id, so the id belongs to a process that has
    /// exited. The output is redirected to keep it off the console.
    /// </summary>
    private static int DeadProcessId()
    {
        using var gone = Process.Start(new ProcessStartInfo("dotnet", "--version") { RedirectStandardOutput = true })!;
        gone.WaitForExit();
        return gone.Id;
    }

    [Fact]
    public void Opening_the_store_removes_temporary_files_of_writers_that_are_gone_or_an_hour_old()
    {
        string old = $"{PrefsPath}.k2jd8s0a.tmp";
        string ofDeadWriter = $"{PrefsPath}.{DeadProcessId()}.x1y2z3w4.tmp";
        // The test's own process is certainly running, so this file must survive.
        string ofLiveWriter = $"{PrefsPath}.{Environment.ProcessId}.a1b2c3d4.tmp";
        string recentWithoutOwner = $"{PrefsPath}.q9w8e7r6.tmp";
        string other = folder.File("notes.tmp");
        foreach (var f in new[] { old, ofDeadWriter, ofLiveWriter, recentWithoutOwner, other }) File.WriteAllText(f, "{");
        // 61 minutes is just past the one-hour limit. This name carries no process id, so age
        // alone condemns it.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddMinutes(-61));

        new JsonFilePreferenceStore(PrefsPath, log);

        Assert.Equal(
            new[] { ofLiveWriter, recentWithoutOwner, other }.Select(Path.GetFileName).Order(StringComparer.Ordinal),
            folder.FileNames());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_write_that_cannot_be_moved_into_place_leaves_no_temporary_file()
    {
        // A folder with something in it stands at the target path, so the temporary file can be
        // written but not moved there.
        Directory.CreateDirectory(Path.Combine(PrefsPath, "inside"));

        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAtomically(PrefsPath, s => s.WriteByte((byte)'{')));

        Assert.Equal([DataFolder.PreferencesFileName], folder.FileNames());
    }

    [Fact]
    public void A_plain_file_is_read_whole_and_an_absent_one_as_null()
    {
        File.WriteAllBytes(PrefsPath, [1, 2, 3]);
        Assert.Equal([1, 2, 3], SafeFile.ReadRegular(PrefsPath));
        File.WriteAllBytes(PrefsPath, []);
        // An empty file gives an empty array; null is kept for an absent one.
        Assert.Empty(SafeFile.ReadRegular(PrefsPath)!);
        Assert.Null(SafeFile.ReadRegular(folder.File("absent.json")));
        // The limit is inclusive: exactly MaxBytes is read whole, and one byte more throws.
        var exact = new byte[SafeFile.MaxBytes];
        File.WriteAllBytes(PrefsPath, exact);
        Assert.Equal(SafeFile.MaxBytes, SafeFile.ReadRegular(PrefsPath)!.Length);
        File.WriteAllBytes(PrefsPath, [.. exact, 0]);
        Assert.Contains("larger than", Assert.Throws<IOException>(() => SafeFile.ReadRegular(PrefsPath)).Message, StringComparison.Ordinal);
    }
}
