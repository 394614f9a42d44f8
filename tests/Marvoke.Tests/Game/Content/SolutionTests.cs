using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;

namespace Marvoke.Tests.Game.Content;

/// <summary>Every level file is played through the real piece buttons and mouse drags.</summary>
public sealed class SolutionTests
{

    /// <summary>Each level's reference solution, the empty run and the shifted runs are the
    /// verifier's rows (LevelVerifierTests); this shows the card that greets a cleared level.</summary>
    [Fact]
    public void Clearing_a_level_shows_the_cleared_card()
    {
        using var game = LevelGame.Enter(0);
        Assert.True(game.Player.Play(LevelLibrary.Load(0).Solution).Cleared);
        Assert.True(game.Find("NivelOKG").ActiveSelf);
    }

    [Fact]
    public void Stop_in_the_middle_of_a_run_puts_the_ball_back_and_the_pieces_in_place_clear_it_after()
    {
        using var game = LevelGame.Enter(1);
        var ball = game.Find("BOLA");
        var start = ball.Transform.Position;
        foreach (var step in LevelLibrary.Load(1).Solution) game.Player.Place(step);
        game.Press("PLAY");
        game.Host.Seconds(1);
        Assert.NotEqual(start, ball.Transform.Position);
        game.Press("STOP");
        game.Host.Frames(2);
        Assert.Equal(start, ball.Transform.Position);
        Assert.False(INICIO.NivelOK);
        Assert.True(game.Player.Run().Cleared);
    }
}
