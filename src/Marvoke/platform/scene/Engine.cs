using System.Diagnostics;
using System.Numerics;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Platform;

/// <summary>
/// The component engine. One call to <see cref="Frame"/> runs a whole frame in this order:
/// <see cref="Update"/> (input is sampled and the event system sends it to the user interface →
/// pending start calls → fixed physics steps, each followed by its trigger and collision callbacks →
/// per-frame calls → delayed routines whose wait has elapsed → late per-frame calls), then
/// <see cref="Draw"/> (<see cref="BeforeRender"/>, then the <see cref="Presenter"/>), then
/// <see cref="EndFrame"/> (requested destroys → a requested scene load → preferences saved). A
/// front end's loop may call the three itself. The order among components within one phase is
/// creation order, but no game rule may rely on it.
/// </summary>
public sealed class Engine
{
    /// <summary>At most this many physics steps per frame; a longer frame drops the rest of its time.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly List<GameObject> _objects = [];
    // The same objects by name, each list in creation order: finding by name is asked every frame.
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    // Live components with each per-frame hook, in the order they went live, so a phase visits only
    // the components that have something to do in it.
    private readonly List<Component> _fixedUpdates = [];
    private readonly List<Component> _updates = [];
    private readonly List<Component> _lateUpdates = [];
    private readonly List<Component> _snapshot = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<Component> _batched = [];
    private int _batchDepth;
    private long _serial;
    private double _accumulator;
    private bool _liveDirty;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Services = new EngineServices(this);
        Log = options.Log ?? new MemoryLog();
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        App = options.App ?? new AppServices(Log);
        Random = new GameRandom(options.Seed);
        RethrowErrors = options.RethrowErrors;
        Input = new Input { Source = options.Input };
        Scenes = new SceneManager(this, options.Scenes);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        EventSystem = new EventSystem(this);
        Services.Set(EventSystem);
        Services.Set(new RenderSettings());
        Services.Set(new AudioOutput());
        Services.Set(new CameraShake(this));
        Services.Set(new CursorRequest());
        Services.Set(new RunSpeed());
    }

    public GameTime Time { get; } = new();
    /// <summary>Where the frames' time went, phase by phase, since the engine was made or last reset.</summary>
    public FrameTimings Timings { get; } = new();
    public Input Input { get; }
    public Screen Screen { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public IPreferenceStore Prefs { get; }
    public AppServices App { get; }
    public GameRandom Random { get; }
    public ILog Log { get; }
    public bool RethrowErrors { get; }

    /// <summary>The engine's services, one of each type (<see cref="EngineServices"/>).</summary>
    public EngineServices Services { get; }

    /// <summary>Draws each frame after <see cref="BeforeRender"/>; null without a window.</summary>
    public IFramePresenter? Presenter { get; set; }

    private EventSystem EventSystem { get; }

    /// <summary>Called once per frame after the late per-frame calls, just before the presenter draws.</summary>
    public event Action? BeforeRender;

    /// <summary>Called after each physics step's callbacks (the renderer records poses here).</summary>
    public event Action? AfterFixedStep;

    /// <summary>Live objects in creation order, active or not (copy before changing the scene).</summary>
    public ListView<GameObject> Objects => new(_objects);

    /// <summary>Runs one shown frame: at the normal pace one game frame of <paramref name="deltaTime"/>
    /// seconds; at another (<see cref="RunSpeed"/>) whole game frames, or none while paused, when
    /// only the interface and what runs while paused answer.</summary>
    public void Frame(float deltaTime)
    {
        var speed = Services.Get<RunSpeed>();
        int frames = speed.FramesNow();
        float dt = speed.FixedFrames ? RunSpeed.GameFrame : deltaTime;
        if (frames == 0)
        {
            PausedUpdate();
        }
        else if (frames == RunSpeed.UntilPhysicsStep)
        {
            long steps = Time.FixedStepCount;
            for (int i = 0; ; i++)
            {
                Update(dt);
                if (Time.FixedStepCount != steps || i >= MaxFramesToAStep) break;
                EndFrame();
            }
        }
        else
        {
            for (int i = 0; i < frames; i++)
            {
                if (i > 0) EndFrame();
                Update(dt);
            }
        }
        Draw();
        EndFrame();
    }

    /// <summary>A step while paused gives up after this many frames without a physics step.</summary>
    private const int MaxFramesToAStep = 8;

    /// <summary>A paused frame: input and the interface, and the components that run while paused.</summary>
    private void PausedUpdate()
    {
        Input.Sample();
        EventSystem.Process();
        RunStarts();
        CallAll(_updates, static c =>
        {
            if (c.RunsWhilePaused) c.Update();
        });
    }

    /// <summary>The game's part of a frame: input, starts, fixed steps, per-frame calls, routines.</summary>
    public void Update(float deltaTime)
    {
        Time.DeltaTime = deltaTime;
        Time.Time += deltaTime;
        Time.FrameCount++;
        var timings = Timings;
        long mark = Stopwatch.GetTimestamp();

        Input.Sample();
        EventSystem.Process();
        mark = timings.Lap(FramePhase.Input, mark);
        RunStarts();
        mark = timings.Lap(FramePhase.Starts, mark);

        _accumulator += deltaTime;
        int steps = 0;
        const double fixedStep = GameTime.FixedStep;
        while (_accumulator >= fixedStep - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _accumulator -= fixedStep;
            steps++;
            mark = FixedStep(mark);
        }
        if (steps == MaxFixedStepsPerFrame && _accumulator > fixedStep) _accumulator = 0;
        if (_accumulator < 0) _accumulator = 0;
        Time.InterpolationAlpha = (float)(_accumulator / fixedStep);

        CallAll(_updates, static c => c.Update());
        mark = timings.Lap(FramePhase.Updates, mark);
        Routines.Tick();
        mark = timings.Lap(FramePhase.Routines, mark);
        CallAll(_lateUpdates, static c => c.LateUpdate());
        timings.Lap(FramePhase.LateUpdates, mark);
    }

    /// <summary>Draws the frame the update left.</summary>
    public void Draw()
    {
        long mark = Stopwatch.GetTimestamp();
        BeforeRender?.Invoke();
        Presenter?.Present(this);
        Timings.Lap(FramePhase.Draw, mark);
    }

    /// <summary>Closes the frame: requested destroys, a requested scene load, preferences saved.</summary>
    public void EndFrame()
    {
        long mark = Stopwatch.GetTimestamp();
        ApplyDestroys();
        if (Scenes.ApplyPending()) ApplyDestroys();
        Prefs.Save();
        Timings.Lap(FramePhase.End, mark);
        Timings.Frames++;
    }

    /// <summary>Performs a requested scene load at once (start-up, before the first frame).</summary>
    public void LoadPendingSceneNow()
    {
        if (Scenes.ApplyPending()) ApplyDestroys();
    }

    private long FixedStep(long mark)
    {
        var timings = Timings;
        Time.InFixedStep = true;
        Time.FixedStepCount++;
        CallAll(_fixedUpdates, static c => c.FixedUpdate());
        mark = timings.Lap(FramePhase.Updates, mark);
        long triggers = timings.Ticks(FramePhase.Triggers);
        Physics.Step(GameTime.FixedStep);
        // The step timed its trigger and callback part itself; the rest is the simulation's.
        mark = timings.Lap(FramePhase.Physics, mark, timings.Ticks(FramePhase.Triggers) - triggers);
        Time.InFixedStep = false;
        AfterFixedStep?.Invoke();
        return timings.Lap(FramePhase.Draw, mark);
    }

    // ---- queries ------------------------------------------------------------------------------

    /// <summary>The first live, active object with that name (exact, case-sensitive), else null.</summary>
    public GameObject? Find(string name)
    {
        if (name is null || !_byName.TryGetValue(name, out var named)) return null;
        foreach (var go in named)
            if (go.IsAlive && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.IsAlive && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
        => _objects.Where(go => go.IsAlive && go.Tag == tag && go.ActiveInHierarchy).ToList();

    /// <summary>Components of that type on live objects, active or not.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>The same, into a list the caller keeps (emptied first), for searches made every frame.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = true) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var go in _objects)
        {
            if (!go.IsAlive || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.ComponentList)
                if (c is T t && !c.Destroyed) into.Add(t);
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            foreach (var c in go.ComponentList)
                if (c is T t && !c.Destroyed) return t;
        }
        return null;
    }

    // ---- copies -------------------------------------------------------------------------------

    /// <summary>Copies a template (or any object) with its descendants into the current scene at a
    /// world position and rotation, optionally under a parent. The copy is named after the original
    /// with "(Clone)" appended and keeps each node's active flag; its components go live after the whole
    /// tree is copied.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var copy = ObjectCopier.Copy(this, original);
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        finally { EndBatch(); }
    }

    /// <summary>Copies at the original's own local pose.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var copy = ObjectCopier.Copy(this, original);
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
            return copy;
        }
        finally { EndBatch(); }
    }

    /// <summary>While a batch is open, new components wait to go live until it closes, so a builder can
    /// wire a whole tree before any start-up hook runs.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch.");
        if (--_batchDepth > 0) return;
        var pending = _batched.ToArray();
        _batched.Clear();
        foreach (var c in pending)
            if (c.IsAlive && c.GameObject.ActiveInHierarchy) GoLive(c);
    }

    // ---- bookkeeping called by objects ----------------------------------------------------------

    internal void Register(GameObject go)
    {
        go.Serial = ++_serial;
        _objects.Add(go);
        Named(go).Add(go);
    }

    private List<GameObject> Named(GameObject go)
    {
        if (!_byName.TryGetValue(go.Name, out var named)) _byName[go.Name] = named = [];
        return named;
    }

    /// <summary>Moves a renamed object to its new name's list, in its creation order.</summary>
    internal void Renamed(GameObject go, string old)
    {
        if (_byName.TryGetValue(old, out var was)) was.Remove(go);
        var named = Named(go);
        int at = named.Count;
        while (at > 0 && named[at - 1].Serial > go.Serial) at--;
        named.Insert(at, go);
    }

    private void PruneNames()
    {
        foreach (var named in _byName.Values) named.RemoveAll(static go => !go.IsAlive);
    }

    internal void OnComponentAdded(Component c)
    {
        if (_batchDepth > 0) { _batched.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) GoLive(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        var go = c.GameObject;
        if (go.IsTemplate || !go.IsAlive || !c.Awoken || !go.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    internal void OnActiveChanged(GameObject go, bool wasActive)
    {
        var now = go.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) Activate(go);
        else Deactivate(go, top: true);
    }

    private void Activate(GameObject go)
    {
        if (!go.ActiveSelf) return;
        foreach (var c in go.ComponentList.ToArray())
        {
            if (_batchDepth > 0 && !c.Awoken) { if (!_batched.Contains(c)) _batched.Add(c); continue; }
            GoLive(c);
        }
        foreach (var child in go.Transform.Children.ToArray()) Activate(child.GameObject);
    }

    private void Deactivate(GameObject go, bool top = false)
    {
        // The object that was switched off is already inactive itself; below it, only nodes that were
        // active themselves were active in the hierarchy.
        if (!top && !go.ActiveSelf) return;
        foreach (var child in go.Transform.Children.ToArray()) Deactivate(child.GameObject);
        foreach (var c in go.ComponentList.ToArray()) Disable(c);
        Routines.StopForObject(go);
    }

    private void GoLive(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            int hooks = HookTable.Mask(c);
            if ((hooks & (int)Hook.FixedUpdate) != 0) _fixedUpdates.Add(c);
            if ((hooks & (int)Hook.Update) != 0) _updates.Add(c);
            if ((hooks & (int)Hook.LateUpdate) != 0) _lateUpdates.Add(c);
            Safely(c, static x => x.Awake());
        }
        if (c.Enabled && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.EnableCalled || c.Destroyed) return;
        c.EnableCalled = true;
        Safely(c, static x => x.OnEnable());
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Safely(c, static x => x.OnDisable());
    }

    internal void RequestDestroy(GameObject go) => _destroyObjects.Add(go);
    internal void RequestDestroy(Component c) => _destroyComponents.Add(c);

    private void RunStarts()
    {
        // Starts may create objects whose starts run in the same pass.
        for (int guard = 0; guard < 16 && _startQueue.Count > 0; guard++)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                c.StartQueued = false;
                if (c.Started || c.Destroyed) continue;
                if (!c.IsActiveAndEnabled) continue; // queued again when enabled
                c.Started = true;
                Safely(c, static x => x.Start());
            }
        }
    }

    private void ApplyDestroys()
    {
        for (int guard = 0; guard < 8 && (_destroyObjects.Count > 0 || _destroyComponents.Count > 0); guard++)
        {
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var go in objs) DestroyNow(go);
        }
        if (_liveDirty)
        {
            _objects.RemoveAll(static go => !go.IsAlive);
            PruneNames();
            PruneCallLists();
            _liveDirty = false;
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        Disable(c);
        Routines.StopAll(c);
        if (c.Awoken) Safely(c, static x => x.OnDestroy());
        c.Destroyed = true;
        c.GameObject.RemoveComponent(c);
        _liveDirty = true;
    }

    private void DestroyNow(GameObject go)
    {
        if (!go.IsAlive) return;
        if (go.ActiveInHierarchy) Deactivate(go, top: true);
        DestroyTree(go);
        go.Transform.DetachFromParentForDestroy();
        go.MarkDead();
        _liveDirty = true;
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in go.ComponentList.ToArray())
        {
            Routines.StopAll(c);
            if (c.Awoken && !c.Destroyed) Safely(c, static x => x.OnDestroy());
            c.Destroyed = true;
        }
    }

    /// <summary>Destroys every object not kept across loads, then builds the new scene in one batch.</summary>
    internal void ReplaceScene(Action build)
    {
        foreach (var go in _objects.ToArray())
        {
            if (!go.IsAlive || go.Transform.Parent is not null) continue;
            if (go.KeptAcrossLoads) continue;
            DestroyNow(go);
        }
        _destroyObjects.Clear();
        _destroyComponents.Clear();
        _objects.RemoveAll(static go => !go.IsAlive);
        PruneNames();
        PruneCallLists();
        _liveDirty = false;
        _startQueue.RemoveAll(static c => c.Destroyed);
        BeginBatch();
        try { build(); }
        finally { EndBatch(); }
    }

    // ---- calling components -------------------------------------------------------------------

    private void CallAll(List<Component> live, Action<Component> call)
    {
        // Only what had started when the phase began is called, even if a call starts or adds more.
        _snapshot.Clear();
        foreach (var c in live)
            if (c.Started) _snapshot.Add(c);
        foreach (var c in _snapshot)
        {
            if (!c.Started || c.Destroyed || !c.Enabled || !c.GameObject.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
            Safely(c, call);
        }
        _snapshot.Clear();
    }

    private void PruneCallLists()
    {
        _fixedUpdates.RemoveAll(static c => c.Destroyed);
        _updates.RemoveAll(static c => c.Destroyed);
        _lateUpdates.RemoveAll(static c => c.Destroyed);
    }

    internal void Safely(Component c, Action<Component> call)
    {
        if (RethrowErrors) { call(c); return; }
        try { call(c); }
        catch (Exception e)
        {
            Report(c, e);
        }
    }

    /// <summary>Logs a component's exception the way every hook's error is logged.</summary>
    internal void Report(Component c, Exception e) => Log.Line($"{c}: {e.GetType().Name}: {e.Message}");
}
