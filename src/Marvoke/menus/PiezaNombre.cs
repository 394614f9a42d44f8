using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>The name of a piece kind in the help panel, in the current language.</summary>
public sealed class PiezaNombre : Component
{
    public PieceKind Kind;

    protected internal override void Update()
    {
        var widget = GetComponent<Text>();
        if (widget is not null) widget.text = PieceNames.Of(Kind, INICIO.Idioma);
    }
}
