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
    public static string FloatText(float v) => v.ToString(CultureInfo.InvariantCulture);

    public static string IntText(int v) => v.ToString(CultureInfo.InvariantCulture);
}
