using Marvoke.Game;

namespace Marvoke.Scripting;

internal sealed partial class ScriptCommands
{
    /// <summary>Undo or redo of the player's last edit in a level, then one frame, so an erased piece
    /// that came back or an added one that went is settled when the next command looks.</summary>
    private string UndoRedo(ScriptArgs args, bool undo)
    {
        args.Only();
        var history = Engine.FindObjectOfType<EditHistory>();
        bool done = history is not null && (undo ? history.Undo() : history.Redo());
        game.Frames(1);
        return JsonText.Field(undo ? "undone" : "redone", done);
    }
}
