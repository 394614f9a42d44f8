using System.Collections;
using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>
/// Switches a generator object on for a long random time and off for a short one, over and over,
/// from the first frame of the scene, whatever Play and Stop do.
/// </summary>
public sealed class Temporizador : Component
{
    /// <summary>The object switched on and off; given per instance by the scene data. Without one the
    /// cycle still runs and simply switches nothing.</summary>
    public GameObject? Generadores;

    /// <summary>True while a cycle runs. A cycle cut off by deactivating this object leaves it set,
    /// so no new cycle starts.</summary>
    public bool f;

    protected internal override void Update() => Gene();

    private void Gene()
    {
        if (f) return;
        f = true;
        StartCoroutine(Ciclo());
    }

    private IEnumerator Ciclo()
    {
        if (Generadores.IsSet()) Generadores!.SetActive(true);
        yield return new WaitForSeconds(Engine.Random.Range(15.2f, 40.5f));
        if (Generadores.IsSet()) Generadores!.SetActive(false);
        yield return new WaitForSeconds(Engine.Random.Range(1.2f, 3.5f));
        f = false;
    }
}
