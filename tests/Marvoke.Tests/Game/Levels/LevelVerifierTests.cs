using System.Text.Json.Nodes;
using Marvoke.Content;
using Marvoke.Game;
using Xunit.Abstractions;

namespace Marvoke.Tests.Game.Levels;

public sealed class LevelVerifierTests(ITestOutputHelper output)
{
    /// <summary>Every level file the game ships, found when the tests run: a new file is checked
    /// without touching this class.</summary>
    public static TheoryData<int> LevelFiles => [.. LevelLibrary.Numbers];

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_level_file_passes_the_verifier(int level)
    {
        var report = LevelVerifier.Verify(level);
        var table = LevelVerifier.Table([report]);
        output.WriteLine(table);
        Assert.True(report.Passed, table);
        Assert.InRange(report.Solution!.Value.Seconds, 0.5f, LevelVerifier.RunSeconds);
    }

    /// <summary>A small fair level 0: the ball drops onto the slope, which rolls it into the bottle.</summary>
    private const string Fair = """
        {
          "level": 0,
          "room": { "width": 16, "height": 8 },
          "spawner": { "x": 0.5, "y": 4.5 },
          "objects": [
            { "template": "Dispensador", "x": -4.5, "y": 7.0 },
            { "template": "BOLA", "x": -4.5, "y": 6.6 },
            { "template": "Botella", "x": 5, "y": 0 }
          ],
          "solution": [ { "kind": "CuboSEG", "x": -4.3, "y": 0.4 } ]
        }
        """;

    private static LevelFile Read(Action<JsonObject>? change = null)
    {
        var doc = JsonNode.Parse(Fair)!.AsObject();
        change?.Invoke(doc);
        return LevelFileReader.Read("fixture.json", doc.ToJsonString());
    }

    private static JsonObject Obj(JsonObject d, int i) => d["objects"]![i]!.AsObject();
    private static JsonObject Step(JsonObject d, int i) => d["solution"]![i]!.AsObject();

    [Fact]
    public void A_fair_level_passes_with_its_time_and_pixel_size()
    {
        var report = LevelVerifier.Verify(Read());
        Assert.True(report.Passed, string.Join("\n", report.Problems));
        Assert.Empty(report.Warnings);
        Assert.False(report.Empty!.Value.Cleared);
        Assert.InRange(report.Empty.Value.Seconds, LevelVerifier.RunSeconds - 0.02f, LevelVerifier.RunSeconds + 0.02f);
        Assert.True(report.Solution!.Value.Cleared);
        Assert.InRange(report.Solution.Value.Seconds, 2f, 6f);
        Assert.Equal(LevelVerifier.Shifts, report.Shifted.Select(s => s.Offset));
        Assert.All(report.Shifted, s => Assert.True(s.Result!.Value.Cleared));
        Assert.Equal(LevelVerifier.PlayDelays, report.Delayed.Select(d => d.Frames));
        Assert.All(report.Delayed, d => Assert.True(d.Result!.Value.Cleared));
        // The default camera fits a 16-unit room into 1280 pixels: about 67 px a unit.
        Assert.InRange(report.ShiftPixels, 5f, 8f);
        Assert.Empty(report.Unused);
    }

    /// <summary>Each case spoils the fair level in one way the verifier must catch.</summary>
    private static readonly Dictionary<string, (Action<JsonObject> Spoil, string Problem)> FaultCases = new()
    {
        ["clears by itself"] = (d => { Obj(d, 0)["x"] = 5; Obj(d, 1)["x"] = 5; }, "clears with nothing placed"),
        ["misses"] = (d => Step(d, 0)["x"] = 2, "the solution does not clear within 20.00 s"),
        // The slope's target lies in the floor: dragged, it stops on the floor instead.
        ["blocked drag"] = (d => Step(d, 0)["y"] = -0.3, "something is in its way"),
        ["bottle under the top bar"] = (d => Obj(d, 2)["y"] = 7.5, "Botella at (5, 7.5) is partly hidden (under the top bar)"),
        ["camera too close"] = (d => d["camera"] = new JsonObject { ["x"] = 0, ["y"] = 3, ["distance"] = 9 }, "the camera is too close"),
    };

    public static TheoryData<string> Faults => [.. FaultCases.Keys];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_spoilt_level_fails_naming_what_is_wrong(string fault)
    {
        var (spoil, problem) = FaultCases[fault];
        var report = LevelVerifier.Verify(Read(spoil), necessity: false);
        Assert.False(report.Passed);
        Assert.Contains(report.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        Assert.Contains("FAIL", LevelVerifier.Table([report]), StringComparison.Ordinal);
    }

    [Fact]
    public void A_piece_the_solution_does_not_need_is_warned_about_and_spare_pieces_are_listed()
    {
        // Level 2's row gives two blocks and a slope; this solution also parks a block in a corner.
        var file = Read(d =>
        {
            d["level"] = 2;
            d["solution"]!.AsArray().Add(new JsonObject { ["kind"] = "Cubo1", ["x"] = 7, ["y"] = 5 });
        });
        var report = LevelVerifier.Verify(file);
        Assert.True(report.Passed, string.Join("\n", report.Problems));
        var warning = Assert.Single(report.Warnings);
        Assert.Contains("clears without the Cubo1 at (7, 5)", warning, StringComparison.Ordinal);
        Assert.Equal(new[] { (PieceKind.Cubo1, 1) }, report.Unused);
        Assert.Contains("pass, warned", LevelVerifier.Table([report]), StringComparison.Ordinal);
    }

    [Fact]
    public void A_solution_needing_more_than_the_level_gives_fails()
    {
        // The reader refuses such a file, so the record is made by hand.
        var fair = Read();
        var greedy = fair with { Solution = [.. fair.Solution, new SolutionStep(PieceKind.Globo, new(6, 6))] };
        var report = LevelVerifier.Verify(greedy, necessity: false);
        Assert.Contains("the solution places 1 Globo, but the level gives 0", report.Problems);
    }

    [Fact]
    public void The_command_prints_a_row_per_level_and_a_summary_and_fails_on_a_level_without_a_file()
    {
        var good = new StringWriter();
        Assert.Equal(0, LevelVerifier.Command(["0"], good));
        var lines = good.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("level", lines[0], StringComparison.Ordinal);
        Assert.Matches(@"^0\s+stays\s+clears \d+\.\d\d s\s+clears, \d+\.\d\d s\s+clears, \d+\.\d\d s\s+\d+(\.\d+)? px\s+\S+\s+pass", lines[1]);
        Assert.Equal("1 of 1 levels pass.", lines[^1]);

        var bad = new StringWriter();
        Assert.Equal(1, LevelVerifier.Command(["0", "61"], bad));
        Assert.Contains("\"61\" is not a level with a file", bad.ToString(), StringComparison.Ordinal);
    }
}
