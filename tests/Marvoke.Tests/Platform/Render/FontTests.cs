/*
 * Checks that the game can find a system font able to draw its texts. FontLocator lists candidate
 * files and gathers the needed code points, and FontCoverage reads a font's character map to tell
 * which of them are missing. Tests that need a real font depend on what the machine has installed:
 * with none they write a note and return, which counts as a pass.
 */
using System.Text;
using Marvoke.Content;
using Marvoke.Platform.Rendering;
using Xunit.Abstractions;

namespace Marvoke.Tests.Platform.Render;

public class FontTests(ITestOutputHelper output)
{
    [Fact]
    public void The_chosen_system_font_has_a_glyph_for_every_letter_of_every_game_text()
    {
        var candidates = FontLocator.Candidates().Where(File.Exists).ToList();
        if (candidates.Count == 0)
        {
            output.WriteLine("Skipped: this machine has none of the fonts the game looks for (install fonts-dejavu-core).");
            return;
        }
        var codepoints = FontLocator.Codepoints(GameTexts.All);

        var chosen = FontLocator.Find(codepoints);

        Assert.True(chosen is not null, "no candidate font covers the texts: " + string.Join(", ", candidates));
        output.WriteLine($"{chosen}: {codepoints.Length} code points");
        // Reads the chosen font again to cross-check Find, so a failure names the exact code
        // points that are missing.
        var missing = FontCoverage.Read(chosen).Missing(codepoints);
        Assert.True(missing.Count == 0, "missing: " + string.Join(" ", missing.Select(c => $"U+{c:X4}")));
    }

    [Fact]
    public void The_code_points_cover_the_four_scripts_and_every_text_but_no_control_characters()
    {
        var codepoints = FontLocator.Codepoints(["Ёлка\nß€", "\t"]);

        // Most of these letters are not in the two strings passed in, so they must come from the
        // fixed set that Codepoints adds to the texts.
        foreach (var c in "AzÁñçãüЖя€Ё")
            Assert.Contains((int)c, codepoints);
        Assert.DoesNotContain('\n', codepoints);
        Assert.DoesNotContain('\t', codepoints);
        Assert.Equal(codepoints.Order(), codepoints);
        var game = FontLocator.Codepoints(GameTexts.All).ToHashSet();
        // Goes by runes, not chars, so a character stored as a surrogate pair is looked up as one
        // code point.
        Assert.All(GameTexts.All.SelectMany(t => t.EnumerateRunes()).Where(r => !Rune.IsControl(r)),
            r => Assert.Contains(r.Value, game));
    }

    [Fact]
    public void The_character_map_reader_tells_present_from_absent_glyphs()
    {
        var font = FontLocator.Candidates().FirstOrDefault(File.Exists);
        if (font is null)
        {
            output.WriteLine("Skipped: no system font to read.");
            return;
        }

        var coverage = FontCoverage.Read(font);

        Assert.True(coverage.Has('A') && coverage.Has('é') && coverage.Has('Д'));
        Assert.False(coverage.Has(0x10FFFD)); // private use, never in a text font
        Assert.Equal([0x10FFFD], coverage.Missing(['A', 0x10FFFD]));
    }

    /// <summary>
    /// Empty, six-byte and sixteen-byte inputs must all end in InvalidDataException; a reader that
    /// trusted counts or offsets would fail with an index error instead.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0xFF, 0xFF, 0xFF, 0xFF })]
    public void Data_that_is_no_font_is_refused(byte[] data)
        => Assert.Throws<InvalidDataException>(() => FontCoverage.Read(data));

    [Fact]
    public void A_font_without_the_letters_is_passed_over()
    {
        var font = FontLocator.Candidates().FirstOrDefault(File.Exists);
        if (font is null)
        {
            output.WriteLine("Skipped: no system font to read.");
            return;
        }
        // A missing file is skipped without an exception, and Find returns null when no candidate
        // covers the code points.
        Assert.Null(FontLocator.Find([0x10FFFD], [font, "/no/such/font.ttf"]));
        Assert.Equal(font, FontLocator.Find(['A'], ["/no/such/font.ttf", font]));
    }
}
