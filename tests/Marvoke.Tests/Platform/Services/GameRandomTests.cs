/*
 * Checks GameRandom for repeatable sequences and for the bounds of its real and integer ranges.
 * The generators are built from fixed seeds, so a run gives the same result each time and the
 * statistical limits cannot fail by chance. Several tests compare two generators with one seed to
 * see whether a call used up a draw or changed its result.
 */
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

[Collection(nameof(GameRandomTests))]
public class GameRandomTests
{
    // A mix of every kind of draw, so that all of them take part in the sequence.
    private static List<float> Draws(GameRandom random) =>
        Enumerable.Range(0, 50).Select(i => (i % 3) switch
        {
            0 => random.Value,
            1 => random.Range(-10f, 10f),
            _ => random.Range(0, 1000),
        }).ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_restarts_it(int seed)
    {
        var random = new GameRandom(seed);
        List<float> first = Draws(random);

        Assert.Equal(first, Draws(new GameRandom(seed)));
        // The same generator carries on from where it stood, so its next 50 draws must differ
        // until it is reseeded.
        Assert.NotEqual(first, Draws(random));
        random.Reseed(seed);
        Assert.Equal(first, Draws(random));
    }

    [Fact]
    public void Different_seeds_give_different_sequences()
    {
        List<List<float>> sequences = [.. new[] { 0, 1, 2, -1, 12345 }.Select(seed => Draws(new GameRandom(seed)))];

        // Lists compare by reference, so they are joined into text before Distinct can find equal
        // sequences.
        Assert.Equal(sequences.Count, sequences.Select(s => string.Join(",", s)).Distinct().Count());
    }

    [Fact]
    public void Real_draws_cover_the_whole_range_including_its_ends()
    {
        var random = new GameRandom(7);
        float lowest = float.MaxValue, highest = float.MinValue;
        double sum = 0;
        const int count = 200_000;
        for (int i = 0; i < count; i++)
        {
            float value = random.Range(-1f, 1f);
            Assert.InRange(value, -1f, 1f);
            lowest = Math.Min(lowest, value);
            highest = Math.Max(highest, value);
            sum += random.Value;
        }

        // The outer 0.001 of a range 2 wide is 1/2000 of it, so 200,000 draws should land there
        // about 100 times.
        Assert.True(lowest < -0.999f, $"lowest draw {lowest}");
        Assert.True(highest > 0.999f, $"highest draw {highest}");
        // The mean of that many even draws strays from 0.5 by about 0.0006, so 0.005 leaves ample
        // room.
        Assert.InRange(sum / count, 0.495, 0.505);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-3.5f, -3.5f)]
    [InlineData(float.MaxValue, float.MaxValue)]
    public void A_real_range_with_equal_bounds_gives_that_bound(float min, float max)
    {
        var random = new GameRandom(3);

        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(min, random.Range(min, max)));
    }

    [Fact]
    public void Reversed_real_bounds_are_swapped()
    {
        var forward = new GameRandom(11);
        var reversed = new GameRandom(11);

        for (int i = 0; i < 100; i++)
        {
            float value = reversed.Range(5f, 2f);
            Assert.InRange(value, 2f, 5f);
            // Both generators share a seed, so swapped bounds must give the very same value and
            // not just one inside the range.
            Assert.Equal(forward.Range(2f, 5f), value);
        }
    }

    [Fact]
    public void Extreme_real_bounds_stay_finite_and_inside()
    {
        var random = new GameRandom(5);

        // The width of this range overflows a float to infinity, so computing max - min in float
        // would spoil the result.
        Assert.All(Enumerable.Range(0, 1000), _ => Assert.InRange(random.Range(-float.MaxValue, float.MaxValue), -float.MaxValue, float.MaxValue));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void Integer_draws_reach_every_value_but_the_upper_bound(int min, int max)
    {
        var random = new GameRandom(9);
        var seen = new HashSet<int>();

        for (int i = 0; i < 10_000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // Set equality checks both sides: no value is missing, and max never appears. For (10, 11)
        // that leaves just 10.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void The_widest_integer_range_stays_inside()
    {
        var random = new GameRandom(13);
        var seen = new HashSet<bool>();

        for (int i = 0; i < 1000; i++)
        {
            // The width, 4294967295, does not fit an int. Seeing both signs shows that it did not
            // wrap into a narrow range.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            seen.Add(value < 0);
        }

        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_integer_range_gives_min_and_draws_nothing(int min, int max)
    {
        var random = new GameRandom(21);

        Assert.Equal(min, random.Range(min, max));
        // A fresh generator with the same seed gives its first value here, so equality proves that
        // the call above left the sequence where it was.
        Assert.Equal(new GameRandom(21).Value, random.Value);
    }
}
