using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>The map's banner for a finished game: shown once the last level has been cleared as the
/// highest unlocked one (<see cref="INICIO.NIVELtotal"/> past the last level), in the player's language.</summary>
public sealed class GameFinished : Component
{
    public Text? Line;

    public static bool Finished => INICIO.NIVELtotal > LevelInventory.LastLevel;

    protected internal override void Start() => Show();

    protected internal override void Update() => Show();

    private void Show()
    {
        bool done = Finished;
        foreach (var child in Transform.Children) child.GameObject.SetActive(done);
        if (done && Line is not null) Line.text = PlayerTexts.Text(PlayerTexts.GameDone, INICIO.Idioma);
    }
}
