/*
 * Prints benchmark figures, as aligned text or JSON objects depending on the flag given at
 * construction, judges each against an optional upper limit, and picks percentiles out of samples.
 */
using System.Globalization;
using System.Text.Json;

namespace Marvoke.Desktop;

/// <summary>The figures of <c>--bench-render</c>: aligned lines for people, or with <c>--json</c> one
/// object per line, <c>{"name","value","goal","ok","spread","unit"}</c>, which the benchmark reads.</summary>
internal sealed class BenchOutput(bool json)
{
    public bool Json { get; } = json;

    /// <summary>A figure; <paramref name="atMost"/> is its goal, when it has one.</summary>
    public void Row(string name, double value, double? atMost, double low, double high, string unit)
    {
        // Judged before rounding, so 2.00001 against a goal of 2 is missed though JSON shows 2; a
        // figure without a goal counts as ok.
        bool ok = atMost is not double goal || value <= goal;
        if (Json)
        {
            var row = new Dictionary<string, object?>
            {
                ["name"] = name,
                ["value"] = Math.Round(value, 4),
                ["goal"] = atMost,
                ["ok"] = ok,
                ["spread"] = new[] { Math.Round(low, 4), Math.Round(high, 4) },
                ["unit"] = unit,
            };
            Console.WriteLine(JsonSerializer.Serialize(row));
            return;
        }
        string goalText = atMost is double g ? $"<= {g.ToString("0.0##", CultureInfo.InvariantCulture)} {(ok ? "ok" : "MISSED")}" : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-34} {value,10:F2} {unit,-8} ({low:F2} .. {high:F2})  {goalText}"));
    }

    public void Note(string line)
    {
        // Standard error under JSON, so notes never mix with the objects on standard output.
        if (Json) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }

    public static double Percentile(IReadOnlyCollection<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        // Nearest rank: 5 values at 0.5 give ceil(2.5) - 1 = 2, the third smallest. An empty
        // collection makes Clamp throw, as its upper bound is then -1.
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
