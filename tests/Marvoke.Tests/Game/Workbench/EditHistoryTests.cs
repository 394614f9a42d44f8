/*
 * Tests undo and redo by acting on a level as a player would and comparing text snapshots of the
 * scene. Built makes the snapshot, Bench wraps a host with the taps and lookups, and RandomEdit
 * and Move produce edits. The random test records a snapshot after each change, then walks the
 * list back with Undo and forward with Redo. The other tests cover a run between edits, and the
 * buttons and keys. Piece counters live in INICIO's statics, so Dispose resets them.
 */
using System.Globalization;
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;
using Xunit.Abstractions;

namespace Marvoke.Tests.Game.Workbench;

/// <summary>Undo and redo through the real buttons, drags and handle taps of a level.</summary>
public sealed class EditHistoryTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose() => INICIO.ResetToProgramStart();

    /// <summary>What the player has built, in a form that survives pieces coming back as new copies.</summary>
    private static string Built(Engine engine)
    {
        // Undo can bring a piece back as a new object at another place in the engine's list, so
        // the lines are sorted and carry name, position and angle but no identity. Rounding to two
        // decimals and whole degrees hides tiny float differences.
        var pieces = engine.Objects
            .Where(go => go.IsAlive && go.Tag == SceneNames.PieceTag)
            .Select(go => string.Create(CultureInfo.InvariantCulture,
                $"{go.Name}@({go.Transform.Position.X:0.00},{go.Transform.Position.Y:0.00}) {go.Transform.EulerAngles.Z:0}°"))
            .Order();
        // The counters belong to the snapshot because an undo that removes a piece without giving
        // it back to the stock would otherwise pass.
        var counters = PieceKinds.All.Select(k => $"{k}={INICIO.Counter(k)}");
        return string.Join("; ", pieces) + " | " + string.Join(" ", counters);
    }

    private sealed class Bench(GameHost host)
    {
        public readonly SolutionPlayer Player = new(host);
        public Engine Engine => host.Engine;
        /// <summary>
        /// Looked up on each use, so no reference is held to an object the scene may replace.
        /// </summary>
        public EditHistory History => Engine.FindObjectOfType<EditHistory>()!;

        private Camera Camera => Engine.FindObjectOfType<toque>()!.GetComponent<Camera>()!;

        public Vector2 ScreenOf(Vector3 world)
        {
            var p = Camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        public void Tap(Vector3 world) => host.Tap(ScreenOf(world));
        public void Click(string button) => host.Tap(UiQuery.ScreenCenter(Engine, button));
        /// <summary>
        /// Edits take effect over several frames; call this before taking a snapshot, or it may
        /// catch a half-finished change.
        /// </summary>
        public void Settle() => host.Frames(4);

        /// <summary>
        /// The name check leaves out tagged objects that are not copies of a known kind, which is
        /// what lets Move read the kind's Value without a null test.
        /// </summary>
        public List<GameObject> Pieces() => [.. Engine.Objects.Where(go => go.IsAlive && go.Tag == SceneNames.PieceTag && PieceKinds.FromCopyName(go.Name) is not null)];
    }

    /// <summary>One random edit as a player makes it, or a try at one that may change nothing
    /// (a drag from a spot another piece covers); <paramref name="after"/> sees the scene after each
    /// step a player would take for it.</summary>
    private static void RandomEdit(Bench bench, Random random, Action after)
    {
        // Taken before the edit, so a piece created in this call is not in the list. Where the
        // chosen edit has nothing to work on, the method returns without calling after.
        var pieces = bench.Pieces();
        switch (random.Next(4))
        {
            case 0:
                var left = PieceKinds.All.Where(k => INICIO.Counter(k) > 0).ToList();
                if (left.Count == 0) return;
                var made = bench.Player.Create(left[random.Next(left.Count)]);
                // Creating and moving are two edits in the history, so the scene is recorded here
                // and again at the end of the method; one snapshot for both would put the undo
                // walk a step out.
                after();
                // Out of the spawner's way, so the next new piece does not land on it.
                Move(bench, random, made);
                break;
            case 1:
                if (pieces.Count > 0) Move(bench, random, pieces[random.Next(pieces.Count)]);
                break;
            case 2:
                // Only pieces with a rotate handle can be turned, and the tap must land on the
                // handle, not on the piece.
                var turnable = pieces.Where(p => p.Transform.FindChild(SceneNames.RotateHandle) is not null).ToList();
                if (turnable.Count == 0) return;
                bench.Tap(turnable[random.Next(turnable.Count)].Transform.FindChild(SceneNames.RotateHandle)!.Position);
                break;
            default:
                if (pieces.Count == 0) return;
                bench.Click("Borra");
                bench.Tap(pieces[random.Next(pieces.Count)].Transform.Position);
                // The second press leaves delete mode, so that it does not carry over into the
                // next edit.
                bench.Click("Borra");
                break;
        }
        after();
    }

    private static void Move(Bench bench, Random random, GameObject piece)
    {
        // Picks x from -7 up to 7 and y from 2.5 up to 7.5. A target may be covered or may match
        // the old spot; the caller copes with both by recording only real changes.
        var to = new Vector2(random.NextSingle() * 14 - 7, random.NextSingle() * 5 + 2.5f);
        try
        {
            bench.Player.Arrange(piece, new SolutionStep(PieceKinds.FromCopyName(piece.Name)!.Value, to));
        }
        catch (InvalidOperationException)
        {
            // Something else is in front of it: the player would have touched that instead.
        }
    }

    [Theory]
    [InlineData(24, 1)]
    [InlineData(24, 2)]
    [InlineData(31, 3)]
    public void Random_edits_undone_one_by_one_give_back_the_empty_level_and_redone_give_back_the_last(int levelNumber, int seed)
    {
        var level = LevelLibrary.Load(levelNumber);
        using var host = LevelVerifier.NewHost(level);
        var bench = new Bench(host);
        bench.Settle();
        string start = Built(bench.Engine);
        Assert.False(bench.History.CanUndo);

        var random = new Random(seed);
        var states = new List<string> { start };
        // A try can add no state, one, or two (create then move), so the loop is bounded by tries
        // as well. Starting a try at 14 states can end at 16.
        for (int tries = 0; states.Count <= 14 && tries < 40; tries++)
        {
            RandomEdit(bench, random, () =>
            {
                bench.Settle();
                string now = Built(bench.Engine);
                // A try that changed nothing (a drag back to the same spot) is no edit.
                if (now != states[^1]) states.Add(now);
            });
        }
        output.WriteLine(string.Join("\n", states));
        // Guards against an empty success: at least 8 real edits are needed for the walk to mean
        // anything.
        Assert.True(states.Count > 8, $"only {states.Count - 1} edits could be made");

        // The last state is what is on screen now, so the walk starts one before it. With 10
        // states it makes 9 undos, from index 8 down to the empty level at 0, and a tenth must
        // return false.
        for (int i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(bench.History.Undo());
            bench.Settle();
            Assert.Equal(states[i], Built(bench.Engine));
        }
        Assert.False(bench.History.Undo());
        Assert.Equal(start, Built(bench.Engine));

        // Redo must return each recorded state in turn, which also shows that undoing did not
        // discard what was undone.
        for (int i = 1; i < states.Count; i++)
        {
            Assert.True(bench.History.Redo());
            bench.Settle();
            Assert.Equal(states[i], Built(bench.Engine));
        }
        Assert.False(bench.History.Redo());
    }

    [Fact]
    public void Play_and_Stop_keep_the_history_and_a_run_is_not_an_edit()
    {
        var level = LevelLibrary.Load(8);
        using var host = LevelVerifier.NewHost(level);
        var bench = new Bench(host);
        foreach (var step in level.Solution) bench.Player.Place(step);
        bench.Settle();
        string placed = Built(bench.Engine);

        bench.Click("PLAY");
        host.Frames(120);
        // History is closed while the level runs but not cleared: the same Undo that returns false
        // here succeeds once Stop has restored the placed pieces.
        Assert.False(bench.History.CanUndo);
        Assert.False(bench.History.Undo());
        bench.Click("STOP");
        bench.Settle();
        Assert.Equal(placed, Built(bench.Engine));

        // The last edit before the run comes off first.
        Assert.True(bench.History.Undo());
        bench.Settle();
        // The count of 2 depends on level 8's stored solution, so a change to that file can
        // require a change here.
        Assert.Equal(2, bench.Pieces().Count(p => p.IsAlive));
    }

    [Fact]
    public void The_buttons_and_keys_follow_the_history_and_stay_off_under_the_help_panel()
    {
        var level = LevelLibrary.Load(8);
        using var host = LevelVerifier.NewHost(level);
        var bench = new Bench(host);
        bench.Settle();
        var undo = UiQuery.Find(bench.Engine, "Deshacer")!.GetComponent<Button>()!;
        var redo = UiQuery.Find(bench.Engine, "Rehacer")!.GetComponent<Button>()!;
        Assert.False(undo.IsInteractable());

        // The level's single Globo goes from stock to scene and back: the counter is 0 after
        // creating, 1 after undo and 0 again after redo.
        bench.Player.Create(PieceKind.Globo);
        bench.Settle();
        Assert.True(undo.IsInteractable());
        Assert.False(redo.IsInteractable());

        bench.Click("Deshacer");
        bench.Settle();
        Assert.Empty(bench.Pieces());
        Assert.Equal(1, INICIO.Counter(PieceKind.Globo));
        Assert.True(redo.IsInteractable());

        // Control stays down from here until the end of the test, so the later key check only has
        // to press Z. A frame runs between pressing and releasing so that the engine sees the key
        // go down.
        host.Input.SetKey(Key.LeftControl, true);
        host.Input.SetKey(Key.Y, true);
        host.Frames(1);
        host.Input.SetKey(Key.Y, false);
        host.Frames(1);
        bench.Settle();
        Assert.Single(bench.Pieces());
        Assert.Equal(0, INICIO.Counter(PieceKind.Globo));

        // Under the open help panel Ctrl+Z does nothing.
        bench.Click("Help");
        host.Input.SetKey(Key.Z, true);
        host.Frames(1);
        host.Input.SetKey(Key.Z, false);
        host.Input.SetKey(Key.LeftControl, false);
        bench.Settle();
        // The piece brought back by redo must still be there; had the key worked under the panel,
        // the list would be empty.
        Assert.Single(bench.Pieces());
    }
}
