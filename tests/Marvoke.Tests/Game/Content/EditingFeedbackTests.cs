/*
 * Plays whole levels through a simulated host and checks what the editor shows around the pieces:
 * erase frames, button colour, cursor, puff, stack badge, handles and tutorial marker. A test
 * enters a level, changes it through the player helper or by pressing named buttons, and lets
 * frames pass so the visuals can catch up with the state. It then reverses the change and checks
 * that the look is undone too.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Content;

/// <summary>What the editing tools show: the erase mode, stacked new pieces, and the editing aids that
/// step aside during a run.</summary>
public sealed class EditingFeedbackTests
{
    private static IEnumerable<MeshRenderer> Drawn(GameObject go) => go.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    [Fact]
    public void Erase_mode_frames_every_piece_it_would_take_shows_on_its_button_and_the_cursor_and_a_piece_goes_with_a_puff()
    {
        using var game = LevelGame.Enter(9);
        var block = game.Player.Place(new SolutionStep(PieceKind.Cubo1, new Vector2(-3, 4), 0));
        var launcher = game.Player.Place(new SolutionStep(PieceKind.Lanzadera1, new Vector2(3, 4), 0));
        var button = game.Find("Borra").GetComponent<Image>()!;
        var normal = button.Color;
        // The frame child may not exist before the mode is first used, so a missing child counts
        // as hidden here; once the mode is on it must exist.
        Assert.False(block.Transform.FindChild(EraseMarks.FrameName)?.GameObject.ActiveSelf ?? false);

        game.Press("Borra");
        game.Host.Frames(1);
        Assert.All(new[] { block, launcher }, p => Assert.True(p.Transform.FindChild(EraseMarks.FrameName)!.GameObject.ActiveSelf));
        Assert.NotEqual(normal, button.Color);
        // The pointer only hovers here, since the cursor has to change before anything is clicked.
        game.Host.Input.MoveTo(game.ScreenOf(block.Transform.Position));
        game.Host.Frames(1);
        Assert.Equal(CursorShape.Erase, game.Engine.Services.Get<CursorRequest>().Shape);

        game.Host.Tap(game.ScreenOf(block.Transform.Position));
        Assert.False(block.IsAlive);
        Assert.NotNull(game.Engine.Find(ErasePuff.ObjectName));
        // The extra tenth of a second carries the clock past the puff's lifetime, so frame
        // rounding cannot decide the result.
        game.Host.Seconds(ErasePuff.Lifetime + 0.1f);
        Assert.Null(game.Engine.Find(ErasePuff.ObjectName));

        // The second press of the same button leaves the mode. Only the launcher's frame can still
        // be checked, as the block is gone.
        game.Press("Borra");
        game.Host.Frames(1);
        Assert.False(launcher.Transform.FindChild(EraseMarks.FrameName)!.GameObject.ActiveSelf);
        Assert.Equal(normal, button.Color);
    }

    [Fact]
    public void Pieces_stacked_by_repeated_presses_show_their_count_until_pulled_apart()
    {
        using var game = LevelGame.Enter(9);
        // Both pieces are created without a position and stay where they appear, which is what
        // stacks them.
        var first = game.Player.Create(PieceKind.Cubo1);
        game.Player.Create(PieceKind.Cubo1);
        game.Host.Frames(1);
        var badge = game.Engine.Find(StackBadge.BadgeName);
        Assert.NotNull(badge);
        Assert.Equal("×2", badge!.GetComponent<TextMesh>()!.Text);

        game.Player.Arrange(first, new SolutionStep(PieceKind.Cubo1, new Vector2(-3, 4), 0));
        game.Host.Frames(1);
        Assert.Null(game.Engine.Find(StackBadge.BadgeName));
    }

    [Fact]
    public void During_a_run_the_handles_and_the_tutorial_marker_are_not_drawn_yet_stay_in_place_and_the_marker_is_behind_the_piece()
    {
        using var game = LevelGame.Enter(0, tuto: 1);
        var marker = game.Find(EditAids.Marker);
        var piece = game.Player.Place(new SolutionStep(PieceKind.CuboSEG, new Vector2(-4.3f, 0.4f), 0));
        var handle = piece.Transform.FindChild(SceneNames.RotateHandle)!.GameObject;
        // The largest Z over the piece's colliders is its back face, and a marker behind the piece
        // must lie beyond it.
        float back = piece.GetComponents<Collider>().Max(c => c.Bounds.Max.Z);
        Assert.All(Drawn(marker), r => Assert.True(r.Transform.Position.Z > back, "the marker stands in front of the piece"));
        var angle = piece.Transform.EulerAngles;

        game.Press("PLAY");
        game.Host.Frames(1);
        Assert.All(Drawn(handle).Concat(Drawn(marker)), r => Assert.False(r.Enabled));
        // Only the drawing is switched off. The handle stays active with its collider on, so the
        // tap below lands on it and the unchanged angle shows that a run ignores it.
        Assert.True(handle.ActiveInHierarchy && handle.GetComponent<Collider>()!.Enabled);
        game.Host.Tap(game.ScreenOf(handle.Transform.Position));
        Assert.Equal(angle, piece.Transform.EulerAngles);

        game.Press("STOP");
        game.Host.Frames(1);
        Assert.All(Drawn(handle).Concat(Drawn(marker)), r => Assert.True(r.Enabled));
    }
}
