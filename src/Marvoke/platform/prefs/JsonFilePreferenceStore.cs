using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Marvoke.Platform.Services;

/// <summary>
/// A preference store kept in one JSON file:
/// <c>{"version":1,"values":{"key":{"type":"int","value":3}, ...}}</c>, types "int", "float" and
/// "string", floats written in their shortest round-trip form (non-finite ones as the strings
/// "NaN", "Infinity", "-Infinity") so every value reads back bit for bit.
/// <para>
/// The file is read once, when the store is made, value by value: a value that cannot be read is
/// left out and a file cut short keeps what came before the cut; the original is then copied aside
/// (<c>preferences.corrupt-20250101T120000Z.json</c>, never over an earlier one), <see cref="Damage"/>
/// says so and the readable values are written back at the next save. A file that is not ours at all
/// is renamed aside in the same way and the store starts empty. Only a plain file of at most
/// <see cref="SafeFile.MaxBytes"/> is read; anything else is left alone and the values are kept in
/// memory. <see cref="Save"/> writes through <see cref="SafeFile.WriteAtomically"/>, so a crash leaves
/// either the old file or the new one, and temporary files of writes a crash cut short are removed
/// when the store is made. When the folder cannot be made or written, the values stay in memory, one
/// line is logged, and nothing is tried again until the values change.
/// </para>
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    private const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Names and texts stay readable in the file (Cyrillic, quotes); the file is never HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonWriterOptions CompactOptions = WriterOptions with { Indented = false };

    private readonly MemoryPreferenceStore values = new();
    private readonly ILog log;
    private readonly TimeProvider clock;

    // values.Changes as of the last time the file matched memory, and as of the last failed write.
    private int savedChanges;
    private int? failedChanges;
    private bool writeFailureLogged;

    // Set when the file exists but could not be read or moved aside: it is never written over.
    private bool memoryOnly;

    // The file as it was read, for the copy kept when some of it had to be dropped.
    private byte[]? original;

    // Set when values were dropped: the file is written back whole at the next save.
    private bool rewrite;

    /// <param name="filePath">The preferences file; it and its folder need not exist yet.</param>
    /// <param name="log">Where the one line about an unreadable file or a failed write goes.</param>
    /// <param name="clock">Stamps the names of files set aside; the system clock by default.</param>
    public JsonFilePreferenceStore(string filePath, ILog log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        Load();
        savedChanges = values.Changes;
    }

    public string FilePath { get; }

    public bool IsDirty => values.Changes != savedChanges || rewrite;

    public int GetInt(string key) => values.GetInt(key);

    public float GetFloat(string key) => values.GetFloat(key);

    public string GetString(string key) => values.GetString(key);

    public void SetInt(string key, int value) => values.SetInt(key, value);

    public void SetFloat(string key, float value) => values.SetFloat(key, value);

    public void SetString(string key, string value) => values.SetString(key, value);

    public bool HasKey(string key) => values.HasKey(key);

    public void DeleteKey(string key) => values.DeleteKey(key);

    public IReadOnlyList<KeyValuePair<string, object>> ListEntries() => values.ListEntries();

    public bool Scratching => values.Scratching;

    /// <summary>Saves what is pending first, so that the file holds exactly what
    /// <see cref="EndScratch"/> goes back to.</summary>
    public void BeginScratch()
    {
        if (Scratching) return;
        Save();
        scratchFromClean = !IsDirty;
        values.BeginScratch();
    }

    public void EndScratch()
    {
        if (!Scratching) return;
        values.EndScratch();
        // Back to what the file holds; a write that had failed before is tried again.
        if (scratchFromClean) savedChanges = values.Changes;
    }

    private bool scratchFromClean;

    public void Save()
    {
        int changes = values.Changes;
        if (Scratching) return;
        if ((changes == savedChanges && !rewrite) || changes == failedChanges || memoryOnly)
        {
            return;
        }
        if (TryWrite())
        {
            savedChanges = changes;
            failedChanges = null;
            rewrite = false;
        }
        else
        {
            failedChanges = changes;
        }
    }

    private void Load()
    {
        SafeFile.RemoveStaleTemporaries(FilePath, clock);
        byte[] bytes;
        try
        {
            byte[]? read = SafeFile.ReadRegular(FilePath);
            if (read is null)
            {
                return;
            }
            bytes = read;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            memoryOnly = true;
            Damage = new PreferenceDamage(ex.Message, FilePath, LeftAlone: true);
            log.Line($"Preferences file {FilePath} cannot be read ({ex.Message}); it is left alone and preferences are kept in memory for this run.");
            return;
        }

        PreferenceFileReader.Result result = PreferenceFileReader.Read(bytes, FormatVersion);
        if (result.Refused is { } refused)
        {
            try
            {
                string keptAs = SetAside();
                Damage = new PreferenceDamage(refused, keptAs);
                log.Line($"Preferences file {FilePath} is unreadable ({refused}); it was kept as {keptAs} and the game starts from empty preferences.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                memoryOnly = true;
                Damage = new PreferenceDamage(refused, FilePath, LeftAlone: true);
                log.Line($"Preferences file {FilePath} is unreadable ({refused}) and could not be set aside ({ex.Message}); it is left alone and preferences are kept in memory for this run.");
            }
            return;
        }

        foreach ((string key, object value) in result.Entries)
        {
            Put(key, value);
        }
        original = bytes;
        if (result.Problems.Count > 0)
        {
            KeepOriginal(Summary(result.Problems));
        }
    }

    public PreferenceDamage? Damage { get; private set; }

    /// <summary>Copies the file as it was read beside it (once), notes <paramref name="problem"/> and
    /// has the values written back at the next <see cref="Save"/>; returns where the copy is. When no
    /// copy can be made the file is left alone for this run, so that nothing of it is lost.</summary>
    public string? KeepOriginal(string problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(problem);
        if (original is null)
        {
            return null;
        }
        string all = Damage is null ? problem : $"{Damage.Problem}; {problem}";
        if (Damage?.KeptAs is { } kept)
        {
            Damage = Damage with { Problem = all };
            log.Line($"Preferences file {FilePath}: {problem}; the original is kept as {kept}.");
            return kept;
        }
        try
        {
            string copy = WriteCopy(original);
            Damage = new PreferenceDamage(all, copy);
            rewrite = true;
            log.Line($"Preferences file {FilePath} is partly unreadable ({problem}); the values that could be read are kept and the original was copied to {copy}.");
            return copy;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            memoryOnly = true;
            Damage = new PreferenceDamage(all, FilePath, LeftAlone: true);
            log.Line($"Preferences file {FilePath} is partly unreadable ({problem}) and could not be copied ({ex.Message}); it is left alone and preferences are kept in memory for this run.");
            return FilePath;
        }
    }

    private static string Summary(List<string> problems) => problems.Count <= 3
        ? string.Join("; ", problems)
        : string.Join("; ", problems.Take(3)) + string.Create(CultureInfo.InvariantCulture, $"; and {problems.Count - 3} more");

    private void Put(string key, object value)
    {
        switch (value)
        {
            case int number:
                values.SetInt(key, number);
                break;
            case float number:
                values.SetFloat(key, number);
                break;
            default:
                values.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>Renames the unreadable file to a name not taken yet; returns that name.</summary>
    private string SetAside()
    {
        while (true)
        {
            string target = AsideName();
            if (!Path.Exists(target))
            {
                File.Move(FilePath, target, overwrite: false);
                return target;
            }
        }
    }

    /// <summary>Writes <paramref name="bytes"/> under a name not taken yet; returns that name.</summary>
    private string WriteCopy(byte[] bytes)
    {
        while (true)
        {
            string target = AsideName();
            try
            {
                using var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                return target;
            }
            catch (IOException) when (Path.Exists(target))
            {
                // Taken since we looked: try the next name.
            }
        }
    }

    // preferences.corrupt-20250101T120000Z.json, then -2, -3... never over an earlier one.
    private string AsideName()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        string name = Path.GetFileNameWithoutExtension(FilePath);
        string extension = Path.GetExtension(FilePath);
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            string suffix = attempt == 1 ? "" : string.Create(CultureInfo.InvariantCulture, $"-{attempt}");
            string target = Path.Combine(folder, $"{name}.corrupt-{stamp}{suffix}{extension}");
            if (!Path.Exists(target))
            {
                return target;
            }
        }
    }

    private bool TryWrite()
    {
        try
        {
            // Never a file too large to be read back: a store that outgrew the indented form is written
            // without indentation, and one that outgrew even that stays in memory.
            byte[] json = Serialize(WriterOptions);
            if (json.Length > SafeFile.MaxBytes) json = Serialize(CompactOptions);
            if (json.Length > SafeFile.MaxBytes)
            {
                throw new IOException(string.Create(CultureInfo.InvariantCulture, $"the values take more than {SafeFile.MaxBytes} bytes"));
            }
            SafeFile.WriteAtomically(FilePath, stream => stream.Write(json));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailureLogged)
            {
                writeFailureLogged = true;
                log.Line($"Preferences cannot be saved to {FilePath} ({ex.Message}); they are kept in memory and saving is tried again after the next change.");
            }
            return false;
        }
    }

    private byte[] Serialize(JsonWriterOptions options)
    {
        using var stream = new MemoryStream();
        WriteJson(stream, options);
        return stream.ToArray();
    }

    private void WriteJson(Stream stream, JsonWriterOptions options)
    {
        using var writer = new Utf8JsonWriter(stream, options);
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("values");
        // Sorted, so that the same values always make the same file.
        foreach ((string key, object value) in values.Entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            PreferenceEntryJson.Write(writer, key, value);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
