/*
 * Takes levels through LevelFileWriter.Write and LevelFileReader.Read and asserts that nothing is
 * lost on the way. The theory does this for each number in LevelLibrary.Numbers; the two facts
 * alter a loaded level first, to cover an inventory of its own and awkward text.
 */
using Marvoke.Content;

namespace Marvoke.Tests.Game.Content;

/// <summary>A level written back reads as the same level: the editor saves through this.</summary>
public sealed class LevelFileWriterTests
{
    public static TheoryData<int> Levels => [.. LevelLibrary.Numbers];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_of_the_game_written_back_reads_as_the_same_level(int number)
    {
        var level = LevelLibrary.Load(number);
        string written = LevelFileWriter.Write(level);
        var again = LevelFileReader.Read($"{number}.json", written);

        // Equal texts show that writing is stable, but a value the writer left out would be
        // missing from both, so the fields are compared one by one as well.
        Assert.Equal(written, LevelFileWriter.Write(again));
        Assert.Equal((level.Level, level.Room, level.Camera, level.Spawner, level.Note, level.ChainSteps, level.LongChain),
            (again.Level, again.Room, again.Camera, again.Spawner, again.Note, again.ChainSteps, again.LongChain));
        Assert.Equal(level.Lessons, again.Lessons);
        Assert.Equal(level.Solution, again.Solution);
        Assert.Equal(level.OtherSolutions.Count, again.OtherSolutions.Count);
        // The counts are compared first, so the index stays in range and an extra solution can't
        // go unnoticed.
        for (int i = 0; i < level.OtherSolutions.Count; i++) Assert.Equal(level.OtherSolutions[i], again.OtherSolutions[i]);
        Assert.Equal(level.Objects.Count, again.Objects.Count);
        for (int i = 0; i < level.Objects.Count; i++)
        {
            var (a, b) = (level.Objects[i], again.Objects[i]);
            Assert.Equal((a.Template, a.Position, a.Angle, a.Size, a.Name, a.Tag), (b.Template, b.Position, b.Angle, b.Size, b.Name, b.Tag));
            // Sorted by key, because the order of the parameters is not part of what makes two
            // objects equal.
            Assert.Equal(a.ParamsOrEmpty.OrderBy(p => p.Key), b.ParamsOrEmpty.OrderBy(p => p.Key));
        }
    }

    [Fact]
    public void A_level_s_own_inventory_is_written_so_it_reads_back()
    {
        var level = LevelLibrary.Load(0) with { Inventory = new Dictionary<Marvoke.Game.PieceKind, int> { [Marvoke.Game.PieceKind.CuboSEG] = 1, [Marvoke.Game.PieceKind.Tijeras] = 4 } };
        Assert.Equal(level.Inventory, LevelFileReader.Read("0.json", LevelFileWriter.Write(level)).Inventory);
    }

    [Fact]
    public void Texts_with_quotes_and_other_scripts_are_written_so_they_read_back()
    {
        // In this literal \\n is a backslash followed by the letter n, not a line break, so the
        // backslash itself has to survive the round trip.
        var level = LevelLibrary.Load(3) with { Note = "A \"tricky\" one\\nÑandú, Мяч" };
        Assert.Equal(level.Note, LevelFileReader.Read("3.json", LevelFileWriter.Write(level)).Note);
    }
}
