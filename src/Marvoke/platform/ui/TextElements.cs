using System.Globalization;
using System.Text;

namespace Marvoke.Platform.UI;

/// <summary>
/// Whole characters as a reader sees them (an emoji with its modifiers, a letter with its accents),
/// so that a cut or a caret step never splits one and never leaves half of a surrogate pair.
/// </summary>
public static class TextElements
{
    /// <summary>The number of whole characters.</summary>
    public static int Count(string text) => string.IsNullOrEmpty(text) ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="limit"/> whole characters.</summary>
    public static string Cut(string text, int limit)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (limit <= 0) return "";
        int end = 0;
        for (int n = 0; n < limit && end < text.Length; n++) end += StringInfo.GetNextTextElementLength(text, end);
        return end >= text.Length ? text : text[..end];
    }

    /// <summary>Where the whole character before <paramref name="index"/> starts.</summary>
    public static int Before(string text, int index)
    {
        ArgumentNullException.ThrowIfNull(text);
        int start = 0;
        while (start < index)
        {
            int next = start + StringInfo.GetNextTextElementLength(text, start);
            if (next >= index) return start;
            start = next;
        }
        return 0;
    }

    /// <summary>Where the whole character at <paramref name="index"/> ends.</summary>
    public static int After(string text, int index)
    {
        ArgumentNullException.ThrowIfNull(text);
        return index >= text.Length ? text.Length : index + StringInfo.GetNextTextElementLength(text, index);
    }

    /// <summary>The text without control characters and without halves of surrogate pairs.</summary>
    public static string Printable(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        bool clean = true;
        for (int i = 0; i < text.Length && clean; i++)
        {
            char c = text[i];
            if (char.IsControl(c)) clean = false;
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) clean = false;
        }
        if (clean) return text;
        var kept = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                kept.Append(c).Append(text[++i]);
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                kept.Append(c);
            }
        }
        return kept.ToString();
    }
}
