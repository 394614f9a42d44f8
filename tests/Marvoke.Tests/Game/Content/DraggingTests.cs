/*
 * Takes each piece kind through its whole life by simulated input: made from its button, dragged,
 * turned if it can be, and erased. Room builds a small level around the kind and returns the
 * SolutionPlayer that does the clicking. INICIO's counter must drop by one when the piece is
 * placed and return when it is erased.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Game.Content;

/// <summary>Every piece kind is made with its button, dragged with the mouse, turned and erased in a
/// plain room, in a level that gives that kind.</summary>
public sealed class DraggingTests : IDisposable
{
    /// <summary>
    /// Set only by Room, so it is still null in Dispose if a test fails earlier.
    /// </summary>
    private GameHost? host;

    public DraggingTests() => INICIO.ResetToProgramStart();

    public void Dispose()
    {
        host?.Dispose();
        INICIO.ResetToProgramStart();
    }

    public static TheoryData<PieceKind> Kinds => [.. PieceKinds.All];

    /// <summary>
    /// Counters come from the level's inventory, so the test needs a level that offers the kind;
    /// First throws if none does.
    /// </summary>
    private static int FirstLevelWith(PieceKind kind)
        => Enumerable.Range(0, LevelInventory.LevelCount).First(n => LevelInventory.Count(n, kind) > 0);

    private SolutionPlayer Room(int level)
    {
        var file = new LevelFile(level, new RoomLayout(16, 8), null, new Vector2(0, 4),
            [new SceneryItem("BOLA", new Vector2(-6, 7))], []);
        // Set before the host exists, so the level number is in place when the scene is built.
        INICIO.NIVEL = level;
        host = new GameHost(new HostOptions { Scenes = new SceneRegistry().Add("room", e => LevelScene.Build(e, file)) });
        host.Frames(2);
        return new SolutionPlayer(host);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_piece_of_every_kind_is_dragged_to_its_place_turned_there_and_erased(PieceKind kind)
    {
        int level = FirstLevelWith(kind);
        var player = Room(level);
        int before = INICIO.Counter(kind);
        var target = new Vector2(4.5f, 2.5f);
        var piece = player.Place(new SolutionStep(kind, target));
        Assert.Equal(before - 1, INICIO.Counter(kind));
        var at = piece.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), target) < 0.1f, $"{piece.Name} rests at {at}");
        // Loose pieces are free only while dragged; the rest keep their frozen bodies.
        Assert.True(piece.GetComponent<Rigidbody>()!.IsKinematic);

        // Kinds without this handle cannot be turned and skip the step.
        var handle = piece.Transform.FindChild("Rotar");
        if (handle is not null)
        {
            float start = piece.Transform.EulerAngles.Z;
            player.Arrange(piece, new SolutionStep(kind, target, Taps: 1));
            Assert.NotEqual(start, piece.Transform.EulerAngles.Z, 1);
            // One tap is a turn of -90 degrees; Wrap brings it into the range used by EulerAngles
            // before comparing.
            Assert.Equal(Euler.Wrap(-90), piece.Transform.EulerAngles.Z, 1);
        }

        player.Host.Tap(Marvoke.Platform.UI.UiQuery.ScreenCenter(player.Host.Engine, "Borra"));
        var camera = player.Host.Engine.FindObjectOfType<toque>()!.GetComponent<Marvoke.Platform.Rendering.Camera>()!;
        // Projects the target at the colliders' lowest Z, so the tap is aimed at that face of the
        // piece and not at a point deeper inside.
        var p = camera.WorldToScreenPoint(new Vector3(target, piece.GetComponents<Collider>().Min(c => c.Bounds.Min.Z)));
        player.Host.Tap(new Vector2(p.X, p.Y));
        Assert.False(piece.IsAlive);
        Assert.Equal(before, INICIO.Counter(kind));
    }
}
