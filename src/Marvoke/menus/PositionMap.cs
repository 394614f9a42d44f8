using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>On the map's scrolling content: the map opens where the player left it, and the shared
/// state follows the scroll position every frame so that entering a level can store it.</summary>
public sealed class PositionMap : Component
{
    protected internal override void Start()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is not null) rect.AnchoredPosition = new(INICIO.X, INICIO.Y);
    }

    protected internal override void Update()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        INICIO.X = rect.AnchoredPosition.X;
        INICIO.Y = rect.AnchoredPosition.Y;
    }
}
