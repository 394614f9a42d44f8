using Marvoke.Platform;

namespace Marvoke.Content.Workshop;

/// <summary>Playing one of the player's levels from inside the game: the level's scene is built from
/// the checked file, and the scene itself keeps the stored data untouched while it lives.</summary>
public static class PlayerLevelPlay
{
    public static void Enter(Engine engine, LevelFile level)
    {
        engine.Scenes.Registry.Set(LevelScene.PlayerLevelScene, e => LevelScene.BuildPlayerLevel(e, level));
        engine.Scenes.Load(LevelScene.PlayerLevelScene);
    }
}
