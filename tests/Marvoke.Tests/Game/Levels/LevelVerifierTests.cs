/*
 * Tests the level verifier in two ways: every shipped level must pass its quick checks, and small
 * fixture levels must pass or fail for the expected reason. Read turns the fixture JSON,
 * optionally changed, into a LevelFile through the real reader. The tests hand it to
 * LevelVerifier.Verify, or to a single check with a fresh LevelReport, and inspect the problems,
 * warnings and figures gathered there. The last tests run the whole command, in this process and
 * in a separate one, and read its table and JSON report.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Tests.Desktop;
using Xunit.Abstractions;

namespace Marvoke.Tests.Game.Levels;

public sealed class LevelVerifierTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The verifier plays levels, which changes INICIO's static state; resetting it here keeps one
    /// test's run out of the next.
    /// </summary>
    public void Dispose() => INICIO.ResetToProgramStart();

    /// <summary>Every level file the game ships, found when the tests run: a new file is checked
    /// without touching this class.</summary>
    public static TheoryData<int> LevelFiles => [.. LevelLibrary.Numbers];

    /// <summary>The quick checks of every level: these rows are where the reference solutions are
    /// replayed (the full checks run in CI with <c>--verify-levels</c>).</summary>
    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_level_file_passes_the_quick_verifier_without_warnings(int level)
    {
        // Without full: true this makes the quick checks, so a failing row here does not cover the
        // random or shifted runs of the full report.
        var report = LevelVerifier.Verify(level);
        var table = LevelVerifier.Table([report]);
        // Written before the asserts, so the level's figures are in the test output whether it
        // passes or fails.
        output.WriteLine(table);
        Assert.True(report.Passed, table);
        // Every piece of the reference is needed: the solution without any one of them does not clear
        // (from level 30 on a placed distractor may be spare).
        if (level < LevelVerifier.DistractorLevel) Assert.Empty(report.Warnings);
        // A long chain may run up to its own limit, as the full check allows.
        float limit = LevelLibrary.Load(level).LongChain ? LevelVerifier.LongChainSeconds : LevelVerifier.MaxRunSeconds;
        // The lower bound of 1 s also catches a level that clears almost at once, before its
        // pieces can have done any work.
        Assert.InRange(report.Solution!.Value.Seconds, 1f, limit);
    }

    /// <summary>A small fair level 0: the ball drops onto the slope, which rolls it into the bottle.</summary>
    private const string Fair = """
        {
          "level": 0,
          "lessons": ["CuboSEG"],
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

    /// <summary>Level 2 as it once shipped: the pit is wide enough for two blocks, but one block in
    /// its middle lets the ball roll across too.</summary>
    private const string OneBlockPit = """
        {
          "level": 2,
          "lessons": ["Cubo1"],
          "room": { "width": 16, "height": 8, "floor": false, "bottom": -1.2 },
          "spawner": { "x": 2.5, "y": 4.5 },
          "objects": [
            { "template": "Dispensador", "x": -5.5, "y": 5.4 },
            { "template": "BOLA", "x": -5.5, "y": 5.0 },
            { "template": "Suelo", "x": -4.9, "y": -1.5, "size": [7.4, 3] },
            { "template": "Suelo", "x": 4.9, "y": -1.5, "size": [7.4, 3] },
            { "template": "Suelo", "x": 0, "y": -2.1, "size": [2.4, 1.8] },
            { "template": "Botella", "x": 5.5, "y": 0, "params": { "colour": "amber" } }
          ],
          "solution": [
            { "kind": "CuboSEG", "x": -5.3, "y": 0.4 },
            { "kind": "Cubo1", "x": -0.6, "y": -0.6 },
            { "kind": "Cubo1", "x": 0.6, "y": -0.6 }
          ]
        }
        """;

    /// <summary>
    /// Parses the text afresh on each call, so a change made by one test never reaches another. The
    /// changed document goes back through LevelFileReader, so it must still be a file the reader
    /// accepts; with no change the fixture is read as it stands.
    /// </summary>
    private static LevelFile Read(Action<JsonObject>? change = null, string json = Fair)
    {
        var doc = JsonNode.Parse(json)!.AsObject();
        change?.Invoke(doc);
        return LevelFileReader.Read("fixture.json", doc.ToJsonString());
    }

    /// <summary>
    /// Indices follow the order in the fixture: in Fair, object 0 is the dispenser, 1 the ball and
    /// 2 the bottle, and step 0 is the single CuboSEG. Reordering the fixture's objects would make
    /// the fault cases spoil the wrong one.
    /// </summary>
    private static JsonObject Obj(JsonObject d, int i) => d["objects"]![i]!.AsObject();
    private static JsonObject Step(JsonObject d, int i) => d["solution"]![i]!.AsObject();

    [Fact]
    public void A_fair_level_passes_every_check_with_its_figures_in_the_report()
    {
        // The full check fills the report's optional parts, such as the delayed, shifted, random
        // and shortcut runs, which the asserts below read.
        var report = LevelVerifier.Verify(Read(), full: true);
        output.WriteLine(LevelVerifier.Table([report]));
        Assert.True(report.Passed, string.Join("\n", report.Problems));
        Assert.False(report.Empty!.Value.Cleared);
        // Nothing placed, the ball comes to rest on the floor: the run is decided long before 20 s.
        Assert.InRange(report.Empty.Value.Seconds, VerifierRun.RestSeconds, 6f);
        Assert.True(report.Solution!.Value.Cleared);
        Assert.InRange(report.Solution.Value.Seconds, LevelVerifier.MinRunSeconds, 6f);
        // Compares sequences, so the delayed runs must cover the verifier's delays completely and
        // in the same order.
        Assert.Equal(LevelVerifier.PlayDelays, report.Delayed.Select(d => d.Frames));
        // The default camera fits a 16-unit room into 1280 pixels: about 67 px a unit.
        Assert.InRange(report.ShiftPixels, 5f, 8f);
        Assert.Empty(report.Unused);

        // The level has a single piece, so there is one shifted run per direction; a second piece
        // in the fixture would add rows and break this equality.
        Assert.Equal(LevelVerifier.Directions, report.PieceByPiece.Select(m => m.Offset));
        Assert.All(report.PieceByPiece, m => Assert.True(m.Cleared));
        Assert.Equal(LevelVerifier.RandomRuns, report.RandomRuns);
        Assert.InRange(report.RandomRate!.Value, LevelVerifier.RandomPass, 1f);
        // One piece gives one row of widths: how far it can move each way and still clear.
        var width = Assert.Single(report.Widths);
        Assert.True(width.Left >= LevelVerifier.Tolerance && width.Right >= LevelVerifier.Tolerance, $"{width}");
        // The narrowest width is the smaller of the two total spans. With 0.3 left, 0.5 right, 0.2
        // down and 0.4 up, the spans are 0.8 and 0.6, so the result is 0.6.
        Assert.Equal(report.NarrowestWidth, MathF.Min(width.Left + width.Right, width.Down + width.Up));
        Assert.True(report.Restored!.Value.Cleared);
        // The only lesson is the only piece: without it nothing is placed, and that does not clear.
        var search = Assert.Single(report.Shortcuts);
        // Tuple of one try and no clears; a clear here would mean that the lesson can be skipped.
        Assert.Equal((1, 0), (search.Tries, search.Clears));

        // Sends the summary through JSON and back, so a field that is written but not read, or the
        // other way round, shows up as a wrong value. 1.5 is exact in binary, which allows the
        // plain comparison of WallSeconds further down.
        var summary = LevelSummary.FromJson(report.Summary(1.5f).ToJson());
        Assert.Equal(("full", "pass", 1, 1), (summary.Mode, summary.Result, summary.PiecesUsed, summary.PiecesGiven));
        Assert.Equal(report.RandomClears, summary.RandomClears);
        Assert.Equal(1.5f, summary.WallSeconds);
        Assert.Equal("CuboSEG", Assert.Single(summary.Pieces).Kind);
    }

    [Fact]
    public void A_level_with_a_timer_clears_with_Play_pressed_across_its_cycle_and_after_Stop()
    {
        // A switching timer in the corner whose target is not in the room: it switches nothing, but the
        // scene's timers run on whatever Play does.
        var file = Read(d => d["objects"]!.AsArray().Add(new JsonObject
        {
            ["template"] = "Temporizador",
            ["x"] = 7,
            ["y"] = 7,
            ["params"] = new JsonObject { ["target"] = "Nada" },
        }));
        // The timer check is called alone with an empty report, so Passed at the end speaks for
        // this check and no other.
        var report = new LevelReport(file.Level);
        LevelVerifier.CheckTimers(file, file.Solution, "the solution", 0, report, new TrialCache(report));
        // The waits before Play lie at one to five sixths of the switch cycle; a cycle of 3 s
        // would give 0.5, 1, 1.5, 2 and 2.5 s. Multiplying by 6 and dividing by the cycle turns
        // them back into 1 to 5, and rounding absorbs small differences in the wait.
        Assert.Equal([1, 2, 3, 4, 5], report.TimerPlays.Select(p => (int)MathF.Round(p.Wait * 6 / VerifierRun.SwitchCycle)));
        Assert.All(report.TimerPlays, p => Assert.True(p.Result!.Value.Cleared));
        Assert.True(report.Passed, string.Join("\n", report.Problems));
    }

    /// <summary>Each case spoils the fair level in one way the quick checks must catch.</summary>
    private static readonly Dictionary<string, (Action<JsonObject> Spoil, string Problem)> FaultCases = new()
    {
        ["clears by itself"] = (d => { Obj(d, 0)["x"] = 5; Obj(d, 1)["x"] = 5; }, "clears with nothing placed"),
        ["misses"] = (d => Step(d, 0)["x"] = 2, "the solution does not clear within"),
        // The slope's target lies in the floor: dragged, it stops on the floor instead.
        ["blocked drag"] = (d => Step(d, 0)["y"] = -0.3, "something is in its way"),
        ["bottle under the top bar"] = (d => Obj(d, 2)["y"] = 7.5, "Botella at (5, 7.5) is partly hidden (under the top bar)"),
        ["camera too close"] = (d => d["camera"] = new JsonObject { ["x"] = 0, ["y"] = 3, ["distance"] = 9 }, "the camera is too close"),
        ["no lesson"] = (d => d.Remove("lessons"), "the file names no lesson"),
        ["lesson not in the level"] = (d => d["lessons"] = new JsonArray("Domino"), "the lesson Domino is not in the level or its solution"),
        ["rotation never done"] = (d => d["lessons"] = new JsonArray("rotation"), "no solution turns a piece"),
        ["other solution misses"] = (d => d["otherSolutions"] = new JsonArray(new JsonArray(new JsonObject { ["kind"] = "CuboSEG", ["x"] = 2, ["y"] = 0.4 })), "other solution 1 does not clear"),
    };

    /// <summary>
    /// Hands out the names alone: xUnit can serialise strings and list each case as its own test,
    /// which it cannot do with the delegates in the dictionary.
    /// </summary>
    public static TheoryData<string> Faults => [.. FaultCases.Keys];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_spoilt_level_fails_naming_what_is_wrong(string fault)
    {
        // The spoiling action changes the parsed JSON before the reader sees it. In "clears by
        // itself", for instance, dispenser and ball move from x -4.5 to x 5, straight above the
        // bottle at (5, 0), so the ball falls onto it with nothing placed.
        var (spoil, problem) = FaultCases[fault];
        var report = LevelVerifier.Verify(Read(spoil), necessity: false);
        Assert.False(report.Passed);
        // One fault may cause several problems, so the expected text has to appear in one of them
        // and need not stand alone.
        Assert.Contains(report.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        Assert.Contains("fail", LevelVerifier.Table([report]), StringComparison.Ordinal);
    }

    [Fact]
    public void The_shortcut_search_finds_one_block_doing_the_work_of_two()
    {
        var file = Read(json: OneBlockPit);
        var report = new LevelReport(file.Level);
        // The search takes the path of the clearing run as input, so the reference must be played
        // first, with RecordPath on, and must clear.
        var reference = VerifierRun.Run(new Trial(file, file.Solution, "reference") { RecordPath = true });
        Assert.True(reference.Cleared);

        ShortcutSearch.Search(file, reference.Path, report, new TrialCache(report));

        var found = Assert.Single(report.Shortcuts, s => s.Skips == "one Cubo1");
        // A way to skip the lesson is reported once its share of clearing tries exceeds MaxRate; a
        // single lucky clear below that limit would not count.
        Assert.True(found.Rate > ShortcutSearch.MaxRate, $"{found}");
        Assert.Equal(2, found.Placement!.Count);
        // The pit runs from x -1.2 to 1.2, and the solution puts its blocks at -0.6 and 0.6. A
        // single block that does the work of both has to lie near the middle, hence the narrow
        // range around 0.
        Assert.InRange(Assert.Single(found.Placement, s => s.Kind == PieceKind.Cubo1).Position.X, -0.35f, 0.35f);
        Assert.Contains(report.Problems, p => p.StartsWith("the lesson can be skipped: it clears without one Cubo1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ways_to_skip_a_lesson_cover_the_lesson_and_each_piece_left_out_once()
    {
        // Lessons is replaced on the finished record, so the reader does not see the added
        // rotation lesson. The fixture itself turns no piece, which does not matter here because
        // the ways are listed and not played.
        var file = Read(json: OneBlockPit) with { Lessons = ["Cubo1", "rotation"] };
        var ways = ShortcutSearch.Ways(file);
        // The solution holds two Cubo1, yet "one Cubo1" appears once, since leaving out either is
        // the same try. "any Cubo1" takes both away and so leaves just the CuboSEG. The order of
        // the list is part of the check.
        Assert.Equal(["one Cubo1", "one CuboSEG", "any Cubo1", "the rotation"], ways.Select(w => w.Skips));
        Assert.Equal([PieceKind.CuboSEG], ways.Single(w => w.Skips == "any Cubo1").Pieces);
        Assert.True(ways.Single(w => w.Skips == "the rotation").Unturned);

        // Here the lesson is a scenery element and no piece, so skipping it means taking the
        // object out of the level itself; the returned way carries a changed level without any
        // Dispensador.
        var domino = Read() with { Lessons = ["Dispensador"] };
        var element = Assert.Single(ShortcutSearch.Ways(domino), w => w.Skips == "the Dispensador");
        Assert.DoesNotContain(element.Level.Objects, o => o.Template == "Dispensador");
    }

    /// <summary>Before level 30 every piece has a job; from 30 on one spare piece is a distractor
    /// (a warning) and two are a fault. A piece only the other route uses is no distractor.</summary>
    [Theory]
    [InlineData(2, new[] { PieceKind.Cubo1 }, new PieceKind[0], "leaves Cubo1 unused: before level 30 every piece has a job", false)]
    [InlineData(30, new[] { PieceKind.Lanzadera }, new PieceKind[0], "leaves Lanzadera unused (a distractor)", true)]
    [InlineData(30, new[] { PieceKind.Lanzadera, PieceKind.Cubo2 }, new PieceKind[0], "at most one distractor", false)]
    [InlineData(41, new[] { PieceKind.Globo, PieceKind.Globo, PieceKind.Lanzadera3 }, new[] { PieceKind.Globo, PieceKind.Globo, PieceKind.Lanzadera3 }, null, true)]
    [InlineData(41, new[] { PieceKind.Globo, PieceKind.Lanzadera3, PieceKind.Tijeras }, new[] { PieceKind.Globo, PieceKind.Globo, PieceKind.Lanzadera3 }, "leaves Tijeras unused (a distractor)", true)]
    [InlineData(41, new[] { PieceKind.Globo, PieceKind.Globo, PieceKind.Tijeras }, new[] { PieceKind.Globo }, "leaves Globo, Tijeras unused: at most one distractor", false)]
    public void Spare_pieces_fail_before_level_30_and_one_is_allowed_from_there(int level, PieceKind[] spare, PieceKind[] otherRoute, string? message, bool passes)
    {
        // Starts from everything the level number gives, one entry per copy, and takes out the
        // spare pieces one by one. Remove drops a single entry and does nothing when the kind is
        // absent, so a row must name pieces the level's inventory really holds.
        var used = PieceKinds.All.SelectMany(k => Enumerable.Repeat(k, LevelInventory.Count(level, k))).ToList();
        foreach (var k in spare) used.Remove(k);
        // Only the number and the other route differ from the fair level. In the last row the
        // other route uses one of the two spare Globo, so one Globo and the Tijeras remain unused,
        // which is one piece too many.
        var file = Read() with { Level = level, OtherSolutions = otherRoute.Length == 0 ? [] : [[.. otherRoute.Select(k => new SolutionStep(k, Vector2.One))]] };
        var report = new LevelReport(level);
        LevelVerifier.CheckInventory(file, [.. used.Select(k => new SolutionStep(k, Vector2.Zero))], 0, report, full: true);
        Assert.Equal(passes, report.Passed);
        // A null message means that the other route uses all the spare pieces, so there must be no
        // warning. Otherwise both lists are searched, because an allowed distractor is a warning
        // while too many are a problem.
        if (message is null)
            Assert.Empty(report.Warnings);
        else
            Assert.Contains(report.Problems.Concat(report.Warnings), m => m.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_solution_needing_more_than_the_level_gives_fails()
    {
        // The reader refuses such a file, so the record is made by hand.
        var fair = Read();
        var greedy = fair with { Solution = [.. fair.Solution, new SolutionStep(PieceKind.Globo, new(6, 6))] };
        var report = LevelVerifier.Verify(greedy, necessity: false);
        // Looks for a whole entry and not a part of one, so the wording and both numbers have to
        // match exactly.
        Assert.Contains("the solution places 1 Globo, but the level gives 0", report.Problems);
    }

    [Fact]
    public void The_command_prints_a_row_per_level_writes_the_report_and_fails_on_a_bad_command_line()
    {
        string json = Path.Combine(Path.GetTempPath(), $"marvoke-report-{Guid.NewGuid():N}.json");
        try
        {
            var good = new StringWriter();
            Assert.Equal(0, LevelVerifier.Command(["--quick", "--jobs", "1", "--json", json, "0"], good));
            // Dropping empty entries removes the one after the final newline, so that [^1] and
            // [^2] below really are the last two printed lines.
            var lines = good.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.StartsWith("level  pieces", lines[0], StringComparison.Ordinal);
            // Holds one level's row to its column order, from 1/1 pieces to the verdict. The
            // dashes stand for columns without a figure in this run, so a value turning up there
            // would fail the match.
            Assert.Matches(@"^0\s+1/1\s+-\s+\d+\.\d\d s\s+stays\s+\d+(\.\d+)? px\s+-\s+-\s+-\s+pass$", lines[1]);
            Assert.Equal("1 of 1 levels pass.", lines[^2]);
            Assert.StartsWith("quick checks, 1 job, ", lines[^1], StringComparison.Ordinal);
            using var doc = JsonDocument.Parse(File.ReadAllText(json));
            Assert.Equal("quick", doc.RootElement.GetProperty("mode").GetString());
            Assert.Equal(0, doc.RootElement.GetProperty("levels")[0].GetProperty("level").GetInt32());
        }
        finally
        {
            // File.Delete does not throw for a file that does not exist, so a command that failed
            // before writing its report still shows its own error.
            File.Delete(json);
        }

        // Each case must fail with code 1 and say why. A good level beside a bad one does not save
        // the call, as "0" with "61" shows.
        foreach (var (args, message) in new[]
        {
            (new[] { "0", "61" }, "\"61\" is not a level with a file"),
            (new[] { "--jobs", "0" }, "--jobs takes a number of processes from 1 to 256, not \"0\""),
            (new[] { "--jobs" }, "--jobs needs a value"),
        })
        {
            var bad = new StringWriter();
            Assert.Equal(1, LevelVerifier.Command(args, bad));
            Assert.Contains(message, bad.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void With_several_jobs_each_level_is_checked_in_a_process_of_its_own()
    {
        string json = Path.Combine(Path.GetTempPath(), $"marvoke-report-{Guid.NewGuid():N}.json");
        try
        {
            // Starts the real program, since the work is to be split over processes; the two
            // levels are asked for in the order 1, 0 on purpose.
            var run = DesktopProcess.Run("dotnet", [DesktopProcess.Assembly, "--verify-levels", "--quick", "--jobs", "2", "--json", json, "1", "0"]);
            Assert.True(run.ExitCode == 0, run.Out + run.Error);
            Assert.Contains("2 of 2 levels pass.", run.Out, StringComparison.Ordinal);
            using var doc = JsonDocument.Parse(File.ReadAllText(json));
            var levels = doc.RootElement.GetProperty("levels");
            // The report keeps the order of the command line, neither sorted by number nor by
            // which process finished first.
            Assert.Equal([1, 0], levels.EnumerateArray().Select(l => l.GetProperty("level").GetInt32()));
            Assert.All(levels.EnumerateArray(), l => Assert.Equal("pass", l.GetProperty("result").GetString()));
        }
        finally
        {
            File.Delete(json);
        }
    }
}
