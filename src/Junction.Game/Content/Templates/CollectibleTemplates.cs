using System.Numerics;
using Junction.Engine;
using Junction.Game.Levels;
using Junction.Game.Rails;

namespace Junction.Game.Content;

/// <summary>
/// The passenger, coin and gem that lie on the board. Each root carries its trigger, so the
/// train's touch finds the collectible on the collider's own object; the look hangs below "Visual".
/// </summary>
public static class CollectibleTemplates
{
    /// <summary>Radius of a passenger's trigger: one standing 0.6 from the rail's centre line still meets the train's.</summary>
    public const float PeepTriggerRadius = 0.45f;
    public const float CoinTriggerRadius = 0.4f;
    public const float GemTriggerRadius = 0.4f;

    /// <summary>Coins spin about 180° a second.</summary>
    public const float CoinSpin = 180f;

    public static readonly ObjectTemplate peep = new("Peep", BuildPeep);
    public static readonly ObjectTemplate coin = new("Coin", BuildCoin);
    public static readonly ObjectTemplate gem = new("Gem", BuildGem);

    private static void BuildPeep(GameObject root)
    {
        AddTrigger(root, PeepTriggerRadius, 0.25f);
        root.AddComponent<Peep>();
        Child(root.transform, Collectible.VISUAL_NAME, Vector3.Zero);
    }

    private static void BuildCoin(GameObject root)
    {
        AddTrigger(root, CoinTriggerRadius, 0.35f);
        root.AddComponent<Coin>();
        var visual = Child(root.transform, Collectible.VISUAL_NAME, new Vector3(0f, 0.35f, 0f));
        visual.gameObject.AddComponent<ConstantRotation>().rotation = new Vector3(0f, CoinSpin, 0f);
    }

    private static void BuildGem(GameObject root)
    {
        AddTrigger(root, GemTriggerRadius, 0.45f);
        var gem = root.AddComponent<Gem>();
        var visual = Child(root.transform, Collectible.VISUAL_NAME, new Vector3(0f, 0.45f, 0f));
        var hover = visual.gameObject.AddComponent<ConstantHover>();
        hover.magnitude = 0.08f;
        hover.amplitude = 2.5f;
        hover.enabled = false;
        gem.hover = hover;
        foreach (var name in new[] { Gem.SPARK_NAME, Gem.GLOW_NAME })
        {
            var shine = Child(visual, name, Vector3.Zero);
            shine.gameObject.AddComponent<Billboard>();
            Child(shine, "Quad", Vector3.Zero);
            shine.gameObject.SetActive(false);
        }
    }

    private static void AddTrigger(GameObject root, float radius, float height)
    {
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        trigger.center = new Vector3(0f, height, 0f);
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
