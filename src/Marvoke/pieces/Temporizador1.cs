using System.Collections;
using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>
/// Keeps one copy of a template alive at this object's position: each copy is removed 60 s after it
/// was made and the next one appears on the following frame.
/// </summary>
public sealed class Temporizador1 : Component
{
    /// <summary>Seconds each copy lives.</summary>
    public const float Vida = 60f;

    /// <summary>The template kept alive; given per instance by the scene data. Without one nothing is
    /// made, but the 60 s rhythm goes on.</summary>
    public GameObject? objetoAInstanciar;

    public Quaternion rot = Quaternion.Identity;

    /// <summary>True while a copy is alive.</summary>
    public bool f;

    protected internal override void Update() => Gene();

    private void Gene()
    {
        if (f) return;
        f = true;
        GameObject? copia = objetoAInstanciar.IsSet()
            ? Instantiate(objetoAInstanciar!, Transform.Position, rot)
            : null;
        StartCoroutine(Retira(copia));
    }

    // The copy is remembered here, not by the component.
    private IEnumerator Retira(GameObject? copia)
    {
        yield return new WaitForSeconds(Vida);
        Destroy(copia);
        f = false;
    }
}
