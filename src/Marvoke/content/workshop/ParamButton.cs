using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Content.Workshop;

/// <summary>A button of the editor's panels that steps one value: a parameter of the picked object
/// (by <see cref="Key"/>) or, without a key, the room's size by <see cref="Room"/>.</summary>
public sealed class ParamButton : Component
{
    public string Key = "";
    public int Step;
    public Vector2 Room;
    public LevelEditor? Editor;

    public void Cambiar()
    {
        if (Key.Length > 0) Editor?.ChangeParam(Key, Step);
        else Editor?.ChangeRoom(Room);
    }
}
