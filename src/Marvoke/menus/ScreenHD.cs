using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>Keeps the screen awake and puts it back to full size when its scene starts, whatever the
/// quality setting says.</summary>
public sealed class ScreenHD : Component
{
    protected internal override void Start()
    {
        Engine.App.SleepTimeout = AppServices.NeverSleep;
        Engine.App.SetResolution(1280, 720, true);
    }
}
