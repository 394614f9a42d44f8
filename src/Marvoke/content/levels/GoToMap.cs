using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>Loads the scene at build index 1, the level map, as soon as it starts.</summary>
public sealed class GoToMap : Component
{
    protected internal override void Start() => Engine.Scenes.Load(1);
}
