/*
 * Feeds damaged bytes to the readers of preferences, settings, sound and level files and checks
 * what comes out. Case puts a time limit on a check, and Mutants runs seeded variations of a sound
 * file through it; the level test has its own loop because it also builds and runs what it could
 * read. Preference content goes through CheckPreferences, which loads, repairs, saves and reads
 * again. The game keeps its state in static INICIO fields, so checks that fill them must reset
 * them before the next case.
 */
using System.Globalization;
using System.Text;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Tests.Game.Menus;
using Marvoke.Tests.Platform.Services;

namespace Marvoke.Tests.Reliability;

/// <summary>
/// Preference, settings and level files as a hostile disk or a careless hand leaves them: a table of
/// hand-made cases and seeded mutations of real files. Each must give the defaults or a clear message,
/// never an exception of another kind and never a hang.
/// </summary>
public sealed class FileFuzzTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test case, so no two cases share
    /// this folder.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    /// <summary>Runs one case with a time bound; a hang or an exception becomes a failure that names the case.</summary>
    private static void Case(string what, Action check)
    {
        // Wait returns false when the bound passes and throws an AggregateException around
        // whatever the check threw, so a failed assertion inside it still fails the test. It only
        // stops waiting: the task itself is not cancelled.
        var task = Task.Run(check);
        if (!task.Wait(Bound)) Assert.Fail($"{what}: no answer within {Bound.TotalSeconds} s");
    }

    /// <summary>Checks <paramref name="cases"/> seeded mutants of <paramref name="real"/>, each bounded and named
    /// by its number and seed.</summary>
    private static void Mutants(byte[] real, int cases, int seed, Action<int, string, byte[]> check)
    {
        foreach (int each in Soak.Seeds(seed))
        {
            // One mutator serves all the cases of a seed. To get mutant 7 again, start from the
            // seed and draw the earlier ones first.
            var mutator = new Mutator(each);
            for (int i = 0; i < cases; i++)
            {
                byte[] mutant = mutator.Mutate(real);
                string what = $"mutant {i} of {Soak.Replay(each, nameof(FileFuzzTests))}";
                // A for loop has a single i that its lambdas share, so the check gets a copy that
                // stays fixed.
                int index = i;
                Case(what, () => check(index, what, mutant));
            }
        }
    }

    /// <summary>A preference file as the game writes it: every key it keeps, with typical values.</summary>
    private byte[] RealPreferences()
    {
        // The bytes come from the store's own Save, so the mutants start from the format it really
        // writes, with negative, fractional and non-ASCII values in it.
        string path = folder.File("real-preferences.json");
        var store = new JsonFilePreferenceStore(path, new MemoryLog());
        store.SetInt(SavedPreferences.Lengua, 1);
        store.SetInt(SavedPreferences.HD, 1);
        store.SetFloat(SavedPreferences.NIVELtotal, 23);
        store.SetString(SavedPreferences.Jugador, "Жуковский 🎯");
        store.SetFloat(SavedPreferences.PuntosP, 6125.5f);
        store.SetInt(SavedPreferences.TUTO, 8);
        store.SetInt(SavedPreferences.Idioma, 3);
        store.SetInt(SavedPreferences.Rate, 2);
        store.SetInt(SavedPreferences.X, -512);
        store.SetInt(SavedPreferences.Y, 300);
        store.SetFloat(SavedPreferences.NIVEL, 23);
        store.SetInt(SavedPreferences.MenuIdioma, 4);
        store.Save();
        return File.ReadAllBytes(path);
    }

    // Made when the case runs: the test runner would copy large rows when it lists the cases.
    private static readonly Dictionary<string, Func<byte[]>> HandMade = new()
    {
        ["empty"] = () => [],
        ["a byte order mark alone"] = () => [0xEF, 0xBB, 0xBF],
        ["UTF-16"] = () => Encoding.Unicode.GetBytes("{\"version\":1,\"values\":{}}"),
        ["nesting far deeper than a reader goes"] = () => Encoding.ASCII.GetBytes("{\"version\":1,\"values\":{\"a\":" + new string('[', 100_000)),
        ["a million bytes of one string"] = () => Encoding.ASCII.GetBytes("{\"version\":1,\"values\":{\"a\":{\"type\":\"string\",\"value\":\"" + new string('x', 1_000_000) + "\"}}}"),
        ["more than a mebibyte"] = () => Encoding.ASCII.GetBytes("{\"version\":1,\"values\":{" + Keys(50_000) + "}}"),
        // Fits as it is, but not once written with indentation.
        ["twenty thousand keys"] = () => Encoding.ASCII.GetBytes("{\"version\":1,\"values\":{" + Keys(20_000) + "}}"),
        ["one key ten thousand times"] = () => Encoding.ASCII.GetBytes("{\"version\":1,\"values\":{" + string.Join(",", Enumerable.Repeat("\"INICIO.TUTO\":{\"type\":\"int\",\"value\":3}", 10_000)) + "}}"),
        ["NUL bytes"] = () => [.. "{\"version\":1,\"values\":{\"INICIO.TUTO\":"u8, 0, 0, 0],
        ["numbers beyond every type"] = () => "{\"version\":1,\"values\":{\"INICIO.TUTO\":{\"type\":\"int\",\"value\":1e400},\"INICIO.PuntosP\":{\"type\":\"float\",\"value\":-1e400}}}"u8.ToArray(),
        ["a name that is a lone surrogate"] = () => "{\"version\":1,\"values\":{\"INICIO.Jugador\":{\"type\":\"string\",\"value\":\"\\udfff\"}}}"u8.ToArray(),
        ["comments and trailing commas"] = () => "{\"version\":1, /* c */ \"values\":{\"INICIO.TUTO\":{\"type\":\"int\",\"value\":3},},}"u8.ToArray(),
        ["every value of the wrong type"] = () => "{\"version\":1,\"values\":{\"INICIO.Lengua\":{\"type\":\"string\",\"value\":\"yes\"},\"INICIO.NIVELtotal\":{\"type\":\"string\",\"value\":\"1e9\"},\"INICIO.Jugador\":{\"type\":\"float\",\"value\":\"NaN\"},\"INICIO.X\":{\"type\":\"float\",\"value\":1e30}}}"u8.ToArray(),
    };

    /// <summary>
    /// Builds the entries k0, k1 and so on, joined by commas, without the braces around them.
    /// 50,000 keys come to about 1.88 million characters, over a mebibyte (1,048,576); 20,000 come
    /// to about 738,000, which is under it.
    /// </summary>
    private static string Keys(int count) => string.Join(",", Enumerable.Range(0, count).Select(i => $"\"k{i}\":{{\"type\":\"int\",\"value\":{i}}}"));

    public static TheoryData<string> HandMadePreferences => [.. HandMade.Keys];

    [Theory]
    [MemberData(nameof(HandMadePreferences))]
    public void A_hand_made_preference_file_gives_the_defaults_or_what_it_holds_with_a_clear_line(string what)
    {
        // The row holds only the name; the bytes are built here, once the case runs.
        byte[] content = HandMade[what]();
        Case(what, () => CheckPreferences(what, content, boot: true));
    }

    [Fact]
    public void Seeded_mutations_of_a_real_preference_file_never_stop_the_game()
    {
        // The boot flag is set when the index divides by 25, so 600 cases boot the game 24 times
        // per seed. The counter is changed on a pool thread, but Case waits for each check before
        // the next begins.
        int cases = 600 * Soak.Scale, damaged = 0;
        // A whole boot of the game for some of them; the store and the boot load for all.
        Mutants(RealPreferences(), cases, 11, (i, what, mutant) => damaged += CheckPreferences(what, mutant, boot: i % 25 == 0) ? 1 : 0);
        Soak.Report(string.Create(CultureInfo.InvariantCulture, $"fuzz preferences: {cases} mutants, {damaged} with a flaw found and said"));
    }

    /// <summary>Opens the file as the game does; returns whether a flaw was found (and said).</summary>
    private bool CheckPreferences(string what, byte[] content, bool boot)
    {
        // A new folder per call keeps a file saved by one mutant from being read by the next.
        using var each = new TempFolder();
        string path = DataFolder.PreferencesFile(each.Path);
        File.WriteAllBytes(path, content);
        var log = new MemoryLog();

        var store = new JsonFilePreferenceStore(path, log);
        // Repair works on the store before LoadAtBoot copies its values into the INICIO fields,
        // and the ranges below are checked on those fields. In the other order they would hold the
        // unrepaired values.
        SavedRepair.Repair(store);
        SavedPreferences.LoadAtBoot(store);

        // Damage and the log must agree: no damage means no line at all, while damage needs at
        // least one line, and each must name the file so that a player can find it.
        if (store.Damage is null) Assert.True(log.Lines.Count == 0, what);
        else Assert.True(log.Lines.Count > 0 && log.Lines.All(l => l.Contains(path, StringComparison.Ordinal)), $"{what}: {string.Join(" | ", log.Lines)}");
        // Whatever the file held, the level count must stay within what can be unlocked, the
        // points must be a finite number and the name must fit its limit, counted in text elements
        // and not in chars.
        Assert.InRange(INICIO.NIVELtotal, 0f, SavedRepair.MostUnlocked);
        Assert.True(float.IsFinite(INICIO.PuntosP), what);
        Assert.InRange(Marvoke.Platform.UI.TextElements.Count(INICIO.Jugador), 0, PlayerName.Limit);
        // What the game writes back reads back whole; a file it could not read is left as it was.
        store.Save();
        // If the bytes on disk are still the ones put there, Save left the file alone and there is
        // nothing to check. If they changed, or the file is gone, a new store must find no damage.
        var reread = new JsonFilePreferenceStore(path, new MemoryLog());
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(content))
            Assert.True(reread.Damage is null, $"{what}: the file written back is not sound: {reread.Damage?.Problem}");
        // Clears the static fields, so that the boot below and the next case do not start with
        // this file's values.
        INICIO.ResetToProgramStart();
        if (boot)
        {
            // Save may have replaced the file, so the bytes under test are put back before the
            // whole game starts on them.
            File.WriteAllBytes(path, content);
            using var game = new MenuGame(each.Path);
            Assert.Equal("Menu", game.Scene);
        }
        // Tells of the first load; the save and the boot since then do not change the answer.
        return store.Damage is not null;
    }

    [Fact]
    public void Seeded_mutations_of_the_settings_file_give_the_defaults_or_what_they_hold()
    {
        string path = folder.File(GameSettings.FileName);
        // There is no file yet, so this call writes one, and its bytes are the sound original for
        // the mutants.
        GameSettings.LoadOrCreate(path, new MemoryLog());
        byte[] real = File.ReadAllBytes(path);
        int cases = 400 * Soak.Scale, lines = 0;
        Mutants(real, cases, 12, (_, what, mutant) =>
        {
            File.WriteAllBytes(path, mutant);
            var log = new MemoryLog();
            var settings = GameSettings.LoadOrCreate(path, log);
            // An empty log passes too, since a mutation can leave the file valid. Only lines that
            // fail to name the file are wrong.
            Assert.True(log.Lines.All(l => l.Contains(path, StringComparison.Ordinal)), what);
            lines += log.Lines.Count;
            Assert.NotNull(settings.StoreLink);
            Assert.NotNull(settings.SolutionLink1);
        });
        Soak.Report(string.Create(CultureInfo.InvariantCulture, $"fuzz settings: {cases} mutants, {lines} lines said"));
    }

    [Fact]
    public void Seeded_mutations_of_the_sound_file_give_the_defaults_or_what_they_hold()
    {
        string path = folder.File(SoundSettings.FileName);
        byte[] real = """{"volume": 60, "muted": true, "pauseWhenAway": false}"""u8.ToArray();
        int cases = 400 * Soak.Scale, lines = 0;
        Mutants(real, cases, 13, (_, what, mutant) =>
        {
            File.WriteAllBytes(path, mutant);
            var log = new MemoryLog();
            // SoundSettings.For gets only the engine, whose preference store has a path in the
            // same folder as the sound file. Both share one log, so a line about the preferences
            // would fail the path check below.
            var engine = new Engine(new EngineOptions { Prefs = new JsonFilePreferenceStore(folder.File("preferences.json"), log), Log = log });
            var sound = SoundSettings.For(engine);
            Assert.True(log.Lines.All(l => l.Contains(path, StringComparison.Ordinal)), what);
            lines += log.Lines.Count;
            // A volume far out of range in the file must still come out between 0 and Steps.
            Assert.InRange(sound.Volume, 0, SoundSettings.Steps);
        });
        Soak.Report(string.Create(CultureInfo.InvariantCulture, $"fuzz sound: {cases} mutants, {lines} lines said"));
    }

    [Fact]
    public void Seeded_mutations_of_the_level_files_are_read_or_refused_with_their_reasons()
    {
        int cases = 0, refused = 0, played = 0;
        foreach (int seed in Soak.Seeds(13))
        {
            // The mutator runs on through all the levels of a seed, so a mutant depends on the
            // levels before it as well as on its own number.
            var mutator = new Mutator(seed);
            foreach (int level in LevelLibrary.Numbers)
            {
                byte[] real = Encoding.UTF8.GetBytes(LevelLibrary.Text(level));
                for (int i = 0; i < 40 * Soak.Scale; i++, cases++)
                {
                    // Bytes that are no longer valid UTF-8 become replacement characters here, so
                    // the reader gets damaged text and not a decoding error.
                    string json = Encoding.UTF8.GetString(mutator.Mutate(real));
                    string what = $"level {level} mutant {i} of {Soak.Replay(seed, nameof(FileFuzzTests))}";
                    // Set inside the check and left null when the file is refused, which is how
                    // the code below knows whether there is a level to run.
                    LevelFile? file = null;
                    Case(what, () =>
                    {
                        try
                        {
                            file = LevelFileReader.Read(LevelLibrary.SourceName(level), json);
                        }
                        catch (LevelFileException e)
                        {
                            // LevelFileException is the one accepted refusal, and it must give at
                            // least one reason, none of them empty. Any other exception passes
                            // through Case and fails the test.
                            Assert.True(e.Errors.Count > 0 && e.Errors.All(r => r.Reason.Length > 0), what);
                            refused++;
                        }
                    });
                    // A damaged file that still reads must still build and run.
                    if (file is not null && played < 40 * Soak.Scale)
                    {
                        // The limit of 40 times the scale covers all seeds and levels together, so
                        // later files that read well are only read, not run.
                        played++;
                        Case(what, () =>
                        {
                            using var host = new GameHost(new HostOptions { Scenes = new SceneRegistry().Add("room", e => LevelScene.Build(e, file)) });
                            host.Frames(5);
                            // The room runs five frames before play is switched on and thirty
                            // after, so both states meet the damaged level. PlayON is static,
                            // hence the reset at the end.
                            INICIO.PlayON = true;
                            host.Frames(30);
                            INICIO.ResetToProgramStart();
                        });
                    }
                }
            }
        }
        Soak.Report(string.Create(CultureInfo.InvariantCulture, $"fuzz levels: {cases} mutants, {refused} refused with reasons, {played} read and run"));
    }
}
