using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>One step of the sound panel's volume: a click sets the volume to it.</summary>
public sealed class PasoVolumen : Component
{
    /// <summary>1 (quietest) to <see cref="SoundSettings.Steps"/> (full).</summary>
    public int Paso;

    public void Elegir() => SoundSettings.For(Engine).SetVolume(Paso);
}
