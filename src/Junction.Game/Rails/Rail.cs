using System.Numerics;
using Junction.Engine;
using Junction.Game.Levels;

namespace Junction.Game.Rails;

/// <summary>
/// One rail piece: its curves, the queries the train asks of them, and the notices it raises while
/// the train stands at it. A piece with more than one curve is an intersection.
/// </summary>
public sealed class Rail : Component
{
    public const float CLOSE_DISTANCE = 0.5f;

    // A swipe only selects curves that lead at least this far ahead of the train.
    private const float AheadMargin = 0.4f;

    // Two candidates whose ends are this close along the swipe axis are too alike to choose between.
    private const float TieMargin = 0.1f;

    public Connections connections;
    public BezierSpline[] curves = [];

    public event Action<Train>? OnTrainStoppedAtIntersection;
    public event Action<Train>? OnTrainChoseIllegalPathAtIntersection;
    public event Action<Train, TrainPath>? OnTrainChosePathAtIntersection;

    private readonly List<TrainPath> candidates = new(8);

    protected override void Awake() => curves = GetComponentsInChildren<BezierSpline>();

    public bool IsIntersection() => curves.Length > 1;

    /// <summary>Every path of this piece that starts at the point (a new list).</summary>
    public List<TrainPath> GetPathsAtWorldPos(Vector3 worldPos)
    {
        var list = new List<TrainPath>();
        CollectPathsAt(worldPos, list);
        return list;
    }

    /// <summary>The first path of this piece that starts at the point, without allocating; false when none does.</summary>
    public bool TryGetFirstPathAtWorldPos(Vector3 worldPos, out TrainPath path)
    {
        for (int i = 0; i < curves.Length; i++)
        {
            if (Vector3.Distance(curves[i].GetStartPoint(), worldPos) < CLOSE_DISTANCE)
            {
                path = new TrainPath(this, i, false);
                return true;
            }
            if (Vector3.Distance(curves[i].GetEndPoint(), worldPos) < CLOSE_DISTANCE)
            {
                path = new TrainPath(this, i, true);
                return true;
            }
        }
        path = TrainPath.empty;
        return false;
    }

    private void CollectPathsAt(Vector3 worldPos, List<TrainPath> into)
    {
        for (int i = 0; i < curves.Length; i++)
        {
            if (Vector3.Distance(curves[i].GetStartPoint(), worldPos) < CLOSE_DISTANCE)
                into.Add(new TrainPath(this, i, false));
            if (Vector3.Distance(curves[i].GetEndPoint(), worldPos) < CLOSE_DISTANCE)
                into.Add(new TrainPath(this, i, true));
        }
    }

    /// <summary>The distance to the nearest curve end of this piece, and the path starting there; ties keep the earlier end.</summary>
    public float GetClosestDistanceToPath(Vector3 worldPos, out TrainPath path)
    {
        path = new TrainPath(this, 0, false);
        float best = float.MaxValue;
        for (int i = 0; i < curves.Length; i++)
        {
            float start = Vector3.Distance(worldPos, curves[i].GetStartPoint());
            if (start < best)
            {
                best = start;
                path = new TrainPath(this, i, false);
            }
            float end = Vector3.Distance(worldPos, curves[i].GetEndPoint());
            if (end < best)
            {
                best = end;
                path = new TrainPath(this, i, true);
            }
        }
        return best;
    }

    /// <summary>The path a swipe along an axis selects from a point, or the empty path.</summary>
    public TrainPath GetPathForIntersection(Vector3 worldPos, Vector3 worldDirection)
    {
        candidates.Clear();
        CollectPathsAt(worldPos, candidates);
        int kept = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (LiesAhead(candidates[i].GetEndPosition(), worldPos, worldDirection))
                candidates[kept++] = candidates[i];
        }
        switch (kept)
        {
            case 1:
            case 3:
                return candidates[0];
            case 2:
                return Farther(candidates[0], candidates[1], worldDirection);
            default:
                return TrainPath.empty;
        }
    }

    private static bool LiesAhead(Vector3 end, Vector3 from, Vector3 direction)
    {
        if (direction.X > 0.5f)
            return end.X > from.X + AheadMargin;
        if (direction.X < -0.5f)
            return end.X < from.X - AheadMargin;
        if (direction.Z > 0.5f)
            return end.Z > from.Z + AheadMargin;
        if (direction.Z < -0.5f)
            return end.Z < from.Z - AheadMargin;
        return false;
    }

    private static TrainPath Farther(TrainPath a, TrainPath b, Vector3 direction)
    {
        bool alongX = MathF.Abs(direction.X) > 0.5f;
        float endA = alongX ? a.GetEndPosition().X : a.GetEndPosition().Z;
        float endB = alongX ? b.GetEndPosition().X : b.GetEndPosition().Z;
        if (MathF.Abs(endA - endB) <= TieMargin)
            return TrainPath.empty;
        bool positive = alongX ? direction.X > 0f : direction.Z > 0f;
        return positive == (endA > endB) ? a : b;
    }

    public void TrainStoppedAtIntersection(Train train) => OnTrainStoppedAtIntersection?.Invoke(train);

    public void TrainChoseIllegalPathAtIntersection(Train train) => OnTrainChoseIllegalPathAtIntersection?.Invoke(train);

    public void TrainChosePathAtIntersection(Train train, TrainPath path) => OnTrainChosePathAtIntersection?.Invoke(train, path);
}
