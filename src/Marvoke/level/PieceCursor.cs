using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// Asks each frame for the cursor that says what a press would do while the player edits: a hand
/// over a piece or its rotation handle, a grabbing hand while a piece is held, cross hairs over a
/// piece a press would erase, the usual arrow over
/// the interface's buttons, elsewhere and while the simulation runs. It only watches the touch
/// editor; nothing it does reaches the game.
/// </summary>
public sealed class PieceCursor : Component
{
    private Camera? _camera;

    protected internal override void LateUpdate() => Engine.Services.Get<CursorRequest>().Shape = Wanted();

    protected internal override void OnDisable() => Engine.Services.Get<CursorRequest>().Shape = CursorShape.Default;

    private CursorShape Wanted()
    {
        if (INICIO.PlayON || INICIO.Configurar) return CursorShape.Default;
        if (Engine.Input.TouchCount > 0 && !INICIO.Borrar && INICIO.sel.IsSet() && IsPiece(INICIO.sel!)) return CursorShape.Grab;

        var events = Engine.Services.Get<EventSystem>();
        if (events.HoveredHandler is not null || events.PointerPosition is not { } at) return CursorShape.Default;
        // The camera the touch editor casts its rays through, so the hand shows where a press takes hold.
        if (!_camera.IsSet()) _camera = Engine.FindObjectOfType<toque>()?.GetComponent<Camera>();
        if (!_camera.IsSet() || !Engine.Physics.ScreenRaycast(_camera!, at, out RaycastHit hit)) return CursorShape.Default;
        if (!IsPiece(hit.GameObject)) return CursorShape.Default;
        // Erase mode takes the piece itself, not a handle on it.
        return !INICIO.Borrar ? CursorShape.Hand : hit.GameObject.Tag == SceneNames.PieceTag ? CursorShape.Erase : CursorShape.Default;
    }

    /// <summary>A piece, or a part of one with a collider of its own (the rotation handle).</summary>
    private static bool IsPiece(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Tag == SceneNames.PieceTag) return true;
        return false;
    }
}
