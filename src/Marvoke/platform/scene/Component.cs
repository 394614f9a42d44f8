using System.Collections;

namespace Marvoke.Platform;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. The engine calls the lifecycle hooks:
/// <see cref="Awake"/> and <see cref="OnEnable"/> at once when the component becomes live (after the
/// whole tree is built, when it is made by a scene builder or a copy), <see cref="Start"/> once before
/// its first per-frame call, then <see cref="FixedUpdate"/> per physics step, <see cref="Update"/> and
/// <see cref="LateUpdate"/> per frame, <see cref="OnDisable"/> and <see cref="OnDestroy"/> on the way out.
/// Only started, enabled components of objects active in the hierarchy get per-frame calls.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool Destroyed;
    internal bool StartQueued;
    internal List<Routine>? Routines;
    /// <summary>Which physics callbacks the type overrides, looked up once (−1 until then).</summary>
    internal int PhysicsHookMask = -1;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True until the component or its object is destroyed.</summary>
    public bool IsAlive => !Destroyed && _gameObject is { IsAlive: true };

    /// <summary>Enabled flag. Disabled components get no per-frame or physics calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.Engine.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && GameObject.ActiveInHierarchy && !GameObject.IsTemplate;

    internal void Attach(GameObject go) => _gameObject = go;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    /// <summary>Whether <see cref="Update"/> is called in paused frames too (controls that must answer then).</summary>
    protected internal virtual bool RunsWhilePaused => false;
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger this object takes part in began to overlap <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    /// <summary>Every physics step while the overlap lasts (the step of the enter included).</summary>
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    /// <summary>A solid contact began; at least one of the two bodies is dynamic.</summary>
    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }

    /// <summary>Called on the copy right after a template was copied, before it goes live:
    /// reset runtime state and deep-copy anything the field copy shared.</summary>
    protected internal virtual void OnCopied(Component source) { }

    // ---- helpers the game's components use -------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public GameObject? Find(string name) => Engine.Find(name);

    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => Engine.Instantiate(template, position, rotation, parent);

    public static void Destroy(GameObject? go) => go?.Destroy();

    /// <summary>Starts a delayed routine owned by this component. It advances once per frame after
    /// the per-frame calls; yield a <see cref="WaitForSeconds"/> to wait in game time, or null for a frame.
    /// It stops when this component's object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name ?? "(detached)"}";
}
