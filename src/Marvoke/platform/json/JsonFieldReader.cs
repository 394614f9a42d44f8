using System.Globalization;
using System.Text.Json;

namespace Marvoke.Platform;

/// <summary>
/// Checked reads of the fields of a JSON object: each wrong field is reported by name (dotted from
/// its parent, "objects[2].x") through <see cref="Fail"/> and read as missing, so a reader can list
/// every problem of a file at once.
/// </summary>
public abstract class JsonFieldReader
{
    /// <summary>Reports one wrong field.</summary>
    protected abstract void Fail(string field, string reason);

    protected bool Array(JsonElement root, string name, out JsonElement arr)
    {
        if (!root.TryGetProperty(name, out arr))
        {
            Fail(name, "is missing");
            return false;
        }
        if (arr.ValueKind != JsonValueKind.Array)
        {
            Fail(name, "must be an array");
            return false;
        }
        return true;
    }

    protected float? Num(JsonElement o, string at, string name, bool required, float min = -1e6f, float max = 1e6f)
    {
        var field = Join(at, name);
        if (!o.TryGetProperty(name, out var v))
        {
            if (required) Fail(field, "is missing");
            return null;
        }
        if (v.ValueKind != JsonValueKind.Number)
        {
            Fail(field, "must be a number");
            return null;
        }
        var d = (float)v.GetDouble();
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
        if (!o.TryGetProperty(name, out var v))
        {
            if (required) Fail(field, "is missing");
            return null;
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
        {
            Fail(field, "must be a whole number");
            return null;
        }
        if (i < min || i > max)
        {
            Fail(field, $"{i} is outside {min} to {max}");
            return null;
        }
        return i;
    }

    protected string? Text(JsonElement o, string at, string name, bool required)
    {
        var field = Join(at, name);
        if (!o.TryGetProperty(name, out var v))
        {
            if (required) Fail(field, "is missing");
            return null;
        }
        if (v.ValueKind != JsonValueKind.String)
        {
            Fail(field, "must be a text");
            return null;
        }
        return v.GetString();
    }

    protected void Only(JsonElement o, string at, params string[] known)
    {
        foreach (var p in o.EnumerateObject())
            if (System.Array.IndexOf(known, p.Name) < 0)
                Fail(Join(at, p.Name), $"is not a known field (known: {string.Join(", ", known)})");
    }

    protected static string Join(string at, string name) => at.Length == 0 ? name : at + "." + name;

    protected static string Show(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
