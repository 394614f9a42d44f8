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

    /// <summary>The editor's draft played as a player would, with the way back to the editor and the
    /// placement of a clearing run offered as its solution.</summary>
    public static void Test(Engine engine, LevelFile draft)
    {
        var session = EditorSession.Of(engine);
        session.Testing = true;
        session.Cleared = null;
        engine.Scenes.Registry.Set(LevelScene.PlayerLevelScene, e =>
        {
            LevelScene.BuildPlayerLevel(e, draft);
            new GameObject(e, "Prueba").AddComponent<EditorTestRun>();
        });
        engine.Scenes.Load(LevelScene.PlayerLevelScene);
    }
}
