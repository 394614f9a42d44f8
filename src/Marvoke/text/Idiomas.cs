using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>A fixed label: every frame it shows the catalogue text keyed by its object's own name in
/// the current language, so a language change shows on the next frame without any notification.</summary>
public sealed class Idiomas : Component
{
    // Also when shown, so a panel opened in this frame does not show an empty label for a frame.
    protected internal override void OnEnable() => Update();

    protected internal override void Update()
    {
        var text = TextCatalogue.Lookup(Name, INICIO.Idioma, INICIO.Rate);
        if (text is null) return;
        var widget = GetComponent<Text>();
        if (widget is not null) widget.text = text;
    }
}
