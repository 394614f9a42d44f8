using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;

namespace Marvoke.Tests.Game.Content;

/// <summary>Every level file is played through the real piece buttons and mouse drags.</summary>
public sealed class SolutionTests
{
    public static TheoryData<int> Levels => [.. LevelLibrary.Numbers];

    public static TheoryData<int, float, float> LevelsOffTarget
    {
        get
        {
            var data = new TheoryData<int, float, float>();
            foreach (var n in LevelLibrary.Numbers)
                foreach (var (dx, dy) in new[] { (0.1f, 0.1f), (-0.1f, 0.1f), (0.1f, -0.1f), (-0.1f, -0.1f) })
                    data.Add(n, dx, dy);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_reference_solution_clears_the_level_within_20_seconds_of_Play(int level)
    {
        using var game = LevelGame.Enter(level);
        var result = game.Player.Play(LevelLibrary.Load(level).Solution);
        Assert.True(result.Cleared, $"level {level} did not clear in 20 s");
        // A satisfying run: over in a few seconds, not at the last moment.
        Assert.InRange(result.Seconds, 1f, 10f);
        Assert.True(game.Find("NivelOKG").ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void With_nothing_placed_the_level_does_not_clear_in_20_seconds(int level)
    {
        using var game = LevelGame.Enter(level);
        var result = game.Player.Run(20);
        Assert.False(result.Cleared);
        Assert.Equal(LevelInventory.Bottles(level), INICIO.Botellas);
    }

    [Theory]
    [MemberData(nameof(LevelsOffTarget))]
    public void The_solution_still_clears_with_every_piece_a_tenth_off_its_place(int level, float dx, float dy)
    {
        using var game = LevelGame.Enter(level);
        Assert.True(game.Player.Play(LevelLibrary.Load(level).Solution, offset: new Vector2(dx, dy)).Cleared);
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
