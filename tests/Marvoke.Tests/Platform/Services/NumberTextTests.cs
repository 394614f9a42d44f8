/*
 * Pins how NumberText rounds floats to ints and writes numbers as text, using tables of inputs
 * with their exact results.
 */
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

[Collection(nameof(NumberTextTests))]
public class NumberTextTests
{
    /// <summary>
    /// An exact half goes to the even neighbour: 1.5 and 2.5 both give 2, while 2.5001 is no longer
    /// a half and gives 3. NaN gives 0, and values beyond the int range, such as 3e9, stop at its
    /// nearest end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(-512.5f, -512)]
    [InlineData(300.4f, 300)]
    [InlineData(-7f, -7)]
    [InlineData(float.NaN, 0)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    public void RoundHalfEven_takes_halves_to_the_even_neighbour_and_clamps(float value, int expected)
    {
        Assert.Equal(expected, NumberText.RoundHalfEven(value));
    }

    /// <summary>
    /// The sign of -0 survives, and 1e10 switches to exponent form.
    /// </summary>
    [Theory]
    [InlineData(3f, "3")]
    [InlineData(0.5f, "0.5")]
    [InlineData(-2f, "-2")]
    [InlineData(61f, "61")]
    [InlineData(0.1f, "0.1")]
    [InlineData(612.5f, "612.5")]
    [InlineData(0f, "0")]
    [InlineData(1e10f, "1E+10")]
    [InlineData(-0f, "-0")]
    [InlineData(-1f, "-1")]
    [InlineData(1000f, "1000")]
    [InlineData(1001f, "1001")]
    [InlineData(float.NaN, "NaN")]
    public void FloatText_is_the_shortest_invariant_form(float value, string expected)
    {
        Assert.Equal(expected, NumberText.FloatText(value));
    }

    /// <summary>
    /// int.MinValue has no positive int counterpart, so negating it before formatting would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-42, "-42")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(-1, "-1")]
    [InlineData(-2, "-2")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1001")]
    public void IntText_is_invariant(int value, string expected)
    {
        Assert.Equal(expected, NumberText.IntText(value));
    }
}
