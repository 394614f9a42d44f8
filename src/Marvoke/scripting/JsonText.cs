using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marvoke.Platform;

namespace Marvoke.Scripting;

/// <summary>
/// Writes one compact JSON line. Floats go out in the shortest text that reads back to the same
/// value; JSON has no NaN or infinities, so those are written as the strings "NaN", "Infinity" and
/// "-Infinity", the same way the preference file keeps them.
/// </summary>
public static class JsonText
{
    private static readonly JsonWriterOptions Options = new()
    {
        // Names and texts stay readable (Cyrillic, quotes, '+'); the output is never HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Builds one JSON value (usually an object) and returns its text, without a line break.</summary>
    public static string Write(Action<Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options)) write(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>An object of one text field, the answer of most commands: {"name":"value"}.</summary>
    public static string Field(string name, string value) => Write(w =>
    {
        w.WriteStartObject();
        w.WriteString(name, value);
        w.WriteEndObject();
    });

    /// <summary>An object of one true/false field.</summary>
    public static string Field(string name, bool value) => Write(w =>
    {
        w.WriteStartObject();
        w.WriteBoolean(name, value);
        w.WriteEndObject();
    });

    public static void Float(Utf8JsonWriter writer, float value) => PreferenceEntryJson.Float(writer, value);

    public static void Double(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value)) writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        else writer.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    public static void Vector(Utf8JsonWriter writer, Vector3 value)
    {
        writer.WriteStartArray();
        Float(writer, value.X);
        Float(writer, value.Y);
        Float(writer, value.Z);
        writer.WriteEndArray();
    }

    public static void Vector(Utf8JsonWriter writer, Vector2 value)
    {
        writer.WriteStartArray();
        Float(writer, value.X);
        Float(writer, value.Y);
        writer.WriteEndArray();
    }
}
