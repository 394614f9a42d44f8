/*
 * Makes damaged copies of a byte array from a seeded random source. Mutate copies its input into a
 * list, applies one to three edits to it in turn and returns a new array, so the input stays
 * intact; Tokens is the pool for the edit that inserts. The random source moves on with each call,
 * so to repeat a result takes the same seed and the same earlier calls on the instance.
 */
using System.Text;

namespace Marvoke.Tests.Reliability;

/// <summary>Seeded damage to a real file: bytes flipped, cut, dropped, doubled, swapped, and the
/// tokens that readers trip over put in at random places.</summary>
internal sealed class Mutator(int seed)
{
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "{", "}", "[", "]", "\"", ",", ":", "null", "true", "1e999", "-0", "NaN", "\"NaN\"", "\"Infinity\"", "\\ud800",
            "\"\\ud800\"", "\\u0000", "-2147483649", "4294967296", "0.0000000000000000000000000000000000000000000001",
            "\"version\":2,", "{\"type\":\"int\",\"value\":1}", "\"values\":[]", "//", "/*", "\u202E", "🎯",
        }.Select(Encoding.UTF8.GetBytes),
        [0xFF], [0xC3, 0x28], [0xEF, 0xBB, 0xBF], [0],
        Encoding.ASCII.GetBytes(new string('[', 300)),
        Encoding.ASCII.GetBytes("\"" + new string('x', 100_000) + "\""),
    ];

    private readonly Random random = new(seed);

    /// <summary>One to three kinds of damage to <paramref name="original"/>.</summary>
    public byte[] Mutate(byte[] original)
    {
        var bytes = new List<byte>(original);
        int times = random.Next(1, 4);
        for (int t = 0; t < times; t++)
        {
            // The + 1 lets the position fall just past the last byte, and keeps the draw valid, at
            // 0, once an earlier edit has emptied the list. The length is cut to what is left
            // after it, which may be 0.
            int at = random.Next(bytes.Count + 1);
            int length = Math.Min(bytes.Count - at, random.Next(1, 64));
            switch (random.Next(7))
            {
                // On an empty list the guard fails and the draw goes to default, which inserts a
                // token.
                case 0 when bytes.Count > 0:
                    bytes[Math.Min(at, bytes.Count - 1)] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 2:
                    bytes.RemoveRange(at, length);
                    break;
                case 3:
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
                case 4:
                    int other = random.Next(bytes.Count + 1);
                    int otherLength = Math.Min(bytes.Count - other, length);
                    // With 10 bytes, at 6, other 1 and length 4, bytes 1 to 4 are cut, 6 remain,
                    // and the block goes back in at index 6, the end.
                    var moved = bytes.GetRange(other, otherLength);
                    bytes.RemoveRange(other, otherLength);
                    bytes.InsertRange(Math.Min(at, bytes.Count), moved);
                    break;
                default:
                    bytes.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                    break;
            }
        }
        return [.. bytes];
    }
}
