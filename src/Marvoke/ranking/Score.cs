using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>The score label: the word for score in the current language and the player's points,
/// blank once no bottle is left to break.</summary>
public sealed class Score : Component
{
    protected internal override void Update()
    {
        var widget = GetComponent<Text>();
        if (widget is null) return;
        if (INICIO.Botellas <= 0)
        {
            widget.text = "";
            return;
        }
        // Portuguese and Russian players see the English word.
        string? prefix = INICIO.Idioma switch
        {
            0 => "Score ",
            1 => "Puntos ",
            2 => "Score ",
            3 => "Score ",
            _ => null,
        };
        if (prefix is null) return;
        widget.text = prefix + NumberText.FloatText(INICIO.PuntosP);
    }
}
