using Marvoke.Content.Demo;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>The scenes the game ships, in build order.</summary>
public static class GameScenes
{
    /// <summary>Build index 0 is the start-up scene. Until the game's own scenes are registered here the
    /// start-up scene is the demonstration of the platform's drawing.</summary>
    public static SceneRegistry CreateRegistry() => new SceneRegistry().Add(DemoScene.Name, DemoScene.Build);
}
