using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Game;

/// <summary>
/// The scissors piece: struck by the ball, a second ball, a scene marble or a domino, it closes
/// ("Estados" 1) and takes the name "CUT", which ropes look for. While editing the animation goes
/// back to rest; the name comes back only from a rope these scissors cut.
/// </summary>
public sealed class ActivaTijeras : Component
{
    public const string Cortando = "CUT";

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!Golpea(other)) return;
        GetComponent<Animator>()?.SetInteger("Estados", 1);
        Name = Cortando;
    }

    protected internal override void Update()
    {
        if (!INICIO.PlayON) GetComponent<Animator>()?.SetInteger("Estados", 0);
    }

    private static bool Golpea(Collider other)
        => Contact.Named(other, SceneNames.Ball) || Contact.Named(other, SceneNames.SecondBall)
        || Contact.Named(other, SceneNames.Marble) || Contact.Tagged(other, SceneNames.DominoTag);
}
