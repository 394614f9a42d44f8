using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>The start-up scene (build index 0): for now it only hands over to the level map.</summary>
public static class StartupScene
{
    public const string Name = "Inicio";

    public static void Build(Engine engine) => new GameObject(engine, "Arranque").AddComponent<GoToMap>();
}
