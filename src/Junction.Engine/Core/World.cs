using Junction.Engine.Audio;
using Junction.Engine.Input;
using Junction.Engine.Physics;
using Junction.Engine.Randomness;
using Junction.Engine.Rendering;
using Junction.Engine.Storage;
using Junction.Engine.Tweening;

namespace Junction.Engine;

/// <summary>
/// One running game: its scenes, objects, time, physics, input, random source and audio output.
/// The static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Physics"/>,
/// <see cref="SceneManager"/>) read <see cref="current"/>, which the host sets on its thread, so
/// tests may run several worlds side by side.
/// <para>Frame order of <see cref="Tick"/>: new components join and Start → input → fixed steps
/// (FixedUpdate, then triggers) → Update → coroutines → tweens → LateUpdate → delayed destroys →
/// a pending scene load. The host paints after the tick.</para>
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? currentWorld;

    private readonly List<GameObject> objects = new(1024);
    private readonly List<Component> fixedUpdateList = new(256);
    private readonly List<Component> updateList = new(512);
    private readonly List<Component> lateUpdateList = new(128);
    private readonly List<Component> joining = new(128);
    private readonly List<Component> pendingStart = new(128);
    private readonly List<Component> pendingConstruction = new(256);
    private readonly List<EngineObject> destroyQueue = new(64);

    // The lifecycle calls, made with the world: a lambda's delegate is made at its first use, which
    // for a component's first destruction would be a frame of play.
    private readonly Action<Component> callAwake = static x => x.Awake();
    private readonly Action<Component> callOnEnable = static x => x.OnEnable();
    private readonly Action<Component> callStart = static x => x.Start();
    private readonly Action<Component> callOnDisable = static x => x.OnDisable();
    private readonly Action<Component> callOnDestroy = static x => x.OnDestroy();
    // Extensions by type: each type has its slot, numbered for the whole process, so a lookup is an index.
    private object?[] extensions = new object?[8];
    private static int extensionTypes;

    private static class ExtensionSlot<T>
    {
        public static readonly int index = Interlocked.Increment(ref extensionTypes) - 1;
    }
    private int constructionDepth;
    private bool listsNeedCompaction;

    public World(uint randomSeed = 1, IAudioOutput? audioOutput = null, IPlatform? platform = null)
    {
        time = new WorldTime();
        scenes = new SceneCollection(this);
        random = new GameRandom(randomSeed);
        layers = new LayerNames();
        physics = new PhysicsWorld(this);
        input = new InputState(this);
        coroutines = new CoroutineRunner(time);
        tweens = new TweenManager(random) { faults = faults };
        audio = audioOutput ?? new SilentAudioOutput();
        this.platform = platform ?? new HeadlessPlatform();
        render = new RenderState();
        currentWorld = this;
    }

    /// <summary>The world the static facades read on this thread: the newest world, or the one a host runs.</summary>
    public static World? current
    {
        get => currentWorld;
        set => currentWorld = value;
    }

    // The throw lives apart so that this stays small enough to inline into every facade read.
    internal static World Require() => currentWorld ?? NoCurrentWorld();

    private static World NoCurrentWorld() =>
        throw new InvalidOperationException("No world is current on this thread; create a World or let a host run one.");

    public WorldTime time { get; }
    public SceneCollection scenes { get; }
    public GameRandom random { get; }
    public LayerNames layers { get; }
    public PhysicsWorld physics { get; }
    public TweenManager tweens { get; }
    public InputState input { get; }
    public IAudioOutput audio { get; }
    public IPlatform platform { get; }
    public RenderState render { get; }
    internal CoroutineRunner coroutines { get; }
    internal FaultLog faults { get; } = new();

    /// <summary>
    /// What happens when game code the world calls throws. <see cref="ExceptionPolicy.Rethrow"/>
    /// (the default, for tests, tools and the headless host) or, in a release build's window,
    /// <see cref="ExceptionPolicy.LogFirstAndContinue"/>.
    /// </summary>
    public ExceptionPolicy exceptionPolicy
    {
        get => faults.policy;
        set => faults.policy = value;
    }

    /// <summary>How many exceptions the world swallowed under <see cref="ExceptionPolicy.LogFirstAndContinue"/>.</summary>
    public int containedExceptionCount => faults.containedCount;

    /// <summary>The player's key-value store; the host replaces it with the file in the data folder.</summary>
    public KeyValueStore store { get; set; } = new MemoryKeyValueStore();

    /// <summary>
    /// Per-world state of the layers above the engine (the game's registry, its SDK), created on
    /// first use, so that static game facades stay per world too.
    /// </summary>
    public T Extension<T>() where T : class, new()
    {
        var found = FindExtension<T>();
        if (found is not null)
            return found;
        var made = new T();
        SetExtension(made);
        return made;
    }

    /// <summary>The installed extension of that type, or null; for extensions that are interfaces.</summary>
    public T? FindExtension<T>() where T : class
    {
        int slot = ExtensionSlot<T>.index;
        var slots = extensions;
        return (uint)slot < (uint)slots.Length ? (T?)slots[slot] : null;
    }

    /// <summary>Installs a ready-made extension (a scripted SDK in tests, the desktop SDK in the host).</summary>
    public void SetExtension<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        int slot = ExtensionSlot<T>.index;
        if (slot >= extensions.Length)
            Array.Resize(ref extensions, Math.Max(slot + 1, extensions.Length * 2));
        extensions[slot] = value;
    }

    /// <summary>The logical screen the game renders to: the 9:16 reference canvas.</summary>
    public int screenWidth { get; set; } = 1080;
    public int screenHeight { get; set; } = 1920;

    public bool isTicking { get; private set; }

    /// <summary>Scenes and levels loaded so far: frames that load may allocate, the others should not.</summary>
    public int loadCount { get; private set; }

    /// <summary>The levels among <see cref="loadCount"/>: loads within a running scene, held to a tighter budget than a scene's.</summary>
    public int levelLoadCount { get; private set; }

    /// <summary>Counts a scene load; scene loads count themselves.</summary>
    public void NoteLoad() => loadCount++;

    /// <summary>Counts a level load, which the game notes itself.</summary>
    public void NoteLevelLoad()
    {
        loadCount++;
        levelLoadCount++;
    }

    /// <summary>Grows whenever any object changes parent, so caches of "which body is above me" know to refresh.</summary>
    internal int hierarchyVersion;

    /// <summary>Makes this world the current one on this thread.</summary>
    public void MakeCurrent() => currentWorld = this;

    /// <summary>Runs one frame of <paramref name="frameTime"/> real seconds (clamped after stalls).</summary>
    public void Tick(float frameTime)
    {
        if (isTicking)
            throw new InvalidOperationException("World.Tick is not re-entrant.");
        var previous = currentWorld;
        currentWorld = this;
        isTicking = true;
        try
        {
            time.BeginFrame(frameTime);
            JoinNewComponents();
            RunStarts();
            input.ProcessFrame();
            RunFixedSteps();
            RunList(updateList, Loop.Update);
            coroutines.Tick();
            // Tweens advance here
            tweens.Update(time.deltaTime, time.unscaledDeltaTime);
            RunList(lateUpdateList, Loop.LateUpdate);
            audio.Tick(time.unscaledDeltaTime);
            RunDelayedDestroys();
            CompactLists();
        }
        finally
        {
            isTicking = false;
        }
        scenes.RunPendingLoad();
        currentWorld = previous ?? this;
    }

    private void RunFixedSteps()
    {
        int steps = time.TakeFixedSteps();
        for (int s = 0; s < steps; s++)
        {
            time.inFixedStep = true;
            try
            {
                RunList(fixedUpdateList, Loop.FixedUpdate);
                physics.Step();
            }
            finally
            {
                time.inFixedStep = false;
            }
            time.AdvanceFixed();
        }
    }

    private enum Loop
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    /// <summary>
    /// Calls the loop's method on every listed component; a direct call, as this runs for every
    /// component every frame. The guard against a throwing component sits outside the inner loop,
    /// which then keeps its counters in registers; after a contained fault the pass goes on with
    /// the next component.
    /// </summary>
    private static void RunList(List<Component> list, Loop loop)
    {
        // Count is read once: components joining mid-pass wait for the next frame.
        int count = list.Count;
        int i = 0;
        while (i < count)
        {
            try
            {
                switch (loop)
                {
                    case Loop.FixedUpdate:
                        for (; i < count; i++)
                        {
                            var c = list[i];
                            if (c.onEnableRaised && !c.isDestroyed)
                                c.FixedUpdate();
                        }
                        break;
                    case Loop.Update:
                        for (; i < count; i++)
                        {
                            var c = list[i];
                            if (c.onEnableRaised && !c.isDestroyed)
                                c.Update();
                        }
                        break;
                    default:
                        for (; i < count; i++)
                        {
                            var c = list[i];
                            if (c.onEnableRaised && !c.isDestroyed)
                                c.LateUpdate();
                        }
                        break;
                }
            }
            catch (Exception e) when (FaultLog.ContainFor(e, list[i], loop.ToString()))
            {
                i++;
            }
        }
    }

    private static void Invoke(Component c, Action<Component> call, string stage)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (FaultLog.ContainFor(e, c, stage))
        {
        }
    }

    private void JoinNewComponents()
    {
        for (int i = 0; i < joining.Count; i++)
        {
            var c = joining[i];
            c.joining = false;
            if (c.isDestroyed || !c.onEnableRaised || c.listed)
                continue;
            c.listed = true;
            if ((c.callbacks & ComponentCallbacks.FixedUpdate) != 0) fixedUpdateList.Add(c);
            if ((c.callbacks & ComponentCallbacks.Update) != 0) updateList.Add(c);
            if ((c.callbacks & ComponentCallbacks.LateUpdate) != 0) lateUpdateList.Add(c);
        }
        joining.Clear();
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
            return;
        int count = pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            if (c.isDestroyed || c.started)
                continue;
            if (!c.onEnableRaised)
                continue;
            c.started = true;
            Invoke(c, callStart, nameof(Component.Start));
        }
        // One disabled before its start leaves too: enabling it again puts it back.
        pendingStart.RemoveAll(static c => c.started || c.isDestroyed || !c.onEnableRaised);
    }

    private void RunDelayedDestroys()
    {
        // Destroying can run OnDestroy handlers that schedule more destroys; they go in this pass too.
        for (int i = 0; i < destroyQueue.Count; i++)
            DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    private void CompactLists()
    {
        if (!listsNeedCompaction)
            return;
        listsNeedCompaction = false;
        Compact(fixedUpdateList);
        Compact(updateList);
        Compact(lateUpdateList);
    }

    private static void Compact(List<Component> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c.onEnableRaised && !c.isDestroyed)
                list[write++] = c;
            else
                c.listed = false;
        }
        list.RemoveRange(write, list.Count - write);
    }

    /// <summary>
    /// While a construction scope is open (a template or scene being built), new components wait;
    /// when the outermost scope closes they are awoken and enabled in creation order.
    /// </summary>
    internal ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    internal readonly struct ConstructionScope : IDisposable
    {
        private readonly World world;
        public ConstructionScope(World world) => this.world = world;
        public void Dispose() => world.EndConstruction();
    }

    private void EndConstruction()
    {
        if (--constructionDepth > 0)
            return;
        // Awake may build further templates; those join this same list and run in order.
        for (int i = 0; i < pendingConstruction.Count; i++)
        {
            var c = pendingConstruction[i];
            c.deferred = false;
            if (!c.isDestroyed)
                Activate(c);
        }
        pendingConstruction.Clear();
    }

    internal void RegisterObject(GameObject go)
    {
        objects.Add(go);
        scenes.OnObjectCreated(go);
    }

    internal void RegisterComponent(Component c)
    {
        c.callbacks = ComponentCallbackCache.For(c.GetType());
        if (constructionDepth > 0)
        {
            c.deferred = true;
            pendingConstruction.Add(c);
            return;
        }
        Activate(c);
    }

    private void Activate(Component c)
    {
        var go = c.ownerOrNull!;
        if (!go.activeInHierarchy)
            return;
        if (!c.awoken)
            RunAwake(c);
        if (c.enabled && !c.onEnableRaised && !c.isDestroyed && go.activeInHierarchy)
            RunOnEnable(c);
    }

    private void RunAwake(Component c)
    {
        c.awoken = true;
        Invoke(c, callAwake, nameof(Component.Awake));
    }

    private void RunOnEnable(Component c)
    {
        c.onEnableRaised = true;
        if (!c.listed && !c.joining)
        {
            c.joining = true;
            joining.Add(c);
        }
        if (!c.started)
            pendingStart.Add(c);
        if (c is Collider collider)
            physics.Add(collider);
        Invoke(c, callOnEnable, nameof(Component.OnEnable));
    }

    private void RunOnDisable(Component c)
    {
        c.onEnableRaised = false;
        // Switched off before it joined the frame's lists: enabled again, it joins behind what was enabled meanwhile.
        if (c.joining)
        {
            c.joining = false;
            joining.Remove(c);
        }
        listsNeedCompaction = true;
        if (c is Collider collider)
            physics.Remove(collider);
        Invoke(c, callOnDisable, nameof(Component.OnDisable));
    }

    internal void OnActivationChanged(GameObject go, bool active)
    {
        var list = go.componentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.deferred || c.isDestroyed)
                continue;
            if (active)
                Activate(c);
            else if (c.onEnableRaised)
                RunOnDisable(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.deferred)
            return;
        if (c.enabled)
            Activate(c);
        else if (c.onEnableRaised)
            RunOnDisable(c);
    }

    internal void StartAgain(Component c)
    {
        c.started = false;
        // Not enabled now: enabling it queues the start, as for any component not yet started.
        if (c.onEnableRaised)
            pendingStart.Add(c);
    }

    internal void ScheduleDestroy(EngineObject obj)
    {
        if (obj.isPendingDestroy)
            return;
        obj.isPendingDestroy = true;
        destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.isDestroyed)
            return;
        tweens.NoteObjectsDestroyed();
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                throw new InvalidOperationException($"The transform of '{t.name}' cannot be destroyed; destroy its object instead.");
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        DisableTree(go);
        if (go.transform.parent is not null)
            go.transform.parent.children.Remove(go.transform);
        DestroyTreeObjects(go);
        scenes.OnObjectDestroyed(go);
        listsNeedCompaction = true;
    }

    private void DisableTree(GameObject go)
    {
        var list = go.componentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].onEnableRaised)
                RunOnDisable(list[i]);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            DisableTree(children[i].gameObject);
    }

    private void DestroyTreeObjects(GameObject go)
    {
        var children = go.transform.children;
        for (int i = children.Count - 1; i >= 0; i--)
            DestroyTreeObjects(children[i].gameObject);
        var list = go.componentList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.awoken)
                Invoke(c, callOnDestroy, nameof(Component.OnDestroy));
            c.MarkDestroyed();
        }
        go.SetActiveInHierarchyFlag(false);
        go.MarkDestroyed();
        objects.Remove(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.onEnableRaised)
            RunOnDisable(c);
        if (c.awoken)
            Invoke(c, callOnDestroy, nameof(Component.OnDestroy));
        c.ownerOrNull?.RemoveComponent(c);
        c.MarkDestroyed();
        listsNeedCompaction = true;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!includeInactive && !go.activeInHierarchy)
                continue;
            var found = go.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        for (int i = 0; i < objects.Count; i++)
        {
            if (includeInactive || objects[i].activeInHierarchy)
                objects[i].CollectComponents(found);
        }
        return found;
    }

    internal GameObject? FindObjectByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].activeInHierarchy && objects[i].name == name)
                return objects[i];
        }
        return null;
    }

    internal GameObject[] FindObjectsWithTag(string tag) =>
        objects.Where(o => o.activeInHierarchy && o.CompareTag(tag)).ToArray();

    /// <summary>Every object of the world, roots and children, in creation order.</summary>
    public IReadOnlyList<GameObject> allObjects => objects;
}
