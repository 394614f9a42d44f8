using System.Text;

namespace Marvoke.Platform.Rendering;

/// <summary>
/// The characters a loaded font can draw. Any other character, and a broken surrogate, is drawn as
/// one replacement mark, so that text from outside (a name, a file path) shows the same wherever the
/// font falls short; control characters, which would cut a native string short, are left out.
/// </summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> codepoints;

    public GlyphSet(IEnumerable<int> codepoints, int replacement)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        this.codepoints = [.. codepoints];
        Replacement = replacement;
        this.codepoints.Add(replacement);
    }

    /// <summary>The mark drawn for a character the font lacks.</summary>
    public int Replacement { get; }

    public bool Has(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>The text as it can be drawn; the same instance when nothing needs changing, so that
    /// the common case costs no allocation.</summary>
    public string Displayable(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Drawable(text)) return text;
        var shown = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used) != System.Buffers.OperationStatus.Done)
            {
                shown.Append(char.ConvertFromUtf32(Replacement));
                i += Math.Max(1, used);
                continue;
            }
            i += used;
            if (rune.Value == '\n') shown.Append('\n');
            else if (Rune.IsControl(rune)) continue;
            else shown.Append(char.ConvertFromUtf32(Has(rune.Value) ? rune.Value : Replacement));
        }
        return shown.ToString();
    }

    private bool Drawable(string text)
    {
        foreach (char c in text)
        {
            // Pairs are rare in the game's own texts; any surrogate takes the slow path.
            if (char.IsSurrogate(c) || (c != '\n' && (char.IsControl(c) || !codepoints.Contains(c)))) return false;
        }
        return true;
    }
}
