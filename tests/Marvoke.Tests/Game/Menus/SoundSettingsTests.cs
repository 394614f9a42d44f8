/*
 * Drives the sound controls by clicks and keys in a running MenuGame and compares the engine's
 * AudioOutput with what the screen shows. Persistence is checked by disposing one game and
 * starting another on the same folder, or by writing sound.json first and loading it through
 * SoundSettings.For. The settings count volume in tenths from 0 to 10, while the output takes 0 to
 * 1; Level is what is heard, so it falls to 0 when muted although MasterVolume stays.
 */
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Services;
using Marvoke.Tests.Platform.Services;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The sound panel, the M key and <c>sound.json</c>: the engine's audio output follows every
/// change at once, and the next run on the same saves starts with them.</summary>
public sealed class SoundSettingsTests
{
    /// <summary>
    /// Only a first run stores the returning player's values; a later run passes null, so it starts
    /// from what the folder already holds.
    /// </summary>
    private static MenuGame Map(string folder, bool first = true)
        => new(folder, saved: first ? BootScreenTests.Returning(2) : null, ads: new MenuGame.NoAds());

    private static AudioOutput Output(MenuGame game) => game.Engine.Services.Get<AudioOutput>();

    [Fact]
    public void The_panels_clicks_reach_the_audio_output_at_once_and_the_next_run_reads_them_back()
    {
        using var folder = new TempFolder();
        // The first game is disposed at the end of this block, before the second one opens the
        // same folder.
        using (var game = Map(folder.Path))
        {
            Assert.Equal((1f, false, 1f), (Output(game).MasterVolume, Output(game).Muted, Output(game).Level));
            game.Click("AbrirSonido");
            Assert.Equal("100 %", game.TextOf("Porcentaje"));

            game.Click("BajarVolumen");
            game.Click("BajarVolumen");
            game.Click("BajarVolumen");
            // Each click takes off a tenth, so three bring 1.0 down to 0.7; the comparison is to
            // four decimals because tenths are not exact in a float.
            Assert.Equal(0.7f, Output(game).MasterVolume, 4);
            // A step button sets the volume outright: 0.7 becomes 0.2, and the click that follows
            // raises it to 0.3.
            game.Click("Paso2");
            game.Click("SubirVolumen");
            Assert.Equal(0.3f, Output(game).Level, 4);
            Assert.Equal("30 %", game.TextOf("Porcentaje"));

            game.Click("Silencio");
            Assert.Equal((true, 0f), (Output(game).Muted, Output(game).Level));
            Assert.True(game.IsShown("Mudo"));
            game.Click("PausaFoco");
            Assert.False(SoundSettings.For(game.Engine).PauseWhenAway);
            Assert.False(game.Active("PausaFoco")!.Transform.FindChild("Casilla")!.FindChild("Marca")!.GameObject.ActiveSelf);
            // One Escape closes the sound panel and goes no further: the quit question must not
            // open on the same press.
            game.Press(Key.Escape);
            Assert.False(game.IsShown("Sonido"));
            Assert.False(game.IsShown("Salir"));
            // Muting keeps the volume for when it is lifted.
            Assert.Equal(0.3f, Output(game).MasterVolume, 4);
        }

        using var again = Map(folder.Path, first: false);
        // The volume comes back as 0.3 although the level is 0, so the file has to hold volume and
        // mute separately.
        Assert.Equal((0.3f, true, 0f), (Output(again).MasterVolume, Output(again).Muted, Output(again).Level));
        Assert.False(SoundSettings.For(again.Engine).PauseWhenAway);
        Assert.True(again.IsShown("Mudo"));
        Assert.DoesNotContain(folder.FileNames(), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_written_until_the_player_changes_something()
    {
        using var folder = new TempFolder();
        using var game = Map(folder.Path);
        game.Click("AbrirSonido");
        // The volume is already full, so this click changes nothing and must not create the file;
        // choosing another step does.
        game.Click("SubirVolumen");
        Assert.False(File.Exists(folder.File(SoundSettings.FileName)));
        game.Click("Paso9");
        Assert.True(File.Exists(folder.File(SoundSettings.FileName)));
    }

    [Fact]
    public void The_volume_stays_between_silent_and_full()
    {
        using var folder = new TempFolder();
        using var game = Map(folder.Path);
        game.Click("AbrirSonido");
        game.Click("SubirVolumen");
        Assert.Equal(1f, Output(game).MasterVolume);
        game.Click("Paso1");
        game.Click("BajarVolumen");
        // From 0.1 the first click reaches 0 and this second one must stay there instead of going
        // to -0.1.
        game.Click("BajarVolumen");
        Assert.Equal((0f, "0 %"), (Output(game).MasterVolume, game.TextOf("Porcentaje")));
    }

    /// <summary>Where the player stands when pressing M, and whether M mutes there.</summary>
    public static TheoryData<string, bool> Places => new()
    {
        { "map", true },
        { "map, sound panel open", true },
        { "map, under the leaderboard", false },
        { "map, under the quit question", false },
        { "map, typing the name", false },
        { "level, editing", true },
        { "level, during a run", true },
        { "level, under the leave question", false },
        { "level, under the help panel", false },
    };

    /// <summary>
    /// Each case brings the game to the named place, presses M once and looks at the output. Where
    /// M must not mute, a panel or the name field has the player's attention.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void M_mutes_only_where_a_click_on_the_scenes_bar_would_land(string place, bool mutes)
    {
        using var game = new MenuGame(saved: p =>
        {
            BootScreenTests.Returning(2)(p);
            // The name is emptied for the typing case only, so that the name field is on screen to
            // be clicked.
            if (place.Contains("typing", StringComparison.Ordinal)) p.SetString("INICIO.Jugador", "");
        }, ads: new MenuGame.NoAds());
        // The level has to be loaded before the switch below, whose level cases act on that
        // scene's own buttons.
        if (place.StartsWith("level", StringComparison.Ordinal))
        {
            game.Click("Start (2)");
            game.WaitForScene("2");
        }
        // The plain map and the level being edited have no case, since the game already stands
        // there.
        switch (place)
        {
            case "map, sound panel open": game.Click("AbrirSonido"); break;
            case "map, under the leaderboard": game.Click("Rank"); break;
            case "map, under the quit question": game.Click("AbrirSalir"); break;
            case "map, typing the name": game.Click("InputField"); break;
            // The assertion makes sure that Space really started the run; otherwise this case
            // would only repeat the editing one.
            case "level, during a run": game.Press(Key.Space); Assert.True(INICIO.PlayON); break;
            case "level, under the leave question": game.Click("ExitLevel"); break;
            case "level, under the help panel": game.Click("Help"); break;
        }

        game.Press(Key.M);

        Assert.Equal(mutes, Output(game).Muted);
        // Where M is ignored there is no notice to check, so the case ends here.
        if (!mutes) return;
        // The notice says so, in the player's language, and then goes.
        Assert.Equal("Sound off", game.TextOf("TextoAviso"));
        game.Press(Key.M);
        Assert.False(Output(game).Muted);
        Assert.Equal("Sound on", game.TextOf("TextoAviso"));
        // Shown is in seconds and the host is stepped at 60 frames a second; the two extra frames
        // cover the fraction lost in the cast.
        game.Host.Frames((int)(AvisoSonido.Shown * 60) + 2);
        Assert.False(game.IsShown("Cartel"));
    }

    /// <summary>
    /// Columns are the content, the expected volume in tenths, muted, pause when away, and a piece
    /// of the expected log line, or null for no line. A volume of 35 is rounded to 4 tenths. A
    /// spoilt value costs only itself: with 250 the volume returns to 10, yet muted is still read
    /// as true.
    /// </summary>
    public static TheoryData<string, int, bool, bool, string?> Files => new()
    {
        { """{"volume":40,"muted":true,"pauseWhenAway":false}""", 4, true, false, null },
        { """{"volume":35}""", 4, false, true, null },
        { """{"volume":250,"muted":true}""", 10, true, true, "\"volume\"" },
        { """{"volume":"loud","pauseWhenAway":false}""", 10, false, false, "\"volume\"" },
        { """{"muted":1}""", 10, false, true, "\"muted\"" },
        { "not json", 10, false, true, "could not be read" },
        { "[1,2]", 10, false, true, "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void What_the_file_holds_is_read_and_what_is_spoilt_gives_its_default_with_a_line(
        string content, int volume, bool muted, bool pause, string? said)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SoundSettings.FileName), content);
        var log = new MemoryLog();
        // No menu is needed here: a bare engine is enough, and the preference store is the only
        // option that names the folder in which sound.json lies.
        var engine = new Engine(new EngineOptions
        {
            Prefs = new JsonFilePreferenceStore(DataFolder.PreferencesFile(folder.Path), log),
            Log = log,
        });

        var settings = SoundSettings.For(engine);

        Assert.Equal((volume, muted, pause), (settings.Volume, settings.Muted, settings.PauseWhenAway));
        // Loading must also push the volume to the output: 4 tenths there read as 0.4.
        Assert.Equal(volume / 10f, engine.Services.Get<AudioOutput>().MasterVolume, 4);
        if (said is null) Assert.Empty(log.Lines);
        else Assert.Contains(said, Assert.Single(log.Lines), StringComparison.Ordinal);
    }
}
