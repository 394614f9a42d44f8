using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>The player's name as the game keeps and shows it: at most the name field's twelve whole
/// characters, no control characters, never half of an emoji, whatever the file or a script held.</summary>
public static class PlayerName
{
    /// <summary>The name field's limit, in whole characters.</summary>
    public const int Limit = 12;

    // A whole character is rarely more than a few units; a letter under a heap of accents is cut here.
    private const int MostUnits = Limit * 16;

    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        // Only the start can be kept: a name of millions of characters is not read to its end.
        string start = name.Length > MostUnits * 4 ? name[..(MostUnits * 4)] : name;
        // A replacement mark is what is left of a broken character: nothing a player typed.
        string kept = TextElements.Cut(TextElements.Printable(start).Replace("\uFFFD", "", StringComparison.Ordinal), Limit);
        if (kept.Length > MostUnits) kept = TextElements.Printable(kept[..MostUnits]);
        return kept;
    }
}
