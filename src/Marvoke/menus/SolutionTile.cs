using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// The "my solution" pill on a level's tile of the map: shown once the player has a kept solution
/// of that level; it opens the level as the tile does, and the level lays the placement out.
/// </summary>
public sealed class SolutionTile : Component
{
    public int Level;
    public Text? Label;

    protected internal override void Start()
    {
        bool kept = KeptSolutions.Of(Engine).For(Level) is not null;
        GameObject.SetActive(kept);
        if (Label is not null) Label.text = PlayerTexts.Text(PlayerTexts.MySolution, INICIO.Idioma);
    }

    public void MiSolucion()
    {
        var tile = Transform.Parent?.GameObject.GetComponent<Button>();
        if (tile is null || !tile.IsInteractable()) return;
        KeptSolutions.Of(Engine).LayOutOnEntry = Level;
        tile.onClick.Invoke();
    }
}
