using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>On the text that shows what the player types into the name field: the player's name
/// follows it every frame.</summary>
public sealed class TextoName : Component
{
    protected internal override void Update()
    {
        var widget = GetComponent<Text>();
        if (widget is not null) INICIO.Jugador = widget.text;
    }
}
