/*
 * Reads the arguments of one script command from its JSON object and reports missing or mistyped
 * ones as a ScriptException naming the command and the key. A command can call Only to refuse
 * unknown names, then fetch each argument with the method for its type. Most type checks are left
 * to JsonFieldReader. The struct keeps a JsonElement, which reads from its JsonDocument, so it
 * must not be used after that document is disposed.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Marvoke.Platform;

namespace Marvoke.Scripting;

/// <summary>The arguments of one command, checked by name and type.</summary>
internal readonly struct ScriptArgs
{
    private readonly JsonElement command;

    public ScriptArgs(string name, JsonElement command)
    {
        Name = name;
        this.command = command;
    }

    /// <summary>The command's name, as given in "do".</summary>
    public string Name { get; }

    /// <summary>Rejects any argument not listed, so that a misspelt one is not silently ignored.</summary>
    public void Only(params string[] allowed)
    {
        // "do" holds the command's own name, so it is accepted without being listed.
        foreach (var name in JsonFieldReader.UnknownFields(command, allowed))
            if (name != "do")
                throw new ScriptException($"{Name}: unknown argument \"{name}\"");
    }

    /// <summary>
    /// An explicit null counts as absent here, and therefore in OptionalText and OptionalTexts too.
    /// </summary>
    public bool Has(string key) => command.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// Unlike Has, this passes an explicit null on as a value, which GlobalState.Set needs to clear
    /// an object reference.
    /// </summary>
    public JsonElement Raw(string key) =>
        command.TryGetProperty(key, out var value) ? value : throw Missing(key, "a value");

    /// <summary>The most frames one command may run: 24 hours of game time at 60 frames a second.</summary>
    public const int MostFrames = 24 * 60 * 60 * 60;

    /// <summary>The most seconds of game time one command may run.</summary>
    public const float MostSeconds = 24 * 60 * 60;

    public int WholeNumber(string key, int min = 0)
    {
        var found = JsonFieldReader.ReadWhole(command, key, out int n);
        if (found == FieldRead.Missing) throw Missing(key, "a whole number");
        if (found == FieldRead.WrongType || n < min)
        {
            // The key is known to exist here, since the missing case has already thrown. With min
            // 0, 3000000000 does not fit an int and becomes int.MaxValue, while 1.5 and -1 fail
            // the test and are reported as a wrong type.
            var value = command.GetProperty(key);
            // A number too large for an int is still a number of frames: say that it is too many.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && d >= min && d == Math.Floor(d))
                return int.MaxValue;
            throw new ScriptException(string.Create(CultureInfo.InvariantCulture,
                $"wrong type: {Name}: \"{key}\" must be a whole number of {min} or more"));
        }
        return n;
    }

    /// <summary>A count of frames to run: 0 to <see cref="MostFrames"/>.</summary>
    public int FrameCount(string key)
    {
        int n = WholeNumber(key);
        // Also catches the int.MaxValue that WholeNumber returns for oversized numbers, so those
        // get this message and not the one about types.
        if (n > MostFrames)
            throw new ScriptException(string.Create(CultureInfo.InvariantCulture,
                $"{Name}: \"{key}\" is more than {MostFrames} frames (24 hours of game time)"));
        return n;
    }

    public float Number(string key)
    {
        if (!command.TryGetProperty(key, out var value)) throw Missing(key, "a number");
        return JsonFieldReader.IsNumber(value, out float f) ? f : throw new ScriptException($"wrong type: {Name}: \"{key}\" must be a number");
    }

    public string Text(string key)
    {
        return JsonFieldReader.ReadText(command, key, out var text) switch
        {
            FieldRead.Missing => throw Missing(key, "a text"),
            FieldRead.WrongType => throw new ScriptException($"wrong type: {Name}: \"{key}\" must be a string"),
            _ => text,
        };
    }

    /// <summary>
    /// Absent gives null, but a value that is present and not a string still throws.
    /// </summary>
    public string? OptionalText(string key) => Has(key) ? Text(key) : null;

    public IReadOnlyList<string>? OptionalTexts(string key)
    {
        // Null and an empty list differ: GlobalState.WriteFields takes null as all fields and an
        // empty list as none.
        if (!Has(key)) return null;
        var value = command.GetProperty(key);
        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(static v => v.ValueKind != JsonValueKind.String))
            throw new ScriptException($"wrong type: {Name}: \"{key}\" must be an array of strings");
        return value.EnumerateArray().Select(static v => v.GetString()!).ToArray();
    }

    public Vector2 Point2(string key)
    {
        var p = Numbers(key, 2);
        return new Vector2(p[0], p[1]);
    }

    public Vector3 Point3(string key)
    {
        var p = Numbers(key, 3);
        return new Vector3(p[0], p[1], p[2]);
    }

    private float[] Numbers(string key, int count)
    {
        if (!command.TryGetProperty(key, out var value)) throw Missing(key, $"[{Coordinates(count)}]");
        // The length must match exactly; this also keeps numbers[i++] below within the array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw new ScriptException($"wrong type: {Name}: \"{key}\" must be [{Coordinates(count)}]");
        var numbers = new float[count];
        int i = 0;
        foreach (var item in value.EnumerateArray())
            if (!JsonFieldReader.IsNumber(item, out numbers[i++]))
                throw new ScriptException($"wrong type: {Name}: \"{key}\" must be [{Coordinates(count)}] of numbers");
        return numbers;
    }

    /// <summary>
    /// Knows two shapes only: any count other than 2 is described as three coordinates.
    /// </summary>
    private static string Coordinates(int count) => count == 2 ? "x,y" : "x,y,z";

    private ScriptException Missing(string key, string what) => new($"{Name}: \"{key}\" is missing ({what})");
}
