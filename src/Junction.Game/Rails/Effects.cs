using Junction.Engine;

namespace Junction.Game.Rails;

/// <summary>The container of short-lived effects, cleared whenever an attempt ends.</summary>
public sealed class Effects : Component
{
    public readonly List<GameObject> effects = new();

    public void Add(GameObject effect) => effects.Add(effect);

    public void Reset()
    {
        foreach (var child in transform)
            Destroy(child.gameObject);
        foreach (var effect in effects)
            Destroy(effect);
        effects.Clear();
    }
}
