using System.Globalization;
using System.Text.Json;

namespace Marvoke.Platform;

/// <summary>
/// The one writer of a typed preference value, <c>"key":{"type":"int","value":3}</c>, for the
/// preference file and for whatever shows the store (the script host's <c>prefs</c>). Floats go out in
/// the shortest text that reads back to the same value; JSON has no NaN or infinities, so those are
/// the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class PreferenceEntryJson
{
    public static void Write(Utf8JsonWriter writer, string key, object value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject(key);
        switch (value)
        {
            case int number:
                writer.WriteString("type", "int");
                writer.WriteNumber("value", number);
                break;
            case float number:
                writer.WriteString("type", "float");
                writer.WritePropertyName("value");
                Float(writer, number);
                break;
            default:
                writer.WriteString("type", "string");
                writer.WriteString("value", (string)value);
                break;
        }
        writer.WriteEndObject();
    }

    public static void Float(Utf8JsonWriter writer, float value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (float.IsFinite(value)) writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        else writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }
}
