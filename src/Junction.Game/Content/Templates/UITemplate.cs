using Junction.Engine;

namespace Junction.Game.Content.Templates;

/// <summary>
/// A named builder of a piece of interface, instantiated at run time (a pip of a row, a floating
/// text). Unlike an object template its root is a canvas rectangle. The tree is built under an
/// inactive holder and then moved into place, so its components wake only once the builder has
/// wired them, as with an object template; a root the builder left inactive stays inactive.
/// </summary>
public sealed class UITemplate
{
    private readonly Action<GameObject> build;

    public UITemplate(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string name { get; }

    public GameObject Instantiate(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = GameObject.CreateUI(name + " (building)", parent);
        holder.SetActive(false);
        var root = GameObject.CreateUI(name, holder.transform);
        build(root);
        root.transform.SetParent(parent, false);
        EngineObject.DestroyImmediate(holder);
        return root;
    }

    public override string ToString() => $"UI template '{name}'";
}
