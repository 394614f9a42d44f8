using System.Collections;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Game;

/// <summary>Plays its object's struck animation ("Estados" 1) for 0.1 s whenever a collision begins.
/// Each hit starts its own return to rest, so the earliest pending one ends the struck state.</summary>
public sealed class Colis : Component
{
    public const float Duracion = 0.1f;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        var anim = GetComponent<Animator>();
        if (anim is null) return;
        anim.SetInteger("Estados", 1);
        StartCoroutine(Reposo());
    }

    private IEnumerator Reposo()
    {
        yield return new WaitForSeconds(Duracion);
        GetComponent<Animator>()?.SetInteger("Estados", 0);
    }
}
