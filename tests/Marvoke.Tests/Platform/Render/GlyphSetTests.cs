/*
 * Checks how GlyphSet turns any text into one that a limited font can draw.
 */
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Platform.Render;

[Collection(nameof(GlyphSetTests))]
public sealed class GlyphSetTests
{
    /// <summary>
    /// Covers 0x20 to 0x7E, printable ASCII. Line breaks are outside it yet survive, while other
    /// control characters are dropped.
    /// </summary>
    private static readonly GlyphSet Latin = new(Enumerable.Range(0x20, 0x5F), '?');

    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("line\nbreak", "line\nbreak")]
    [InlineData("a\0b\tc", "abc")]
    [InlineData("Жук 🎯", "??? ?")]
    [InlineData("é", "?")]
    public void Characters_the_font_lacks_become_one_mark_and_controls_go(string text, string shown)
    {
        Assert.Equal(shown, Latin.Displayable(text));
    }

    [Fact]
    public void Halves_of_surrogate_pairs_show_as_the_mark_and_drawable_text_is_not_copied()
    {
        Assert.Equal("a?b?", Latin.Displayable("a\ud800b\udc00"));
        string drawable = "Score 120";
        // Text that needs no change comes back as the same instance, so showing it allocates
        // nothing.
        Assert.Same(drawable, Latin.Displayable(drawable));
        Assert.Equal("\uFFFD", new GlyphSet([0x41], 0xFFFD).Displayable("Ж"));
    }
}
