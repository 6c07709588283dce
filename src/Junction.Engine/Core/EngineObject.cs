namespace Junction.Engine;

/// <summary>
/// Base of everything the world owns (game objects and components). A destroyed object compares
/// equal to null, as the phone engine's objects do, so "if none" checks in game code keep working
/// after a destroy; touching its members raises <see cref="ObjectDestroyedException"/>.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;
    private string objectName;

    protected EngineObject(string name)
    {
        objectName = name;
        instanceId = Interlocked.Increment(ref nextInstanceId);
    }

    public int instanceId { get; }

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed for good (not merely scheduled).</summary>
    public bool isDestroyed { get; private set; }

    /// <summary>True from <see cref="Destroy"/> until the end of the frame, when it is destroyed.</summary>
    public bool isPendingDestroy { get; internal set; }

    internal void MarkDestroyed() => isDestroyed = true;

    protected internal void ThrowIfDestroyed()
    {
        if (isDestroyed)
            throw new ObjectDestroyedException(GetType().Name, name);
    }

    /// <summary>Destroys the object at the end of the current frame, or of the next one when no frame is running.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed)
            return;
        World.Require().ScheduleDestroy(obj);
    }

    /// <summary>Destroys the object now, running OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed)
            return;
        World.Require().DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var go = obj as GameObject ?? ((Component)obj).gameObject;
        World.Require().scenes.MarkPersistent(go.transform.root.gameObject);
    }

    /// <summary>Builds a fresh object tree from a template, under <paramref name="parent"/> when given.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Transform? parent = null) =>
        template.Instantiate(parent);

    /// <summary>Builds a template at a world position and rotation.</summary>
    public static GameObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>The first active component of type T in the world, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Require().FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type T in the world, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Require().FindObjectsOfType<T>(includeInactive);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.isDestroyed;
        bool bNull = b is null || b.isDestroyed;
        if (aNull || bNull)
            return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => instanceId;
    public override string ToString() => $"{objectName} ({GetType().Name})";
}
