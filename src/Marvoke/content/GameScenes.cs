using System.Globalization;
using Marvoke.Content.Demo;
using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>The scenes the game ships, in build order: the start-up scene, the level map "Menu", the
/// levels "0" to "60", and the drawing demonstration "Demo".</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry()
            .Add(Menus.BootScene.Name, Menus.BootScene.Build)
            .Add(Menus.MapScene.Name, Menus.MapScene.Build);
        for (int n = 0; n <= LevelInventory.LastLevel; n++)
        {
            int level = n;
            registry.Add(level.ToString(CultureInfo.InvariantCulture), engine => LevelScene.Build(engine, level));
        }
        return registry.Add(DemoScene.Name, DemoScene.Build).Add(SandboxScene.Name, SandboxScene.Build);
    }

    /// <summary>Starting straight in a level (a development shortcut) sets the level number as its map
    /// button would, so the room gets that level's inventory and labels.</summary>
    public static void PrepareDirectStart(string scene)
    {
        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= LevelInventory.LastLevel)
            INICIO.NIVEL = n;
    }
}
