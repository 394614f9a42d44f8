/*
 * Checks that the player's name obeys one limit on three routes: read from the saved preferences,
 * assigned straight to the shared static INICIO.Jugador, and typed into the field. Each test
 * starts a MenuGame, sends a name down one route and reads the result from INICIO, the leaderboard
 * row or the reread preferences. Length is counted in text elements, not in UTF-16 units, so an
 * emoji is either kept whole or dropped.
 */
using System.Globalization;
using System.Text;
using Marvoke.Game;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The player's name is held to the field's twelve characters, whole ones, with no control
/// characters, whether it is typed, loaded from the file or shown on the leaderboard.</summary>
public sealed class PlayerNameTests
{
    /// <summary>
    /// EnumerateRunes yields the replacement mark for a lone surrogate, so this one comparison
    /// catches both a pair cut in half and a mark that was already stored.
    /// </summary>
    private static bool WellFormed(string s) => !s.EnumerateRunes().Any(r => r == Rune.ReplacementChar) && !s.Any(char.IsControl);

    /// <summary>
    /// A thumb with a skin tone is four UTF-16 units but one text element, so it counts as 1 here.
    /// </summary>
    private static int Characters(string s) => new StringInfo(s).LengthInTextElements;

    /// <summary>
    /// A null second value means that the exact result is left open and only the bounds are
    /// checked.
    /// </summary>
    public static TheoryData<string, string> Stored => new()
    {
        { "Ana", "Ana" },
        { new string('x', 10_000_000), new string('x', 12) },
        { string.Concat(Enumerable.Repeat("🎯", 20)), string.Concat(Enumerable.Repeat("🎯", 12)) },
        { "Ana\0Bob\u0007\n", "AnaBob" },
        // A lone surrogate reaches the file as a replacement mark, which no name needs.
        { "ab\ufffdc\ufffdd", "abcd" },
        { "e\u0301" + new string('\u0301', 5000) + "f", null! },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_name_from_the_file_is_held_to_twelve_whole_characters_without_controls(string stored, string? loaded)
    {
        using var game = new MenuGame(saved: p =>
        {
            // The name is stored after the returning player's values, so it stands whatever they
            // hold.
            BootScreenTests.Returning(points: 60000)(p);
            p.SetString(SavedPreferences.Jugador, stored);
        });

        string name = INICIO.Jugador;
        if (loaded is not null) Assert.Equal(loaded, name);
        Assert.InRange(Characters(name), 1, 12);
        // The 5001 accents on one letter form a single text element, so the count alone would pass
        // them; this bounds the raw length at 192 units.
        Assert.InRange(name.Length, 1, 12 * 16);
        Assert.True(WellFormed(name));
    }

    [Fact]
    public void The_leaderboard_shows_a_name_set_by_other_means_held_to_the_same_limit()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(points: 60000));
        INICIO.Jugador = "🎯" + new string('y', 1_000_000) + "\0";

        game.Click("Rank");
        game.Host.Frames(1);

        var list = game.Active("Ranking")!.GetComponentInChildren<List>()!;
        var shown = list.Transform.Children[0].GameObject.GetComponent<ListObjetos>()!.NombreText!.text;
        Assert.Equal("🎯" + new string('y', 11), shown);
    }

    [Fact]
    public void A_typed_name_of_emoji_is_cut_between_characters_and_saved_whole()
    {
        using var game = new MenuGame(saved: p => { p.SetInt("INICIO.Lengua", 1); p.SetInt("INICIO.TUTO", 8); });
        var field = game.Active("InputField")!.GetComponent<InputField>()!;
        game.Click("InputField");
        game.Host.Input.Type("Zoë" + string.Concat(Enumerable.Repeat("👍🏽", 12)));
        game.Host.Frames(2);
        game.Click("OK");

        string saved = game.Reread().GetString(SavedPreferences.Jugador);
        Assert.Equal(12, Characters(field.text));
        Assert.True(WellFormed(saved), saved);
        // Three letters leave room for nine of the twelve thumbs: 3 + 9 = 12.
        Assert.Equal("Zoë" + string.Concat(Enumerable.Repeat("👍🏽", 9)), saved);
    }
}
