/*
 * Turns a font file's character map into a set of code points that later lookups test against.
 * Read walks the table directory to the cmap table, ReadCmap picks its Unicode sub-tables, and the
 * two format readers add to one set, so several sub-tables give their union. Numbers are
 * big-endian, and an offset is checked only when bytes are read there; a bad one surfaces as a
 * range exception, which Read turns into InvalidDataException.
 */
using System.Buffers.Binary;

namespace Marvoke.Platform.Rendering;

/// <summary>
/// The code points a TrueType or OpenType font has glyphs for, read from its character map (cmap
/// formats 4 and 12, the Unicode sub-tables; the first font of a collection).
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> _codepoints;

    private FontCoverage(HashSet<int> codepoints) => _codepoints = codepoints;

    public int Count => _codepoints.Count;

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>The code points of <paramref name="codepoints"/> the font lacks, in order.</summary>
    public List<int> Missing(IEnumerable<int> codepoints) => codepoints.Where(c => !Has(c)).ToList();

    public static FontCoverage Read(string path) => Read(File.ReadAllBytes(path));

    /// <exception cref="InvalidDataException">The data is not a font with a Unicode character map.</exception>
    public static FontCoverage Read(ReadOnlySpan<byte> font)
    {
        try
        {
            int offset = 0;
            if (font.Length >= 16 && font[..4].SequenceEqual("ttcf"u8))
                offset = (int)U32(font, 12);
            int tables = U16(font, offset + 4);
            for (int i = 0; i < tables; i++)
            {
                // Records are 16 bytes each after a 12-byte header. The table position held at
                // byte 8 counts from the start of the data, even in a collection, so offset is not
                // added to it.
                int rec = offset + 12 + i * 16;
                if (font.Slice(rec, 4).SequenceEqual("cmap"u8))
                    return new FontCoverage(ReadCmap(font, (int)U32(font, rec + 8)));
            }
        }
        catch (ArgumentOutOfRangeException) { }
        catch (IndexOutOfRangeException) { }
        throw new InvalidDataException("Not a font with a Unicode character map.");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> font, int cmap)
    {
        var set = new HashSet<int>();
        int count = U16(font, cmap + 2);
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            // Platform 3 with encoding 0 is the symbol map, whose codes are not Unicode
            // characters, so it must stay out.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int sub = cmap + (int)U32(font, rec + 4);
            switch (U16(font, sub))
            {
                case 4: ReadFormat4(font, sub, set); any = true; break;
                case 12: ReadFormat12(font, sub, set); any = true; break;
            }
        }
        if (!any) throw new InvalidDataException("The font has no Unicode character map it can read.");
        return set;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int sub, HashSet<int> set)
    {
        int segments = U16(font, sub + 6) / 2;
        // The extra 2 skips a padding word between the end and start arrays.
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = (short)U16(font, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(font, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps modulo 65536: c = 65 with delta -29 gives glyph 36. Glyph 0 is the
                // missing-glyph mark, so it does not count as coverage.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range is a byte distance from its own place in the array, hence
                    // rangeAt in the sum.
                    int g = U16(font, rangeAt + range + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int sub, HashSet<int> set)
    {
        long groups = U32(font, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = sub + 16 + (int)g * 12;
            long start = U32(font, rec), end = U32(font, rec + 4), glyph = U32(font, rec + 8);
            // The long counter and the cap keep a group ending at 0xFFFFFFFF from overflowing or
            // running past the last Unicode code point.
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
