using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>
/// The drag follower of every draggable object: while its object is the selected one it covers a
/// tenth of the remaining way to the pointer object each frame. It also frees marbles, dominoes,
/// swings and falling cubes for a run and freezes the cubes and marbles again while editing.
/// </summary>
public sealed class SmoothFollow2D : Component
{
    public const float Follow = 0.1f;

    public Transform? target;
    public Transform? thisTransform;

    protected internal override void Start()
    {
        target = Find(SceneNames.Pointer)?.Transform;
        thisTransform = Transform;
        // A new pair of scissors starts turned a quarter turn.
        if (Name == PieceKinds.CopyName(PieceKind.Tijeras)) Transform.EulerAngles = new Vector3(0, 0, 90);
    }

    protected internal override void Update()
    {
        if (INICIO.Configurar) return;

        if (INICIO.PlayON)
        {
            if (Tag == SceneNames.DominoTag || Name is SceneNames.SwingCopy or SceneNames.MarbleCopy or SceneNames.Marble || Name == PieceKinds.CopyName(PieceKind.Cubo2))
                SetBody(gravity: true, kinematic: false);
            return;
        }

        if (!INICIO.Drop && (Name is SceneNames.MarbleCopy or SceneNames.Marble || Name == PieceKinds.CopyName(PieceKind.Cubo2)))
            SetBody(gravity: false, kinematic: true);

        if (INICIO.sel.IsSet() && INICIO.sel == GameObject && target.IsSet() && thisTransform is not null)
        {
            var here = thisTransform.Position;
            thisTransform.Position = here + (target!.Position - here) * Follow;
        }
    }

    private void SetBody(bool gravity, bool kinematic)
    {
        var body = GetComponent<Rigidbody>();
        if (body is null) return;
        body.UseGravity = gravity;
        body.IsKinematic = kinematic;
    }
}
