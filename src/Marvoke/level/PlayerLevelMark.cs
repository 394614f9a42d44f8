using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>Marks a scene built from a level file from outside the game: clearing it breaks its
/// bottles and shows the cleared card, but moves no progress and adds no score, whatever level
/// number the file names.</summary>
public sealed class PlayerLevelMark : Component
{
    public static bool In(Engine engine) => engine.FindObjectOfType<PlayerLevelMark>() is not null;
}
