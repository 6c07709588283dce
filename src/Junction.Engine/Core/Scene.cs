/*
 * Holds a scene's identity and root list, which SceneCollection fills and reorders as objects are
 * created, reparented and destroyed.
 */
namespace Junction.Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    /// <summary>
    /// Stays false while the scene's builder runs; SceneCollection sets it just before raising
    /// sceneLoaded.
    /// </summary>
    public bool isLoaded { get; internal set; }

    internal readonly List<GameObject> roots = new();

    /// <summary>
    /// Counts every entry, even a destroyed one that GetRootGameObjects would filter out.
    /// </summary>
    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.isDestroyed).ToArray();

    public override string ToString() => $"Scene '{name}'";
}
