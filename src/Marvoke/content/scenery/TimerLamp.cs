using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The pilot lamp on a timer's box: lit while the object its timer switches is on, dark while
/// it is off, so the player can see the timer come round.</summary>
public sealed class TimerLamp : Component
{
    public MeshRenderer? Lamp;

    protected internal override void Update()
    {
        var timer = GetComponent<Temporizador>();
        if (Lamp is null || timer is null) return;
        Lamp.Enabled = timer.Generadores.IsSet() && timer.Generadores!.ActiveSelf;
    }
}
