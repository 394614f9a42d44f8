/*
 * Checks where a piece comes to rest after a drag or a tap, through three different inputs. The
 * first test feeds a JSON script to ScriptRunner and reads the piece's position from the last
 * output line. The other two enter level 9 through LevelGame, place a Cubo1 and compare its
 * position before and after the pointer events. INICIO keeps static state, so the script test,
 * which has no LevelGame to dispose, resets it itself.
 */
using System.Numerics;
using System.Text.Json;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.UI;
using Marvoke.Scripting;
using Marvoke.Tests.Scripting;

namespace Marvoke.Tests.Game.Content;

/// <summary>A piece ends either where the player put it or back where it was.</summary>
public sealed class PiecePlacementTests
{
    [Fact]
    public void A_scripted_drag_holds_at_its_target_until_the_piece_is_there()
    {
        // The drag has to start where the new piece appears, so the start comes from the level's
        // own spawner. Invariant formatting keeps the decimal point, as a decimal comma would
        // break the JSON array.
        var spawner = LevelLibrary.Load(0).Spawner;
        var runner = new ScriptRunner(new ScriptSetup { Scenes = GameScenes.CreateRegistry, State = HeadlessScript.GameState() });
        var output = new StringWriter();
        runner.Run(new StringReader(string.Join('\n',
            "{\"do\":\"frames\",\"n\":3}",
            "{\"do\":\"set\",\"field\":\"Jugador\",\"value\":\"Ana\"}",
            "{\"do\":\"set\",\"field\":\"TUTO\",\"value\":8}",
            "{\"do\":\"scene\",\"name\":\"0\"}",
            "{\"do\":\"frames\",\"n\":2}",
            "{\"do\":\"click\",\"name\":\"CuboSEGBTN\"}",
            "{\"do\":\"frames\",\"n\":2}",
            FormattableString.Invariant($"{{\"do\":\"drag\",\"from\":[{spawner.X},{spawner.Y}],\"to\":[-4.3,0.4],\"frames\":10}}"),
            "{\"do\":\"objects\",\"name\":\"CuboSeg(Clone)\"}")), output);
        // The objects command is the script's last, so its answer is the last line. Without
        // trimming the final newline, [^1] would pick an empty string.
        var last = output.ToString().TrimEnd('\n').Split('\n')[^1];
        var position = JsonDocument.Parse(last).RootElement.GetProperty("objects")[0].GetProperty("position");
        // Runs before the comparisons, so a failed assert cannot leave the static state to later
        // tests.
        INICIO.ResetToProgramStart();

        Assert.Equal(-4.3f, position[0].GetSingle(), 0.02f);
        Assert.Equal(0.4f, position[1].GetSingle(), 0.02f);
    }

    [Fact]
    public void A_piece_tapped_in_the_configuration_view_stays_put_when_the_view_closes()
    {
        using var game = LevelGame.Enter(9);
        var block = game.Player.Place(new SolutionStep(PieceKind.Cubo1, new Vector2(-3, 4), 0));
        // Read back from the block instead of reusing (-3, 4), so the test compares with where the
        // piece really landed.
        var at = block.Transform.Position;
        // Another piece asked for sends the pointer back to where new pieces appear.
        game.Player.Create(PieceKind.Cubo1);
        game.Press("CONFIG");
        game.Host.Tap(game.ScreenOf(at));
        // Closed without a touch of its own (a script's call, or a button whose ray finds nothing).
        game.Engine.FindObjectOfType<INICIO>()!.CONFIG();
        game.Host.Seconds(1);

        Assert.Equal(at, block.Transform.Position);
    }

    [Fact]
    public void A_drag_let_go_far_outside_the_window_leaves_the_piece_held_where_it_was_dragged()
    {
        using var game = LevelGame.Enter(9);
        var block = game.Player.Place(new SolutionStep(PieceKind.Cubo1, new Vector2(-3, 4), 0));
        var input = game.Host.Input;
        input.Press(game.ScreenOf(block.Transform.Position));
        game.Host.Frames(1);
        input.MoveTo(game.ScreenOf(block.Transform.Position + new Vector3(0.5f, 0, 0)));
        game.Host.Frames(5);
        input.MoveTo(new Vector2(-4000, -4000));
        game.Host.Frames(1);
        input.Release();
        game.Host.Frames(1);
        // Taken one frame after the release: the test does not fix where the piece ends up, but
        // requires that it stays there for two more seconds, kinematic and no longer selected.
        var released = block.Transform.Position;
        game.Host.Seconds(2);

        Assert.True(block.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(released, block.Transform.Position);
        Assert.Null(INICIO.sel);
    }
}
