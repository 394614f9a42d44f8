using System.Globalization;

namespace Marvoke.Platform.Services;

/// <summary>How the game turns numbers into whole numbers and into text.</summary>
public static class NumberText
{
    /// <summary>
    /// The nearest whole number, halves going to the even neighbour (12.5 → 12, 13.5 → 14);
    /// values beyond the int range give its nearest end, NaN gives 0.
    /// </summary>
    public static int RoundHalfEven(float v)
    {
        if (float.IsNaN(v))
        {
            return 0;
        }
        double rounded = Math.Round((double)v, MidpointRounding.ToEven);
        return rounded >= int.MaxValue ? int.MaxValue
            : rounded <= int.MinValue ? int.MinValue
            : (int)rounded;
    }

    /// <summary>
    /// A float's default text in the invariant culture: the shortest form that reads back to the
    /// same float, whole numbers without a decimal point ("3", "0.5", "1E+10").
    /// </summary>
    public static string FloatText(float v)
        // Labels show small whole numbers every frame (the level): those texts are made once.
        => v >= SmallMin && v < SmallMin + Small.Length && v == MathF.Floor(v) && !(v == 0 && float.IsNegative(v))
            ? Small[(int)v - SmallMin]
            : v.ToString(CultureInfo.InvariantCulture);

    public static string IntText(int v)
        => (uint)(v - SmallMin) < (uint)Small.Length ? Small[v - SmallMin] : v.ToString(CultureInfo.InvariantCulture);

    private const int SmallMin = -1;
    private static readonly string[] Small = [.. Enumerable.Range(SmallMin, 1002).Select(static i => i.ToString(CultureInfo.InvariantCulture))];

}
