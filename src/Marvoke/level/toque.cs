using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

// The game knows its touch editor by this name.
#pragma warning disable CS8981

namespace Marvoke.Game;

/// <summary>
/// The touch editor, on the camera object. While the player edits, the first touch selects what its
/// ray hits, erases placed pieces in erase mode, taps rotation handles, and moves the pointer object
/// under the finger so that the selected piece's drag follower can glide after it.
/// </summary>
public sealed class toque : Component
{
    /// <summary>Where the pointer object goes when a piece button asks for a new piece.</summary>
    public static readonly Vector3 PointerHome = new(0, 5, 0);

    public Transform? PUNTERO;

    /// <summary>Copies the touch editor sets free while they are dragged.</summary>
    private static readonly HashSet<string> Loose = new(StringComparer.Ordinal)
    {
        PieceKinds.CopyName(PieceKind.CuboGOMA), PieceKinds.CopyName(PieceKind.Pipe2), PieceKinds.CopyName(PieceKind.Pipe),
        SceneNames.SwingCopy, PieceKinds.CopyName(PieceKind.Globo), PieceKinds.CopyName(PieceKind.Cubo1),
        PieceKinds.CopyName(PieceKind.CuboSEG2), PieceKinds.CopyName(PieceKind.CuboSEG), PieceKinds.CopyName(PieceKind.Cubo2),
        SceneNames.MarbleCopy,
    };

    protected internal override void Update()
    {
        if (INICIO.PlayON) return;

        if (INICIO.GENERAPIEZA)
        {
            INICIO.GENERAPIEZA = false;
            MovePointer(PointerHome);
        }

        var input = Engine.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);

        var camera = GetComponent<Camera>();
        if (camera is null || !Engine.Physics.ScreenRaycast(camera, touch.Position, out RaycastHit hit))
        {
            // A finger lifted where the ray finds nothing (far outside the window) still lets go of
            // the piece: it stays where it was dragged, held again, instead of falling free.
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) LetGo();
            return;
        }
        var touched = hit.GameObject;
        var point = hit.Point;

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Began(touched, point);
                break;
            case TouchPhase.Moved:
                Moved(point);
                break;
            case TouchPhase.Ended:
                Ended();
                break;
            case TouchPhase.Canceled:
                LetGo();
                break;
        }
    }

    private void Began(GameObject touched, Vector3 point)
    {
        if (touched.Name == PieceKinds.CopyName(PieceKind.CuboSEG) && INICIO.TUTO == 2) INICIO.TUTO = 3;

        if (INICIO.Borrar && touched.Tag == SceneNames.PieceTag)
        {
            var kind = PieceKinds.FromCopyName(touched.Name);
            if (kind is PieceKind k)
            {
                INICIO.Counter(k)++;
                touched.Destroy();
            }
            // A piece under another name (scissors that have cut) is neither erased nor selected.
            return;
        }

        INICIO.sel = touched;
        if (touched.Name == SceneNames.RotateHandle) INICIO.ROTAR = touched;
        if (INICIO.Configurar) return;
        MovePointer(new Vector3(point.X, point.Y, 0));
    }

    private void Moved(Vector3 point)
    {
        var sel = INICIO.sel;
        if (!sel.IsSet()) return;
        if (INICIO.Borrar || INICIO.Configurar) return;
        if (Loose.Contains(sel!.Name))
        {
            var body = sel.GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.IsKinematic = false;
                if (IsPipe(sel.Name)) body.UseGravity = false;
            }
        }
        INICIO.Drop = true;
        MovePointer(new Vector3(point.X, point.Y, 0));
    }

    private static void Ended()
    {
        if (INICIO.TUTO == 3) INICIO.TUTO = 4;
        LetGo();
    }

    /// <summary>The end of a touch: the held piece is frozen where it is and nothing stays selected.</summary>
    private static void LetGo()
    {
        if (INICIO.Borrar || INICIO.Configurar)
        {
            // What a touch took in erase mode or the configuration view is not being dragged; kept
            // selected, it would glide to the pointer's old place, through the scenery, once the
            // mode ends.
            INICIO.sel = null;
            return;
        }
        INICIO.Drop = false;
        var sel = INICIO.sel;
        if (sel.IsSet() && Loose.Contains(sel!.Name))
        {
            var body = sel.GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.IsKinematic = true;
                if (IsPipe(sel.Name)) body.UseGravity = true;
            }
        }
        INICIO.sel = null;
    }

    private static bool IsPipe(string name) => name == PieceKinds.CopyName(PieceKind.Pipe2) || name == PieceKinds.CopyName(PieceKind.Pipe);

    private void MovePointer(Vector3 position)
    {
        if (PUNTERO.IsSet()) PUNTERO!.Position = position;
    }
}
