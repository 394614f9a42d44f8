using Marvoke.Platform;

namespace Marvoke.Content.Workshop;

/// <summary>A palette button: places one more of its template in the room being edited.</summary>
public sealed class PaletteButton : Component
{
    public string Template = "";
    public LevelEditor? Editor;

    public void Poner() => Editor?.Add(Template);
}
