/*
 * Plays level 8 in test hosts and checks that the placement which cleared it is saved, offered
 * again, laid out again and readable from a script. The preferences and solutions files sit in one
 * temporary folder per test, so that folder is what joins two hosts when a test imitates a
 * restart. Game state is held in static members of INICIO, so it is reset before a map host is
 * built and again on disposal. The usual path is to build a host, place pieces, press PLAY, then
 * compare the pieces that are alive.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Content.Menus;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;
using Marvoke.Tests.Game.Logic;

namespace Marvoke.Tests.Game.Workbench;

/// <summary>The placement that cleared a level is kept in its own file and laid out again from the
/// map's "my solution" or the level's button.</summary>
public sealed class OwnSolutionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so files are not shared between
    /// cases, while two hosts inside one test see the same files.
    /// </summary>
    private readonly LogicTempFolder _folder = new();

    public void Dispose()
    {
        INICIO.ResetToProgramStart();
        _folder.Dispose();
    }

    /// <summary>A returning player on the map, with preferences and solutions in the test's folder.</summary>
    private GameHost OnTheMap(int centredOn)
    {
        // The reset must come before the assignments below: it clears what an earlier host left in
        // the static state, and run after them it would undo the returning player's values.
        INICIO.ResetToProgramStart();
        INI.s = true;
        INICIO.Lengua = 1;
        INICIO.Idioma = 1;
        INICIO.TUTO = 8;
        INICIO.Rate = 3;
        INICIO.NIVELtotal = 20;
        INICIO.Jugador = "Ana";
        var prefs = new JsonFilePreferenceStore(_folder.File("preferences.json"), new MemoryLog());
        var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), StartScene = "Menu", Prefs = prefs });
        host.Frames(2);
        var content = host.Engine.Find("Content")!.GetComponent<RectTransform>()!;
        // Scrolls the map so that the wanted button's centre lands at x = 640. A button centred at
        // 1000 gives an offset of -360. The frames that follow let the map act on its new position
        // before a test looks for buttons.
        content.AnchoredPosition = new Vector2(640 - MapScene.ButtonCentre(centredOn).X, 0);
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Null covers three cases alike: the level's button is not found, it has no "MiSolucion"
    /// child, or that child is inactive.
    /// </summary>
    private static GameObject? Pill(GameHost host, int level)
        => host.Engine.Find(BtnScenas.ButtonName(level))?.Transform.FindChild("MiSolucion")?.GameObject is { ActiveInHierarchy: true } pill ? pill : null;

    /// <summary>
    /// Describes the live pieces as text so that two layouts can be compared as lists. Positions
    /// are rounded to 0.1 and angles to whole degrees, so smaller differences do not count, and
    /// sorting makes the order of creation irrelevant.
    /// </summary>
    private static List<string> Placed(Engine engine) => [.. engine.Objects
        .Where(o => o.IsAlive && o.Tag == SceneNames.PieceTag && PieceKinds.FromCopyName(o.Name) is not null)
        .Select(o => FormattableString.Invariant($"{o.Name} ({o.Transform.Position.X:0.0}, {o.Transform.Position.Y:0.0}) {o.Transform.EulerAngles.Z:0}"))
        .Order()];

    /// <summary>
    /// Stops at the first frame with NivelOK set and gives up after 900 frames, returning false.
    /// NivelOK must be false beforehand, or the loop ends without running the level.
    /// </summary>
    private static bool RunToClear(GameHost host)
    {
        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        for (int i = 0; i < 900 && !INICIO.NivelOK; i++) host.Frames(1);
        return INICIO.NivelOK;
    }

    [Fact]
    public void A_kept_solution_comes_back_after_a_restart_from_the_map_and_clears_its_level_again()
    {
        var level = LevelLibrary.Load(8);
        List<string> placed;
        using (var host = OnTheMap(8))
        {
            Assert.Null(Pill(host, 8));
            UiQuery.Tap(host, BtnScenas.ButtonName(8));
            host.Frames(2);
            Assert.False(UiQuery.Find(host.Engine, "MiSolucion") is not null, "a level not cleared offers nothing");
            var player = new SolutionPlayer(host);
            foreach (var step in level.Solution) VerifierRun.Place(player, step);
            // Taken before PLAY, because the run may move the pieces and the kept solution has to
            // match the placement as it was laid.
            placed = Placed(host.Engine);
            Assert.True(RunToClear(host));
            host.Seconds(1.5f);
            string best = UiQuery.Find(host.Engine, "MejorTiempoTexto")!.GetComponent<Text>()!.text;
            Assert.Matches(@"^Mejor tiempo: \d+\.\d s$", best);
        }
        Assert.True(File.Exists(_folder.File(KeptSolutions.FileName)));

        // The first host is disposed by now and OnTheMap resets the static state, so the solution
        // can reach this host only through the folder.
        using (var host = OnTheMap(8))
        {
            var pill = Pill(host, 8);
            Assert.NotNull(pill);
            Assert.Equal("Mi solución", pill!.Transform.FindChild("Texto")!.GameObject.GetComponent<Text>()!.text);
            Assert.Null(Pill(host, 9));
            host.Tap(UiQuery.ScreenCenter(pill));
            host.Frames(4);
            Assert.Equal("8", host.Engine.Scenes.ActiveName);
            Assert.Equal(placed, Placed(host.Engine));
            foreach (var kind in PieceKinds.All) Assert.Equal(0, INICIO.Counter(kind));
            Assert.True(RunToClear(host));
        }
    }

    [Fact]
    public void The_level_button_lays_the_kept_placement_over_whatever_is_placed_and_undo_takes_it_back()
    {
        var level = LevelLibrary.Load(8);
        using var host = LevelVerifier.NewHost(level);
        var store = KeptSolutions.Of(host.Engine);
        store.Keep(8, [.. level.Solution.Select(s => new KeptPiece(s.Kind, s.Position, s.Taps, 0))], 6.5f);
        // Keeping a slower time for the same level must not worsen the best one: after 6.5 and
        // then 7.5, Best is still 6.5.
        store.Keep(8, [.. level.Solution.Select(s => new KeptPiece(s.Kind, s.Position, s.Taps, 0))], 7.5f);
        Assert.Equal(6.5f, store.For(8)!.Best);
        host.Frames(2);
        var player = new SolutionPlayer(host);
        // A piece placed by hand first, so that replacing can be told from adding: three pieces
        // must remain after the tap, where adding would leave four.
        player.Place(new SolutionStep(PieceKind.Globo, new Vector2(0, 5)));
        host.Frames(4);

        UiQuery.Tap(host, "MiSolucion");
        host.Frames(4);
        Assert.Equal(3, Placed(host.Engine).Count);
        Assert.Contains(Placed(host.Engine), p => p.StartsWith("Globo(Clone) (8.6, 2.8)", StringComparison.Ordinal));
        foreach (var kind in PieceKinds.All) Assert.Equal(0, INICIO.Counter(kind));

        // One undo has to reverse the whole layout, removing the three kept pieces and bringing
        // back the single Globo placed by hand.
        Assert.True(host.Engine.FindObjectOfType<EditHistory>()!.Undo());
        host.Frames(4);
        Assert.Single(Placed(host.Engine));
    }

    [Fact]
    public void A_script_reads_a_kept_solution_and_null_for_a_level_without_one()
    {
        // The store writes into the folder that the runner gets as DataDir below, which is how the
        // script finds the solution.
        var store = new KeptSolutions(_folder.File(KeptSolutions.FileName), new MemoryLog());
        store.Keep(8, [new KeptPiece(PieceKind.Globo, new Vector2(8.6f, 2.8f), 0, 0)], 6.5f);
        var runner = new Marvoke.Scripting.ScriptRunner(new Marvoke.Scripting.ScriptSetup
        {
            Scenes = GameScenes.CreateRegistry,
            State = Marvoke.Scripting.HeadlessScript.GameState(),
            DataDir = _folder.Path,
        });
        var text = new StringWriter();
        runner.Run(new StringReader("{\"do\":\"kept\",\"level\":8}\n{\"do\":\"kept\",\"level\":9}"), text);
        var lines = text.ToString().TrimEnd('\n').Split('\n');
        Assert.Equal("{\"kept\":{\"seconds\":6.5,\"best\":6.5,\"pieces\":[{\"kind\":\"Globo\",\"x\":8.6,\"y\":2.8,\"taps\":0,\"angle\":0}]}}", lines[0]);
        Assert.Equal("{\"kept\":null}", lines[1]);
    }

    /// <summary>
    /// Only the first case fails as JSON. The others parse but carry a value that is refused: the
    /// piece kind "Rocket", level 99 and a time of 1e30 seconds. One bad value makes the whole file
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"levels\":{\"8\":{\"seconds\":1,\"best\":1,\"pieces\":[{\"kind\":\"Rocket\",\"x\":0,\"y\":0,\"taps\":0,\"angle\":0}]}}}")]
    [InlineData("{\"version\":1,\"levels\":{\"99\":{\"seconds\":1,\"best\":1,\"pieces\":[]}}}")]
    [InlineData("{\"version\":1,\"levels\":{\"8\":{\"seconds\":1e30,\"best\":1,\"pieces\":[]}}}")]
    public void An_unreadable_solutions_file_is_set_aside_and_never_written_over(string text)
    {
        string path = _folder.File(KeptSolutions.FileName);
        File.WriteAllText(path, text);
        var log = new MemoryLog();
        var store = new KeptSolutions(path, log);
        Assert.Null(store.For(8));
        Assert.Contains(log.Lines, l => l.Contains("unreadable", StringComparison.Ordinal));
        var aside = Directory.GetFiles(_folder.Path, KeptSolutions.FileName + ".unreadable-*");
        // Exactly one file set aside is expected, holding the old text unchanged.
        Assert.Equal(text, File.ReadAllText(Assert.Single(aside)));

        // The original path is usable again afterwards. A second store reads it from disk, so the
        // check does not rest on what the first one holds in memory.
        store.Keep(3, [new KeptPiece(PieceKind.Cubo1, new Vector2(1, 2), 0, 0)], 3f);
        var again = new KeptSolutions(path, new MemoryLog());
        Assert.Equal(new Vector2(1, 2), again.For(3)!.Pieces[0].Position);
    }
}
