using Junction.Engine;
using Junction.Game.Common;

namespace Junction.Game.Levels;

/// <summary>A decorative spot that shows one object picked at random from its list each time it is created.</summary>
public sealed class SpawnRandomTemplate : Component
{
    public ObjectTemplate[] templates = [];

    protected override void Awake()
    {
        transform.DestroyAllChildren();
        if (templates.Length == 0)
            return;
        var template = templates.PickRandom();
        template.Instantiate(transform.position, System.Numerics.Quaternion.Identity, transform);
    }
}
