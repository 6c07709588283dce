/*
 * Holds one node of the world's object tree: its components, its place in the hierarchy through
 * its transform, and whether it is active. Construction needs a current world and registers the
 * object there; later components are attached, listed and registered the same way. Activity is
 * kept as the object's own switch plus a cached result that also counts its ancestors, and changes
 * to the switch are pushed down the tree from parent to child. The component searches read that
 * cached result to skip inactive objects, and they pass over destroyed components still in the
 * list.
 */
using Junction.Engine.UI;

namespace Junction.Engine;

/// <summary>
/// An object of the world: a name, a tag, a layer, a transform, components and children.
/// Creating one needs a current world; it joins the world's active scene as a root object.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// In order of adding, with the transform first; when several components match a type,
    /// GetComponent returns the earliest.
    /// </summary>
    private readonly List<Component> components = new(4);
    private bool activeSelfState = true;
    /// <summary>
    /// Cached activeSelfState combined with the parent's cached value, so reading it needs no walk
    /// up the tree. Whatever changes the switch or the parent must refresh it.
    /// </summary>
    private bool activeInHierarchyState;
    private int layerIndex;
    private string tagName = Untagged;

    public GameObject(string name) : this(name, uiObject: false)
    {
    }

    /// <summary>Creates an object and adds the given component types in order.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, componentTypes.Contains(typeof(RectTransform)))
    {
        foreach (var type in componentTypes)
        {
            // The private constructor has already made the transform, and AddComponent would throw
            // on a second one; a RectTransform anywhere in the list only selects which kind is
            // made.
            if (type != typeof(RectTransform) && type != typeof(Transform))
                AddComponent(type);
        }
    }

    private GameObject(string name, bool uiObject) : base(ValidName(name))
    {
        world = World.Require();
        transform = uiObject ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        world.RegisterObject(this);
        // Set directly rather than through a refresh: a new object has no parent to consult, and
        // OnActivationChanged is not raised for it.
        activeInHierarchyState = true;
    }

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/>, for the canvas.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, uiObject: true) { layer = LayerMask.UILayer };
        if (parent is not null)
            go.transform.SetParent(parent, false);
        return go;
    }

    internal World world { get; }

    public Transform transform { get; }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' has no RectTransform; create it with GameObject.CreateUI.");

    /// <summary>
    /// Looked up through the root, so an object moved under another parent takes on that root's
    /// scene.
    /// </summary>
    public Scene scene => world.scenes.SceneOf(transform.root.gameObject);

    public bool activeSelf
    {
        get
        {
            ThrowIfDestroyed();
            return activeSelfState;
        }
    }

    /// <summary>
    /// Reads as false on a destroyed object instead of throwing, unlike activeSelf, so the
    /// coroutine runner and the searches can ask at any time.
    /// </summary>
    public bool activeInHierarchy => !isDestroyed && activeInHierarchyState;

    public int layer
    {
        get => layerIndex;
        set
        {
            // The cast turns negatives into huge values (-1 becomes 4294967295), so one comparison
            // rejects both ends. The range matches the 32 bits of a layer mask.
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), $"Layer {value} of '{name}' is outside 0..31.");
            layerIndex = value;
        }
    }

    public string tag
    {
        get => tagName;
        set => tagName = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string tag) => tagName == tag;

    internal IReadOnlyList<Component> componentList => components;

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (activeSelfState == value)
            return;
        activeSelfState = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Re-evaluates activeInHierarchy here and below, raising OnEnable/OnDisable on changes.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        // Only the parent's cached flag is read, so a parent must be refreshed before its
        // children. With an inactive parent, SetActive(true) here changes activeSelf but leaves
        // this false.
        bool now = activeSelfState && (parent is null || parent.gameObject.activeInHierarchyState);
        // Children depend on this flag and their own switch alone, so when it is unchanged nothing
        // below can change either.
        if (now == activeInHierarchyState)
            return;
        // Stored before the world is told, so callbacks and children see the new value. If a
        // callback toggles the object again, the loop below recomputes from the current flags.
        activeInHierarchyState = now;
        world.OnActivationChanged(this, now);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"'{name}' already has its transform.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        ThrowIfDestroyed();
        component.Attach(this);
        // Listed before registration, so anything registration runs can already find the component
        // with GetComponent.
        components.Add(component);
        world.RegisterComponent(component);
        return component;
    }

    /// <summary>
    /// List.Remove goes by Equals, which EngineObject bases on references, so a component already
    /// marked destroyed is still found.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].isDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found.ToArray();
    }

    /// <summary>
    /// Appends without clearing, which lets the walk over children gather everything into one list.
    /// </summary>
    internal void CollectComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].isDestroyed)
                into.Add(match);
        }
    }

    /// <summary>Self first, then the children depth-first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Cuts off the whole branch, since nothing under an inactive object is active in the
        // hierarchy.
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponentsInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>
    /// Replaces the list's contents with what <see cref="GetComponentsInChildren{T}(bool)"/> finds;
    /// a list kept by the caller grows to its size once and is then filled without allocating.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectComponentsInChildren(results, includeInactive);
    }

    internal void CollectComponentsInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        CollectComponents(into);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.CollectComponentsInChildren(into, includeInactive);
    }

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            // Skips this object but keeps climbing, because an active parent can hold an inactive
            // child: from an inactive leaf under an active root, the root's component is still
            // found.
            if (!includeInactive && !t.gameObject.activeInHierarchy)
                continue;
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first active object in the world with this name, or null.</summary>
    public static GameObject? Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return World.Require().FindObjectByName(name);
    }

    /// <summary>Every active object with the tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        ArgumentException.ThrowIfNullOrEmpty(tag);
        return World.Require().FindObjectsWithTag(tag);
    }

    /// <summary>
    /// Runs before the base constructor, so a null name throws before an instance id is used up.
    /// </summary>
    private static string ValidName(string name)
    {
        ArgumentNullException.ThrowIfNull(name, nameof(name));
        return name;
    }

    /// <summary>
    /// Overwrites the cached flag alone: no OnActivationChanged and no pass over the children, so
    /// the caller answers for both.
    /// </summary>
    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchyState = value;
}
