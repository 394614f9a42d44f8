/*
 * Checks when the engine calls a component's methods and what Find and Instantiate return. Most
 * tests attach a Probe, which adds each call to its Journal under its label, "p" unless changed,
 * then step frames and compare the order. Awake and OnEnable run as soon as a component is added
 * to an active object, while Start waits for a frame. Inside a batch, on a template or on an
 * inactive object, waking is put off. Destruction takes effect at the end of a frame, so tests
 * must step one before they look for its result.
 */
using Marvoke.Platform;

namespace Marvoke.Tests.Platform.Scene;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;

    private static Engine NewEngine() => new(new EngineOptions { RethrowErrors = true });

    [Fact]
    public void Start_runs_once_before_the_first_per_frame_call()
    {
        var e = NewEngine();
        var p = new GameObject(e, "a").AddComponent<Probe>();
        Assert.Equal(["p.Awake", "p.OnEnable"], p.Journal);
        e.Frame(Frame);
        // The second frame is needed: 1/60 s is less than the 0.02 s fixed step, so the first
        // frame runs no FixedUpdate, and two together make 0.033 s, enough for one.
        e.Frame(Frame);
        var firstUpdate = p.Journal.IndexOf("p.Update");
        Assert.Equal(1, p.Journal.Count(j => j == "p.Start"));
        Assert.True(p.Journal.IndexOf("p.Start") < firstUpdate);
        Assert.True(p.Journal.IndexOf("p.Start") < p.Journal.IndexOf("p.FixedUpdate"));
    }

    [Fact]
    public void Frame_runs_fixed_steps_then_update_then_late_update()
    {
        var e = NewEngine();
        var p = new GameObject(e, "a").AddComponent<Probe>();
        e.Frame(Frame);
        p.Journal.Clear();
        // The 0.0167 s left from the first frame makes 0.0667 s in all, room for three steps, so
        // the check asks for at least two and not for an exact count.
        e.Frame(0.05f); // two fixed steps of 0.02 (plus what was left)
        var order = p.Journal.Where(j => j is not "p.Awake" and not "p.OnEnable").ToList();
        Assert.True(order.Count(j => j == "p.FixedUpdate") >= 2);
        Assert.Equal("p.Update", order[^2]);
        Assert.Equal("p.LateUpdate", order[^1]);
    }

    [Fact]
    public void Components_added_inside_a_build_batch_see_fields_set_before_they_wake()
    {
        var e = NewEngine();
        e.BeginBatch();
        var go = new GameObject(e, "a");
        var p = go.AddComponent<Probe>();
        // Set after AddComponent but before EndBatch. The label in the journal shows that Awake
        // already saw it; without the batch the entries would start with "p".
        p.Label = "wired";
        Assert.Empty(p.Journal);
        e.EndBatch();
        Assert.Equal(["wired.Awake", "wired.OnEnable"], p.Journal);
    }

    [Fact]
    public void Copies_are_named_with_Clone_and_point_inside_their_own_tree()
    {
        var e = NewEngine();
        var template = GameObject.CreateTemplate(e, "Cubo1");
        var child = new GameObject(e, "Rotar", template.Transform);
        var probe = template.AddComponent<Probe>();
        probe.Other = child;
        // Replaces the list that the copy will inherit, so its first entry tells copied content
        // from calls made on the copy.
        probe.Journal = ["template"];

        e.Frame(Frame);
        Assert.Equal(["template"], probe.Journal); // templates never run
        Assert.Null(e.Find("Cubo1"));

        var copy = e.Instantiate(template, new System.Numerics.Vector3(1, 2, 0), System.Numerics.Quaternion.Identity);
        Assert.Equal("Cubo1(Clone)", copy.Name);
        Assert.Equal("Rotar", copy.Transform.GetChild(0).Name);
        var copied = copy.GetComponent<Probe>()!;
        // A reference to an object inside the template is redirected to the matching object in the
        // copy; otherwise the copy would act on the template's child.
        Assert.Same(copy.Transform.GetChild(0).GameObject, copied.Other);
        Assert.NotSame(probe.Journal, copied.Journal);
        // The inherited entry comes first, so fields are copied before the copy wakes.
        Assert.Equal(["template", "p.Awake", "p.OnEnable"], copied.Journal);
        Assert.Same(copy, e.Find("Cubo1(Clone)"));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copy.Transform.Position);
    }

    [Fact]
    public void A_destroyed_object_reads_as_empty_from_the_end_of_the_frame()
    {
        var e = NewEngine();
        var go = new GameObject(e, "bottle");
        var child = new GameObject(e, "shard", go.Transform);
        var p = go.AddComponent<Probe>();
        e.Frame(Frame);
        GameObject? reference = go;

        go.Destroy();
        // The C# reference never turns null by itself, so IsSet, not a null check, tells whether
        // the object is still alive.
        Assert.True(reference.IsSet()); // deferred to the end of the frame
        e.Frame(Frame);
        Assert.False(reference.IsSet());
        // Destroying an object takes its children and components with it, though only the parent
        // was asked to go.
        Assert.False(child.IsSet());
        Assert.False(p.IsSet());
        Assert.Null(e.Find("bottle"));
        Assert.Contains("p.OnDisable", p.Journal);
        Assert.Equal("p.OnDestroy", p.Journal[^1]);
        p.Journal.Clear();
        e.Frame(Frame);
        Assert.Empty(p.Journal);
    }

    [Fact]
    public void Destroy_requested_during_a_frame_happens_after_that_frames_calls()
    {
        var e = NewEngine();
        var killer = new GameObject(e, "k").AddComponent<Killer>();
        var victim = new GameObject(e, "v").AddComponent<Probe>();
        killer.Victim = victim.GameObject;
        e.Frame(Frame);
        e.Frame(Frame);
        Assert.False(victim.IsSet());
        // The victim still got its late call in the frame the destroy was asked for.
        Assert.Equal("p.LateUpdate", victim.Journal[^3]);
    }

    private sealed class Killer : Component
    {
        public GameObject? Victim;
        protected internal override void Update()
        {
            // Asks during the second frame, by which time the victim has already run a full frame.
            if (Engine.Time.FrameCount == 2) Victim?.Destroy();
        }
    }

    /// <summary>
    /// An object counts as active only if its parent is active too, so one false on either level
    /// hides it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Find_sees_only_active_objects(bool parentActive, bool selfActive, bool found)
    {
        var e = NewEngine();
        var parent = new GameObject(e, "parent");
        var target = new GameObject(e, "PUNTERO", parent.Transform);
        parent.SetActive(parentActive);
        target.SetActive(selfActive);
        Assert.Equal(found, e.Find("PUNTERO") is not null);
        Assert.Null(e.Find("puntero")); // exact, case-sensitive
    }

    /// <summary>
    /// Age decides, not the time of the rename: b becomes "x" after c was given that name, yet wins
    /// because it was made earlier. An index by name therefore has to keep creation order when
    /// objects move between names.
    /// </summary>
    [Fact]
    public void Find_gives_the_first_made_of_that_name_through_renames_and_destroys()
    {
        var e = NewEngine();
        var a = new GameObject(e, "x");
        var b = new GameObject(e, "y");
        var c = new GameObject(e, "x");
        Assert.Same(a, e.Find("x"));

        a.Name = "z";
        Assert.Same(c, e.Find("x"));
        b.Name = "x";
        Assert.Same(b, e.Find("x"));
        Assert.Null(e.Find("y"));
        a.Name = "x";
        Assert.Same(a, e.Find("x"));
        Assert.Null(e.Find("z"));

        a.Destroy();
        e.Frame(Frame);
        Assert.Same(b, e.Find("x"));
        // An inactive holder of the name is passed over for the next oldest, c. Once c is renamed
        // only the inactive b is left, and Find gives null.
        b.SetActive(false);
        Assert.Same(c, e.Find("x"));
        c.Name = "CUT";
        Assert.Null(e.Find("x"));
        Assert.Same(c, e.Find("CUT"));
    }

    [Fact]
    public void Deactivating_calls_disable_and_stops_per_frame_calls_and_reactivating_resumes()
    {
        var e = NewEngine();
        var root = new GameObject(e, "root");
        var p = new GameObject(e, "c", root.Transform).AddComponent<Probe>();
        e.Frame(Frame);
        root.SetActive(false);
        // Checked before any frame runs: switching off the root reaches the child's component at
        // once.
        Assert.Equal("p.OnDisable", p.Journal[^1]);
        p.Journal.Clear();
        e.Frame(Frame);
        Assert.Empty(p.Journal);
        root.SetActive(true);
        e.Frame(Frame);
        Assert.Equal("p.OnEnable", p.Journal[0]);
        // Start belongs to the component's first run, not to each activation; only OnEnable is
        // repeated.
        Assert.DoesNotContain("p.Start", p.Journal);
        Assert.Contains("p.Update", p.Journal);
    }

    /// <summary>
    /// Adding a component to an inactive object calls nothing, not even Awake; the first activation
    /// makes up for it, in the usual order and without waiting for a frame.
    /// </summary>
    [Fact]
    public void An_inactive_object_wakes_on_its_first_activation()
    {
        var e = NewEngine();
        var go = new GameObject(e, "later");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        Assert.Empty(p.Journal);
        go.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable"], p.Journal);
    }

    [Fact]
    public void Disabled_component_gets_no_calls_and_starts_when_enabled()
    {
        var e = NewEngine();
        // The callback runs before the component wakes, which is why no OnEnable is recorded.
        // Unlike an inactive object, a disabled component on an active one still gets Awake;
        // OnEnable and Start wait until it is enabled.
        var p = new GameObject(e, "a").AddComponent<Probe>(c => c.Enabled = false);
        e.Frame(Frame);
        Assert.Equal(["p.Awake"], p.Journal);
        p.Enabled = true;
        e.Frame(Frame);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start"], p.Journal.Take(3));
    }
}
