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
/// The file is read once, when the store is made. A file that cannot be understood is renamed
/// aside (<c>preferences.corrupt-20250101T120000Z.json</c>, never over an earlier one) and the
/// store starts empty. Only a plain file of at most <see cref="SafeFile.MaxBytes"/> is read; anything
/// else is left alone and the values kept in memory. <see cref="Save"/> writes through
/// <see cref="SafeFile.WriteAtomically"/>, so a crash leaves either the old file or the new one, and the
/// temporary files of writes that a crash cut short are removed when the store is made.
/// When the folder cannot be made or written, the values stay in memory, one line is logged, and
/// nothing is tried again until the values change.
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

    private readonly MemoryPreferenceStore values = new();
    private readonly ILog log;
    private readonly TimeProvider clock;

    // values.Changes as of the last time the file matched memory, and as of the last failed write.
    private int savedChanges;
    private int? failedChanges;
    private bool writeFailureLogged;

    // Set when the file exists but could not be read or moved aside: it is never written over.
    private bool memoryOnly;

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

    public bool IsDirty => values.Changes != savedChanges;

    public int GetInt(string key) => values.GetInt(key);

    public float GetFloat(string key) => values.GetFloat(key);

    public string GetString(string key) => values.GetString(key);

    public void SetInt(string key, int value) => values.SetInt(key, value);

    public void SetFloat(string key, float value) => values.SetFloat(key, value);

    public void SetString(string key, string value) => values.SetString(key, value);

    public bool HasKey(string key) => values.HasKey(key);

    public void DeleteKey(string key) => values.DeleteKey(key);

    public IReadOnlyList<KeyValuePair<string, object>> ListEntries() => values.ListEntries();

    public void Save()
    {
        int changes = values.Changes;
        if (changes == savedChanges || changes == failedChanges || memoryOnly)
        {
            return;
        }
        if (TryWrite())
        {
            savedChanges = changes;
            failedChanges = null;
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
            log.Line($"Preferences file {FilePath} cannot be read ({ex.Message}); it is left alone and preferences are kept in memory for this run.");
            return;
        }

        string? problem = Parse(bytes, out List<(string Key, object Value)> entries);
        if (problem is null)
        {
            foreach ((string key, object value) in entries)
            {
                Put(key, value);
            }
            return;
        }

        try
        {
            string keptAs = SetAside();
            log.Line($"Preferences file {FilePath} is unreadable ({problem}); it was kept as {keptAs} and the game starts from empty preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            memoryOnly = true;
            log.Line($"Preferences file {FilePath} is unreadable ({problem}) and could not be set aside ({ex.Message}); it is left alone and preferences are kept in memory for this run.");
        }
    }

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

    /// <summary>Reads the whole file or nothing: returns why it cannot be read, or null.</summary>
    private static string? Parse(byte[] bytes, out List<(string Key, object Value)> entries)
    {
        entries = [];
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            json = json[3..];
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "the top level is not an object";
            }
            if (!root.TryGetProperty("version", out JsonElement version)
                || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int versionNumber)
                || versionNumber != FormatVersion)
            {
                return $"\"version\" is not {FormatVersion}";
            }
            if (!root.TryGetProperty("values", out JsonElement items) || items.ValueKind != JsonValueKind.Object)
            {
                return "\"values\" is not an object";
            }
            foreach (JsonProperty item in items.EnumerateObject())
            {
                object? value = ReadValue(item.Value);
                if (value is null)
                {
                    return $"the value of \"{item.Name}\" is not a typed int, float or string";
                }
                entries.Add((item.Name, value));
            }
            return null;
        }
        catch (JsonException ex)
        {
            return $"not JSON: {ex.Message}";
        }
        catch (InvalidOperationException ex)
        {
            // Text that is not valid UTF-8 shows up only when it is read.
            return $"bad text: {ex.Message}";
        }
    }

    private static object? ReadValue(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("type", out JsonElement type)
            || type.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("value", out JsonElement value))
        {
            return null;
        }
        switch (type.GetString())
        {
            case "int":
                return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int whole) ? whole : null;
            case "float":
                if (value.ValueKind == JsonValueKind.Number)
                {
                    // A number too large for a float is not one we wrote.
                    return value.TryGetSingle(out float real) && float.IsFinite(real) ? real : null;
                }
                return value.ValueKind == JsonValueKind.String ? value.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => null,
                } : null;
            case "string":
                return value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            default:
                return null;
        }
    }

    /// <summary>Renames the unreadable file to a name not taken yet; returns that name.</summary>
    private string SetAside()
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
                File.Move(FilePath, target, overwrite: false);
                return target;
            }
        }
    }

    private bool TryWrite()
    {
        try
        {
            SafeFile.WriteAtomically(FilePath, WriteJson);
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

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("values");
        // Sorted, so that the same values always make the same file.
        foreach ((string key, object value) in values.Entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int number:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", number);
                    break;
                case float number:
                    writer.WriteString("type", "float");
                    if (float.IsFinite(number))
                    {
                        writer.WritePropertyName("value");
                        writer.WriteRawValue(number.ToString("R", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        writer.WriteString("value", float.IsNaN(number) ? "NaN" : number > 0 ? "Infinity" : "-Infinity");
                    }
                    break;
                default:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", (string)value);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
