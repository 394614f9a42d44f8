using System.Numerics;
using Marvoke.Content;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Game.Content;

/// <summary>The whole room stays in the picture at every window shape from 4:3 to 21:9 and square,
/// through the camera that both the drawing and the touches use.</summary>
public sealed class RoomFramingTests
{
    public static TheoryData<int> Levels() => [.. LevelLibrary.Numbers];

    private static readonly (int Width, int Height)[] Shapes = [(800, 600), (1280, 720), (2560, 1080), (1000, 1000), (1280, 1024)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ball_every_bottle_and_every_wall_are_inside_the_picture_at_every_shape(int level)
    {
        using var game = LevelGame.Enter(level);
        var watched = game.Engine.Objects
            .Where(go => go.IsAlive && go.ActiveInHierarchy && (go.Name is "BOLA" or "Pared" || go.Name.StartsWith("Botella", StringComparison.Ordinal)))
            .ToList();
        Assert.Contains(watched, go => go.Name == "BOLA");
        Assert.True(watched.Count(go => go.Name == "Pared") >= 2);
        var camera = game.Camera;

        foreach (var (width, height) in Shapes)
        {
            game.Engine.Screen.Width = width;
            game.Engine.Screen.Height = height;
            foreach (var go in watched)
                foreach (var corner in Corners(go))
                {
                    var p = camera.WorldToScreenPoint(corner);
                    // Walls run on down into the floor and up past the ceiling: their sides must show.
                    bool wall = go.Name == "Pared";
                    Assert.True(p.X >= -0.5f && p.X <= width + 0.5f && (wall || (p.Y >= -0.5f && p.Y <= height + 0.5f)),
                        $"level {level} at {width}x{height}: {go.Name} reaches ({p.X:0}, {p.Y:0}), outside the picture");
                }
        }
    }

    /// <summary>The corners of the drawn boxes of an object and its parts.</summary>
    private static IEnumerable<Vector3> Corners(GameObject go)
    {
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled) continue;
            var half = r.Mesh switch
            {
                MeshKind.Cylinder or MeshKind.Capsule => new Vector3(0.5f, 1f, 0.5f),
                MeshKind.Plane => new Vector3(5f, 0f, 5f),
                MeshKind.Quad => new Vector3(0.5f, 0.5f, 0f),
                _ => new Vector3(0.5f),
            };
            for (int i = 0; i < 8; i++)
            {
                var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                yield return r.Transform.TransformPoint(local);
            }
        }
    }
}
