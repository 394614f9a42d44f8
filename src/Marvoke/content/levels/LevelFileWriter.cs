/*
 * Builds the JSON text of a level by hand in one StringBuilder, which fixes the field order and
 * line breaks. Write lays out the top-level fields; Room, Item and Step each return one object as
 * a single-line string, and AppendLines spreads such strings over indented lines. Num and Text
 * format the numbers and free strings for all of them. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Marvoke.Content;

/// <summary>
/// Writes a level back as the file <see cref="LevelFileReader"/> reads, in the layout of the game's
/// own files: one object or step a line, numbers in their shortest exact form, fields that hold
/// their defaults left out. What it writes reads back to the same level.
/// </summary>
public static class LevelFileWriter
{
    private static readonly JsonSerializerOptions TextOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(LevelFile level)
    {
        var b = new StringBuilder();
        b.Append("{\n");
        // Each field up to "spawner" carries its own trailing comma, so optional ones can drop out
        // without breaking the JSON. This works because "objects" and "solution" are written even
        // when empty.
        b.Append($"  \"level\": {Num(level.Level)},\n");
        if (level.Note is { } note) b.Append($"  \"note\": {Text(note)},\n");
        if (level.Lessons.Count > 0) b.Append($"  \"lessons\": [{string.Join(", ", level.Lessons.Select(Text))}],\n");
        if (level.ChainSteps is int chain) b.Append($"  \"chainSteps\": {Num(chain)},\n");
        if (level.LongChain) b.Append("  \"longChain\": true,\n");
        // Kinds follow the order of PieceKinds.All and zero counts are dropped. An inventory with
        // no positive count still yields an empty object, which keeps it distinct from a null one
        // that writes no field.
        if (level.Inventory is { } own)
            b.Append("  \"inventory\": { ").Append(string.Join(", ", Game.PieceKinds.All.Where(k => own.GetValueOrDefault(k) > 0)
                .Select(k => $"\"{k}\": {Num(own[k])}"))).Append(" },\n");
        b.Append("  \"room\": ").Append(Room(level.Room)).Append(",\n");
        if (level.Camera is { } c) b.Append($"  \"camera\": {{ \"x\": {Num(c.X)}, \"y\": {Num(c.Y)}, \"distance\": {Num(c.Distance)} }},\n");
        b.Append($"  \"spawner\": {{ \"x\": {Num(level.Spawner.X)}, \"y\": {Num(level.Spawner.Y)} }},\n");
        b.Append("  \"objects\": [");
        AppendLines(b, level.Objects.Select(Item), "    ");
        b.Append("],\n  \"solution\": [");
        AppendLines(b, level.Solution.Select(Step), "    ");
        b.Append(']');
        // "solution" ends without a comma, so this optional last field brings a leading one.
        if (level.OtherSolutions.Count > 0)
        {
            b.Append(",\n  \"otherSolutions\": [");
            AppendLines(b, level.OtherSolutions.Select(steps =>
            {
                // Each alternative solution is a nested array: its steps sit at six spaces and its
                // closing bracket at four, level with its opening one.
                var inner = new StringBuilder("[");
                AppendLines(inner, steps.Select(Step), "      ");
                return inner.Append(']').ToString();
            }), "    ");
            b.Append(']');
        }
        b.Append("\n}\n");
        return b.ToString();
    }

    private static void AppendLines(StringBuilder b, IEnumerable<string> lines, string indent)
    {
        var all = lines.ToList();
        // An empty list adds nothing, so the caller's brackets close as [] on one line.
        if (all.Count == 0) return;
        b.Append('\n');
        for (int i = 0; i < all.Count; i++) b.Append(indent).Append(all[i]).Append(i < all.Count - 1 ? ",\n" : "\n");
        // Indents the closing bracket one level less than the items, so four spaces become two;
        // indent must therefore hold at least two characters.
        b.Append(indent, 0, indent.Length - 2);
    }

    private static string Room(RoomLayout r)
    {
        var parts = new List<string> { $"\"width\": {Num(r.Width)}", $"\"height\": {Num(r.Height)}" };
        if (!r.Floor) parts.Add("\"floor\": false");
        if (r.Bottom != 0) parts.Add($"\"bottom\": {Num(r.Bottom)}");
        return "{ " + string.Join(", ", parts) + " }";
    }

    private static string Item(SceneryItem o)
    {
        var parts = new List<string> { $"\"template\": {Text(o.Template)}" };
        if (o.Name is { } name) parts.Add($"\"name\": {Text(name)}");
        if (o.Tag is { } tag) parts.Add($"\"tag\": {Text(tag)}");
        parts.Add($"\"x\": {Num(o.Position.X)}");
        parts.Add($"\"y\": {Num(o.Position.Y)}");
        if (o.Angle != 0) parts.Add($"\"angle\": {Num(o.Angle)}");
        if (o.Size is Vector2 size) parts.Add($"\"size\": [{Num(size.X)}, {Num(size.Y)}]");
        // Sorting keys ordinally makes the output independent of the dictionary's order. A
        // parameter with a number is written as a number, otherwise as text.
        if (o.ParamsOrEmpty.Count > 0)
            parts.Add("\"params\": { " + string.Join(", ", o.ParamsOrEmpty.OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => $"{Text(p.Key)}: {(p.Value.Number is float n ? Num(n) : Text(p.Value.Text ?? ""))}")) + " }");
        return "{ " + string.Join(", ", parts) + " }";
    }

    private static string Step(SolutionStep s)
        => s.Taps == 0
            ? $"{{ \"kind\": \"{s.Kind}\", \"x\": {Num(s.Position.X)}, \"y\": {Num(s.Position.Y)} }}"
            : $"{{ \"kind\": \"{s.Kind}\", \"x\": {Num(s.Position.X)}, \"y\": {Num(s.Position.Y)}, \"taps\": {Num(s.Taps)} }}";

    /// <summary>
    /// The invariant culture keeps the decimal separator a point; a locale's comma would break the
    /// JSON. 0.1f comes out as 0.1.
    /// </summary>
    private static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Text(string s) => JsonSerializer.Serialize(s, TextOptions);
}
