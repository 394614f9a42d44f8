/*
 * Checks what happens to a level file that comes from outside the game. The refusal tests pass
 * damaged files to Read and, for the text cases, to PlayerLevelStart.Prepare, and expect an error
 * instead of a level or session. The naming test calls Keep directly. The last test runs a kept
 * level in a GameHost on the session's own Prefs and compares the real preference file byte for
 * byte. INICIO holds static state shared between tests, so Dispose resets it.
 */
using System.Diagnostics;
using System.Text;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;
using Marvoke.Tests.Game.Logic;

namespace Marvoke.Tests.Game.PlayerLevels;

/// <summary>Level files from outside the game: checked, kept under a tame name in the levels folder,
/// and played without touching the player's progress or saved keys.</summary>
public sealed class PlayLevelFileTests : IDisposable
{
    private readonly LogicTempFolder _folder = new();

    public void Dispose()
    {
        // The played level leaves its values in INICIO's statics, which outlive this instance;
        // without the reset the next test would start from them.
        INICIO.ResetToProgramStart();
        _folder.Dispose();
    }

    private static string Level8 => LevelLibrary.Text(8);

    /// <summary>
    /// Most cases are level 8 with one spot changed by an ordinal Replace. Replace returns the text
    /// unchanged when it finds no match, so if the spacing in the level file changes, the case
    /// turns into a valid level and the test fails on a level that is not null. The two long notes
    /// differ on purpose: 1,100,000 characters pass 1 MiB (1,048,576 bytes) by themselves, 300,000
    /// do not.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "bad JSON", "{\"level\": 8, \"room\": " },
        { "unknown template", Level8.Replace("\"template\": \"Botella\"", "\"template\": \"Rocket\"", StringComparison.Ordinal) },
        { "absurd size", Level8.Replace("\"width\": 26", "\"width\": 1e30", StringComparison.Ordinal) },
        { "huge count", "{\"level\":8,\"room\":{\"width\":20,\"height\":10},\"spawner\":{\"x\":0,\"y\":5},\"lessons\":[\"Globo\"],\"objects\":["
            + string.Join(",", Enumerable.Repeat("{\"template\":\"Botella\",\"x\":1,\"y\":1}", 5000)) + "],\"solution\":[]}" },
        { "long text", Level8.Replace("\"note\": \"", "\"note\": \"" + new string('x', 300_000), StringComparison.Ordinal) },
        { "over 1 MiB", Level8.Replace("\"note\": \"", "\"note\": \"" + new string('x', 1_100_000), StringComparison.Ordinal) },
        { "a level number out of the game", Level8.Replace("\"level\": 8", "\"level\": 99999", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_from_outside_is_refused_on_one_line_quickly(string what, string text)
    {
        string path = _folder.File("shared.json");
        File.WriteAllText(path, text);
        // The limit covers Read alone and is generous; it is there to catch input such as the 5000
        // objects making the reader crawl.
        var clock = Stopwatch.StartNew();
        var (level, _, error) = Marvoke.Content.PlayerLevels.Read(path);
        Assert.Null(level);
        Assert.False(string.IsNullOrWhiteSpace(error), what);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"{what} took {clock.Elapsed}");
        // The same file goes through the whole start path, which must refuse it before creating
        // the levels folder.
        var (session, refused) = PlayerLevelStart.Prepare(path, _folder.Path, new MemoryPreferenceStore(), new SceneRegistry());
        Assert.Null(session);
        Assert.DoesNotContain('\n', refused!);
        Assert.False(Directory.Exists(_folder.File(Marvoke.Content.PlayerLevels.FolderName)), "nothing is kept of a refused file");
    }

    [Fact]
    public void A_file_that_is_not_text_is_refused()
    {
        string path = _folder.File("binary.json");
        // Raw bytes are needed because WriteAllText would encode any string as valid UTF-8, where
        // 0xff never occurs.
        File.WriteAllBytes(path, [0xff, 0xfe, 0x00, 0x7b]);
        Assert.Contains("not a text file", Marvoke.Content.PlayerLevels.Read(path).Error);
    }

    [Theory]
    [InlineData("../../evil", "evil")]
    [InlineData("my lab!", "mylab")]
    [InlineData("....", "level")]
    [InlineData("con\u0000trol", "control")]
    public void A_kept_file_gets_a_tame_name_inside_the_levels_folder(string name, string tame)
    {
        Assert.Equal(tame, Marvoke.Content.PlayerLevels.TameName(name));
        string kept = Marvoke.Content.PlayerLevels.Keep(_folder.Path, name + ".json", Level8);
        Assert.Equal(Path.Combine(_folder.Path, "levels", tame + ".json"), kept);
        // The same file again is the same copy; another file of that name gets its own.
        Assert.Equal(kept, Marvoke.Content.PlayerLevels.Keep(_folder.Path, name + ".json", Level8));
        // One trailing space leaves the JSON's meaning alone but makes the text differ, which is
        // enough for a second copy with the suffix -2.
        Assert.EndsWith(tame + "-2.json", Marvoke.Content.PlayerLevels.Keep(_folder.Path, name + ".json", Level8 + " "));
    }

    [Fact]
    public void Clearing_a_level_from_outside_moves_no_progress_and_changes_no_stored_key()
    {
        string prefsPath = DataFolder.PreferencesFile(_folder.Path);
        var real = new JsonFilePreferenceStore(prefsPath, new MemoryLog());
        real.SetString("INICIO.Jugador", "Ana");
        real.SetInt("INICIO.Lengua", 1);
        real.SetFloat("INICIO.NIVELtotal", 8);
        real.SetFloat("INICIO.NIVEL", 8);
        real.SetFloat("INICIO.PuntosP", 120);
        real.SetInt("INICIO.TUTO", 5);
        real.Save();
        // Taken after Save, so the comparison at the end covers the file exactly as the player's
        // store wrote it.
        byte[] before = File.ReadAllBytes(prefsPath);
        // The file names level 8, the highest the player has unlocked: the case that would advance it.
        string shared = _folder.File("shared.json");
        File.WriteAllText(shared, Level8);

        var scenes = GameScenes.CreateRegistry();
        var (session, error) = PlayerLevelStart.Prepare(shared, _folder.Path, new JsonFilePreferenceStore(prefsPath, new MemoryLog()), scenes);
        Assert.Null(error);
        // The host gets the session's Prefs and never the store on the real file, which is how the
        // run is kept apart from the player's saves.
        using (var host = new GameHost(new HostOptions { Scenes = scenes, Prefs = session!.Prefs, StartScene = session.Scene }))
        {
            host.Engine.Screen.Width = 1280;
            host.Engine.Screen.Height = 720;
            host.Frames(2);
            Assert.True(new SolutionPlayer(host).Play(LevelLibrary.Load(8).Solution).Cleared);
            host.Seconds(1.5f);
            Assert.True(UiQuery.Find(host.Engine, "NivelOKG") is not null);
            // An ordinary clear of level 8 would raise this to 9; here it has to stay at 8, and
            // the score at 120.
            Assert.Equal(8f, INICIO.NIVELtotal);
            Assert.Equal(120f, INICIO.PuntosP);
            Assert.Null(KeptSolutions.Of(host.Engine).For(8));
            UiQuery.Tap(host, "ok");
            host.Frames(5);
        }
        // Read only after the using block has disposed the host, so a write made during shutdown
        // would be caught too.
        Assert.Equal(before, File.ReadAllBytes(prefsPath));
        Assert.False(File.Exists(_folder.File(KeptSolutions.FileName)));
        // Prepare was given the file in the folder's root, so this copy under levels is one it
        // made itself.
        Assert.True(File.Exists(_folder.File("levels/shared.json")));
    }
}
