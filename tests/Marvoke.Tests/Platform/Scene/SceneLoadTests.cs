/*
 * Checks scene switching through a GameHost whose registry holds two small scenes. Loads are
 * requested on the engine's Scenes and take effect when a frame is run, so the tests look at the
 * objects both before and after Frames(1). The built list, filled by the scene builders, shows
 * which scenes were constructed and in what order.
 */
using Marvoke.Platform;

namespace Marvoke.Tests.Platform.Scene;

public class SceneLoadTests
{
    /// <summary>
    /// The order of Add calls matters: Boot is active from the start, and Menu gets index 1, which
    /// the tests use.
    /// </summary>
    private static SceneRegistry Registry(List<string> built) => new SceneRegistry()
        .Add("Boot", e =>
        {
            built.Add("Boot");
            var keeper = new GameObject(e, "Keeper");
            new GameObject(e, "KeeperChild", keeper.Transform);
            // Called on the parent alone; KeeperChild must survive through its parent.
            keeper.DontDestroyOnLoad();
            new GameObject(e, "BootOnly");
        })
        .Add("Menu", e => { built.Add("Menu"); new GameObject(e, "MenuThing"); });

    [Fact]
    public void A_load_happens_after_the_frame_and_destroys_the_old_scene_but_not_kept_objects()
    {
        var built = new List<string>();
        using var host = new GameHost(new HostOptions { Scenes = Registry(built) });
        var e = host.Engine;
        Assert.Equal("Boot", e.Scenes.ActiveName);
        var bootOnly = e.Find("BootOnly")!;
        var keeper = e.Find("Keeper")!;

        e.Scenes.Load("Menu");
        Assert.True(bootOnly.IsSet()); // not before the frame ends
        host.Frames(1);
        Assert.Equal("Menu", e.Scenes.ActiveName);
        Assert.Equal(1, e.Scenes.ActiveIndex);
        Assert.False(bootOnly.IsSet());
        Assert.True(keeper.IsSet());
        Assert.NotNull(e.Find("KeeperChild"));
        Assert.NotNull(e.Find("MenuThing"));

        e.Scenes.Load(1); // the same scene again: a fresh instance
        // Taken after the request but before the frame, so this is still the instance about to be
        // replaced.
        var old = e.Find("MenuThing")!;
        host.Frames(1);
        Assert.False(old.IsSet());
        Assert.NotSame(old, e.Find("MenuThing"));
        Assert.Equal(["Boot", "Menu", "Menu"], built);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData(null)]
    public void Loading_an_unknown_scene_is_logged_and_ignored(string? name)
    {
        var log = new Marvoke.Platform.Services.MemoryLog();
        using var host = new GameHost(new HostOptions { Scenes = Registry([]), Log = log });
        // The null row stands for a load by index; 99 lies outside the two registered scenes.
        if (name is null) host.Engine.Scenes.Load(99);
        else host.Engine.Scenes.Load(name);
        host.Frames(1);
        Assert.Equal("Boot", host.Engine.Scenes.ActiveName);
        Assert.Single(log.Lines);
    }
}
