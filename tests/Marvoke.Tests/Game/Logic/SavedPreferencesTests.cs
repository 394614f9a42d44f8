/*
 * Checks which INICIO fields each save method of SavedPreferences writes, under which type, and
 * what LoadAtBoot brings back. The tests set the static fields, call a save method, then read
 * either the store's keys or the fields after a reset and a new load. Round trips use a JSON file
 * in a temporary folder, while tests of single methods use a store in memory. The fields are
 * shared by the whole process, hence the reset on both sides of each test.
 */
using Marvoke.Game;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Logic;

public sealed class SavedPreferencesTests : IDisposable
{
    private readonly LogicTempFolder folder = new();

    public SavedPreferencesTests() => INICIO.ResetToProgramStart();

    public void Dispose()
    {
        INICIO.ResetToProgramStart();
        folder.Dispose();
    }

    /// <summary>
    /// Each call builds a new store on the same file path, so a second store knows only what the
    /// first one saved to disk.
    /// </summary>
    private JsonFilePreferenceStore OpenStore() => new(folder.File("preferences.json"), new MemoryLog());

    [Fact]
    public void An_empty_store_boots_to_the_absent_values()
    {
        // Every field starts away from its absent value, so the checks fail if LoadAtBoot merely
        // skips a key that is missing.
        INICIO.Lengua = 1;
        INICIO.HD = 1;
        INICIO.NIVELtotal = 4;
        INICIO.Jugador = "Ana";
        INICIO.PuntosP = 3;
        INICIO.TUTO = 2;
        INICIO.Idioma = 3;
        INICIO.Rate = 2;
        INICIO.X = 5;
        INICIO.Y = 6;

        SavedPreferences.LoadAtBoot(OpenStore());

        Assert.Equal(0, INICIO.Lengua);
        Assert.Equal(0, INICIO.HD);
        Assert.Equal(0f, INICIO.NIVELtotal);
        Assert.Equal("", INICIO.Jugador);
        Assert.Equal(0f, INICIO.PuntosP);
        Assert.Equal(0, INICIO.TUTO);
        Assert.Equal(0, INICIO.Idioma);
        Assert.Equal(0, INICIO.Rate);
        Assert.Equal(0f, INICIO.X);
        Assert.Equal(0f, INICIO.Y);
    }

    [Fact]
    public void Every_key_comes_back_from_a_new_store_on_the_same_folder()
    {
        var store = OpenStore();
        INICIO.Lengua = 1;
        INICIO.Idioma = 3;
        SavedPreferences.SaveLanguageChoice(store);
        INICIO.HD = 1;
        SavedPreferences.SaveQuality(store);
        INICIO.Rate = 2;
        SavedPreferences.SaveRate(store);
        INICIO.X = -512.5f;
        INICIO.Y = 300.4f;
        SavedPreferences.SaveMapPosition(store);
        INICIO.NIVEL = 9;
        INICIO.PuntosP = 100;
        INICIO.Jugador = "Вика";
        SavedPreferences.SaveNameAndScore(store);
        // The score was already saved as 100 with the name; the level clear writes the same key
        // again, and 612.5 must win.
        INICIO.PuntosP = 612.5f;
        INICIO.NIVELtotal = 12;
        INICIO.TUTO = 5;
        SavedPreferences.SaveLevelClear(store);
        // Goes under its own key: the 4 must not replace the 3 that SaveLanguageChoice stored for
        // Idioma.
        SavedPreferences.SaveMenuLanguage(store, 4);
        store.Save();

        // Clears the static fields, so whatever is checked below must have come from the file and
        // not from memory.
        INICIO.ResetToProgramStart();
        var again = OpenStore();
        SavedPreferences.LoadAtBoot(again);

        Assert.Equal(1, INICIO.Lengua);
        Assert.Equal(1, INICIO.HD);
        Assert.Equal(12f, INICIO.NIVELtotal);
        Assert.Equal("Вика", INICIO.Jugador);
        Assert.Equal(612.5f, INICIO.PuntosP);
        Assert.Equal(5, INICIO.TUTO);
        Assert.Equal(3, INICIO.Idioma);
        Assert.Equal(2, INICIO.Rate);
        Assert.Equal(-512f, INICIO.X);
        Assert.Equal(300f, INICIO.Y);
        // Written but never read back: a run always starts at level 0 and with the boot language.
        Assert.Equal(0f, INICIO.NIVEL);
        Assert.Equal(9f, again.GetFloat(SavedPreferences.NIVEL));
        Assert.Equal(4, again.GetInt(SavedPreferences.MenuIdioma));
        // Map positions are whole numbers in the store.
        Assert.Equal(-512, again.GetInt(SavedPreferences.X));
        // The value was stored as an integer, and reading it as a float gives 0 instead of
        // converting it.
        Assert.Equal(0f, again.GetFloat(SavedPreferences.X));
    }

    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(-0.5f, 0)]
    [InlineData(-512.5f, -512)]
    [InlineData(300.4f, 300)]
    [InlineData(299.6f, 300)]
    public void Map_positions_round_half_to_even(float value, int stored)
    {
        var store = new MemoryPreferenceStore();
        INICIO.X = value;
        // Y takes the opposite sign, so each case covers both sides of zero: 12.5 stores 12 for X
        // and -12 for Y.
        INICIO.Y = -value;
        SavedPreferences.SaveMapPosition(store);
        Assert.Equal(stored, store.GetInt(SavedPreferences.X));
        Assert.Equal(NumberText.RoundHalfEven(-value), store.GetInt(SavedPreferences.Y));
    }

    [Fact]
    public void A_level_clear_writes_only_its_three_keys()
    {
        var store = new MemoryPreferenceStore();
        INICIO.PuntosP = 40;
        INICIO.NIVELtotal = 2;
        INICIO.TUTO = 6;
        // The name and X are set although a level clear must not save them; their keys have to
        // stay absent even when the fields hold values.
        INICIO.Jugador = "Ana";
        INICIO.X = 7;
        SavedPreferences.SaveLevelClear(store);
        string[] written = [SavedPreferences.NIVELtotal, SavedPreferences.PuntosP, SavedPreferences.TUTO];
        string[] others =
        [
            SavedPreferences.Lengua, SavedPreferences.HD, SavedPreferences.Jugador, SavedPreferences.Idioma,
            SavedPreferences.Rate, SavedPreferences.X, SavedPreferences.Y, SavedPreferences.NIVEL,
            SavedPreferences.MenuIdioma,
        ];
        Assert.All(written, k => Assert.True(store.HasKey(k), k));
        Assert.All(others, k => Assert.False(store.HasKey(k), k));
        Assert.Equal(40f, store.GetFloat(SavedPreferences.PuntosP));
        Assert.Equal(2f, store.GetFloat(SavedPreferences.NIVELtotal));
        Assert.Equal(6, store.GetInt(SavedPreferences.TUTO));
    }
}
