/*
 * Checks the table of pieces and bottles per level and the names tied to each piece kind.
 * Whole-table sums read LevelInventory directly, while Apply puts one level's row into the static
 * counters of INICIO, which the tests read back. Those counters outlive a test, so they are reset
 * before and after each one.
 */
using Marvoke.Game;

namespace Marvoke.Tests.Game.Logic;

public sealed class LevelInventoryTests : IDisposable
{
    public LevelInventoryTests() => INICIO.ResetToProgramStart();

    public void Dispose() => INICIO.ResetToProgramStart();

    [Fact]
    public void Column_totals_over_all_levels()
    {
        // Indexed by the enum's numeric value, so the order must follow PieceKind: expected[0] is
        // the sum for the kind whose value is 0.
        int[] expected = [88, 37, 35, 32, 49, 24, 23, 21, 38, 10, 20, 21, 42, 28, 5];
        foreach (var kind in PieceKinds.All)
        {
            int total = Enumerable.Range(0, LevelInventory.LevelCount).Sum(n => LevelInventory.Count(n, kind));
            Assert.True(expected[(int)kind] == total, $"{kind}: {total}, expected {expected[(int)kind]}");
        }
        Assert.Equal(126, Enumerable.Range(0, LevelInventory.LevelCount).Sum(LevelInventory.Bottles));
    }

    [Fact]
    public void Every_level_has_a_bottle_and_the_rubber_block_first_comes_in_level_52()
    {
        Assert.All(Enumerable.Range(0, 61), n => Assert.True(LevelInventory.Bottles(n) >= 1));
        int first = Enumerable.Range(0, 61).First(n => LevelInventory.Count(n, PieceKind.CuboGOMA) > 0);
        Assert.Equal(52, first);
    }

    [Fact]
    public void Level_49_gives_its_row()
    {
        // A wrong count set beforehand, so the 1 checked below can only come from Apply.
        INICIO.Botellas = 9;
        LevelInventory.Apply(49);
        Assert.Equal(2, INICIO.Cubo1INT);
        Assert.Equal(1, INICIO.Lanzadera1INT);
        Assert.Equal(1, INICIO.Lanzadera2INT);
        Assert.Equal(3, INICIO.Lanzadera3INT);
        Assert.Equal(2, INICIO.CorreaINT);
        Assert.Equal(1, INICIO.PipeINT);
        Assert.Equal(1, INICIO.Botellas);
        // The six counts above make 2+1+1+3+2+1 = 10, so a sum of 10 leaves nothing over for the
        // other kinds.
        int total = PieceKinds.All.Sum(k => INICIO.Counter(k));
        Assert.Equal(10, total);
    }

    [Theory]
    [InlineData(0f, PieceKind.CuboSEG, 1, 1)]
    [InlineData(54f, PieceKind.Cubo1, 10, 3)]
    [InlineData(52f, PieceKind.CuboGOMA, 1, 3)]
    public void A_level_sets_its_counts(float level, PieceKind kind, int count, int bottles)
    {
        LevelInventory.Apply(level);
        Assert.Equal(count, INICIO.Counter(kind));
        Assert.Equal(bottles, INICIO.Botellas);
    }

    /// <summary>
    /// 2.5 falls between two levels, 61 is one past the last, -1 comes before the first, and NaN
    /// equals no number at all.
    /// </summary>
    [Theory]
    [InlineData(2.5f)]
    [InlineData(61f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_number_that_names_no_level_empties_the_stock_and_keeps_the_bottles(float level)
    {
        LevelInventory.Apply(3);
        INICIO.Botellas = 5;
        LevelInventory.Apply(level);
        Assert.All(PieceKinds.All, k => Assert.Equal(0, INICIO.Counter(k)));
        Assert.Equal(5, INICIO.Botellas);
    }

    [Fact]
    public void Kind_names_follow_the_table()
    {
        // Sorted, the indexes must be exactly 0 to 14, so no two kinds share a template slot and
        // none is left empty.
        Assert.Equal(Enumerable.Range(0, 15), PieceKinds.All.Select(k => PieceKinds.Info(k).TemplateIndex).Order());
        Assert.Equal("CuboSeg(Clone)", PieceKinds.Info(PieceKind.CuboSEG).CopyName);
        Assert.Equal("CuboSeg2(Clone)", PieceKinds.Info(PieceKind.CuboSEG2).CopyName);
        Assert.Equal(10, PieceKinds.Info(PieceKind.CuboSEG2).TemplateIndex);
        Assert.Equal(13, PieceKinds.Info(PieceKind.Lanzadera3).TemplateIndex);
        Assert.Equal(PieceKind.Lanzadera2, PieceKinds.FromCopyName("Lanzadera2(Clone)"));
        Assert.Null(PieceKinds.FromCopyName("CUT"));
        // The lookup is case-sensitive: the copy is called "CuboSeg(Clone)", unlike the enum name
        // CuboSEG.
        Assert.Null(PieceKinds.FromCopyName("CuboSEG(Clone)"));
        foreach (var kind in PieceKinds.All)
        {
            var info = PieceKinds.Info(kind);
            // These names derive from the enum name, so CuboGOMA gives CuboGOMAINT, CuboGOMABTN
            // and the handler CUBOGOMA; renaming an enum member breaks them.
            Assert.Equal(kind + "INT", info.Counter);
            Assert.Equal(kind + "BTN", info.ButtonField);
            Assert.Equal(kind.ToString().ToUpperInvariant(), info.Handler);
            Assert.Equal(info.Counter, info.CountLabel);
        }
    }
}
