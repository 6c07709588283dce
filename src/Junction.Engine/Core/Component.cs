using System.Collections;
using Junction.Engine.Physics;

namespace Junction.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. The world calls the lifecycle
/// methods in this order and with these meanings:
/// <list type="number">
/// <item><c>Awake</c>: once, when the component is created on an active object, or when its object
/// is first activated. Objects built by a template or a scene builder are awoken after the whole
/// tree is built and wired, in creation order, so the builder creates the start-up component first.</item>
/// <item><c>OnEnable</c>: each time the component becomes enabled while its object is active in the
/// hierarchy (right after Awake the first time).</item>
/// <item><c>Start</c>: once, at the start of the first frame in which the component is enabled,
/// before its first FixedUpdate or Update.</item>
/// <item><c>FixedUpdate</c>: each fixed physics step of 0.02 s of scaled time, followed by trigger
/// detection and <c>OnTriggerEnter</c> on both parties.</item>
/// <item><c>Update</c>: each frame. Coroutines resume after all updates, then tweens advance.</item>
/// <item><c>LateUpdate</c>: each frame, after all updates and tweens.</item>
/// <item><c>OnDisable</c>: when the component or its object stops being enabled and active, and
/// before it is destroyed.</item>
/// <item><c>OnDestroy</c>: once, when the component or its object is destroyed (at the end of the
/// frame for <see cref="EngineObject.Destroy"/>, at once for <see cref="EngineObject.DestroyImmediate"/>).</item>
/// </list>
/// Components added while the world iterates join the per-frame lists at the start of the next
/// frame; a component disabled or destroyed mid-frame is skipped from that moment on.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    // The owner's transform, kept here so that reaching it reads one object fewer.
    private Transform? ownerTransform;
    private bool enabledState = true;

    protected Component() : base(string.Empty)
    {
    }

    internal bool awoken;
    internal bool started;
    internal bool onEnableRaised;
    internal bool deferred;
    internal bool listed;
    internal bool joining;
    internal ComponentCallbacks callbacks;

    public GameObject gameObject
    {
        get
        {
            ThrowIfDestroyed();
            return owner!;
        }
    }

    public Transform transform
    {
        get
        {
            ThrowIfDestroyed();
            return ownerTransform!;
        }
    }

    public override string name
    {
        get => owner?.name ?? string.Empty;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    /// <summary>Whether the component takes part in the lifecycle; transforms are always enabled.</summary>
    public bool enabled
    {
        get => enabledState;
        set
        {
            ThrowIfDestroyed();
            if (enabledState == value || this is Transform)
                return;
            enabledState = value;
            owner!.world.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => !isDestroyed && enabledState && owner!.activeInHierarchy;

    internal void Attach(GameObject go)
    {
        owner = go;
        ownerTransform = go.transform;
    }

    internal GameObject? ownerOrNull => owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Has Start run again, at the start of the next frame in which the component is enabled, as for a
    /// component just added: for an object kept switched off and brought back as a new one.
    /// </summary>
    protected void StartAgain()
    {
        ThrowIfDestroyed();
        owner!.world.StartAgain(this);
    }

    /// <summary>Runs a stepwise routine that yields null (next frame), wait instructions or other routines.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => StartCoroutine(routine, reuse: null);

    /// <summary>
    /// Runs the routine in <paramref name="reuse"/>, a handle this component got from an earlier
    /// start, when that one has ended and nothing waits on it any more; otherwise in a new handle.
    /// A routine started again and again this way makes no handle.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ThrowIfDestroyed();
        if (!owner!.activeInHierarchy)
            throw new InvalidOperationException($"Coroutine couldn't be started because '{owner.name}' is inactive.");
        return owner.world.coroutines.Start(this, routine, reuse);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
            owner?.world.coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => owner?.world.coroutines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
}
