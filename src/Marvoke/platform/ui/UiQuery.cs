using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>Finds interface objects by name and where they are on screen, so tests and scripted play
/// can press them through the real input path.</summary>
public static class UiQuery
{
    /// <summary>The first active object with that name (exact) that has a rect transform, else null.</summary>
    public static GameObject? Find(Engine engine, string name)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var go in engine.Objects)
            if (go.IsAlive && go.Name == name && go.ActiveInHierarchy && go.GetComponent<RectTransform>() is not null) return go;
        return null;
    }

    /// <summary>The centre of the object's rectangle in screen pixels.</summary>
    public static Vector2 ScreenCenter(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var rt = go.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{go.Name}' is not an interface object: it has no rect transform.");
        return rt.GetScreenRect().Center;
    }

    public static Vector2 ScreenCenter(Engine engine, string name)
        => ScreenCenter(Find(engine, name) ?? throw new InvalidOperationException($"No active interface object named '{name}'."));

    /// <summary>Taps the named object's centre: a press, a frame, a release, a frame.</summary>
    public static void Tap(GameHost host, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Tap(ScreenCenter(host.Engine, name));
    }
}
