/*
 * Checks when a waiting coroutine resumes, and that it does not once its object is gone or
 * inactive. The tests put a Probe in a GameHost, step whole frames, and search the probe's journal
 * for its "waited" note. One frame runs before a routine starts, and the waits are chosen against
 * a frame of 1/60 second.
 */
using Marvoke.Platform;

namespace Marvoke.Tests.Platform.Scene;

public class RoutineTests
{
    [Fact]
    public void A_delayed_routine_waits_in_game_time()
    {
        using var host = new GameHost(new HostOptions { Scenes = new SceneRegistry() });
        var p = new GameObject(host.Engine, "a").AddComponent<Probe>();
        host.Frames(1);
        var started = host.Engine.Time.Time;
        p.StartCoroutine(p.WaitThenNote(0.5f));
        // 29 frames are about 0.483 s, just short of the wait; two more make 0.517 s. The range
        // below allows one frame of lateness, since a routine can resume only on a frame.
        host.Frames(29);
        Assert.DoesNotContain(p.Journal, j => j.Contains("waited", StringComparison.Ordinal));
        host.Frames(2);
        var note = Assert.Single(p.Journal, j => j.Contains("waited", StringComparison.Ordinal));
        var at = double.Parse(note.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(at - started, 0.5 - 1e-6, 0.5 + 1.0 / 60 + 1e-6);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("deactivate parent")]
    public void A_delayed_routine_dies_with_its_object(string how)
    {
        using var host = new GameHost(new HostOptions { Scenes = new SceneRegistry() });
        var parent = new GameObject(host.Engine, "parent");
        var p = new GameObject(host.Engine, "a", parent.Transform).AddComponent<Probe>();
        host.Frames(1);
        var r = p.StartCoroutine(p.WaitThenNote(0.1f));
        switch (how)
        {
            case "deactivate": p.GameObject.SetActive(false); break;
            case "destroy": p.GameObject.Destroy(); break;
            default: parent.SetActive(false); break;
        }
        host.Frames(2);
        // Reactivating shows that the routine was ended and not merely paused: the 30 frames that
        // follow last 0.5 s, far beyond its 0.1 s wait.
        p.GameObject.SetActive(true);
        parent.SetActive(true);
        host.Frames(30);
        Assert.False(r.Running);
        Assert.DoesNotContain(p.Journal, j => j.Contains("waited", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_routine_runs_on_its_own_clock()
    {
        using var host = new GameHost(new HostOptions { Scenes = new SceneRegistry() });
        var p = new GameObject(host.Engine, "a").AddComponent<Probe>();
        host.Frames(1);
        p.StartCoroutine(p.WaitThenNote(0.1f));
        host.Frames(3);
        p.StartCoroutine(p.WaitThenNote(0.1f));
        // The routines start three frames apart, so by now they have had 15 and 12 frames, both
        // more than the six that 0.1 s takes.
        host.Frames(12);
        Assert.Equal(2, p.Journal.Count(j => j.Contains("waited", StringComparison.Ordinal)));
    }
}
