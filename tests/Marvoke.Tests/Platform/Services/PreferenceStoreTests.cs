/*
 * Holds the memory store and the JSON file store to one contract by running each test once per
 * kind through IPreferenceStore. It covers typed reads, exact keys, deletion and the dirty flag,
 * which Save clears. The file store writes into a TempFolder that belongs to the test instance, so
 * cases do not see each other's values.
 */
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

/// <summary>What every preference store does, memory or file.</summary>
[Collection(nameof(PreferenceStoreTests))]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Kinds => ["memory", "file"];

    /// <summary>
    /// The file does not exist when a test calls this, so both kinds start out empty. A second call
    /// for "file" in the same test would open the same path again.
    /// </summary>
    private IPreferenceStore Make(string kind) => kind == "memory"
        ? new MemoryPreferenceStore()
        : new JsonFilePreferenceStore(folder.File("preferences.json"), new MemoryLog());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_read_as_the_absent_value_of_each_type(string kind)
    {
        IPreferenceStore store = Make(kind);

        Assert.Equal(0, store.GetInt("INICIO.Lengua"));
        Assert.Equal(0f, store.GetFloat("INICIO.NIVELtotal"));
        Assert.Equal("", store.GetString("INICIO.Jugador"));
        Assert.False(store.HasKey("INICIO.Lengua"));
        Assert.False(store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_read_with_another_type_reads_as_absent(string kind)
    {
        IPreferenceStore store = Make(kind);
        store.SetInt("int", 7);
        store.SetFloat("float", 2.5f);
        store.SetString("string", "text");

        // The getters neither convert nor throw: the int 7 read as a float gives 0, not 7, and
        // read as a string gives the empty text.
        Assert.Equal((7, 0f, ""), (store.GetInt("int"), store.GetFloat("int"), store.GetString("int")));
        Assert.Equal((0, 2.5f, ""), (store.GetInt("float"), store.GetFloat("float"), store.GetString("float")));
        Assert.Equal((0, 0f, "text"), (store.GetInt("string"), store.GetFloat("string"), store.GetString("string")));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writing_another_type_replaces_the_value_and_its_type(string kind)
    {
        IPreferenceStore store = Make(kind);
        store.SetInt("key", 3);

        store.SetString("key", "three");

        // A key has one slot, not one per type, so the old 3 must be gone rather than hidden
        // behind the string.
        Assert.Equal(0, store.GetInt("key"));
        Assert.Equal("three", store.GetString("key"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Keys_compare_exactly(string kind)
    {
        IPreferenceStore store = Make(kind);
        store.SetInt("Idioma", 2);
        // The part before the dot belongs to the key, so this must not overwrite the plain
        // "Idioma".
        store.SetInt("INICIO.Idioma", 3);

        Assert.Equal(2, store.GetInt("Idioma"));
        Assert.Equal(3, store.GetInt("INICIO.Idioma"));
        Assert.False(store.HasKey("idioma"));
        Assert.Equal(0, store.GetInt("idioma"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deleting_a_key_makes_it_absent(string kind)
    {
        IPreferenceStore store = Make(kind);
        store.SetFloat("INICIO.PuntosP", 612.5f);
        Assert.True(store.HasKey("INICIO.PuntosP"));

        store.DeleteKey("INICIO.PuntosP");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never written");

        Assert.False(store.HasKey("INICIO.PuntosP"));
        Assert.Equal(0f, store.GetFloat("INICIO.PuntosP"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_real_changes_make_the_store_dirty(string kind)
    {
        IPreferenceStore store = Make(kind);
        store.SetInt("INICIO.HD", 1);
        store.SetFloat("INICIO.X", 0f);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // Setting equal values and deleting an absent key change nothing, so no save should become
        // due.
        store.SetInt("INICIO.HD", 1);
        store.SetFloat("INICIO.X", 0f);
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);

        // -0 is another float than 0; it must not be lost.
        store.SetFloat("INICIO.X", -0f);
        // The == operator calls 0f and -0f equal, so a store comparing that way would stay clean
        // here and lose the sign.
        Assert.True(store.IsDirty);
        store.Save();

        // Unlike the deletion of an absent key above, this one removes a saved value and so needs
        // a save.
        store.DeleteKey("INICIO.HD");
        Assert.True(store.IsDirty);
    }
}
