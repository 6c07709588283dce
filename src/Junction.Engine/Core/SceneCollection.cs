namespace Junction.Engine;

/// <summary>
/// The scenes of one world: builders registered by name, the active scene, and the scene of
/// objects kept alive across loads. <see cref="Load"/> tears the active scene down (persistent
/// objects excepted), builds the new one and raises <see cref="sceneLoaded"/>.
/// </summary>
public sealed class SceneCollection
{
    private readonly World world;
    private readonly Dictionary<string, (int index, Action<Scene> build)> builders = new(StringComparer.Ordinal);
    private readonly Scene persistent;
    private string? pendingLoad;

    internal SceneCollection(World world)
    {
        this.world = world;
        active = new Scene("Untitled", -1) { isLoaded = true };
        persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
    }

    public Scene active { get; private set; }

    /// <summary>Raised after a scene has been built and its objects awoken.</summary>
    public event Action<Scene>? sceneLoaded;

    public IReadOnlyCollection<string> registeredNames => builders.Keys;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!builders.TryAdd(name, (builders.Count, build)))
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Loads a scene by name. During a frame the load happens at the end of that frame, after the
    /// delayed destroys; outside a frame it happens at once.
    /// </summary>
    public void Load(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' is not registered. Known scenes: {string.Join(", ", builders.Keys)}.", nameof(name));
        if (world.isTicking)
            pendingLoad = name;
        else
            LoadNow(name);
    }

    internal void RunPendingLoad()
    {
        if (pendingLoad is null)
            return;
        var name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    private void LoadNow(string name)
    {
        var (index, build) = builders[name];
        var old = active;
        foreach (var root in old.roots.ToArray())
            world.DestroyNow(root);
        old.roots.Clear();
        old.isLoaded = false;

        world.NoteLoad();
        var scene = new Scene(name, index);
        active = scene;
        using (world.BeginConstruction())
            build(scene);
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene);
    }

    internal Scene SceneOf(GameObject root) => persistent.roots.Contains(root) ? persistent : active;

    internal void MarkPersistent(GameObject root)
    {
        if (persistent.roots.Contains(root))
            return;
        active.roots.Remove(root);
        persistent.roots.Add(root);
    }

    internal void OnObjectCreated(GameObject go) => active.roots.Add(go);

    internal void OnObjectDestroyed(GameObject go)
    {
        active.roots.Remove(go);
        persistent.roots.Remove(go);
    }

    internal void OnParentChanged(GameObject go, bool wasRoot, bool isRoot)
    {
        if (wasRoot && !isRoot)
        {
            active.roots.Remove(go);
            persistent.roots.Remove(go);
        }
        else if (!wasRoot && isRoot)
        {
            active.roots.Add(go);
        }
    }

    internal int RootIndexOf(GameObject go)
    {
        int i = active.roots.IndexOf(go);
        return i >= 0 ? i : persistent.roots.IndexOf(go);
    }

    internal void SetRootIndex(GameObject go, int index)
    {
        var list = persistent.roots.Contains(go) ? persistent.roots : active.roots;
        list.Remove(go);
        list.Insert(Math.Clamp(index, 0, list.Count), go);
    }

    internal IEnumerable<GameObject> AllRoots() => persistent.roots.Concat(active.roots);
}
