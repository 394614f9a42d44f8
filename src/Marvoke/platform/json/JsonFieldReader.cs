using System.Globalization;
using System.Text.Json;

namespace Marvoke.Platform;

/// <summary>What a typed read of one JSON field found.</summary>
public enum FieldRead
{
    Found,
    Missing,
    WrongType,
}

/// <summary>
/// The one reader of JSON fields. The static reads say what they found and leave the wording of a
/// problem to the caller (a level file lists every problem, a script command stops at the first, the
/// preference file leaves a bad value out). The instance reads are the collect-all form: each wrong
/// field is reported by name (dotted from its parent, "objects[2].x") through <see cref="Fail"/> and
/// read as missing, so a reader can list every problem of a file at once.
/// </summary>
public abstract class JsonFieldReader
{
    /// <summary>Reports one wrong field.</summary>
    protected abstract void Fail(string field, string reason);

    /// <summary>A finite JSON number as the float it spells, rounded once; "NaN" and the infinities
    /// are refused. <paramref name="f"/> holds the parsed value even when it is not finite.</summary>
    public static bool IsNumber(JsonElement value, out float f) => IsFloat(value, out f) && float.IsFinite(f);

    /// <summary>A JSON number as the float it spells, rounded once; one beyond the float range reads as
    /// an infinity, for the caller to refuse in its own words.</summary>
    public static bool IsFloat(JsonElement value, out float f)
    {
        f = 0;
        return value.ValueKind == JsonValueKind.Number
            && float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out f);
    }

    /// <summary>A finite JSON number as a double.</summary>
    public static bool IsDouble(JsonElement value, out double d)
    {
        d = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out d) && double.IsFinite(d);
    }

    /// <summary>A JSON number that is a whole number fitting an int.</summary>
    public static bool IsWhole(JsonElement value, out int i)
    {
        i = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out i);
    }

    /// <summary>A JSON true or false.</summary>
    public static bool IsBool(JsonElement value, out bool b)
    {
        b = value.ValueKind == JsonValueKind.True;
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    /// <summary>A field read as <see cref="IsFloat"/> reads a number.</summary>
    public static FieldRead ReadFloat(JsonElement o, string name, out float value)
    {
        value = 0;
        if (!o.TryGetProperty(name, out var v)) return FieldRead.Missing;
        return IsFloat(v, out value) ? FieldRead.Found : FieldRead.WrongType;
    }

    public static FieldRead ReadWhole(JsonElement o, string name, out int value)
    {
        value = 0;
        if (!o.TryGetProperty(name, out var v)) return FieldRead.Missing;
        return IsWhole(v, out value) ? FieldRead.Found : FieldRead.WrongType;
    }

    public static FieldRead ReadText(JsonElement o, string name, out string value)
    {
        value = "";
        if (!o.TryGetProperty(name, out var v)) return FieldRead.Missing;
        if (v.ValueKind != JsonValueKind.String) return FieldRead.WrongType;
        value = v.GetString()!;
        return FieldRead.Found;
    }

    public static FieldRead ReadArray(JsonElement o, string name, out JsonElement value)
    {
        if (!o.TryGetProperty(name, out value)) return FieldRead.Missing;
        return value.ValueKind == JsonValueKind.Array ? FieldRead.Found : FieldRead.WrongType;
    }

    /// <summary>The fields of <paramref name="o"/> not in <paramref name="known"/>, in file order.</summary>
    public static IEnumerable<string> UnknownFields(JsonElement o, string[] known)
    {
        foreach (var p in o.EnumerateObject())
            if (System.Array.IndexOf(known, p.Name) < 0)
                yield return p.Name;
    }

    protected bool Array(JsonElement root, string name, out JsonElement arr) =>
        Found(ReadArray(root, name, out arr), name, required: true, "must be an array");

    protected float? Num(JsonElement o, string at, string name, bool required, float min = -1e6f, float max = 1e6f)
    {
        var field = Join(at, name);
        if (!Found(ReadFloat(o, name, out float d), field, required, "must be a number")) return null;
        if (!float.IsFinite(d) || d < min || d > max)
        {
            Fail(field, $"{Show(d)} is outside {Show(min)} to {Show(max)}");
            return null;
        }
        return d;
    }

    protected int? Int(JsonElement o, string at, string name, bool required, int min, int max)
    {
        var field = Join(at, name);
        if (!Found(ReadWhole(o, name, out var i), field, required, "must be a whole number")) return null;
        if (i < min || i > max)
        {
            Fail(field, $"{i} is outside {min} to {max}");
            return null;
        }
        return i;
    }

    protected string? Text(JsonElement o, string at, string name, bool required) =>
        Found(ReadText(o, name, out var text), Join(at, name), required, "must be a text") ? text : null;

    /// <summary>Reports a missing (when required) or mistyped field; true when it was found.</summary>
    private bool Found(FieldRead read, string field, bool required, string wrongType)
    {
        if (read == FieldRead.Missing && required) Fail(field, "is missing");
        else if (read == FieldRead.WrongType) Fail(field, wrongType);
        return read == FieldRead.Found;
    }

    /// <summary>An optional true or false, <paramref name="otherwise"/> when it is absent or wrong.</summary>
    protected bool Bool(JsonElement o, string at, string name, bool otherwise)
    {
        if (!o.TryGetProperty(name, out var v)) return otherwise;
        if (IsBool(v, out bool b)) return b;
        Fail(Join(at, name), "must be true or false");
        return otherwise;
    }

    protected void Only(JsonElement o, string at, params string[] known)
    {
        foreach (var name in UnknownFields(o, known))
            Fail(Join(at, name), $"is not a known field (known: {string.Join(", ", known)})");
    }

    protected static string Join(string at, string name) => at.Length == 0 ? name : at + "." + name;

    protected static string Show(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
