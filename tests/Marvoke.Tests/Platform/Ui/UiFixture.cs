using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Tests.Platform.Ui;

/// <summary>A headless host whose only scene is built by the test, at a chosen screen size.</summary>
internal static class UiFixture
{
    public static GameHost Host(Action<Engine> build, int width = 1280, int height = 720)
    {
        var host = new GameHost(new HostOptions { Scenes = new SceneRegistry().Add("Ui", build) });
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.Frames(1);
        return host;
    }

    /// <summary>Press at one point, visit the others a frame each, release at the last.</summary>
    public static void PressMoveRelease(GameHost host, params Vector2[] route)
    {
        host.Input.Press(route[0]);
        host.Frames(1);
        foreach (var p in route.Skip(1))
        {
            host.Input.MoveTo(p);
            host.Frames(1);
        }
        host.Input.Release();
        host.Frames(1);
    }

    public static void PressKey(GameHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
    }
}

/// <summary>Handlers for buttons and fields, with what they received.</summary>
internal sealed class Counter : Component
{
    public int Clicks;
    public List<string> Texts = [];

    public void Add() => Clicks++;

    public void Note(string value) => Texts.Add(value);

    public void Fail() => throw new InvalidOperationException("broken on purpose");

    private void AddTen() => Clicks += 10;
}
