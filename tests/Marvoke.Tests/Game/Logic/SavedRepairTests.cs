/*
 * Checks that SavedRepair.Repair turns stored values into the type the game reads for their key,
 * or removes them when that cannot be done. Each case puts one value in a memory store, repairs
 * it, and compares the entry, the returned changes and the store's Damage.
 */
using Marvoke.Game;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Logic;

public sealed class SavedRepairTests
{
    /// <summary>
    /// Each row holds a key, the stored value and the value expected after repair, where null means
    /// the key is gone. A whole 3f becomes the integer 3, but 3.5f has no exact integer and 3e9f
    /// exceeds the int range, so both are dropped.
    /// </summary>
    public static TheoryData<string, object, object?> Cases => new()
    {
        { "INICIO.TUTO", 3f, 3 },
        { "INICIO.TUTO", 3.5f, null },
        { "INICIO.TUTO", "7", 7 },
        { "INICIO.X", "-512", -512 },
        { "INICIO.Y", 3e9f, null },
        { "INICIO.PuntosP", 612, 612f },
        { "INICIO.PuntosP", "1e3", 1000f },
        { "INICIO.PuntosP", "many", null },
        { "INICIO.PuntosP", float.NegativeInfinity, null },
        { "INICIO.Jugador", 42, "42" },
        { "INICIO.NIVELtotal", 61.5f, 61f },
        { "INICIO.NIVELtotal", float.NaN, null },
        // Keys the game does not read keep their type; only NaN and the infinities go.
        { "Other", "text", "text" },
        { "Other", float.PositiveInfinity, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_value_is_read_as_its_keys_own_type_or_becomes_absent(string key, object stored, object? read)
    {
        var store = new MemoryPreferenceStore();
        Put(store, key, stored);
        // A healthy neighbour, which must survive the repair of the other key.
        store.SetInt(SavedPreferences.Rate, 2);

        var changes = SavedRepair.Repair(store);

        Assert.Equal(read, store.HasKey(key) ? store.ListEntries().Single(e => e.Key == key).Value : null);
        Assert.Equal(2, store.GetInt(SavedPreferences.Rate));
        // Boxed values are equal only if their types match too, so 3f read back as 3 counts as a
        // change.
        bool changed = !Equals(stored, read);
        Assert.Equal(changed, changes.Count > 0);
        Assert.Equal(changed, store.Damage is not null);
    }

    [Fact]
    public void Values_of_their_own_type_in_range_are_left_alone()
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat(SavedPreferences.NIVELtotal, 61f);
        store.SetFloat(SavedPreferences.PuntosP, -3.25f);
        store.SetInt(SavedPreferences.HD, 7);
        store.SetString(SavedPreferences.Jugador, "");

        Assert.Empty(SavedRepair.Repair(store));
        Assert.Null(store.Damage);
        Assert.Equal(4, store.ListEntries().Count);
    }

    private static void Put(IPreferenceStore store, string key, object value)
    {
        // Picks the setter by runtime type; anything but an int or float must be a string, or the
        // cast throws.
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }
}
