using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content.Workshop;

/// <summary>One of the inventory panel's − and + buttons: one piece kind, one step.</summary>
public sealed class InventoryButton : Component
{
    public PieceKind Kind;
    public int Step;
    public LevelEditor? Editor;

    public void Cambiar() => Editor?.ChangeCount(Kind, Step);
}
