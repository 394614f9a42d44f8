/*
 * Puts the mouse into one situation at a time in level 2 and checks the shape held by the
 * CursorRequest service. A single theory creates a piece, works out screen points on the piece and
 * on the wall, then lets a switch on the situation's name steer the input. Frames run at the end
 * let the game respond before the shape is read.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Content;

/// <summary>The cursor says what a press would do while the player edits.</summary>
public sealed class PieceCursorTests
{
    /// <summary>
    /// The names must match the case labels in the test exactly, as the switch has no default.
    /// </summary>
    public static TheoryData<string, CursorShape> Situations => new()
    {
        { "over a piece", CursorShape.Hand },
        { "over its rotation handle", CursorShape.Hand },
        { "over the wall", CursorShape.Default },
        { "over the Play button", CursorShape.Default },
        { "holding the piece", CursorShape.Grab },
        { "holding the wall", CursorShape.Default },
        { "over the piece during a run", CursorShape.Default },
        { "back on the map", CursorShape.Default },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void The_cursor_shows_a_hand_over_pieces_and_a_grab_while_one_is_dragged(string situation, CursorShape expected)
    {
        using var game = LevelGame.Enter(2);
        var piece = game.Player.Create(PieceKind.CuboSEG);
        var input = game.Host.Input;
        var onPiece = game.ScreenOf(piece.Transform.Position);
        var onWall = game.ScreenOf(new Vector3(-2, 3, 0));
        switch (situation)
        {
            case "over a piece":
                input.MoveTo(onPiece);
                break;
            case "over its rotation handle":
                input.MoveTo(game.ScreenOf(piece.Transform.FindChild("Rotar")!.Position));
                break;
            case "over the wall":
                input.MoveTo(onWall);
                break;
            case "over the Play button":
                input.MoveTo(UiQuery.ScreenCenter(game.Engine, "PLAY"));
                break;
            case "holding the piece":
            case "holding the wall":
                var from = situation == "holding the piece" ? onPiece : onWall;
                // The press gets a frame of its own at the starting point, so the 30 pixel move
                // that follows counts as a drag from there.
                input.Press(from);
                game.Host.Frames(1);
                input.MoveTo(from + new Vector2(30, 0));
                break;
            case "over the piece during a run":
                // The cursor ends on the same spot as in the first case; only the run makes the
                // answer differ.
                game.Press("PLAY");
                input.MoveTo(onPiece);
                break;
            case "back on the map":
                input.MoveTo(onPiece);
                game.Host.Frames(1);
                // Shows that the hand was really set, so the default shape afterwards proves that
                // leaving the level cleared it.
                Assert.Equal(CursorShape.Hand, game.Engine.Services.Get<CursorRequest>().Shape);
                game.Engine.Scenes.Load("Menu");
                break;
        }
        game.Host.Frames(2);

        Assert.Equal(expected, game.Engine.Services.Get<CursorRequest>().Shape);
    }
}
