using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Game.Behaviours;

/// <summary>A small fixture scene: a headless host with no registered scenes, a fresh global state
/// and a seed, into which each test builds the few objects it needs.</summary>
internal sealed class Lab : IDisposable
{
    public const int Seed = 1234;
    public const float Frame = GameHost.FrameTime;

    public Lab(int seed = Seed)
    {
        INICIO.ResetToProgramStart();
        Host = new GameHost(new HostOptions { Scenes = new SceneRegistry(), Seed = seed, RethrowErrors = true });
    }

    public GameHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedInput Input => Host.Input;
    public double Time => Engine.Time.Time;

    public void Frames(int n) => Host.Frames(n);

    public void Seconds(float s) => Host.Seconds(s);

    /// <summary>Runs frames until <paramref name="until"/> holds, at most <paramref name="maxSeconds"/>
    /// of game time; returns the game time at which it held, or null.</summary>
    public double? RunUntil(Func<bool> until, float maxSeconds)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / Frame);
        for (int i = 0; i < limit; i++)
        {
            Frames(1);
            if (until()) return Time;
        }
        return null;
    }

    public GameObject Make(string name, Vector3 at, Transform? parent = null)
    {
        var go = new GameObject(Engine, name, parent);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>A box body: dynamic unless <paramref name="kinematic"/>.</summary>
    public GameObject Box(string name, Vector3 at, Vector3 size, bool kinematic = false, string tag = "Untagged")
    {
        var go = Make(name, at);
        go.Tag = tag;
        go.AddComponent<BoxCollider>(c => c.Size = size);
        go.AddComponent<Rigidbody>(r => r.IsKinematic = kinematic);
        return go;
    }

    public GameObject Ball(string name, Vector3 at, float radius = 0.25f, bool kinematic = false, string tag = "Untagged")
    {
        var go = Make(name, at);
        go.Tag = tag;
        go.AddComponent<SphereCollider>(c => c.Radius = radius);
        go.AddComponent<Rigidbody>(r => { r.IsKinematic = kinematic; r.Continuous = true; });
        return go;
    }

    /// <summary>A static floor whose top is at y = <paramref name="top"/>.</summary>
    public GameObject Floor(float top = 0f, float width = 40f)
    {
        var go = Make("Suelo", new Vector3(0, top - 0.5f, 0));
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, 1, 1));
        return go;
    }

    public void Dispose()
    {
        Host.Dispose();
        INICIO.ResetToProgramStart();
    }
}
