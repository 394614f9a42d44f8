/*
 * Checks that JsonFilePreferenceStore keeps typed values across runs and loses as little as
 * possible when its file is damaged or cannot be written. A store reads its file when constructed
 * and writes it on Save, so most tests fill one store, save, and open a second on the same path.
 * Damage is judged by three traces together: the values still readable, the copy kept beside the
 * file, and the number of log lines. Fields are shared by the helpers, and xUnit builds a new
 * instance for each case, so folder and log start out fresh.
 */
using System.Text;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

[Collection(nameof(JsonFilePreferenceStoreTests))]
public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string PrefsPath => folder.File("preferences.json");

    /// <summary>
    /// All stores opened here write to the one log, so a count of its lines covers reopened stores
    /// as well.
    /// </summary>
    private JsonFilePreferenceStore Open(TimeProvider? clock = null) => new(PrefsPath, log, clock);

    /// <summary>
    /// Chosen for what a text format easily loses: the sign of -0f, the smallest and largest
    /// floats, NaN and the infinities, which JSON has no number for, and text with quotes, line
    /// breaks, control characters or characters outside the basic plane.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0,
        3,
        -7,
        int.MinValue,
        int.MaxValue,
        0.1f,
        612.5f,
        -512f,
        0f,
        -0f,
        float.Epsilon,
        1.17549435E-38f,
        float.MaxValue,
        -3.4e38f,
        16777215f,
        123456.79f,
        float.NaN,
        float.PositiveInfinity,
        float.NegativeInfinity,
        "",
        "Ana",
        "Жуковский Ёж",
        "quotes \" and \\ backslash",
        "lines\nand\r\nbreaks\tand tabs",
        "<html> & 'apostrophes'",
        "emoji 🎯 and accents ção",
        "\u0001 control",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_back_exactly_with_its_type_in_a_new_store(object value)
    {
        JsonFilePreferenceStore store = Open();
        Set(store, "key", value);
        store.Save();

        JsonFilePreferenceStore reopened = Open();

        Assert.True(reopened.HasKey("key"));
        Assert.False(reopened.IsDirty);
        switch (value)
        {
            case int number:
                Assert.Equal(number, reopened.GetInt("key"));
                // The type is stored with the value: asking for the other type gives the default
                // of 0 and does not convert.
                Assert.Equal(0f, reopened.GetFloat("key"));
                break;
            case float number:
                // Compared by bits, because 0f == -0f would hide a lost sign.
                Assert.Equal(BitConverter.SingleToInt32Bits(number), BitConverter.SingleToInt32Bits(reopened.GetFloat("key")));
                Assert.Equal(0, reopened.GetInt("key"));
                break;
            default:
                Assert.Equal((string)value, reopened.GetString("key"));
                Assert.Equal(0, reopened.GetInt("key"));
                break;
        }
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Many_keys_survive_together_and_deleted_keys_stay_deleted()
    {
        JsonFilePreferenceStore store = Open();
        store.SetInt("INICIO.Lengua", 1);
        store.SetFloat("INICIO.PuntosP", 612.5f);
        store.SetString("INICIO.Jugador", "Ана");
        // -512.5 lies midway between two integers and goes to the even one, -512, which is checked
        // after reopening.
        store.SetInt("INICIO.X", NumberText.RoundHalfEven(-512.5f));
        store.SetInt("gone", 9);
        store.Save();
        store.DeleteKey("gone");
        // The deletion reaches the file only through this second save; the first one had already
        // written the key.
        store.Save();

        JsonFilePreferenceStore reopened = Open();

        Assert.Equal(1, reopened.GetInt("INICIO.Lengua"));
        Assert.Equal(612.5f, reopened.GetFloat("INICIO.PuntosP"));
        Assert.Equal("Ана", reopened.GetString("INICIO.Jugador"));
        Assert.Equal(-512, reopened.GetInt("INICIO.X"));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void A_file_in_the_documented_format_is_read()
    {
        // With a byte order mark, as some editors save it, and numbers written by hand.
        File.WriteAllText(PrefsPath, """
            {
              "version": 1,
              "values": {
                "INICIO.HD": { "type": "int", "value": 1 },
                "INICIO.NIVELtotal": { "type": "float", "value": 12 },
                "INICIO.PuntosP": { "type": "float", "value": 6.125e2 },
                "INICIO.Jugador": { "type": "string", "value": "Ж\u00f3" }
              }
            }
            """, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        JsonFilePreferenceStore store = Open();

        Assert.Equal(1, store.GetInt("INICIO.HD"));
        Assert.Equal(12f, store.GetFloat("INICIO.NIVELtotal"));
        Assert.Equal(612.5f, store.GetFloat("INICIO.PuntosP"));
        Assert.Equal("Жó", store.GetString("INICIO.Jugador"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// These files fail as a whole: not JSON, not an object, cut off before any values, a version
    /// that is missing or not 1, or values missing or not an object. The readable "good" entry in
    /// two of the rows is given up too, because without version 1 its meaning is not certain.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("""[1, 2, 3]""")]
    [InlineData("""{"values":{"good":{"type":"int","value":5}}}""")]
    [InlineData("""{"version":2,"values":{"good":{"type":"int","value":5}}}""")]
    [InlineData("""{"version":1,"values":[]}""")]
    [InlineData("""{"version":1}""")]
    [InlineData("""{"vers""")]
    public void A_file_that_is_not_ours_at_all_is_set_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        JsonFilePreferenceStore store = Open();

        AssertSetAside(store, Encoding.UTF8.GetBytes(content));
    }

    /// <summary>
    /// The rows hold good = 5 and one fault: a cut, a wrong shape or type, a missing field, a
    /// fraction or 2^32 for an int, 1e39 for a float (the largest is about 3.4e38), an unpaired
    /// surrogate, trailing text or a trailing comma. They are bytes and not strings because one row
    /// holds invalid UTF-8, which a string could not carry.
    /// </summary>
    public static TheoryData<byte[]> OneBadValue => new()
    {
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"int","val"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":3}}"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"int","value":"3"}}}"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"int","value":3.5}}}"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"int","value":4294967296}}}"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"float","value":"x"}}}"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"float","value":1e39}}}"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"string","value":7}}}"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"bool","value":true}}}"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"value":1}}}"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"int"}}}"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"string","value":"\ud800"}}}"""u8.ToArray(),
        (byte[])[.. """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"string","value":"""u8, (byte)'"', 0xC3, 0x28, (byte)'"', .. "}}}"u8],
        """{"version":1,"values":{"good":{"type":"int","value":5}}} trailing"""u8.ToArray(),
        """{"version":1,"values":{"good":{"type":"int","value":5},"bad":{"type":"int","value":1},}}"""u8.ToArray(),
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void A_value_that_cannot_be_read_costs_only_itself_and_the_original_is_copied_aside(byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        JsonFilePreferenceStore store = Open();

        Assert.Equal(5, store.GetInt("good"));
        // Passes when "bad" is absent, and also when it reads as 1: in the trailing comma row that
        // entry is itself whole, so keeping it is allowed.
        Assert.False(store.HasKey("bad") && store.GetInt("bad") != 1);
        string kept = Assert.Single(Directory.GetFiles(folder.Path, "preferences.corrupt-*.json"));
        // The copy must match byte for byte, so that nothing the store could not understand is
        // lost when the file is next written.
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.Equal(kept, store.Damage?.KeptAs);
        string line = Assert.Single(log.Lines);
        Assert.Contains(kept, line, StringComparison.Ordinal);
        // What could be read is written back whole at the next save.
        Assert.True(store.IsDirty);
        // Loading a damaged file leaves the store dirty, so this save writes without any new
        // change. The reopened store then finds a sound file and adds no log line.
        store.Save();
        JsonFilePreferenceStore reopened = Open();
        Assert.Equal(5, reopened.GetInt("good"));
        Assert.Null(reopened.Damage);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_file_cut_at_any_byte_keeps_every_value_written_whole_before_the_cut()
    {
        // The name mixes escaped quotes, Cyrillic and an emoji so that some cuts fall inside an
        // escape or a multi-byte character.
        JsonFilePreferenceStore store = Open();
        store.SetInt("INICIO.TUTO", 4);
        store.SetString("INICIO.Jugador", "Ana \"Ж\" 🎯");
        store.SetFloat("INICIO.PuntosP", 612.5f);
        store.SetFloat("INICIO.NIVELtotal", float.NaN);
        store.Save();
        byte[] whole = File.ReadAllBytes(PrefsPath);
        // The search for a closing brace works on text, but cuts are made in bytes, so positions
        // are converted by counting UTF-8 bytes. It relies on no value here containing a brace.
        string text = Encoding.UTF8.GetString(whole);
        // Where each value's closing brace is, in bytes.
        var ends = store.ListEntries().ToDictionary(e => e.Key,
            e => Encoding.UTF8.GetByteCount(text[..text.IndexOf('}', text.IndexOf($"\"{e.Key}\"", StringComparison.Ordinal))]) + 1);

        // Runs from an empty file up to one that lacks just its last byte; the whole file is left
        // out because it is not damaged.
        for (int cut = 0; cut < whole.Length; cut++)
        {
            using var each = new TempFolder();
            string path = each.File("preferences.json");
            File.WriteAllBytes(path, whole[..cut]);

            var read = new JsonFilePreferenceStore(path, new MemoryLog());

            // Whatever is read must equal what was saved: a value cut short has to vanish, never
            // come back altered.
            foreach (var (key, value) in read.ListEntries())
                Assert.Equal(store.ListEntries().Single(e => e.Key == key).Value, value);
            // With end = 100, a cut at 100 still includes the closing brace at byte 99, so the key
            // must be there; a cut at 99 may lose it.
            foreach (var (key, end) in ends)
                Assert.True(end > cut || read.HasKey(key), $"cut at {cut}: {key} ends at byte {end} and was lost");
            Assert.NotNull(read.Damage);
            Assert.Equal(whole[..cut], File.ReadAllBytes(read.Damage!.KeptAs!));
        }
    }

    /// <summary>
    /// Shared checks for a file rejected as a whole. In contrast to a file with one bad value, the
    /// original must be gone from its place, leaving the renamed one as the only file in the
    /// folder, and the log line must name both paths so that a user can find it.
    /// </summary>
    private void AssertSetAside(JsonFilePreferenceStore store, byte[] original)
    {
        Assert.Equal(0, store.GetInt("good"));
        Assert.False(store.HasKey("good"));
        Assert.False(File.Exists(PrefsPath));
        string kept = Assert.Single(Directory.GetFiles(folder.Path));
        Assert.Matches(@"^preferences\.corrupt-\d{8}T\d{6}Z\.json$", Path.GetFileName(kept));
        Assert.Equal(original, File.ReadAllBytes(kept));
        string line = Assert.Single(log.Lines);
        Assert.Contains(PrefsPath, line, StringComparison.Ordinal);
        Assert.Contains(kept, line, StringComparison.Ordinal);
        Assert.Equal(kept, store.Damage?.KeptAs);

        // The store carries on as a fresh one.
        store.SetInt("INICIO.TUTO", 2);
        store.Save();
        Assert.Equal(2, Open().GetInt("INICIO.TUTO"));
        // Reopening the newly saved file must not report the old damage again.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_second_unreadable_file_does_not_overwrite_the_first_one_kept()
    {
        // Both files are set aside at the same instant and would get the same name, so the second
        // needs the -2 suffix.
        var clock = new FixedClock(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));
        File.WriteAllText(PrefsPath, "first broken file");
        // Constructing the store is enough to move the file away, so the result is not used.
        Open(clock);
        File.WriteAllText(PrefsPath, "second broken file");
        Open(clock);

        Assert.Equal(
            ["preferences.corrupt-20250304T050607Z-2.json", "preferences.corrupt-20250304T050607Z.json"],
            folder.FileNames());
        Assert.Equal("first broken file", File.ReadAllText(folder.File("preferences.corrupt-20250304T050607Z.json")));
        Assert.Equal("second broken file", File.ReadAllText(folder.File("preferences.corrupt-20250304T050607Z-2.json")));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Saving_without_changes_leaves_the_file_alone()
    {
        JsonFilePreferenceStore store = Open();
        // A store with no changes must not even create its file.
        store.Save();
        Assert.Empty(folder.FileNames());

        store.SetInt("INICIO.HD", 1);
        store.Save();
        // A date far in the past makes any rewrite visible, however coarse the file system's
        // timestamps are.
        var past = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, past);
        byte[] content = File.ReadAllBytes(PrefsPath);

        store.Save();
        // Setting the value a key already has does not count as a change, so the save after it
        // writes nothing.
        store.SetInt("INICIO.HD", 1);
        store.Save();
        JsonFilePreferenceStore reopened = Open();
        reopened.Save();

        Assert.Equal(past, File.GetLastWriteTimeUtc(PrefsPath));
        Assert.Equal(content, File.ReadAllBytes(PrefsPath));

        reopened.SetInt("INICIO.HD", 0);
        Assert.True(reopened.IsDirty);
        reopened.Save();
        Assert.False(reopened.IsDirty);
        Assert.NotEqual(past, File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void Saving_creates_the_folder_and_leaves_no_temporary_files()
    {
        // Neither "profile" nor "nested" exists yet; the first save has to create both.
        string path = Path.Combine(folder.Path, "profile", "nested", "preferences.json");
        var store = new JsonFilePreferenceStore(path, log);

        for (int i = 0; i < 5; i++)
        {
            store.SetInt("count", i);
            store.Save();
        }

        // Lists all entries, not just files matching a pattern, so a leftover temporary file of
        // any name would show up.
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Equal(4, new JsonFilePreferenceStore(path, log).GetInt("count"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_with_one_log_line()
    {
        string blocker = folder.File("blocker");
        // A file standing where a folder is needed makes creating the path fail on any system,
        // whatever rights the test runs with.
        File.WriteAllText(blocker, "a file where the data folder should be");
        string path = Path.Combine(blocker, "profile", "preferences.json");
        var store = new JsonFilePreferenceStore(path, log);

        for (int frame = 0; frame < 10; frame++)
        {
            // Integer division gives 0,0,0,1,1,1,2,2,2,3, so the failing saves meet both changed
            // and repeated values, and 3 is the last one held.
            store.SetInt("frame", frame / 3);
            store.SetString("INICIO.Jugador", "Ana");
            store.Save();
        }

        Assert.Equal(3, store.GetInt("frame"));
        Assert.Equal("Ana", store.GetString("INICIO.Jugador"));
        Assert.True(store.IsDirty);
        // Ten saves are asked for but one line is logged, so a game that saves every frame does
        // not flood its log.
        string line = Assert.Single(log.Lines);
        Assert.Contains(Path.GetFullPath(path), line, StringComparison.Ordinal);
        Assert.Equal(["blocker"], folder.FileNames());
    }

    [Fact]
    public void After_a_failed_save_the_next_change_is_saved_once_the_folder_can_be_written()
    {
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "preferences.json");
        var store = new JsonFilePreferenceStore(path, log);
        store.SetInt("INICIO.Rate", 1);
        store.Save();
        Assert.True(store.IsDirty);

        File.Delete(blocker);
        // The folder could be created now, but a failed save is not retried until a value changes,
        // so this call leaves the disk alone even though the store is dirty.
        store.Save();
        Assert.False(Directory.Exists(blocker));

        store.SetInt("INICIO.Rate", 2);
        store.SetFloat("INICIO.PuntosP", 10f);
        // The changes above lift the block, and this save writes everything held in memory.
        store.Save();

        Assert.False(store.IsDirty);
        var reopened = new JsonFilePreferenceStore(path, log);
        Assert.Equal(2, reopened.GetInt("INICIO.Rate"));
        Assert.Equal(10f, reopened.GetFloat("INICIO.PuntosP"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Picks the setter from the runtime type of the boxed value, so the stored type matches the
    /// test data. Anything that is not an int or float must be a string, or the cast throws.
    /// </summary>
    private static void Set(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int number:
                store.SetInt(key, number);
                break;
            case float number:
                store.SetFloat(key, number);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }
}
