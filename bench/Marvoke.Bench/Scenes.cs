using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Bench;

/// <summary>The games the benchmarks run: shipped levels as the verifier enters them, the sandbox,
/// and two stress rooms built from the game's own templates.</summary>
internal static class Scenes
{
    public const int Dominoes = 300;
    public const int Marbles = 270;

    /// <summary>Five rows of 60 dominoes, on the floor and on four shelves, each row started by a
    /// marble dropped on its first tile.</summary>
    public static LevelFile DominoRoom()
    {
        var objects = new List<SceneryItem>();
        const int rows = 5, perRow = Dominoes / rows;
        const float width = 60f, gap = 0.8f;
        for (int r = 0; r < rows; r++)
        {
            float floor = r * 4f;
            if (r > 0) objects.Add(new SceneryItem(SceneryKinds.Shelf, new Vector2(0, floor - 0.1f), Size: new Vector2(width - 2, 0.2f)));
            float x0 = -perRow * gap / 2;
            for (int i = 0; i < perRow; i++)
                objects.Add(new SceneryItem(LabScenery.Domino, new Vector2(x0 + i * gap, floor + 0.5f)));
            objects.Add(new SceneryItem(LabScenery.Marble, new Vector2(x0 - 0.2f, floor + 2.2f)));
        }
        return new LevelFile(0, new RoomLayout(width, rows * 4f + 2), null, new Vector2(0, 20), objects, []) { Source = "domino stress" };
    }

    /// <summary>270 marbles (continuous collision) poured into a narrow bin.</summary>
    public static LevelFile MarbleBin()
    {
        var objects = new List<SceneryItem>();
        const int perRow = 18;
        for (int i = 0; i < Marbles; i++)
        {
            int col = i % perRow, row = i / perRow;
            objects.Add(new SceneryItem(LabScenery.Marble, new Vector2(-2.9f + col * 0.34f + (row % 2) * 0.08f, 0.4f + row * 0.34f)));
        }
        return new LevelFile(0, new RoomLayout(6.6f, 12), null, new Vector2(0, 10), objects, []) { Source = "marble stress" };
    }

    /// <summary>A fresh game in the room with nothing placed, Play pressed.</summary>
    public static GameHost Playing(LevelFile file)
    {
        var host = LevelVerifier.NewHost(file);
        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        return host;
    }

    /// <summary>The level with its reference solution placed, Play pressed.</summary>
    public static GameHost Solved(LevelFile file)
    {
        var host = LevelVerifier.NewHost(file);
        var player = new SolutionPlayer(host);
        foreach (var step in file.Solution) player.Place(step);
        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        return host;
    }

    /// <summary>The sandbox room, entered as a returning player, Play pressed.</summary>
    public static GameHost Sandbox()
    {
        INICIO.ResetToProgramStart();
        INICIO.TUTO = 8;
        INICIO.Lengua = 1;
        INICIO.NIVELtotal = LevelInventory.LastLevel;
        var host = new GameHost(new HostOptions
        {
            Scenes = GameScenes.CreateRegistry(),
            Prefs = new Platform.Services.MemoryPreferenceStore(),
            Seed = LevelVerifier.Seed,
            StartScene = SandboxScene.Name,
        });
        host.Engine.Screen.Width = LevelVerifier.ScreenWidth;
        host.Engine.Screen.Height = LevelVerifier.ScreenHeight;
        host.Frames(2);
        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        return host;
    }

    /// <summary>Managed bytes this thread allocates per frame over <paramref name="frames"/> frames.</summary>
    public static double BytesPerFrame(GameHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
