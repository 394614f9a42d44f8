using System.Text;
using Marvoke.Game;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Menus;

/// <summary>A preference file with flaws: every value that can be read is kept, the game's rules are
/// applied to the rest, a copy of the original is kept, and the player is told once, in their language.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marvoke-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PrefsPath => DataFolder.PreferencesFile(folder);

    // A returning Spanish player on level 12 with a name, plus one entry under test.
    private static string File(string entry) => $$"""
        {
          "version": 1,
          "values": {
            "INICIO.Idioma": { "type": "int", "value": 1 },
            "INICIO.Jugador": { "type": "string", "value": "Ana" },
            "INICIO.Lengua": { "type": "int", "value": 1 },
            "INICIO.PuntosP": { "type": "float", "value": 612.5 },
            "INICIO.Rate": { "type": "int", "value": 3 },
            "INICIO.TUTO": { "type": "int", "value": 8 },
            {{entry}}
          }
        }
        """;

    private string[] Copies() => Directory.GetFiles(folder, "preferences.corrupt-*.json");

    public static TheoryData<string, string, object> Flaws => new()
    {
        // A well-formed value of another type is read as the key's own type.
        { "level stored as an int", "\"INICIO.NIVELtotal\": { \"type\": \"int\", \"value\": 12 }", 12f },
        { "level stored as a text", "\"INICIO.NIVELtotal\": { \"type\": \"string\", \"value\": \"12\" }", 12f },
        // Not a number, or past the last level: brought into 0 to 61.
        { "level NaN", "\"INICIO.NIVELtotal\": { \"type\": \"float\", \"value\": \"NaN\" }", 0f },
        { "level infinite", "\"INICIO.NIVELtotal\": { \"type\": \"float\", \"value\": \"Infinity\" }", 0f },
        { "level past the end", "\"INICIO.NIVELtotal\": { \"type\": \"float\", \"value\": 1000 }", 61f },
        { "level below zero", "\"INICIO.NIVELtotal\": { \"type\": \"float\", \"value\": -4 }", 0f },
        // One unreadable value, even of a key the game does not use, costs only that value.
        { "an unknown key with a bad value", "\"INICIO.NIVELtotal\": { \"type\": \"float\", \"value\": 12 }, \"Other\": { \"type\": \"int\", \"value\": \"x\" }", 12f },
        { "a bad value of its own", "\"INICIO.NIVELtotal\": { \"type\": \"float\", \"value\": true }", 0f },
    };

    [Theory]
    [MemberData(nameof(Flaws))]
    public void A_flaw_costs_only_what_cannot_be_read_keeps_a_copy_and_is_said_once_in_the_players_language(string what, string entry, object level)
    {
        string content = File(entry);
        System.IO.File.WriteAllText(PrefsPath, content);

        using (var game = new MenuGame(folder))
        {
            Assert.True((float)level == INICIO.NIVELtotal, $"{what}: level {INICIO.NIVELtotal}");
            Assert.Equal(("Ana", 612.5f, 8, 1, 1), (INICIO.Jugador, INICIO.PuntosP, INICIO.TUTO, INICIO.Idioma, INICIO.Lengua));
            string copy = Assert.Single(Copies());
            Assert.Equal(content, System.IO.File.ReadAllText(copy));
            Assert.True(game.IsShown("AvisoGuardado"), what);
            Assert.StartsWith("No se pudo leer una parte de tu partida guardada", game.TextOf("GuardadoDanado"), StringComparison.Ordinal);
            Assert.Equal(copy, game.TextOf("RutaCopia"));
            Assert.False(game.IsShown("GuardadoIntacto"));
            game.Click("AvisoOK");
            Assert.False(game.IsShown("AvisoGuardado"));
        }

        // The repaired file was written: the next run reads it whole and says nothing.
        using (var again = new MenuGame(folder))
        {
            Assert.Equal((float)level, INICIO.NIVELtotal);
            Assert.Equal("Ana", INICIO.Jugador);
            Assert.False(again.IsShown("AvisoGuardado"));
            Assert.Single(Copies());
        }
    }

    [Fact]
    public void A_file_cut_short_keeps_every_value_written_before_the_cut()
    {
        string content = File("\"INICIO.X\": { \"type\": \"int\", \"value\": -512 }");
        int cut = content.IndexOf("\"INICIO.X\"", StringComparison.Ordinal) + 20;
        System.IO.File.WriteAllText(PrefsPath, content[..cut]);

        using var game = new MenuGame(folder);

        Assert.Equal(("Ana", 612.5f, 8, 1, 0f), (INICIO.Jugador, INICIO.PuntosP, INICIO.TUTO, INICIO.Idioma, INICIO.X));
        Assert.Equal(content[..cut], System.IO.File.ReadAllText(Assert.Single(Copies())));
        Assert.True(game.IsShown("AvisoGuardado"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_at_all_is_left_where_it_is_and_the_player_told_this_run_is_not_saved()
    {
        // A folder where the file should be: nothing can be read, moved or written over.
        Directory.CreateDirectory(PrefsPath);

        using var game = new MenuGame(folder);

        Assert.True(game.IsShown("AvisoGuardado"));
        Assert.False(game.IsShown("GuardadoDanado"));
        Assert.StartsWith("Your saved game could not be read. It is left as it is", game.TextOf("GuardadoIntacto"), StringComparison.Ordinal);
        Assert.Equal(PrefsPath, game.TextOf("RutaCopia"));
        Assert.Empty(Copies());
    }

    [Fact]
    public void A_sound_file_gives_no_copy_and_no_notice()
    {
        System.IO.File.WriteAllText(PrefsPath, File("\"INICIO.NIVELtotal\": { \"type\": \"float\", \"value\": 12 }"), Encoding.UTF8);

        using var game = new MenuGame(folder);

        Assert.Equal(12f, INICIO.NIVELtotal);
        Assert.Empty(Copies());
        Assert.False(game.IsShown("AvisoGuardado"));
    }
}
