using System.Numerics;

namespace Marvoke.Platform.Services;

/// <summary>
/// The game's seeded random numbers. Its own generator (xoshiro128**, seeded through SplitMix64),
/// so a seed gives the same sequence on every machine and .NET version. Main thread only.
/// </summary>
public sealed class GameRandom
{
    // Reals are drawn from 2^24 + 1 evenly spaced steps, so both 0 and 1 are reachable and every
    // step is an exact float.
    private const uint UnitSteps = 1u << 24;

    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => Reseed(seed);

    /// <summary>Restarts the sequence that <paramref name="seed"/> gives.</summary>
    public void Reseed(int seed)
    {
        ulong mix = (uint)seed;
        // Two successive SplitMix64 outputs are never both zero, so the state is never all zero.
        ulong a = SplitMix64(ref mix);
        ulong b = SplitMix64(ref mix);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
    }

    /// <summary>A uniform real in [0, 1], both ends included.</summary>
    public float Value => (float)NextUnit();

    /// <summary>
    /// A uniform real between <paramref name="min"/> and <paramref name="max"/>, both included;
    /// the bounds are swapped when <paramref name="min"/> is the larger.
    /// </summary>
    public float Range(float min, float max)
    {
        if (min > max)
        {
            (min, max) = (max, min);
        }
        double t = NextUnit();
        // Weighted form rather than min + (max - min) * t: it gives exactly min at t = 0 and
        // exactly max at t = 1, and cannot overflow for bounds of opposite sign.
        return (float)((min * (1.0 - t)) + (max * t));
    }

    /// <summary>
    /// A uniform integer from <paramref name="min"/> up to but not including <paramref name="max"/>;
    /// <paramref name="min"/> itself, drawing nothing, when <paramref name="max"/> &lt;= <paramref name="min"/>.
    /// </summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        return (int)(min + (long)NextBelow((uint)((long)max - min)));
    }

    private double NextUnit() => NextBelow(UnitSteps + 1) / (double)UnitSteps;

    // Lemire's multiply-and-reject: unbiased for any bound in [1, 2^32 - 1].
    private uint NextBelow(uint bound)
    {
        ulong product = (ulong)NextUInt() * bound;
        uint low = (uint)product;
        if (low < bound)
        {
            uint threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    private uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
