using System.Globalization;
using System.Text.Json;

namespace Marvoke.Bench;

/// <summary>Whether a measurement must stay at or below its goal, or reach it.</summary>
internal enum Better
{
    Lower,
    Higher,
    /// <summary>A figure shown for reading, with no goal to meet.</summary>
    None,
}

/// <summary>
/// Every benchmark writes its figures here: as one JSON object per line with <c>--json</c>, else as
/// an aligned table. Details go to standard error in JSON mode so standard output stays machine-read.
/// </summary>
internal static class Report
{
    public static bool Json { get; set; }
    public static int Failed { get; private set; }

    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    /// <summary>A figure with its spread (the lowest and highest of the runs behind it).</summary>
    public static void Row(string name, double value, double? goal, Better better, double low, double high, string unit)
    {
        bool ok = better switch
        {
            Better.Lower => value <= goal!.Value,
            Better.Higher => value >= goal!.Value,
            _ => true,
        };
        if (!ok) Failed++;
        if (Json)
        {
            var row = new Dictionary<string, object?>
            {
                ["name"] = name,
                ["value"] = Math.Round(value, 4),
                ["goal"] = goal,
                ["ok"] = ok,
                ["spread"] = new[] { Math.Round(low, 4), Math.Round(high, 4) },
                ["unit"] = unit,
            };
            Console.WriteLine(JsonSerializer.Serialize(row, Compact));
            return;
        }
        string target = better switch
        {
            Better.Lower => $"<= {Show(goal!.Value)}",
            Better.Higher => $">= {Show(goal!.Value)}",
            _ => "",
        };
        string verdict = better == Better.None ? "" : ok ? "ok" : "MISSED";
        Console.WriteLine($"  {name,-36} {Show(value),10} {unit,-9} ({Show(low)} .. {Show(high)})  {target,-10} {verdict}");
    }

    public static void Row(string name, Spread s, double? goal, Better better, string unit)
        => Row(name, s.Median, goal, better, s.Low, s.High, unit);

    /// <summary>A value that is a text (the determinism hash).</summary>
    public static void Text(string name, string value)
    {
        if (Json)
        {
            var row = new Dictionary<string, object?> { ["name"] = name, ["value"] = value, ["goal"] = null, ["ok"] = true };
            Console.WriteLine(JsonSerializer.Serialize(row, Compact));
        }
        else Console.WriteLine($"  {name,-36} {value}");
    }

    /// <summary>A line for people: standard output normally, standard error in JSON mode.</summary>
    public static void Note(string line)
    {
        if (Json) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }

    public static string Show(double v) => v.ToString(Math.Abs(v) >= 100 ? "0" : Math.Abs(v) >= 10 ? "0.0" : "0.000", CultureInfo.InvariantCulture);
}

/// <summary>The median of a set of runs and the lowest and highest of them.</summary>
internal readonly record struct Spread(double Median, double Low, double High)
{
    public static Spread Of(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        return new Spread(median, sorted[0], sorted[^1]);
    }

    public static double Percentile(IReadOnlyCollection<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
