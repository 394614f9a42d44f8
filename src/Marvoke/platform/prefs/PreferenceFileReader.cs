using System.Text.Json;

namespace Marvoke.Platform.Services;

/// <summary>
/// Reads the preference file value by value, so that a flaw costs only what it touches: a value that
/// is not a typed int, float or string is left out, and a file that breaks off (a cut, a stray byte)
/// keeps every value that came before the break. Only a file that is not ours at all (not an object,
/// another format version, no values) is refused whole.
/// </summary>
internal static class PreferenceFileReader
{
    /// <param name="Entries">Every value that could be read, in file order.</param>
    /// <param name="Problems">What was left out; empty for a sound file.</param>
    /// <param name="Refused">Why nothing of the file can be used, or null.</param>
    public sealed record Result(List<(string Key, object Value)> Entries, List<string> Problems, string? Refused);

    public static Result Read(byte[] bytes, int formatVersion)
    {
        var entries = new List<(string Key, object Value)>();
        var problems = new List<string>();
        int? version = null;
        bool sawValues = false, complete = false;
        var reader = new Utf8JsonReader(SafeFile.WithoutByteOrderMark(bytes).Span);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return new Result(entries, problems, "the top level is not an object");
            }
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                Next(ref reader);
                switch (name)
                {
                    case "version":
                        version = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int number) ? number : -1;
                        reader.Skip();
                        if (version != formatVersion)
                        {
                            return new Result(entries, problems, $"\"version\" is not {formatVersion}");
                        }
                        break;
                    case "values":
                        if (reader.TokenType != JsonTokenType.StartObject)
                        {
                            return new Result(entries, problems, "\"values\" is not an object");
                        }
                        sawValues = true;
                        ReadValues(ref reader, entries, problems);
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }
            // Anything after the closing brace is a flaw too.
            if (reader.Read())
            {
                problems.Add("the file goes on after its end");
            }
            complete = true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problems.Add($"the file breaks off at byte {reader.BytesConsumed}: {e.Message}");
        }
        if (version is null && (complete || entries.Count == 0))
        {
            return new Result([], problems, problems.Count > 0 ? problems[0] : $"\"version\" is not {formatVersion}");
        }
        if (complete && !sawValues)
        {
            return new Result([], problems, "\"values\" is not an object");
        }
        return new Result(entries, problems, null);
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("the file ends too early");

    private static void ReadValues(ref Utf8JsonReader reader, List<(string Key, object Value)> entries, List<string> problems)
    {
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            Next(ref reader);
            using JsonDocument item = JsonDocument.ParseValue(ref reader);
            object? value = ReadValue(item.RootElement);
            if (value is null)
            {
                problems.Add($"the value of \"{Short(key)}\" is not a typed int, float or string");
            }
            else
            {
                entries.Add((key, value));
            }
        }
    }

    private static object? ReadValue(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("value", out JsonElement value))
        {
            return null;
        }
        try
        {
            if (JsonFieldReader.ReadText(item, "type", out string type) != FieldRead.Found)
            {
                return null;
            }
            switch (type)
            {
                case "int":
                    return JsonFieldReader.IsWhole(value, out int whole) ? whole : null;
                case "float":
                    if (value.ValueKind == JsonValueKind.Number)
                    {
                        // A number too large for a float is not one we wrote.
                        return JsonFieldReader.IsNumber(value, out float real) ? real : null;
                    }
                    return JsonFieldReader.ReadText(item, "value", out string word) == FieldRead.Found ? word switch
                    {
                        "NaN" => float.NaN,
                        "Infinity" => float.PositiveInfinity,
                        "-Infinity" => float.NegativeInfinity,
                        _ => null,
                    } : null;
                case "string":
                    return JsonFieldReader.ReadText(item, "value", out string text) == FieldRead.Found ? text : null;
                default:
                    return null;
            }
        }
        catch (InvalidOperationException)
        {
            // Text that is not valid UTF-8, or a lone surrogate, shows up only when it is read.
            return null;
        }
    }

    // A key may be anything a hand could type; the log line stays short.
    private static string Short(string key) => key.Length <= 40 ? key : key[..40] + "…";
}
