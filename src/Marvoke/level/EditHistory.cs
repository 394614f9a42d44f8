using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// Undo and redo of the player's edits in a level: a piece added, moved, turned or erased. It keeps
/// what the player has built each time the scene comes to rest with no finger down, so an edit is
/// whatever changed between two such moments, however it was made (buttons, drags, handle taps,
/// erase mode). A run does not count as an edit: after Stop the pieces are back where Play found
/// them. The history lives as long as the level scene.
/// </summary>
public sealed class EditHistory : Component
{
    /// <summary>Edits kept; the oldest go first.</summary>
    public const int Depth = 200;

    /// <summary>The tool row's buttons, dimmed when there is nothing to undo or redo.</summary>
    public Button? UndoButton, RedoButton;

    private readonly List<EditSnapshot> _undo = [];
    private readonly List<EditSnapshot> _redo = [];
    private EditSnapshot? _kept;
    private EditSnapshot? _lastFrame;
    private bool _ran;
    /// <summary>What undo or redo just showed, set once more after the new copies have started.</summary>
    private EditSnapshot? _shown;
    private int _showFrames;

    /// <summary>The buttons' handlers.</summary>
    public void Deshacer() => Undo();
    public void Rehacer() => Redo();

    public bool CanUndo => Free && (_undo.Count > 0 || Unkept());
    public bool CanRedo => Free && _redo.Count > 0;

    /// <summary>Still, for keeping an edit: no run, no finger down and nothing held.</summary>
    private bool Editing => !INICIO.PlayON && Engine.Input.TouchCount == 0 && !INICIO.sel.IsSet() && !INICIO.Drop;

    /// <summary>Free to undo: no run and no piece in the player's hand (a click on a button may
    /// select the wall behind it, which holds nothing).</summary>
    private static bool Free => !INICIO.PlayON && !INICIO.Drop && !(INICIO.sel.IsSet() && INICIO.sel!.Tag == SceneNames.PieceTag);

    protected internal override void LateUpdate()
    {
        Track();
        if (UndoButton is not null) UndoButton.interactable = CanUndo;
        if (RedoButton is not null) RedoButton.interactable = CanRedo;
    }

    private void Track()
    {
        if (_showFrames > 0 && _shown is not null)
        {
            _shown.Put();
            if (--_showFrames == 0) _shown = null;
            _lastFrame = null;
            return;
        }
        if (INICIO.PlayON)
        {
            _ran = true;
            _lastFrame = null;
            return;
        }
        // Something moved since the last frame: wait until it is still again.
        if (_lastFrame is null || !_lastFrame.Matches(Engine))
        {
            _lastFrame = EditSnapshot.Capture(Engine);
            return;
        }
        if (!Editing) return;
        if (_kept is null || _ran)
        {
            // The scene as it starts, or as Stop left it: the ground later edits are measured from.
            _kept = _lastFrame;
            _ran = false;
        }
        else if (_lastFrame != _kept)
        {
            if (_kept.Matches(Engine)) _lastFrame = _kept;
            else Keep(_lastFrame);
        }
    }

    /// <summary>Puts back the scene before the last edit; false when there is none or the player is busy.</summary>
    public bool Undo()
    {
        if (!CanUndo) return false;
        // An edit still settling (a piece gliding to where it was let go) is the one undone.
        if (Unkept()) Keep(EditSnapshot.Capture(Engine));
        var target = _undo[^1];
        _undo.RemoveAt(_undo.Count - 1);
        _redo.Add(_kept!);
        Show(target);
        return true;
    }

    /// <summary>Does again the last undone edit; false when there is none or the player is busy.</summary>
    public bool Redo()
    {
        if (!CanRedo) return false;
        if (Unkept())
        {
            // A new edit since the undo ends the redo line, as in every editor.
            Keep(EditSnapshot.Capture(Engine));
            return false;
        }
        var target = _redo[^1];
        _redo.RemoveAt(_redo.Count - 1);
        _undo.Add(_kept!);
        Show(target);
        return true;
    }

    private bool Unkept() => _kept is not null && !_kept.Matches(Engine);

    private void Keep(EditSnapshot now)
    {
        if (_kept is not null) _undo.Add(_kept);
        if (_undo.Count > Depth) _undo.RemoveAt(0);
        _redo.Clear();
        _kept = now;
    }

    private void Show(EditSnapshot target)
    {
        var renewed = target.Apply(Engine);
        foreach (var s in _undo) s.Renew(renewed);
        foreach (var s in _redo) s.Renew(renewed);
        _kept = target;
        _shown = target;
        _showFrames = 2;
        _lastFrame = null;
        INICIO.sel = null;
        INICIO.ROTAR = null;
    }
}
