using System.Collections;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

// The game's own component name, all lower case.
#pragma warning disable CS8981

/// <summary>A title set once, a tenth of a second after its object starts, from the screen-title
/// table; it keeps that text until its scene is loaded again.</summary>
public sealed class idioma : Component
{
    public Text? texto;

    protected internal override void Start()
    {
        texto = GetComponent<Text>();
        StartCoroutine(SetLater());
    }

    private IEnumerator SetLater()
    {
        yield return new WaitForSeconds(0.1f);
        var text = ScreenTitles.Lookup(Name, INICIO.Idioma);
        if (text is not null && texto.IsSet()) texto!.text = text;
    }
}
