using System.Collections;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>
/// A launcher: during a run it sets the constant force of the ball, a marble or a falling cube that
/// enters or stays in its trigger, and clears it again a moment later. The force is in world axes,
/// so turning the launcher does not turn its push. The side launchers ("LanDer", "LanIzq") push
/// continuously only once a fixed body has armed them.
/// </summary>
public sealed class Lanzadera : Component
{
    /// <summary>How long one push lasts, in seconds of game time.</summary>
    public const float PushTime = 0.03f;

    /// <summary>Local x of a capsule trigger while editing: far away, so placing pieces fires nothing.</summary>
    public const float ParkedX = 99f;

    public float direccionH;
    public float direccionV;

    // Bodies this launcher has pushed. Its release routines stop with it, so a launcher switched off
    // mid-push (a blower's timer) lets them go itself rather than leave them pushed for ever.
    private readonly HashSet<ConstantForce> _pushed = [];
    /// <summary>How many pushes it has given since it was made (for what shows them).</summary>
    public int Pushes { get; private set; }

    private bool IsSideLauncher => Name is SceneNames.RightLauncher or SceneNames.LeftLauncher;

    protected internal override void Update()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is null) return;
        var c = capsule.Center;
        capsule.Center = new Vector3(INICIO.PlayON ? 0f : ParkedX, c.Y, c.Z);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        var body = other.GameObject;
        if (IsSideLauncher)
        {
            if (body.Tag == SceneNames.PieceTag) return;
            if (body.Tag == SceneNames.FixedTag)
            {
                INICIO.LanzaON = true;
                return;
            }
        }
        Push(body);
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        var body = other.GameObject;
        if (body.Tag == SceneNames.FixedTag && !INICIO.LanzaON) return;
        if (IsSideLauncher && !INICIO.LanzaON) return;
        Push(body);
    }

    private void Push(GameObject body)
    {
        if (body.Tag == SceneNames.FixedTag && Name == SceneNames.Marble) return;
        if (!INICIO.PlayON) return;
        if (body.Name is not (SceneNames.Ball or SceneNames.Marble or SceneNames.MarbleCopy) && body.Name != PieceKinds.CopyName(PieceKind.Cubo2)) return;
        var force = body.GetComponent<ConstantForce>();
        if (force is null) return;
        force.Force = new Vector3(direccionH, direccionV, 0);
        _pushed.Add(force);
        Pushes++;
        StartCoroutine(Release(force));
    }

    protected internal override void OnDisable()
    {
        var push = new Vector3(direccionH, direccionV, 0);
        // Another launcher's later push is left alone.
        foreach (var force in _pushed)
            if (force.IsAlive && force.Force == push) force.Force = Vector3.Zero;
        _pushed.Clear();
    }

    private static IEnumerator Release(ConstantForce force)
    {
        yield return new WaitForSeconds(PushTime);
        if (force.IsAlive) force.Force = Vector3.Zero;
    }
}
