using System.Globalization;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Content;

/// <summary>The number on a piece button: how many of that kind the player may still place. Like
/// the game's other labels it goes by its object's name, the counter's own ("Cubo1INT", ...).</summary>
public sealed class CountBadge : Component
{
    private PieceKind? _kind;
    private Text? _text;

    protected internal override void Start()
    {
        _text = GetComponent<Text>();
        foreach (var kind in PieceKinds.All)
            if (PieceKinds.Info(kind).CountLabel == Name) _kind = kind;
    }

    protected internal override void Update()
    {
        if (_text is null || _kind is not PieceKind kind) return;
        _text.Value = INICIO.Counter(kind).ToString(CultureInfo.InvariantCulture);
    }
}
