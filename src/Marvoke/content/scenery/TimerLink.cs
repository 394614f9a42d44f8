using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>Gives the <see cref="Temporizador"/> on its object the level object named
/// <see cref="Target"/>, looked up once the whole scene is built (the object may start inactive).</summary>
public sealed class TimerLink : Component
{
    public string Target = "";

    protected internal override void Awake()
    {
        var timer = GetComponent<Temporizador>();
        if (timer is null || timer.Generadores.IsSet() || Target.Length == 0) return;
        foreach (var go in Engine.Objects)
        {
            if (!go.IsAlive || go.Name != Target) continue;
            // Switching off its own object or an ancestor would end the timer's cycle for good.
            if (Transform.IsChildOf(go.Transform))
            {
                Engine.Log.Line($"Timer \"{Name}\" cannot switch \"{Target}\": it holds the timer itself.");
                return;
            }
            timer.Generadores = go;
            return;
        }
        Engine.Log.Line($"Timer \"{Name}\" found no object named \"{Target}\" to switch.");
    }
}
