using System.Numerics;
using Junction.Engine;
using Junction.Game.Rails;

namespace Junction.Game.Content;

/// <summary>
/// The locomotive and its wagon, built in code. The train's pivot runs on the curve at rail level;
/// its trigger and the wagon's collider are sized so that the first wagon, 1.32 units of trail
/// behind, stays clear of the trigger even on the tightest turn (radius 1).
/// </summary>
public static class TrainTemplates
{
    public static readonly Vector3 TriggerSize = new(0.6f, 0.6f, 0.8f);
    public static readonly Vector3 TriggerCenter = new(0f, 0.3f, 0.1f);
    public static readonly Vector3 WagonColliderSize = new(0.6f, 0.5f, 0.8f);
    public static readonly Vector3 WagonColliderCenter = new(0f, 0.3f, 0f);

    public static readonly ObjectTemplate wagon = new("Wagon", BuildWagon);

    public static readonly ObjectTemplate train = new("Train", BuildTrain);

    private static void BuildTrain(GameObject root)
    {
        root.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = TriggerSize;
        trigger.center = TriggerCenter;

        var visual = new GameObject("Visual");
        visual.transform.SetParent(root.transform, false);

        root.AddComponent<Train>();
        root.AddComponent<WagonController>().wagonTemplate = wagon;
        root.AddComponent<TrainInput>();
    }

    private static void BuildWagon(GameObject root)
    {
        root.tag = Train.WAGON_TAG;
        root.layer = LayerMask.NameToLayer(Train.WAGON_LAYER) is int layer and >= 0
            ? layer
            : throw new InvalidOperationException($"The layer '{Train.WAGON_LAYER}' is not defined; build wagons in the game scene.");
        var collider = root.AddComponent<BoxCollider>();
        collider.size = WagonColliderSize;
        collider.center = WagonColliderCenter;

        var visual = new GameObject("Visual");
        visual.transform.SetParent(root.transform, false);
        var normal = new GameObject("Default");
        normal.transform.SetParent(visual.transform, false);
        var gold = new GameObject("Gold");
        gold.transform.SetParent(visual.transform, false);
        gold.SetActive(false);

        var w = root.AddComponent<Wagon>();
        w.defaultVisual = normal;
        w.goldVisual = gold;
    }
}
