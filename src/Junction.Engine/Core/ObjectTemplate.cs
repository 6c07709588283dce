using System.Numerics;

namespace Junction.Engine;

/// <summary>
/// A named builder that produces a fresh object tree each time it is instantiated, the way a
/// saved object does in an editor. It has its own position and rotation, which the instance takes
/// relative to its parent. The builder wires fields freely: the tree's components are awoken only
/// after the builder returns.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> build;

    public ObjectTemplate(string name, Action<GameObject> build, Vector3 position = default, Quaternion? rotation = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
        this.position = position;
        this.rotation = rotation ?? Quaternion.Identity;
    }

    public string name { get; }
    public Vector3 position { get; }
    public Quaternion rotation { get; }

    /// <summary>Builds an instance; with a parent its local pose is the template's own.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var world = World.Require();
        using (world.BeginConstruction())
        {
            var root = new GameObject(name);
            if (parent is not null)
                root.transform.SetParent(parent, false);
            root.transform.SetLocalPositionAndRotation(position, rotation);
            build(root);
            return root;
        }
    }

    /// <summary>Builds an instance at a world pose.</summary>
    public GameObject Instantiate(Vector3 worldPosition, Quaternion worldRotation, Transform? parent = null)
    {
        var world = World.Require();
        using (world.BeginConstruction())
        {
            var root = new GameObject(name);
            if (parent is not null)
                root.transform.SetParent(parent, false);
            root.transform.SetPositionAndRotation(worldPosition, worldRotation);
            build(root);
            return root;
        }
    }

    public override string ToString() => $"Template '{name}'";
}
