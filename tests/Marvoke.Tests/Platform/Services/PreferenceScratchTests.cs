/*
 * Runs the file store and the memory store through a scratch period, in which reads see the
 * changes but EndScratch restores what was there at BeginScratch. The file tests also compare what
 * is on disk, by raw bytes or by opening a second store on the same path. Normal saving has to
 * work again afterwards.
 */
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

/// <summary>Scratching a store: changes live in memory only and are all dropped at the end.</summary>
public sealed class PreferenceScratchTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Stores => new() { "file", "memory" };

    private IPreferenceStore Open(string kind) => kind == "file"
        ? new JsonFilePreferenceStore(folder.File("preferences.json"), new MemoryLog())
        : new MemoryPreferenceStore();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Every_change_made_while_scratching_is_dropped_and_nothing_is_written(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.SetString("name", "Ana");
        store.Save();
        byte[]? before = kind == "file" ? File.ReadAllBytes(folder.File("preferences.json")) : null;

        store.BeginScratch();
        Assert.True(store.Scratching);
        store.SetInt("a", 2);
        store.DeleteKey("name");
        store.SetFloat("new", 3.5f);
        // Save is called on purpose here: while scratching it must leave the file's bytes as they
        // were.
        store.Save();
        Assert.Equal(2, store.GetInt("a"));
        if (before is not null) Assert.Equal(before, File.ReadAllBytes(folder.File("preferences.json")));

        store.EndScratch();
        Assert.False(store.Scratching);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal("Ana", store.GetString("name"));
        Assert.False(store.HasKey("new"));
        // The dropped edits must not linger as a pending change, or a later Save would write for
        // nothing.
        Assert.False(store.IsDirty);
        // Writing goes on as before once the scratch is over.
        store.SetInt("a", 5);
        store.Save();
        // A newly opened file store proves that 5 reached the disk. A new memory store would be
        // empty, so there the original store is asked.
        Assert.Equal(5, Open(kind) is JsonFilePreferenceStore again ? again.GetInt("a") : store.GetInt("a"));
    }

    [Fact]
    public void A_change_pending_when_scratching_begins_is_saved_first()
    {
        var store = new JsonFilePreferenceStore(folder.File("preferences.json"), new MemoryLog());
        store.SetInt("a", 7);
        store.BeginScratch();
        store.SetInt("a", 8);
        // Save was never called, so a second store can read 7 only if BeginScratch wrote it.
        Assert.Equal(7, new JsonFilePreferenceStore(folder.File("preferences.json"), new MemoryLog()).GetInt("a"));
        store.EndScratch();
        // Ending twice must do no harm: the value stays 7 and the store stays clean.
        store.EndScratch();
        Assert.Equal(7, store.GetInt("a"));
        Assert.False(store.IsDirty);
    }
}
