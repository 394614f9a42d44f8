using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Levels;

/// <summary>What levels are built around (the turn, the hint, the new element), checked by playing them through the real piece
/// buttons, drags and handle taps.</summary>
public sealed class LevelLessonTests : IDisposable
{
    public void Dispose() => INICIO.ResetToProgramStart();

    /// <summary>Level 14's second gap runs left: only the launcher turned upside down, its pad facing the
    /// floor, lets the ball roll over; flat or stood up on either side it throws or blocks the ball.</summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void Level_14_needs_the_launcher_turned_upside_down_into_a_plank(int taps, bool clears)
    {
        var file = LevelLibrary.Load(14);
        var turned = Assert.Single(file.Solution, s => s.Taps > 0);
        var steps = file.Solution.Select(s => s == turned ? s with { Taps = taps } : s).ToList();

        using var host = LevelVerifier.NewHost(file);
        var result = new SolutionPlayer(host).Play(steps, LevelVerifier.RunSeconds);

        Assert.Equal(clears, result.Cleared);
    }

    [Fact]
    public void Level_14_shows_the_configuration_hint_clear_of_the_ball_the_bottles_and_the_pieces_until_the_tools_open()
    {
        var file = LevelLibrary.Load(14);
        using var host = LevelVerifier.NewHost(file);
        INICIO.TUTO = 7;
        var player = new SolutionPlayer(host);
        foreach (var step in file.Solution) player.Place(step);

        var hint = UiQuery.Find(host.Engine, "TUTOs5");
        Assert.NotNull(hint);
        var bubble = hint.GetComponent<RectTransform>()!.GetScreenRect();
        var camera = host.Engine.FindObjectOfType<toque>()!.GetComponent<Camera>()!;
        var watched = host.Engine.Objects
            .Where(o => o.IsAlive && o.ActiveInHierarchy && (o.Name == "BOLA" || o.Tag == PieceTemplates.Tag || o.GetComponent<Explota>() is not null))
            .ToList();
        Assert.Equal(1 + 2 + file.Solution.Count, watched.Count);
        foreach (var go in watched)
        {
            var seen = OnScreen(camera, go);
            var overlap = bubble.Intersect(seen);
            Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"the hint covers {go.Name} at {go.Transform.Position}");
        }

        UiQuery.Tap(host, "CONFIG");
        host.Frames(1);
        Assert.Equal(8, INICIO.TUTO);
        Assert.Null(UiQuery.Find(host.Engine, "TUTOs5"));
    }

    [Theory]
    [InlineData(PieceKind.Lanzadera, 1)]
    [InlineData(PieceKind.Lanzadera, 2)]
    [InlineData(PieceKind.Lanzadera2, 3)]
    [InlineData(PieceKind.Lanzadera1, 1)]
    [InlineData(PieceKind.Lanzadera1, 3)]
    public void A_turned_launcher_still_points_its_arrow_along_its_push(PieceKind kind, int taps)
    {
        int level = Enumerable.Range(0, LevelInventory.LastLevel + 1).First(n => LevelLibrary.Exists(n) && LevelInventory.Count(n, kind) > 0);
        var file = LevelLibrary.Load(level);
        using var host = LevelVerifier.NewHost(file);
        var piece = new SolutionPlayer(host).Place(new SolutionStep(kind, file.Spawner, taps));

        float padTurn = Degrees(Euler.TwistZ(piece.Transform.Rotation));
        Assert.Equal(Wrap(-90f * taps), padTurn, 0.5f);
        var push = LauncherPieces.Direction(kind);
        float arrow = Degrees(Euler.TwistZ(piece.Transform.FindChild("Flecha")!.Rotation));
        Assert.Equal(Wrap(MathF.Atan2(push.Y, push.X) * 180f / MathF.PI), arrow, 0.5f);
    }

    /// <summary>The element each level introduces does the last step: when the level clears, it is the
    /// one inside the bottle, not the ball.</summary>
    [Theory]
    [InlineData(9, "Domino")]
    [InlineData(12, "BOLA2")]
    [InlineData(13, "Canica")]
    [InlineData(32, "Destruye")]
    [InlineData(33, "Destruye")]
    public void The_new_element_breaks_the_bottle_the_ball_cannot_reach(int level, string breaker)
    {
        var file = LevelLibrary.Load(level);
        using var host = LevelVerifier.NewHost(file);
        var bottle = Assert.Single(host.Engine.Objects, o => o.IsAlive && o.GetComponent<Explota>() is not null);
        var target = bottle.GetComponent<BoxCollider>()!.Bounds;
        var player = new SolutionPlayer(host);
        foreach (var step in file.Solution) player.Place(step);

        Assert.True(player.Run(LevelVerifier.RunSeconds).Cleared);

        var ball = host.Engine.Find("BOLA")!;
        Assert.False(Near(target, ball), $"the ball at {ball.Transform.Position} broke the bottle itself");
        Assert.Contains(host.Engine.Objects, o => o.IsAlive && (o.Name == breaker || o.Tag == breaker) && Near(target, o));
    }

    /// <summary>Level 39's gate: the weight frees the solid block over the pit and both fall out of the
    /// room before the ball flies over; without the weight the block stays and the corner bottle stands.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_weight_clears_the_block_from_the_pit_before_the_ball_comes(bool withWeight)
    {
        var file = LevelLibrary.Load(39);
        using var host = LevelVerifier.NewHost(file);
        var block = host.Engine.Find("BloqueSolido")!;
        var start = block.Transform.Position;
        var player = new SolutionPlayer(host);
        foreach (var step in file.Solution.Where(s => withWeight || s.Kind != PieceKind.Cubo2)) player.Place(step);

        var run = player.Run(LevelVerifier.MaxRunSeconds);

        Assert.Equal(withWeight, run.Cleared);
        if (withWeight) Assert.True(block.Transform.Position.Y < file.Room.Bottom, $"the block is still at {block.Transform.Position}");
        else Assert.Equal(start, block.Transform.Position);
    }

    /// <summary>Level 35's trapdoors: the iron weights ride the cut weights down and free the stone
    /// trapdoors, and a destroyer, never the ball, breaks each corner bottle; without the iron weights
    /// the ropes are still cut, but the trapdoors stay and no bottle breaks.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_iron_weights_drop_the_trapdoors_and_the_destroyers_break_the_corner_bottles(bool withIron)
    {
        var file = LevelLibrary.Load(35);
        using var host = LevelVerifier.NewHost(file);
        var doors = host.Engine.Objects.Where(o => o.IsAlive && o.Name == "BloqueSolido").ToList();
        var starts = doors.Select(d => d.Transform.Position).ToList();
        var targets = host.Engine.Objects.Where(o => o.IsAlive && o.GetComponent<Explota>() is not null)
            .Select(b => b.GetComponent<BoxCollider>()!.Bounds).ToList();
        var player = new SolutionPlayer(host);
        foreach (var step in file.Solution.Where(s => withIron || s.Kind != PieceKind.Cubo2)) player.Place(step);

        var run = player.Run(LevelVerifier.RunSeconds);

        Assert.Equal(withIron, run.Cleared);
        Assert.Equal(2, targets.Count);
        if (withIron)
        {
            var ball = host.Engine.Find("BOLA")!;
            foreach (var target in targets)
            {
                Assert.False(Near(target, ball), $"the ball at {ball.Transform.Position} broke a bottle itself");
                Assert.Contains(host.Engine.Objects, o => o.IsAlive && o.Name == "Destructor" && Near(target, o));
            }
        }
        else Assert.Equal(starts, doors.Select(d => d.Transform.Position));
    }

    /// <summary>Level 36's relay: both bottles fall to wooden balls, and without the left launcher the
    /// ball never leaves the foot of the shaft, so the second rope is never cut.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_left_launcher_carries_the_relay_from_the_shaft_to_the_well(bool withLeftLauncher)
    {
        var file = LevelLibrary.Load(36);
        using var host = LevelVerifier.NewHost(file);
        var player = new SolutionPlayer(host);
        foreach (var step in file.Solution.Where(s => withLeftLauncher || s.Kind != PieceKind.Lanzadera2)) player.Place(step);

        var run = player.Run(LevelVerifier.MaxRunSeconds);

        Assert.Equal(withLeftLauncher, run.Cleared);
        var ball = host.Engine.Find("BOLA")!;
        if (withLeftLauncher) Assert.True(ball.Transform.Position.X < -4f, $"the ball ended at {ball.Transform.Position}, not in the well");
        else Assert.InRange(ball.Transform.Position.X, 2.6f, 4.2f);
    }

    /// <summary>Level 37's elbow stair: with every elbow the relay clears; without one of them the ball
    /// drops straight through its chimney into a sink (under the stair, or the corner well under the last
    /// chimney) and never reaches the launchers at the bottom.</summary>
    [Theory]
    [InlineData(-1, 0f, 0f)]
    [InlineData(0, 6.8f, 10.6f)]
    [InlineData(1, 6.8f, 10.6f)]
    [InlineData(2, 13f, 15f)]
    public void The_elbow_stair_carries_the_ball_down_and_a_missing_elbow_drops_it_into_a_sink(int missing, float sinkFrom, float sinkTo)
    {
        var file = LevelLibrary.Load(37);
        var elbows = file.Solution.Where(s => s.Kind == PieceKind.Pipe2).OrderBy(s => s.Position.X).ToList();
        Assert.Equal(3, elbows.Count);
        using var host = LevelVerifier.NewHost(file);
        var player = new SolutionPlayer(host);
        foreach (var step in file.Solution.Where(s => missing < 0 || s != elbows[missing])) player.Place(step);

        var run = player.Run(LevelVerifier.LongChainSeconds);

        Assert.Equal(missing < 0, run.Cleared);
        if (missing < 0) return;
        var ball = host.Engine.Find("BOLA")!.Transform.Position;
        Assert.InRange(ball.X, sinkFrom, sinkTo);
        Assert.True(ball.Y < -0.8f, $"the ball ended at {ball}, not down in the sink");
    }

    private static bool Near(Bounds target, GameObject body)
    {
        var grown = new Bounds(target.Center, target.Size + new Vector3(0.2f, 0.2f, 10f));
        return body.GetComponents<Collider>().Any(c => !c.IsTrigger && c.Bounds.Intersects(grown));
    }

    private static UiRect OnScreen(Camera camera, GameObject go)
    {
        Bounds? box = null;
        foreach (var c in go.GetComponents<Collider>()) box = box is Bounds b ? b.Encapsulate(c.Bounds) : c.Bounds;
        var bounds = box!.Value;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = camera.WorldToScreenPoint(new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return UiRect.FromMinMax(min, max);
    }

    private static float Degrees(float radians) => Wrap(radians * 180f / MathF.PI);

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
