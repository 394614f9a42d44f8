using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>The start-up object: it stays for the whole run, keeps the screen awake, sets the
/// screen and moves on to the scene with build index 1.</summary>
public sealed class Dont : Component
{
    protected internal override void Start()
    {
        GameObject.DontDestroyOnLoad();
        Engine.App.SleepTimeout = AppServices.NeverSleep;
        Engine.App.SetResolution(1280, 720, true);
        Engine.Scenes.Load(1);
    }
}
