using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Game;

/// <summary>
/// While the ball runs, the editing aids are not drawn: the rotation handles and the tutorial's
/// markers of where a piece goes. Only their drawing stops; the handles keep their objects and
/// colliders, and a tap on one during a run still does what the rules say (nothing).
/// </summary>
public sealed class EditAids : Component
{
    /// <summary>The tutorial's ghost of a piece, showing where it goes.</summary>
    public const string Marker = "Marca";

    // Everything is drawn as built; only a change between editing and running needs a pass.
    private bool _shown = true;

    protected internal override void LateUpdate()
    {
        bool shown = !INICIO.PlayON;
        if (shown == _shown) return;
        _shown = shown;
        foreach (var go in Engine.Objects)
        {
            if (!go.IsAlive || go.IsTemplate || (go.Name != SceneNames.RotateHandle && go.Name != Marker)) continue;
            foreach (var r in go.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (r.Enabled != shown) r.Enabled = shown;
        }
    }
}
