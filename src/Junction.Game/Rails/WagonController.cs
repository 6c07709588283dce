using System.Numerics;
using Junction.Engine;

namespace Junction.Game.Rails;

/// <summary>
/// The chain of wagons behind the train. It records the train's position after every step of
/// driving and stands each wagon on that trail at fixed distances behind the train, turned towards
/// a hinge point a little ahead of it.
/// </summary>
public sealed class WagonController : Component
{
    // Trail kept beyond the current wagons, so wagons added later still find their place at once.
    private const int SpareWagonsOfTrail = 16;

    private static readonly Vector3 offBoard = new(200f, 200f, 0f);

    public ObjectTemplate? wagonTemplate;
    public ObjectTemplate? wagonVisualReplacement;
    public float distanceAfterHinge = 1f;
    public float distanceAfterWagon = 1f;
    public float distanceAfterTrain = 0.32f;
    public readonly List<Wagon> wagons = new(32);
    public readonly DrivenPath drivenPath = new(4096);
    public Train train = null!;

    protected override void Awake()
    {
        train = GetComponent<Train>() ?? throw new InvalidOperationException("The wagon controller sits on the train.");
        train.OnSpawn += Reset;
        train.OnUpdatedDriving += RecordAndPlace;
    }

    private void RecordAndPlace()
    {
        float keep = distanceAfterTrain + (wagons.Count + SpareWagonsOfTrail) * (distanceAfterHinge + distanceAfterWagon);
        drivenPath.Add(train.body.position, keep);
        UpdateWagons();
    }

    /// <summary>Walks the trail back from the train, finding a hinge point and then a wagon's place in turn.</summary>
    public void UpdateWagons()
    {
        int n = drivenPath.Count;
        if (wagons.Count == 0 || n < 2)
            return;
        float target = distanceAfterTrain;
        float covered = 0f;
        int index = 0;
        bool hingeDue = true;
        var hinge = Vector3.Zero;
        for (int k = 0; k < n - 1; k++)
        {
            int newerIndex = n - 1 - k;
            float coveredNew = covered + drivenPath.StepLength(newerIndex);
            if (target <= coveredNew)
            {
                var newer = drivenPath[newerIndex];
                var older = drivenPath[newerIndex - 1];
                float span = coveredNew - covered;
                float f = span > 0f ? Math.Clamp((target - covered) / span, 0f, 1f) : 0f;
                var point = newer + f * (older - newer);
                if (hingeDue)
                {
                    hinge = point;
                    target += distanceAfterHinge;
                    hingeDue = false;
                }
                else
                {
                    var t = wagons[index].transform;
                    t.SetPositionAndRotation(point, Rotations.LookRotation(hinge - point, Vector3.UnitY));
                    index++;
                    if (index == wagons.Count)
                        return;
                    target += distanceAfterWagon;
                    hingeDue = true;
                }
            }
            covered = coveredNew;
        }
    }

    public Wagon AddWagon()
    {
        if (wagonTemplate is null)
            throw new InvalidOperationException("The wagon controller has no wagon template.");
        var go = wagonTemplate.Instantiate(offBoard, Quaternion.Identity);
        var wagon = go.GetComponent<Wagon>() ?? throw new InvalidOperationException($"Template '{wagonTemplate.name}' has no Wagon.");
        wagons.Add(wagon);
        UpdateWagons();
        ApplyVisualToWagon(wagon);
        return wagon;
    }

    /// <summary>Gives a wagon the selected train's wagon model, when the look has one.</summary>
    public void ApplyVisualToWagon(Wagon w)
    {
        if (wagonVisualReplacement is null || w.defaultVisual is null)
            return;
        var old = w.defaultVisual.transform;
        var replacement = wagonVisualReplacement.Instantiate(old.parent);
        replacement.transform.SetLocalPositionAndRotation(old.localPosition, old.localRotation);
        replacement.transform.localScale = old.localScale;
        Destroy(w.defaultVisual);
        w.defaultVisual = replacement;
    }

    public void RemoveLastWagon()
    {
        if (wagons.Count == 0)
            return;
        Destroy(wagons[^1].gameObject);
        wagons.RemoveAt(wagons.Count - 1);
    }

    /// <summary>Each wagon's collider goes off before its object is destroyed, so a wagon on its way out never crashes the train.</summary>
    public void RemoveAllWagons()
    {
        for (int i = wagons.Count - 1; i >= 0; i--)
        {
            var wagon = wagons[i];
            if (!wagon)
                continue;
            var collider = wagon.GetComponentInChildren<Collider>(includeInactive: true);
            if (collider is not null)
                collider.enabled = false;
            Destroy(wagon.gameObject);
        }
        wagons.Clear();
    }

    public void Reset()
    {
        drivenPath.Clear();
        RemoveAllWagons();
    }
}
