using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>The level label: the word for level in the current language and the level number,
/// blank once no bottle is left to break.</summary>
public sealed class Niv : Component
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
        var n = NumberText.FloatText(INICIO.NIVEL);
        // Portuguese players see the English word.
        string? word = INICIO.Idioma switch
        {
            0 => "Level ",
            1 => "Nivel ",
            2 => "Level ",
            3 => "уровень ",
            _ => null,
        };
        if (word is not null) widget.text = word + n;
    }
}
