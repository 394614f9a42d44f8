/*
 * Gives scripts access by name to one class's public static fields, using reflection. The
 * constructor collects the fields once; WriteFields turns their values into JSON, and Set turns a
 * JSON value back into a field value. A name coming from a script goes through Field, which
 * refuses names outside the collected set. The values stay in the holder class, so instances built
 * over the same holder share one state. References to engine objects travel as object names,
 * written out by WriteName and looked up again in ReadValue.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Marvoke.Platform;

namespace Marvoke.Scripting;

/// <summary>
/// The game's global state as scripts see it: the public static fields declared by one class, by
/// name, in declaration order. Nothing else is reachable through it, so a script cannot name an
/// arbitrary member of the program.
/// </summary>
public sealed class GlobalState
{
    private readonly FieldInfo[] fields;
    private readonly Dictionary<string, FieldInfo> byName;
    private readonly Action? reset;

    /// <param name="holder">The class whose public static fields are the state.</param>
    /// <param name="reset">Puts every field back to its program-start value; runs when a script starts.</param>
    public GlobalState(Type holder, Action? reset = null)
    {
        ArgumentNullException.ThrowIfNull(holder);
        // Metadata order is declaration order; constants are not state.
        fields = holder.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(static f => !f.IsLiteral)
            .OrderBy(static f => f.MetadataToken)
            .ToArray();
        // Names match by ordinal comparison, so a script must give the exact case. Only fields
        // declared by the holder itself are collected, which keeps an inherited field of the same
        // name from causing a duplicate key.
        byName = fields.ToDictionary(static f => f.Name, StringComparer.Ordinal);
        this.reset = reset;
    }

    public IEnumerable<string> FieldNames => fields.Select(static f => f.Name);

    /// <summary>
    /// Does nothing when the constructor was given no reset action; the fields then keep their
    /// current values.
    /// </summary>
    public void Reset() => reset?.Invoke();

    /// <summary>Writes the named fields (all of them when <paramref name="names"/> is null) as one object.</summary>
    public void WriteFields(Utf8JsonWriter writer, IReadOnlyList<string>? names)
    {
        // Requested names keep the caller's order, and a name given twice is written twice.
        // ToArray resolves them all here, so an unknown name throws before the writer has received
        // anything.
        var chosen = names is null ? fields : names.Select(Field).ToArray();
        writer.WriteStartObject();
        foreach (var field in chosen)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.FieldType, field.GetValue(null), field.Name);
        }
        writer.WriteEndObject();
    }

    /// <summary>Sets a field from a JSON value of its own type; object references take an active
    /// object's name (or null).</summary>
    public void Set(string name, JsonElement value, Engine engine)
    {
        var field = Field(name);
        // Readonly static fields are collected and can be written out, but a script cannot assign
        // them.
        if (field.IsInitOnly) throw new ScriptException($"field {name} cannot be set");
        // ReadValue finishes before the field is touched, so a rejected value leaves the old one
        // in place.
        field.SetValue(null, ReadValue(field.FieldType, value, name, engine));
    }

    private FieldInfo Field(string name) =>
        byName.TryGetValue(name, out var field) ? field : throw new ScriptException($"unknown field \"{name}\"");

    /// <summary>
    /// Chooses the JSON form from the runtime value; the declared type serves the array case and
    /// the error text. Null is tested first, so a null field is written as null even if its type
    /// would be refused below.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, Type type, object? value, string name)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                return;
            case int i:
                writer.WriteNumberValue(i);
                return;
            case long l:
                writer.WriteNumberValue(l);
                return;
            case float f:
                JsonText.Float(writer, f);
                return;
            case double d:
                JsonText.Double(writer, d);
                return;
            case bool b:
                writer.WriteBooleanValue(b);
                return;
            case string s:
                writer.WriteStringValue(s);
                return;
            // Enums go out by name. ReadValue has no enum branch, so such a field can be read by
            // scripts but not set.
            case Enum e:
                writer.WriteStringValue(e.ToString());
                return;
            // Only the name is written for an object, a transform or a component, and null when
            // IsSet is false.
            case GameObject go:
                WriteName(writer, go.IsSet() ? go.Name : null);
                return;
            case Transform t:
                WriteName(writer, t.IsSet() ? t.Name : null);
                return;
            case Component c:
                WriteName(writer, c.IsSet() ? c.Name : null);
                return;
            // Each element goes through WriteValue again with the element type, so an array of
            // arrays becomes nested JSON. The field's name is passed on for the error message.
            case Array array when type.IsArray:
                writer.WriteStartArray();
                foreach (var item in array) WriteValue(writer, type.GetElementType()!, item, name);
                writer.WriteEndArray();
                return;
            default:
                throw new ScriptException($"field {name} is of a type scripts cannot read ({type.Name})");
        }
    }

    private static void WriteName(Utf8JsonWriter writer, string? objectName)
    {
        if (objectName is null) writer.WriteNullValue();
        else writer.WriteStringValue(objectName);
    }

    /// <summary>
    /// Converts by the field's declared type, not by the kind of JSON found, so a number offered to
    /// a text field is refused instead of converted.
    /// </summary>
    private static object? ReadValue(Type type, JsonElement value, string name, Engine engine)
    {
        if (type == typeof(int))
            return JsonFieldReader.IsWhole(value, out int i) ? i : throw Wrong(name, "an int", "a whole number");
        // The kind is checked first because TryGetInt64 throws on anything but a number; it
        // returns false for a fraction or a value outside the 64-bit range.
        if (type == typeof(long))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long l)
                ? l : throw Wrong(name, "a long", "a whole number");
        if (type == typeof(float))
            return JsonFieldReader.IsNumber(value, out float f) ? f : throw Wrong(name, "a float", "a number");
        if (type == typeof(double))
            return JsonFieldReader.IsDouble(value, out double d) ? d : throw Wrong(name, "a double", "a number");
        if (type == typeof(bool))
            return JsonFieldReader.IsBool(value, out bool b) ? b : throw Wrong(name, "a bool", "true or false");
        // A JSON null is refused here; among the types handled, only object references accept it.
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Wrong(name, "a text", "a string");
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            if (value.ValueKind != JsonValueKind.Array) throw Wrong(name, "an array", "an array");
            var elementType = type.GetElementType()!;
            // Builds a new array as long as the JSON one, replacing the old array whole: [1,2] set
            // over five elements leaves two, and [] leaves none.
            var array = Array.CreateInstance(elementType, value.GetArrayLength());
            int index = 0;
            // Arguments are evaluated left to right, so the name uses the index before index++
            // advances it. For a field F of type int[], [5,"x"] fails on the second element as
            // "F[1]".
            foreach (var item in value.EnumerateArray())
                array.SetValue(ReadValue(elementType, item, string.Create(CultureInfo.InvariantCulture, $"{name}[{index}]"), engine), index++);
            return array;
        }
        if (type == typeof(GameObject) || type == typeof(Transform) || type.IsSubclassOf(typeof(Component)))
        {
            // Null clears the reference; any other value has to be a string naming an object.
            if (value.ValueKind == JsonValueKind.Null) return null;
            if (value.ValueKind != JsonValueKind.String) throw Wrong(name, "an object reference", "an object's name or null");
            var objectName = value.GetString()!;
            var go = engine.Find(objectName) ?? throw new ScriptException($"no active object named \"{objectName}\"");
            if (type == typeof(GameObject)) return go;
            if (type == typeof(Transform)) return go.Transform;
            // Takes the first component that is of the field's type or derives from it. An object
            // without one is an error, so a failed lookup does not clear the field.
            var found = go.GetComponents<Component>().FirstOrDefault(type.IsInstanceOfType);
            return found ?? throw new ScriptException($"object \"{objectName}\" has no {type.Name}");
        }
        throw new ScriptException($"field {name} is of a type scripts cannot set ({type.Name})");
    }

    private static ScriptException Wrong(string name, string kind, string wanted) =>
        new($"wrong type: field {name} is {kind}, the value must be {wanted}");
}
