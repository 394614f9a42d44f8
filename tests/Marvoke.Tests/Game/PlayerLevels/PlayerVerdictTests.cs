/*
 * Pins the wording, order and good or bad mark of the lines PlayerVerdict.Lines makes from a
 * LevelSummary. Each case starts from one sound summary and changes a few values with a record
 * copy, so a changed line can be traced to those values. The second argument of Lines picks the
 * language: 0 gives the English lines, 1 the Spanish.
 */
using Marvoke.Content;
using Marvoke.Content.Workshop;

namespace Marvoke.Tests.Game.PlayerLevels;

/// <summary>The verifier's report on a player's level, in the words the workshop shows.</summary>
public sealed class PlayerVerdictTests
{
    /// <summary>
    /// The baseline for the cases. The launcher's smallest margin is 0.3 and the Globo's is 0.5, so
    /// the launcher is the piece named when precision is the complaint.
    /// </summary>
    private static readonly LevelSummary Good = new()
    {
        Level = 3,
        Lessons = ["Globo"],
        PiecesUsed = 2,
        RunSeconds = [6.2f],
        RandomRate = 1,
        WorstShortcut = 0,
        Pieces = [new(0, "Globo", 1, 2, 0.6f, 0.7f, 0.5f, 0.9f, true), new(0, "Lanzadera", 3, 2, 0.4f, 0.4f, 0.3f, 0.5f, true)],
    };

    /// <summary>
    /// A plus or minus before the text stands for the Good flag. Some findings drop out instead of
    /// turning bad: without a clearing run there is no precision line, and with no lesson and a
    /// null WorstShortcut there is no shortcut line. The distance quoted is the tightest piece's
    /// smallest margin: Down = 0.1 gives 0.1, while a RandomRate of 0.9 with untouched pieces gives
    /// 0.3.
    /// </summary>
    public static TheoryData<string, LevelSummary, string[]> Cases => new()
    {
        { "a sound level", Good, ["+Clears with your solution, in 6.2 s.", "+Does not clear by itself.", "+Still clears with pieces a little off.", "+Cannot be solved without the pieces you meant."] },
        { "the solution misses", Good with { RunSeconds = [null] }, ["-Does not clear with your solution.", "+Does not clear by itself.", "+Cannot be solved without the pieces you meant."] },
        { "no solution yet", Good with { RunSeconds = [null], PiecesUsed = 0, Pieces = [] }, ["-There is no solution in the file yet.", "+Does not clear by itself.", "+Cannot be solved without the pieces you meant."] },
        { "clears alone", Good with { EmptyClears = true }, ["+Clears with your solution, in 6.2 s.", "-Clears by itself, with nothing placed.", "+Still clears with pieces a little off.", "+Cannot be solved without the pieces you meant."] },
        { "one piece tight", Good with { Pieces = [Good.Pieces[0], Good.Pieces[1] with { Down = 0.1f }] },
            ["+Clears with your solution, in 6.2 s.", "+Does not clear by itself.", "-Too precise: the piece “Launcher right” must be within 0.1 of its place.", "+Cannot be solved without the pieces you meant."] },
        { "random runs fail", Good with { RandomRate = 0.9f },
            ["+Clears with your solution, in 6.2 s.", "+Does not clear by itself.", "-Too precise: the piece “Launcher right” must be within 0.3 of its place.", "+Cannot be solved without the pieces you meant."] },
        { "a shortcut", Good with { WorstShortcut = 0.4f }, ["+Clears with your solution, in 6.2 s.", "+Does not clear by itself.", "+Still clears with pieces a little off.", "-Can be solved without the pieces you meant."] },
        { "no lesson named", Good with { Lessons = [], WorstShortcut = null }, ["+Clears with your solution, in 6.2 s.", "+Does not clear by itself.", "+Still clears with pieces a little off."] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_finding_is_one_plain_line_marked_good_or_bad(string what, LevelSummary summary, string[] expected)
    {
        // SequenceEqual compares count and order as well as text, so a missing, extra or swapped
        // line fails, and the message shows the lines that came out.
        var lines = PlayerVerdict.Lines(summary, 0).Select(l => (l.Good ? "+" : "-") + l.Text);
        Assert.True(expected.SequenceEqual(lines), $"{what}: {string.Join(" | ", lines)}");
    }

    [Fact]
    public void The_lines_are_in_the_players_language()
    {
        var spanish = PlayerVerdict.Lines(Good with { RunSeconds = [null] }, 1);
        Assert.Equal("No se resuelve con tu solución.", spanish[0].Text);
    }
}
